using System.Text.Json.Nodes;

namespace Fennimo.Game.Foundation.Config;

/// <summary>Ad switches and timers, read by the ads layer at the moment of use.</summary>
public sealed class AdsSettingConfig
{
    /// <summary>Gates interstitials (the only reader is the interstitial check).</summary>
    public bool isEnableAds;

    /// <summary>App-open ads on resume.</summary>
    public bool isEnableAppOpenAds;

    /// <summary>Least seconds between two app-open ads.</summary>
    public int timeDelayAppOpenAds;

    /// <summary>App-open ads show from this session count on.</summary>
    public int sessionShowAppOpenAds;

    public bool isEnableBanner;

    public bool isEnableInter;

    /// <summary>Not read by the game.</summary>
    public bool isFirstTimeInter;

    /// <summary>Least seconds between two interstitials.</summary>
    public int timeDelayInter;

    /// <summary>Interstitials show only from this saved level on.</summary>
    public int levelShowInter;

    /// <summary>Least seconds between a rewarded or app-open ad and the next interstitial.</summary>
    public int timeDelayInterAfterAds;

    /// <summary>Not read by the game.</summary>
    public bool isEnableReward;

    /// <summary>Milliseconds the loading panel stands before a full-screen ad.</summary>
    public int timeShowLoadingAds;

    /// <summary>Seconds before the native-ad panel loads its next ad.</summary>
    public int timeDelayLoadNativeAd;

    public JsonObject convertToJson() => ConfigFields.toJson(this);
}
