/*
 * Runs the bridge's fetch sequence against a server file in a temporary folder and checks the
 * key-value cache, the applied configuration and the number of fetches. A successful completion
 * reads the values already active and only then activates what it has just fetched, so server
 * values are first read at the second completion. A third fetch follows when that reading found a
 * parameter undefined or empty, and a failed fetch ends the sequence. The tests control this by
 * rewriting the file, scripting fetch outcomes or handing one store from run to run.
 */
using System.Text.Json.Nodes;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Json;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticVar;

namespace Fennimo.Game.Tests.Analytics;

/// <summary>The remote-configuration fetch: two or three fetches, the cache, the one-fetch lag of what is read, failures.</summary>
public class RemoteFetchTests
{
    /// <summary>A valid remote value for every parameter.</summary>
    private static Dictionary<string, string> AllValues() => new()
    {
        [nameof(remoteConfigKey.BaseSettingConfig)] = "{\"policyLink\":\"https://example.com/remote/privacy\"}",
        [nameof(remoteConfigKey.AdsSettingConfig)] = "{\"timeDelayInter\":45,\"levelShowInter\":6}",
        [nameof(remoteConfigKey.AdmobMediationConfig)] = "{\"interAdmobIdUnit_Android_2\":\"remote-inter-2\"}",
        [nameof(remoteConfigKey.MaxMediationConfig)] = "{\"interMaxIdUnit_Android_2\":\"remote-max-2\"}",
        [nameof(remoteConfigKey.AppsFlyerConfig)] = "{\"appsFlyerAppID\":\"remote-app\"}",
        [nameof(remoteConfigKey.IngameConfig)] = "{\"levelMaxFreeRewardWin\":7}",
        [nameof(remoteConfigKey.CheckNetworkConfig)] = "{\"listLevelCheckNetwork\":\"1-2\"}",
        [nameof(remoteConfigKey.UserPropertiesConfig)] = "{\"userpp_level\":\"2-4\"}",
        [nameof(remoteConfigKey.GroupDataLevelConfig)] = "{\"groupLevelId\":\"gr_remote\"}",
        [nameof(remoteConfigKey.inter_ad_capping_time)] = "50",
        [nameof(remoteConfigKey.open_ad_capping_time)] = "40",
        [nameof(remoteConfigKey.open_ad_on_off)] = "false",
        [nameof(remoteConfigKey.level_show_rate)] = "8",
        [nameof(remoteConfigKey.show_rate_off_country)] = "true",
        [nameof(remoteConfigKey.offline_play_on_off)] = "true",
        [nameof(remoteConfigKey.open_ad_id)] = "remote-open",
        [nameof(remoteConfigKey.native_ad_id)] = "remote-native",
        [nameof(remoteConfigKey.mrec_ad_id)] = "remote-mrec",
        [nameof(remoteConfigKey.banner_ad_on_off)] = "false",
        [nameof(remoteConfigKey.native_ad_on_off)] = "true",
        [nameof(remoteConfigKey.mrec_ad_on_off)] = "true",
        [nameof(remoteConfigKey.inter_ad_on_off)] = "false",
    };

    /// <summary>
    /// Each value is stored as a JSON string, so the configuration objects travel as escaped text,
    /// not as nested objects. Writing replaces the whole file, which lets a test change what the
    /// next fetch will see.
    /// </summary>
    private static void WriteServer(string folder, Dictionary<string, string> values)
    {
        var obj = new JsonObject();
        foreach (var kv in values) obj[kv.Key] = kv.Value;
        File.WriteAllText(Path.Combine(folder, RemoteConfigSdk.FileName), JsonText.Write(obj));
    }

    /// <summary>
    /// "(none)" stands for a key that is missing or not stored as text, which keeps it apart from a
    /// cached empty text, returned as "".
    /// </summary>
    private static string Cached(MemoryKeyValueStore store, string key) =>
        store.Saved.TryGetValue(key, out var v) && v.Kind == StoreKind.Text ? v.Text ?? "" : "(none)";

    /// <summary>
    /// Compares whole log lines, so the result is the number of times that exact value was applied,
    /// one for each reading pass that reached it.
    /// </summary>
    private static int Applied(LogCapture log, string line) => log.Lines.Count(l => l.Text == "RemoteConfig: " + line);

    [Fact]
    public void With_every_parameter_defined_two_fetches_cache_and_apply_the_values_of_the_first()
    {
        using var folder = new TempFolder();
        WriteServer(folder.Path, AllValues());
        using var log = new LogCapture();
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { DataPath = folder.Path });
        rig.RunUntilQuiet();

        Assert.Equal(2, rig.Bridge.fetchCount);
        Assert.Equal(2, rig.Sdk.RemoteConfig.ServerFetches);
        Assert.Equal(2, log.Lines.Count(l => l.Text == "RemoteConfig Fetching data..."));
        // The cache holds the raw remote text, unparsed, under the parameter's own name.
        foreach (var kv in AllValues()) Assert.Equal(kv.Value, Cached(rig.Store, kv.Key));

        var c = rig.Config;
        Assert.Equal("https://example.com/remote/privacy", c.baseSettingConfig.policyLink);
        // AdsSettingConfig brings 45 for this field, but the separate inter_ad_capping_time is
        // applied on top of it and wins with 50. levelShowInter has no such override here and
        // keeps the 6 from the object.
        Assert.Equal(50, c.adsSettingConfig.timeDelayInter);
        Assert.Equal(6, c.adsSettingConfig.levelShowInter);
        Assert.Equal(40, c.adsSettingConfig.timeDelayAppOpenAds);
        Assert.False(c.adsSettingConfig.isEnableBanner);
        Assert.False(c.adsSettingConfig.isEnableInter);
        // open_ad_id is a single text parameter, yet it ends up inside the Max mediation settings.
        Assert.Equal("remote-open", c.maxMediationConfig.appOpenAdsMaxIdUnit_IOS);
        Assert.Equal("remote-inter-2", c.admobMediationConfig.interAdmobIdUnit_Android_2);
        Assert.Equal("2-4", c.userPropertiesConfig.userpp_level);
        Assert.Equal("gr_remote", c.groupDataLevelConfig.groupLevelId);
        Assert.Equal(8, c.ingameConfig.levelShowRate);
        // Two fetches but one application: at the first completion no server value was active yet.
        Assert.Equal(1, Applied(log, "inter_ad_capping_time  50"));
    }

    [Fact]
    public void A_parameter_not_defined_remotely_brings_a_third_fetch_that_applies_the_others_again()
    {
        using var folder = new TempFolder();
        var values = AllValues();
        // One missing parameter is enough for the second completion to ask for another fetch.
        values.Remove(nameof(remoteConfigKey.mrec_ad_on_off));
        WriteServer(folder.Path, values);
        using var log = new LogCapture();
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { DataPath = folder.Path });
        rig.RunUntilQuiet();

        Assert.Equal(3, rig.Bridge.fetchCount);
        Assert.Equal(3, rig.Sdk.RemoteConfig.ServerFetches);
        // The second and the third completion both walk all parameters, so those that are defined
        // are applied twice.
        Assert.Equal(2, Applied(log, "inter_ad_capping_time  50"));
        Assert.Equal("(none)", Cached(rig.Store, nameof(remoteConfigKey.mrec_ad_on_off)));
        Assert.Equal("50", Cached(rig.Store, nameof(remoteConfigKey.inter_ad_capping_time)));
    }

    [Fact]
    public void Without_a_server_file_nothing_is_defined_so_three_fetches_run_and_nothing_is_cached()
    {
        using var rig = new AnalyticsRig();
        rig.RunUntilQuiet();
        Assert.Equal(3, rig.Bridge.fetchCount);
        // The store may hold other entries, so only keys that are names of remote parameters are
        // ruled out.
        Assert.DoesNotContain(rig.Store.Saved.Keys, k => Enum.TryParse<remoteConfigKey>(k, out _));
    }

    /// <summary>
    /// Being offline fails without a script, while the two online cases need a scripted outcome.
    /// The null in the first row leaves the script empty.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, FetchOutcome.Failure)]
    [InlineData(true, FetchOutcome.Canceled)]
    public void A_first_fetch_that_fails_or_is_cancelled_ends_the_sequence_with_nothing_read_cached_or_activated(bool online, FetchOutcome? outcome)
    {
        using var folder = new TempFolder();
        WriteServer(folder.Path, AllValues());
        using var rig = new AnalyticsRig(new AnalyticsRig.Options
        {
            DataPath = folder.Path,
            Online = online,
            Settings = s =>
            {
                if (outcome is { } o) s.ScriptFetch(o);
            },
        });
        rig.RunUntilQuiet();

        // There is no retry: after one failed or cancelled request no further fetch is made.
        Assert.Equal(1, rig.Bridge.fetchCount);
        Assert.Equal(1, rig.Sdk.RemoteConfig.FetchRequests);
        // A cancelled fetch is also reported as Failure, so this status cannot tell the two apart.
        Assert.Equal(FetchStatus.Failure, rig.Sdk.RemoteConfig.LastFetchStatus);
        // An empty text from the SDK means that nothing was activated, although the server file
        // does define this parameter.
        Assert.Equal("", rig.Sdk.RemoteConfig.GetString(nameof(remoteConfigKey.inter_ad_capping_time)));
        Assert.Equal("(none)", Cached(rig.Store, nameof(remoteConfigKey.inter_ad_capping_time)));
        // 30 is the value in force without any remote input; a server value would have made it 50
        // or 45.
        Assert.Equal(30, rig.Config.adsSettingConfig.timeDelayInter);
    }

    [Fact]
    public void A_failed_second_fetch_reads_nothing_although_the_first_was_activated()
    {
        using var folder = new TempFolder();
        WriteServer(folder.Path, AllValues());
        // Scripted outcomes are used up in order, one per fetch, so the first succeeds and the
        // second fails.
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { DataPath = folder.Path, Settings = s => s.ScriptFetch(FetchOutcome.Success, FetchOutcome.Failure) });
        rig.RunUntilQuiet();

        Assert.Equal(2, rig.Bridge.fetchCount);
        // The SDK already serves 50, because the first completion activated it. The cache stays
        // empty because that completion had read before activating, and the failed second one does
        // not read at all.
        Assert.Equal("50", rig.Sdk.RemoteConfig.GetString(nameof(remoteConfigKey.inter_ad_capping_time)));
        Assert.Equal("(none)", Cached(rig.Store, nameof(remoteConfigKey.inter_ad_capping_time)));
    }

    [Fact]
    public void A_completion_reads_the_values_of_the_fetch_before_it()
    {
        using var folder = new TempFolder();
        var first = AllValues();
        // A blank value counts as undefined. Keeping it blank in the first two versions forces the
        // third fetch that this test needs.
        first[nameof(remoteConfigKey.level_show_rate)] = "";
        WriteServer(folder.Path, first);
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { DataPath = folder.Path });
        rig.RunUntilReady();
        // Stops as soon as the first server fetch is counted, so that the file can be replaced
        // before the second fetch reads it.
        rig.Host.RunUntil(() => rig.Sdk.RemoteConfig.ServerFetches == 1, 600, "first fetch");

        var second = AllValues();
        second[nameof(remoteConfigKey.inter_ad_capping_time)] = "61";
        second[nameof(remoteConfigKey.level_show_rate)] = "";
        WriteServer(folder.Path, second);
        rig.Host.RunUntil(() => rig.Sdk.RemoteConfig.ServerFetches == 2, 600, "second fetch");

        var third = AllValues();
        third[nameof(remoteConfigKey.inter_ad_capping_time)] = "72";
        WriteServer(folder.Path, third);
        rig.RunUntilQuiet();

        // The second completion read the first fetch, the third read the second; the third fetch is active but unread.
        Assert.Equal(3, rig.Bridge.fetchCount);
        // The three fetches bring 50, 61 and 72. The second completion caches 50, the third
        // overwrites it with 61, and 72 is activated after that last reading, so it is visible in
        // the SDK only.
        Assert.Equal("61", Cached(rig.Store, nameof(remoteConfigKey.inter_ad_capping_time)));
        Assert.Equal(61, rig.Config.adsSettingConfig.timeDelayInter);
        Assert.Equal("72", rig.Sdk.RemoteConfig.GetString(nameof(remoteConfigKey.inter_ad_capping_time)));
        // The third version defines this parameter as 8, but no completion is left to read it.
        Assert.Equal("(none)", Cached(rig.Store, nameof(remoteConfigKey.level_show_rate)));
    }

    [Fact]
    public void An_empty_remote_value_leaves_the_value_cached_by_an_earlier_run()
    {
        using var folder = new TempFolder();
        var values = AllValues();
        values[nameof(remoteConfigKey.level_show_rate)] = "";
        WriteServer(folder.Path, values);
        var store = new MemoryKeyValueStore();
        // Stands in for an earlier run: the value is saved before the rig exists, so the
        // configuration finds it while loading.
        store.SetString(nameof(remoteConfigKey.level_show_rate), "7");
        store.Save();
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { DataPath = folder.Path, Store = store });
        // Checked before any fetch has run, so this 7 can only come from the cache.
        Assert.Equal(7, rig.Config.ingameConfig.levelShowRate);
        rig.RunUntilQuiet();

        // The blank value brings the third fetch just as a missing parameter does, yet neither
        // reading pass overwrites the cached 7.
        Assert.Equal(3, rig.Bridge.fetchCount);
        Assert.Equal("7", Cached(rig.Store, nameof(remoteConfigKey.level_show_rate)));
        Assert.Equal(7, rig.Config.ingameConfig.levelShowRate);
    }

    [Fact]
    public void A_value_that_cannot_be_applied_is_skipped_not_cached_and_the_walk_goes_on()
    {
        using var folder = new TempFolder();
        var values = AllValues();
        // Cut-off JSON here and a word in place of a number below: one broken value for each way
        // of parsing. Both are non-empty.
        values[nameof(remoteConfigKey.BaseSettingConfig)] = "{\"policyLink\":";
        values[nameof(remoteConfigKey.inter_ad_capping_time)] = "soon";
        WriteServer(folder.Path, values);
        using var log = new LogCapture();
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { DataPath = folder.Path });
        rig.RunUntilQuiet();

        Assert.Equal("(none)", Cached(rig.Store, nameof(remoteConfigKey.BaseSettingConfig)));
        Assert.Equal("(none)", Cached(rig.Store, nameof(remoteConfigKey.inter_ad_capping_time)));
        Assert.True(log.Has("RemoteConfig: fetched BaseSettingConfig skipped"));
        Assert.True(log.Has("RemoteConfig: fetched inter_ad_capping_time skipped"));
        // Later parameters still apply; the remote object value of the interstitial gap stays in force.
        Assert.Equal(45, rig.Config.adsSettingConfig.timeDelayInter);
        Assert.Equal("40", Cached(rig.Store, nameof(remoteConfigKey.open_ad_capping_time)));
        Assert.Equal("gr_remote", rig.Config.groupDataLevelConfig.groupLevelId);
        // A value that cannot be applied still counts as defined, so no third fetch is made.
        Assert.Equal(2, rig.Bridge.fetchCount);
    }

    [Fact]
    public void A_value_fetched_before_the_configuration_exists_is_cached_and_applied_at_the_next_start()
    {
        using var folder = new TempFolder();
        WriteServer(folder.Path, AllValues());
        var store = new MemoryKeyValueStore();
        // The inner block disposes the first engine before the second is built. Only the store
        // passes from one run to the other.
        using (var first = new AnalyticsRig(new AnalyticsRig.Options { DataPath = folder.Path, Store = store, WithPersistentRoot = false }))
        {
            first.RunUntilQuiet();
            // Without a persistent root there is no configuration to apply the value to, so
            // caching must not depend on applying.
            Assert.Equal("50", Cached(store, nameof(remoteConfigKey.inter_ad_capping_time)));
        }

        // This run has neither a data folder nor analytics, so it cannot fetch, and the values
        // asserted below can only come from the store.
        using var next = new AnalyticsRig(new AnalyticsRig.Options { Store = store, WithAnalytics = false });
        Assert.Equal(50, next.Config.adsSettingConfig.timeDelayInter);
        Assert.Equal("gr_remote", next.Config.groupDataLevelConfig.groupLevelId);
    }
}
