using System.Text.Json.Nodes;

namespace Fennimo.Game.Foundation.Config;

/// <summary>When a remote object may overwrite a present member.</summary>
internal enum OverrideRule
{
    /// <summary>Any present value, the empty text included.</summary>
    Any,

    /// <summary>Only a value whose text is not empty (the primary ad-unit ids and the application key).</summary>
    NotEmpty,

    /// <summary>Only when the same object also carries a present "typeBuildSelected" (the iOS terms link).</summary>
    WithBuildType,
}

/// <summary>One member of the configuration file: its name, its record, how it is read and written.</summary>
internal sealed class ConfigField
{
    private readonly Func<ConfigureIntegration, object> _record;
    private readonly Action<object, JsonNode?> _read;
    private readonly Func<object, JsonNode?> _write;

    public ConfigField(string name, Type recordType, OverrideRule rule, Func<ConfigureIntegration, object> record, Action<object, JsonNode?> read, Func<object, JsonNode?> write)
    {
        this.name = name;
        this.recordType = recordType;
        this.rule = rule;
        _record = record;
        _read = read;
        _write = write;
    }

    public string name { get; }

    public Type recordType { get; }

    public OverrideRule rule { get; }

    /// <summary>Sets the field from a member value by the value rules (null reads as a missing member).</summary>
    public void read(ConfigureIntegration config, JsonNode? value) => _read(_record(config), value);

    public JsonNode? write(object record) => _write(record);
}

/// <summary>Every member of the configuration file, in the file's order; the load, the remote objects and the JSON forms all walk it.</summary>
internal static class ConfigFields
{
    public static readonly IReadOnlyList<ConfigField> all = build();

    /// <summary>The members of one record in file order, as a JSON object (switches as booleans, numbers as numbers, texts as strings).</summary>
    public static JsonObject toJson(object record)
    {
        var json = new JsonObject();
        foreach (var f in all)
        {
            if (f.recordType == record.GetType()) json[f.name] = f.write(record);
        }
        return json;
    }

    private static ConfigField text<T>(string name, Func<ConfigureIntegration, T> record, Func<T, string?> get, Action<T, string?> set, OverrideRule rule = OverrideRule.Any) where T : class =>
        new(name, typeof(T), rule, record, (r, v) => set((T)r, ConfigValues.readText(v)), r => JsonValue.Create(get((T)r)));

    private static ConfigField flag<T>(string name, Func<ConfigureIntegration, T> record, Func<T, bool> get, Action<T, bool> set) where T : class =>
        new(name, typeof(T), OverrideRule.Any, record, (r, v) => set((T)r, ConfigValues.readSwitch(v)), r => JsonValue.Create(get((T)r)));

    private static ConfigField number<T>(string name, Func<ConfigureIntegration, T> record, Func<T, int> get, Action<T, int> set) where T : class =>
        new(name, typeof(T), OverrideRule.Any, record, (r, v) => set((T)r, ConfigValues.readNumber(v)), r => JsonValue.Create(get((T)r)));

    private static List<ConfigField> build()
    {
        const OverrideRule primary = OverrideRule.NotEmpty;
        static BaseSettingConfig bs(ConfigureIntegration c) => c.baseSettingConfig;
        static AdsSettingConfig ads(ConfigureIntegration c) => c.adsSettingConfig;
        static AdmobMediationConfig am(ConfigureIntegration c) => c.admobMediationConfig;
        static MaxMediationConfig mx(ConfigureIntegration c) => c.maxMediationConfig;
        static AppsFlyerConfig af(ConfigureIntegration c) => c.appsFlyerConfig;
        static IngameConfig ig(ConfigureIntegration c) => c.ingameConfig;
        static CheckNetworkConfig cn(ConfigureIntegration c) => c.checkNetworkConfig;
        static UserPropertiesConfig up(ConfigureIntegration c) => c.userPropertiesConfig;
        static GroupDataLevelConfig gl(ConfigureIntegration c) => c.groupDataLevelConfig;

        return new List<ConfigField>
        {
            text("termLink", bs, r => r.termLink, (r, v) => r.termLink = v),
            text("policyLink", bs, r => r.policyLink, (r, v) => r.policyLink = v),
            text("termLinkIOS", bs, r => r.termLinkIOS, (r, v) => r.termLinkIOS = v, OverrideRule.WithBuildType),
            text("policyLinkIOS", bs, r => r.policyLinkIOS, (r, v) => r.policyLinkIOS = v),
            text("typeBuildSelected", bs, r => r.typeBuildSelected, (r, v) => r.typeBuildSelected = v),

            flag("isEnableAds", ads, r => r.isEnableAds, (r, v) => r.isEnableAds = v),
            flag("isEnableAppOpenAds", ads, r => r.isEnableAppOpenAds, (r, v) => r.isEnableAppOpenAds = v),
            number("timeDelayAppOpenAds", ads, r => r.timeDelayAppOpenAds, (r, v) => r.timeDelayAppOpenAds = v),
            number("sessionShowAppOpenAds", ads, r => r.sessionShowAppOpenAds, (r, v) => r.sessionShowAppOpenAds = v),
            flag("isEnableBanner", ads, r => r.isEnableBanner, (r, v) => r.isEnableBanner = v),
            flag("isEnableInter", ads, r => r.isEnableInter, (r, v) => r.isEnableInter = v),
            flag("isEnableReward", ads, r => r.isEnableReward, (r, v) => r.isEnableReward = v),
            flag("isFirstTimeInter", ads, r => r.isFirstTimeInter, (r, v) => r.isFirstTimeInter = v),
            number("timeDelayInter", ads, r => r.timeDelayInter, (r, v) => r.timeDelayInter = v),
            number("levelShowInter", ads, r => r.levelShowInter, (r, v) => r.levelShowInter = v),
            number("timeDelayInterAfterAds", ads, r => r.timeDelayInterAfterAds, (r, v) => r.timeDelayInterAfterAds = v),
            number("timeShowLoadingAds", ads, r => r.timeShowLoadingAds, (r, v) => r.timeShowLoadingAds = v),
            number("timeDelayLoadNativeAd", ads, r => r.timeDelayLoadNativeAd, (r, v) => r.timeDelayLoadNativeAd = v),

            text("bannerAdmobIdUnit_Android", am, r => r.bannerAdmobIdUnit_Android, (r, v) => r.bannerAdmobIdUnit_Android = v, primary),
            text("appOpenAdsAdmobIdUnit_Android", am, r => r.appOpenAdsAdmobIdUnit_Android, (r, v) => r.appOpenAdsAdmobIdUnit_Android = v, primary),
            text("appOpenAdsAdmobIdUnit_Android_2", am, r => r.appOpenAdsAdmobIdUnit_Android_2, (r, v) => r.appOpenAdsAdmobIdUnit_Android_2 = v),
            text("appOpenAdsAdmobIdUnit_Android_3", am, r => r.appOpenAdsAdmobIdUnit_Android_3, (r, v) => r.appOpenAdsAdmobIdUnit_Android_3 = v),
            text("interAdmobIdUnit_Android", am, r => r.interAdmobIdUnit_Android, (r, v) => r.interAdmobIdUnit_Android = v, primary),
            text("interAdmobIdUnit_Android_2", am, r => r.interAdmobIdUnit_Android_2, (r, v) => r.interAdmobIdUnit_Android_2 = v),
            text("interAdmobIdUnit_Android_3", am, r => r.interAdmobIdUnit_Android_3, (r, v) => r.interAdmobIdUnit_Android_3 = v),
            text("rewardAdmobIdUnit_Android", am, r => r.rewardAdmobIdUnit_Android, (r, v) => r.rewardAdmobIdUnit_Android = v, primary),
            text("rewardAdmobIdUnit_Android_2", am, r => r.rewardAdmobIdUnit_Android_2, (r, v) => r.rewardAdmobIdUnit_Android_2 = v),
            text("rewardAdmobIdUnit_Android_3", am, r => r.rewardAdmobIdUnit_Android_3, (r, v) => r.rewardAdmobIdUnit_Android_3 = v),
            text("nativeAdsAdmobIdUnit_Android", am, r => r.nativeAdsAdmobIdUnit_Android, (r, v) => r.nativeAdsAdmobIdUnit_Android = v),
            text("bannerAdmobIdUnit_IOS", am, r => r.bannerAdmobIdUnit_IOS, (r, v) => r.bannerAdmobIdUnit_IOS = v, primary),
            text("appOpenAdsAdmobIdUnit_IOS", am, r => r.appOpenAdsAdmobIdUnit_IOS, (r, v) => r.appOpenAdsAdmobIdUnit_IOS = v, primary),
            text("appOpenAdsAdmobIdUnit_IOS_2", am, r => r.appOpenAdsAdmobIdUnit_IOS_2, (r, v) => r.appOpenAdsAdmobIdUnit_IOS_2 = v),
            text("appOpenAdsAdmobIdUnit_IOS_3", am, r => r.appOpenAdsAdmobIdUnit_IOS_3, (r, v) => r.appOpenAdsAdmobIdUnit_IOS_3 = v),
            text("interAdmobIdUnit_IOS", am, r => r.interAdmobIdUnit_IOS, (r, v) => r.interAdmobIdUnit_IOS = v, primary),
            text("interAdmobIdUnit_IOS_2", am, r => r.interAdmobIdUnit_IOS_2, (r, v) => r.interAdmobIdUnit_IOS_2 = v),
            text("interAdmobIdUnit_IOS_3", am, r => r.interAdmobIdUnit_IOS_3, (r, v) => r.interAdmobIdUnit_IOS_3 = v),
            text("rewardAdmobIdUnit_IOS", am, r => r.rewardAdmobIdUnit_IOS, (r, v) => r.rewardAdmobIdUnit_IOS = v, primary),
            text("rewardAdmobIdUnit_IOS_2", am, r => r.rewardAdmobIdUnit_IOS_2, (r, v) => r.rewardAdmobIdUnit_IOS_2 = v),
            text("rewardAdmobIdUnit_IOS_3", am, r => r.rewardAdmobIdUnit_IOS_3, (r, v) => r.rewardAdmobIdUnit_IOS_3 = v),
            text("nativeAdsAdmobIdUnit_IOS", am, r => r.nativeAdsAdmobIdUnit_IOS, (r, v) => r.nativeAdsAdmobIdUnit_IOS = v),

            text("MaxSdkKey", mx, r => r.MaxSdkKey, (r, v) => r.MaxSdkKey = v, primary),
            text("bannerMaxIdUnit_Android", mx, r => r.bannerMaxIdUnit_Android, (r, v) => r.bannerMaxIdUnit_Android = v, primary),
            text("appOpenAdsMaxIdUnit_Android", mx, r => r.appOpenAdsMaxIdUnit_Android, (r, v) => r.appOpenAdsMaxIdUnit_Android = v, primary),
            text("appOpenAdsMaxIdUnit_Android_2", mx, r => r.appOpenAdsMaxIdUnit_Android_2, (r, v) => r.appOpenAdsMaxIdUnit_Android_2 = v),
            text("appOpenAdsMaxIdUnit_Android_3", mx, r => r.appOpenAdsMaxIdUnit_Android_3, (r, v) => r.appOpenAdsMaxIdUnit_Android_3 = v),
            text("interMaxIdUnit_Android", mx, r => r.interMaxIdUnit_Android, (r, v) => r.interMaxIdUnit_Android = v, primary),
            text("interMaxIdUnit_Android_2", mx, r => r.interMaxIdUnit_Android_2, (r, v) => r.interMaxIdUnit_Android_2 = v),
            text("interMaxIdUnit_Android_3", mx, r => r.interMaxIdUnit_Android_3, (r, v) => r.interMaxIdUnit_Android_3 = v),
            text("rewardMaxIdUnit_Android", mx, r => r.rewardMaxIdUnit_Android, (r, v) => r.rewardMaxIdUnit_Android = v, primary),
            text("rewardMaxIdUnit_Android_2", mx, r => r.rewardMaxIdUnit_Android_2, (r, v) => r.rewardMaxIdUnit_Android_2 = v),
            text("rewardMaxIdUnit_Android_3", mx, r => r.rewardMaxIdUnit_Android_3, (r, v) => r.rewardMaxIdUnit_Android_3 = v),
            text("mrecMaxIdUnit_Android", mx, r => r.mrecMaxIdUnit_Android, (r, v) => r.mrecMaxIdUnit_Android = v),
            text("bannerMaxIdUnit_IOS", mx, r => r.bannerMaxIdUnit_IOS, (r, v) => r.bannerMaxIdUnit_IOS = v, primary),
            text("appOpenAdsMaxIdUnit_IOS", mx, r => r.appOpenAdsMaxIdUnit_IOS, (r, v) => r.appOpenAdsMaxIdUnit_IOS = v, primary),
            text("appOpenAdsMaxIdUnit_IOS_2", mx, r => r.appOpenAdsMaxIdUnit_IOS_2, (r, v) => r.appOpenAdsMaxIdUnit_IOS_2 = v),
            text("appOpenAdsMaxIdUnit_IOS_3", mx, r => r.appOpenAdsMaxIdUnit_IOS_3, (r, v) => r.appOpenAdsMaxIdUnit_IOS_3 = v),
            text("interMaxIdUnit_IOS", mx, r => r.interMaxIdUnit_IOS, (r, v) => r.interMaxIdUnit_IOS = v, primary),
            text("interMaxIdUnit_IOS_2", mx, r => r.interMaxIdUnit_IOS_2, (r, v) => r.interMaxIdUnit_IOS_2 = v),
            text("interMaxIdUnit_IOS_3", mx, r => r.interMaxIdUnit_IOS_3, (r, v) => r.interMaxIdUnit_IOS_3 = v),
            text("rewardMaxIdUnit_IOS", mx, r => r.rewardMaxIdUnit_IOS, (r, v) => r.rewardMaxIdUnit_IOS = v, primary),
            text("rewardMaxIdUnit_IOS_2", mx, r => r.rewardMaxIdUnit_IOS_2, (r, v) => r.rewardMaxIdUnit_IOS_2 = v),
            text("rewardMaxIdUnit_IOS_3", mx, r => r.rewardMaxIdUnit_IOS_3, (r, v) => r.rewardMaxIdUnit_IOS_3 = v),
            text("mrecMaxIdUnit_IOS", mx, r => r.mrecMaxIdUnit_IOS, (r, v) => r.mrecMaxIdUnit_IOS = v),

            text("appsFlyerDevKey", af, r => r.appsFlyerDevKey, (r, v) => r.appsFlyerDevKey = v),
            text("appsFlyerAppID", af, r => r.appsFlyerAppID, (r, v) => r.appsFlyerAppID = v),

            number("levelMaxFreeRewardWin", ig, r => r.levelMaxFreeRewardWin, (r, v) => r.levelMaxFreeRewardWin = v),
            flag("isShowGadsmeVideo", ig, r => r.isShowGadsmeVideo, (r, v) => r.isShowGadsmeVideo = v),
            flag("isShowInterMakeup", ig, r => r.isShowInterMakeup, (r, v) => r.isShowInterMakeup = v),
            flag("isShowInterMaphouse", ig, r => r.isShowInterMaphouse, (r, v) => r.isShowInterMaphouse = v),
            number("levelShowRate", ig, r => r.levelShowRate, (r, v) => r.levelShowRate = v),
            flag("showRateOffCountry", ig, r => r.showRateOffCountry, (r, v) => r.showRateOffCountry = v),
            flag("offlinePlayOnOff", ig, r => r.offlinePlayOnOff, (r, v) => r.offlinePlayOnOff = v),

            text("listLevelCheckNetwork", cn, r => r.listLevelCheckNetwork, (r, v) => r.listLevelCheckNetwork = v),

            text("userpp_resource", up, r => r.userpp_resource, (r, v) => r.userpp_resource = v),
            text("userpp_playtime", up, r => r.userpp_playtime, (r, v) => r.userpp_playtime = v),
            text("userpp_viewads", up, r => r.userpp_viewads, (r, v) => r.userpp_viewads = v),
            text("userpp_level", up, r => r.userpp_level, (r, v) => r.userpp_level = v),

            text("groupLevelId", gl, r => r.groupLevelId, (r, v) => r.groupLevelId = v),
        };
    }
}
