using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup;

/// <summary>
/// The makeup level: the run-time copy of the loaded level's data, the doll of its sex, the tab list and the step
/// list; the loader, the camera points, the step bar, the start tools' hand-back, the dressing tabs with their item
/// choice, and the hand-off after the last tab.
/// </summary>
public sealed partial class MakeupController : Behaviour, IMakeupLevel, IUnlockPanels
{
    /// <summary>The first makeup level created; a later copy stays unregistered.</summary>
    public static MakeupController? instance => Services.Find<MakeupController>();

    /// <summary>The makeup doll of the loaded level: the female or the male doll below.</summary>
    public CharacterClothesScript? characterClothesScript;

    public CharacterClothesScript? femaleCharacterClothesScript;

    public CharacterClothesScript? maleCharacterClothesScript;

    /// <summary>The dressing panel: tab bar, item lists, navigation.</summary>
    public Transform? clothesPanel;

    public Transform? endLevelPanel;

    /// <summary>The makeup background holder.</summary>
    public Transform? backgroundPos;

    /// <summary>The run-time copy of the loaded level's data.</summary>
    public DataLevelMakeupScriptable? dataLevelCurrent;

    /// <summary>The tab list: the parts the level offers, in part order.</summary>
    public List<TypePartSkin> typePartSkinActive = new();

    /// <summary>The step bar: child 0 is the icon row, icon v for step value v.</summary>
    public Transform? stepProcessIconTransform;

    /// <summary>The steps of the loaded level, in value order.</summary>
    public List<TypeStepProcessIcon> typeStepProcessIconActive = new();

    /// <summary>The level label.</summary>
    public Text? dayTextIngame;

    public GameObject?[] listBackgroundMakeup = [];

    public GameObject? backMenuButton;

    /// <summary>The hint that invites the player to turn the doll.</summary>
    public GameObject? hintRotateObject;

    /// <summary>Holder of cut-off pieces, emptied at each level start.</summary>
    public Transform? draftPos;

    /// <summary>The hint pointing at the next button.</summary>
    public GameObject? hintNextClothes;

    /// <summary>False from the level load until the start tool hands back; the tabs move the camera only when true.</summary>
    public bool isStartStepDone;

    /// <summary>Outfit of this level's customer: the index into the two customer icon lists.</summary>
    public MenuPlayerClothesKeyId customerIdCurrent;

    public List<Sprite?> customerIconAngrySprites = new();

    public List<Sprite?> customerIconHappySprites = new();

    /// <summary>The customer's suggestion bubble; the first child of its first child shows the suggested clothes.</summary>
    public Transform? suggestClothesTransform;

    public Transform? customerIcon;

    public Image? customerIconImage;

    /// <summary>Cleared at each level start; while set the bubble stays hidden and clothes choices get no reaction.</summary>
    public bool isShowClothesSuggest;

    /// <summary>The four item lists, list v for part value v.</summary>
    public Transform? clothesListPart;

    /// <summary>Child 0 the tab row, child 1 the next and previous buttons.</summary>
    public Transform? clothesButton;

    /// <summary>The open tab.</summary>
    public TypePartSkin clothesPartCurrent;

    /// <summary>The running hide routine of <see cref="hintNextClothes"/>, or null.</summary>
    public Coroutine? disableHintNextClothesHandle;

    /// <summary>The boxes around the doll and the box panel.</summary>
    public Transform? dollBoxTransform;

    public Transform? dollBoxPanel;

    /// <summary>The end of the level may run (cleared at each level start).</summary>
    public bool isSetEndLevel;

    /// <summary>The newest finished level for the menu's hand-over story, and the record stored with its doll.</summary>
    public EventStoryMenu? eventStoryMenu;

    public DataEndLevelSave? dataEndLevelSave;

    /// <summary>The makeup camera and the parent of its camera points, named by the camera point names.</summary>
    public Transform? cameraMakeup;

    public Transform? cameraMakeupPointPos;

    /// <summary>The revenge customer beside the doll.</summary>
    public CustomerRevengeAnimScript? customerRevenge;

    /// <summary>The dirty-clothes start tool.</summary>
    public DirtyClothesCutScript? dirtyClothesCutScript;

    /// <summary>The cut-hair start tool.</summary>
    public RotateCharacterCutHair? rotateCharacterCutHair;

    /// <summary>The hair-ironing start tool.</summary>
    public DragHairIroningController? dragHairIroningController;

    /// <summary>The eyelash drag the eyelash choice starts.</summary>
    public DragEyelashController? dragEyelashController;

    /// <summary>The lens drag the lens choice starts.</summary>
    public DragEyesBallController? dragEyesBallController;

    /// <summary>The fix-pose start tool.</summary>
    public DragFixPoseController? dragFixPoseController;

    /// <summary>Every end-pose tool of the scene.</summary>
    public DragPoseController?[] dragPoseController_Poses = [];

    /// <summary>The end-pose tool of the loaded level, chosen at the level start; none when the level has no end pose.</summary>
    public DragPoseController? dragPoseController_Pose_Current;

    protected override void Awake()
    {
        if (!Services.KeepFirst(this)) return;
        Services.Register<IMakeupLevel>(this);
    }

    DataLevelMakeupScriptable? IMakeupLevel.dataLevelCurrent => dataLevelCurrent;

    CharacterClothesScript? IMakeupLevel.characterClothesScript => characterClothesScript;

    CustomerRevengeAnimScript? IMakeupLevel.customerRevenge => customerRevenge;

    bool IMakeupLevel.isSetEndLevel { get => isSetEndLevel; set => isSetEndLevel = value; }

    EventStoryMenu? IMakeupLevel.eventStoryMenu { get => eventStoryMenu; set => eventStoryMenu = value; }

    DataEndLevelSave? IMakeupLevel.dataEndLevelSave { get => dataEndLevelSave; set => dataEndLevelSave = value; }

    MenuPlayerClothesKeyId IMakeupLevel.customerIdCurrent { get => customerIdCurrent; set => customerIdCurrent = value; }

    bool IMakeupLevel.isShowClothesSuggest { get => isShowClothesSuggest; set => isShowClothesSuggest = value; }

    TypePartSkin IMakeupLevel.clothesPartCurrent { get => clothesPartCurrent; set => clothesPartCurrent = value; }

    List<TypePartSkin> IMakeupLevel.typePartSkinActive => typePartSkinActive;

    Transform? IMakeupLevel.customerIcon => customerIcon;

    Transform? IMakeupLevel.endLevelPanel => endLevelPanel;

    Transform? IMakeupLevel.draftPos => draftPos;

    GameObject? IMakeupLevel.backMenuButton => backMenuButton;

    Transform? IMakeupLevel.clothesPanel => clothesPanel;

    Transform? IMakeupLevel.backgroundPos => backgroundPos;

    GameObject?[] IMakeupLevel.listBackgroundMakeup => listBackgroundMakeup;

    Text? IMakeupLevel.dayTextIngame => dayTextIngame;

    Transform? IMakeupLevel.stepProcessIconTransform => stepProcessIconTransform;

    Transform? IMakeupLevel.dollBoxTransform => dollBoxTransform;

    Transform? IMakeupLevel.dollBoxPanel => dollBoxPanel;

    Transform? IMakeupLevel.cameraMakeup => cameraMakeup;

    GameObject? IMakeupLevel.hintRotateObject => hintRotateObject;

    void IUnlockPanels.refreshPanel(TypePartSkin part, int id) => refreshItemList(part, id);

    void IUnlockPanels.wear(TypePartSkin part, int id)
    {
        switch (part)
        {
            case TypePartSkin.Clothes: chooseClothes(id, false); break;
            case TypePartSkin.Hair: chooseHair(id, false); break;
            case TypePartSkin.Necklace: chooseNecklace(id, false); break;
            case TypePartSkin.Shoes: chooseShoes(id, false); break;
        }
    }

}
