/*
 * Drives the simulated Admob and Max ad SDKs inside a headless host and checks the behaviour the
 * game's ad code can rely on. A test starts a load, steps the host so that the callback arrives,
 * shows the ad, and then works the resulting session through the presenter. Nothing is delivered
 * until frames are run, so the RunFrames and RunSeconds calls between steps are part of each
 * scenario. Admob reports through callbacks and events on the single ad object, whereas Max
 * reports through events shared by the ad units of a format, so Max handlers are attached before
 * the action they observe.
 */
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Game.Tests.Ads;

public class StandInSdkTests
{
    /// <summary>
    /// One host with its ad system, owned by a single test. Disposing it disposes the host, so
    /// sessions and views must not be used afterwards.
    /// </summary>
    private sealed class Sdks : IDisposable
    {
        /// <summary>
        /// Latency defaults to zero so that a load finishes within a frame or two. Tests about
        /// timing pass a latency or set ViewRefreshSeconds themselves.
        /// </summary>
        public Sdks(bool online = true, float latency = 0f)
        {
            Host = new HeadlessHost(new HeadlessOptions { Online = online });
            System = AdSdkSystem.Ensure(Host.Engine);
            System.Settings.LoadLatency = latency;
            System.Settings.InitLatency = latency;
            System.Settings.ViewRefreshSeconds = 0f;
        }

        public HeadlessHost Host { get; }

        public AdSdkSystem System { get; }

        public HeadlessAdPresenter Presenter => (HeadlessAdPresenter)System.Presenter;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Loads one interstitial and steps the host until its callback has run. The nullable tuple
    /// keeps "no callback yet" apart from a callback that carried a null ad; if none arrives within
    /// the limit, reading Value throws and the test fails.
    /// </summary>
    private static (IAdmobInterstitialAd? Ad, AdmobLoadAdError? Error) LoadAdmob(Sdks s, string id)
    {
        (IAdmobInterstitialAd?, AdmobLoadAdError?)? result = null;
        s.System.Admob.LoadInterstitial(id, new AdmobAdRequest(), (ad, e) => result = (ad, e));
        s.Host.RunUntil(() => result is not null, 60);
        return result!.Value;
    }

    [Fact]
    public void Offline_nothing_fills_whatever_the_fill_rate_and_the_errors_say_why()
    {
        using var s = new Sdks(online: false);
        var (ad, error) = LoadAdmob(s, "unit");
        Assert.Null(ad);
        Assert.Equal(AdmobLoadAdError.CodeNetworkError, error!.GetCode());
        Assert.Equal(AdmobSdk.ErrorDomain, error.GetDomain());
        Assert.Null(error.GetResponseInfo().GetLoadedAdapterResponseInfo());
        MaxErrorInfo? maxError = null;
        s.System.Max.Interstitial.OnAdLoadFailedEvent += (_, e) => maxError = e;
        s.System.Max.LoadInterstitial("unit");
        s.Host.RunFrames(2);
        Assert.Equal(MaxErrorCode.NoNetwork, maxError!.Code);
        // Going online makes the same unit load on the next try, so connectivity is read for each
        // load and an earlier failure does not stick.
        s.Host.Device.Online = true;
        Assert.NotNull(LoadAdmob(s, "unit").Ad);
    }

    [Fact]
    public void The_fill_rate_decides_loads_with_a_seeded_draw_and_scripts_come_first()
    {
        // Each call uses a new host, so the 200 outcomes depend on the rate and the seed alone and
        // not on loads made by an earlier call.
        static List<bool> Draw(double rate, int seed)
        {
            using var s = new Sdks();
            s.System.Settings.FillRate = rate;
            s.System.Settings.Seed = seed;
            var fills = new List<bool>();
            for (var i = 0; i < 200; i++) fills.Add(LoadAdmob(s, "unit").Ad is not null);
            return fills;
        }
        Assert.All(Draw(0, 1), Assert.False);
        Assert.All(Draw(1, 1), Assert.True);
        var half = Draw(0.5, 3);
        // At rate 0.5 the expected count is 100 with a standard deviation of about 7, so 70 to 130
        // leaves more than four deviations on either side.
        Assert.InRange(half.Count(f => f), 70, 130);
        Assert.Equal(half, Draw(0.5, 3));
        Assert.NotEqual(half, Draw(0.5, 4));

        using var scripted = new Sdks();
        scripted.System.Settings.FillRate = 0;
        // The scripted outcomes are used up in order and override the fill rate. With a rate of 0,
        // loads one to three give true, false, true, and the fourth falls back to the rate and
        // fails.
        scripted.System.Settings.ScriptLoads("unit", true, false, true);
        Assert.Equal([true, false, true, false], Enumerable.Range(0, 4).Select(_ => LoadAdmob(scripted, "unit").Ad is not null));
        Assert.Equal(AdmobLoadAdError.CodeNoFill, LoadAdmob(scripted, "unit").Error!.GetCode());
        // An empty unit id is reported as an invalid request, not as a missing fill, although the
        // rate is still 0.
        Assert.Equal(AdmobLoadAdError.CodeInvalidRequest, LoadAdmob(scripted, "").Error!.GetCode());
    }

    [Fact]
    public void Callbacks_arrive_on_the_main_thread_after_the_latency_in_real_time_never_inside_the_call()
    {
        using var s = new Sdks(latency: 0.5f);
        var thread = Environment.CurrentManagedThreadId;
        var at = new List<(int Thread, float Unscaled)>();
        // Scaled time stands still from here, so the callbacks can only arrive if the latency is
        // counted in unscaled time. The last assertion confirms that Time.time did not move.
        Time.timeScale = 0f;
        s.System.Admob.Initialize(_ => at.Add((Environment.CurrentManagedThreadId, Time.unscaledTime)));
        s.System.Admob.LoadInterstitial("unit", new AdmobAdRequest(), (_, _) => at.Add((Environment.CurrentManagedThreadId, Time.unscaledTime)));
        Assert.Empty(at);
        // 0.45 s is short of the 0.5 s latency and the next step brings the total to 0.55 s, which
        // brackets the moment both callbacks must arrive.
        s.Host.RunSeconds(0.45f);
        Assert.Empty(at);
        s.Host.RunSeconds(0.1f);
        Assert.Equal(2, at.Count);
        Assert.All(at, a => Assert.Equal(thread, a.Thread));
        Assert.All(at, a => Assert.InRange(a.Unscaled, 0.5f, 0.55f));
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown_and_is_shown_once()
    {
        using var s = new Sdks();
        var ad = LoadAdmob(s, "unit").Ad!;
        var events = new List<string>();
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdPaid += v => events.Add("paid " + (v.Value > 0));
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += e => events.Add("failed " + e.GetMessage());
        Assert.True(ad.CanShowAd());
        ad.Show();
        // The ad counts as used as soon as Show is called, before any frame has run.
        Assert.False(ad.CanShowAd());
        s.Host.RunFrames(1);
        var session = s.Presenter.Current!;
        Assert.Equal((AdFormat.Interstitial, "Admob", AdCreative.TestAdLabel), (session.Format, session.Network, session.Creative.Label));
        // Close returns false and leaves the session open while the countdown runs, so callers
        // must check its result.
        Assert.False(session.Close());
        s.Host.RunSeconds(s.System.Settings.InterstitialCloseDelay);
        Assert.True(session.CanClose);
        Assert.True(session.Close());
        // A second Show on a used ad opens nothing; it raises the failed event, which ends up last
        // in the list.
        ad.Show();
        s.Host.RunFrames(2);
        Assert.Equal(["opened", "paid True", "closed", "failed The ad has already been shown."], events);
        Assert.Null(s.Presenter.Current);
    }

    /// <summary>Shows a loaded rewarded ad of one network and notes its reward and closed events, with whether an overlay was up at each.</summary>
    private static List<string> ShowRewarded(Sdks s, string network)
    {
        var events = new List<string>();
        // The suffix makes the overlay state part of the text, so comparing with plain "reward
        // coins" and "closed" also proves that no overlay was open when each event fired.
        void Note(string what) => events.Add(what + (s.Presenter.OpenSessions.Count > 0 ? " (overlay up)" : ""));
        if (network == "admob")
        {
            IAdmobRewardedAd? ad = null;
            s.System.Admob.LoadRewarded("unit", new AdmobAdRequest(), (a, _) => ad = a);
            s.Host.RunFrames(2);
            // The handler is attached after the load because the ad object exists only once the
            // load callback has delivered it.
            ad!.OnAdFullScreenContentClosed += () => Note("closed");
            ad.Show(r => Note("reward " + r.Type));
        }
        else
        {
            s.System.Max.Rewarded.OnAdReceivedRewardEvent += (_, r, _) => Note("reward " + r.Label);
            s.System.Max.Rewarded.OnAdHiddenEvent += (_, _) => Note("closed");
            s.System.Max.LoadRewardedAd("unit");
            s.Host.RunFrames(2);
            s.System.Max.ShowRewardedAd("unit");
        }
        s.Host.RunFrames(1);
        Assert.NotNull(s.Presenter.Current);
        // The list is still live: the handlers keep adding to it while the caller steps the host.
        return events;
    }

    [Theory]
    [InlineData("admob")]
    [InlineData("applovin")]
    public void A_rewarded_ad_watched_to_its_end_pays_once_its_overlay_has_closed_and_before_the_closed_event(string network)
    {
        using var s = new Sdks();
        var events = ShowRewarded(s, network);
        var session = s.Presenter.Current!;
        // Stops about a second before the end, where closing would still lose the reward. The next
        // 1.1 s crosses the end and flips both flags.
        s.Host.RunSeconds(s.System.Settings.RewardedDuration - 1f);
        Assert.True(session.CloseForfeitsReward);
        s.Host.RunSeconds(1.1f);
        Assert.True(session.RewardEarned);
        Assert.False(session.CloseForfeitsReward);
        // Reaching the end does not close the overlay or pay anything. The reward waits for the
        // close, so the list stays empty however long the player lingers.
        s.Host.RunSeconds(2f);
        Assert.Empty(events);
        Assert.True(session.Close());
        // Close only queues the outcome; the events are raised in the frames that follow.
        Assert.Empty(events);
        s.Host.RunFrames(2);
        Assert.Equal(["reward coins", "closed"], events);
        Assert.Empty(s.Presenter.OpenSessions);
    }

    [Theory]
    [InlineData("admob")]
    [InlineData("applovin")]
    public void A_rewarded_ad_closed_before_its_end_only_reports_the_close(string network)
    {
        using var s = new Sdks();
        var events = ShowRewarded(s, network);
        var session = s.Presenter.Current!;
        s.Host.RunSeconds(s.System.Settings.RewardedDuration / 2f);
        Assert.True(session.Close());
        // Running a full duration past the early close shows that the countdown does not go on in
        // the background and pay later.
        s.Host.RunSeconds(s.System.Settings.RewardedDuration);
        Assert.False(session.RewardEarned);
        Assert.Equal(["closed"], events);
    }

    [Fact]
    public void A_second_full_screen_ad_cannot_show_over_the_first()
    {
        using var s = new Sdks();
        s.System.Max.LoadInterstitial("a");
        s.System.Max.LoadRewardedAd("b");
        s.Host.RunFrames(2);
        var failed = new List<MaxErrorCode>();
        s.System.Max.Rewarded.OnAdDisplayFailedEvent += (_, e, _) => failed.Add(e.Code);
        s.System.Max.ShowInterstitial("a");
        s.Host.RunFrames(1);
        s.System.Max.ShowRewardedAd("b");
        // This unit has nothing loaded and an overlay is up as well, yet the answer is
        // FullscreenAdNotReady, so readiness is judged before the overlay.
        s.System.Max.ShowRewardedAd("nothing-loaded");
        s.Host.RunFrames(2);
        Assert.Equal([MaxErrorCode.FullscreenAdAlreadyShowing, MaxErrorCode.FullscreenAdNotReady], failed);
        Assert.Single(s.Presenter.OpenSessions);
        // A refused show does not use up the loaded ad, so it can be shown later without another
        // load.
        Assert.True(s.System.Max.IsRewardedAdReady("b"));
    }

    [Fact]
    public void Unattended_runs_close_full_screen_ads_by_themselves_and_rewarded_ones_pay()
    {
        using var s = new Sdks();
        s.System.Settings.AutoCloseFullScreen = true;
        s.System.Max.LoadRewardedAd("r");
        s.Host.RunFrames(2);
        var events = new List<string>();
        s.System.Max.Rewarded.OnAdReceivedRewardEvent += (_, _, _) => events.Add("reward");
        s.System.Max.Rewarded.OnAdHiddenEvent += (_, _) => events.Add("hidden");
        s.System.Max.ShowRewardedAd("r");
        // No Close call is made: the session must end by itself, and the extra 0.2 s leaves frames
        // for the close and its events.
        s.Host.RunSeconds(s.System.Settings.RewardedDuration + 0.2f);
        Assert.Equal(["reward", "hidden"], events);
    }

    [Fact]
    public void Banner_views_show_when_filled_refill_on_their_own_and_are_destroyed_once()
    {
        using var s = new Sdks();
        s.System.Settings.ViewRefreshSeconds = 2f;
        var view = s.System.Admob.CreateBannerView("b", AdmobAdSize.Banner, AdmobAdPosition.Bottom);
        var loaded = 0;
        view.OnBannerAdLoaded += () => loaded++;
        view.LoadAd(new AdmobAdRequest());
        s.Host.RunFrames(2);
        var state = Assert.Single(s.Presenter.VisibleViews());
        Assert.Equal(AdViewAnchor.BottomCenter, state.Anchor);
        // Hiding takes the view off the screen but keeps it alive, so Show brings it back without
        // a new LoadAd.
        view.Hide();
        Assert.Empty(s.Presenter.VisibleViews());
        view.Show();
        // One refresh interval of 2 s passes, so the load count goes from 1 to 2.
        s.Host.RunSeconds(2.1f);
        Assert.Equal(2, loaded);
        view.Destroy();
        // Destroying twice is allowed and is logged once. The 3 s that follow exceed the refresh
        // interval, so a refill still scheduled would raise the count.
        view.Destroy();
        Assert.Single(s.System.Admob.Find("destroy-banner"));
        s.Host.RunSeconds(3f);
        Assert.Equal(2, loaded);
        Assert.Empty(s.Presenter.VisibleViews());

        // Only the first load of "m" fails. CreateMRec starts that load itself, and the refresh 2
        // s later fills the view, which gives "failed" and then "loaded".
        s.System.Settings.FailLoads("m", 1);
        var mrecLoads = new List<string>();
        s.System.Max.MRec.OnAdLoadFailedEvent += (_, e) => mrecLoads.Add("failed");
        s.System.Max.MRec.OnAdLoadedEvent += (_, _) => mrecLoads.Add("loaded");
        s.System.Max.CreateMRec("m", MaxAdViewPosition.BottomCenter);
        s.Host.RunFrames(2);
        Assert.False(s.System.Max.GetView(AdFormat.MediumRectangle, "m")!.Visible);
        s.System.Max.ShowMRec("m");
        s.Host.RunSeconds(2.1f);
        Assert.Equal(["failed", "loaded"], mrecLoads);
        Assert.Equal("mrec", Assert.Single(s.Presenter.VisibleViews()).SizeName);
    }

    [Fact]
    public void A_native_ad_carries_its_assets_and_counts_taps_on_registered_objects_only()
    {
        using var s = new Sdks();
        var loader = s.System.Admob.CreateNativeAdLoader("n");
        IAdmobNativeAd? ad = null;
        var events = new List<string>();
        loader.OnNativeAdLoaded += a => ad = a;
        loader.OnNativeAdOpening += () => events.Add("opening");
        loader.OnNativeAdClosed += () => events.Add("closed");
        loader.LoadAd(new AdmobAdRequest().AddExtra("npa", "1"));
        s.Host.RunFrames(2);
        Assert.NotNull(ad);
        Assert.False(string.IsNullOrEmpty(ad!.GetHeadlineText()));
        Assert.False(string.IsNullOrEmpty(ad.GetCallToActionText()));
        Assert.Equal((128, 128), (ad.GetIconTexture().width, ad.GetIconTexture().height));
        // The icon is clear in its corner and opaque in its centre, so it has to be drawn with
        // alpha.
        Assert.Equal(0, ad.GetIconTexture().GetPixel32(0, 0).a);
        Assert.Equal(255, ad.GetIconTexture().GetPixel32(64, 64).a);
        Assert.NotNull(ad.GetAdChoicesLogoTexture());
        var image = Assert.Single(ad.GetImageTextures());
        Assert.Equal((600, 314), (image.width, image.height));
        Assert.InRange(ad.GetStarRating(), 3.5, 5.0);
        var headline = new GameObject("Headline");
        var other = new GameObject("Other");
        Assert.True(ad.RegisterHeadlineTextGameObject(headline));
        Assert.Equal(1, ad.RegisterImageGameObjects([new GameObject("Image")]));
        // A click on an object that was not registered returns false and raises no event, so only
        // the headline click shows up in the list.
        Assert.False(ad.PerformClick(other));
        Assert.True(ad.PerformClick(headline));
        // The closing event follows the opening one within this second without any further call.
        s.Host.RunSeconds(1f);
        Assert.Equal(["opening", "closed"], events);
        Assert.Equal("1", s.System.Admob.Requests.Single().Extras["npa"]);
    }

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.AppOpen)]
    [InlineData(AdFormat.MediumRectangle)]
    public void Revenue_stays_within_half_and_one_and_a_half_times_the_typical_value(AdFormat format)
    {
        // The fixed seed makes the 100 draws the same on each run. A typical value of 2, for
        // example, would allow 1 to 3.
        var random = new System.Random(5);
        for (var i = 0; i < 100; i++) Assert.InRange(AdRevenue.Draw(format, random), AdRevenue.Typical(format) * 0.5, AdRevenue.Typical(format) * 1.5);
    }
}
