using System.Text.Json;
using System.Text.Json.Nodes;
using Fennimo.Platform.Core;
using Fennimo.Platform.Json;
using Fennimo.Platform.Resources;

namespace Fennimo.Game.Foundation.Config;

/// <summary>
/// The integration configuration: nine records of switches, timers, ad-unit ids, links and lists, filled from
/// the shipped file and then overwritten field by field by remote values. The persistent root owns the one
/// live instance; readers read its fields at the moment of use and keep no copies.
/// </summary>
public sealed partial class ConfigureIntegration
{
    /// <summary>The folder of the configuration text resource.</summary>
    public const string resourceFolder = "ConfigureIntegrations/";

    public readonly BaseSettingConfig baseSettingConfig;
    public readonly AdsSettingConfig adsSettingConfig;
    public readonly AdmobMediationConfig admobMediationConfig;
    public readonly MaxMediationConfig maxMediationConfig;
    public readonly AppsFlyerConfig appsFlyerConfig;
    public readonly IngameConfig ingameConfig;
    public readonly CheckNetworkConfig checkNetworkConfig;
    public readonly UserPropertiesConfig userPropertiesConfig;
    public readonly GroupDataLevelConfig groupDataLevelConfig;

    /// <summary>Every text absent, every switch false, every number 0, the build-type list filled.</summary>
    public ConfigureIntegration()
    {
        baseSettingConfig = new BaseSettingConfig();
        adsSettingConfig = new AdsSettingConfig();
        admobMediationConfig = new AdmobMediationConfig();
        maxMediationConfig = new MaxMediationConfig();
        appsFlyerConfig = new AppsFlyerConfig();
        ingameConfig = new IngameConfig();
        checkNetworkConfig = new CheckNetworkConfig();
        userPropertiesConfig = new UserPropertiesConfig();
        groupDataLevelConfig = new GroupDataLevelConfig();
    }

    /// <summary>
    /// Reads the text resource "ConfigureIntegrations/" + <paramref name="nameFile"/> and sets every field from
    /// its member, present or not. A missing resource or a text whose root is no JSON object is logged and
    /// leaves the defaults; the result says whether the file was read.
    /// </summary>
    public bool loadConventionData(string nameFile)
    {
        var path = resourceFolder + nameFile;
        var text = GameResources.LoadText(path);
        if (text is null)
        {
            Log.Error($"Configuration \"{path}\" not found; every switch stays off");
            return false;
        }
        JsonNode? root;
        try
        {
            root = JsonText.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"Configuration \"{path}\" cannot be read ({e.Message}); every switch stays off");
            return false;
        }
        if (root is not JsonObject file)
        {
            Log.Error($"Configuration \"{path}\" is no JSON object; every switch stays off");
            return false;
        }
        return applyFile(file, path);
    }

    /// <summary>Sets every field from the members of a parsed configuration file; members of no record are ignored.</summary>
    internal bool applyFile(JsonObject file, string source)
    {
        foreach (var field in ConfigFields.all)
        {
            file.TryGetPropertyValue(field.name, out var value);
            field.read(this, value);
        }
        Log.Info($"Configuration loaded from \"{source}\": {describe()}");
        return true;
    }

    /// <summary>A one-line summary for the log; the application keys appear only masked.</summary>
    public string describe() =>
        $"build {baseSettingConfig.typeBuildSelected ?? "(none)"}, level group {groupDataLevelConfig.groupLevelId ?? "(none)"}, " +
        $"ads {onOff(adsSettingConfig.isEnableAds)}, inter {onOff(adsSettingConfig.isEnableInter)}, banner {onOff(adsSettingConfig.isEnableBanner)}, " +
        $"app-open {onOff(adsSettingConfig.isEnableAppOpenAds)}, MaxSdkKey {maskSecret(maxMediationConfig.MaxSdkKey)}, " +
        $"appsFlyerDevKey {maskSecret(appsFlyerConfig.appsFlyerDevKey)}";

    /// <summary>
    /// A secret as it may appear in the log: "(none)" when absent or empty, else asterisks and, for texts of
    /// twelve characters or more, the last four characters only.
    /// </summary>
    public static string maskSecret(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "(none)";
        return secret.Length >= 12 ? "****" + secret[^4..] : "****";
    }

    private static string onOff(bool on) => on ? "on" : "off";
}
