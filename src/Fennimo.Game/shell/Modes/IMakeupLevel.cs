using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Shell.Modes;

/// <summary>The makeup level as the other modes reach it: the menu loads it, starts it and leaves it; the battle dresses its doll in it.</summary>
public interface IMakeupLevel
{
    /// <summary>The run-time copy of the loaded level.</summary>
    DataLevelMakeupScriptable? dataLevelCurrent { get; }

    /// <summary>The makeup doll of the loaded level.</summary>
    CharacterClothesScript? characterClothesScript { get; }

    /// <summary>The revenge customer beside the doll.</summary>
    CustomerRevengeAnimScript? customerRevenge { get; }

    bool isSetEndLevel { get; set; }

    /// <summary>The newest finished level waiting for its hand-over story; null from the level start until the end sequence builds it, and again after the story.</summary>
    EventStoryMenu? eventStoryMenu { get; set; }

    /// <summary>The record stored with the finished doll; null at the level start and after the story.</summary>
    DataEndLevelSave? dataEndLevelSave { get; set; }

    MenuPlayerClothesKeyId customerIdCurrent { get; set; }

    bool isShowClothesSuggest { get; set; }

    TypePartSkin clothesPartCurrent { get; set; }

    /// <summary>The tab list of the loaded level.</summary>
    List<TypePartSkin> typePartSkinActive { get; }

    Transform? customerIcon { get; }

    Transform? endLevelPanel { get; }

    Transform? draftPos { get; }

    GameObject? backMenuButton { get; }

    Transform? clothesPanel { get; }

    Transform? backgroundPos { get; }

    GameObject?[] listBackgroundMakeup { get; }

    Text? dayTextIngame { get; }

    Transform? stepProcessIconTransform { get; }

    /// <summary>The boxes around the doll and the doll-box panel.</summary>
    Transform? dollBoxTransform { get; }

    Transform? dollBoxPanel { get; }

    /// <summary>Loads the level being played.</summary>
    void loadDataLevel();

    /// <summary>Dresses the doll from the level's start record.</summary>
    void setupDollStart();

    /// <summary>Moves the makeup camera to a camera point; the point, or null when no child bears the name.</summary>
    Transform? changeCameraPos(TypeCamPos namePos, float timeChange);

    /// <summary>The start tool's hand-back.</summary>
    void setIsStartStepDone(bool isDone);

    /// <summary>Opens the open tab again.</summary>
    void loadClothesPanel(bool isResetAngle, int indexChoose);

    /// <summary>Opens the tab of that part value with the doll turned back and no item focus, as the drag and cut tools do when they finish.</summary>
    void changeListPartAuto(int index);

    void setupSuggestClothes(bool isActive);

    /// <summary>The start tools' entries, called when the level's start step has their value.</summary>
    void lipsPaintStart();

    void eyeShadowPaintStart();

    void eyeBrowPaintStart();

    void eyeLinerPaintStart();

    void skinColorStart();

    void eyesBallStart();

    void eyelashStart();

    /// <summary>The dirty-clothes start step: its tool set up and the camera on it.</summary>
    void dirtyClothesCutStart();

    /// <summary>The cut-hair start step: its tool set up and the camera on the head.</summary>
    void cutHairStart();

    /// <summary>The hair-ironing start step: the doll turned, her ironing style on, the tool set up.</summary>
    void hairIroningStart();

    /// <summary>The fix-pose start step: its tool set up and the camera on it.</summary>
    void fixPoseStart();

    /// <summary>Chooses the level's end-pose tool, every other one off.</summary>
    void chooseEndPoseTool();

    /// <summary>The makeup camera; the battle's catwalk moves it too.</summary>
    Transform? cameraMakeup { get; }

    /// <summary>The hint that invites the player to turn the doll.</summary>
    GameObject? hintRotateObject { get; }

    /// <summary>Loads a level's run-time copy; the battle loads its battle levels with <paramref name="isBattle"/> set.</summary>
    void loadDataLevel(DataLevelMakeupScriptable data, bool isBattle);

    /// <summary>Redraws the step bar with <paramref name="current"/> as the current step.</summary>
    void setStepProcessIcon(TypeStepProcessIcon current);

    /// <summary>Clears the hand-hint designations of the item and box lists, so each list gives its hint to at most one entry in the new level.</summary>
    void resetHandHints();

    /// <summary>The level data at an index of the active list, picked as the loader picks it; not copied.</summary>
    DataLevelMakeupScriptable? getDataLevel(int level);

    /// <summary>The cash counter the reward coins fly to (the level's end and the battle's end pay through it).</summary>
    Transform? cashTransform { get; }
}
