namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>The slots of a network adapter's three full-screen ad formats.</summary>
public sealed class AdFormatSlots
{
    public readonly AdFormatSlot interstitial = new();
    public readonly AdFormatSlot rewardedVideo = new();
    public readonly AdFormatSlot appOpen = new();

    /// <summary>Each format's rotation from the network's configured ids.</summary>
    public void SetIds(AdUnitIds ids)
    {
        interstitial.SetIds(ids.interstitial, ids.interstitial2, ids.interstitial3);
        rewardedVideo.SetIds(ids.rewarded, ids.rewarded2, ids.rewarded3);
        appOpen.SetIds(ids.appOpen, ids.appOpen2, ids.appOpen3);
    }
}
