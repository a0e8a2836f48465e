using System.Globalization;
using System.Numerics;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.House;

public sealed partial class MapHouseController
{
    /// <summary>Travels to the named area ("House", "Beach", "Camping", "Wedding"; empty for the last one), behind an interstitial when one is due.</summary>
    public void moveArea(string areaId) => moveArea(areaId, true, oneArgument: true);

    /// <summary>As <see cref="moveArea(string)"/>; the interstitial shows only when <paramref name="isShowInter"/> is also set.</summary>
    public void moveArea(string areaId, bool isShowInter) => moveArea(areaId, isShowInter, oneArgument: false);

    private void moveArea(string areaId, bool isShowInter, bool oneArgument)
    {
        if (areaCurrent != null && getEnumName(areaCurrent.areaId) == areaId)
        {
            if (travelPanel != null) travelPanel.SetActive(false);
            setMove(true);
            return;
        }
        void travel() => travelAction(areaId);
        var due = ShellAds.CheckShowInter();
        if (due && (oneArgument || isShowInter)) ShellAds.ShowIntersitialAd("change_area_maphose", travel);
        else travel();
    }

    /// <summary>A travel item of the panel: an open area is travelled to, a locked one refused.</summary>
    public void chooseTravelItem(AreaId area)
    {
        if (!isAreaOpen(area))
        {
            Log.Info($"Travel to {area} refused: the area is still locked");
            return;
        }
        moveArea(getEnumName(area) ?? area.ToString());
    }

    /// <summary>An area is open once its entry of the level list's unlock table is below the saved level.</summary>
    public static bool isAreaOpen(AreaId area)
    {
        var unlock = ContentRegistry.instance?.listDataLevelMakeupScriptable?.levelMapHouseUnlock;
        var i = (int)area;
        return unlock is not null && i < unlock.Count && unlock[i] < savedLevel();
    }

    private void travelAction(string areaId)
    {
        var ui = UIController.instance;
        if (ui != null && ui.whiteFade != null) ui.whiteFade.SetActive(true);
        if (travelPanel != null) travelPanel.SetActive(false);
        areaLastMove = travelToArea(areaId);
        var mover = JoystickCharacterMapHouse.instance;
        var arrival = child(areaLastMove?.pointSpawnTransform, 0);
        if (mover != null && mover.targetMoveRigidbody != null && arrival != null)
        {
            mover.targetMoveRigidbody.velocity = Vector3.Zero;
            mover.targetMoveRigidbody.position = arrival.position;
        }
        showModeRoot();
        if (characterClothesScript != null)
        {
            characterClothesScript.gameObject.SetActive(true);
            if (dollMakeupChooseCurrent != null) characterClothesScript.setupSkins(true, dollMakeupChooseCurrent, null, false);
        }
        if (mover != null && mover.rotateCharacterTransform != null) mover.rotateCharacterTransform.localRotation = MathEx.Euler(0f, 180f, 0f);
        if (characterClothesScript != null && characterClothesScript.gameObject.activeInHierarchy)
        {
            characterClothesScript.characterAnimScript?.setAnimClothes(JoystickCharacterMapHouse.IdleClip, true, 0.05f, 0f, false, "", false, 0f);
        }
        if (mover != null && mover.dynamicJoystick != null) mover.dynamicJoystick.Show();
        if (!isShowHintMove && savedLevel() <= 4)
        {
            isShowHintMove = true;
            if (hintMoveMapHouse != null) hintMoveMapHouse.SetActive(true);
        }
        if (mover != null)
        {
            mover.isMove = true;
            mover.dynamicJoystick?.Reset();
        }
        if (ui != null)
        {
            ui.offMusic(StaticVar.keyMusic.BG_Menu);
            ui.offMusic(StaticVar.keyMusic.BG_Makeup);
            ui.onMusic(StaticVar.keyMusic.BG_MapHouse);
            ui.offMusic(StaticVar.keyMusic.BG_Revenge);
        }
        StartCoroutine(loadObjectMapHouseRoutine());
        if (areaLastMove != null) areaLastMove.StartCoroutine(areaLastMove.initBotActionRoutine());
        loadTravelPanel();
    }

    /// <summary>Shows only the chosen area and makes it current; an unknown name keeps the current area, or House.</summary>
    public AreaScript? travelToArea(string areaId)
    {
        foreach (var area in new[] { areaHouseScript, areaBeachScript, areaCampScript, areaWeddingScript })
        {
            if (area != null) area.gameObject.SetActive(false);
        }
        if (string.IsNullOrEmpty(areaId) && areaLastMove != null) areaId = getEnumName(areaLastMove.areaId) ?? "";
        var chosen = areaId switch
        {
            "House" => areaHouseScript,
            "Beach" => areaBeachScript,
            "Camping" => areaCampScript,
            "Wedding" => areaWeddingScript,
            _ => areaCurrent ?? areaHouseScript,
        };
        if (chosen != null) chosen.gameObject.SetActive(true);
        areaCurrent = chosen;
        return chosen;
    }

    /// <summary>Marks each area's item: current, open, or locked with the day it opens.</summary>
    public void loadTravelPanel()
    {
        var list = child(child(child(travelPanel?.transform, 0), 0), 1);
        var unlock = ContentRegistry.instance?.listDataLevelMakeupScriptable?.levelMapHouseUnlock;
        if (list == null || unlock is null) return;
        var level = savedLevel();
        for (var i = 0; i < list.childCount && i < unlock.Count; i++)
        {
            var markers = child(list.GetChild(i), 2);
            var open = unlock[i] < level;
            var current = areaCurrent != null && (int)areaCurrent.areaId == i;
            show(child(markers, 0), open && current);
            show(child(markers, 1), open && !current);
            var locked = child(markers, 2);
            show(locked, !open);
            if (!open && child(locked, 0)?.GetComponent<Text>() is { } text)
            {
                text.text = "REACH DAY " + (unlock[i] + 1).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>The exit door: check point 9 and the return to the menu, behind an interstitial from level 3 on.</summary>
    public void backMenu()
    {
        void exit()
        {
            var menu = Services.Find<IMenuMode>();
            if (menu != null) menu.setCheckPoint(EventCheckPoint.check_point_9);
            leaveHouseMode();
            if (menu != null) menu.backToMenu();
        }
        if (ShellAds.CheckShowInter() && savedLevel() >= levelShowInterIngame) ShellAds.ShowIntersitialAd("back_menu_maphose", exit);
        else exit();
    }

    /// <summary>
    /// The house's share of the return to the menu: no current area, the character, the joystick and the back hint
    /// hidden, walking off, the bed's desk hint cleared and the house music stopped.
    /// </summary>
    public void leaveHouseMode()
    {
        areaCurrent = null;
        var mover = JoystickCharacterMapHouse.instance;
        if (mover != null)
        {
            mover.isMove = false;
            mover.stopMove();
            if (mover.characterMaphouse != null) mover.characterMaphouse.isUnlockBed = false;
            mover.dynamicJoystick?.Hide();
        }
        if (characterClothesScript != null) characterClothesScript.gameObject.SetActive(false);
        if (backHintMapHouse != null) backHintMapHouse.SetActive(false);
        UIController.instance?.offMusic(StaticVar.keyMusic.BG_MapHouse);
    }

    /// <summary>The house root shows; the menu and makeup roots hide.</summary>
    private static void showModeRoot()
    {
        var roots = Services.Find<IModeRoots>();
        if (roots is null) return;
        show(roots.menuRootPos, false);
        show(roots.makeupRootPos, false);
        show(roots.mapHouseRootPos, true);
    }

    private static int savedLevel() => PersistentRoot.instance != null ? PersistentRoot.instance.level : 0;
}
