using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// What a direct-play start shows on the menu: "next" sends the customer away for the next one and holds the game
/// clock in the middle of the walk (so a screenshot catches it however slowly the frames come), "levels" opens the
/// level choice panel, "story" comes back to the menu with a finished level waiting and holds the picture while its
/// doll stands boxed on the counter.
/// </summary>
internal static class DirectMenu
{
    /// <summary>Game seconds from the tap to the held picture: both customers are on their way.</summary>
    private const float midWalkSeconds = 2.6f;

    /// <summary>Game seconds from the return to the menu to the held picture of a story: the boxed doll on the counter.</summary>
    private const float storySeconds = 1.3f;

    public static bool IsView(string view) => view is "next" or "levels" or "story";

    public static void apply(MenuController menu, string view)
    {
        if (view == "next")
        {
            menu.nextClient(false);
            if (UIController.instance is { } ui) ui.delayInvoke(() => Time.timeScale = 0f, midWalkSeconds);
            return;
        }
        if (view == "story")
        {
            story(menu);
            return;
        }
        if (GameObject.Find("LevelsButton")?.GetComponent<Button>() is { } levels) levels.onClick.Invoke();
    }

    /// <summary>The menu comes back with a finished level waiting, as the end of a level leaves it: the counter customer's doll dressed, four stars.</summary>
    private static void story(MenuController menu)
    {
        var makeup = MakeupController.instance;
        var doll = menu.menuPlayer_Action != null ? menu.menuPlayer_Action.characterClothesScript : null;
        if (makeup == null || doll == null || makeup.dataLevelCurrent is not { } level) return;
        var dressed = cloneDataDollFemale(doll.dollFemaleData);
        dressed.clothesId = ClothesWomanKeyId.Clothes_Female_Set_12;
        dressed.hairId = HairWomanKeyId.Hair_07;
        makeup.eventStoryMenu = new EventStoryMenu
        {
            typeLevelMakeup = level.typeLevelMakeup,
            MenuPlayer_IdClothes = menu.menuPlayer_Action!.idClothes,
            isDollFemale = true,
            dollFemaleData = dressed,
            dollMaleData = doll.dollMaleData,
            dollBoxKeyId = DollBoxKeyId.DollBox_3,
            endPoseKeyId = EndPoseKeyId.WomanSingle_EndPose_2,
            rateTargetMakeup = 4,
        };
        menu.backToMenu();
        if (UIController.instance is { } ui) ui.delayInvoke(() => Time.timeScale = 0f, storySeconds);
    }
}
