/*
 * Carries a loaded ad through its single showing. ShowInternal either posts a failure or accepts
 * the show and posts Open, which starts an AdOverlaySession and raises the opened, impression and
 * paid events. The session then calls back into Earned, Closed and Clicked, which pass the news to
 * the game through the system's queue, so handlers run after the call that caused them has
 * returned. The nested classes differ in their format and in whether Show takes a reward callback.
 */
namespace Fennimo.Platform.AdSdk;

/// <summary>A loaded full-screen ad of the AdMob-like stand-in (interstitial, rewarded or app-open).</summary>
internal abstract class AdmobFullScreenAd : IAdmobFullScreenAd
{
    private readonly AdmobSdk _sdk;
    private readonly AdmobResponseInfo _response;
    private Action<AdmobReward>? _onReward;
    private bool _shown;
    private bool _destroyed;

    protected AdmobFullScreenAd(AdmobSdk sdk, AdFormat format, string adUnitId, AdmobResponseInfo response)
    {
        _sdk = sdk;
        Format = format;
        AdUnitId = adUnitId;
        _response = response;
        // Drawn at load from the generator shared with the revenue values, so the ad that opens is
        // the one loaded, and each load shifts the later draws.
        Creative = AdCreative.Draw(sdk.System.Draws);
    }

    /// <summary>
    /// A format without a class of its own here, such as Banner, yields an interstitial whose
    /// Format says Interstitial.
    /// </summary>
    public static AdmobFullScreenAd Create(AdmobSdk sdk, AdFormat format, string adUnitId, AdmobResponseInfo response) => format switch
    {
        AdFormat.Rewarded => new Rewarded(sdk, adUnitId, response),
        AdFormat.AppOpen => new AppOpen(sdk, adUnitId, response),
        _ => new Interstitial(sdk, adUnitId, response),
    };

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public AdCreative Creative { get; }

    public AdOverlaySession? Session { get; private set; }

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdmobAdError>? OnAdFullScreenContentFailed;

    public event Action<AdmobAdValue>? OnAdPaid;

    public event Action? OnAdClicked;

    public event Action? OnAdImpressionRecorded;

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Destroy()
    {
        if (_destroyed) return;
        // Only blocks later shows; a session already on screen stays open until it is closed.
        _destroyed = true;
        _sdk.Record("destroy", Format, AdUnitId, "");
    }

    public AdmobResponseInfo GetResponseInfo() => _response;

    protected void ShowInternal(Action<AdmobReward>? onReward)
    {
        _sdk.Record("show", Format, AdUnitId, "");
        var system = _sdk.System;
        string? failure = null;
        // The scripted failure is tested last because TakeFailedShow uses one up. After
        // FailShows(id, 1), a show refused because another ad is open leaves the count at 1, and
        // the next otherwise valid show takes it.
        if (_destroyed) failure = "The ad has been destroyed.";
        else if (_shown) failure = "The ad has already been shown.";
        else if (system.IsFullScreenAdOpen) failure = "Another full-screen ad is showing.";
        else if (_sdk.Settings.TakeFailedShow(AdUnitId)) failure = "The ad failed to show.";
        // A refused show leaves _shown as it was, so an ad that met a scripted failure or an open
        // rival can be tried again.
        if (failure is not null)
        {
            var error = new AdmobAdError(AdmobSdk.ErrorDomain, 0, failure);
            system.Post(0f, () =>
            {
                _sdk.Record("show-failed", Format, AdUnitId, failure);
                OnAdFullScreenContentFailed?.Invoke(error);
            });
            return;
        }
        // Set on acceptance rather than in Open, so CanShowAd is false and a second Show is
        // refused even while ShowLatency is still running.
        _shown = true;
        _onReward = onReward;
        system.Post(_sdk.Settings.ShowLatency, Open);
    }

    private void Open()
    {
        var system = _sdk.System;
        var settings = _sdk.Settings;
        var duration = Format switch
        {
            AdFormat.Rewarded => settings.RewardedDuration,
            AdFormat.AppOpen => settings.AppOpenCloseDelay,
            _ => settings.InterstitialCloseDelay,
        };
        // The session counts as open before the events below are raised, so a handler that shows
        // another ready ad gets the "Another full-screen ad is showing." failure.
        Session = system.OpenSession(new AdOverlaySession(Format, AdmobSdk.NetworkName, AdUnitId, duration, Creative, Earned, Closed, Clicked));
        _sdk.Record("opened", Format, AdUnitId, Creative.Advertiser);
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        var value = _sdk.DrawValue(Format);
        _sdk.Record("paid", Format, AdUnitId, value.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        OnAdPaid?.Invoke(value);
    }

    /// <summary>
    /// Called by the session's Close, before Closed, and only if the reward was earned. The
    /// callback is cleared before it runs, so it cannot be paid twice.
    /// </summary>
    private void Earned(AdOverlaySession session) => _sdk.System.Post(0f, () =>
    {
        _sdk.Record("reward", Format, AdUnitId, "");
        var reward = _onReward;
        _onReward = null;
        reward?.Invoke(RewardItem);
    });

    private void Closed(AdOverlaySession session)
    {
        // Done at once, not posted: the overlay is gone and the session no longer counts as open
        // when the reward and closed handlers run, so they can show the next ad.
        _sdk.System.CloseSession(session);
        _sdk.System.Post(0f, () =>
        {
            _sdk.Record("closed", Format, AdUnitId, session.RewardEarned ? "rewarded" : "");
            OnAdFullScreenContentClosed?.Invoke();
        });
    }

    private void Clicked(AdOverlaySession session) => _sdk.System.Post(0f, () =>
    {
        _sdk.Record("clicked", Format, AdUnitId, "");
        OnAdClicked?.Invoke();
    });

    /// <summary>
    /// One shared value, so what GetRewardItem announces is what the reward callback delivers.
    /// </summary>
    protected static AdmobReward RewardItem { get; } = new("coins", 1);

    private sealed class Interstitial(AdmobSdk sdk, string id, AdmobResponseInfo r) : AdmobFullScreenAd(sdk, AdFormat.Interstitial, id, r), IAdmobInterstitialAd
    {
        public void Show() => ShowInternal(null);
    }

    private sealed class AppOpen(AdmobSdk sdk, string id, AdmobResponseInfo r) : AdmobFullScreenAd(sdk, AdFormat.AppOpen, id, r), IAdmobAppOpenAd
    {
        public void Show() => ShowInternal(null);
    }

    private sealed class Rewarded(AdmobSdk sdk, string id, AdmobResponseInfo r) : AdmobFullScreenAd(sdk, AdFormat.Rewarded, id, r), IAdmobRewardedAd
    {
        public AdmobReward GetRewardItem() => RewardItem;

        public void Show(Action<AdmobReward> onUserEarnedReward) => ShowInternal(onUserEarnedReward);
    }
}
