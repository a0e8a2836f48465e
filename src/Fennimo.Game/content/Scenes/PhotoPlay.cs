using System.Collections;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Modes;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Fills the doll library for screenshots: once the menu is up it finishes the first two levels' dolls as the end of
/// a level does (loaded, dressed in the first offered items, saved with a box and a star score, photographed), then
/// leaves the menu with its library ("library"), opens the review of the first day ("review") or also saves that
/// review to the gallery ("saved").
/// </summary>
public sealed class PhotoPlay : Behaviour
{
    public string view = "library";

    /// <summary>Loads the game's loading scene when it starts (a start-up scene of its own).</summary>
    public bool loadGame;

    /// <summary>The saved level set before the menu starts: the two finished levels lie behind it.</summary>
    public int savedLevel = 2;

    private bool _started;

    private bool _levelSet;

    private float _menuSeconds;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        if (loadGame) Engine.Current.Scenes.LoadScene(GameScenes.LoadingSceneName);
    }

    protected override void Update()
    {
        if (!_levelSet)
        {
            if (!DirectPlay.setSavedLevel(savedLevel)) return;
            _levelSet = true;
        }
        if (_started || MenuController.instance == null || MakeupController.instance == null) return;
        if (GameplayController.instance != null) GameplayController.instance.isShowDaily = true;
        _menuSeconds += Time.deltaTime;
        if (_menuSeconds < 1f) return;
        _started = true;
        StartCoroutine(play(MakeupController.instance));
    }

    private IEnumerator play(MakeupController makeup)
    {
        GameObject.Find("Tutorial")?.SetActive(false);
        // The dolls are finished in the makeup level's part of the scene, as the end of a level finishes them.
        var menu = MenuController.instance!;
        showMakeup(menu, true);
        yield return finishDoll(makeup, 0, DollBoxKeyId.DollBox_2, 5);
        yield return finishDoll(makeup, 1, DollBoxKeyId.DollBox_5, 2);
        showMakeup(menu, false);
        makeup.loadDataLevel();
        makeup.setupDollStart();
        if (view == "library") yield break;
        var slots = MenuController.instance?.libraryDollBox;
        var first = slots != null ? GameplayController.Child(slots, 0, 0, 0, 0, 0) : null;
        makeup.openDollHistory(first);
        if (view != "saved") yield break;
        yield return new WaitForSeconds(1.5f);
        makeup.captureScreenShot();
    }

    private static void showMakeup(MenuController menu, bool on)
    {
        menu.menuRootPos?.gameObject.SetActive(!on);
        menu.makeupRootPos?.gameObject.SetActive(on);
    }

    /// <summary>
    /// Plays the end of a level for the doll of <paramref name="level"/> (0-based): the level loaded and its doll dressed
    /// in the first offered item of every tab, saved with that box and star score, and photographed when its day is
    /// in the library.
    /// </summary>
    public static IEnumerator finishDoll(MakeupController makeup, int level, DollBoxKeyId box, int star)
    {
        var data = makeup.getDataLevel(level);
        var session = GameplayController.instance;
        if (data == null || session == null) yield break;
        session.levelCurrent = level;
        makeup.loadDataLevel(data, false);
        makeup.setupDollStart();
        DirectPlay.dressFirstItems(makeup);
        var doll = makeup.characterClothesScript!;
        var end = new DataEndLevelSave { level = level, star = star, dollBoxKeyId = box, endPoseKeyId = data.endPoseKeyId };
        var day = makeup.saveDataDoll(doll.isDollFemale, doll.dollFemaleData, doll.dollMaleData, end);
        if (ContentRegistry.instance?.listDayDollBox.Contains(day) == true) yield return makeup.shootDollBox(day);
    }
}
