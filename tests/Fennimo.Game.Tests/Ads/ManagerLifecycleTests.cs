/*
 * Checks the ad manager over its whole life: counting sessions, adding networks, passing on
 * consent, removing ads and resetting between runs. Each test builds an AdsRig, usually starts it,
 * then compares the manager's answers with the key-value store, the adapters and the SDK records.
 * One disposed rig stands for one finished run of the game, so a test that needs several runs
 * hands the same store to rigs that follow one another without overlapping. Where the order of
 * calls is the point, as with early consent, the manager is used before the rig is started.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Ads;

public class ManagerLifecycleTests
{
    [Fact]
    public void The_session_counter_starts_at_zero_on_the_first_run_and_rises_once_per_run()
    {
        // The store outlives the rigs, so each using block below is one run over the same saved
        // data and the key reads 0, 1 and then 2.
        var store = new MemoryKeyValueStore();
        using (var rig = new AdsRig(store: store))
        {
            Assert.True(rig.Manager.IsFirstOpen());
            rig.Start();
            // The default of -1 separates a stored 0 from a key that was never written.
            Assert.Equal(0, store.GetInt(Advertisements.SessionKey, -1));
            Assert.True(rig.Manager.IsFirstOpen());
            Assert.True(store.Saves > 0, "the session key is written at once");
        }
        using (var rig = new AdsRig(store: store))
        {
            rig.Start();
            Assert.Equal(1, store.GetInt(Advertisements.SessionKey, -1));
            Assert.False(rig.Manager.IsFirstOpen());
            // A repeated Initialize inside one run must not count as a new session, so the value
            // is still 1 two frames later.
            rig.Manager.Initialize();
            rig.Host.RunFrames(2);
            Assert.Equal(1, store.GetInt(Advertisements.SessionKey, -1));
        }
        using (var rig = new AdsRig(store: store))
        {
            rig.Start();
            Assert.Equal(2, store.GetInt(Advertisements.SessionKey, -1));
        }
    }

    [Fact]
    public void The_manager_lives_on_its_own_persistent_object_and_a_second_initialise_adds_nothing()
    {
        using var rig = new AdsRig().Start();
        var manager = rig.Manager;
        Assert.Equal("MobieAdsScripts", manager.gameObject.name);
        Assert.Equal("DontDestroyOnLoad", manager.gameObject.scene.name);
        Assert.Same(manager, Advertisements.Instance);
        // The comparison is by sequence, so the order Admob before AppLovin is checked along with
        // the membership.
        Assert.Equal([SupportedAdvertisers.Admob, SupportedAdvertisers.AppLovin], manager.GetAllAdvertisers().Select(a => a.advertiser));
        manager.Initialize();
        // The frames give any work put off by the second Initialize time to show up before
        // components and SDK calls are counted.
        rig.Host.RunFrames(3);
        Assert.Equal(2, manager.GetAllAdvertisers().Count);
        Assert.Single(manager.GetComponents<CustomAdmob>());
        Assert.Equal(1, rig.Admob.InitializeCalls);
        Assert.Equal(1, rig.Max.InitializeCalls);
    }

    [Fact]
    public void Without_the_settings_asset_the_plugin_has_no_network_and_every_request_answers_as_unserved()
    {
        using var rig = new AdsRig(registerSettings: false).Start();
        var m = rig.Manager;
        Assert.True(rig.Logged("ZK Ads Plugin is not properly configured. Go to ZKPlugins > Mobile Ads to set up the plugin. See the documentation"));
        Assert.Empty(m.GetAllAdvertisers());
        Assert.False(m.IsInterstitialAvailable());
        Assert.False(m.IsRewardVideoAvailable());
        Assert.False(m.IsAppOpenAvailable());
        // Nothing can be shown, yet the close callback must still run exactly once, so that a
        // caller waiting on it can go on.
        var closed = 0;
        m.ShowInterstitial("p", () => closed++);
        Assert.Equal(1, closed);
        Assert.False(m.ShowAppOpenAd("resume"));
        // A run without settings leaves the session key unwritten, so it does not advance the
        // session count.
        Assert.False(rig.Host.Store.HasKey(Advertisements.SessionKey));
    }

    [Fact]
    public void A_network_is_added_only_when_enabled_and_it_has_a_mediation_record()
    {
        // Three cases meet here: AppLovin is enabled and has its record, Admob has its record but
        // useSdk is false, and Vungle is enabled but loses its mediation record below. Only the
        // first passes both conditions.
        var s = TestSettings.Networks((SupportedAdvertisers.AppLovin, 1, 10));
        TestSettings.Add(s, SupportedAdvertisers.Admob, 1, 10, useSdk: false);
        TestSettings.Add(s, SupportedAdvertisers.Vungle, 1, 10);
        s.mediationSettings.RemoveAll(m => m.advertiser == SupportedAdvertisers.Vungle);
        using var rig = new AdsRig(s).Start();
        Assert.Equal([SupportedAdvertisers.AppLovin], rig.Manager.GetAllAdvertisers().Select(a => a.advertiser));
        Assert.Null(rig.Manager.GetComponent<CustomAdmob>());
        Assert.Null(rig.Manager.GetComponent<CustomVungle>());
    }

    [Fact]
    public void Consent_given_before_initialisation_is_stored_and_reaches_the_adapters_when_they_start()
    {
        using var rig = new AdsRig();
        var m = rig.Manager;
        Assert.Equal(UserConsent.Unset, m.GetUserConsent());
        Assert.False(m.UserConsentWasSet());
        m.SetUserConsent(false);
        // A refusal is stored as 2. It is saved at once, while the adapter list is still empty,
        // and the adapters receive it at start.
        Assert.Equal(2, rig.Host.Store.GetInt(Advertisements.UserConsentKey));
        Assert.Empty(m.GetAllAdvertisers());
        rig.Start();
        // The two networks hold the same refusal differently: the Admob adapter keeps the string
        // "1", the AppLovin adapter keeps the enum and sets an SDK flag. CCPA was never answered,
        // which gives "0" and DoNotSell false.
        Assert.Equal("1", rig.AdmobAdapter.consent);
        Assert.Equal("0", rig.AdmobAdapter.ccpaConsent);
        Assert.Equal(UserConsent.Deny, rig.MaxAdapter.consent);
        Assert.False(rig.Max.HasUserConsent);
        Assert.False(rig.Max.DoNotSell);
    }

    [Fact]
    public void Consent_given_after_initialisation_updates_every_adapter_with_the_stored_ccpa_consent()
    {
        using var rig = new AdsRig().Start();
        var m = rig.Manager;
        m.SetCCPAConsent(false);
        Assert.Equal(UserConsent.Deny, m.GetCCPAConsent());
        Assert.Equal("1", rig.AdmobAdapter.ccpaConsent);
        Assert.True(rig.Max.DoNotSell);
        // Only the user consent changes here, but the log line checked below names both choices,
        // so the CCPA answer stored earlier is sent along with it.
        m.SetUserConsent(false);
        Assert.Equal("1", rig.AdmobAdapter.consent);
        Assert.False(rig.Max.HasUserConsent);
        Assert.True(rig.Logged("Admob Update consent to Deny and CCPA Deny"));
        m.SetUserConsent(true);
        Assert.Equal("0", rig.AdmobAdapter.consent);
        Assert.True(rig.Max.HasUserConsent);
        Assert.Equal(UserConsent.Accept, m.GetConsent(Advertisements.UserConsentKey));
    }

    [Fact]
    public void Removing_ads_stores_the_switch_hides_the_banner_and_leaves_rewarded_ads()
    {
        using var rig = new AdsRig().Start();
        var m = rig.Manager;
        m.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        rig.Host.RunFrames(3);
        Assert.True(m.IsBannerOnScreen());
        Assert.True(m.CanShowAds());

        m.RemoveAds(true);
        // No frame runs between RemoveAds and these checks, so the banner has to leave the screen
        // within the call itself.
        Assert.Equal(1, rig.Host.Store.GetInt(Advertisements.RemoveAdsKey));
        Assert.False(m.CanShowAds());
        Assert.False(m.IsBannerOnScreen());
        Assert.Empty(rig.Presenter.VisibleViews());
        Assert.False(m.IsInterstitialAvailable());
        Assert.False(m.IsAppOpenAvailable());
        Assert.False(m.IsBannerAvailable());
        Assert.True(m.IsRewardVideoAvailable());

        m.RemoveAds(false);
        // Ads are switched back on by writing 0, not by deleting the key; the default of -1 would
        // expose a missing key.
        Assert.Equal(0, rig.Host.Store.GetInt(Advertisements.RemoveAdsKey, -1));
        Assert.True(m.CanShowAds());
    }

    [Fact]
    public void The_plugin_statics_end_with_the_engine_so_a_new_run_starts_clean()
    {
        using (var rig = new AdsRig().Start())
        {
            Assert.True(Advertisements.initialized);
        }
        // The flag is static and would outlive the engine unless disposal cleared it. The next rig
        // must therefore begin with no networks and gain its two only from its own start.
        Assert.False(Advertisements.initialized);
        using var next = new AdsRig();
        Assert.Empty(next.Manager.GetAllAdvertisers());
        next.Start();
        Assert.Equal(2, next.Manager.GetAllAdvertisers().Count);
    }
}
