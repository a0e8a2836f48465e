using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

/// <summary>One makeover level, read-only content; the makeup level works on a copy.</summary>
public sealed class DataLevelMakeupScriptable
{
    /// <summary>The level's 0-based position in its list.</summary>
    public int levelId;
    public TypeLevelMakeup typeLevelMakeup;
    public List<MenuPlayerClothesKeyId> menuPlayerClothesKeyIds = new();
    public bool isDollFemale = true;
    public DollFemaleDataScriptable? dollFemaleStartData;
    public DollMaleDataScriptable? dollMaleStartData;
    public bool isStartStep = true;
    public TypeStartMakeup typeStartMakeup;
    public bool isActiveClothes = true;
    public WomanClothesGroupData? womanClothesGroupData;
    public ManClothesGroupData? manClothesGroupData;
    public bool isActiveHair = true;
    public WomanHairGroupData? womanHairGroupData;
    public ManHairGroupData? manHairGroupData;
    public bool isActiveNecklace = true;
    public WomanNecklaceGroupData? womanNecklaceGroupData;
    public ManNecklaceGroupData? manNecklaceGroupData;
    public bool isActiveShoes = true;
    public WomanShoesGroupData? womanShoesGroupData;
    public ManShoesGroupData? manShoesGroupData;
    public TypePoseEndMakeup typePoseEndMakeup;
    public EndPoseKeyId endPoseKeyId;

    /// <summary>The tool (or house area) this level's progress works toward.</summary>
    public ToolRewardId toolRewardId;

    /// <summary>Tool progress in percent reached by finishing this level; 100 awards the tool.</summary>
    public int processReward;
    public int cashEndLevel;
    public int cashRewardBonus;
    public bool isContinueMapHouse;
    public AreaId areaId;
    public bool isShowToolIconMenu;
    public ToolRewardId toolShowIconMenu;
    public bool isShowClothesSuggest;
    public ClothesWomanKeyId clothesSuggestId;
    public bool isBattleMode;

    /// <summary>Percent chance that the player's doll wins the battle.</summary>
    public int battleWinRate;
    public List<DollFemaleDataScriptable> femaleOpponentData = new();
    public CustomerRevengeKeyId customerRevengeKeyIdKeyId;
    public bool isFreeItem_Clothes;
    public bool isFreeItem_Hair;
    public bool isFreeItem_Necklace;
    public bool isFreeItem_Shoes;
    public bool isFreeItem_DollBox;

    /// <summary>A field-by-field copy; lists and records are shared with this level until the copy replaces them.</summary>
    public DataLevelMakeupScriptable copy() => (DataLevelMakeupScriptable)MemberwiseClone();
}
