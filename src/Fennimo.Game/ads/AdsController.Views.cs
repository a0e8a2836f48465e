using Fennimo.Game.Ads.Native;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

public sealed partial class AdsController
{
    /// <summary>The medium rectangle is on screen; no banner is requested meanwhile.</summary>
    public bool isShowMREC;

    /// <summary>Registered native-ad panels, each once, in registration order.</summary>
    public readonly List<NativeAdPanel> nativeAdPanels = new();

    /// <summary>An adaptive banner at the bottom of the screen.</summary>
    public void ShowBannerAd()
    {
        var bridge = AdvertisementsController.instance;
        if (bridge != null) bridge!.ShowBanner();
    }

    public void HideBannerAD()
    {
        var bridge = AdvertisementsController.instance;
        if (bridge != null) bridge!.HideBanner();
    }

    /// <summary>The banner after a delay of game time.</summary>
    public void ShowBannerAdDelay(float timeDelay) => Invoke(ShowBannerAd, timeDelay);

    /// <summary>Shows the medium rectangle when one is loaded, and takes the banner down while it stands.</summary>
    public void showMREC()
    {
        var mrec = MaxMediation.instance;
        if (mrec == null || !mrec!.isLoadedMREC) return;
        mrec.showMREC();
        isShowMREC = true;
        HideBannerAD();
        Log.Info("MREC  showMREC");
    }

    /// <summary>Hides the medium rectangle when it is shown, and brings the banner back.</summary>
    public void hideMREC()
    {
        if (!isShowMREC) return;
        var mrec = MaxMediation.instance;
        if (mrec != null) mrec!.hideMREC();
        isShowMREC = false;
        ShowBannerAd();
        Log.Info("MREC  hideMREC");
    }

    /// <summary>Registers a panel; false when it is already in the list.</summary>
    public bool addNativeAdPanel(NativeAdPanel panel)
    {
        if (panel is null || nativeAdPanels.Contains(panel)) return false;
        nativeAdPanels.Add(panel);
        return true;
    }

    /// <summary>Hides every registered panel that is active in the scene, in list order.</summary>
    public void hideAllNative()
    {
        foreach (var panel in nativeAdPanels.ToArray())
        {
            if (EngineObject.IsAlive(panel) && panel.gameObject.activeInHierarchy) panel.Hide();
        }
    }
}
