/*
 * Builds the gallery scene in a headless host and checks it as a player would meet it: its
 * widgets, its layout, the turning shapes and the answers to taps, drags and keys. The constructor
 * loads the scene afresh for each test and keeps its canvas, under which widgets are found by
 * path. Two helpers convert rectangles: one into the 1080 x 1920 reference units the layout is
 * written in, the other into the screen pixels the host taps at. Input is followed by simulated
 * time wherever an animation has to finish before it is measured.
 */
using System.Numerics;
using Fennimo.Game.Content.Gallery;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Gallery;

/// <summary>The gallery scene built and run headless at the window's 540 × 960.</summary>
public sealed class GallerySceneTests : IDisposable
{
    /// <summary>
    /// Declared before the host, because field initialisers run in order and the log must already
    /// be listening when the engine starts and the scene is built.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly HeadlessHost _host = new();
    private readonly RectTransform _canvas;

    public GallerySceneTests()
    {
        _host.Engine.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
        _host.Engine.Scenes.LoadScene(GalleryScene.Name);
        // These frames let the scene load and its layout settle before the canvas is looked up and
        // measured.
        _host.RunFrames(3);
        _canvas = (RectTransform)_host.Engine.FindObjectOfType<Canvas>()!.transform;
    }

    public void Dispose()
    {
        // The host goes first, so the log still listens while the engine shuts down.
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Throws with the path in the message, so a renamed or moved widget shows up by name and not
    /// as a null reference later on.
    /// </summary>
    private RectTransform Node(string path) => (RectTransform)(_canvas.Find(path) ?? throw new InvalidOperationException($"no {path}"));

    private T Widget<T>(string path) where T : Component => Node(path).gameObject.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>A rectangle in reference units from the canvas's top left (y down), as the layout was written.</summary>
    private Rect Reference(RectTransform rt)
    {
        var w = rt.WorldRect();
        // The canvas scale is 0.5 at 540 x 960, so one screen pixel is two reference units.
        var k = 1f / _canvas.lossyScale.X;
        // World y runs upwards, so the top edge is the screen height less yMax: a yMax of 928
        // gives (960 - 928) * 2 = 64.
        return new Rect(w.xMin * k, (_host.Engine.ScreenHeight - w.yMax) * k, w.width * k, w.height * k);
    }

    /// <summary>Where the host taps for a rectangle's centre (screen pixels, origin top left).</summary>
    private Vector2 TapPoint(RectTransform rt, float fx = 0.5f)
    {
        // fx is the fraction of the width from the left edge; the height is taken at the middle.
        var w = rt.WorldRect();
        return new Vector2(w.xMin + w.width * fx, _host.Engine.ScreenHeight - w.center.Y);
    }

    [Fact]
    public void The_scene_builds_and_runs_without_a_warning_and_has_every_widget()
    {
        // Half a minute's worth is not needed: a few dozen frames bring out warnings that appear
        // only once the scene is running.
        _host.RunFrames(30);

        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Info);
        var scaler = _canvas.gameObject.GetComponent<CanvasScaler>()!;
        Assert.Equal(new Vector2(1080f, 1920f), scaler.referenceResolution);
        Assert.Equal(0f, scaler.matchWidthOrHeight);
        // 540 / 1080, with the match at 0 so that only the width counts.
        Assert.Equal(0.5f, _canvas.gameObject.GetComponent<Canvas>()!.scaleFactor, 4);

        Assert.Equal("Style Gallery", Node("Title/Label").gameObject.GetComponent<Text>()!.text);
        Assert.Equal("12.5K", Node("Top Bar/Cash/Amount/Label").gameObject.GetComponent<Text>()!.text);
        Assert.Equal(0.92f, Widget<Button>("Primary Button").pressScale);
        Assert.Equal(Image.Type.Sliced, Node("Primary Button/Face").gameObject.GetComponent<Image>()!.type);
        // Slicing needs a border; with none the whole face would stretch, corners included.
        Assert.True(Node("Primary Button/Face").gameObject.GetComponent<Image>()!.sprite!.border != Vector4.Zero);
        _ = Widget<Button>("Secondary Button");
        _ = Widget<Button>("Top Bar/Settings Button");
        Assert.True(Widget<Toggle>("Card/Switch Row/Music Toggle").isOn);
        Assert.Equal(0.6f, Widget<Slider>("Card/Switch Row/Volume Slider").value, 4);
        Assert.Equal(16, Widget<InputField>("Card/Name Field").characterLimit);

        var items = Widget<ScrollRect>("Card/Item List");
        Assert.True(items.horizontal && !items.vertical);
        Assert.Same(Widget<Scrollbar>("Card/Item Scrollbar"), items.horizontalScrollbar);
        Assert.Equal(GalleryScreen.Items.Count, items.content!.childCount);
        Assert.All(Enumerable.Range(0, items.content.childCount), i =>
            Assert.Equal(new Vector2(220f, 220f), ((RectTransform)items.content.GetChild(i)).rect.size));
        Assert.NotNull(items.content.Find("Item 2/Price Badge"));
        Assert.NotNull(items.content.Find("Item 1/Worn Mark"));

        var strip = Widget<ScrollRect>("Card/Icon Strip").content!;
        // The strip follows the enum's own order, so a new icon kind needs its button here too.
        Assert.Equal(Enum.GetValues<IconKind>().Select(k => k + " Button"), Enumerable.Range(0, strip.childCount).Select(i => strip.GetChild(i).name));

        var progress = Node("Card/Meter Row/Progress Bar/Fill").gameObject.GetComponent<Image>()!;
        Assert.Equal((Image.Type.Filled, Image.FillMethod.Horizontal), (progress.type, progress.fillMethod));
        Assert.Equal(GalleryScreen.ShownProgress, progress.fillAmount);
        var radial = Node("Card/Meter Row/Radial Fill/Fill").gameObject.GetComponent<Image>()!;
        Assert.Equal((Image.Type.Filled, Image.FillMethod.Radial360), (radial.type, radial.fillMethod));
    }

    [Fact]
    public void Blocks_keep_the_safe_margins_do_not_overlap_and_every_text_fits_its_box()
    {
        string[] blocks = ["Top Bar", "Title", "Caption", "Card", "Secondary Button", "Primary Button"];
        var rects = blocks.Select(b => Reference(Node(b))).ToArray();
        foreach (var r in rects)
        {
            // The side margins are 48 units and the top and bottom ones 64; the extra 0.1 absorbs
            // rounding in the conversion.
            Assert.True(r.xMin >= 47.9f && r.xMax <= 1080.1f - 48f, $"{r} leaves the side margins");
            Assert.True(r.yMin >= 63.9f && r.yMax <= 1920.1f - 64f, $"{r} leaves the top or bottom margin");
        }
        for (var i = 0; i < rects.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no block with itself.
            for (var j = i + 1; j < rects.Length; j++) Assert.False(rects[i].Overlaps(rects[j]), $"{blocks[i]} overlaps {blocks[j]}");
        }
        // The rows inside the card stay in it and apart.
        var card = Reference(Node("Card"));
        string[] rows = ["Card/Item List", "Card/Item Scrollbar", "Card/Meter Row", "Card/Switch Row", "Card/Name Field", "Card/Icon Strip"];
        var inner = rows.Select(r => Reference(Node(r))).ToArray();
        for (var i = 0; i < inner.Length; i++)
        {
            Assert.True(inner[i].xMin >= card.xMin && inner[i].xMax <= card.xMax && inner[i].yMin >= card.yMin && inner[i].yMax <= card.yMax, $"{rows[i]} leaves the card");
            // The rows are listed from top to bottom, so comparing neighbours is enough; keep that
            // order when adding one.
            if (i > 0) Assert.True(inner[i].yMin >= inner[i - 1].yMax, $"{rows[i]} overlaps {rows[i - 1]}");
        }
        foreach (var text in _host.Engine.FindObjectsOfType<Text>())
        {
            // An empty text has nothing to fit.
            if (text.text.Length == 0) continue;
            var box = text.rectTransform.rect.size;
            // The height may run over by one unit, the width not at all.
            Assert.True(text.preferredWidth <= box.X && text.preferredHeight <= box.Y + 1f, $"'{text.text}' ({text.preferredWidth} x {text.preferredHeight}) does not fit {box}");
            Assert.True(text.fontSize >= 28, $"'{text.text}' is set at {text.fontSize}");
        }
        // Touch targets are at least 110 x 110.
        foreach (var s in _host.Engine.FindObjectsOfType<Selectable>())
        {
            // Scrollbars are exempt from the minimum size.
            if (s is Scrollbar) continue;
            var size = Reference((RectTransform)s.transform).size;
            Assert.True(size.X >= 110f && size.Y >= 110f, $"{s.gameObject.name} is {size}");
        }
    }

    [Fact]
    public void The_shapes_are_lit_in_view_between_the_title_and_the_card_and_turn()
    {
        var camera = Camera.main!;
        Assert.Single(_host.Engine.FindObjectsOfType<Light>());
        var shapes = GameObject.Find("Shapes")!.transform;
        Assert.Equal(GalleryShapes.Create().Select(s => s.Name), Enumerable.Range(0, shapes.childCount).Select(i => shapes.GetChild(i).name));
        // With y running down, yMax is the caption's lower edge and the card's yMin its upper one;
        // the shapes must stay between them.
        var top = Reference(Node("Caption")).yMax;
        var bottom = Reference(Node("Card")).yMin;
        var before = new Quaternion[shapes.childCount];
        for (var i = 0; i < shapes.childCount; i++)
        {
            var shape = shapes.GetChild(i);
            var material = shape.gameObject.GetComponent<MeshRenderer>()!.sharedMaterial!;
            Assert.True(material.lit, shape.name);
            var b = shape.gameObject.GetComponent<MeshRenderer>()!.bounds;
            // Four of the eight corners of the bounds: three on the side of least Z, and the
            // opposite extreme.
            foreach (var corner in new[] { b.min, b.max, new Vector3(b.min.X, b.max.Y, b.min.Z), new Vector3(b.max.X, b.min.Y, b.min.Z) })
            {
                var v = camera.WorldToViewportPoint(corner);
                // Viewport y runs upwards from 0 to 1, so it is flipped and scaled to reference
                // units: 0.75 becomes 480.
                var y = (1f - v.Y) * 1920f;
                Assert.True(v.X is > 0f and < 1f, $"{shape.name} leaves the view sideways ({v.X})");
                Assert.True(y > top && y < bottom, $"{shape.name} reaches {y}, outside {top}..{bottom}");
            }
            // Kept to show after a second that the shape has turned.
            before[i] = shape.localRotation;
        }

        _host.RunSeconds(1f);

        for (var i = 0; i < shapes.childCount; i++) Assert.NotEqual(before[i], shapes.GetChild(i).localRotation);
        // The backdrop covers the whole view from edge to edge.
        var backdrop = camera.transform.Find("Backdrop")!;
        var d = backdrop.localPosition.Z;
        // The field of view is the full vertical angle in degrees, so dividing by 360 and not 180
        // gives half of it in radians: 60 degrees becomes the tangent of 30.
        var halfHeight = d * MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        Assert.Equal(2f * halfHeight, backdrop.localScale.Y, 3);
        Assert.Equal(2f * halfHeight * camera.aspect, backdrop.localScale.X, 3);
    }

    /// <summary>
    /// Two of these buttons lie inside scrolling lists, where the press must still reach the button
    /// through the list.
    /// </summary>
    public static TheoryData<string> ButtonPaths() => new()
    {
        "Primary Button",
        "Secondary Button",
        "Top Bar/Settings Button",
        "Card/Item List/Content/Item 1",
        "Card/Icon Strip/Content/Star Button",
    };

    [Theory]
    [MemberData(nameof(ButtonPaths))]
    public void A_tap_on_a_button_clicks_it_and_a_press_scales_it_down(string path)
    {
        var button = Widget<Button>(path);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var rt = Node(path);

        _host.Press(TapPoint(rt));
        // The pointer stays down while the press animation runs to its end; releasing earlier
        // would measure a scale on its way.
        _host.RunSeconds(0.1f);
        Assert.Equal(0.92f, rt.localScale.X, 3);
        _host.Release();

        // The click is expected as soon as the release returns, without waiting for the button to
        // grow back.
        Assert.Equal(1, clicks);
        _host.RunSeconds(0.2f);
        Assert.Equal(1f, rt.localScale.X, 3);
    }

    [Fact]
    public void The_switch_slider_and_text_field_answer_the_pointer_and_keys()
    {
        var toggle = Widget<Toggle>("Card/Switch Row/Music Toggle");
        var knob = Node("Card/Switch Row/Music Toggle/Track/Knob");
        var onX = knob.anchoredPosition.X;
        // The tap lands on the label and not on the track, so the label has to work the switch as
        // well.
        _host.Tap(TapPoint(Node("Card/Switch Row/Music Toggle/Label Area")));
        _host.RunSeconds(0.3f);
        Assert.False(toggle.isOn);
        // The knob's two resting places mirror each other about the anchor, so switching off only
        // changes the sign.
        Assert.Equal(-onX, knob.anchoredPosition.X, 3);

        var slider = Widget<Slider>("Card/Switch Row/Volume Slider");
        // The handle's slide area is tapped, not the whole slider, because a quarter along this
        // area is what corresponds to the value 0.25.
        var area = Node("Card/Switch Row/Volume Slider/Handle Slide Area");
        _host.Tap(TapPoint(area, 0.25f));
        Assert.Equal(0.25f, slider.value, 2);

        var field = Widget<InputField>("Card/Name Field");
        _host.Tap(TapPoint(Node("Card/Name Field")));
        Assert.True(field.isFocused);
        // Typed in one go, these 19 characters pass the limit of 16, so the last three are
        // dropped.
        _host.Engine.Input.TypedText = "Mia Rose the Second";
        _host.RunFrames(1);
        Assert.Equal("Mia Rose the Sec", field.text);
        Assert.False(Node("Card/Name Field/Text Area/Placeholder").gameObject.GetComponent<Text>()!.enabled);
        _host.KeyPress(Fennimo.Platform.Input.Key.Backspace);
        // Reads the text shown on screen, so the deletion must reach the display and not only the
        // field's value.
        Assert.Equal("Mia Rose the Se", Node("Card/Name Field/Text Area/Text").gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Dragging_the_item_list_scrolls_it_moves_its_scrollbar_and_clicks_no_cell()
    {
        var list = Widget<ScrollRect>("Card/Item List");
        var bar = Widget<Scrollbar>("Card/Item Scrollbar");
        var cell = Widget<Button>("Card/Item List/Content/Item 2");
        var clicks = 0;
        cell.onClick.AddListener(() => clicks++);
        // Taken before the drag, because the cell moves with the list.
        var start = TapPoint(Node("Card/Item List/Content/Item 2"));

        // 200 pixels to the left are 400 reference units, nearly two cells of 220, which makes
        // this a drag and not a tap.
        _host.Drag([start, start - new Vector2(200f, 0f)]);
        // Lets the list come to rest, so that position and scrollbar are compared at a standstill.
        _host.RunSeconds(1.5f);

        Assert.Equal(0, clicks);
        Assert.True(list.horizontalNormalizedPosition > 0.1f, $"at {list.horizontalNormalizedPosition}");
        Assert.Equal(list.horizontalNormalizedPosition, bar.value, 3);
        Assert.InRange(bar.size, 0.2f, 0.5f);
    }
}
