using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin;

public sealed partial class Advertisements
{
    /// <summary>Whether an adapter can serve a type now (a banner: it offers banners and was not asked since the reset).</summary>
    private static bool CanServe(ICustomAds a, SupportedAdTypes type) => type switch
    {
        SupportedAdTypes.Banner => a.IsBannerAvailable() && !a.BannerAlreadyUsed(),
        SupportedAdTypes.Interstitial => a.IsInterstitialAvailable(),
        SupportedAdTypes.Rewarded => a.IsRewardVideoAvailable(),
        SupportedAdTypes.AppOpen => a.IsAppOpenAvailable(),
        _ => false,
    };

    /// <summary>The first network of the list that can serve the type now.</summary>
    public ICustomAds? UseOrder(List<Advertiser> advertisers, SupportedAdTypes type)
    {
        foreach (var a in advertisers)
        {
            if (CanServe(a.advertiserScript, type)) return a.advertiserScript;
        }
        return null;
    }

    /// <summary>
    /// A weighted draw among the networks that can serve the type now: r in [0, total) picks the first candidate
    /// whose running sum of weights exceeds r. A total of 0 or less picks none.
    /// </summary>
    public ICustomAds? UsePercent(List<Advertiser> advertisers, SupportedAdTypes type)
    {
        var candidates = new List<Advertiser>();
        var sums = new List<int>();
        var total = 0;
        foreach (var a in advertisers)
        {
            if (!CanServe(a.advertiserScript, type)) continue;
            total += a.SettingsFor(type)?.weightAndroid ?? 0;
            candidates.Add(a);
            sums.Add(total);
        }
        if (candidates.Count == 0 || total <= 0) return null;
        var r = Math.Clamp(drawBelow(total), 0, total - 1);
        if (debug)
        {
            for (var i = 0; i < candidates.Count; i++) Log.Info(candidates[i].advertiser + " weight " + sums[i]);
        }
        for (var i = 0; i < candidates.Count; i++)
        {
            if (sums[i] <= r) continue;
            DebugLog("SHOW AD FROM: " + candidates[i].advertiser + " weight " + r);
            return candidates[i].advertiserScript;
        }
        return null;
    }

    private ICustomAds? Pick(List<Advertiser> list, SupportedMediation mediation, SupportedAdTypes type) =>
        mediation == SupportedMediation.PercentMediation ? UsePercent(list, type) : UseOrder(list, type);

    public ICustomAds? GetInterstitialAdvertiser() => Pick(interstitialAdvertisers, interstitialMediation, SupportedAdTypes.Interstitial);

    /// <summary>The interstitial gate: not before its time from start (strict), then its three gaps (inclusive).</summary>
    public bool CanShowInterstitial() =>
        Gate(intervalInterstitialFromStart, intervalBetweenInterstitialAppOpen, intervalBetweenInterstitial, intervalBetweenInterstitialRewarded);

    /// <summary>The app-open gate, for callers; the plugin does not apply it to its own app-open requests.</summary>
    public bool CanShowOpenAd() =>
        Gate(intervalAppOpenFromStart, intervalBetweenAppOpen, intervalBetweenAppOpenInterstitial, intervalBetweenAppOpenRewarded);

    private bool Gate(float fromStart, float afterAppOpen, float afterInterstitial, float afterRewarded)
    {
        var now = Time.time;
        if (!(timeShowAppOpen > 0f || timeShowInterstitial > 0f || timeShowRewarded > 0f)) return now > fromStart;
        return now > fromStart
            && now - timeShowAppOpen >= afterAppOpen
            && now - timeShowInterstitial >= afterInterstitial
            && now - timeShowRewarded >= afterRewarded;
    }

    public bool IsInterstitialAvailable() => CanShowAds() && Any(interstitialAdvertisers, SupportedAdTypes.Interstitial);

    /// <summary>Whether some network has a rewarded ad; the remove-ads switch does not apply to rewarded ads.</summary>
    public bool IsRewardVideoAvailable() => Any(rewardedAdvertisers, SupportedAdTypes.Rewarded);

    public bool IsAppOpenAvailable() => CanShowAds() && Any(appOpenAdvertisers, SupportedAdTypes.AppOpen);

    public bool IsBannerAvailable()
    {
        if (!CanShowAds()) return false;
        foreach (var a in bannerAdvertisers)
        {
            if (a.advertiserScript.IsBannerAvailable()) return true;
        }
        return false;
    }

    private static bool Any(List<Advertiser> list, SupportedAdTypes type)
    {
        foreach (var a in list)
        {
            if (CanServe(a.advertiserScript, type)) return true;
        }
        return false;
    }

    private Advertiser? RecordOf(List<Advertiser> list, SupportedAdvertisers network)
    {
        foreach (var a in list)
        {
            if (a.advertiser == network) return a;
        }
        return null;
    }
}
