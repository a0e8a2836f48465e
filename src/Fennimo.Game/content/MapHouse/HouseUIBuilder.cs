/*
 * Builds the pieces of the house mode's screen under a given root and ties them to the controller.
 * The top bar and the hints are written straight into controller fields, while the joystick and
 * the two popups are returned for the caller to hand on. Button presses are wired here, at build
 * time, to the UI and house controllers. Whatever depends on progress starts in a neutral state:
 * an empty fill, "0 / 0", hidden hints and travel rows that show only GO.
 */
using System.Numerics;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.House;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using Fennimo.Platform.UI.Joystick;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>
/// The house mode's screen over its world view: the joystick area, the top bar with the decor counter (the shell's
/// cash display stays above every screen), the move and go-back hints, the travel panel and the reach-day notice, in
/// the child layouts the controller reads.
/// </summary>
internal static class HouseUIBuilder
{
    /// <summary>
    /// The index doubles as the area's number: TravelPanel casts it to AreaId, so the order must
    /// follow that enum. Each title also names its row object.
    /// </summary>
    public static readonly string[] areaTitles = { "House", "Beach", "Camping", "Wedding" };

    public static DynamicJoystick Joystick(Transform root)
    {
        var area = ShellUI.Stretch("JoystickArea", root);
        // The clear image draws nothing but is a raycast target, which lets the whole stretched
        // area catch touches.
        ShellUI.Image(area, null, Color.clear, raycast: true);
        var joystick = area.gameObject.AddComponent<DynamicJoystick>();
        var background = ShellUI.Centered("Background", area, Vector2.Zero, new Vector2(280f, 280f));
        ShellUI.Image(background, ShellSprites.Circle(Color.white.WithAlpha(0.55f), Palette.SecondaryOutline, 280, 8f), sliced: false);
        // The knob is a child of the background, so its position is an offset from the
        // background's centre and it moves along with it.
        var knob = ShellUI.Centered("Knob", background, Vector2.Zero, new Vector2(130f, 130f));
        ShellUI.Image(knob, ShellSprites.Circle(Palette.PrimaryTop, Palette.Shade(Palette.PrimaryTop, 0.2f), 130, 6f), sliced: false);
        joystick.background = background;
        joystick.knob = knob;
        return joystick;
    }

    public static void TopBar(Transform root, MapHouseController controller)
    {
        var bar = ShellUI.Stretch("TopBar", root);
        controller.topButtonUI = bar.gameObject;
        var counter = ShellUI.Centered("DecorCounter", bar, new Vector2(300f, 720f), new Vector2(380f, 110f));
        ShellUI.Image(counter, ShellSprites.ShadowPill(Palette.Panel, 380, 110));
        // Fill and text share centre x 36 and width 260, so they span -94 to 166; the icon, 80
        // wide at -136, ends at -96, just left of them. Moving one means checking the others.
        var fill = ShellUI.Centered("Fill", counter, new Vector2(36f, -28f), new Vector2(260f, 22f));
        var image = ShellUI.Image(fill, ShellSprites.Pill(Palette.Success, 260, 22), sliced: false);
        // The fill amount only has an effect on a Filled image, so the type is set along with it;
        // at 0 the bar starts empty.
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = 0f;
        ShellUI.Label("Text", counter, "0 / 0", ShellUI.BodySize - 4, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(36f, 14f), new Vector2(260f, 60f));
        ShellUI.Icon("Icon", counter, IconKind.House, new Vector2(-136f, 0f), 80f, Palette.PrimaryTop);
        controller.objectDecorUnlockCountUITransform = counter;
    }

    public static void Hints(Transform root, MapHouseController controller)
    {
        var move = ShellUI.Centered("HintMove", root, new Vector2(0f, -560f), new Vector2(620f, 120f), active: false);
        SceneKit.Pill("Pill", move, "Drag anywhere to walk", Vector2.Zero, new Vector2(620f, 100f), Palette.Panel, Palette.SecondaryText, ShellUI.CaptionSize + 2);
        ShellUI.Icon("Hand", move, IconKind.ArrowUp, new Vector2(0f, 110f), 90f, Palette.PrimaryTop);
        // The controller gets the holder, not the pill, so one switch shows or hides the pill and
        // its arrow together.
        controller.hintMoveMapHouse = move.gameObject;
        var back = ShellUI.Centered("BackHint", root, new Vector2(0f, 700f), new Vector2(720f, 100f), active: false);
        SceneKit.Pill("Pill", back, "Walk to the EXIT door to go back", Vector2.Zero, new Vector2(720f, 100f), Palette.Success, Color.white, ShellUI.CaptionSize);
        controller.backHintMapHouse = back.gameObject;
    }

    /// <summary>The travel panel: window, content, then the list with one item per area (icon, name, markers: current, open, locked with its text).</summary>
    public static GameObject TravelPanel(Transform root, UIController ui, MapHouseController controller)
    {
        var (panel, window) = SceneKit.Popup("TravelPanel", root, new Vector2(900f, 1180f));
        var content = ShellUI.Stretch("Content", window);
        // The last argument repeats the window's height given to Popup; change both together.
        SceneKit.Ribbon("Ribbon", content, "Travel", 1180f);
        var list = ShellUI.Stretch("List", content);
        for (var i = 0; i < areaTitles.Length; i++)
        {
            // A fresh local for each pass, because the click handler below captures it. Capturing
            // i instead would give every row the loop's final value, 4.
            var area = (AreaId)i;
            // Rows sit at y 330, 100, -130 and -360: a step of 230 under a height of 200 leaves
            // gaps of 30. A fifth row would be centred at -590, the window's bottom edge.
            var item = ShellUI.Centered(areaTitles[i], list, new Vector2(0f, 330f - i * 230f), new Vector2(780f, 200f));
            var image = ShellUI.Image(item, ShellSprites.Panel(PanelKind.Cell, 780, 200), Palette.Cream, raycast: true);
            var button = item.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            button.onClick.AddListener(ui.buttonMusic);
            button.onClick.AddListener(() => controller.chooseTravelItem(area));
            // Icons are chosen by row number, not by title: Beach gets the heart, Camping the
            // star, and any row from the fourth on the gift.
            ShellUI.Icon("Icon", item, i == 0 ? IconKind.House : i == 1 ? IconKind.Heart : i == 2 ? IconKind.Star : IconKind.Gift, new Vector2(-290f, 0f), 120f, Palette.PrimaryTop);
            ShellUI.Label("Name", item, areaTitles[i], ShellUI.BodySize + 4, Palette.TextDark, bold: true, TextAnchor.MiddleLeft, new Vector2(-40f, 0f), new Vector2(300f, 90f));
            var markers = ShellUI.Centered("Markers", item, new Vector2(230f, 0f), new Vector2(280f, 90f));
            // Pill returns an object inside the pill, so its parent is what gets switched off;
            // hiding only the returned object would leave the pill itself on. With Locked also
            // built inactive, a new row shows just GO.
            SceneKit.Pill("Current", markers, "HERE", Vector2.Zero, new Vector2(240f, 80f), Palette.Success, Color.white, ShellUI.CaptionSize).transform.parent!.gameObject.SetActive(false);
            SceneKit.Pill("Open", markers, "GO", Vector2.Zero, new Vector2(240f, 80f), Palette.PrimaryTop, Color.white, ShellUI.CaptionSize);
            var locked = ShellUI.Centered("Locked", markers, Vector2.Zero, new Vector2(280f, 80f), active: false);
            ShellUI.Image(locked, ShellSprites.Pill(Palette.Locked, 280, 80));
            ShellUI.Label("Text", locked, "REACH DAY", ShellUI.CaptionSize - 4, Color.white, bold: true);
        }
        SceneKit.Close(window, ui, controller.cancleTravel);
        return panel.gameObject;
    }

    /// <summary>The reach-day notice: window, content, then a title and the holder of the text.</summary>
    public static GameObject ReachDayPanel(Transform root, UIController ui, MapHouseController controller)
    {
        var (panel, window) = SceneKit.Popup("ReachDayPanel", root, new Vector2(860f, 560f));
        var content = ShellUI.Stretch("Content", window);
        SceneKit.Ribbon("Ribbon", content, "Not yet!", 560f);
        var holder = ShellUI.Centered("Holder", content, new Vector2(0f, 30f), new Vector2(760f, 200f));
        ShellUI.Label("Text", holder, "", ShellUI.BodySize, Palette.TextDark, bold: true);
        // OK and the close button call the same controller method, so both ways out of the notice
        // behave alike.
        ShellUI.TextButton("Ok", window, PanelKind.PrimaryButton, "OK", new Vector2(0f, -170f), new Vector2(380f, 130f), ui.buttonMusic, controller.canclePlayReachDay);
        SceneKit.Close(window, ui, controller.canclePlayReachDay);
        return panel.gameObject;
    }

    /// <summary>The world view: the house camera's picture over the whole screen.</summary>
    public static void View(Transform root, RenderTexture texture)
    {
        var view = ShellUI.Stretch("HouseView", root);
        var raw = view.gameObject.AddComponent<RawImage>();
        raw.texture = texture;
        // The picture covers the whole screen, so it stays out of raycasts; as a target it could
        // take touches meant for the joystick or the world controls.
        raw.raycastTarget = false;
    }
}
