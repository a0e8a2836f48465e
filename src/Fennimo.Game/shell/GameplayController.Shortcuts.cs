using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Input;

namespace Fennimo.Game.Shell;

public sealed partial class GameplayController
{
    /// <summary>
    /// The development keys, read once per frame on release and only in test builds: P pause toggle, C +1010 cash,
    /// M replay, N one level on, V one level back, I the play routine, H a test rewarded ad, G +100 diamonds, L the
    /// daily reward set to its seventh slot.
    /// </summary>
    private void developmentShortcuts()
    {
        if (!StaticVar.isTestVersion()) return;
        if (GameInput.GetKeyUp(Key.P))
        {
            if (Time.timeScale < 0.05f) Time.timeScale = 1f;
            else if (Time.timeScale > 0.95f) Time.timeScale = 0f;
        }
        var store = SaveGame.instance;
        if (GameInput.GetKeyUp(Key.C) && store != null) store.changeCash(1010, "");
        if (GameInput.GetKeyUp(Key.M)) replay(false);
        if (GameInput.GetKeyUp(Key.N)) jumpLv(1);
        if (GameInput.GetKeyUp(Key.V)) jumpBack();
        if (GameInput.GetKeyUp(Key.I)) StartCoroutine(initPlayRoutine());
        if (GameInput.GetKeyUp(Key.H)) ShellAds.ShowRewardedAd();
        if (GameInput.GetKeyUp(Key.G) && store != null)
        {
            store.setValueNode(nameof(StaticVar.keyDataSave.Diamond), 100, false);
            if (UIController.instance != null) UIController.instance.setDiamond();
        }
        if (GameInput.GetKeyUp(Key.L) && store != null)
        {
            store.setValueNode(nameof(StaticVar.keyDataSave.DailyRewardDayCount), 6, true);
            store.setValueNode(nameof(StaticVar.keyDataSave.DailyRewardDate), "", true);
        }
    }
}
