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
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The end of a makeup level on screen: the doll-box choice (a sheet with one cell per box and the done button), the
/// end panel (the stars at the top, the tool progress, the bonus and claim buttons at the bottom, the revenge result),
/// the tutorial hand at the bonus button, the firework of the end view and the new-tool popup. The coins fly to the
/// shell's cash counter.
/// </summary>
internal static partial class EndLevelPanelBuilder
{
    private const float cellSize = 220f;

    public static void Build(Transform makeupRoot, UIController ui, MakeupController makeup)
    {
        var canvas = ShellUI.Canvas("EndLevelCanvas", 13, makeupRoot);
        ui.canvas.Add(canvas);
        var root = canvas.transform;
        makeup.dollBoxPanel = DollBoxPanel(root, ui, makeup);
        makeup.fireWorkEffect = Firework(root);
        makeup.endLevelPanel = EndPanel(root, ui, makeup);
        makeup.newToolRewardPopup = ToolPopup(root, ui, makeup);
        if (ui.cashPos.Count > 0) makeup.cashTransform = ui.cashPos[0];
    }

    /// <summary>The box sheet: child 0 the box list (scroll, content, one cell per box in id order), child 1 the done button.</summary>
    private static RectTransform DollBoxPanel(Transform root, UIController ui, MakeupController makeup)
    {
        var panel = ShellUI.Rect("DollBoxPanel", root, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(1040f, 520f), active: false);
        ShellUI.Image(panel, ShellSprites.Window(1040, 520), Palette.Panel, raycast: true);
        var list = ShellUI.Centered("DollBoxList", panel, new Vector2(0f, 30f), new Vector2(980f, 250f));
        var scroll = ShellUI.Stretch("Scroll", list);
        scroll.gameObject.AddComponent<RectMask2D>();
        ShellUI.Image(scroll, null, Color.clear, raycast: true);
        var boxes = Enum.GetValues<DollBoxKeyId>();
        var content = ShellUI.Rect("Boxes", scroll, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(boxes.Length * (cellSize + 16f), 236f));
        content.pivot = new Vector2(0f, 0.5f);
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16f;
        layout.childAlignment = TextAnchor.MiddleLeft;
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        var view = scroll.gameObject.AddComponent<ScrollRect>();
        view.content = content;
        view.viewport = scroll;
        view.vertical = false;
        foreach (var id in boxes) BoxCell(content, id, makeup);

        var done = ShellUI.TextButton("DoneButton", panel, PanelKind.PrimaryButton, "Done", new Vector2(0f, -180f), new Vector2(420f, 150f), ui.buttonMusic, makeup.doneChooseBox);
        done.gameObject.SetActive(false);

        ShellUI.Label("Title", ShellUI.Centered("Header", panel, new Vector2(0f, 205f), new Vector2(900f, 80f)), "Choose her box", ShellUI.BodySize, Palette.TextDark, bold: true);
        return panel;
    }

    /// <summary>One box cell: [0] the selected mark, [1] the icon, [2] the lock badge ([0] price tag, [1] ad tag), [3] the hand hint.</summary>
    private static void BoxCell(Transform content, DollBoxKeyId id, MakeupController makeup)
    {
        var cell = ShellUI.Centered(getEnumName(id) ?? id.ToString(), content, Vector2.Zero, new Vector2(cellSize, cellSize));
        var image = ShellUI.Image(cell, ShellSprites.Panel(PanelKind.Cell, 220, 220), Palette.Cream, raycast: true);
        var selected = ShellUI.Stretch("Selected", cell, active: false);
        ShellUI.Image(selected, ShellSprites.Panel(PanelKind.SecondaryButton, 220, 220), Palette.PrimaryTop);
        var tick = ShellUI.Rect("Tick", selected, new Vector2(1f, 1f), new Vector2(-34f, -34f), new Vector2(60f, 60f));
        ShellUI.Image(tick, ShellSprites.Circle(Palette.Success, Palette.Shade(Palette.Success, 0.2f), 60, 0f));
        ShellUI.Icon("Check", tick, IconKind.Check, Vector2.Zero, 38f, Color.white);
        ShellUI.Image(ShellUI.Centered("Icon", cell, Vector2.Zero, new Vector2(188f, 188f)), null, sliced: false).preserveAspect = true;

        var badge = ShellUI.Stretch("LockBadge", cell, active: false);
        ShellUI.Image(badge, ShellSprites.Panel(PanelKind.Cell, 220, 220), Palette.Locked.WithAlpha(0.55f));
        var price = ShellUI.Rect("PriceTag", badge, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(170f, 64f));
        var pill = ShellUI.Stretch("Pill", price);
        ShellUI.Image(pill, ShellSprites.Pill(Palette.Reward, 170, 64), raycast: true);
        pill.gameObject.AddComponent<Button>();
        ShellUI.Label("Price", pill, "0", TypeSizes.Badge, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(18f, 0f), new Vector2(120f, 60f));
        ShellUI.Icon("Coin", pill, IconKind.Coin, new Vector2(-56f, 0f), 46f);
        var ad = ShellUI.Rect("AdTag", badge, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(170f, 64f));
        ShellUI.Image(ad, ShellSprites.Pill(Palette.AdBadge, 170, 64), raycast: true);
        ad.gameObject.AddComponent<Button>();
        ShellUI.Icon("Play", ad, IconKind.Play, new Vector2(-40f, 0f), 40f, Color.white);
        ShellUI.Label("Free", ad, "Free", TypeSizes.Badge, Color.white, bold: true, TextAnchor.MiddleCenter, new Vector2(22f, 0f), new Vector2(100f, 60f));
        ShellUI.Icon("Lock", badge, IconKind.Lock, new Vector2(0f, 26f), 80f, Color.white);

        var hand = ShellUI.Rect("HandHint", cell, new Vector2(0.5f, 0.5f), new Vector2(30f, -40f), new Vector2(90f, 90f), active: false);
        ShellUI.Icon("Hand", hand, IconKind.ArrowUp, Vector2.Zero, 80f, Palette.PrimaryBottom);
        var button = cell.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var t = cell.transform;
        button.onClick.AddListener(() => makeup.chooseDollBox(t));
    }
}
