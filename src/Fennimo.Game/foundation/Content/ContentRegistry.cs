using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Foundation.Content;

/// <summary>
/// The one place through which the game reaches its content tables: the level list in use and the
/// alternative lists, prices and icons, default dolls, daily bonus, house tables and names, colour materials,
/// visitors and battle backgrounds, all set up by the scene (<see cref="setupContent"/> wires the data from
/// the loaded content; the art comes with the doll and mode scenes and is checked by
/// <see cref="validateArt"/>). It also keeps the doll photo library's index: the day keys of the photographed
/// levels and the photo loaded for each. A later registry destroys its object.
/// </summary>
public sealed partial class ContentRegistry : Behaviour
{
    public static ContentRegistry? instance => Services.Find<ContentRegistry>();

    /// <summary>The level list in use; the menu's level-group swap may replace it.</summary>
    public ListDataLevelMakeupScriptable? listDataLevelMakeupScriptable;

    /// <summary>Alternative level lists, chosen by the configured group id.</summary>
    public List<ListDataLevelMakeupScriptable> listGroupLevels = new();

    public DollBoxCostScriptable? dollBoxCostData;
    public List<Sprite?> dollBoxIcon = new();
    public WomanClothesCostScriptable? womanClothesCostData;
    public FemaleClothesIconScriptable_1? femaleClothesIconScriptable;
    public WomanHairCostScriptable? womanHairCostData;
    public List<Sprite?> womanHairIcon = new();
    public WomanNecklaceCostScriptable? womanNecklaceCostData;
    public List<Sprite?> womanNecklaceIcon = new();
    public WomanShoesCostScriptable? womanShoesCostData;
    public List<Sprite?> womanShoesIcon = new();
    public ManClothesCostScriptable? manClothesCostData;
    public List<Sprite?> manClothesIcon = new();
    public ManHairCostScriptable? manHairCostData;
    public List<Sprite?> manHairIcon = new();
    public ManNecklaceCostScriptable? manNecklaceCostData;
    public List<Sprite?> manNecklaceIcon = new();
    public ManShoesCostScriptable? manShoesCostData;
    public List<Sprite?> manShoesIcon = new();

    /// <summary>The photo of each day key, parallel to <see cref="listDayDollBox"/>; null where no photo is stored.</summary>
    public List<Sprite?> listDollBoxShoot = new();

    /// <summary>The day keys of the photographed levels of the list in use.</summary>
    public List<string> listDayDollBox = new();

    public DollFemaleDataScriptable? dollDefaultData;
    public DollMaleDataScriptable? dollMaleDefaultData;
    public DailyBonusDataScriptable? dailyBonusData;
    public ObjectDecorCostScriptable? houseAreaCostData;
    public ObjectDecorCostScriptable? beachAreaCostData;
    public ObjectDecorCostScriptable? campingAreaCostData;
    public ObjectDecorCostScriptable? weddingAreaCostData;

    /// <summary>Skin colour materials by skin colour value.</summary>
    public List<Material?> skinColorMaterials = new();

    /// <summary>Default-clothes colour materials by clothes colour value.</summary>
    public List<Material?> clothesDefaultColorMaterial = new();

    /// <summary>The house-mode visitor dolls.</summary>
    public List<DollFemaleDataScriptable> femaleBotActionData = new();

    /// <summary>The visitor character made for each visitor.</summary>
    public Template? modelFemaleBotAction;

    /// <summary>One cash pile of the house mode.</summary>
    public Template? moneyModelMaphouse;

    public ObjectDecorNameScriptable? objectDecorNameScriptable;

    /// <summary>Battle-background images by background value.</summary>
    public List<Sprite?> backgroundBattleIcon = new();

    protected override void Awake()
    {
        if (!Services.KeepFirst(this))
        {
            Destroy(gameObject);
            return;
        }
    }

    protected override void Start()
    {
        if (ReferenceEquals(instance, this)) Invoke(getListDayDollBox, dayKeysDelay);
    }
}
