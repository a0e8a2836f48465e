/*
 * Tests both forms of ConfigureIntegration.updateConventionData, which lay remote values over the
 * loaded configuration file. One form takes a JSON node and applies the members it finds, the
 * other takes a parameter key with a plain text and returns whether the value was accepted. A test
 * loads a fresh configuration from the fixture through ConfigHost, applies one value and reads the
 * result back with a delegate. Where nothing may change, it compares Snapshot texts taken before
 * and after.
 */
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Config;
using Fennimo.Platform.Json;
using static Fennimo.Game.Foundation.Keys.StaticVar;

namespace Fennimo.Game.Tests.Foundation;

public class RemoteOverrideTests
{
    /// <summary>A compact fixture: the shipped file's shape with short, recognisable values.</summary>
    private const string File =
        "{\"termLink\":\"t\",\"policyLink\":\"p\",\"termLinkIOS\":\"ti\",\"policyLinkIOS\":\"pi\",\"typeBuildSelected\":\"Release\"," +
        "\"isEnableAds\":true,\"isEnableAppOpenAds\":false,\"timeDelayAppOpenAds\":30,\"isEnableBanner\":true,\"isEnableInter\":true," +
        "\"timeDelayInter\":30,\"bannerAdmobIdUnit_Android\":\"ban\",\"interAdmobIdUnit_Android_2\":\"int2\"," +
        "\"appOpenAdsAdmobIdUnit_Android\":\"oa\",\"appOpenAdsAdmobIdUnit_Android_2\":\"oa2\",\"appOpenAdsAdmobIdUnit_IOS\":\"oi\"," +
        "\"MaxSdkKey\":\"key-aaaaaaaaaaaa1111\",\"appOpenAdsMaxIdUnit_Android\":\"moa\",\"appOpenAdsMaxIdUnit_IOS\":\"moi\"," +
        "\"appOpenAdsMaxIdUnit_IOS_3\":\"moi3\",\"levelShowRate\":5,\"showRateOffCountry\":true,\"offlinePlayOnOff\":false," +
        "\"groupLevelId\":\"gr2_2406\"}";

    /// <summary>
    /// Each row gives the JSON, a reader and the expected value; the reader returns object so that
    /// switches, numbers, texts and pairs fit one table. The fixture has no timeDelayLoadNativeAd
    /// or sessionShowAppOpenAds, so they start at 0, and a refused value shows as that 0. They
    /// accept 1 and up, whereas timeDelayInter also accepts 0 and falls back to the file's 30 only
    /// below that. A text of 12.7 is cut to 12, and the number 7 becomes the text 7 in a text
    /// field.
    /// </summary>
    public static TheoryData<string, Func<ConfigureIntegration, object?>, object?> ObjectCases => new()
    {
        // An object parameter may carry any member of the file, whatever its name.
        { "{\"isEnableBanner\":false}", c => c.adsSettingConfig.isEnableBanner, false },
        // The iOS terms link needs the build type beside it; the other links need only themselves.
        { "{\"termLinkIOS\":\"new\"}", c => c.baseSettingConfig.termLinkIOS, "ti" },
        { "{\"termLinkIOS\":\"new\",\"typeBuildSelected\":\"Tester\"}", c => c.baseSettingConfig.termLinkIOS, "new" },
        { "{\"termLinkIOS\":\"new\",\"typeBuildSelected\":\"Tester\"}", c => c.baseSettingConfig.typeBuildSelectedIndex, 1 },
        { "{\"termLinkIOS\":\"new\",\"typeBuildSelected\":null}", c => c.baseSettingConfig.termLinkIOS, "ti" },
        { "{\"policyLinkIOS\":\"new\"}", c => c.baseSettingConfig.policyLinkIOS, "new" },
        { "{\"typeBuildSelected\":\"Maketing\"}", c => c.baseSettingConfig.typeBuildSelectedIndex, 2 },
        // Primary ids and the key change only to a non-empty text; the numbered ids take any present value.
        { "{\"bannerAdmobIdUnit_Android\":\"\"}", c => c.admobMediationConfig.bannerAdmobIdUnit_Android, "ban" },
        { "{\"bannerAdmobIdUnit_Android\":\"ban9\"}", c => c.admobMediationConfig.bannerAdmobIdUnit_Android, "ban9" },
        { "{\"interAdmobIdUnit_Android_2\":\"\"}", c => c.admobMediationConfig.interAdmobIdUnit_Android_2, "" },
        { "{\"MaxSdkKey\":\"\"}", c => c.maxMediationConfig.MaxSdkKey, "key-aaaaaaaaaaaa1111" },
        { "{\"MaxSdkKey\":\"key-bbbbbbbbbbbb2222\"}", c => c.maxMediationConfig.MaxSdkKey, "key-bbbbbbbbbbbb2222" },
        { "{\"policyLink\":\"\"}", c => c.baseSettingConfig.policyLink, "" },
        // JSON null counts as absent.
        { "{\"timeDelayInter\":null}", c => c.adsSettingConfig.timeDelayInter, 30 },
        { "{\"isEnableAds\":null}", c => c.adsSettingConfig.isEnableAds, true },
        // Values read by the file's rules.
        { "{\"timeDelayInter\":\"12.7\"}", c => c.adsSettingConfig.timeDelayInter, 12 },
        { "{\"isEnableAds\":\"False\"}", c => c.adsSettingConfig.isEnableAds, false },
        { "{\"groupLevelId\":7}", c => c.groupDataLevelConfig.groupLevelId, "7" },
        // Ad timers and counts out of their range are refused member by member; the rest of the object applies.
        { "{\"timeDelayLoadNativeAd\":0,\"timeDelayInter\":12}", c => (c.adsSettingConfig.timeDelayLoadNativeAd, c.adsSettingConfig.timeDelayInter), (0, 12) },
        { "{\"timeDelayLoadNativeAd\":-20}", c => c.adsSettingConfig.timeDelayLoadNativeAd, 0 },
        { "{\"timeDelayLoadNativeAd\":\"15\"}", c => c.adsSettingConfig.timeDelayLoadNativeAd, 15 },
        { "{\"sessionShowAppOpenAds\":0}", c => c.adsSettingConfig.sessionShowAppOpenAds, 0 },
        { "{\"sessionShowAppOpenAds\":-4,\"isEnableBanner\":false}", c => (c.adsSettingConfig.sessionShowAppOpenAds, c.adsSettingConfig.isEnableBanner), (0, false) },
        { "{\"sessionShowAppOpenAds\":2}", c => c.adsSettingConfig.sessionShowAppOpenAds, 2 },
        { "{\"timeDelayInter\":-1}", c => c.adsSettingConfig.timeDelayInter, 30 },
        { "{\"timeDelayAppOpenAds\":-30}", c => c.adsSettingConfig.timeDelayAppOpenAds, 30 },
        { "{\"timeDelayInterAfterAds\":-5}", c => c.adsSettingConfig.timeDelayInterAfterAds, 0 },
        { "{\"timeDelayInter\":0}", c => c.adsSettingConfig.timeDelayInter, 0 },
    };

    [Theory]
    [MemberData(nameof(ObjectCases))]
    public void The_object_form_overrides_present_members_by_the_file_rules(string json, Func<ConfigureIntegration, object?> read, object? expected)
    {
        using var h = new ConfigHost(File);
        // Loaded anew for each row, so an override from one row cannot leak into the next.
        var c = h.Load();
        c.updateConventionData(JsonText.Parse(json));
        Assert.Equal(expected, read(c));
    }

    /// <summary>
    /// Only a JSON object has members to apply. A text that happens to equal a member name, or an
    /// array with a suitable object inside, must not be searched for one.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("true")]
    [InlineData("\"isEnableAds\"")]
    [InlineData("[{\"isEnableAds\":false}]")]
    [InlineData("null")]
    [InlineData("{}")]
    public void A_node_without_members_changes_nothing(string json)
    {
        using var h = new ConfigHost(File);
        var c = h.Load();
        // Comparing whole snapshots catches a change in any listed field, which a check of single
        // members would miss.
        var before = Snapshot(c);
        c.updateConventionData(JsonText.Parse(json));
        Assert.Equal(before, Snapshot(c));
    }

    /// <summary>
    /// The last column is the returned value. For switches only the exact text true means on; True,
    /// 1 or a leading space mean off and still count as applied. Integers may have spaces around
    /// them or a plus sign, but a fraction, letters, an empty text or 99999999999, which is beyond
    /// the int range, are refused and the file's value stays. This is stricter than the object
    /// form, where the text 12.7 gives 12.
    /// </summary>
    public static TheoryData<remoteConfigKey, string, Func<ConfigureIntegration, object?>, object?, bool> PlainCases => new()
    {
        { remoteConfigKey.open_ad_on_off, "true", c => c.adsSettingConfig.isEnableAppOpenAds, true, true },
        { remoteConfigKey.open_ad_on_off, "True", c => c.adsSettingConfig.isEnableAppOpenAds, false, true },
        { remoteConfigKey.banner_ad_on_off, "1", c => c.adsSettingConfig.isEnableBanner, false, true },
        { remoteConfigKey.banner_ad_on_off, "true", c => c.adsSettingConfig.isEnableBanner, true, true },
        { remoteConfigKey.inter_ad_on_off, "false", c => c.adsSettingConfig.isEnableInter, false, true },
        { remoteConfigKey.show_rate_off_country, " true", c => c.ingameConfig.showRateOffCountry, false, true },
        { remoteConfigKey.offline_play_on_off, "true", c => c.ingameConfig.offlinePlayOnOff, true, true },
        { remoteConfigKey.inter_ad_capping_time, " 45 ", c => c.adsSettingConfig.timeDelayInter, 45, true },
        // A capping time below zero means nothing: refused as an unreadable one is.
        { remoteConfigKey.inter_ad_capping_time, "-3", c => c.adsSettingConfig.timeDelayInter, 30, false },
        { remoteConfigKey.inter_ad_capping_time, "0", c => c.adsSettingConfig.timeDelayInter, 0, true },
        { remoteConfigKey.open_ad_capping_time, "-1", c => c.adsSettingConfig.timeDelayAppOpenAds, 30, false },
        { remoteConfigKey.inter_ad_capping_time, "4.5", c => c.adsSettingConfig.timeDelayInter, 30, false },
        { remoteConfigKey.inter_ad_capping_time, "abc", c => c.adsSettingConfig.timeDelayInter, 30, false },
        { remoteConfigKey.inter_ad_capping_time, "99999999999", c => c.adsSettingConfig.timeDelayInter, 30, false },
        { remoteConfigKey.open_ad_capping_time, "+60", c => c.adsSettingConfig.timeDelayAppOpenAds, 60, true },
        { remoteConfigKey.level_show_rate, "8", c => c.ingameConfig.levelShowRate, 8, true },
        { remoteConfigKey.level_show_rate, "", c => c.ingameConfig.levelShowRate, 5, false },
    };

    [Theory]
    [MemberData(nameof(PlainCases))]
    public void The_plain_form_sets_switches_only_for_true_and_integers_only_from_integer_texts(
        remoteConfigKey key, string text, Func<ConfigureIntegration, object?> read, object? expected, bool applied)
    {
        using var h = new ConfigHost(File);
        // Opened before the update so that its log line is caught; as the later of the two
        // declarations it is also disposed first, while the host still exists.
        using var log = new LogCapture();
        var c = h.Load();
        Assert.Equal(applied, c.updateConventionData(key, text));
        Assert.Equal(expected, read(c));
        // The line is expected for refused values too, so the log shows what arrived whether or
        // not it was used.
        Assert.True(log.Has($"RemoteConfig: {key}  {text}"));
    }

    [Fact]
    public void The_app_open_id_sets_the_four_primary_app_open_ids_and_leaves_the_numbered_ones()
    {
        using var h = new ConfigHost(File);
        var c = h.Load();
        // One parameter feeds four fields, Android and iOS in both the AdMob and the MAX record.
        // The text is taken as it is, with no JSON around it.
        c.updateConventionData(remoteConfigKey.open_ad_id, "unit/42");
        Assert.Equal("unit/42", c.admobMediationConfig.appOpenAdsAdmobIdUnit_Android);
        Assert.Equal("unit/42", c.admobMediationConfig.appOpenAdsAdmobIdUnit_IOS);
        Assert.Equal("unit/42", c.maxMediationConfig.appOpenAdsMaxIdUnit_Android);
        Assert.Equal("unit/42", c.maxMediationConfig.appOpenAdsMaxIdUnit_IOS);
        // The ids with a number at the end have no part in this parameter and keep the fixture's
        // values.
        Assert.Equal("oa2", c.admobMediationConfig.appOpenAdsAdmobIdUnit_Android_2);
        Assert.Equal("moi3", c.maxMediationConfig.appOpenAdsMaxIdUnit_IOS_3);
    }

    /// <summary>
    /// These keys return true although no field changes. The two object parameters are among them
    /// because the plain form does not parse JSON: the object in the text would turn ads off if it
    /// were read, and their members take effect only through the node form.
    /// </summary>
    [Theory]
    [InlineData(remoteConfigKey.native_ad_id)]
    [InlineData(remoteConfigKey.mrec_ad_id)]
    [InlineData(remoteConfigKey.native_ad_on_off)]
    [InlineData(remoteConfigKey.mrec_ad_on_off)]
    [InlineData(remoteConfigKey.AdsSettingConfig)]
    [InlineData(remoteConfigKey.GroupDataLevelConfig)]
    public void Parameters_without_a_field_only_log(remoteConfigKey key)
    {
        using var h = new ConfigHost(File);
        using var log = new LogCapture();
        var c = h.Load();
        var before = Snapshot(c);
        Assert.True(c.updateConventionData(key, "{\"isEnableAds\":false}"));
        Assert.Equal(before, Snapshot(c));
        // The doubled braces are escapes of the interpolated string; the log holds single ones.
        Assert.True(log.Has($"RemoteConfig: {key}  {{\"isEnableAds\":false}}"));
    }

    /// <summary>
    /// Turns a configuration into one text so that two states can be compared with a plain equality
    /// check. RemotePassTests relies on it as well, so a field left out here would go unnoticed in
    /// both classes.
    /// </summary>
    internal static string Snapshot(ConfigureIntegration c)
    {
        var all = new JsonObject();
        // ConfigFields.all names the fields and the type of record that holds each, and RecordOf
        // fetches that record from the configuration. The table's fixed order gives equal
        // configurations equal texts, as JsonObject keeps the order of insertion.
        foreach (var f in ConfigFields.all) all[f.name] = f.write(ConfigureIntegrationTests.RecordOf(c, f.recordType));
        // Added by hand so that a change of the selected build type shows under its index too.
        all["typeBuildSelectedIndex"] = c.baseSettingConfig.typeBuildSelectedIndex;
        return JsonText.Write(all);
    }
}
