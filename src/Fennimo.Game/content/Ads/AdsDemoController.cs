/*
 * Turns button taps into ad requests and shows their outcome in two texts. Each handler looks up
 * the ads controller at the tap, asks whether an ad may run where that applies, and records the
 * result in lastAction; the reward callback also raises the coin count. Handlers never touch the
 * texts: Update compares coins, consent status and lastAction with the values last drawn and
 * rewrites a text only on a difference. Start schedules one raise of the root's level, which the
 * interstitial check depends on.
 */
using System.Globalization;
using Fennimo.Game.Ads;
using Fennimo.Game.Ads.Native;
using Fennimo.Game.Ads.Rate;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Shell;
using Fennimo.Platform.Consent;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Ads;

/// <summary>The ads demo's buttons and texts: rewarded coins, an interstitial, the medium rectangle, the rate popup, a status line.</summary>
public sealed class AdsDemoController : Behaviour
{
    public const string RewardedPlacement = "demo_coins";
    public const string InterstitialPlacement = "demo_inter";
    public const int RewardCoins = 100;

    public Text? coinsText;
    public Text? statusText;
    public NativeAdPanel? nativePanel;
    public RateManager? rate;

    /// <summary>Coins paid by rewarded ads in this run.</summary>
    public int coins;

    /// <summary>Rewarded ads that paid in this run.</summary>
    public int rewardsPaid;

    public string lastAction = "";

    protected override void Start() => Invoke(allowInterstitials, 0.2f);

    /// <summary>Interstitials wait for a level threshold the demo has no levels for: it plays as if at that level.</summary>
    public void allowInterstitials()
    {
        var root = PersistentRoot.instance;
        if (root == null || root!.configureIntegration is not { } config) return;
        // Max only ever raises the level: with a threshold of 5, level 2 becomes 5 and level 8
        // stays 8.
        root.level = Math.Max(root.level, config.adsSettingConfig.levelShowInter);
    }

    public void watchRewarded()
    {
        var ads = AdsController.instance;
        if (ads == null) return;
        if (!ads!.CheckRewardedAd())
        {
            lastAction = "No rewarded ad ready";
            if (UIController.instance != null) UIController.instance!.setNotiAds();
            return;
        }
        // Set before the call, so a callback that runs at once replaces this text instead of being
        // overwritten by it.
        lastAction = "Rewarded ad asked for";
        ads.ShowRewardedAd(RewardedPlacement, pay, () => lastAction = "The rewarded ad could not be shown");
    }

    /// <summary>
    /// Coins are granted only here, as the reward callback; asking for an ad or failing to show one
    /// adds nothing.
    /// </summary>
    private void pay()
    {
        coins += RewardCoins;
        rewardsPaid++;
        lastAction = "+" + RewardCoins.ToString(CultureInfo.InvariantCulture) + " coins paid";
    }

    public void showInterstitial()
    {
        var ads = AdsController.instance;
        if (ads == null) return;
        if (!ads!.CheckShowInter())
        {
            lastAction = "No interstitial due now";
            return;
        }
        lastAction = "Interstitial asked for";
        ads.ShowIntersitialAd(InterstitialPlacement, () => lastAction = "Interstitial over");
    }

    public void toggleMrec()
    {
        var ads = AdsController.instance;
        if (ads == null) return;
        if (ads!.isShowMREC) ads.hideMREC();
        else ads.showMREC();
        // Reads the flag again after the call, so the text reports the resulting state and not the
        // requested one.
        lastAction = ads.isShowMREC ? "Rectangle shown" : "Rectangle hidden";
    }

    public void openRate()
    {
        if (rate == null) return;
        var panel = UIController.instance?.ratePanel;
        if (panel != null) panel!.gameObject.SetActive(true);
        rate!.gameObject.SetActive(true);
        rate.ShowPopup();
    }

    /// <summary>
    /// Starting at -1 makes the first Update draw even a count of 0.
    /// </summary>
    private int _shownCoins = -1;
    private ConsentStatus? _shownStatus;
    private string? _shownAction;

    /// <summary>The texts change only when what they show changed.</summary>
    protected override void Update()
    {
        if (coinsText != null && coins != _shownCoins)
        {
            _shownCoins = coins;
            coinsText!.text = coins.ToString(CultureInfo.InvariantCulture);
        }
        var status = ConsentInformation.ConsentStatus;
        // Compares references, not characters: a second payout builds a new "+100 coins paid"
        // string and redraws the same text. The null initial status forces the first draw.
        if (statusText == null || (status == _shownStatus && ReferenceEquals(lastAction, _shownAction))) return;
        _shownStatus = status;
        _shownAction = lastAction;
        statusText!.text = "Consent: " + status + (lastAction.Length > 0 ? "  ·  " + lastAction : "");
    }
}
