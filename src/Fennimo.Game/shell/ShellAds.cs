using Fennimo.Game.Ads;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

/// <summary>
/// The ad operations the shell asks of the ads facade (<see cref="AdsController"/>), in the facade's own words. A
/// stand-in registered as <see cref="IShellAdsFacade"/> in the engine's service registry answers instead (tests). Without a facade object every question answers
/// "no ad" (no interstitial due, no rewarded or app-open ad ready, nothing shown), which the callers already handle:
/// an interstitial placement runs its action at once, a rewarded button shows the ad-not-ready notice, the loader
/// activates the gameplay scene at once. A facade that throws is logged and reads the same way.
/// </summary>
public static class ShellAds
{
    private static readonly IShellAdsFacade RealFacade = new AdsControllerFacade();

    private static IShellAdsFacade? Live =>
        Services.Find<IShellAdsFacade>() ?? (AdsController.instance != null ? RealFacade : null);

    public static bool CheckShowInter() => Ask(static f => f.CheckShowInter(), nameof(CheckShowInter));

    /// <summary>The interstitial sequence; without a facade <paramref name="onClosed"/> runs at once.</summary>
    public static void ShowIntersitialAd(string position, Action? onClosed)
    {
        var f = Live;
        if (f is null)
        {
            onClosed?.Invoke();
            return;
        }
        Guard(() => f.ShowIntersitialAd(position, onClosed), nameof(ShowIntersitialAd));
    }

    public static bool CheckRewardedAd() => Ask(static f => f.CheckRewardedAd(), nameof(CheckRewardedAd));

    /// <summary>The rewarded sequence; without a facade nothing is shown and <paramref name="onFailed"/> runs.</summary>
    public static void ShowRewardedAd(string position, Action? onRewarded, Action? onFailed)
    {
        var f = Live;
        if (f is null)
        {
            Log.Info($"==> No ads facade: rewarded ad \"{position}\" not shown");
            onFailed?.Invoke();
            return;
        }
        Guard(() => f.ShowRewardedAd(position, onRewarded, onFailed), nameof(ShowRewardedAd));
    }

    /// <summary>The development form: a rewarded ad at "test" whose reward only logs.</summary>
    public static void ShowRewardedAd() => ShowRewardedAd("test", static () => Log.Info("==> Test rewarded ad paid"), null);

    public static bool checkAppOpenAds() => Ask(static f => f.checkAppOpenAds(), nameof(checkAppOpenAds));

    public static bool showAppOpenAds() => Ask(static f => f.showAppOpenAds(), nameof(showAppOpenAds));

    public static void showMREC()
    {
        if (Live is { } f) Guard(f.showMREC, nameof(showMREC));
    }

    public static void hideMREC()
    {
        if (Live is { } f) Guard(f.hideMREC, nameof(hideMREC));
    }

    /// <summary>An analytics event through the facade's entry (a bare event); nothing without a facade object.</summary>
    public static void logEvent(string eventName)
    {
        var ads = AdsController.instance;
        if (ads != null) ads.logEvent(eventName);
    }

    /// <summary>An event with parameters through the facade's entry.</summary>
    public static void logEvent(StaticVar.eventKey eventKey, List<Parameter> parameters)
    {
        var ads = AdsController.instance;
        if (ads != null) ads.logEvent(eventKey, parameters);
    }

    private static bool Ask(Func<IShellAdsFacade, bool> question, string what)
    {
        var f = Live;
        if (f is null) return false;
        try
        {
            return question(f);
        }
        catch (Exception e)
        {
            Log.Error($"==> Ads facade {what} failed: {e.Message}");
            return false;
        }
    }

    private static void Guard(Action call, string what)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"==> Ads facade {what} failed: {e.Message}");
        }
    }
}

/// <summary>What the shell needs of the ads facade (the facade's operations of the same names).</summary>
public interface IShellAdsFacade
{
    bool CheckShowInter();

    void ShowIntersitialAd(string position, Action? onClosed);

    bool CheckRewardedAd();

    void ShowRewardedAd(string position, Action? onRewarded, Action? onFailed);

    bool checkAppOpenAds();

    bool showAppOpenAds();

    void showMREC();

    void hideMREC();
}

/// <summary>The facade object's operations of the same names.</summary>
internal sealed class AdsControllerFacade : IShellAdsFacade
{
    private static AdsController Ads => AdsController.instance ?? throw new InvalidOperationException("the ads facade is gone");

    public bool CheckShowInter() => Ads.CheckShowInter();

    public void ShowIntersitialAd(string position, Action? onClosed) => Ads.ShowIntersitialAd(position, onClosed);

    public bool CheckRewardedAd() => Ads.CheckRewardedAd();

    public void ShowRewardedAd(string position, Action? onRewarded, Action? onFailed) => Ads.ShowRewardedAd(position, onRewarded, onFailed);

    public bool checkAppOpenAds() => Ads.checkAppOpenAds();

    public bool showAppOpenAds() => Ads.showAppOpenAds();

    public void showMREC() => Ads.showMREC();

    public void hideMREC() => Ads.hideMREC();
}
