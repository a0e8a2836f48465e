using System.Collections;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Platform.Consent;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Ads.Consent;

/// <summary>
/// The consent flow at start-up: 0.1 s after start (online only) it asks the consent SDK where consent stands, shows
/// its form when consent is required, and holds game time at zero from 0.1 s after the request until that is done,
/// so nothing timed (the loader, analytics, the ads start at 1.5 s) runs under the form. A form answered in this run
/// is handed to the mediation plugin as its user consent, so a refusal gives non-personalised ad requests.
/// A component on the persistent root, reached through <see cref="instance"/>.
/// </summary>
public sealed class GDPRScript : Behaviour
{
    public static GDPRScript? instance => Services.Find<GDPRScript>();

    /// <summary>Run the flow at start.</summary>
    public bool isInitUMP = true;

    /// <summary>The key of the flag that resets the stored consent at the next start.</summary>
    public string IsResetUMP = "IsResetUMP";

    /// <summary>The pending routine that will hold game time.</summary>
    public Coroutine? pauseGameRoutineHandle;

    /// <summary>The flow has ended in this run.</summary>
    public bool isDone;

    private bool _formShown;

    protected override void Awake()
    {
        Services.KeepFirst(this);
        // The form's privacy link is the configuration's, read when the form comes up.
        ConsentSystem.Current.Settings.PrivacyPolicyLink ??= privacyLink;
    }

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this) || !isInitUMP) return;
        if (PlayerPrefs.HasKey(IsResetUMP))
        {
            PlayerPrefs.DeleteKey(IsResetUMP);
            PlayerPrefs.Save();
            resetUMP();
        }
        Invoke(initUMP, 0.1f);
    }

    /// <summary>Consent is settled: obtained or not required.</summary>
    public bool CanRequestAds => ConsentInformation.CanRequestAds();

    public void initUMP()
    {
        if (!AdvertisementsController.isOnline()) return;
        if (!CanRequestAds) pauseGameRoutineHandle = StartCoroutine(pauseGameRoutine());
        ConsentInformation.Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = false }, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            Log.Warn("Consent information update failed: " + error);
            doneUMP();
            return;
        }
        if (CanRequestAds)
        {
            doneUMP();
            return;
        }
        _formShown = ConsentInformation.ConsentStatus == ConsentStatus.Required;
        ConsentForm.LoadAndShowConsentFormIfRequired(OnFormDismissed);
    }

    private void OnFormDismissed(FormError? error)
    {
        if (error is not null) Log.Warn("Consent form failed: " + error);
        else if (_formShown) handAnswerToPlugin();
        doneUMP();
    }

    /// <summary>The player's answer on the form, given to the plugin: consent for personalised ads, or none.</summary>
    private static void handAnswerToPlugin()
    {
        var choice = ConsentInformation.UserChoice;
        if (choice == ConsentChoice.None) return;
        Advertisements.Instance.SetUserConsent(choice == ConsentChoice.Consent);
        Log.Info("Consent answer handed to the ads: " + choice);
    }

    /// <summary>Ends the flow: the hold stops (or never begins), game time runs, and a form is loaded ahead.</summary>
    public void doneUMP()
    {
        if (pauseGameRoutineHandle is not null)
        {
            StopCoroutine(pauseGameRoutineHandle);
            pauseGameRoutineHandle = null;
        }
        Time.timeScale = 1f;
        isDone = true;
        ConsentForm.Load();
    }

    public void resetUMP()
    {
        Log.Info("ConsentInformation.Reset()");
        ConsentInformation.Reset();
    }

    /// <summary>Holds game time 0.1 s of game time from now.</summary>
    public IEnumerator pauseGameRoutine()
    {
        yield return new WaitForSeconds(0.1f);
        Time.timeScale = 0f;
        pauseGameRoutineHandle = null;
    }

    /// <summary>Arms a consent reset for the next start when AdMob cannot serve any configured ad type.</summary>
    public void checkUMP_ConsentStatus()
    {
        var config = PersistentRoot.instance?.configureIntegration?.admobMediationConfig;
        if (config is null) return;
        var ios = StaticVar.GetPlatform() == StaticVar.PlatformType.IOS;
        var appOpen = ios ? config.appOpenAdsAdmobIdUnit_IOS : config.appOpenAdsAdmobIdUnit_Android;
        var inter = ios ? config.interAdmobIdUnit_IOS : config.interAdmobIdUnit_Android;
        var reward = ios ? config.rewardAdmobIdUnit_IOS : config.rewardAdmobIdUnit_Android;
        var plugin = Advertisements.Instance;
        var nothing = true;
        if (!string.IsNullOrEmpty(appOpen) && AnyAdmob(plugin.GetAppOpenAdvertisers(), static a => a.IsAppOpenAvailable())) nothing = false;
        if (!string.IsNullOrEmpty(inter) && AnyAdmob(plugin.GetInterstitialAdvertisers(), static a => a.IsInterstitialAvailable())) nothing = false;
        if (!string.IsNullOrEmpty(reward) && AnyAdmob(plugin.GetRewardedAdvertisers(), static a => a.IsRewardVideoAvailable())) nothing = false;
        if (!nothing) return;
        PlayerPrefs.SetInt(IsResetUMP, 0);
        PlayerPrefs.Save();
        Log.Info("Add event resetUMP_Event");
    }

    private static bool AnyAdmob(List<Advertiser> list, Func<Plugin.ZKMobileAds.ICustomAds, bool> has)
    {
        foreach (var a in list)
        {
            if (a.advertiser == Plugin.ZKMobileAds.SupportedAdvertisers.Admob && has(a.advertiserScript)) return true;
        }
        return false;
    }

    private static string? privacyLink()
    {
        var links = PersistentRoot.instance?.configureIntegration?.baseSettingConfig;
        if (links is null) return null;
        return StaticVar.GetPlatform() == StaticVar.PlatformType.IOS ? links.policyLinkIOS : links.policyLink;
    }
}
