/*
 * Measures how long the renderer takes for a fixed, busy scene and reports percentiles and the
 * mean. BuildScene creates the camera, light, meshes and materials once and returns the
 * transforms, which the loop turns before each frame. Step runs the Render callback, which fills
 * the overlay and submits the frame, and Present completes it; the stopwatch covers all of this.
 * One further frame outside the measurement supplies the screenshot, and the draw call count at
 * the end shows whether the figures are valid.
 */
using System.Diagnostics;
using System.Numerics;
using Fennimo.Desktop.Rendering;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Xunit.Abstractions;

namespace Fennimo.Desktop.Tests.Rendering;

/// <summary>
/// Frame-time benchmark of the renderer (prints figures, asserts no timing): 200 lit meshes of about 40,000
/// triangles in all, turning every frame, plus a full-screen 2D layer of 300 blended quads, in the 540x960
/// window as the game opens it (4x multisampling on a graphics card), for 600 measured frames. Also writes the last frame to a PNG in the temp folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RenderBenchmark
{
    /// <summary>
    /// BuildScene lays these out in 10 columns, so 200 gives 20 rows. Its row offset of 9.5 centres
    /// exactly that many, so a change here needs a change there to keep all meshes in view.
    /// </summary>
    private const int Objects = 200;
    /// <summary>
    /// Frames run before timing starts, so that first-use costs such as mesh uploads do not distort
    /// the percentiles.
    /// </summary>
    private const int WarmupFrames = 30;
    private const int MeasuredFrames = 600;
    private const int OverlayColumns = 15;
    private const int OverlayRows = 20;

    private readonly WindowFixture _window;
    private readonly ITestOutputHelper _output;

    public RenderBenchmark(WindowFixture window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    [WindowFact]
    [Trait("Category", "Bench")]
    public void Lit_meshes_and_a_full_screen_overlay()
    {
        Assert.True(_window.Open, "the window did not open");
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = WindowFixture.Width, ScreenHeight = WindowFixture.Height });
        using var renderer = new RaylibRenderer();
        Graphics.backend = renderer;
        var spinners = BuildScene(out var atlas);
        host.Render = () =>
        {
            FillOverlay(Graphics.overlay, atlas);
            renderer.RenderFrame();
        };

        var times = new double[MeasuredFrames];
        var watch = new Stopwatch();
        var submitTotal = 0.0;
        for (var f = 0; f < WarmupFrames + MeasuredFrames; f++)
        {
            watch.Restart();
            var angle = f * 0.6f;
            // Each object has its own starting angle, 7 and 13 degrees further per index, so the
            // meshes show different sides. New rotations every frame keep the transforms from
            // staying constant.
            for (var i = 0; i < spinners.Length; i++) spinners[i].localRotation = MathEx.Euler(angle + i * 7f, angle * 0.7f + i * 13f, 0f);
            host.Step();
            // Read while the watch keeps running, so this share is contained in the frame time;
            // the rest of the total is Present.
            var submit = watch.Elapsed.TotalMilliseconds;
            renderer.Present();
            watch.Stop();
            if (f < WarmupFrames) continue;
            submitTotal += submit;
            times[f - WarmupFrames] = watch.Elapsed.TotalMilliseconds;
        }

        // The capture is requested after the loop, so reading the picture back and encoding it do
        // not count in the times.
        Texture2D? last = null;
        ScreenCapture.RequestCapture(t => last = t);
        host.Step();
        var path = Path.Combine(Path.GetTempPath(), "fennimo-render-bench.png");
        renderer.Present();
        if (last is not null) File.WriteAllBytes(path, last.EncodeToPNG());

        // Percentile picks by position and needs ascending order. The frame order is lost here,
        // which the mean does not mind.
        Array.Sort(times);
        var report = string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"render3d: {Objects} meshes, {renderer.Triangles} triangles, {renderer.DrawCalls} draw calls, {OverlayColumns * OverlayRows + 1} overlay quads, {MeasuredFrames} frames: p50 {Percentile(times, 0.50):F2} ms, p95 {Percentile(times, 0.95):F2} ms, p99 {Percentile(times, 0.99):F2} ms, mean {times.Average():F2} ms (of which engine step and draw submission {submitTotal / MeasuredFrames:F2} ms); screenshot {path}");
        _output.WriteLine(report);
        Console.Error.WriteLine(report);
        // The figures only count if the whole scene was drawn: every mesh is in view and none was skipped.
        Assert.Equal(Objects, renderer.DrawCalls);
    }

    /// <summary>
    /// Takes the nearest rank without interpolation: for p 0.50 and 600 values the rank is 300, so
    /// index 299. The clamp keeps p 0 at the first entry; the array must not be empty.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>200 objects from the builders on a grid, in eight pastel materials (two textured), about 40,000 triangles.</summary>
    private static Transform[] BuildScene(out Texture2D atlas)
    {
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -29.5f), Color.Hex("#FFE4EC"), 42f);
        cam.farClipPlane = 100f;
        var light = new GameObject("Key").AddComponent<Light>();
        light.transform.rotation = MathEx.LookRotation(new Vector3(0.45f, -0.6f, 0.65f), Vector3.UnitY);
        light.intensity = 0.85f;

        atlas = new Texture2D(64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Squares of 8 pixels alternate: (0, 0) gives 0 and is white, (8, 0) gives 1 and
                // is pink.
                var check = ((x / 8) + (y / 8)) % 2 == 0;
                atlas.SetPixel32(x, y, check ? new Color32(255, 255, 255, 255) : new Color32(255, 214, 228, 255));
            }
        }
        atlas.Apply();

        Mesh[] shapes =
        [
            MeshBuilder.Sphere(0.45f, 20, 12),
            MeshBuilder.RoundedBox(new Vector3(0.8f, 0.8f, 0.8f), 0.15f, 2),
            MeshBuilder.Capsule(0.3f, 0.95f, 16, 5),
            MeshBuilder.Torus(0.35f, 0.12f, 20, 10),
            MeshBuilder.Cylinder(0.35f, 0.8f, 24),
            MeshBuilder.Cone(0.4f, 0.9f, 24),
            MeshBuilder.Lathe([new(0f, -0.45f), new(0.3f, -0.45f), new(0.3f, -0.45f), new(0.42f, 0f), new(0.2f, 0.3f), new(0.25f, 0.45f)], 24),
            MeshBuilder.Extrude(Star(), 0.25f),
        ];
        var palette = new[] { "#FF9EC0", "#FFC93C", "#9ED8FF", "#B8F2C9", "#D7B8FF", "#FFB58A", "#FFF1A8", "#A8E6E0" };
        var materials = new Material[palette.Length];
        for (var i = 0; i < palette.Length; i++)
        {
            materials[i] = new Material(Color.Hex(palette[i])) { glossiness = i % 2 == 0 ? 0.45f : 0.1f };
            // True for 1 and 5, the two textured materials among the eight.
            if (i % 4 == 1) materials[i].mainTexture = atlas;
        }

        var spinners = new Transform[Objects];
        const int columns = 10;
        for (var i = 0; i < Objects; i++)
        {
            var col = i % columns;
            var row = i / columns;
            // Centres the grid on the origin: columns run from -4.725 to 4.725 and rows from
            // -9.975 to 9.975. Depth cycles through 0, 0.6 and 1.2.
            var pos = new Vector3((col - (columns - 1) / 2f) * 1.05f, (row - 9.5f) * 1.05f, (i % 3) * 0.6f);
            // Shapes and materials both repeat every eight objects, so a shape always comes with
            // the same material; shape 1, for instance, has material 3. Since 3 and 8 share no
            // factor, all eight materials are used.
            var r = SceneKit.Object($"Shape{i}", shapes[i % shapes.Length], materials[(i * 3) % materials.Length], pos);
            spinners[i] = r.transform;
        }
        return spinners;
    }

    private static Vector2[] Star()
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI / 5f;
            // Outer and inner points alternate every 36 degrees, which makes five tips. The first
            // is at (0, 0.45), the next at about (0.12, 0.16), so the outline runs clockwise.
            var r = i % 2 == 0 ? 0.45f : 0.2f;
            pts[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        return pts;
    }

    /// <summary>A full-screen UI layer: a translucent grid of 300 textured and solid cells plus a top bar.</summary>
    private static void FillOverlay(DrawList2D list, Texture2D atlas)
    {
        var cw = WindowFixture.Width / (float)OverlayColumns;
        var ch = WindowFixture.Height / (float)OverlayRows;
        var uv = new Rect(0f, 0f, 1f, 1f);
        for (var y = 0; y < OverlayRows; y++)
        {
            for (var x = 0; x < OverlayColumns; x++)
            {
                // In the 540 x 960 window a cell is 36 x 48 pixels. The margin of 2 on each side
                // leaves 32 x 44, with gaps of 4 between neighbours.
                var cell = new Rect(x * cw + 2f, y * ch + 2f, cw - 4f, ch - 4f);
                if ((x + y) % 3 == 0) list.AddQuad(atlas, cell, uv, new Color(1f, 1f, 1f, 0.18f));
                else list.AddQuad(null, cell, uv, new Color(1f, 0.44f, 0.64f, 0.12f));
            }
        }
        // Added last, so it blends over the upper cells. This is the one quad the report adds to
        // the 300 of the grid.
        list.AddRect(new Rect(0, 0, WindowFixture.Width, 90), new Color(1f, 1f, 1f, 0.85f));
    }
}
