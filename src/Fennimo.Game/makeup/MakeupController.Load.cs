using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>
    /// Loads a level: a copy of its data with copies of both start records (so the level's shared data is never
    /// edited), the doll of its sex shown, the stored customer colours of the saved level applied, the tab list and
    /// the step list built, the first tab opened and the step bar on the first step.
    /// </summary>
    public void loadDataLevel(DataLevelMakeupScriptable data, bool isBattle)
    {
        setIsStartStepDone(false);
        var level = data.copy();
        level.dollFemaleStartData = copyRecord(data.dollFemaleStartData);
        level.dollMaleStartData = copyRecord(data.dollMaleStartData);
        dataLevelCurrent = level;
        characterClothesScript = level.isDollFemale ? femaleCharacterClothesScript : maleCharacterClothesScript;
        show(femaleCharacterClothesScript != null ? femaleCharacterClothesScript.transform : null, level.isDollFemale);
        show(maleCharacterClothesScript != null ? maleCharacterClothesScript.transform : null, !level.isDollFemale);
        applyStoredCustomerColours(level, isBattle);

        typePartSkinActive = new List<TypePartSkin>();
        if (level.isActiveClothes) typePartSkinActive.Add(TypePartSkin.Clothes);
        if (level.isActiveHair) typePartSkinActive.Add(TypePartSkin.Hair);
        if (level.isActiveNecklace) typePartSkinActive.Add(TypePartSkin.Necklace);
        if (level.isActiveShoes) typePartSkinActive.Add(TypePartSkin.Shoes);
        if (typePartSkinActive.Count == 0)
        {
            Log.Warn($"Level {level.levelId} offers no part to dress; it opens the clothes tab");
            typePartSkinActive.Add(TypePartSkin.Clothes);
        }
        clothesPartCurrent = typePartSkinActive[0];
        changeListPart(clothesPartCurrent, true, -1);

        typeStepProcessIconActive = stepList(level);
        setStepProcessIcon(typeStepProcessIconActive[0]);
    }

    /// <summary>Loads the level being played (or the test tools' chosen level) from the active level list.</summary>
    public void loadDataLevel()
    {
        var list = levelList();
        if (list is null || list.Count == 0)
        {
            Log.Warn("No level list: no level is loaded");
            return;
        }
        var chooser = ChooseLevelTest.instance;
        var index = StaticVar.isTestVersion() && chooser != null && chooser.isChooseLevel && chooser.levelChoose >= 0 && chooser.levelChoose < list.Count
            ? chooser.levelChoose
            : currentLevel() % list.Count;
        loadDataLevel(list[index], false);
    }

    /// <summary>The level data at an index of the active list, picked as the loader picks it; not copied.</summary>
    public DataLevelMakeupScriptable? getDataLevel(int level)
    {
        var list = levelList();
        if (list is null || list.Count == 0) return null;
        var chooser = ChooseLevelTest.instance;
        if (StaticVar.isTestVersion() && chooser != null && chooser.isChooseLevel && chooser.levelChoose >= 0 && chooser.levelChoose < list.Count)
            return list[chooser.levelChoose];
        return list[((level % list.Count) + list.Count) % list.Count];
    }

    /// <summary>Dresses the makeup doll from the start record of its sex, by value, and opens the current tab.</summary>
    public void setupDollStart()
    {
        var doll = characterClothesScript;
        var level = dataLevelCurrent;
        if (doll == null || level is null) return;
        if (level.isDollFemale && level.dollFemaleStartData is { } female)
        {
            var from = female.dollFemaleData;
            doll.dollFemaleData = cloneDataDollFemale(from);
            doll.dollFemaleData.messyHairId = from.messyHairId;
        }
        else if (!level.isDollFemale && level.dollMaleStartData is { } male)
        {
            doll.dollMaleData = cloneDataDollMale(male.dollMaleData);
        }
        doll.setupSkins(false);
        changeListPart(clothesPartCurrent, false, -1);
    }

    /// <summary>The steps of a level: battle steps for a battle, else start, dressing, end pose, box and end as the level has them.</summary>
    public static List<TypeStepProcessIcon> stepList(DataLevelMakeupScriptable level)
    {
        if (level.typeLevelMakeup == TypeLevelMakeup.Battle)
        {
            return [TypeStepProcessIcon.Clothes_Step, TypeStepProcessIcon.Catwalk_Battle_Step, TypeStepProcessIcon.ScoreRating_Battle_Step, TypeStepProcessIcon.End_Battle_Step];
        }
        var steps = new List<TypeStepProcessIcon>();
        if (level.isStartStep) steps.Add(TypeStepProcessIcon.Start_Step);
        steps.Add(TypeStepProcessIcon.Clothes_Step);
        if (level.typePoseEndMakeup != TypePoseEndMakeup.None) steps.Add(TypeStepProcessIcon.EndPose_Step);
        if (level.typeLevelMakeup is TypeLevelMakeup.DollBoxNormal or TypeLevelMakeup.DollBoxVIP) steps.Add(TypeStepProcessIcon.DollBox_Step);
        steps.Add(TypeStepProcessIcon.EndLevel_Step);
        return steps;
    }

    /// <summary>
    /// The stored customer colours of the saved level ("ColorCharacterSave"), when the level played is the saved one
    /// and the test tools' level choice is off: the default clothes colour of both start records and the counter
    /// customer's outfit, with the customer dressed and posed by the level type (not for a battle).
    /// </summary>
    private void applyStoredCustomerColours(DataLevelMakeupScriptable level, bool isBattle)
    {
        var chooser = ChooseLevelTest.instance;
        if (chooser != null && chooser.isChooseLevel) return;
        var saved = PersistentRoot.instance != null ? PersistentRoot.instance.level : 0;
        if (currentLevel() != saved) return;
        var store = SaveGame.instance;
        if (store == null || !store.checkKey(nameof(StaticVar.keySaveGame.ColorCharacterSave))) return;
        var node = store.getSaveNode(nameof(StaticVar.keySaveGame.ColorCharacterSave), "") as JsonObject;
        if (node is null) return;
        if (JsonValues.ToInt(node["Level"]) != saved) return;
        var colour = getEnumValue<DefaultClothesColorKeyId>(JsonValues.ToText(node["defaultClothesColorId"]));
        var outfit = getEnumValue<MenuPlayerClothesKeyId>(JsonValues.ToText(node["MenuPlayer_IdClothes"]));
        if (colour is null || outfit is null)
        {
            Log.Warn("The stored customer colours cannot be read; the level keeps its own");
            return;
        }
        if (level.dollFemaleStartData is { } f) f.dollFemaleData.defaultClothesColorId = colour.Value;
        if (level.dollMaleStartData is { } m) m.dollMaleData.defaultClothesColorId = colour.Value;
        var customer = Services.Find<IMenuMode>()?.menuPlayer_Action;
        if (customer == null) return;
        customer.idClothes = outfit.Value;
        if (isBattle) return;
        MenuPlayerAnimKey? pose = level.typeLevelMakeup switch
        {
            TypeLevelMakeup.DollBoxNormal or TypeLevelMakeup.DollBoxVIP => MenuPlayerAnimKey.Customer_Idle_Give_Happy,
            TypeLevelMakeup.Revenge => MenuPlayerAnimKey.Customer_Idle_Give_Angry,
            _ => null,
        };
        void dress()
        {
            customer.setClothes();
            if (pose is { } p) customer.setAnimClothes(getEnumName(p) ?? "", true, 0f, 0f, false, "", false, 0f);
        }
        if (customer.gameObject.activeInHierarchy) dress();
        else if (UIController.instance != null) UIController.instance.delayInvoke(dress, 0.15f);
    }

    private static DollFemaleDataScriptable? copyRecord(DollFemaleDataScriptable? record)
    {
        if (record is null) return null;
        var doll = cloneDataDollFemale(record.dollFemaleData);
        doll.messyHairId = record.dollFemaleData.messyHairId;
        return new DollFemaleDataScriptable
        {
            name = record.name,
            isRandomColorSkin = record.isRandomColorSkin,
            isRandomDefaultClothesColor = record.isRandomDefaultClothesColor,
            dollFemaleData = doll,
            isBotAction = record.isBotAction,
            botActionIndex = record.botActionIndex,
        };
    }

    private static DollMaleDataScriptable? copyRecord(DollMaleDataScriptable? record) => record is null
        ? null
        : new DollMaleDataScriptable
        {
            name = record.name,
            isRandomColorSkin = record.isRandomColorSkin,
            isRandomDefaultClothesColor = record.isRandomDefaultClothesColor,
            dollMaleData = cloneDataDollMale(record.dollMaleData),
        };

    private static List<DataLevelMakeupScriptable>? levelList() => ContentRegistry.instance?.listDataLevelMakeupScriptable?.dataLevelMakeupScriptables;

    private static int currentLevel() => GameplayController.instance != null ? GameplayController.instance.levelCurrent : 0;
}
