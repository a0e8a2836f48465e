/*
 * Builds the daily reward panel and the popup for a newly won item, and stores both in the
 * DailyRewardController. Build lays out the window and calls Slot for each of the seven days, and
 * Slot adds switched-off pulses through Pulse. Buttons only forward to the controller, and
 * amounts, pictures and claimed states start as placeholders for it to set. Since the parts are
 * found by child position, the order in which objects are created is part of the contract:
 * reordering calls breaks the lookup even when the screen looks the same.
 */
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Daily;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The daily reward panel and its new-item popup, laid out by the child positions the daily reward reads:
/// the window's top part holds the title, the seven slots and the button bar (claim with its first-day marker, x2,
/// next day); its bottom part holds the cash counter the coins fly to. Six slots sit in a grid, the seventh below them.
/// </summary>
internal static class DailyRewardPanelBuilder
{
    private static readonly Vector2 WindowSize = new(980f, 1400f);
    private static readonly Vector2 CellSize = new(290f, 300f);

    public static GameObject Build(Transform parent, UIController ui, DailyRewardController daily)
    {
        var (panel, window) = SceneKit.Popup("DailyRewardPanel", parent, WindowSize, new Vector2(0f, -20f));

        var top = ShellUI.Stretch("Top", window);
        SceneKit.Ribbon("Title", top, "Daily Reward", WindowSize.Y);
        var slots = ShellUI.Stretch("Slots", top);
        // Columns are 310 apart around the centre and rows 330 apart going down. For k = 4 the
        // column is 4 % 3 - 1 = 0 and the row 4 / 3 = 1, which gives (0, 100).
        for (var k = 0; k < 6; k++) Slot(slots, k, new Vector2((k % 3 - 1) * (CellSize.X + 20f), 430f - k / 3 * (CellSize.Y + 30f)), CellSize, false);
        // The wide slot spans -110 to -360, between the second row, which ends at -50, and the
        // button bar, which starts at -370. There is little room to make it taller.
        Slot(slots, 6, new Vector2(0f, -235f), new Vector2(910f, 250f), true);

        var bar = ShellUI.Centered("Buttons", top, new Vector2(0f, -455f), new Vector2(920f, 170f));
        var claim = ShellUI.TextButton("Claim", bar, PanelKind.PrimaryButton, "Claim", new Vector2(-220f, 0f), new Vector2(420f, 150f),
            ui.buttonMusic, daily.claimDailyReward);
        // Parented to the claim button, so it moves and hides together with it.
        var marker = ShellUI.Rect("FirstDayMarker", claim.transform, new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(280f, 64f));
        ShellUI.Image(marker, ShellSprites.Pill(Palette.Reward, 280, 64));
        ShellUI.Label("Text", marker, "A new week!", ShellUI.CaptionSize - 4, Palette.TextDark, bold: true);
        var x2 = ShellUI.TextButton("X2", bar, PanelKind.SecondaryButton, "Claim x2", new Vector2(220f, 0f), new Vector2(420f, 150f),
            ui.buttonMusic, daily.claimDailyRewardx2);
        SceneKit.AdBadge(x2.transform, new Vector2(80f, 80f));
        // Lies across the middle of the bar, over both claim and x2. All three are left active
        // here, so the code that runs the panel has to choose between this button and the other
        // two.
        var next = ShellUI.TextButton("NextDay", bar, PanelKind.SecondaryButton, "Get tomorrow's gift", new Vector2(0f, 0f), new Vector2(760f, 150f),
            ui.buttonMusic, daily.rewardNextDayDaily);
        SceneKit.AdBadge(next.transform, new Vector2(80f, 80f));

        var bottom = ShellUI.Stretch("Bottom", window);
        // Half the window's height down and 100 back up, which is -600, so the row follows the
        // bottom edge if WindowSize changes.
        var row = ShellUI.Centered("CashRow", bottom, new Vector2(0f, -WindowSize.Y / 2f + 100f), new Vector2(600f, 120f));
        ShellUI.Label("Caption", row, "Your cash", ShellUI.CaptionSize, Palette.TextLight, bold: true, TextAnchor.MiddleRight, new Vector2(-190f, 0f), new Vector2(220f, 80f));
        SceneKit.CashCounter("Counter", row, new Vector2(120f, 0f), ui);

        // Closing has two parts, the window's closing animation and the menu's own handling. The
        // menu instance is looked up when the action runs, not while building, and a missing one
        // is skipped.
        SceneKit.Close(window, ui, () => ShellUI.PopOut(window, panel.gameObject), () =>
        {
            if (MenuController.instance != null) MenuController.instance.closeDailyPanel();
        });
        daily.dailyRewardPanel = panel.gameObject;
        return panel.gameObject;
    }

    /// <summary>One slot: label ribbon, highlight, claimed frame, gift holder, amount, tick (child positions 0 to 5); the seventh adds its label after them.</summary>
    private static void Slot(Transform slots, int k, Vector2 position, Vector2 size, bool seventh)
    {
        // New children belong after the tick. One inserted earlier would shift the positions of
        // those behind it.
        var slot = ShellUI.Centered("Day " + (k + 1), slots, position, size);
        var cell = ShellUI.Image(slot, ShellSprites.Panel(PanelKind.Cell, 240, 240));
        cell.color = seventh ? Palette.Tint(Palette.Reward, 0.75f) : Color.white;

        var holder = ShellUI.Rect("LabelHolder", slot, new Vector2(0.5f, 1f), new Vector2(0f, 26f), new Vector2(seventh ? 300f : 220f, 70f));
        ShellUI.Image(holder, ShellSprites.Pill(Palette.SecondaryText, 220, 70));
        ShellUI.Label("Label", holder, "Day " + (k + 1), ShellUI.CaptionSize - 2, Palette.PrimaryText, bold: true);

        var highlight = ShellUI.Stretch("Highlight", slot, active: false);
        // Reaches 12 beyond the slot at the sides and bottom, while its top edge stays 34 below
        // the slot's, where the day label hangs.
        highlight.offsetMin = new Vector2(-12f, -12f);
        highlight.offsetMax = new Vector2(12f, -34f);
        ShellUI.Image(highlight, ShellSprites.Circle(Palette.Reward.WithAlpha(0f), Palette.PrimaryTop, 120, 10f));
        // Left enabled, unlike the pulses, because it sits on an object that is itself inactive
        // until the slot is highlighted.
        var glow = highlight.gameObject.AddComponent<TweenAlphaTo>();
        glow.valueFrom = 1f;
        glow.valueTo = 0.45f;
        glow.tweenTime = 0.6f;
        glow.loopType = TweenLoopType.PingPong;

        var claimed = ShellUI.Stretch("ClaimedFrame", slot, active: false);
        claimed.offsetMax = new Vector2(0f, -34f);
        ShellUI.Image(claimed, ShellSprites.Panel(PanelKind.Cell, 240, 240), Palette.Locked.WithAlpha(0.55f));

        var gift = ShellUI.Centered("Gift", slot, seventh ? new Vector2(-40f, -10f) : new Vector2(0f, 15f), seventh ? new Vector2(600f, 200f) : new Vector2(180f, 180f));
        Pulse(gift.gameObject);
        // An ordinary day has the coin and the item picture on the same spot, as children 0 and 1
        // of the gift, both active, so one must be hidden to show the other. The seventh day gives
        // cash and an item together, so it sets them side by side with a plus between, and its
        // item picture lies one level deeper, inside a frame.
        if (!seventh)
        {
            ShellUI.Icon("CashIcon", gift, IconKind.Coin, Vector2.Zero, 150f, Palette.Reward, Palette.RewardOutline);
            var item = ShellUI.Centered("ItemImage", gift, Vector2.Zero, new Vector2(160f, 160f));
            ShellUI.Image(item, ShellSprites.Icon(IconKind.Gift, 160), sliced: false).preserveAspect = true;
        }
        else
        {
            var cash = ShellUI.Centered("CashIcon", gift, new Vector2(-170f, 0f), new Vector2(220f, 200f));
            ShellUI.Icon("Icon", cash, IconKind.Coin, new Vector2(0f, 25f), 130f, Palette.Reward, Palette.RewardOutline);
            ShellUI.Label("Amount", cash, "0", ShellUI.BodySize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, -80f), new Vector2(220f, 60f));
            ShellUI.Label("Plus", gift, "+", ShellUI.TitleSize, Palette.SecondaryText, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, 10f), new Vector2(80f, 100f));
            var frame = ShellUI.Centered("ItemFrame", gift, new Vector2(170f, 5f), new Vector2(180f, 180f));
            ShellUI.Image(frame, ShellSprites.Circle(Color.white, Palette.SecondaryOutline, 180, 8f));
            var item = ShellUI.Centered("ItemImage", frame, Vector2.Zero, new Vector2(130f, 130f));
            ShellUI.Image(item, ShellSprites.Icon(IconKind.Gift, 130), sliced: false).preserveAspect = true;
        }

        // Set 50 above the slot's bottom edge: a slot 300 high puts it at -150 + 50 = -100.
        var amount = ShellUI.Label("Amount", slot, "0", ShellUI.BodySize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, -size.Y / 2f + 50f), new Vector2(size.X - 20f, 70f));
        Pulse(amount.gameObject);
        // The seventh shows its amount under the coin instead. This one is hidden rather than left
        // out, so that the tick keeps position 5.
        if (seventh) amount.gameObject.SetActive(false);

        var tick = ShellUI.Rect("Tick", slot, new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(100f, 100f), active: false);
        ShellUI.Image(tick, ShellSprites.Circle(Palette.Success, Palette.Shade(Palette.Success, 0.2f), 100, 0f));
        ShellUI.Icon("Check", tick, IconKind.Check, new Vector2(0f, 2f), 64f, Color.white);

        // The seventh's own label comes after the children the panel reads, so it leaves their positions alone.
        if (seventh)
        {
            // Spans 220 to 440 across the slot, starting just where the item frame ends, so
            // widening either makes them overlap.
            ShellUI.Label("Jackpot", slot, "Big prize!", ShellUI.CaptionSize, Palette.SecondaryText, bold: true, TextAnchor.MiddleCenter,
                new Vector2(330f, 0f), new Vector2(220f, 80f));
        }
    }

    /// <summary>The pulsing scale of the slot to claim, off until the panel switches it on.</summary>
    private static void Pulse(GameObject go)
    {
        // Swings between full size and 1.1 times in X and Y, 0.55 seconds each way. The gift and
        // the amount each get their own, so both must be enabled for the slot to pulse as a whole.
        var pulse = go.AddComponent<TweenScaleToNoneReset>();
        pulse.valueFrom = Vector3.One;
        pulse.valueTo = new Vector3(1.1f, 1.1f, 1f);
        pulse.tweenTime = 0.55f;
        pulse.loopType = TweenLoopType.PingPong;
        pulse.easeType = Ease.InOutSine;
        pulse.enabled = false;
    }

    /// <summary>The new-item popup: child 0 the body, whose child 0 is the frame with the item image as its child 1.</summary>
    public static GameObject BuildNewRewardPopup(Transform parent, UIController ui, DailyRewardController daily)
    {
        var popup = ShellUI.Backdrop("NewRewardPopup", parent, 0.6f);
        var body = ShellUI.Centered("Body", popup, new Vector2(0f, 60f), new Vector2(860f, 980f));
        ShellUI.Image(body, ShellSprites.Window(320, 320), raycast: true);
        ShellUI.PopInOnShow(body.gameObject);
        // Must be created before the title, text and button to stay child 0 of the body, just as
        // the shine must come before the item picture inside it.
        var frame = ShellUI.Centered("Frame", body, new Vector2(0f, 80f), new Vector2(420f, 420f));
        var shine = ShellUI.Stretch("Shine", frame);
        ShellUI.Image(shine, ShellSprites.Circle(Palette.Tint(Palette.Reward, 0.55f), Palette.Reward, 420, 10f));
        var item = ShellUI.Centered("ItemImage", frame, Vector2.Zero, new Vector2(300f, 300f));
        ShellUI.Image(item, ShellSprites.Icon(IconKind.Gift, 300), sliced: false).preserveAspect = true;
        SceneKit.Ribbon("Title", body, "New item!", 980f, 560f);
        ShellUI.Label("Text", body, "It waits for you in the wardrobe.", ShellUI.BodySize, Palette.TextLight, bold: false, TextAnchor.MiddleCenter,
            new Vector2(0f, -220f), new Vector2(780f, 90f));
        // Collecting only closes the popup. No reward is granted here, so it has to be saved
        // elsewhere.
        ShellUI.TextButton("Collect", body, PanelKind.PrimaryButton, "Collect", new Vector2(0f, -360f), new Vector2(460f, 150f),
            ui.buttonMusic, () => ShellUI.PopOut(body, popup.gameObject));
        daily.newRewardPopup = popup.gameObject;
        return popup.gameObject;
    }
}
