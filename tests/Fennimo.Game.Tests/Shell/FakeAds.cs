using Fennimo.Game.Shell;

namespace Fennimo.Game.Tests.Shell;

/// <summary>
/// An ads facade that answers as the test sets it and records what it was asked. A shown rewarded ad pays at once
/// (or waits for <see cref="Pay"/> when <see cref="payAtOnce"/> is off); a shown interstitial closes at once.
/// </summary>
internal sealed class FakeAds : IShellAdsFacade
{
    public bool rewardedReady = true;
    public bool interDue;
    public bool appOpenReady = false;
    public bool appOpenStarts = true;
    public bool payAtOnce = true;

    public readonly List<string> calls = new();

    private Action? _pendingReward;

    public bool CheckShowInter()
    {
        calls.Add("CheckShowInter");
        return interDue;
    }

    public void ShowIntersitialAd(string position, Action? onClosed)
    {
        calls.Add("inter:" + position);
        onClosed?.Invoke();
    }

    public bool CheckRewardedAd()
    {
        calls.Add("CheckRewardedAd");
        return rewardedReady;
    }

    public void ShowRewardedAd(string position, Action? onRewarded, Action? onFailed)
    {
        calls.Add("rewarded:" + position);
        if (payAtOnce) onRewarded?.Invoke();
        else _pendingReward = onRewarded;
    }

    /// <summary>Pays the waiting rewarded ad.</summary>
    public void Pay()
    {
        var reward = _pendingReward;
        _pendingReward = null;
        reward?.Invoke();
    }

    public bool checkAppOpenAds()
    {
        calls.Add("checkAppOpenAds");
        return appOpenReady;
    }

    public bool showAppOpenAds()
    {
        calls.Add("showAppOpenAds");
        return appOpenStarts;
    }

    public void showMREC() => calls.Add("showMREC");

    public void hideMREC() => calls.Add("hideMREC");

    public int Count(string call) => calls.FindAll(c => c == call).Count;
}
