/*
 * Builds the makeup screen as a tree of UI objects under one canvas and stores the parts that
 * change later in the MakeupController, which also receives the clicks. Build creates the fixed
 * pieces itself and leaves the step bar and the dressing panel to StepBar and ClothesPanel; the
 * latter fills its four lists through ItemList. Alternative looks are built together as sibling
 * objects, with the starting one active, so a change of state means toggling objects. Child order
 * and list order carry meaning, so new objects must not be slipped in between. MakeupPaintBuilder
 * finds the canvas by its name "MakeupCanvas" and adds its drag area and choice panels only if it
 * exists, so this Build has to run first.
 */
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The makeup part's screen: the level label, the back button, the step bar with one icon per step, the customer's
/// face and suggestion bubble, the turn and next-tab hints, and the dressing panel (tab row with the next and
/// previous buttons, and the four item lists with their icons and worn marks).
/// </summary>
internal static class MakeupPanelBuilder
{
    /// <summary>Item buttons per list: the most ids of the part in either sex.</summary>
    private static readonly int[] ListSizes =
    [
        Math.Max(Enum.GetValues<ClothesWomanKeyId>().Length, Enum.GetValues<ClothesManKeyId>().Length),
        Math.Max(Enum.GetValues<HairWomanKeyId>().Length, Enum.GetValues<HairManKeyId>().Length),
        Math.Max(Enum.GetValues<NecklaceWomanKeyId>().Length, Enum.GetValues<NecklaceManKeyId>().Length),
        Math.Max(Enum.GetValues<ShoesWomanKeyId>().Length, Enum.GetValues<ShoesManKeyId>().Length),
    ];

    /// <summary>
    /// Indexed by the step's number in StepBar, which reads entries 0 to 7; a shorter array would
    /// throw there, and a reordered one would put icons on the wrong steps.
    /// </summary>
    private static readonly IconKind[] StepIcons = [IconKind.Scissors, IconKind.Hanger, IconKind.Star, IconKind.Gift, IconKind.Heart, IconKind.Play, IconKind.Star, IconKind.Heart];

    public static void Build(Transform makeupRoot, UIController ui, MakeupController makeup, MenuController menu)
    {
        var canvas = ShellUI.Canvas("MakeupCanvas", 12, makeupRoot);
        ui.canvas.Add(canvas);
        var root = canvas.transform;

        // On the currency bar's row, right of it inside the side margin: a pill like the displays', so it reads over
        // any background, wide enough for "Doll Battle" on one line.
        var label = ShellUI.Rect("DayText", root, new Vector2(1f, 1f), new Vector2(-48f, -64f), new Vector2(290f, 110f));
        // The pill is requested at the label's own 290 by 110, so a change to the rect's size
        // belongs here too.
        ShellUI.Image(label, ShellSprites.ShadowPill(Palette.Panel, 290, 110));
        makeup.dayTextIngame = ShellUI.Label("Text", label, "Level 1", ShellUI.BodySize - 8, Palette.TextDark, bold: true);
        var back = ShellUI.IconButton("BackMenuButton", root, IconKind.Back, new Vector2(0f, 1f), new Vector2(112f, -250f), 120f, ui.buttonMusic, menu.backToMenu);
        // Starts hidden; the controller keeps the object itself so that it can be switched on when
        // leaving is allowed.
        back.gameObject.SetActive(false);
        makeup.backMenuButton = back.gameObject;
        makeup.stepProcessIconTransform = StepBar(root);

        var icon = ShellUI.Rect("CustomerIcon", root, new Vector2(1f, 0.5f), new Vector2(-110f, 520f), new Vector2(170f, 170f), active: false);
        ShellUI.Image(icon, ShellSprites.Circle(Palette.Panel, Palette.SecondaryOutline, 170, 8f));
        var face = ShellUI.Centered("Face", icon, Vector2.Zero, new Vector2(140f, 140f));
        makeup.customerIcon = icon;
        // The face image starts without a sprite; the two sprite lists filled below supply the
        // faces.
        makeup.customerIconImage = ShellUI.Image(face, null, sliced: false);
        foreach (var outfit in Enum.GetValues<MenuPlayerClothesKeyId>())
        {
            // Both lists grow in the same pass, so one index gives the happy and the angry face of
            // the same outfit. The index equals the outfit's numeric value only while the enum
            // runs from 0 without gaps. The entries are appended, so a second Build on the same
            // controller would double them.
            makeup.customerIconHappySprites.Add(CustomerFaceIcons.Face(outfit, happy: true));
            makeup.customerIconAngrySprites.Add(CustomerFaceIcons.Face(outfit, happy: false));
        }
        var bubble = ShellUI.Rect("SuggestClothes", root, new Vector2(1f, 0.5f), new Vector2(-130f, 300f), new Vector2(220f, 220f), active: false);
        var bubbleBody = ShellUI.Stretch("Bubble", bubble);
        ShellUI.Image(bubbleBody, ShellSprites.Circle(Palette.Panel, Palette.SecondaryOutline, 220, 8f));
        ShellUI.Image(ShellUI.Centered("Clothes", bubbleBody, Vector2.Zero, new Vector2(170f, 170f)), null, sliced: false);
        makeup.suggestClothesTransform = bubble;

        var rotateHint = ShellUI.Rect("HintRotate", root, new Vector2(0.5f, 0f), new Vector2(0f, 555f), new Vector2(520f, 80f), active: false);
        ShellUI.Label("Text", rotateHint, "Drag to turn her around", ShellUI.CaptionSize, Palette.TextLight, bold: true);
        makeup.hintRotateObject = rotateHint.gameObject;

        makeup.clothesPanel = ClothesPanel(root, ui, makeup);
        // Parented to the dressing panel, so it needs clothesPanel assigned first and disappears
        // whenever the panel is hidden. Its offset of 490 from the panel's bottom edge is 30 above
        // the 460 high panel, which lets the arrow point down at the Next button.
        var hintNext = ShellUI.Rect("HintNextClothes", makeup.clothesPanel, new Vector2(1f, 0f), new Vector2(-130f, 490f), new Vector2(120f, 120f), active: false);
        ShellUI.Icon("Arrow", hintNext, IconKind.ArrowDown, Vector2.Zero, 110f, Palette.PrimaryBottom);
        makeup.hintNextClothes = hintNext.gameObject;
    }

    /// <summary>The step bar: child 0 the icon row, icon v for step v, each with its connectors and its upcoming, current and done marks.</summary>
    private static RectTransform StepBar(Transform root)
    {
        var bar = ShellUI.Rect("StepProcessIcon", root, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(900f, 120f));
        var row = ShellUI.Stretch("Icons", bar);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // With icons 100 wide, a spacing of 60 puts neighbouring centres 160 apart, and the
        // connector offsets below depend on that distance.
        layout.spacing = 60f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        for (var v = 0; v < 8; v++)
        {
            // The cast number is the step, and it is also the icon's child index in the row; the
            // name falls back to "Step" when the enum has no name for it.
            var icon = ShellUI.Centered(getEnumName((TypeStepProcessIcon)v) ?? "Step", row, Vector2.Zero, new Vector2(100f, 100f));
            var connectors = ShellUI.Stretch("Connectors", icon);
            // The connectors of two neighbours meet in the gap between them. Measured from the
            // left icon's centre, its Next bar covers 45 to 85 and the right icon's Previous bar
            // covers 75 to 115, so together they bridge the gap from 50 to 110.
            ShellUI.Image(ShellUI.Centered("Previous", connectors, new Vector2(-65f, 0f), new Vector2(40f, 12f)), ShellSprites.Pill(Palette.SecondaryOutline, 40, 12));
            ShellUI.Image(ShellUI.Centered("Next", connectors, new Vector2(65f, 0f), new Vector2(40f, 12f)), ShellSprites.Pill(Palette.SecondaryOutline, 40, 12));
            // Holds the three states in the fixed order Upcoming, Current, Done; only Upcoming
            // starts active, so a fresh bar shows no progress.
            var marks = ShellUI.Stretch("Marks", icon);
            var kind = StepIcons[v];
            var upcoming = ShellUI.Stretch("Upcoming", marks);
            ShellUI.Image(upcoming, ShellSprites.Circle(Palette.Panel, Palette.Locked, 100, 6f));
            ShellUI.Icon("Icon", upcoming, kind, Vector2.Zero, 54f, Palette.Locked);
            var current = ShellUI.Stretch("Current", marks, active: false);
            ShellUI.Image(current, ShellSprites.Circle(Palette.PrimaryTop, Palette.PrimaryBottom, 100, 6f));
            ShellUI.Icon("Icon", current, kind, Vector2.Zero, 58f, Color.white);
            var done = ShellUI.Stretch("Done", marks, active: false);
            ShellUI.Image(done, ShellSprites.Circle(Palette.Success, Palette.Shade(Palette.Success, 0.2f), 100, 6f));
            ShellUI.Icon("Check", done, IconKind.Check, Vector2.Zero, 54f, Color.white);
        }
        return bar;
    }

    /// <summary>The dressing panel: child 0 the tab bar with the navigation, child 1 the four item lists.</summary>
    private static RectTransform ClothesPanel(Transform root, UIController ui, MakeupController makeup)
    {
        var panel = ShellUI.Rect("ClothesPanel", root, new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(1080f, 460f), active: false);
        // Created first so that it is drawn beneath the controls. The panel's children therefore
        // run Sheet, ClothesButton, ClothesListPart, and the controller gets direct references to
        // the last two.
        ShellUI.Image(ShellUI.Centered("Sheet", panel, Vector2.Zero, new Vector2(1040f, 460f)), ShellSprites.Window(1040, 460), Palette.Panel);

        var buttons = ShellUI.Centered("ClothesButton", panel, new Vector2(0f, 140f), new Vector2(1000f, 140f));
        var tabs = ShellUI.Centered("Tabs", buttons, Vector2.Zero, new Vector2(620f, 130f));
        var tabIcons = new[] { IconKind.Hanger, IconKind.Heart, IconKind.Diamond, IconKind.Star };
        for (var v = 0; v < 4; v++)
        {
            // The click handler needs its own copy: a for loop has a single v shared by all
            // closures, which would be 4 for every tab once the loop ends.
            var index = v;
            // The tabs are 155 apart and 140 wide, leaving gaps of 15; their centres fall at -232,
            // -77, 78 and 233, nearly symmetric about the middle.
            var tab = ShellUI.Centered("Tab_" + getEnumName((TypePartSkin)v), tabs, new Vector2(-232f + v * 155f, 0f), new Vector2(140f, 120f));
            // An invisible image takes the clicks, so the tab stays clickable whichever of its two
            // looks is active.
            var hit = ShellUI.Image(tab, null, Color.clear, raycast: true);
            var selected = ShellUI.Stretch("Selected", tab);
            ShellUI.Image(selected, ShellSprites.Panel(PanelKind.PrimaryButton, 140, 120));
            ShellUI.Icon("Icon", selected, tabIcons[v], Vector2.Zero, 70f, Color.white);
            var unselected = ShellUI.Stretch("Unselected", tab, active: false);
            ShellUI.Image(unselected, ShellSprites.Panel(PanelKind.SecondaryButton, 140, 120));
            ShellUI.Icon("Icon", unselected, tabIcons[v], Vector2.Zero, 64f, Palette.SecondaryText);
            var button = tab.gameObject.AddComponent<Button>();
            button.targetGraphic = hit;
            button.onClick.AddListener(ui.buttonMusic);
            button.onClick.AddListener(() => makeup.changeListPart(index));
        }
        var nav = ShellUI.Stretch("Navigation", buttons);
        var next = LookButton(nav, "NextButton", new Vector2(400f, 0f), new Vector2(210f, 120f), ui, makeup.nextPart);
        // Both looks sit on the same button and lead to the same nextPart call; switching to
        // "Done" changes only what the player sees.
        Look(next, "Normal", PanelKind.PrimaryButton, "Next", Palette.PrimaryText, true);
        Look(next, "Second", PanelKind.PrimaryButton, "Done", Palette.PrimaryText, false);
        var previous = LookButton(nav, "PreviousButton", new Vector2(-420f, 0f), new Vector2(120f, 120f), ui, makeup.previousPart);
        var enabled = ShellUI.Stretch("Enabled", previous);
        ShellUI.Image(enabled, ShellSprites.Circle(Palette.SecondaryFill, Palette.SecondaryOutline, 120, 6f));
        ShellUI.Icon("Icon", enabled, IconKind.ArrowLeft, Vector2.Zero, 60f, Palette.SecondaryText);
        // This is a look only: the Button component stays enabled, so a press still reaches
        // previousPart while the greyed arrow is shown.
        var disabled = ShellUI.Stretch("Disabled", previous, active: false);
        ShellUI.Image(disabled, ShellSprites.Circle(Palette.Panel, Palette.Locked, 120, 6f));
        ShellUI.Icon("Icon", disabled, IconKind.ArrowLeft, Vector2.Zero, 60f, Palette.Locked);
        makeup.clothesButton = buttons;

        var lists = ShellUI.Centered("ClothesListPart", panel, new Vector2(0f, -75f), new Vector2(1000f, 250f));
        // The list's child index, the tab's index and the position in ListSizes are all the same
        // TypePartSkin number, so the three orders must change together.
        for (var v = 0; v < 4; v++) ItemList(lists, (TypePartSkin)v, ListSizes[v], makeup, ui);
        makeup.clothesListPart = lists;
        return panel;
    }

    /// <summary>One item list: a horizontal scroll whose child 0 holds one button per item id, in id order.</summary>
    private static void ItemList(Transform lists, TypePartSkin part, int count, MakeupController makeup, UIController ui)
    {
        var list = ShellUI.Stretch("List_" + getEnumName(part), lists, active: part == TypePartSkin.Clothes);
        list.gameObject.AddComponent<RectMask2D>();
        // The transparent image gives the scroll a surface to catch drags that begin between or
        // beside the cells.
        ShellUI.Image(list, null, Color.clear, raycast: true);
        // Each item takes 220 plus 16 of spacing, so 10 items start at 2360; the size fitter then
        // replaces this width with the layout's preferred one.
        var content = ShellUI.Rect("Items", list, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(count * 236f, 236f));
        // With the pivot on the left edge, a change of width moves the right end and leaves the
        // first item in place.
        content.pivot = new Vector2(0f, 0.5f);
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16f;
        layout.childAlignment = TextAnchor.MiddleLeft;
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = list;
        scroll.vertical = false;
        var cell = ShellSprites.Panel(PanelKind.Cell, 220, 220);
        var worn = ShellSprites.Panel(PanelKind.SecondaryButton, 220, 220);
        for (var i = 0; i < count; i++)
        {
            // The count is the larger of the two sexes' id counts, so an id may have a name in
            // only one of them: the female name is tried first, then the male, then a numbered
            // fallback.
            var name = MakeupController.itemName(true, part, i) ?? MakeupController.itemName(false, part, i) ?? "Item_" + i;
            var item = ShellUI.Centered(name, content, Vector2.Zero, new Vector2(220f, 220f));
            var image = ShellUI.Image(item, cell, Palette.Cream, raycast: true);
            // The cell's own size is its place in the row (not the cell sprite's), so the list's content is as wide as its shown items.
            var fixedSize = item.gameObject.AddComponent<LayoutElement>();
            fixedSize.preferredWidth = 220f;
            fixedSize.preferredHeight = 220f;
            // Added before the icon, so the worn background lies over the cell but under the
            // item's picture.
            var wornMark = ShellUI.Stretch("Worn", item, active: false);
            ShellUI.Image(wornMark, worn, Palette.PrimaryTop);
            var tick = ShellUI.Rect("Tick", wornMark, new Vector2(1f, 1f), new Vector2(-34f, -34f), new Vector2(60f, 60f));
            ShellUI.Image(tick, ShellSprites.Circle(Palette.Success, Palette.Shade(Palette.Success, 0.2f), 60, 0f));
            ShellUI.Icon("Check", tick, IconKind.Check, Vector2.Zero, 38f, Color.white);
            ShellUI.Image(ShellUI.Centered("Icon", item, Vector2.Zero, new Vector2(188f, 188f)), null, sliced: false).preserveAspect = true;
            var cellT = item.transform;
            // The unlock script's instance is looked up at the click, not now, so it may be
            // created after this screen; a click with no instance does nothing.
            ItemBadgeBuilder.Build(item, ui, () => MakeupUnlockObjectScript.instance?.unlockItemByCash(part, cellT), () => MakeupUnlockObjectScript.instance?.unlockItemByAds(part, cellT));
            var hand = ShellUI.Rect("HandHint", item, new Vector2(0.5f, 0.5f), new Vector2(30f, -40f), new Vector2(90f, 90f), active: false);
            ShellUI.Icon("Hand", hand, IconKind.ArrowUp, Vector2.Zero, 80f, Palette.PrimaryBottom);
            var button = item.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            var t = item.transform;
            // The handler is picked once per button, with shoes as the default arm. It passes only
            // the item's transform, not its id; the id remains readable as the sibling index,
            // since items are the content's only children.
            Action choose = part switch
            {
                TypePartSkin.Clothes => () => makeup.chooseClothes(t),
                TypePartSkin.Hair => () => makeup.chooseHair(t),
                TypePartSkin.Necklace => () => makeup.chooseNecklace(t),
                _ => () => makeup.chooseShoes(t),
            };
            button.onClick.AddListener(choose);
        }
    }

    /// <summary>
    /// Makes a button with sound and action but nothing visible; the caller adds its looks as
    /// children. The sound is registered ahead of the action.
    /// </summary>
    private static RectTransform LookButton(Transform parent, string name, Vector2 position, Vector2 size, UIController ui, Action onClick)
    {
        var rt = ShellUI.Centered(name, parent, position, size);
        var hit = ShellUI.Image(rt, null, Color.clear, raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(ui.buttonMusic);
        button.onClick.AddListener(onClick);
        return rt;
    }

    /// <summary>
    /// Adds one look that fills the button. The sprite's size comes from sizeDelta, which equals
    /// the real size only while the button's anchors coincide, as with LookButton's centred rects.
    /// </summary>
    private static void Look(RectTransform button, string name, PanelKind kind, string caption, Color text, bool active)
    {
        var look = ShellUI.Stretch(name, button, active);
        ShellUI.Image(look, ShellSprites.Panel(kind, (int)button.sizeDelta.X, (int)button.sizeDelta.Y));
        ShellUI.Label("Caption", look, caption, ShellUI.ButtonSize, text, bold: true);
    }
}
