/*
 * Keeps the consent answers, the ads-removed flag and the run counter in PlayerPrefs, and passes
 * consent on to the network adapters. Writes go through Store and questions read PlayerPrefs
 * again, so no copy in memory can go stale. A consent given before initialisation is only stored;
 * ContinueInitialization reads it back when it starts the adapters.
 */
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Ads.Plugin;

public sealed partial class Advertisements
{
    public const string UserConsentKey = "UserConsent";
    public const string CcpaConsentKey = "CcpaConsent";
    public const string RemoveAdsKey = "RemoveAds";
    public const string SessionKey = "ZKMobileAds_Session";

    public void SetUserConsent(bool accept)
    {
        Store(UserConsentKey, accept ? (int)UserConsent.Accept : (int)UserConsent.Deny);
        if (isInitialized) UpdateUserConsent();
    }

    public void SetCCPAConsent(bool accept)
    {
        Store(CcpaConsentKey, accept ? (int)UserConsent.Accept : (int)UserConsent.Deny);
        if (isInitialized) UpdateUserConsent();
    }

    public UserConsent GetUserConsent() => GetConsent(UserConsentKey);

    public UserConsent GetCCPAConsent() => GetConsent(CcpaConsentKey);

    /// <summary>The consent stored under a key; Unset when absent.</summary>
    public UserConsent GetConsent(string key) => PlayerPrefs.HasKey(key) ? (UserConsent)PlayerPrefs.GetInt(key) : UserConsent.Unset;

    public bool UserConsentWasSet() => ConsentWasSet(UserConsentKey);

    public bool CCPAConsentWasSet() => ConsentWasSet(CcpaConsentKey);

    public bool ConsentWasSet(string key) => PlayerPrefs.HasKey(key);

    /// <summary>
    /// Each adapter gets both answers even when one changed, with Unset for a question not answered
    /// yet. The loop walks a copy, so a change to the list during the calls cannot break it.
    /// </summary>
    public void UpdateUserConsent()
    {
        foreach (var a in allAdvertisers.ToArray()) a.advertiserScript.UpdateConsent(GetUserConsent(), GetCCPAConsent());
    }

    /// <summary>Counts a run: 0 on the first, then one more per run.</summary>
    public void IncreaseSession()
    {
        Store(SessionKey, PlayerPrefs.HasKey(SessionKey) ? PlayerPrefs.GetInt(SessionKey) + 1 : 0);
    }

    /// <summary>
    /// Stays true through the whole first run, because IncreaseSession stores 0 then and 1 on the
    /// second run.
    /// </summary>
    public bool IsFirstOpen() => !PlayerPrefs.HasKey(SessionKey) || PlayerPrefs.GetInt(SessionKey) == 0;

    /// <summary>
    /// Removal takes the banner down at once; passing false only lets later requests through and
    /// shows nothing itself.
    /// </summary>
    public void RemoveAds(bool remove)
    {
        if (remove)
        {
            Store(RemoveAdsKey, 1);
            HideBanner();
        }
        else
        {
            Store(RemoveAdsKey, 0);
        }
    }

    public bool CanShowAds() => !PlayerPrefs.HasKey(RemoveAdsKey) || PlayerPrefs.GetInt(RemoveAdsKey) == 0;

    /// <summary>The plugin's keys are written to storage at once.</summary>
    private static void Store(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }
}
