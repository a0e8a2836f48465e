using System.Globalization;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Menu;

public sealed partial class MenuController
{
    /// <summary>
    /// Fills the level choice panel: the buttons are the children of the scroll view's first child, three to a row.
    /// A finished level shows its replay face, the current one its play face (or the lock, on a VIP level), a level
    /// still ahead its lock; a locked button takes no taps. The list scrolls to the saved level's row.
    /// </summary>
    public void loadChosseLevelPanel(ScrollRect scrollRect)
    {
        if (scrollRect == null || scrollRect.transform.childCount == 0) return;
        var buttons = scrollRect.transform.GetChild(0);
        var saved = savedLevel();
        var count = buttons.childCount;
        for (var i = 0; i < count; i++)
        {
            var button = buttons.GetChild(i);
            if (child(button, 4) is { } caption && caption.GetComponent<Text>() is { } text) text.text = "Level " + (i + 1).ToString(CultureInfo.InvariantCulture);
            bool locked;
            if (i < saved)
            {
                setFaces(button, true, false, true, false);
                locked = false;
            }
            else if (i == saved)
            {
                locked = makeupLevel?.getDataLevel(saved)?.typeLevelMakeup == TypeLevelMakeup.DollBoxVIP;
                setFaces(button, false, !locked, !locked, locked);
            }
            else
            {
                setFaces(button, false, false, false, true);
                locked = true;
            }
            if (button.GetComponent<Button>() is { } tap) tap.interactable = !locked;
        }
        scrollRect.verticalNormalizedPosition = levelChoiceScroll(saved, count);
    }

    /// <summary>
    /// The vertical scroll position that brings the saved level's row into view: 1 − (min(level div 3, rows) − 1) /
    /// rows with rows = count div 3, kept within [0, 1]; a list of fewer than three buttons (no full row) stays at the top.
    /// </summary>
    public static float levelChoiceScroll(int savedLevel, int count)
    {
        var rows = count / 3;
        if (rows <= 0) return 1f;
        var position = 1f - (Math.Min(savedLevel / 3, rows) - 1) / (float)rows;
        return Math.Clamp(position, 0f, 1f);
    }

    /// <summary>
    /// A level button of the choice panel: its index among its siblings is the level replayed. After the
    /// "choose_level" interstitial when one is due, the level loads, the counter customer holds its doll (a customer
    /// of an earlier level is drawn afresh and not stored) and the level starts.
    /// </summary>
    public void chooseLevel(Transform t_Button)
    {
        if (t_Button == null) return;
        var k = t_Button.GetSiblingIndex();
        void go()
        {
            var session = GameplayController.instance;
            if (session != null) session.levelCurrent = k;
            makeupLevel?.loadDataLevel();
            var data = makeupLevel?.dataLevelCurrent;
            if (menuPlayer_Action != null && data is not null) menuPlayer_Action.setDoll(data.isDollFemale);
            randomColorSkin(menuPlayer_Action, k != savedLevel(), false);
            StartCoroutine(startMakeup());
            show(menuRootPos, false);
            show(chosseLevelPanel, false);
        }
        if (ShellAds.CheckShowInter()) ShellAds.ShowIntersitialAd("choose_level", go);
        else go();
    }

    /// <summary>For index 0 the makeup doll's worn clothes, hair, necklace and shoes as (part, item name), by her sex; for any other index nothing.</summary>
    public List<(TypePartSkin part, string index)> getPartListUpdateSkin(int index)
    {
        var list = new List<(TypePartSkin part, string index)>();
        var doll = makeupLevel?.characterClothesScript;
        if (index != 0 || doll == null) return list;
        if (doll.isDollFemale)
        {
            var look = doll.dollFemaleData;
            list.Add((TypePartSkin.Clothes, getEnumName(look.clothesId) ?? ""));
            list.Add((TypePartSkin.Hair, getEnumName(look.hairId) ?? ""));
            list.Add((TypePartSkin.Necklace, getEnumName(look.necklaceId) ?? ""));
            list.Add((TypePartSkin.Shoes, getEnumName(look.shoesId) ?? ""));
        }
        else
        {
            var look = doll.dollMaleData;
            list.Add((TypePartSkin.Clothes, getEnumName(look.clothesId) ?? ""));
            list.Add((TypePartSkin.Hair, getEnumName(look.hairId) ?? ""));
            list.Add((TypePartSkin.Necklace, getEnumName(look.necklaceId) ?? ""));
            list.Add((TypePartSkin.Shoes, getEnumName(look.shoesId) ?? ""));
        }
        return list;
    }

    private static void setFaces(Transform button, bool done, bool play, bool face, bool locked)
    {
        show(child(button, 0), done);
        show(child(button, 1), play);
        show(child(button, 2), face);
        show(child(button, 3), locked);
    }
}
