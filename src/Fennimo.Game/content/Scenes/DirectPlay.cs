using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Sets the saved level once the save store has loaded, survives into the gameplay scene, and there starts the level
/// once the menu has shown (when asked to), without the play button's interstitial.
/// </summary>
internal sealed class DirectPlay : Behaviour
{
    public int level;

    public bool startMakeup;

    /// <summary>A tab, a camera point name, "dressed" or an effect to show ("fx-NAME"), applied once the level is dressed, or a start-tool view of <see cref="DirectStartStep"/>; empty for none.</summary>
    public string view = "";

    /// <summary>"menu", "roulette" or "catwalk": what the battle shows; empty for no battle.</summary>
    public string battleView = "";

    /// <summary>"next" or "levels": what the menu shows; empty for the plain menu.</summary>
    public string menuView = "";

    private bool _started;

    private bool _levelSet;

    private float _menuSeconds;

    private float _nextTabAt;

    private int _endStage;

    private float _endClock;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        if (!_levelSet)
        {
            if (!setSavedLevel(level)) return;
            _levelSet = true;
            Log.Info($"Direct play: saved level {level + 1}");
        }
        var menu = MenuController.instance;
        if (menu == null) return;
        // The picture shows the mode itself: a due daily claim does not open its panel over it.
        if (_menuSeconds == 0f && GameplayController.instance != null) GameplayController.instance.isShowDaily = true;
        // The menu's start-up runs 0.15 s after the scene: wait past it, then play unless the first level already runs.
        _menuSeconds += Time.deltaTime;
        if (_menuSeconds < 0.5f) return;
        if (!_started)
        {
            _started = true;
            // The end-pose picture skips the start tool.
            if (view == DirectStartStep.Pose && MakeupController.instance?.dataLevelCurrent is { } posed) posed.isStartStep = false;
            if (startMakeup && menu.menuRootPos != null && menu.menuRootPos.gameObject.activeSelf) menu.StartCoroutine(menu.startMakeup());
        }
        if (PanelsDirectView.IsMenuView(menuView))
        {
            PanelsDirectView.applyMenu(menu);
            Destroy(gameObject);
            return;
        }
        if (menuView.Length > 0)
        {
            DirectMenu.apply(menu, menuView);
            Destroy(gameObject);
            return;
        }
        if (battleView.Length > 0)
        {
            if (Battle.DirectBattle.step(battleView, _menuSeconds, ref _nextTabAt)) Destroy(gameObject);
            return;
        }
        var makeup = MakeupController.instance;
        if (DirectStartStep.IsView(view))
        {
            new GameObject("DirectStartStep").AddComponent<DirectStartStep>().view = view;
            Destroy(gameObject);
            return;
        }
        if (view.Length > 0 && makeup != null && !makeup.isStartStepDone) return;
        if (DirectEndLevel.IsView(view) && makeup != null)
        {
            if (DirectEndLevel.step(makeup, view, ref _endStage, ref _endClock)) Destroy(gameObject);
            return;
        }
        if (view.Length > 0 && makeup != null) applyView(makeup);
        Destroy(gameObject);
    }

    /// <summary>Sets the saved level once the save store and the persistent root are up; false while they are not.</summary>
    internal static bool setSavedLevel(int level)
    {
        var store = SaveGame.instance;
        var root = PersistentRoot.instance;
        if (store == null || root == null) return false;
        store.setValueNode("Level", level, true);
        root.level = level;
        return true;
    }

    public static bool IsBattleView(string view) => view is "menu" or "roulette" or "catwalk";

    public static bool IsView(string view) =>
        view == "dressed" || DirectStartStep.IsView(view) || PanelsDirectView.IsMakeupView(view) || DirectEndLevel.IsView(view) || getEnumValue<TypePartSkin>(view) is not null || getEnumValue<TypeCamPos>(view) is not null || EffectShow.IsEffect(view);

    private void applyView(MakeupController makeup)
    {
        if (EffectShow.IsEffect(view))
        {
            EffectShow.begin(makeup, view);
            return;
        }
        if (PanelsDirectView.IsMakeupView(view))
        {
            PanelsDirectView.applyMakeup(makeup, view);
            return;
        }
        if (getEnumValue<TypePartSkin>(view) is { } tab)
        {
            makeup.changeListPart(tab, true, -1);
            return;
        }
        if (getEnumValue<TypeCamPos>(view) is { } point)
        {
            makeup.changeCameraPos(point, 0.01f);
            return;
        }
        dressFirstItems(makeup);
    }

    /// <summary>Wears the first offered item of every tab and opens the first tab again.</summary>
    internal static void dressFirstItems(MakeupController makeup)
    {
        var level = makeup.dataLevelCurrent;
        if (level is null) return;
        foreach (var part in makeup.typePartSkinActive)
        {
            var ids = MakeupController.offeredIds(level, part);
            if (ids.Count == 0) continue;
            var id = ids.Min();
            switch (part)
            {
                case TypePartSkin.Clothes: makeup.chooseClothes(id, false); break;
                case TypePartSkin.Hair: makeup.chooseHair(id, false); break;
                case TypePartSkin.Necklace: makeup.chooseNecklace(id, false); break;
                case TypePartSkin.Shoes: makeup.chooseShoes(id, false); break;
            }
        }
        makeup.changeListPart(makeup.typePartSkinActive[0], true, -1);
    }
}
