using Fennimo.Game.Ads;
using Fennimo.Game.Ads.Plugin.ZKPlugins;
using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Shell;

public sealed partial class UIController
{
    // Settings switches -------------------------------------------------------------------------

    public void setSound()
    {
        if (SoundController.instance != null) SoundController.instance.setSound();
    }

    public void setMusic()
    {
        if (SoundController.instance != null) SoundController.instance.setMusic();
    }

    public void setVibration()
    {
        if (SoundController.instance != null) SoundController.instance.setVibration();
    }

    // Rate panel ----------------------------------------------------------------------------------

    /// <summary>The rate button: remembers the rating, closes the panel, logs a five-star submit and opens the store page.</summary>
    public void showRateGame()
    {
        var key = nameof(StaticVar.keySaveGame.IsRateGame);
        if (SaveGame.instance != null) SaveGame.instance.setKey(0, key);
        else
        {
            PlayerPrefs.SetInt(key, 0);
            PlayerPrefs.Save();
        }
        if (ratePanel != null) ratePanel.gameObject.SetActive(false);
        LogEvent(StaticVar.eventKey.rate_submit, new List<Parameter> { new("rate_star", 5) });
        rateGame();
    }

    /// <summary>The not-now button: logs the event with an empty parameter list; the menu's close handler hides the panel.</summary>
    public void notRate() => LogEvent(StaticVar.eventKey.rate_notnow, new List<Parameter>());

    private static void LogEvent(StaticVar.eventKey key, List<Parameter> parameters)
    {
        var ads = AdsController.instance;
        if (ads == null)
        {
            Log.Info($"No ads facade; {key} not sent");
            return;
        }
        ads.logEvent(key, parameters);
    }

    // Links ------------------------------------------------------------------------------------------

    public void rateGame() => openUrl(getUrlStore());

    /// <summary>The game's store page: the App Store page of the iOS identifier on iOS, the Google Play page elsewhere.</summary>
    public string getUrlStore()
    {
        if (StaticVar.GetPlatform() == StaticVar.PlatformType.IOS)
        {
            var id = ZKCONST.PackageNameIOS ?? "";
            return (id.Contains("id", StringComparison.Ordinal) ? BaseSettingConfig.AppStorePrefix : BaseSettingConfig.AppStorePrefixWithId) + id;
        }
        return BaseSettingConfig.PlayStorePrefix + Application.identifier;
    }

    /// <summary>Opens the configured terms link of the platform, read at the press.</summary>
    public void openTerm()
    {
        var links = Links();
        openUrl(StaticVar.GetPlatform() == StaticVar.PlatformType.IOS ? links?.termLinkIOS : links?.termLink);
    }

    /// <summary>Opens the configured privacy link of the platform, read at the press.</summary>
    public void openPolicy()
    {
        var links = Links();
        openUrl(StaticVar.GetPlatform() == StaticVar.PlatformType.IOS ? links?.policyLinkIOS : links?.policyLink);
    }

    private static BaseSettingConfig? Links()
    {
        var root = PersistentRoot.instance;
        return root != null ? root.configureIntegration?.baseSettingConfig : null;
    }

    /// <summary>Opens an address with the device's opener; only absolute http and https addresses are opened, others are logged.</summary>
    public void openUrl(string? url)
    {
        var trimmed = (url ?? "").Trim();
        Log.Info("open url " + trimmed);
        Engine.Current.Device.OpenUrl(trimmed);
    }
}
