using System.Globalization;
using System.Text.Json.Nodes;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticVar;

namespace Fennimo.Game.Foundation.Config;

public sealed partial class ConfigureIntegration
{
    /// <summary>
    /// The object form of a remote override: every member of the configuration file that the object carries
    /// (present and not JSON null) overwrites its field, in file order, whatever the parameter's name. The
    /// primary ad-unit ids and the application key change only to a non-empty text; the iOS terms link only
    /// when the object also carries "typeBuildSelected"; an ad timer or count below its least value is skipped
    /// with a log line. A node that is no object changes nothing.
    /// </summary>
    public void updateConventionData(JsonNode? newConfig)
    {
        if (newConfig is not JsonObject obj) return;
        var hasBuildType = present(obj, "typeBuildSelected");
        foreach (var field in ConfigFields.all)
        {
            if (!obj.TryGetPropertyValue(field.name, out var value) || !ConfigValues.isPresent(value)) continue;
            if (field.rule == OverrideRule.NotEmpty && string.IsNullOrEmpty(ConfigValues.readText(value))) continue;
            if (field.rule == OverrideRule.WithBuildType && !hasBuildType) continue;
            if (field.recordType == typeof(AdsSettingConfig) && RemoteRanges.refusal(field.name, ConfigValues.readNumber(value)) is { } why)
            {
                Log.Warn($"RemoteConfig: {field.name} skipped: {why}");
                continue;
            }
            field.read(this, value);
        }
    }

    /// <summary>
    /// The plain form of a remote override: logs "RemoteConfig: " + name + "  " + text, then sets the field of
    /// the parameter. A switch is on exactly for the text "true"; an integer must be a 32-bit decimal integer
    /// (blanks around it and a sign allowed) and a capping time not negative, else the field keeps its value
    /// and the result is false;
    /// "open_ad_id" sets the four primary app-open ids. Object parameters and the parameters that have no field
    /// change nothing here.
    /// </summary>
    public bool updateConventionData(remoteConfigKey remoteConfigKey, string? newConfig)
    {
        var text = newConfig ?? "";
        Log.Info($"RemoteConfig: {remoteConfigKey}  {text}");
        switch (remoteConfigKey)
        {
            case remoteConfigKey.inter_ad_capping_time:
                return setInteger(remoteConfigKey, text, v => adsSettingConfig.timeDelayInter = v);
            case remoteConfigKey.open_ad_capping_time:
                return setInteger(remoteConfigKey, text, v => adsSettingConfig.timeDelayAppOpenAds = v);
            case remoteConfigKey.open_ad_on_off:
                adsSettingConfig.isEnableAppOpenAds = isTrue(text);
                return true;
            case remoteConfigKey.level_show_rate:
                return setInteger(remoteConfigKey, text, v => ingameConfig.levelShowRate = v);
            case remoteConfigKey.show_rate_off_country:
                ingameConfig.showRateOffCountry = isTrue(text);
                return true;
            case remoteConfigKey.offline_play_on_off:
                ingameConfig.offlinePlayOnOff = isTrue(text);
                return true;
            case remoteConfigKey.open_ad_id:
                admobMediationConfig.appOpenAdsAdmobIdUnit_Android = text;
                admobMediationConfig.appOpenAdsAdmobIdUnit_IOS = text;
                maxMediationConfig.appOpenAdsMaxIdUnit_Android = text;
                maxMediationConfig.appOpenAdsMaxIdUnit_IOS = text;
                return true;
            case remoteConfigKey.banner_ad_on_off:
                adsSettingConfig.isEnableBanner = isTrue(text);
                return true;
            case remoteConfigKey.inter_ad_on_off:
                adsSettingConfig.isEnableInter = isTrue(text);
                return true;
            default:
                return true;
        }
    }

    /// <summary>Whether the plain text can be applied to the parameter (only the integer parameters can refuse one).</summary>
    public static bool canApplyPlain(remoteConfigKey remoteConfigKey, string? text) => plainRefusal(remoteConfigKey, text) is null;

    /// <summary>Why the plain text cannot be applied to the parameter, or null when it can.</summary>
    public static string? plainRefusal(remoteConfigKey remoteConfigKey, string? text)
    {
        if (!isIntegerParameter(remoteConfigKey)) return null;
        if (!tryInteger(text ?? "", out var value)) return $"\"{text}\" is no integer";
        return RemoteRanges.refusal(remoteConfigKey, value);
    }

    /// <summary>The plain parameters, values 10 to 22, carry a single text; the others a JSON object.</summary>
    public static bool isPlainParameter(remoteConfigKey remoteConfigKey) => (int)remoteConfigKey >= (int)remoteConfigKey.inter_ad_capping_time;

    private static bool isIntegerParameter(remoteConfigKey key) =>
        key is remoteConfigKey.inter_ad_capping_time or remoteConfigKey.open_ad_capping_time or remoteConfigKey.level_show_rate;

    private static bool isTrue(string text) => text == "true";

    private static bool tryInteger(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool setInteger(remoteConfigKey key, string text, Action<int> set)
    {
        if (plainRefusal(key, text) is not null || !tryInteger(text, out var value)) return false;
        set(value);
        return true;
    }

    private static bool present(JsonObject obj, string member) => obj.TryGetPropertyValue(member, out var v) && ConfigValues.isPresent(v);
}
