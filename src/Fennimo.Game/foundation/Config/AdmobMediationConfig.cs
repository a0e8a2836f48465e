/*
 * Holds ad unit ids as nullable text, one set for Android and one for iOS, and gives them out as a
 * JSON object through the converter the other configuration records share.
 */
using System.Text.Json.Nodes;

namespace Fennimo.Game.Foundation.Config;

/// <summary>The first ad network's unit ids per ad type and platform; the numbered ids are further units of the same type.</summary>
public sealed class AdmobMediationConfig
{
    /// <summary>
    /// Null until something assigns it, as are the ids below, so a reader has to allow for a
    /// missing unit.
    /// </summary>
    public string? bannerAdmobIdUnit_Android;
    /// <summary>
    /// App-open, interstitial and rewarded ads have three units per platform, the unnumbered name
    /// being the first; banner and native ads have one.
    /// </summary>
    public string? appOpenAdsAdmobIdUnit_Android;
    public string? appOpenAdsAdmobIdUnit_Android_2;
    public string? appOpenAdsAdmobIdUnit_Android_3;
    public string? interAdmobIdUnit_Android;
    public string? interAdmobIdUnit_Android_2;
    public string? interAdmobIdUnit_Android_3;
    public string? rewardAdmobIdUnit_Android;
    public string? rewardAdmobIdUnit_Android_2;
    public string? rewardAdmobIdUnit_Android_3;
    public string? nativeAdsAdmobIdUnit_Android;
    /// <summary>
    /// From here the iOS ids mirror the eleven Android fields one for one.
    /// </summary>
    public string? bannerAdmobIdUnit_IOS;
    public string? appOpenAdsAdmobIdUnit_IOS;
    public string? appOpenAdsAdmobIdUnit_IOS_2;
    public string? appOpenAdsAdmobIdUnit_IOS_3;
    public string? interAdmobIdUnit_IOS;
    public string? interAdmobIdUnit_IOS_2;
    public string? interAdmobIdUnit_IOS_3;
    public string? rewardAdmobIdUnit_IOS;
    public string? rewardAdmobIdUnit_IOS_2;
    public string? rewardAdmobIdUnit_IOS_3;
    public string? nativeAdsAdmobIdUnit_IOS;

    /// <summary>
    /// Passes the record itself and names no field, so the choice of what enters the object lies
    /// with the converter.
    /// </summary>
    public JsonObject convertToJson() => ConfigFields.toJson(this);
}
