/*
 * Builds the shop popup and wires it up: the ad button calls the ShopController, the click sound
 * comes from the UIController, and the close button pops the window out. Build makes the list,
 * then the title, cash counter and close button over it, and ends by handing the panel and the
 * counter to the ShopController. BuildInputBlocker stands apart and only returns its object to the
 * caller.
 */
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The shop panel: its window's child 0 is the scroll list of offers (the modes scroll it to 0.15 when they open
/// the shop), with the free-cash card whose button plays a rewarded ad for 300 cash; the shop's cash counter sits
/// under the title. Also the shop's full-screen input blocker.
/// </summary>
internal static class ShopPanelBuilder
{
    private static readonly Vector2 WindowSize = new(960f, 1300f);

    public static void Build(Transform parent, UIController ui, ShopController shop)
    {
        var (panel, window) = SceneKit.Popup("ShopPanel", parent, WindowSize);

        // Made before the window's other pieces because it is looked up by child index; adding
        // something ahead of it would break that lookup.
        var scroll = ShellUI.Centered("Offers", window, new Vector2(0f, -120f), new Vector2(880f, 860f));
        scroll.gameObject.AddComponent<RectMask2D>();
        // The content is 1000 high in an 860 viewport, which leaves 140 units of vertical scroll.
        var content = ShellUI.Rect("Content", scroll, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(880f, 1000f));
        var list = scroll.gameObject.AddComponent<ScrollRect>();
        list.content = content;
        list.viewport = scroll;
        list.horizontal = false;

        var card = ShellUI.Rect("FreeCash", content, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(840f, 560f));
        ShellUI.Image(card, ShellSprites.Panel(PanelKind.Cell, 300, 300), Palette.Tint(Palette.Reward, 0.8f));
        ShellUI.Label("Heading", card, "Free cash", ShellUI.TitleSize - 8, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, 200f), new Vector2(760f, 100f));
        var cashImage = ShellUI.Icon("CashImage", card, IconKind.Coin, new Vector2(-150f, 40f), 200f, Palette.Reward, Palette.RewardOutline);
        // The amount is read from the controller's constant once, at build time, so the label
        // follows a change of the reward without an edit here.
        ShellUI.Label("Amount", card, "+" + ShopController.rewardCash, ShellUI.TitleSize + 12, Palette.RewardOutline, bold: true, TextAnchor.MiddleLeft,
            new Vector2(110f, 40f), new Vector2(320f, 140f));
        // The click sound is passed ahead of the ad call, which is given the card's coin image
        // object.
        var watch = ShellUI.TextButton("Watch", card, PanelKind.PrimaryButton, "Watch a video", new Vector2(0f, -170f), new Vector2(560f, 150f),
            ui.buttonMusic, () => shop.watchRewardCash(cashImage.gameObject));
        SceneKit.AdBadge(watch.transform, new Vector2(84f, 84f));

        var more = ShellUI.Rect("Note", content, new Vector2(0.5f, 1f), new Vector2(0f, -640f), new Vector2(800f, 200f));
        ShellUI.Label("Text", more, "Watch a short video whenever you run\nlow on cash for a new dress or decoration.", ShellUI.CaptionSize,
            Palette.TextLight, bold: false, TextAnchor.MiddleCenter);

        SceneKit.Ribbon("Title", window, "Shop", WindowSize.Y, 480f);
        // Centred at 650 - 190 = 460 above the window's middle, the 110-high counter spans 405 to
        // 515, between the list's top at 310 and the ribbon's bottom at 570.
        var counter = SceneKit.CashCounter("ShopCash", window, new Vector2(0f, WindowSize.Y / 2f - 190f), ui);
        SceneKit.Close(window, ui, () => ShellUI.PopOut(window, panel.gameObject));

        // The controller reaches the panel and the counter through these fields, so Build has to
        // run before anything uses them.
        shop.shopIapPanel = panel.gameObject;
        shop.t_MoneyCashPos = counter.gameObject;
    }

    public static GameObject BuildInputBlocker(Transform parent) => ShellPanels.BuildInputBlocker(parent, "NotRaycastShop");
}
