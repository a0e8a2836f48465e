/*
 * Assembles a makeup level that tests can play without a screen. The constructor seeds the save,
 * creates the controllers, lets the scene builders fill in the hierarchy around them and then runs
 * the host briefly. Tests make their data with Level, pass it in, call Start to load and begin a
 * level, and reach buttons and items through the lookup properties and methods. Those lookups go
 * by child index, so they depend on the order in which the builders create the children.
 */
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Makeup;

/// <summary>
/// The makeup level with its real world and dressing panel from the gameplay scene's builders, the menu and the
/// session controller over the shell rig's services, and a level list of the test's own levels.
/// </summary>
internal sealed class MakeupRig : IDisposable
{
    public MakeupRig(List<DataLevelMakeupScriptable> levels, int savedLevel = 0, MemoryKeyValueStore? store = null)
    {
        store ??= new MemoryKeyValueStore();
        // A save already in the given store wins, and savedLevel is then ignored. Otherwise
        // savedLevel 3 is stored as {"Level":3}. This is the player's saved progress, separate
        // from the list index passed to Start.
        if (!store.HasKey("DataSave")) store.SetString("DataSave", "{\"Level\":" + savedLevel + "}");
        Rig = new ShellRig(new ShellRig.Options { Store = store });
        using (Rig.Batch())
        {
            Registry = ShellRig.Add<ContentRegistry>("ContentRegistry");
            // The list is passed on as it is, not copied, so tests can compare the loaded data
            // with the very objects they made.
            Registry.listDataLevelMakeupScriptable = new ListDataLevelMakeupScriptable { id = "gr_test", dataLevelMakeupScriptables = levels };
            Ui = ShellRig.Add<UIController>("UIController");
            Ui.notRaycastItem = new GameObject("NotRaycastItem");
            Ui.notRaycastItem.SetActive(false);
            Session = ShellRig.Add<GameplayController>("GameplayController");
            Menu = ShellRig.Add<MenuController>("MenuController");
            Makeup = ShellRig.Add<MakeupController>("MakeupController");
            Unlock = ShellRig.Add<MakeupUnlockObjectScript>("MakeupUnlockObjectScript");
            Menu.makeupLevel = Makeup;
            var menuRoot = new GameObject("MenuRoot");
            Menu.menuRootPos = menuRoot.transform;
            var makeupRoot = new GameObject("MakeupRoot");
            // The builders receive the controllers as arguments and wire the built objects into
            // them, so they have to run after the controllers are added.
            MakeupWorldBuilder.Build(makeupRoot.transform, Makeup);
            MakeupPanelBuilder.Build(makeupRoot.transform, Ui, Makeup, Menu);
            UnlockPanelsBuilder.Build(Ui, Makeup, Unlock);
            Unlock.panels = Makeup;
            // Hidden only after the builders have filled it. The makeup part thus begins switched
            // off, as the menu expects, and is switched on when a level starts.
            makeupRoot.SetActive(false);
            Menu.makeupRootPos = makeupRoot.transform;
        }
        // Time runs only once the batch is closed and all references are set.
        Rig.Host.RunSeconds(0.2f);
    }

    public ShellRig Rig { get; }

    public ContentRegistry Registry { get; }

    public UIController Ui { get; }

    public GameplayController Session { get; }

    public MenuController Menu { get; }

    public MakeupController Makeup { get; }

    public MakeupUnlockObjectScript Unlock { get; }

    /// <summary>Loads level <paramref name="index"/> of the list and runs the level start to its end.</summary>
    public void Start(int index)
    {
        // Set before loadDataLevel, which takes no index here and would otherwise load whichever
        // level was current.
        Session.levelCurrent = index;
        Makeup.loadDataLevel();
        Menu.StartCoroutine(Menu.startMakeup());
        // startMakeup is a coroutine and advances only with the host; tests may use the level
        // after this run.
        Rig.Host.RunSeconds(0.4f);
    }

    /// <summary>
    /// Tabs are placed by their TypePartSkin value. A tab the level does not offer is switched off
    /// but keeps its place, so the index stays valid.
    /// </summary>
    public Transform Tab(TypePartSkin part) => Makeup.clothesButton!.GetChild(0).GetChild((int)part);

    public Transform Previous => Makeup.clothesButton!.GetChild(1).GetChild(1);

    /// <summary>
    /// The part picks the list, whose first child holds the items by id. Items not offered are
    /// hidden, not removed, so id 2 is child 2 whatever the level offers.
    /// </summary>
    public Transform Item(TypePartSkin part, int id) => Makeup.clothesListPart!.GetChild((int)part).GetChild(0).GetChild(id);

    public List<string> Events => Rig.Events;

    /// <summary>A female level of the test's making: no start step, the given tabs, two items offered in each.</summary>
    public static DataLevelMakeupScriptable Level(int levelId, params TypePartSkin[] tabs) => new()
    {
        levelId = levelId,
        typeLevelMakeup = TypeLevelMakeup.BonusMan,
        isDollFemale = true,
        dollFemaleStartData = new DollFemaleDataScriptable { dollFemaleData = new DollFemaleData { clothesId = ClothesWomanKeyId.Clothes_Female_Set_01 } },
        dollMaleStartData = new DollMaleDataScriptable(),
        isStartStep = false,
        isActiveClothes = tabs.Contains(TypePartSkin.Clothes),
        womanClothesGroupData = new WomanClothesGroupData { clothesWomanIds = [ClothesWomanKeyId.Clothes_Female_Set_01, ClothesWomanKeyId.Clothes_Female_Set_02] },
        isActiveHair = tabs.Contains(TypePartSkin.Hair),
        womanHairGroupData = new WomanHairGroupData { hairWomanIds = [HairWomanKeyId.Hair_01, HairWomanKeyId.Hair_02] },
        isActiveNecklace = tabs.Contains(TypePartSkin.Necklace),
        womanNecklaceGroupData = new WomanNecklaceGroupData { necklaceWomanIds = [NecklaceWomanKeyId.Necklace_01, NecklaceWomanKeyId.Necklace_02] },
        isActiveShoes = tabs.Contains(TypePartSkin.Shoes),
        womanShoesGroupData = new WomanShoesGroupData { shoesWomanIds = [ShoesWomanKeyId.Shoes_01, ShoesWomanKeyId.Shoes_02] },
        typePoseEndMakeup = TypePoseEndMakeup.None,
    };

    /// <summary>
    /// The host and services belong to the ShellRig made in the constructor, so tests hold this rig
    /// in a using declaration to end them.
    /// </summary>
    public void Dispose() => Rig.Dispose();
}
