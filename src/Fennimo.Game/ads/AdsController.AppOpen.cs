using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

public sealed partial class AdsController
{
    /// <summary>An app-open ad is loaded and none is being shown.</summary>
    public bool checkAppOpenAds()
    {
        var bridge = AdvertisementsController.instance;
        return bridge != null && bridge!.IsAppOpenAdAvailable();
    }

    /// <summary>
    /// Offers the app-open ad at loading: only from the configured session on (counting the session being started).
    /// True when the plugin took the request; its close or failure then lets the gameplay scene activate.
    /// </summary>
    public bool showAppOpenAds()
    {
        Log.Info("On App Open Call AdsController.ShowAppOpenAd");
        if (sessionOpen + 1 < adsSettings.sessionShowAppOpenAds) return false;
        var bridge = AdvertisementsController.instance;
        return bridge != null && bridge!.ShowAppOpenAd(true);
    }
}
