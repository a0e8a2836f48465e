using System.Text.Json.Nodes;

namespace Fennimo.Game.Foundation.Config;

/// <summary>
/// The second ad network's application key and unit ids per ad type and platform (a medium-rectangle unit in
/// the place of the native unit). The key is a secret of the deployment: it is never written to the log in
/// the clear (see <see cref="ConfigureIntegration.maskSecret"/>).
/// </summary>
public sealed class MaxMediationConfig
{
    public string? MaxSdkKey;
    public string? bannerMaxIdUnit_Android;
    public string? appOpenAdsMaxIdUnit_Android;
    public string? appOpenAdsMaxIdUnit_Android_2;
    public string? appOpenAdsMaxIdUnit_Android_3;
    public string? interMaxIdUnit_Android;
    public string? interMaxIdUnit_Android_2;
    public string? interMaxIdUnit_Android_3;
    public string? rewardMaxIdUnit_Android;
    public string? rewardMaxIdUnit_Android_2;
    public string? rewardMaxIdUnit_Android_3;
    public string? mrecMaxIdUnit_Android;
    public string? bannerMaxIdUnit_IOS;
    public string? appOpenAdsMaxIdUnit_IOS;
    public string? appOpenAdsMaxIdUnit_IOS_2;
    public string? appOpenAdsMaxIdUnit_IOS_3;
    public string? interMaxIdUnit_IOS;
    public string? interMaxIdUnit_IOS_2;
    public string? interMaxIdUnit_IOS_3;
    public string? rewardMaxIdUnit_IOS;
    public string? rewardMaxIdUnit_IOS_2;
    public string? rewardMaxIdUnit_IOS_3;
    public string? mrecMaxIdUnit_IOS;

    public JsonObject convertToJson() => ConfigFields.toJson(this);

    /// <summary>The record as text for diagnostics, with the application key masked.</summary>
    public override string ToString() => $"MaxMediationConfig(MaxSdkKey {ConfigureIntegration.maskSecret(MaxSdkKey)}, banner {bannerMaxIdUnit_Android})";
}
