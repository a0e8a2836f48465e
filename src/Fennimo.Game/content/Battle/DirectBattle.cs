using Fennimo.Game.Battle;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Makeup;

namespace Fennimo.Game.Content.Battle;

/// <summary>
/// The battle views of the direct-play start-up: the battle menu, its roulette, or a battle dressed in the first
/// offered items and walked onto the catwalk, for screenshots and benchmarks.
/// </summary>
internal static class DirectBattle
{
    /// <summary>One frame of the direct-play battle; true once the view stands (or runs on by itself).</summary>
    public static bool step(string view, float menuSeconds, ref float nextTabAt)
    {
        var battle = BattleModeController.instance;
        var makeup = MakeupController.instance;
        if (battle == null || makeup == null) return false;
        if (battle.battleMenuPanel != null && !battle.battleMenuPanel.gameObject.activeSelf && battle.catwalkPos != null && !battle.catwalkPos.gameObject.activeSelf && !makeup.isStartStepDone)
        {
            // The picture shows the battle: the first makeover's tutorial hints of a fresh data folder stay away.
            if (Fennimo.Game.Shell.Tutorial.instance != null) Fennimo.Game.Shell.Tutorial.instance.gameObject.SetActive(false);
            battle.openBattleMenu();
            if (view == "roulette") battle.openBattle();
            if (view == "catwalk") battle.startBattle();
            return view != "catwalk";
        }
        if (battle.catwalkPos != null && battle.catwalkPos.gameObject.activeSelf)
        {
            // The frame-time benchmark measures the catwalk from here on.
            _ = new Platform.Core.GameObject(DirectStartStep.BenchStartMarker);
            return true;
        }
        if (!makeup.isStartStepDone || makeup.dataLevelCurrent?.typeLevelMakeup != Foundation.Keys.StaticKeyEnum.TypeLevelMakeup.Battle) return false;
        if (makeup.clothesPanel == null || !makeup.clothesPanel.gameObject.activeSelf) return false;
        // The tabs are left one by one, 0.7 s apart, as a player would.
        if (menuSeconds < nextTabAt) return false;
        if (nextTabAt == 0f) DirectPlay.dressFirstItems(makeup);
        nextTabAt = menuSeconds + 0.7f;
        makeup.nextPart();
        return false;
    }
}
