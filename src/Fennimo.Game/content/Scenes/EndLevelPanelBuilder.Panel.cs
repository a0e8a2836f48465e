/*
 * Builds the parts of the end-of-level screen that Build places on its canvas: EndPanel, Firework
 * and ToolPopup each return their root for the makeup controller to keep. EndPanel calls Stars,
 * ToolProgress and Buttons to fill its content, and Buttons makes both of its buttons through
 * CashButton. Parts are reached by child index rather than by name, so the order of creation is a
 * contract: a new element goes after the indexed ones. The end panel, its four groups and the
 * firework start inactive and have to be switched on when their moment comes.
 */
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

internal static partial class EndLevelPanelBuilder
{
    /// <summary>
    /// The end panel over the doll in her box: child 0 its content ([0] the stars, [1] the tool progress, [2] the
    /// bonus and claim buttons, [3] the revenge result), child 1 the tutorial hand at the bonus button.
    /// </summary>
    private static RectTransform EndPanel(Transform root, UIController ui, MakeupController makeup)
    {
        // The content is made before the hint, which makes them children 0 and 1. The panel and
        // the groups inside it are hidden separately, so activating the panel alone shows an empty
        // overlay until a group is activated too.
        var panel = ShellUI.Stretch("EndLevelPanel", root, active: false);
        var content = ShellUI.Stretch("Content", panel);
        // These three calls and the revenge block below each add one child to the content, which
        // gives indexes 0 to 3. Reordering them would make index lookups hit the wrong group.
        Stars(content);
        ToolProgress(content);
        Buttons(content, ui, makeup);
        var revenge = ShellUI.Rect("RevengeResult", content, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(760f, 170f), active: false);
        ShellUI.Image(revenge, ShellSprites.ShadowPill(Palette.Warning, 760, 170));
        ShellUI.Label("Text", revenge, "Sweet revenge!", ShellUI.TitleSize, Color.white, bold: true);
        ShellUI.PopInOnShow(revenge.gameObject);

        var hint = ShellUI.Rect("HintClaimCash", panel, new Vector2(0.5f, 0f), new Vector2(250f, 300f), new Vector2(130f, 130f), active: false);
        ShellUI.Icon("Hand", hint, IconKind.ArrowLeft, Vector2.Zero, 110f, Palette.PrimaryBottom);
        // The hand swings between its normal size and 115 percent, half a second each way, for as
        // long as it is shown.
        var nudge = hint.gameObject.AddComponent<TweenScaleToNoneReset>();
        nudge.valueFrom = Vector3.One;
        nudge.valueTo = new Vector3(1.15f, 1.15f, 1f);
        nudge.tweenTime = 0.5f;
        nudge.loopType = TweenLoopType.PingPong;
        nudge.easeType = Ease.InOutSine;
        // The hint hangs under the panel, not the content, so hiding the content's groups leaves
        // it alone while hiding the panel hides it as well.
        makeup.hintClaimCash = hint.gameObject;
        return panel;
    }

    /// <summary>The star group: [0] its ribbon, [1] the three slots (an empty star each, its child 0 the filled star that pops in one after another).</summary>
    private static void Stars(Transform content)
    {
        // The ribbon (120 high, at the bottom) and the star row (210 high, at the top) fill the
        // group's 330 exactly, so a change to one height needs the others adjusted.
        var group = ShellUI.Rect("StarGroup", content, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(760f, 330f), active: false);
        var ribbon = ShellUI.Rect("Ribbon", group, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(620f, 120f));
        ShellUI.Image(ribbon, ShellSprites.ShadowPill(Palette.PrimaryBottom, 620, 120));
        ShellUI.Label("Text", ribbon, "Well done!", ShellUI.TitleSize, Color.white, bold: true);
        var row = ShellUI.Rect("Stars", group, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(760f, 210f));
        for (var i = 0; i < 3; i++)
        {
            // The middle star is larger and sits 30 higher than its neighbours: the slots lie at x
            // -210, 0 and 210, with sizes 160, 200 and 160.
            var size = i == 1 ? 200f : 160f;
            var slot = ShellUI.Centered("Star_" + (i + 1), row, new Vector2((i - 1) * 210f, i == 1 ? 10f : -20f), new Vector2(size, size));
            ShellUI.Image(slot, ShellSprites.Icon(IconKind.Star, (int)size, Palette.Metal), sliced: false).preserveAspect = true;
            // The filled star covers the grey one but starts inactive, so a slot shows as empty
            // until its child 0 is activated.
            var filled = ShellUI.Stretch("Filled", slot, active: false);
            ShellUI.Image(filled, ShellSprites.Icon(IconKind.Star, (int)size, Palette.Reward, Palette.RewardOutline), sliced: false).preserveAspect = true;
            var pop = filled.gameObject.AddComponent<TweenScaleToNoneReset>();
            pop.valueFrom = new Vector3(0f, 0f, 1f);
            pop.valueTo = Vector3.One;
            // The waits are 0, 0.25 and 0.5 seconds, so stars activated together pop in from left
            // to right.
            pop.waitTime = 0.25f * i;
            pop.tweenTime = ShellUI.PopInSeconds;
            pop.easeType = Ease.OutBack;
            // Zero scale at the start keeps a star from showing at full size before its tween has
            // begun to run.
            filled.localScale = new Vector3(0f, 0f, 1f);
        }
    }

    /// <summary>The tool progress: child 0 the bar with [0] its fill, [1] the percent text and [2] the frame of the tool icon.</summary>
    private static void ToolProgress(Transform content)
    {
        // The group is shifted 40 to the right because the icon frame sticks out on the left:
        // frame and bar together span -360 to 280 within the group, which becomes -320 to 320
        // around the screen's middle.
        var group = ShellUI.Rect("ToolProgress", content, new Vector2(0.5f, 1f), new Vector2(40f, -520f), new Vector2(620f, 110f), active: false);
        var bar = ShellUI.Centered("Bar", group, Vector2.Zero, new Vector2(560f, 70f));
        ShellUI.Image(bar, ShellSprites.Pill(Palette.Panel, 560, 70));
        var fill = ShellUI.Stretch("Fill", bar);
        var image = ShellUI.Image(fill, ShellSprites.Pill(Palette.Reward, 560, 70), sliced: false);
        // The Filled type makes fillAmount reveal the pill from one side instead of resizing it:
        // 0.5 shows 280 of its 560 pixels. Nothing here links the fill to the percent label, so
        // both have to be updated together; they start in step at 0 and "0%".
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = 0f;
        ShellUI.Label("Percent", bar, "0%", ShellUI.CaptionSize, Palette.TextDark, bold: true);
        var frame = ShellUI.Centered("Frame", bar, new Vector2(-300f, 0f), new Vector2(120f, 120f));
        ShellUI.Image(ShellUI.Centered("Icon", frame, Vector2.Zero, new Vector2(84f, 84f)), ShellSprites.Icon(IconKind.Gift, 84, Palette.PrimaryBottom, Palette.Reward), sliced: false).preserveAspect = true;
        var ring = ShellUI.Stretch("Ring", frame);
        ShellUI.Image(ring, ShellSprites.Circle(Color.clear, Palette.RewardOutline, 120, 8f));
        // This disc belongs to the frame itself, so it is drawn beneath the frame's children
        // although it is added last. The ring has a clear centre and leaves the icon visible.
        ShellUI.Image(frame, ShellSprites.Circle(Palette.Panel, Palette.Panel, 120, 0f));
    }

    /// <summary>
    /// The cash buttons: [0] the bonus (its [0] amount, [1] coin, [2] ad mark, [3] free mark, a gentle pulse), [1] the
    /// claim (its [0] amount), both above the banner strip.
    /// </summary>
    private static void Buttons(Transform content, UIController ui, MakeupController makeup)
    {
        var group = ShellUI.Rect("Buttons", content, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(900f, 380f), active: false);
        // CashButton has already added the amount and the coin as children 0 and 1, so the ad mark
        // and the free mark become 2 and 3.
        var bonus = CashButton(group, "BonusButton", PanelKind.PrimaryButton, new Vector2(0f, 90f), new Vector2(520f, 160f), "+100", Palette.PrimaryText);
        var adMark = ShellUI.Centered("AdMark", bonus, new Vector2(-190f, 0f), new Vector2(96f, 96f));
        ShellUI.Image(adMark, ShellSprites.Circle(Palette.AdBadge, Color.white, 96, 5f));
        ShellUI.Icon("Play", adMark, IconKind.Play, new Vector2(4f, 0f), 48f, Color.white);
        // Both marks sit at x -190, so showing this one calls for hiding the ad mark.
        var freeMark = ShellUI.Centered("FreeMark", bonus, new Vector2(-190f, 0f), new Vector2(130f, 70f), active: false);
        ShellUI.Image(freeMark, ShellSprites.Pill(Palette.Success, 130, 70));
        ShellUI.Label("Text", freeMark, "Free", TypeSizes.Badge, Color.white, bold: true);
        var pulse = bonus.gameObject.AddComponent<TweenScaleToNoneReset>();
        pulse.valueFrom = Vector3.One;
        pulse.valueTo = new Vector3(1.05f, 1.05f, 1f);
        pulse.tweenTime = 0.6f;
        pulse.loopType = TweenLoopType.PingPong;
        pulse.easeType = Ease.InOutSine;
        bonus.gameObject.GetComponent<Button>()!.onClick.AddListener(makeup.rewardBonusCash);

        var claim = CashButton(group, "ClaimButton", PanelKind.SecondaryButton, new Vector2(0f, -90f), new Vector2(400f, 130f), "50", Palette.SecondaryText);
        ShellUI.Label("Caption", claim, "Claim", ShellUI.BodySize, Palette.SecondaryText, bold: true, TextAnchor.MiddleLeft, new Vector2(-70f, 0f), new Vector2(160f, 100f));
        // The amount moves from x 10 to 60 and the coin from 130 to 140 to make room for the
        // caption on the left. The indexes rely on the order in which CashButton adds its
        // children.
        claim.GetChild(0).localPosition = new Vector3(60f, 0f, 0f);
        claim.GetChild(1).localPosition = new Vector3(140f, 0f, 0f);
        claim.gameObject.GetComponent<Button>()!.onClick.AddListener(makeup.claimCashEndLevel);
        foreach (var b in new[] { bonus, claim }) b.gameObject.GetComponent<Button>()!.onClick.AddListener(ui.buttonMusic);
    }

    /// <summary>A button whose child 0 is its amount and child 1 a coin.</summary>
    private static RectTransform CashButton(Transform group, string name, PanelKind kind, Vector2 position, Vector2 size, string amount, Color text)
    {
        var rt = ShellUI.Centered(name, group, position, size);
        // The image takes raycasts so that the button can be pressed.
        var image = ShellUI.Image(rt, ShellSprites.Panel(kind, (int)size.X, (int)size.Y), raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        // The amount has to be added before the coin, since callers address them as children 0 and
        // 1.
        ShellUI.Label("Amount", rt, amount, ShellUI.ButtonSize, text, bold: true, TextAnchor.MiddleCenter, new Vector2(10f, 0f), new Vector2(200f, 100f));
        ShellUI.Icon("Coin", rt, IconKind.Coin, new Vector2(130f, 0f), 70f);
        return rt;
    }

    /// <summary>Bursts of stars and hearts that pop up one after another around the box.</summary>
    private static GameObject Firework(Transform root)
    {
        var effect = ShellUI.Stretch("FireWorkEffect", root, active: false);
        var colours = new[] { Palette.Reward, Palette.PrimaryTop, Palette.Gem, Palette.Success, Palette.AdBadge, Palette.Warning };
        // The order of the entries is the order of popping, and it jumps between sides and heights
        // so that the bursts look scattered.
        var spots = new (Vector2 Position, float Size, IconKind Kind)[]
        {
            (new(-360f, 520f), 120f, IconKind.Star), (new(330f, 600f), 140f, IconKind.Heart), (new(-250f, 760f), 90f, IconKind.Heart),
            (new(240f, 360f), 100f, IconKind.Star), (new(-400f, 250f), 110f, IconKind.Star), (new(400f, 180f), 90f, IconKind.Heart),
            (new(0f, 820f), 130f, IconKind.Star), (new(-150f, 420f), 70f, IconKind.Star), (new(150f, 700f), 80f, IconKind.Star),
        };
        for (var i = 0; i < spots.Length; i++)
        {
            var (position, size, kind) = spots[i];
            // There are nine spots and six colours, so the modulo starts the colours over: bursts
            // 6, 7 and 8 reuse the first three.
            var burst = ShellUI.Icon("Burst_" + i, effect, kind, position, size, colours[i % colours.Length], Color.white);
            var pop = burst.gameObject.AddComponent<TweenScaleToNoneReset>();
            pop.valueFrom = new Vector3(0f, 0f, 1f);
            pop.valueTo = Vector3.One;
            // Burst 0 starts at once and burst 8 after 0.96 seconds, so the whole firework takes
            // about 1.4 seconds with the 0.45 second pop.
            pop.waitTime = 0.12f * i;
            pop.tweenTime = 0.45f;
            pop.easeType = Ease.OutBack;
            burst.transform.localScale = new Vector3(0f, 0f, 1f);
        }
        return effect.gameObject;
    }

    /// <summary>The new-tool popup: its window's child 0 is the tool item ([0] a glow, [1] the tool's icon), then the title and the claim button.</summary>
    private static RectTransform ToolPopup(Transform root, UIController ui, MakeupController makeup)
    {
        // The contents go into the window, while the panel around it is returned as the handle for
        // the whole popup.
        var (panel, window) = ShellUI.Popup("NewToolRewardPopup", root, new Vector2(820f, 860f));
        var item = ShellUI.Centered("ToolItem", window, new Vector2(0f, 70f), new Vector2(340f, 340f));
        // The translucent glow is added before the icon, which puts it at index 0 and behind the
        // icon.
        ShellUI.Image(ShellUI.Stretch("Glow", item), ShellSprites.Circle(Palette.Reward.WithAlpha(0.35f), Palette.Reward, 340, 10f));
        ShellUI.Image(ShellUI.Centered("Icon", item, Vector2.Zero, new Vector2(220f, 220f)), ShellSprites.Icon(IconKind.Gift, 220, Palette.PrimaryBottom, Palette.Reward), sliced: false).preserveAspect = true;
        ShellUI.Label("Title", window, "New tool!", ShellUI.TitleSize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, 330f), new Vector2(700f, 100f));
        ShellUI.Label("Body", window, "Use it on your next dolls", ShellUI.BodySize, Palette.TextLight, false, TextAnchor.MiddleCenter, new Vector2(0f, -170f), new Vector2(700f, 80f));
        ShellUI.TextButton("ClaimToolButton", window, PanelKind.PrimaryButton, "Claim", new Vector2(0f, -310f), new Vector2(420f, 150f), ui.buttonMusic, makeup.claimToolReward);
        return panel;
    }
}
