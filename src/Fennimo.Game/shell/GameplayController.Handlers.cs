using System.Collections;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

public sealed partial class GameplayController
{
    /// <summary>The highest level the jump keys reach.</summary>
    public const int maxJumpLevel = 999;

    private static readonly string LevelKey = nameof(StaticVar.keyDataSave.Level);

    /// <summary>An interstitial at "unknown" when one is due, with no callback.</summary>
    public void showInter()
    {
        if (ShellAds.CheckShowInter()) ShellAds.ShowIntersitialAd("unknown", null);
    }

    /// <summary>Calls <see cref="showInter()"/> after that many seconds of game time.</summary>
    public void showInter(float delayTime) => Invoke(showInter, delayTime);

    /// <summary>A rewarded ad at "restart"; its reward starts the play routine.</summary>
    public void rewardRestart() => rewarded("restart", () => StartCoroutine(initPlayRoutine()));

    /// <summary>A rewarded ad at "skip_level"; its reward raises the level by one and starts the play routine.</summary>
    public void rewardSkip() => rewarded("skip_level", () =>
    {
        var store = SaveGame.instance;
        if (store != null)
        {
            store.setValueNode(LevelKey, 1, false);
            setRootLevel(store.getValueNode(LevelKey, 0));
        }
        StartCoroutine(initPlayRoutine());
    });

    /// <summary>
    /// Lowers the saved level by one and plays it again, after an interstitial at "replay" when asked for and due.
    /// At level 0 the level stays 0: a negative level would index the level lists out of range.
    /// </summary>
    public void replay(bool isShowInter)
    {
        var store = SaveGame.instance;
        if (store != null)
        {
            var level = store.getValueNode(LevelKey, 0);
            if (level > 0) store.setValueNode(LevelKey, -1, false);
            else Log.Info("replay at level 0: the level stays 0");
            setRootLevel(store.getValueNode(LevelKey, 0));
        }
        interThen(isShowInter, "replay", () => StartCoroutine(initPlayRoutine()));
    }

    public void nextLevel(bool isShowInter) => interThen(isShowInter, "next_level", () => StartCoroutine(initPlayRoutine()));

    public void nothankLosePanel() => interThen(true, "nothank_lose", () => StartCoroutine(initPlayRoutine()));

    public void backMenuLosePanel() => interThen(true, "back_menu_lose", () => StartCoroutine(initStartRoutine()));

    /// <summary>Game time stops while paused.</summary>
    public void pause(bool isPause) => Time.timeScale = isPause ? 0f : 1f;

    /// <summary>Finishes a tutorial step when it is the current one; any other report is ignored.</summary>
    public void setTutorialIsCheckFirstTime(int i)
    {
        var tutorial = Tutorial.instance;
        if (tutorial == null) return;
        if (i == tutorial.checkTutorial("")) tutorial.setTutorial(i);
    }

    public void showMREC() => ShellAds.showMREC();

    public void hideMREC() => ShellAds.hideMREC();

    public void initStart(float timeDelay) => StartCoroutine(initStartRoutine());

    public void initPlay(float timeDelay) => StartCoroutine(initPlayRoutine());

    public void showBanner()
    {
    }

    public void hideBanner()
    {
    }

    public void backMenuIngame()
    {
    }

    /// <summary>Waits one physics step; the modes own what comes after.</summary>
    public IEnumerator initStartRoutine()
    {
        yield return WaitForFixedUpdate.Instance;
    }

    public IEnumerator initPlayRoutine()
    {
        yield return WaitForFixedUpdate.Instance;
    }

    /// <summary>
    /// Sets the saved level to min(level + jump, 999) on a copy of the document, writes the copy at once and goes on
    /// to the next level without an interstitial.
    /// </summary>
    public void jumpLv(int jump)
    {
        var current = PersistentRoot.instance != null ? PersistentRoot.instance.level : 0;
        writeLevelNow(Math.Min(current + jump, maxJumpLevel));
        nextLevel(false);
    }

    /// <summary>One level back, not below 0, written at once; then the next level without an interstitial.</summary>
    private void jumpBack()
    {
        var current = PersistentRoot.instance != null ? PersistentRoot.instance.level : 0;
        writeLevelNow(Math.Max(current - 1, 0));
        nextLevel(false);
    }

    private static void writeLevelNow(int level)
    {
        var store = SaveGame.instance;
        if (store == null) return;
        var copy = store.getDataSave(true);
        copy[LevelKey] = level;
        setRootLevel(level);
        store.setDataSave(copy, true);
    }

    private static void setRootLevel(int level)
    {
        if (PersistentRoot.instance != null) PersistentRoot.instance.level = level;
    }

    /// <summary>A rewarded placement: the ad when one is ready (its reward runs the action), else the ad-not-ready notice.</summary>
    internal static void rewarded(string placement, Action reward)
    {
        if (ShellAds.CheckRewardedAd()) ShellAds.ShowRewardedAd(placement, reward, null);
        else if (UIController.instance != null) UIController.instance.setNotiAds();
    }

    /// <summary>An interstitial placement: the ad when asked for and due (its close runs the action), else the action at once.</summary>
    private static void interThen(bool isShowInter, string placement, Action action)
    {
        if (isShowInter && ShellAds.CheckShowInter()) ShellAds.ShowIntersitialAd(placement, action);
        else action();
    }
}
