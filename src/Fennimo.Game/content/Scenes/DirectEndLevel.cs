using Fennimo.Game.Makeup;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The end-of-level views of the direct-play entries, played on a dressed level frame by frame: "boxes" (the box
/// choice open), "boxed" (a box chosen and the end view under way), "end" (the end panel with its stars and buttons),
/// "coins" (the bonus taken, its coins in the air; this view and "boxed" hold game time still once they stand, so
/// a later frame still shows them) and "tool" (the new-tool popup; the level's run-time copy is made
/// to complete its tool, so any level shows it).
/// </summary>
internal static class DirectEndLevel
{
    public static readonly string[] Views = ["boxes", "boxed", "end", "coins", "tool"];

    public static bool IsView(string view) => Views.Contains(view);

    /// <summary>One frame of the view; true once the view stands (the caller then lets the game run on).</summary>
    public static bool step(MakeupController makeup, string view, ref int stage, ref float clock)
    {
        if (stage == 3)
        {
            clock += Time.deltaTime;
            if (clock < (view == "coins" ? 1.1f : 0.6f)) return false;
            Time.timeScale = 0f;
            return true;
        }
        switch (stage)
        {
            case 0:
                DirectPlay.dressFirstItems(makeup);
                if (view == "tool" && makeup.dataLevelCurrent is { } level) level.processReward = 100;
                // As the last tab hands over: the dressing's panels leave the screen (the end pose is skipped).
                foreach (var t in new[] { makeup.clothesPanel, makeup.customerIcon, makeup.suggestClothesTransform }) t?.gameObject.SetActive(false);
                makeup.hintRotateObject?.SetActive(false);
                makeup.dollBoxStart();
                stage = 1;
                return view == "boxes";
            case 1:
                var cells = makeup.dollBoxPanel?.GetChild(0).GetChild(0).GetChild(0);
                if (cells == null || cells.childCount < 3) return true;
                makeup.chooseDollBox(cells.GetChild(2));
                makeup.doneChooseBox();
                stage = 2;
                return false;
            default:
                if (view == "boxed")
                {
                    if (makeup.fireWorkEffect != null && makeup.fireWorkEffect.activeSelf) stage = 3;
                    return false;
                }
                var bonus = makeup.endLevelPanel?.GetChild(0).GetChild(2).GetChild(0);
                if (bonus == null || !bonus.gameObject.activeInHierarchy) return false;
                if (view == "tool" && makeup.newToolRewardPopup is { } popup && !popup.gameObject.activeSelf) return false;
                if (view != "coins") return true;
                makeup.rewardBonusCash();
                stage = 3;
                return false;
        }
    }
}
