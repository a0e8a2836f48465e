using System.Globalization;
using Fennimo.Game.Ads;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Menu;

public sealed partial class MenuController
{
    /// <summary>The deck's normal mode button (the play and revenge buttons) and its VIP mode button with its glow.</summary>
    public Transform? dollBoxNormal_ModeButton;

    public Transform? dollBoxVIP_ModeButton;

    public Transform? glowVIPTransform;

    /// <summary>The revenge play button, the battle button and the VIP play button.</summary>
    public Transform? buttonRevenge;

    public Transform? buttonBattle;

    public Transform? buttonFixHerVIP;

    /// <summary>The level choice panel.</summary>
    public Transform? chosseLevelPanel;

    /// <summary>
    /// Lays the deck out for the current level and fades the menu: the play buttons read the saved level, a VIP level
    /// shows its VIP button and glow and no battle, the other types the normal button (play on a doll-box level,
    /// revenge on a revenge level) and the battle button from the battle unlock level on; then every image and text
    /// collected at start takes the opacity as its alpha.
    /// </summary>
    public void setMenuUI(float opacity)
    {
        var saved = savedLevel();
        var label = "Level " + (saved + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var button in new[] { buttonFixHer, buttonRevenge, buttonFixHerVIP })
        {
            if (button != null && child(button, 0) is { } first && first.GetComponent<Text>() is { } text) text.text = label;
        }
        var type = makeupLevel?.dataLevelCurrent?.typeLevelMakeup;
        if (type == TypeLevelMakeup.DollBoxVIP)
        {
            show(dollBoxNormal_ModeButton, false);
            show(dollBoxVIP_ModeButton, true);
            show(glowVIPTransform, true);
            show(buttonBattle, false);
        }
        else
        {
            show(dollBoxNormal_ModeButton, true);
            show(dollBoxVIP_ModeButton, false);
            show(glowVIPTransform, false);
            if (type == TypeLevelMakeup.DollBoxNormal)
            {
                show(buttonFixHer, true);
                show(buttonRevenge, false);
            }
            else if (type == TypeLevelMakeup.Revenge)
            {
                show(buttonFixHer, false);
                show(buttonRevenge, true);
            }
            show(buttonBattle, saved >= levelUnlockBattle);
        }
        setUIProcessTool();
        foreach (var image in listButtonImageMenuOpacity) fade(image, opacity);
        foreach (var text in listButtonTextMenuOpacity) fade(text, opacity);
    }

    /// <summary>The alpha each faded image and text had before its first fade.</summary>
    private readonly Dictionary<Graphic, float> _menuAlpha = new();

    /// <summary>
    /// Fades a graphic to the opacity relative to its own alpha, so a see-through image (a clear hit area, a soft
    /// glow) stays as see-through at full opacity instead of turning solid.
    /// </summary>
    private void fade(Graphic? graphic, float opacity)
    {
        if (graphic == null) return;
        if (!_menuAlpha.TryGetValue(graphic, out var alpha))
        {
            alpha = graphic.color.a;
            _menuAlpha[graphic] = alpha;
        }
        graphic.color = graphic.color with { a = alpha * opacity };
    }

    /// <summary>The VIP play button: the level starts once a rewarded ad at "play_makeup_vip" has paid; without a loaded ad, the no-ad notice.</summary>
    public void playMakeupVIPMode()
    {
        if (ShellAds.CheckRewardedAd())
        {
            ShellAds.ShowRewardedAd("play_makeup_vip", () => StartCoroutine(startMakeup()), null);
            return;
        }
        if (UIController.instance != null) UIController.instance.setNotiAds();
    }

    /// <summary>
    /// The VIP level's skip: the level is passed over unplayed (no doll stored), the saved level goes up by one and
    /// the menu comes back 0.1 s later with the next level's customer.
    /// </summary>
    public void skipVipLevel()
    {
        var ui = UIController.instance;
        if (ui != null)
        {
            ui.setNotRaycastItem(true);
            if (ui.whiteFade != null) ui.whiteFade.SetActive(true);
        }
        var store = SaveGame.instance;
        var levelKey = EnumNames<StaticVar.keyDataSave>.nameOf(StaticVar.keyDataSave.Level) ?? "Level";
        if (store != null)
        {
            store.setValueNode(levelKey, 1, false);
            if (PersistentRoot.instance != null) PersistentRoot.instance.level = store.getValueNode(levelKey, 0);
        }
        var analytics = FirebaseAnalytist.instance;
        if (analytics != null) StartCoroutine(analytics.userProperty_Levelup(savedLevel(), 1f));
        Invoke(backToMenu, 0.1f);
    }

    /// <summary>A house-mode button: from saved level 3 on, an interstitial at "choose_maphouse" when one is due, then the travel to the area.</summary>
    public void moveHouseMode(string areaId)
    {
        void travel() => travelToHouse(areaId, null);
        if (ShellAds.CheckShowInter() && savedLevel() >= levelShowInterIngame) ShellAds.ShowIntersitialAd("choose_maphouse", travel);
        else travel();
    }

    /// <summary>The end of a level that goes on in the house mode: the interstitial only with <paramref name="isShowInter"/> (and from level 3 on).</summary>
    public void moveHouseMode(string areaId, bool isShowInter)
    {
        var due = ShellAds.CheckShowInter();
        void travel() => travelToHouse(areaId, isShowInter);
        if (isShowInter && due && savedLevel() >= levelShowInterIngame) ShellAds.ShowIntersitialAd("choose_maphouse", travel);
        else travel();
    }

    private void travelToHouse(string areaId, bool? isShowInter)
    {
        show(menuRootPos, false);
        show(makeupRootPos, false);
        var house = Services.Find<IHouseMode>();
        if (house is null)
        {
            Log.Warn("No house mode in the scene: the travel to " + areaId + " goes nowhere");
            return;
        }
        if (isShowInter is { } inter) house.moveArea(areaId, inter);
        else house.moveArea(areaId);
    }
}
