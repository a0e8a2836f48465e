using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

public sealed partial class AdvertisementsController
{
    public const string LoadingPlacement = "loading";
    public const string ResumePlacement = "resume";

    /// <summary>
    /// Hands an app-open request to the plugin; true when it took it. At loading only while the loader exists and the
    /// gameplay scene is not running; on resume only once the configured gap since the last full-screen ad has passed.
    /// </summary>
    public bool ShowAppOpenAd(bool isLoadingScene)
    {
        this.isLoadingScene = isLoadingScene;
        if (!IsAppOpenAdAvailable()) return false;
        if (isLoadingScene)
        {
            if (AdsShellHooks.isGameplayActive || !AdsShellHooks.isLoadingScenePresent) return false;
        }
        else if (AdsController.realNow - lastTimeShowAppOpenAds < AdsController.adsSettings.timeDelayAppOpenAds)
        {
            return false;
        }
        var where = AdsShellHooks.isLoadingScenePresent ? "loading" : AdsShellHooks.isGameplayActive ? "ingame" : null;
        if (where is not null) Send(StaticVar.eventKey.ad_open_show, [new Parameter("ad_open_position", where)]);
        Log.Info("On App Open Advertisements.Instance.ShowAppOpenAd();");
        isShowingAppOpenAd = true;
        var accepted = Advertisements.Instance.ShowAppOpenAd(isLoadingScene ? LoadingPlacement : ResumePlacement);
        if (!accepted) isShowingAppOpenAd = false;
        return accepted;
    }

    /// <summary>After the start-up app-open ad (placement "loading"): the held gameplay scene may activate.</summary>
    public void activeSceneGameplay(string position)
    {
        if (position == LoadingPlacement && AdsShellHooks.isLoadingScenePresent) AdsShellHooks.activeSceneGameplay();
    }

    public void HandleAppOpenShow(string platform, string position)
    {
        LogLine("On App Open Show " + platform);
        isShowingAppOpenAd = true;
        lastTimeShowAppOpenAds = now;
    }

    public void HandleAppOpenShowFailed(string platform, string position)
    {
        LogLine("On App Open Show Failed " + platform);
        isShowingAppOpenAd = false;
        activeSceneGameplay(position);
    }

    /// <summary>A closed app-open ad counts only outside loading; a loading one lets the gameplay scene activate.</summary>
    public void HandleAppOpenClosed(string platform, string position)
    {
        LogLine("On App Closed " + platform);
        isShowingAppOpenAd = false;
        // The plugin's own offer at loading never passes through ShowAppOpenAd, so its placement tells it apart too.
        if (!isLoadingScene && position != LoadingPlacement)
        {
            var facade = AdsController.instance;
            if (facade != null) facade!.showRewardOrAppOpenAdsSuccessful(false);
            lastTimeShowAppOpenAds = now;
        }
        activeSceneGameplay(position);
    }

    /// <summary>On resume (not on pause), an app-open ad when every condition holds, tested in this order.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !ReferenceEquals(instance, this)) return;
        if (canShowAppOpenOnResume()) ShowAppOpenAd(false);
    }

    /// <summary>The resume rule: remove-ads, the plugin's app-open gate, an ad ready, no ad running, no loading panel, session, switch, gameplay scene, no loader.</summary>
    public bool canShowAppOpenOnResume()
    {
        var plugin = Advertisements.Instance;
        if (!plugin.CanShowAds()) return false;
        if (!plugin.CanShowOpenAd()) return false;
        if (!IsAppOpenAdAvailable()) return false;
        var facade = AdsController.instance;
        if (facade != null && facade!.isAdsShowed) return false;
        if (AdsShellHooks.isLoadingAdsPanelActive) return false;
        var settings = AdsController.adsSettings;
        if (AdsController.sessionOpen < settings.sessionShowAppOpenAds) return false;
        if (!settings.isEnableAppOpenAds) return false;
        if (!AdsShellHooks.isGameplayPresent) return false;
        return !AdsShellHooks.isLoadingScenePresent;
    }
}
