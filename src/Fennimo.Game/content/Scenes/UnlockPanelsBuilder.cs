/*
 * Hands the dressing panel's four item lists to the unlock script and builds the doll-box panel
 * beside that panel. Build needs the makeup controller's list and panel fields set beforehand,
 * because it skips whichever half has nothing to attach to. DollBoxPanel lays out the scrolling
 * list and BoxCell fills it, one cell per DollBoxKeyId. The price and ad tags call the unlock
 * script captured while building, whereas choosing a box and pressing done look up
 * MakeupController.instance at press time and do nothing without it.
 */
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The unlock panels' scene wiring: the four item lists of the dressing panel handed to the unlock script, and the
/// doll-box panel beside the dressing panel: child 0 the box list (a horizontal scroll whose content holds one cell
/// per box, each with its selected mark, icon, lock badge and hand hint), child 1 the done button, and the panel's
/// tutorial hand. A cell chooses its box and the done button ends the level, both on the makeup level.
/// </summary>
internal static class UnlockPanelsBuilder
{
    private const float cell = 220f, spacing = 16f;

    public static void Build(UIController ui, MakeupController makeup, MakeupUnlockObjectScript unlock)
    {
        var lists = makeup.clothesListPart;
        // The lists are found by child index, using the numeric value of TypePartSkin, so the
        // children's order must follow the enum's values. With fewer than four children, none of
        // the four fields is assigned.
        if (lists != null && lists.childCount >= 4)
        {
            unlock.clothesPanel = lists.GetChild((int)TypePartSkin.Clothes);
            unlock.hairPanel = lists.GetChild((int)TypePartSkin.Hair);
            unlock.necklacePanel = lists.GetChild((int)TypePartSkin.Necklace);
            unlock.shoesPanel = lists.GetChild((int)TypePartSkin.Shoes);
        }
        // The new panel becomes a sibling of the clothes panel, not its child, so hiding the
        // clothes panel does not hide the boxes.
        var root = makeup.clothesPanel != null ? makeup.clothesPanel.parent : null;
        if (root != null) makeup.dollBoxPanel = DollBoxPanel(root, ui, unlock);
    }

    private static RectTransform DollBoxPanel(Transform root, UIController ui, MakeupUnlockObjectScript unlock)
    {
        var panel = ShellUI.Rect("DollBoxPanel", root, new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(1080f, 460f), active: false);

        var list = ShellUI.Centered("DollBoxList", panel, new Vector2(0f, 40f), new Vector2(1040f, 330f));
        ShellUI.Image(list, ShellSprites.Window(1040, 330), Palette.Panel);
        var viewport = ShellUI.Centered("Viewport", list, new Vector2(0f, -10f), new Vector2(1000f, 250f));
        viewport.gameObject.AddComponent<RectMask2D>();
        // Invisible, but a raycast target, so a drag that starts in a gap between two cells still
        // reaches the scroll.
        ShellUI.Image(viewport, null, Color.clear, raycast: true);
        var count = Enum.GetValues<DollBoxKeyId>().Length;
        // This width is a starting value: five boxes would give 5 * (220 + 16) = 1180. The size
        // fitter below then sets it from the layout group's preferred width.
        var content = ShellUI.Rect("Boxes", viewport, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(count * (cell + spacing), 236f));
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = spacing;
        layout.childAlignment = TextAnchor.MiddleLeft;
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.vertical = false;
        ShellUI.Label("Heading", list, "Choose a box", ShellUI.CaptionSize, Palette.TextLight, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, 140f), new Vector2(600f, 50f));
        for (var i = 0; i < count; i++) BoxCell(content, i, ui, unlock);

        var done = ShellUI.TextButton("DoneButton", panel, PanelKind.PrimaryButton, "Done", new Vector2(0f, -205f), new Vector2(400f, 130f), ui.buttonMusic,
            () => MakeupController.instance?.doneChooseBox());
        // The button has its own active flag, so showing the panel does not reveal it; it must be
        // switched on separately.
        done.gameObject.SetActive(false);

        var hand = ShellUI.Rect("HintHandDollBox", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(110f, 110f), active: false);
        ShellUI.Icon("Hand", hand, IconKind.ArrowDown, Vector2.Zero, 100f, Palette.PrimaryBottom);
        unlock.hintHandDollBox = hand.gameObject;
        return panel;
    }

    private static void BoxCell(Transform content, int id, UIController ui, MakeupUnlockObjectScript unlock)
    {
        // The loop index is cast straight to the enum, so cells and boxes correspond as long as
        // DollBoxKeyId's values run from 0 without gaps.
        var box = ShellUI.Centered(getEnumName((DollBoxKeyId)id) ?? "DollBox", content, Vector2.Zero, new Vector2(cell, cell));
        var image = ShellUI.Image(box, ShellSprites.Panel(PanelKind.Cell, 220, 220), Palette.Cream, raycast: true);
        // The layout group and the content's size fitter read these preferred sizes, which is how
        // the cell width reaches the scroll's total length.
        var fixedSize = box.gameObject.AddComponent<LayoutElement>();
        fixedSize.preferredWidth = cell;
        fixedSize.preferredHeight = cell;
        // Created before the icon, so it draws over the cell's own image but under the icon.
        var selected = ShellUI.Stretch("Selected", box, active: false);
        ShellUI.Image(selected, ShellSprites.Panel(PanelKind.SecondaryButton, 220, 220), Palette.PrimaryTop);
        // No sprite is set yet; preserveAspect keeps one assigned later in proportion inside the
        // 188-pixel square.
        ShellUI.Image(ShellUI.Centered("Icon", box, Vector2.Zero, new Vector2(188f, 188f)), null, sliced: false).preserveAspect = true;
        // The cell's transform is what the unlock and choose handlers receive, so it stands for
        // the box in all three calls.
        var t = box.transform;
        ItemBadgeBuilder.Build(box, ui, () => unlock.unlockDollBoxByCash(t), () => unlock.unlockDollBoxByAds(t));
        var hand = ShellUI.Rect("HandHint", box, new Vector2(0.5f, 0.5f), new Vector2(30f, -40f), new Vector2(90f, 90f), active: false);
        ShellUI.Icon("Hand", hand, IconKind.ArrowUp, Vector2.Zero, 80f, Palette.PrimaryBottom);
        var button = box.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(() => MakeupController.instance?.chooseDollBox(t));
    }
}
