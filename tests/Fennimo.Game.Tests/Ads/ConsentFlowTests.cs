/*
 * Follows the consent flow from its first request to the point where the answer reaches the ad
 * networks. The simulated consent service records its calls, and the tests compare that list with
 * the time scale, the stored keys and the plugin's consent value. The flow asks for an update, may
 * set the time scale to zero while it waits, and restores it when the form is answered or the flow
 * ends without one. Since the ads start on game time, a hold delays them too. The helpers build
 * the rig with consent enabled, prepare a store as an earlier run would leave it, and run until
 * the form appears.
 */
using System.Numerics;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Consent;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Ads;

/// <summary>The consent flow at start-up: when it holds game time, when it lets go, and what reaches the ads.</summary>
public sealed class ConsentFlowTests
{
    /// <summary>
    /// The settings callback goes in through BeforeStart, so latencies and failures are in place
    /// before the consent flow makes its first request.
    /// </summary>
    private static FacadeRig Rig(bool online = true, MemoryKeyValueStore? store = null, Action<ConsentSettings>? settings = null) =>
        new(new FacadeRig.Options
        {
            WithConsent = true,
            Online = online,
            Store = store,
            BeforeStart = r => settings?.Invoke(r.Consent.Settings),
        });

    /// <summary>
    /// Writes status and choice as integers under the consent system's own keys, so the flow reads
    /// them as the result of an earlier run.
    /// </summary>
    private static MemoryKeyValueStore Stored(ConsentStatus status, ConsentChoice choice)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ConsentSystem.StatusKey, (int)status);
        store.SetInt(ConsentSystem.ChoiceKey, (int)choice);
        return store;
    }

    private static double GameTime(FacadeRig rig) => rig.Host.Engine.TimeState.Time;

    private static void RunUntilForm(FacadeRig rig) => rig.Host.RunUntil(() => rig.Consent.IsFormShowing, 120, "the consent form");

    [Fact]
    public void Consent_obtained_in_an_earlier_run_holds_nothing_and_preloads_a_form()
    {
        using var rig = Rig(store: Stored(ConsentStatus.Obtained, ConsentChoice.Consent));
        // Stops just after the request, which goes out 0.1 s after start, and before the hold
        // would begin at about 0.2 s.
        rig.Host.RunSeconds(0.15f);
        Assert.Contains("update", rig.Consent.Calls);
        Assert.Null(rig.Gdpr!.pauseGameRoutineHandle);
        rig.Host.RunUntil(() => rig.Gdpr.isDone, 60);
        rig.Host.RunFrames(2);
        Assert.Equal(1f, rig.Host.Engine.TimeState.TimeScale);
        Assert.False(rig.Consent.IsFormShowing);
        Assert.True(rig.Consent.FormLoaded);
        // The plain load call, in place of load-and-show, prepares a form without putting it on
        // screen.
        Assert.Equal(["update", "load"], rig.Consent.Calls);
        // Nobody answered during this run, and the stored consent is not copied into the plugin,
        // so its own value remains unset.
        Assert.False(rig.Plugin.UserConsentWasSet());
    }

    /// <summary>
    /// The npa extra is the inverse of the answer: consent sends "0" and refusal sends "1". The
    /// other network receives the answer as a plain boolean.
    /// </summary>
    [Theory]
    [InlineData(true, UserConsent.Accept, "0", true)]
    [InlineData(false, UserConsent.Deny, "1", false)]
    public void Required_consent_holds_game_time_until_the_form_is_answered_and_the_answer_reaches_the_networks(
        bool consent, UserConsent stored, string npa, bool maxConsent)
    {
        // The reply takes 0.3 s while the hold begins 0.1 s after the request, so the hold can be
        // observed before any form is up.
        using var rig = Rig(settings: s => s.UpdateLatency = 0.3f);
        rig.Host.RunUntil(() => rig.Host.Engine.TimeState.TimeScale == 0f, 120, "game time is held");
        // The hold begins 0.1 s after the request, which is 0.1 s after start.
        Assert.InRange(GameTime(rig), 0.2, 0.25);
        Assert.False(rig.Consent.IsFormShowing);
        RunUntilForm(rig);
        var held = GameTime(rig);
        // The host runs for three more seconds while game time stands still. The form also
        // appeared under the hold, so the consent flow must not depend on game time.
        rig.Host.RunSeconds(3f);
        Assert.Equal(held, GameTime(rig));
        Assert.False(Advertisements.initialized);

        var form = rig.Consent.Form!;
        if (consent) form.Consent();
        else form.DoNotConsent();
        rig.Host.RunFrames(3);
        Assert.Equal(1f, rig.Host.Engine.TimeState.TimeScale);
        Assert.False(rig.Consent.IsFormShowing);
        Assert.Equal(stored, rig.Plugin.GetUserConsent());
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);

        rig.Host.RunUntil(() => Advertisements.initialized, 200, "the ads start after the answer");
        // The start still falls at 1.5 s of game time although over three seconds of host time
        // went by, because the held period does not count towards the delay.
        Assert.InRange(GameTime(rig), 1.5, 1.55);
        rig.Host.RunUntil(() => rig.Bridge.checkInterAvailable(), 200);
        var request = rig.Sdk.Admob.Requests.First(r => r.Format == AdFormat.Interstitial);
        Assert.Equal(npa, request.Extras["npa"]);
        Assert.Equal(maxConsent, rig.Sdk.Max.HasUserConsent);
    }

    [Fact]
    public void An_update_that_answers_at_once_shows_the_form_at_once_and_the_hold_still_begins_a_tenth_later()
    {
        using var rig = Rig();
        rig.Host.RunUntil(() => rig.Consent.Calls.Contains("update"), 30);
        // Taken as the request is seen, so both later checks measure from the request and not from
        // the start of the game.
        var askedAt = GameTime(rig);
        RunUntilForm(rig);
        Assert.InRange(GameTime(rig) - askedAt, 0.0, 0.04);
        // Here the form is up before the hold has begun. Code that ties the two together would
        // break this order, so each is checked separately.
        Assert.Equal(1f, rig.Host.Engine.TimeState.TimeScale);
        rig.Host.RunUntil(() => rig.Host.Engine.TimeState.TimeScale == 0f, 30);
        Assert.InRange(GameTime(rig) - askedAt, 0.09, 0.12);
        Assert.True(rig.Consent.IsFormShowing);
        rig.Consent.Form!.DoNotConsent();
        rig.Host.RunFrames(2);
        Assert.Equal(1f, rig.Host.Engine.TimeState.TimeScale);
    }

    [Theory]
    [InlineData("update error")]
    [InlineData("form error")]
    [InlineData("not required")]
    public void An_end_without_an_answer_releases_game_time_and_leaves_the_plugins_consent_unset(string ending)
    {
        using var rig = Rig(settings: s =>
        {
            // The delay keeps the update open long enough for the hold to begin, so each ending
            // has a hold to release.
            s.UpdateLatency = 0.3f;
            if (ending == "update error") s.FailUpdates = 1;
            if (ending == "form error") s.FailFormLoads = 1;
            if (ending == "not required") s.ConsentRequired = false;
        });
        rig.Host.RunUntil(() => rig.Host.Engine.TimeState.TimeScale == 0f, 120, "game time is held while the update runs");
        rig.Host.RunUntil(() => rig.Gdpr!.isDone, 120, "the flow ends");
        rig.Host.RunFrames(2);
        Assert.Equal(1f, rig.Host.Engine.TimeState.TimeScale);
        Assert.False(rig.Consent.IsFormShowing);
        Assert.DoesNotContain("form-shown", rig.Consent.Calls);
        Assert.False(rig.Plugin.UserConsentWasSet());
        rig.Host.RunUntil(() => Advertisements.initialized, 200, "the ads start");
        // Unset is distinct from Deny: a flow that ends without an answer must not be recorded as
        // a refusal, even once the ads are running.
        Assert.Equal(UserConsent.Unset, rig.Plugin.GetUserConsent());
    }

    [Fact]
    public void Offline_at_start_no_request_is_made_time_is_never_held_and_the_ads_start_normally()
    {
        using var rig = Rig(online: false);
        var lowest = 1f;
        for (var i = 0; i < 120; i++)
        {
            rig.Host.Step();
            // Keeping the minimum over every step catches a hold of even one frame, which a single
            // check at the end would miss.
            lowest = Math.Min(lowest, rig.Host.Engine.TimeState.TimeScale);
        }
        Assert.Equal(1f, lowest);
        Assert.Empty(rig.Consent.Calls);
        Assert.True(Advertisements.initialized);
        Assert.False(rig.Plugin.UserConsentWasSet());
    }

    [Fact]
    public void A_reset_flag_resets_the_stored_consent_before_the_update_so_the_form_comes_again()
    {
        var store = Stored(ConsentStatus.Obtained, ConsentChoice.Consent);
        // The value is 0 and the reset still happens, so the presence of the key counts and not
        // its value. The flow removes the key, otherwise each start would reset consent again.
        store.SetInt("IsResetUMP", 0);
        using var rig = Rig(store: store);
        RunUntilForm(rig);
        Assert.False(store.HasKey("IsResetUMP"));
        Assert.Equal(["reset", "update", "load-and-show", "form-shown"], rig.Consent.Calls);
        Assert.True(rig.Logged("ConsentInformation.Reset()"));
    }

    [Fact]
    public void A_tap_on_the_form_answers_it_and_the_answer_is_kept_in_the_store()
    {
        using var rig = Rig();
        RunUntilForm(rig);
        rig.Host.Step();
        var form = rig.Consent.Form!;
        Assert.Equal("https://example.com/fennimo/privacy", form.privacyLink);
        rig.Host.Tap(ScreenOf((RectTransform)form.privacyLinkButton!.transform));
        Assert.Equal("https://example.com/fennimo/privacy", rig.Host.Device.OpenedUrls.Last());
        // Opening the privacy link is not an answer, so the form must stay up for the choice that
        // follows.
        Assert.True(rig.Consent.IsFormShowing);
        rig.Host.Tap(ScreenOf((RectTransform)form.doNotConsentButton!.transform));
        rig.Host.RunFrames(2);
        Assert.False(rig.Consent.IsFormShowing);
        Assert.Equal((int)ConsentChoice.DoNotConsent, rig.Store.GetInt(ConsentSystem.ChoiceKey));
        Assert.Equal((int)ConsentStatus.Obtained, rig.Store.GetInt(ConsentSystem.StatusKey));
        Assert.Equal(UserConsent.Deny, rig.Plugin.GetUserConsent());
    }

    [Fact]
    public void Checking_that_admob_serves_nothing_arms_a_reset_for_the_next_start()
    {
        using var rig = Rig(store: Stored(ConsentStatus.Obtained, ConsentChoice.Consent)).Start();
        rig.Gdpr!.checkUMP_ConsentStatus();
        // With Admob still listed the check must not arm anything. This first call is the control
        // for the second one.
        Assert.False(rig.Store.HasKey("IsResetUMP"));
        // Admob is taken out of the app open, interstitial and rewarded lists by editing what the
        // getters return, and the second check is expected to see it. The banner list is left
        // alone, so its contents do not prevent the reset.
        rig.Plugin.GetAppOpenAdvertisers().RemoveAll(a => a.advertiser == Fennimo.Game.Ads.Plugin.ZKMobileAds.SupportedAdvertisers.Admob);
        rig.Plugin.GetInterstitialAdvertisers().RemoveAll(a => a.advertiser == Fennimo.Game.Ads.Plugin.ZKMobileAds.SupportedAdvertisers.Admob);
        rig.Plugin.GetRewardedAdvertisers().RemoveAll(a => a.advertiser == Fennimo.Game.Ads.Plugin.ZKMobileAds.SupportedAdvertisers.Admob);
        rig.Gdpr.checkUMP_ConsentStatus();
        // Only the key is written now. The reset itself happens at the next start, when the
        // consent flow finds it.
        Assert.True(rig.Store.HasKey("IsResetUMP"));
        Assert.True(rig.Logged("Add event resetUMP_Event"));
    }

    /// <summary>Screen point (top-left origin) of a rectangle's centre.</summary>
    private static Vector2 ScreenOf(RectTransform rt)
    {
        // World y grows upwards and tap coordinates grow downwards, so y is flipped: on a screen
        // 1000 high, a centre at y 300 is tapped at 700.
        var p = rt.TransformPoint(new Vector3(rt.rect.center, 0f));
        return new Vector2(p.X, Engine.Current.ScreenHeight - p.Y);
    }
}
