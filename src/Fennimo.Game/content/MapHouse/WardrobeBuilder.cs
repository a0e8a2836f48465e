using System.Numerics;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.House;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>
/// The wardrobe of finished dolls: its two points on the wardrobe object (0 where the camera looks from, 1 where
/// the character stands, facing out) and the panel, a card over the lower half of the screen so the character stays
/// in sight above it. The card's first child is a scrolling view whose first child holds one slot per possible day,
/// three to a row; each slot is a button with 0 the selection mark, 1 the photo, 2 the day text, 3 the VIP mark.
/// </summary>
internal static class WardrobeBuilder
{
    private const float CardWidth = 1000f, CardHeight = 900f;
    private static readonly Vector2 Cell = new(280f, 340f);

    /// <summary>Slots made per frame of the staged build.</summary>
    private const int SlotsPerStep = 16;

    /// <summary>Builds the wardrobe in frames of a few slots each, for the staged scene build.</summary>
    public static System.Collections.IEnumerator BuildInSteps(Transform screen, UIController ui, MapHouseController controller)
    {
        Points(controller);
        var panel = ShellUI.Stretch("ChangeCharacterPanel", screen, active: false);
        var card = ShellUI.Centered("Card", panel, new Vector2(0f, -300f), new Vector2(CardWidth, CardHeight));
        ShellUI.Image(card, ShellSprites.Window(320, 320), raycast: true);
        ShellUI.PopInOnShow(card.gameObject);

        var view = ShellUI.Centered("SlotView", card, new Vector2(0f, 10f), new Vector2(CardWidth - 60f, CardHeight - 360f));
        view.gameObject.AddComponent<RectMask2D>();
        ShellUI.Image(view, null, Color.clear, raycast: true);
        var slots = ShellUI.Rect("Slots", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(CardWidth - 60f, 0f));
        var grid = slots.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = Cell;
        grid.spacing = new Vector2(22f, 22f);
        grid.paddingTop = 16;
        grid.paddingBottom = 16;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        slots.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = slots;
        scroll.viewport = view;
        scroll.horizontal = false;
        for (var i = 0; i < GameplayHomeBuilder.librarySlots; i++)
        {
            if (i > 0 && i % SlotsPerStep == 0) yield return null;
            Slot(slots, i, ui, controller);
        }

        SceneKit.Ribbon("Ribbon", card, "Wardrobe", CardHeight);
        ShellUI.Label("Hint", card, "Pick a doll you finished", ShellUI.CaptionSize, Palette.TextLight, bold: false, TextAnchor.MiddleCenter,
            new Vector2(0f, CardHeight / 2f - 120f), new Vector2(800f, 60f));
        ShellUI.TextButton("Done", card, PanelKind.PrimaryButton, "Done", new Vector2(0f, -CardHeight / 2f + 100f), new Vector2(420f, 140f), ui.buttonMusic, controller.doneChangeCharacter);
        controller.changeCharacterPanel = panel.gameObject;
        // The object signs would float over the close view of the character: they wait while the wardrobe is open.
        if (screen.Find("Signs") is { } signs) panel.gameObject.AddComponent<HideWhileShown>().target = signs.gameObject;
    }

    private static void Slot(Transform list, int i, UIController ui, MapHouseController controller)
    {
        var slot = ShellUI.Rect("Slot " + i, list, new Vector2(0f, 1f), Vector2.Zero, Cell);
        var image = ShellUI.Image(slot, ShellSprites.Panel(PanelKind.Cell, 220, 220), Palette.Cream, raycast: true);
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(ui.buttonMusic);
        button.onClick.AddListener(() => controller.changeCharacter(slot));

        // The mark is drawn under the photo: a pink frame round it and the worn tick in the band below it.
        var mark = ShellUI.Stretch("Selected", slot, active: false);
        ShellUI.Image(mark, ShellSprites.Panel(PanelKind.Cell, 220, 220), Palette.PrimaryTop);
        var tick = ShellUI.Rect("Tick", mark, new Vector2(1f, 0f), new Vector2(-8f, 6f), new Vector2(62f, 62f));
        ShellUI.Image(tick, ShellSprites.Circle(Palette.Success, Palette.Shade(Palette.Success, 0.2f), 62, 0f));
        ShellUI.Icon("Check", tick, IconKind.Check, Vector2.Zero, 40f, Color.white);

        var photo = ShellUI.Centered("Photo", slot, new Vector2(0f, 26f), new Vector2(Cell.X - 28f, Cell.Y - 96f), active: false);
        ShellUI.Image(photo, null, sliced: false).preserveAspect = true;
        ShellUI.Label("DayText", slot, "", ShellUI.BodySize, Palette.SecondaryText, bold: true, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(260f, 90f));
        var vip = ShellUI.Centered("VipMark", slot, new Vector2(0f, 20f), new Vector2(150f, 150f), active: false);
        ShellUI.Image(vip, ShellSprites.Icon(IconKind.LockedBadge, 150), sliced: false);
        ShellUI.Label("Vip", vip, "VIP", ShellUI.CaptionSize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, -110f), new Vector2(150f, 60f));
    }

    /// <summary>The wardrobe's view point in front of it, looking a little down at the character, and her standing point on its pad.</summary>
    private static void Points(MapHouseController controller)
    {
        if (controller.areaHouseScript == null) return;
        foreach (var o in controller.areaHouseScript.objectMapHouseScripts)
        {
            if (o.objectData.typeObject != TypeObjectMapHouse.Wardrobe) continue;
            var points = HouseKit.Empty("WardrobePos", o.transform, Vector3.Zero);
            // From about ten units out, aimed below her feet, so she stands whole in the upper third, above the card.
            var eye = new Vector3(0f, 2.8f, -11.8f);
            var look = new Vector3(0f, -0.8f, -1.1f);
            var view = HouseKit.Empty("CameraView", points, eye);
            view.localRotation = MathEx.LookRotation(Vector3.Normalize(look - eye), Vector3.UnitY);
            var stand = HouseKit.Empty("StandPoint", points, new Vector3(0f, 0f, -1.1f));
            stand.localRotation = MathEx.Euler(0f, 180f, 0f);
            o.wardrobePos = points;
        }
    }
}
