/*
 * Compares the wired art with the enumerations and level tables that index it, so that a gap shows
 * up at build time of the scenes and not as a missing picture later. validateArt collects findings
 * in one ContentProblems: first the positional lists through icons, then the outfit table and
 * templates, then the scene checks. A finding never stops the later checks, and the caller judges
 * the result from the returned object. The registry's fields are read as they stand, so the
 * content and art must be wired before the call.
 */
using System.Globalization;
using Fennimo.Game.Foundation.Content.Format;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

public sealed partial class ContentRegistry
{
    /// <summary>
    /// Checks that every piece of art the content refers to is in place: one icon per item and box in value
    /// order, the outfit icon table, one material per skin and clothes colour, the visitor and cash-pile
    /// templates, and, from the scenes, the end poses the levels name, enough opponent portraits and one icon
    /// per menu tool. Called by the scene builders once they have wired the art; every problem is logged.
    /// </summary>
    public ContentProblems validateArt(SceneArt? scene = null)
    {
        var p = new ContentProblems();
        const string file = "ContentRegistry";
        icons<DollBoxKeyId>(p, file, nameof(dollBoxIcon), dollBoxIcon);
        icons<HairWomanKeyId>(p, file, nameof(womanHairIcon), womanHairIcon);
        icons<NecklaceWomanKeyId>(p, file, nameof(womanNecklaceIcon), womanNecklaceIcon);
        icons<ShoesWomanKeyId>(p, file, nameof(womanShoesIcon), womanShoesIcon);
        icons<ClothesManKeyId>(p, file, nameof(manClothesIcon), manClothesIcon);
        icons<HairManKeyId>(p, file, nameof(manHairIcon), manHairIcon);
        icons<NecklaceManKeyId>(p, file, nameof(manNecklaceIcon), manNecklaceIcon);
        icons<ShoesManKeyId>(p, file, nameof(manShoesIcon), manShoesIcon);
        icons<BackgroundBattleId>(p, file, nameof(backgroundBattleIcon), backgroundBattleIcon);
        icons<ColorSkinKeyId>(p, file, nameof(skinColorMaterials), skinColorMaterials);
        icons<DefaultClothesColorKeyId>(p, file, nameof(clothesDefaultColorMaterial), clothesDefaultColorMaterial);

        var outfits = femaleClothesIconScriptable;
        if (outfits is null) p.add(file, nameof(femaleClothesIconScriptable), "no outfit icon table");
        else
        {
            // getIcon falls back on this icon for an id without an entry, so it is needed even
            // when the table is complete.
            if (!EngineObject.IsAlive(outfits.deafultIcon.icon)) p.add(file, nameof(femaleClothesIconScriptable), "the table has no default icon");
            foreach (var id in Enum.GetValues<ClothesWomanKeyId>())
            {
                // Outfits are matched by id, not by position; getIcon would hide a missing id
                // behind the default icon.
                if (!outfits.femaleClothesIcons.Exists(e => e.clothesWomanKeyId1 == id && EngineObject.IsAlive(e.icon))) p.add(file, nameof(femaleClothesIconScriptable), $"no icon for {id}");
            }
        }
        if (modelFemaleBotAction is null) p.add(file, nameof(modelFemaleBotAction), "no visitor template");
        if (moneyModelMaphouse is null) p.add(file, nameof(moneyModelMaphouse), "no cash-pile template");

        // Each scene check runs only when the caller supplied its part; a null scene skips them
        // all without a problem.
        if (scene?.endPoses is { } poses)
        {
            // A copy, because the insert below must not change listGroupLevels itself.
            var lists = new List<ListDataLevelMakeupScriptable>(listGroupLevels);
            // After a level-group swap the list in use is already one of the group lists; adding
            // it again would report its problems twice.
            if (listDataLevelMakeupScriptable is not null && !lists.Contains(listDataLevelMakeupScriptable)) lists.Insert(0, listDataLevelMakeupScriptable);
            foreach (var list in lists)
            {
                foreach (var level in list.dataLevelMakeupScriptables)
                {
                    // A level of type None needs no pose, so its endPoseKeyId is not checked.
                    if (level.typePoseEndMakeup != TypePoseEndMakeup.None && !poses.Contains(level.endPoseKeyId))
                    {
                        // levelId is 0-based and reported 1-based: levelId 0 appears as "level 1".
                        p.add(list.id, "level " + (level.levelId + 1).ToString(CultureInfo.InvariantCulture), $"the makeup scene has no pose tool for {level.endPoseKeyId}");
                    }
                }
            }
        }
        if (scene?.opponentPortraits is { } portraits && scene.battleLevels is { } battle)
        {
            // With 0 portraits this is the only finding here, since no doll count is below 0; with
            // 3 portraits, a level with 2 dolls is reported below and one with 3 or more passes.
            if (portraits < 1) p.add(battle.id, "opponent portraits", "the battle menu has no opponent portrait");
            foreach (var level in battle.dataLevelMakeupScriptables)
            {
                if (level.femaleOpponentData.Count < portraits)
                {
                    p.add(battle.id, "level " + (level.levelId + 1).ToString(CultureInfo.InvariantCulture), $"{level.femaleOpponentData.Count} opponent dolls for {portraits} portraits");
                }
            }
        }
        // The counts must be equal, so surplus icons are reported as well as missing ones.
        if (scene?.toolIcons is { } toolIcons && scene.toolRewardIds is { } tools && toolIcons != tools.Count)
        {
            p.add("menu", "iconToolRewards", $"{toolIcons} tool icons for {tools.Count} tools");
        }
        foreach (var line in p.lines) Log.Error("Content art: " + line);
        return p;
    }

    /// <summary>One live entry per member of the enumeration, in value order.</summary>
    private static void icons<T>(ContentProblems p, string file, string field, System.Collections.IList list) where T : struct, Enum
    {
        // Position i stands for the member of value i only while the values run from 0 without
        // gaps or repeats.
        var members = Enum.GetValues<T>();
        // A short list gives one problem and ends here, which also keeps the loop below within the
        // list; entries beyond the last member are accepted and not examined.
        if (list.Count < members.Length)
        {
            p.add(file, field, $"{list.Count} entries for the {members.Length} members of {typeof(T).Name}");
            return;
        }
        for (var i = 0; i < members.Length; i++)
        {
            // The cast turns an empty entry, or one that is no EngineObject, into null before the
            // test.
            if (!EngineObject.IsAlive(list[i] as EngineObject)) p.add(file, field, $"no entry for {members[i]}");
        }
    }
}
