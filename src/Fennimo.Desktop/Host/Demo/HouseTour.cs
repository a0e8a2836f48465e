using System.Numerics;
using System.Text.Json.Nodes;
using Fennimo.Game.Content.MapHouse;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.House;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Desktop.Host.Demo;

/// <summary>
/// Plays the game from its loading scene into the house mode, for screenshots and the frame-time measure: once the
/// menu is up it sets the saved level and cash, optionally buys every decoration, travels to an area and walks the
/// character by the on-screen joystick along a route (looped for the measure).
/// </summary>
public sealed class HouseTour : Behaviour
{
    private readonly PointerEventData _finger = new();
    private int _step;
    private float _menuSince = -1f;
    private int _waypoint;

    public AreaId area = AreaId.House;
    public bool decorated;
    public int level = 60;
    public int cash;
    public bool loop;

    /// <summary>Route in area coordinates (x, z); empty stands still.</summary>
    public List<Vector2> route = new();

    /// <summary>Walks to the first object holding piles, once the top-up has placed them.</summary>
    public bool collect;

    /// <summary>Stores a few finished dolls with photos on arrival, for the wardrobe.</summary>
    public bool finishedDolls;

    /// <summary>The day the wardrobe's panel chooses a second after it opens; empty for none.</summary>
    public string chooseDay = "";

    /// <summary>Closes the wardrobe a second after the choice.</summary>
    public bool closeWardrobe;

    private float _panelSince = -1f;

    protected override void Start() => Engine.Current.Scenes.LoadScene(GameScenes.LoadingSceneName);

    protected override void Update()
    {
        var house = MapHouseController.instance;
        if (house == null || MenuController.instance == null || Engine.Current.Scenes.activeScene.name != GameScenes.GameplaySceneName) return;
        if (_menuSince < 0f) _menuSince = Time.unscaledTime;
        if (_step == 0 && Time.unscaledTime - _menuSince > 2f) Arrive(house);
        else if (_step == 1 && Time.unscaledTime - _menuSince > 3.2f) StartWalking();
        if (_step == 2 && collect && route.Count == 0 && Time.unscaledTime - _menuSince > 4f) RouteToPiles(house);
        if (_step == 2) Walk();
        if (_step == 2 && chooseDay.Length > 0) Wardrobe(house);
    }

    /// <summary>Once the wardrobe's panel has shown a second, picks the day's slot as its button does; closes a second later when asked.</summary>
    private void Wardrobe(MapHouseController house)
    {
        var panel = house.changeCharacterPanel;
        if (panel == null || !panel.activeInHierarchy)
        {
            if (_panelSince >= 0f && closeWardrobe) chooseDay = "";
            return;
        }
        if (_panelSince < 0f) _panelSince = Time.unscaledTime;
        var slots = panel.transform.GetChild(0).GetChild(0).GetChild(0);
        if (Time.unscaledTime - _panelSince > 1f && slots.Find(chooseDay) is { } slot && !slot.GetChild(0).gameObject.activeSelf) house.changeCharacter(slot);
        if (closeWardrobe && Time.unscaledTime - _panelSince > 2f) house.doneChangeCharacter();
    }

    private void StartWalking()
    {
        _step = 2;
        if (loop) DontDestroyOnLoad(new GameObject(DesktopApp.BenchStartMarker));
    }

    private void Arrive(MapHouseController house)
    {
        _step = 1;
        var store = SaveGame.instance!;
        store.setValueNode("Level", level, true);
        PersistentRoot.instance!.level = level;
        store.changeCash(cash - store.getCash(), "house tour");
        if (decorated) BuyAll(store);
        if (finishedDolls) FinishedDolls.Seed(store);
        var daily = GameplayController.instance?.dailyRewardPanel;
        if (daily != null) daily.SetActive(false);
        // The first makeover's welcome card belongs to the menu; the tour skips it.
        GameObject.Find("Tutorial")?.SetActive(false);
        house.moveArea(getEnumName(area)!);
    }

    private static void BuyAll(SaveGame store)
    {
        var registry = ContentRegistry.instance!;
        foreach (var table in new[] { registry.houseAreaCostData, registry.beachAreaCostData, registry.campingAreaCostData, registry.weddingAreaCostData })
        {
            if (table is null) continue;
            var key = getEnumName((KeySaveMapHouseMode)((int)table.areaId + 1))!;
            foreach (var row in table.objectDecorCostDatas)
            {
                store.setSaveNode(key, getEnumName(row.id)!, new JsonObject { ["isUnlock"] = true, ["valueCurrent"] = row.priceUnlock });
            }
        }
    }

    private void RouteToPiles(MapHouseController house)
    {
        var target = house.areaCurrent?.objectMapHouseScripts.Find(o => o.countPiles() > 0);
        if (target == null) return;
        var p = target.transform.position - GameplayHouseBuilder.worldOrigin;
        var corridor = p.X > 0f ? 1.95f : -1.95f;
        route.AddRange(new[] { new Vector2(corridor, -11.3f), new Vector2(corridor, p.Z - 1.9f), new Vector2(p.X, p.Z - 1.9f), new Vector2(p.X, p.Z - 1.5f) });
    }

    /// <summary>Steers the joystick towards the next point of the route, as a finger held at the middle of the screen.</summary>
    private void Walk()
    {
        var mover = JoystickCharacterMapHouse.instance;
        var stick = mover?.dynamicJoystick;
        if (mover == null || stick == null || mover.targetMoveRigidbody == null || route.Count == 0) return;
        var centre = new Vector2(Screen.width / 2f, Screen.height * 0.32f);
        if (_waypoint >= route.Count)
        {
            if (!loop)
            {
                if (stick.isPressed) stick.OnPointerUp(_finger);
                return;
            }
            _waypoint = 0;
        }
        if (!stick.isPressed)
        {
            _finger.position = centre;
            stick.OnPointerDown(_finger);
        }
        var at = mover.targetMoveRigidbody.position - GameplayHouseBuilder.worldOrigin;
        var to = route[_waypoint] - new Vector2(at.X, at.Z);
        if (to.Length() < 0.25f)
        {
            _waypoint++;
            return;
        }
        _finger.position = centre + Vector2.Normalize(to) * 50f;
        stick.OnDrag(_finger);
    }
}
