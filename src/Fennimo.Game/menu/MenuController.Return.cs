using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Menu;

public sealed partial class MenuController
{
    /// <summary>Every image on an active object under <see cref="menuPanel"/>, the panel included; the menu fade changes only these.</summary>
    public List<Image> listButtonImageMenuOpacity = new();

    /// <summary>Every text on an active object under <see cref="menuPanel"/>, the panel included.</summary>
    public List<Text> listButtonTextMenuOpacity = new();

    private void collectMenuOpacity()
    {
        listButtonImageMenuOpacity.Clear();
        listButtonTextMenuOpacity.Clear();
        if (menuPanel == null) return;
        foreach (var t in menuPanel.GetComponentsInChildren<Transform>())
        {
            if (!t.gameObject.activeInHierarchy) continue;
            if (t.GetComponent<Image>() is { } image) listButtonImageMenuOpacity.Add(image);
            if (t.GetComponent<Text>() is { } text) listButtonTextMenuOpacity.Add(text);
        }
    }

    /// <summary>
    /// The return to the menu: the saved level becomes the current one and is loaded, the menu root shows with one of
    /// its backgrounds, the counter customer holds the level's doll, the menu music plays, a due daily claim opens its
    /// panel the first time in this run, and a finished level waiting for its hand-over starts its story. The input
    /// blocker is released at the end, except when a story starts: the story raises it itself a moment later, so it
    /// stays up until the story has it and no tap falls in between.
    /// </summary>
    public void backToMenu()
    {
        var makeup = makeupLevel;
        if (makeup?.customerRevenge is { } revenge) revenge.gameObject.SetActive(false);
        var session = GameplayController.instance;
        if (session != null) session.levelCurrent = savedLevel();
        var ui = UIController.instance;
        if (ui != null && ui.whiteFade != null) ui.whiteFade.SetActive(true);
        makeup?.loadDataLevel();
        setToolRewardPanel();

        show(makeupRootPos, false);
        show(mapHouseRootPos, false);
        hideBattleParts();
        show(menuRootPos, true);
        if (listBackgroundMenu.Length > 0)
        {
            var pool = NumberListController.instance;
            var index = pool != null ? pool.getNumberRandom(listBackgroundMenu.Length) : StaticVar.getRandom(listBackgroundMenu.Length);
            StaticVar.setActiveChildTransform(listBackgroundMenu, index);
        }

        setMenuUI(1f);

        var data = makeup?.dataLevelCurrent;
        if (menuPlayer_Action != null && data != null) menuPlayer_Action.setDoll(data.isDollFemale);
        randomColorSkin(menuPlayer_Action, false, false);
        var record = makeup?.eventStoryMenu;
        if (record is null)
        {
            idleDoll(menuPlayer_Action);
            idleDoll(menuPlayer_Wait);
        }

        if (ui != null)
        {
            ui.onMusic(StaticVar.keyMusic.BG_Menu);
            ui.offMusic(StaticVar.keyMusic.BG_Makeup);
            ui.offMusic(StaticVar.keyMusic.BG_MapHouse);
            ui.offMusic(StaticVar.keyMusic.BG_Battle);
            ui.offMusic(StaticVar.keyMusic.BG_Revenge);
        }

        if (session != null && !session.isShowDaily && session.isClaimDaily)
        {
            session.isShowDaily = true;
            if (session.dailyRewardPanel != null) session.dailyRewardPanel.SetActive(true);
        }
        var dailyShowing = session != null && session.dailyRewardPanel != null && session.dailyRewardPanel.activeSelf;

        if (record is not null && !dailyShowing)
        {
            StartCoroutine(eventStoryEndLevel());
            setNextClient();
            return;
        }
        if (record is not null)
        {
            // The story waits for the daily panel: the customer of the finished level waits at the counter.
            show(menuPanel, false);
            if (menuPlayer_Action != null) changeMenuPlayer(menuPlayer_Action, record.MenuPlayer_IdClothes, MenuPlayerAnimKey.Customer_Idle_Wait, true, 0f);
        }
        else
        {
            setupRevengeAngryMeme(data?.typeLevelMakeup == TypeLevelMakeup.Revenge);
            setupSuggestMeme(true);
        }
        setNextClient();
        if (ui != null) ui.setNotRaycastItem(false);
    }

    /// <summary>The battle end panel's home button: the "back_menu" interstitial when one is due, then the return to the menu.</summary>
    public void backMenu()
    {
        if (ShellAds.CheckShowInter()) ShellAds.ShowIntersitialAd("back_menu", backToMenu);
        else backToMenu();
    }

    /// <summary>The battle's catwalk, end panel and catwalk backdrop are hidden, when the scene has a battle.</summary>
    private static void hideBattleParts()
    {
        var battle = Services.Find<IBattleSceneParts>();
        if (battle is null) return;
        show(battle.catwalkPos, false);
        show(battle.endBattlePanel, false);
        if (battle.bg_Catwalk != null) battle.bg_Catwalk.SetActive(false);
    }

    /// <summary>The doll a customer holds idles in the makeup pose, when it is in the scene.</summary>
    private static void idleDoll(MenuPlayerAnimScript? customer)
    {
        var doll = customer != null ? customer.characterClothesScript : null;
        if (doll == null || !doll.gameObject.activeInHierarchy || doll.characterAnimScript == null) return;
        doll.characterAnimScript.setAnimClothes(getEnumName(MakeupAnimKey.Pose_Idle_Makeup) ?? "", true, 0.05f, 0f, false, "", false, 0f);
    }
}
