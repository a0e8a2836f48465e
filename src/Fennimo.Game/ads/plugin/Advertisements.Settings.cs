using Fennimo.Game.Ads.Plugin.ZKMobileAds;

namespace Fennimo.Game.Ads.Plugin;

public sealed partial class Advertisements
{
    /// <summary>
    /// Rebuilds the four per-type lists from the networks' settings: a network is in a type's list when its key
    /// (order under order mediation, weight under percent mediation, Android column) is not 0; order lists run
    /// ascending, weight lists descending, and equal keys keep the networks' value order.
    /// </summary>
    public void ApplySettings()
    {
        DebugLog("Banner mediation type: " + bannerMediation);
        DebugLog("Interstitial mediation type: " + interstitialMediation);
        DebugLog("Rewarded mediation type: " + rewardedMediation);
        bannerAdvertisers = Build(SupportedAdTypes.Banner, bannerMediation);
        interstitialAdvertisers = Build(SupportedAdTypes.Interstitial, interstitialMediation);
        rewardedAdvertisers = Build(SupportedAdTypes.Rewarded, rewardedMediation);
        appOpenAdvertisers = Build(SupportedAdTypes.AppOpen, appOpenMediation);
    }

    private List<Advertiser> Build(SupportedAdTypes type, SupportedMediation mediation)
    {
        var keyed = new List<(Advertiser Advertiser, int Key, int Index)>();
        for (var i = 0; i < allAdvertisers.Count; i++)
        {
            var a = allAdvertisers[i];
            var key = Key(a, type, mediation);
            if (key != 0) keyed.Add((a, key, i));
        }
        // List.Sort is not stable; the index breaks ties so equal keys keep the networks' order.
        if (mediation == SupportedMediation.PercentMediation)
            keyed.Sort(static (x, y) => x.Key != y.Key ? y.Key.CompareTo(x.Key) : x.Index.CompareTo(y.Index));
        else
            keyed.Sort(static (x, y) => x.Key != y.Key ? x.Key.CompareTo(y.Key) : x.Index.CompareTo(y.Index));
        var list = new List<Advertiser>(keyed.Count);
        foreach (var k in keyed) list.Add(k.Advertiser);
        return list;
    }

    private static int Key(Advertiser a, SupportedAdTypes type, SupportedMediation mediation)
    {
        var s = a.SettingsFor(type);
        if (s is null) return 0;
        return mediation == SupportedMediation.PercentMediation ? s.weightAndroid : s.orderAndroid;
    }

    /// <summary>Takes the mediation types of an ad order and the records of the networks it names, then rebuilds the lists.</summary>
    public void UpdateSettings(AdOrder order)
    {
        bannerMediation = order.bannerMediation;
        interstitialMediation = order.interstitialMediation;
        rewardedMediation = order.rewardedMediation;
        appOpenMediation = order.appOpenMediation;
        foreach (var m in order.advertisers ?? new List<MediationSettings>())
        {
            if (m is null) continue;
            foreach (var a in allAdvertisers)
            {
                if (a.advertiser == m.advertiser) a.mediationSettings = m;
            }
        }
        DebugLog("File Config Loaded");
        ApplySettings();
    }
}
