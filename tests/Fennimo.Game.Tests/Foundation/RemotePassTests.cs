/*
 * Tests RemoteOverrides, which applies cached parameters to a freshly loaded configuration and
 * takes in newly fetched ones. A test either calls applyCached directly through StartPass or goes
 * through a PersistentRoot with StartRoot, which applyFetched needs in order to find a live
 * configuration. Parameters live in the key-value store under the name of their key. A fetched
 * value that can be applied is also cached, so it returns at the next start, while a bad one
 * changes neither the configuration nor the cache.
 */
using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Root;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticVar;

namespace Fennimo.Game.Tests.Foundation;

/// <summary>The start pass over cached values and the fetch pass over fetched ones.</summary>
public class RemotePassTests
{
    /// <summary>
    /// The two application keys end in different digits, so a masked log line still tells which key
    /// it came from.
    /// </summary>
    private const string File =
        "{\"isEnableBanner\":true,\"isEnableInter\":true,\"timeDelayInter\":30,\"timeDelayAppOpenAds\":30,\"levelShowRate\":5," +
        "\"appOpenAdsAdmobIdUnit_Android\":\"oa\",\"MaxSdkKey\":\"file-key-aaaaaaaa1111\",\"appsFlyerDevKey\":\"file-dev-bbbbbbbb2222\"," +
        "\"groupLevelId\":\"gr2_2406\"}";

    /// <summary>
    /// Stores each text under the key's enum name, the name by which the start pass looks it up,
    /// and saves before the store is given to a host.
    /// </summary>
    private static MemoryKeyValueStore Cached(params (remoteConfigKey Key, string Text)[] values)
    {
        var store = new MemoryKeyValueStore();
        foreach (var (key, text) in values) store.SetString(key.ToString(), text);
        store.Save();
        return store;
    }

    /// <summary>
    /// Follows the order of a real start without a root: the store is opened first because
    /// applyCached reads from it, then the file is loaded, and the cached values go on top.
    /// </summary>
    private static ConfigureIntegration StartPass(ConfigHost h)
    {
        h.StartStore();
        var c = h.Load();
        RemoteOverrides.applyCached(c);
        return c;
    }

    [Fact]
    public void Without_cached_values_the_configuration_is_the_file()
    {
        using var h = new ConfigHost(File);
        // Taken from a separate load that has not been through the start pass, which makes it a
        // fair reference for the one that has.
        var fileOnly = RemoteOverrideTests.Snapshot(h.Load());
        Assert.Equal(fileOnly, RemoteOverrideTests.Snapshot(StartPass(h)));
    }

    /// <summary>
    /// The walk goes by the order of the key values. timeDelayInter is set to 10, then 11, then 20
    /// by the plain parameter, and 20 stays. The banner is switched on by the first object and off
    /// by a later one, which also shows that an object may set members outside the record it is
    /// named after.
    /// </summary>
    [Fact]
    public void Cached_values_apply_in_value_order_so_later_parameters_win()
    {
        using var h = new ConfigHost(File, Cached(
            (remoteConfigKey.AdsSettingConfig, "{\"timeDelayInter\":10,\"isEnableBanner\":true}"),
            (remoteConfigKey.IngameConfig, "{\"timeDelayInter\":11}"),
            (remoteConfigKey.GroupDataLevelConfig, "{\"isEnableBanner\":false,\"groupLevelId\":\"grB\"}"),
            (remoteConfigKey.inter_ad_capping_time, "20"),
            (remoteConfigKey.level_show_rate, "9")));
        var c = StartPass(h);
        Assert.Equal(20, c.adsSettingConfig.timeDelayInter);
        Assert.False(c.adsSettingConfig.isEnableBanner);
        Assert.Equal("grB", c.groupDataLevelConfig.groupLevelId);
        Assert.Equal(9, c.ingameConfig.levelShowRate);
    }

    [Fact]
    public void A_cached_value_that_cannot_be_applied_is_skipped_and_the_walk_goes_on()
    {
        // The first object lacks its closing brace and the capping time is not a number, so two of
        // the five values fail. Good values stand between and after them to show that a failure
        // does not end the walk.
        using var h = new ConfigHost(File, Cached(
            (remoteConfigKey.AdsSettingConfig, "{\"isEnableInter\":false"),
            (remoteConfigKey.IngameConfig, "{\"levelShowRate\":7}"),
            (remoteConfigKey.inter_ad_capping_time, "letters"),
            (remoteConfigKey.open_ad_capping_time, "15"),
            (remoteConfigKey.banner_ad_on_off, "false")));
        using var log = new LogCapture();
        h.StartStore();
        var c = h.Load();
        // The returned number counts the skipped parameters, not the applied ones.
        Assert.Equal(2, RemoteOverrides.applyCached(c));
        Assert.True(c.adsSettingConfig.isEnableInter);
        Assert.Equal(7, c.ingameConfig.levelShowRate);
        Assert.Equal(30, c.adsSettingConfig.timeDelayInter);
        Assert.Equal(15, c.adsSettingConfig.timeDelayAppOpenAds);
        Assert.False(c.adsSettingConfig.isEnableBanner);
        Assert.True(log.Has("RemoteConfig: cached AdsSettingConfig skipped: not JSON"));
        Assert.True(log.Has("RemoteConfig: cached inter_ad_capping_time skipped"));
    }

    [Fact]
    public void A_cached_object_with_a_name_given_twice_is_skipped_like_other_bad_json_and_the_walk_goes_on()
    {
        using var h = new ConfigHost(File, Cached(
            (remoteConfigKey.AdsSettingConfig, "{\"isEnableInter\":false,\"isEnableInter\":true}"),
            (remoteConfigKey.IngameConfig, "{\"levelShowRate\":7}"),
            (remoteConfigKey.open_ad_capping_time, "15")));
        using var log = new LogCapture();
        h.StartStore();
        var c = h.Load();
        // The count of 1 and the log line are what show the refusal, as true is both the file's
        // value and that of the second duplicate.
        Assert.Equal(1, RemoteOverrides.applyCached(c));
        Assert.True(c.adsSettingConfig.isEnableInter);
        Assert.Equal(7, c.ingameConfig.levelShowRate);
        Assert.Equal(15, c.adsSettingConfig.timeDelayAppOpenAds);
        Assert.True(log.Has("RemoteConfig: cached AdsSettingConfig skipped: not JSON"));
    }

    [Fact]
    public void Ad_timers_and_counts_out_of_range_are_refused_per_key_with_a_log_line()
    {
        using var h = new ConfigHost(File, Cached(
            (remoteConfigKey.AdsSettingConfig, "{\"timeDelayLoadNativeAd\":0,\"sessionShowAppOpenAds\":-1,\"levelShowInter\":6}"),
            (remoteConfigKey.inter_ad_capping_time, "-10"),
            (remoteConfigKey.open_ad_capping_time, "15")));
        using var log = new LogCapture();
        h.StartStore();
        var c = h.Load();
        // Read before the pass because the fixture does not set these two; a refused member must
        // leave whatever value was there.
        var native = c.adsSettingConfig.timeDelayLoadNativeAd;
        var session = c.adsSettingConfig.sessionShowAppOpenAds;
        // Only the plain capping time counts as skipped. The object with two refused members still
        // counts as applied, since its levelShowInter of 6 gets through.
        Assert.Equal(1, RemoteOverrides.applyCached(c));
        Assert.Equal((native, session, 6), (c.adsSettingConfig.timeDelayLoadNativeAd, c.adsSettingConfig.sessionShowAppOpenAds, c.adsSettingConfig.levelShowInter));
        Assert.Equal(30, c.adsSettingConfig.timeDelayInter);
        Assert.Equal(15, c.adsSettingConfig.timeDelayAppOpenAds);
        // The least value differs by member: 1 for these two and 0 for the capping times, so a
        // zero is refused here but would pass there.
        Assert.True(log.Has("RemoteConfig: timeDelayLoadNativeAd skipped: 0 is below the least value 1"));
        Assert.True(log.Has("RemoteConfig: sessionShowAppOpenAds skipped: -1 is below the least value 1"));
        Assert.True(log.Has("RemoteConfig: cached inter_ad_capping_time skipped: -10 is below the least value 0"));
    }

    [Fact]
    public void Empty_cached_texts_are_skipped_and_plain_parameters_reach_the_plain_form()
    {
        using var h = new ConfigHost(File, Cached((remoteConfigKey.IngameConfig, ""), (remoteConfigKey.open_ad_id, "bare/unit")));
        using var log = new LogCapture();
        var c = StartPass(h);
        Assert.Equal("bare/unit", c.admobMediationConfig.appOpenAdsAdmobIdUnit_Android);
        Assert.True(log.Has("RemoteConfig: open_ad_id  bare/unit"));
        // An empty cached text is passed over in silence, unlike a broken one, which leaves a log
        // line.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("IngameConfig", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fetched_plain_value_applies_as_text_is_cached_and_is_in_force_at_the_next_start()
    {
        // Both hosts share this store, so the second block acts as the next run of the game on the
        // same device.
        var store = new MemoryKeyValueStore();
        using (var h = new ConfigHost(File, store))
        {
            var root = StartRoot(h);
            Assert.True(RemoteOverrides.applyFetched(remoteConfigKey.open_ad_id, "unit/not-json"));
            Assert.Equal("unit/not-json", root.configureIntegration!.maxMediationConfig.appOpenAdsMaxIdUnit_IOS);
            Assert.True(RemoteOverrides.applyFetched(remoteConfigKey.IngameConfig, "{\"levelShowRate\":12}"));
            Assert.Equal(12, root.configureIntegration.ingameConfig.levelShowRate);
            // The text is found among the saved entries although the test never calls Save after
            // the fetch.
            Assert.Equal("unit/not-json", store.Saved["open_ad_id"].Text);
        }
        using (var h = new ConfigHost(File, store))
        {
            // Nothing is fetched in this run, so the values can only have come from the cache at
            // the start.
            var c = StartRoot(h).configureIntegration!;
            Assert.Equal("unit/not-json", c.admobMediationConfig.appOpenAdsAdmobIdUnit_IOS);
            Assert.Equal(12, c.ingameConfig.levelShowRate);
        }
    }

    [Theory]
    [InlineData(remoteConfigKey.inter_ad_capping_time, "soon")]
    [InlineData(remoteConfigKey.level_show_rate, "2.5")]
    [InlineData(remoteConfigKey.AdsSettingConfig, "{\"timeDelayInter\":")]
    [InlineData(remoteConfigKey.GroupDataLevelConfig, "gr2_9999")]
    public void A_fetched_value_that_cannot_be_applied_is_not_cached_and_the_earlier_cache_stays(remoteConfigKey key, string bad)
    {
        // The earlier value has to suit its key or the start pass would skip it: a JSON object for
        // the two object parameters and a bare 25 for the integers.
        var store = Cached((key, key == remoteConfigKey.AdsSettingConfig || key == remoteConfigKey.GroupDataLevelConfig ? "{\"timeDelayInter\":25}" : "25"));
        using var h = new ConfigHost(File, store);
        var root = StartRoot(h);
        // Taken after the start, so it already includes the cached 25 and the comparison shows
        // that the bad value did not undo it.
        var before = RemoteOverrideTests.Snapshot(root.configureIntegration!);
        Assert.False(RemoteOverrides.applyFetched(key, bad));
        Assert.Equal(before, RemoteOverrideTests.Snapshot(root.configureIntegration!));
        Assert.NotEqual(bad, store.GetString(key.ToString()));
    }

    [Fact]
    public void A_value_fetched_before_the_configuration_exists_is_only_cached()
    {
        using var h = new ConfigHost(File);
        h.StartStore();
        // Makes sure that no root is registered, since with one the value would be applied and not
        // just stored.
        Assert.Null(PersistentRoot.instance);
        Assert.True(RemoteOverrides.applyFetched(remoteConfigKey.inter_ad_capping_time, "44"));
        Assert.Equal("44", h.Store.GetString("inter_ad_capping_time"));
        // An empty text is refused even with no configuration to check it against, and the 44
        // stored before survives.
        Assert.False(RemoteOverrides.applyFetched(remoteConfigKey.inter_ad_capping_time, ""));
        Assert.Equal("44", h.Store.GetString("inter_ad_capping_time"));
    }

    [Fact]
    public void Application_keys_never_reach_the_log_in_the_clear()
    {
        const string cachedKey = "cached-key-cccccccc3333";
        const string fetchedKey = "fetched-key-dddddddd4444";
        using var h = new ConfigHost(File, Cached(
            (remoteConfigKey.MaxMediationConfig, $"{{\"MaxSdkKey\":\"{cachedKey}\"}}"),
            (remoteConfigKey.AppsFlyerConfig, $"{{\"appsFlyerDevKey\":\"{cachedKey}\"")));
        // Opened before the root starts so that lines written during loading are searched too.
        using var log = new LogCapture();
        var root = StartRoot(h);
        Assert.Equal(cachedKey, root.configureIntegration!.maxMediationConfig.MaxSdkKey);
        RemoteOverrides.applyFetched(remoteConfigKey.MaxMediationConfig, $"{{\"MaxSdkKey\":\"{fetchedKey}\"}}");
        RemoteOverrides.applyFetched(remoteConfigKey.AppsFlyerConfig, $"{{\"appsFlyerDevKey\":\"{fetchedKey}\",");
        // The records' own texts and the full description are logged on purpose, to show that
        // masking happens when the text is made and does not depend on who logs it.
        Log.Info(root.configureIntegration.maxMediationConfig.ToString());
        Log.Info(root.configureIntegration.appsFlyerConfig.ToString());
        Log.Info(root.configureIntegration.describe());

        Assert.Equal(fetchedKey, root.configureIntegration.maxMediationConfig.MaxSdkKey);
        // Masked keys show their last four characters: 1111 is the file's key, logged before the
        // cached one replaced it, and 4444 is the fetched one.
        Assert.True(log.Has("MaxSdkKey ****1111"));
        Assert.True(log.Has("MaxSdkKey ****4444"));
        foreach (var secret in new[] { "file-key-aaaaaaaa1111", "file-dev-bbbbbbbb2222", cachedKey, fetchedKey })
        {
            Assert.DoesNotContain(log.Lines, l => l.Text.Contains(secret, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Starts the store before the root exists because the root's start pass reads it. No loading
    /// gate is registered in these tests, so one frame is enough for the configuration to be there,
    /// and the assertion stops a test early if it is not.
    /// </summary>
    private static PersistentRoot StartRoot(ConfigHost h)
    {
        h.StartStore();
        var root = new GameObject("PersistentRoot").AddComponent<PersistentRoot>();
        h.Host.RunFrames(1);
        Assert.NotNull(root.configureIntegration);
        return root;
    }
}
