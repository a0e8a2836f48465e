/*
 * Checks one level for settings that would break it in play and records what it finds, without
 * changing the level. validateLevel is called for makeup and battle lists alike, and uses tab for
 * the four dressing tabs. The level's isDollFemale flag selects which doll and item groups are
 * checked, and the other half is ignored. Most checks do not depend on each other, so one level
 * can yield several problems.
 */
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content.Format;

internal static partial class ContentValidator
{
    /// <summary>The checks every level passes, whichever list it is in.</summary>
    private static void validateLevel(ContentLibrary lib, string file, string at, int position, DataLevelMakeupScriptable level)
    {
        // Fixes the file and level label for the messages below, and is also handed to tab as its
        // way to report.
        void problem(string message) => lib.problems.add(file, at, message);
        var woman = level.isDollFemale;

        // The position counts from 0 but the label from 1: the third level must have levelId 2 and
        // is reported as "level 3".
        if (level.levelId != position) problem($"levelId is {level.levelId}, but the level stands at position {position}");
        if (woman && level.dollFemaleStartData is null) problem("a woman's level without dollFemaleStartData");
        if (!woman && level.dollMaleStartData is null) problem("a man's level without dollMaleStartData");
        if (level.typeLevelMakeup == TypeLevelMakeup.BonusMan) problem("a BonusMan level: nothing starts it, so the game would stop there");

        if (!level.isActiveClothes && !level.isActiveHair && !level.isActiveNecklace && !level.isActiveShoes)
        {
            problem("no dressing tab is offered");
        }
        // The count is null when the group is missing and 0 when it is there but empty; tab
        // reports the two cases differently.
        tab(level.isActiveClothes, "clothes", woman ? level.womanClothesGroupData?.clothesWomanIds.Count : level.manClothesGroupData?.clothesManIds.Count, woman, problem);
        tab(level.isActiveHair, "hair", woman ? level.womanHairGroupData?.hairWomanIds.Count : level.manHairGroupData?.hairManIds.Count, woman, problem);
        tab(level.isActiveNecklace, "necklace", woman ? level.womanNecklaceGroupData?.necklaceWomanIds.Count : level.manNecklaceGroupData?.necklaceManIds.Count, woman, problem);
        tab(level.isActiveShoes, "shoes", woman ? level.womanShoesGroupData?.shoesWomanIds.Count : level.manShoesGroupData?.shoesManIds.Count, woman, problem);

        // typeStartMakeup matters only while the start step is on, so a leftover value is no
        // problem otherwise.
        if (level.isStartStep && ContentRules.womanOnlyStartSteps.Contains(level.typeStartMakeup) && !woman)
        {
            problem($"the start step {level.typeStartMakeup} works on the woman doll only");
        }

        var pose = level.typePoseEndMakeup;
        if (!ContentRules.playableEndPoses.Contains(pose))
        {
            problem($"the end-pose kind {pose} has no set-up, so the level would stop after its last tab");
        }
        else if (pose != TypePoseEndMakeup.None)
        {
            // Kind and pose are matched by the prefix of the enumeration name; both revenge kinds
            // share one prefix. A value without a name becomes an empty string and so fails the
            // test.
            var poseName = getEnumName(level.endPoseKeyId) ?? "";
            var stem = pose == TypePoseEndMakeup.WomanSingle ? "WomanSingle_EndPose_" : "Revenge_EndPose_";
            if (!poseName.StartsWith(stem, StringComparison.Ordinal)) problem($"the end-pose kind {pose} needs a {stem}* pose, not {level.endPoseKeyId}");
            // Only WomanSingle, ManRevenge and WomanRevenge get this far, so anything but
            // ManRevenge is for a woman's doll.
            var needsWoman = pose != TypePoseEndMakeup.ManRevenge;
            if (needsWoman != woman) problem($"the end-pose kind {pose} is for a {(needsWoman ? "woman" : "man")}'s doll");
        }

        // None means that the level gives no tool, so it is not looked up.
        if (level.toolRewardId != ToolRewardId.None && !lib.toolRewardIds.Contains(level.toolRewardId))
        {
            problem($"toolRewardId {level.toolRewardId} is not in the menu's tool list");
        }
        // Both ends are allowed: 0 and 100 pass, -1 and 101 are reported.
        if (level.processReward is < 0 or > 100) problem($"processReward {level.processReward} is outside 0 to 100");
        if (level.battleWinRate is < 0 or > 100) problem($"battleWinRate {level.battleWinRate} is outside 0 to 100");

        if (level.isShowClothesSuggest)
        {
            // On a man's level the outfit itself is not checked, since its id is a woman's clothes
            // key. Otherwise the tab must be on and its group must exist and contain the outfit.
            if (!woman) problem("a suggested outfit on a man's level");
            else if (!level.isActiveClothes || level.womanClothesGroupData is null || !level.womanClothesGroupData.clothesWomanIds.Contains(level.clothesSuggestId))
            {
                problem($"the suggested outfit {level.clothesSuggestId} is not offered in the level's clothes tab");
            }
        }
    }

    /// <summary>
    /// A tab that is switched off may lack its group or have an empty one.
    /// </summary>
    private static void tab(bool active, string part, int? items, bool woman, Action<string> problem)
    {
        if (!active) return;
        if (items is null) problem($"the {part} tab is offered without a {(woman ? "woman" : "man")}'s {part} group");
        else if (items == 0) problem($"the {part} tab is offered with an empty group");
    }
}
