/*
 * Passes what the network adapters report on to the game's subscribers and tidies the screen
 * around full-screen ads. An adapter calls a Handle method, which raises the matching event with
 * the network's name as text and, for full-screen ads, hides the loading popup or schedules the
 * banner's return. Placements are not reported by the adapters: they come from the positionShow
 * fields, so an event names the placement held there when it is raised. Subscribers run through
 * Guard, so an exception in one cannot keep the steps after the event from running.
 */
using System.Collections;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Game.Ads.Plugin.ZKPlugins;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin;

public sealed partial class Advertisements
{
    /// <summary>
    /// The text is the enum name of the network, "Admob" for example; the other events name their
    /// network the same way.
    /// </summary>
    public event Action<string>? OnBannerShow;

#pragma warning disable CS0067 // Kept for subscribers; banners report hiding through no event.
    public event Action<string>? OnBannerHide;
#pragma warning restore CS0067

    public event Action<string>? OnBannerLoaded;

    public event Action<string, AdLoadFailedData>? OnBannerLoadFailed;

    public event Action<string>? OnInterstitialLoaded;

    public event Action<string, AdLoadFailedData>? OnInterstitialLoadFailed;

    /// <summary>Network and the placement of the last accepted interstitial request.</summary>
    public event Action<string, string>? OnInterstitialShow;

    public event Action<string>? OnInterstitialClosed;

    public event Action<string>? OnRewardedLoaded;

    public event Action<string, AdLoadFailedData>? OnRewardedLoadFailed;

    public event Action<string, string>? OnRewardedShow;

    public event Action<string>? OnRewardedClosed;

    /// <summary>
    /// The second text is the rewarded placement, taken from the same field as in OnRewardedShow.
    /// </summary>
    public event Action<string, string>? OnUserEarnRewarded;

    public event Action<string, string>? OnAppOpenShow;

    public event Action<string, string>? OnAppOpenShowFailed;

    public event Action<string, string>? OnAppOpenClosed;

    /// <summary>Network, ad type name, and the record.</summary>
    public event Action<string, string, AdPaidData>? OnPaid;

    public void HandleBannerLoadedEvent(SupportedAdvertisers advertiser) => Raise(OnBannerLoaded, advertiser.ToString());

    public void HandleBannerLoadFailedEvent(SupportedAdvertisers advertiser, AdLoadFailedData data) => Raise(OnBannerLoadFailed, advertiser.ToString(), data);

    public void HandleBannerShowEvent(SupportedAdvertisers advertiser) => Raise(OnBannerShow, advertiser.ToString());

    public void HandleInterstitialLoadedEvent(SupportedAdvertisers advertiser) => Raise(OnInterstitialLoaded, advertiser.ToString());

    public void HandleInterstitialLoadFailedEvent(SupportedAdvertisers advertiser, AdLoadFailedData data) => Raise(OnInterstitialLoadFailed, advertiser.ToString(), data);

    /// <summary>
    /// The loading popup goes only once the ad reports that it is showing, so it covers the wait
    /// until then.
    /// </summary>
    public void HandleInterstitialShowEvent(SupportedAdvertisers advertiser)
    {
        Raise(OnInterstitialShow, advertiser.ToString(), positionShowInterstitial);
        HideLoadingPopup();
    }

    /// <summary>
    /// Raises no event; a failed show only restores the banner and removes the loading popup, which
    /// no show report will hide.
    /// </summary>
    public void HandleInterstitialShowFailedEvent(SupportedAdvertisers advertiser)
    {
        BannerBack();
        HideLoadingPopup();
    }

    public void HandleInterstitialClosedEvent(SupportedAdvertisers advertiser)
    {
        BannerBack();
        Raise(OnInterstitialClosed, advertiser.ToString());
    }

    public void HandleRewardedLoadedEvent(SupportedAdvertisers advertiser) => Raise(OnRewardedLoaded, advertiser.ToString());

    public void HandleRewardedLoadFailedEvent(SupportedAdvertisers advertiser, AdLoadFailedData data) => Raise(OnRewardedLoadFailed, advertiser.ToString(), data);

    public void HandleRewardedShowEvent(SupportedAdvertisers advertiser)
    {
        Raise(OnRewardedShow, advertiser.ToString(), positionShowRewarded);
        HideLoadingPopup();
    }

    /// <summary>
    /// Like a failed interstitial, this reaches no subscriber; code waiting for a reward learns
    /// nothing from the events here.
    /// </summary>
    public void HandleRewardShowFailedEvent(SupportedAdvertisers advertiser)
    {
        BannerBack();
        HideLoadingPopup();
    }

    public void HandleRewardedClosedEvent(SupportedAdvertisers advertiser)
    {
        BannerBack();
        Raise(OnRewardedClosed, advertiser.ToString());
    }

    public void HandleUserEarnRewardedEvent(SupportedAdvertisers advertiser) => Raise(OnUserEarnRewarded, advertiser.ToString(), positionShowRewarded);

    public void HandleAppOpenShowEvent(SupportedAdvertisers advertiser)
    {
        Raise(OnAppOpenShow, advertiser.ToString(), positionShowAppOpen);
        HideLoadingPopup();
    }

    /// <summary>
    /// Unlike the other full-screen types, a failed app-open ad is also announced. The popup is
    /// hidden first, so subscribers run with it already told to go.
    /// </summary>
    public void HandleAppOpenShowFailedEvent(SupportedAdvertisers advertiser)
    {
        BannerBack();
        HideLoadingPopup();
        Raise(OnAppOpenShowFailed, advertiser.ToString(), positionShowAppOpen);
    }

    public void HandleAppOpenClosedEvent(SupportedAdvertisers advertiser)
    {
        BannerBack();
        Raise(OnAppOpenClosed, advertiser.ToString(), positionShowAppOpen);
    }

    public void HandlePaidEvent(SupportedAdvertisers advertiser, SupportedAdTypes type, AdPaidData data) => Raise(OnPaid, advertiser.ToString(), type.ToString(), data);

    /// <summary>
    /// Does nothing when no loading popup exists, so the handlers may call it whether or not one
    /// was shown.
    /// </summary>
    private static void HideLoadingPopup() => ZKCommon.UI.PopupLoading?.HideLoading();

    /// <summary>After a full-screen ad closes or fails to show, the banner comes back half a second later (game time).</summary>
    private void BannerBack()
    {
        // On an inactive object no coroutine is started, and the banner does not return from this
        // call.
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(DelayShowBanner());
    }

    private IEnumerator DelayShowBanner()
    {
        // Nothing is scheduled while the medium rectangle is up, with ads removed, or before
        // LoadBanner has picked a first network.
        if (AdsPluginHooks.isShowMREC || !CanShowAds() || currentBannerAdvertiser is null) yield break;
        yield return new WaitForSeconds(0.5f);
        // Read after the wait, so switching banners off during the half second still cancels the
        // return. With no plugin host registered it reads false and the banner stays away.
        if (!AdsPluginHooks.isEnableBanner) yield break;
        // Asks the last used network directly with the last position and type, outside the
        // selection walk. The callback only logs, so a failure here does not move on to another
        // network as BannerDisplayedResult would.
        currentBannerAdvertiser?.ShowBanner(bannerPosition, bannerType, static (shown, _, _) => Log.Info("Delay Show Banner " + shown));
    }

    // Each subscriber is called on its own: one that fails is logged and neither stops the others nor the adapter that reported.
    private static void Raise(Action<string>? e, string a)
    {
        // An event without subscribers is null. Otherwise the invocation list is a fixed snapshot,
        // so a subscriber may remove itself while it is being called.
        if (e is null) return;
        foreach (var d in e.GetInvocationList()) Guard(() => ((Action<string>)d)(a));
    }

    private static void Raise<T>(Action<string, T>? e, string a, T b)
    {
        if (e is null) return;
        foreach (var d in e.GetInvocationList()) Guard(() => ((Action<string, T>)d)(a, b));
    }

    private static void Raise(Action<string, string, AdPaidData>? e, string a, string b, AdPaidData c)
    {
        if (e is null) return;
        foreach (var d in e.GetInvocationList()) Guard(() => ((Action<string, string, AdPaidData>)d)(a, b, c));
    }

    /// <summary>
    /// Catching around each single call is what keeps subscribers apart; one catch around the whole
    /// event would skip those after the failing one.
    /// </summary>
    private static void Guard(Action a)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            Log.Error("==> Ads plugin event subscriber failed: " + ex);
        }
    }
}
