/*
 * Builds a fixed UI tree once and then drives the UI system by hand, so the figures leave out the
 * rest of a host frame. Build makes the tree through Node and Label, which count objects in
 * _objects, and returns the three parts that the last measurement changes. Run first prints the
 * scene's counts, then the bytes allocated by each stage, then the times of a steady and of a
 * changing frame. All of them go through the same UI system, draw list and test points. The steady
 * figures have to come before the changing ones, because the latter leave the tree altered.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using Font = Fennimo.Platform.Text.Font;
using FontStyle = Fennimo.Platform.Text.FontStyle;

namespace Fennimo.Bench;

/// <summary>
/// A UI of 1,000 objects (nested panels in layout groups, sliced and filled images, texts in the system font,
/// buttons, a masked scroll view with a grid of item cells) at 540x960 with a 1080x1920 reference: per frame,
/// layout, four hit tests and filling the 2D draw list; then the same with a counter, a fill and the scroll
/// position changing every frame.
/// </summary>
[Bench("ui")]
public static class UIBench
{
    /// <summary>
    /// Count of objects made so far. Node raises it and the cell loop in Build stops on it, so an
    /// object created without Node has to be added by hand, as the canvas is.
    /// </summary>
    private static int _objects;

    public static void Run()
    {
        using var host = new HeadlessHost();
        var sprite = Sprite.Create(new Texture2D(96, 96), new Rect(0, 0, 96, 96), new Vector2(0.5f, 0.5f), 100f, new Vector4(40, 40, 40, 40));
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        // Counts the canvas and drops the total of an earlier run: naming the mode twice on the
        // command line would otherwise start at 1,000 and build no cells.
        _objects = 1;
        var canvas = (RectTransform)canvasGo.transform;
        var (counter, bar, content) = Build(canvas, sprite);
        host.Step();
        Console.WriteLine($"ui objects: {_objects}, font: {(Font.Default.isFallback ? "fallback" : Font.Default.name)}");

        var ui = UISystem.Ensure(host.Engine);
        var list = new DrawList2D();
        // Raycast positions in screen pixels; the first is the centre of the 540 x 960 screen.
        var points = new[] { new Vector2(270, 480), new Vector2(100, 900), new Vector2(400, 200), new Vector2(30, 30) };
        GameObject? lastHit = null;
        void Frame()
        {
            // Layout comes first so that the raycasts and the draw list both work with this
            // frame's rectangles.
            ui.UpdateLayout();
            foreach (var p in points) lastHit = ui.Events.RaycastAt(p);
            // The list is reused from frame to frame, so it has to be emptied or the commands
            // would pile up.
            list.Clear();
            UIRenderer.Fill(host.Engine, list);
        }
        // One frame is needed before the line below, which reads the list, the renderer's counters
        // and the last hit.
        Frame();
        Console.WriteLine($"ui commands per frame: {list.Count}, graphics drawn {ui.Renderer.GraphicsDrawn}, culled {ui.Renderer.GraphicsCulled}, last hit {lastHit?.name ?? "none"}");
        // Warm up past the JIT's tiering (which allocates on this thread) before counting bytes.
        for (var i = 0; i < 3000; i++) Frame();
        // The counter covers this thread only and keeps rising, so each stage is the difference of
        // two readings. Nothing in the tree is changed between the calls, which makes these the
        // costs of a UI at rest.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) ui.UpdateLayout();
        var layoutBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        // One raycast per pass, 25 at each of the four points, so the printed hit-test figure is
        // the average for a single raycast.
        for (var i = 0; i < 100; i++) lastHit = ui.Events.RaycastAt(points[i % 4]);
        var hitBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            list.Clear();
            UIRenderer.Fill(host.Engine, list);
        }
        var fillBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Whole-number division: a total below 100 bytes over the 100 calls prints as 0.
        Console.WriteLine($"ui bytes allocated per steady frame: layout {layoutBytes / 100}, hit test {hitBytes / 100}, draw list {fillBytes / 100}");
        Program.Measure("ui frame, steady (layout + 4 hit tests + draw list)", 200, 2000, Frame);

        var n = 0;
        Program.Measure("ui frame, a counter, a fill and the scroll changing", 200, 2000, () =>
        {
            n++;
            // Runs from 1000 to 1899, so the text differs on each frame but keeps four digits.
            counter.text = (1000 + n % 900).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The remainder is taken first and then divided as a float: n = 250 gives 50 / 100 =
            // 0.5.
            bar.fillAmount = n % 100 / 100f;
            // Moves the content one unit per frame and jumps back to 0 after 399, well within the
            // grid's height.
            content.anchoredPosition = new Vector2(0, n % 400);
            Frame();
        });
    }

    /// <summary>
    /// Creates and counts one UI object. Parenting with false keeps the local values instead of
    /// preserving the world position, and the size is set once the parent is known.
    /// </summary>
    private static RectTransform Node(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        _objects++;
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }

    private static Fennimo.Platform.UI.Text Label(Transform parent, string value, int size, bool bold = false)
    {
        var rt = Node("Label", parent, new Vector2(200, 60));
        rt.Stretch();
        var text = rt.gameObject.AddComponent<Fennimo.Platform.UI.Text>();
        text.text = value;
        text.fontSize = size;
        text.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.Hex("#4A2B3D");
        // Takes the label out of hit tests, so a ray over the text finds the graphic behind it,
        // such as a button.
        text.raycastTarget = false;
        return text;
    }

    /// <summary>
    /// Makes exactly 1,000 objects, counting the canvas: 206 in the fixed parts and the rest in
    /// grid cells.
    /// </summary>
    private static (Fennimo.Platform.UI.Text Counter, Image Bar, RectTransform Content) Build(RectTransform canvas, Sprite sprite)
    {
        var bg = Node("Background", canvas, Vector2.Zero);
        bg.Stretch();
        bg.gameObject.AddComponent<Image>().color = Color.Hex("#FFE4EC");

        // Top bar: cash counter and a loading bar.
        var top = Node("Top", canvas, new Vector2(1000, 150));
        top.anchorMin = top.anchorMax = new Vector2(0.5f, 1f);
        top.anchoredPosition = new Vector2(0, -100);
        var topRow = top.gameObject.AddComponent<HorizontalLayoutGroup>();
        topRow.spacing = 20;
        topRow.childControlWidth = topRow.childControlHeight = true;
        topRow.childForceExpandWidth = topRow.childForceExpandHeight = true;
        // Zero size will do here and for the other children of layout groups, since the group
        // controls both width and height.
        var cash = Node("Cash", top, Vector2.Zero);
        var cashImage = cash.gameObject.AddComponent<Image>();
        cashImage.sprite = sprite;
        cashImage.type = Image.Type.Sliced;
        var counter = Label(cash, "1,250", 56, bold: true);
        var barBack = Node("Bar", top, Vector2.Zero);
        barBack.gameObject.AddComponent<Image>().color = Color.Hex("#B8AFC4");
        var barFill = Node("Fill", barBack, Vector2.Zero);
        barFill.Stretch();
        var bar = barFill.gameObject.AddComponent<Image>();
        bar.type = Image.Type.Filled;
        // Drawn as a radial fill, so each new fillAmount changes the shape of the graphic.
        bar.fillMethod = Image.FillMethod.Radial360;
        bar.fillAmount = 0.6f;

        // Nested panels of buttons.
        var panels = Node("Panels", canvas, new Vector2(1000, 500));
        panels.anchoredPosition = new Vector2(0, 450);
        var column = panels.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandWidth = column.childForceExpandHeight = true;
        // Each panel adds 49 objects: itself and 12 buttons of four (button, inner, icon, label).
        for (var p = 0; p < 4; p++)
        {
            var panel = Node("Panel" + p, panels, Vector2.Zero);
            var panelImage = panel.gameObject.AddComponent<Image>();
            panelImage.sprite = sprite;
            panelImage.type = Image.Type.Sliced;
            var row = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.spacing = 10;
            row.paddingLeft = row.paddingRight = row.paddingTop = row.paddingBottom = 10;
            row.childControlWidth = row.childControlHeight = true;
            row.childForceExpandWidth = row.childForceExpandHeight = true;
            for (var b = 0; b < 12; b++)
            {
                var button = Node("Button" + b, panel, Vector2.Zero);
                var img = button.gameObject.AddComponent<Image>();
                img.sprite = sprite;
                img.type = Image.Type.Sliced;
                img.color = Color.Hex("#FF6FA3");
                button.gameObject.AddComponent<Button>();
                var inner = Node("Inner", button, Vector2.Zero);
                inner.Stretch(4, 4, 4, 4);
                var icon = Node("Icon", inner, new Vector2(30, 30));
                icon.gameObject.AddComponent<Image>().color = Color.Hex("#FFC93C");
                Label(inner, "B" + b, 30, bold: true);
            }
        }

        // A scroll view with a grid of item cells.
        var view = Node("View", canvas, new Vector2(1000, 900));
        view.anchoredPosition = new Vector2(0, -380);
        view.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.96f);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = Node("Content", view, new Vector2(1000, 100));
        // Anchor and pivot both at the top edge: the content grows downwards as the fitter sets
        // its height, and a positive y scrolls it up.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(220, 220);
        grid.spacing = new Vector2(20, 20);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Four columns of 220 with three gaps of 20 take 940 of the 1,000 units. The 200 cells
        // make 50 rows.
        grid.constraintCount = 4;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // Ends on the object count, not on i: 198 full cells of four objects take the total from
        // 206 to 998, then two bare cells bring it to 1,000.
        for (var i = 0; _objects < 1000; i++)
        {
            var cell = Node("Cell" + i, content, Vector2.Zero);
            var cellImage = cell.gameObject.AddComponent<Image>();
            cellImage.sprite = sprite;
            cellImage.type = Image.Type.Sliced;
            cell.gameObject.AddComponent<Button>();
            // Leaves a cell bare when its three children would pass the limit: at 999 after adding
            // the cell, 999 + 3 is over 1,000.
            if (_objects + 3 > 1000) continue;
            var icon = Node("Icon", cell, new Vector2(188, 188));
            icon.gameObject.AddComponent<Image>().color = Color.HSVToRGB(i * 0.07f, 0.3f, 1f);
            Label(cell, "Item " + i, 34);
            var badge = Node("Badge", cell, new Vector2(60, 60));
            badge.anchorMin = badge.anchorMax = new Vector2(1f, 0f);
            var badgeImage = badge.gameObject.AddComponent<Image>();
            badgeImage.color = Color.Hex("#7C5CFF");
        }
        return (counter, bar, content);
    }
}
