/*
 * Checks how a PaintableTexture takes its base from the mesh's material, receives dabs from a
 * brush, is cleared and announces its changes. Each test builds a small scene in a headless host,
 * paints through the PaintScene helpers, then compares single texels or the whole pixel array.
 * Frames run only when a test steps the host, which separates what painting does at once from what
 * waits for the end of a frame.
 */
using System.Numerics;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using static Fennimo.Platform.Tests.Painting.PaintScene;

namespace Fennimo.Platform.Tests.Painting;

public sealed class PaintableTextureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own host and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Texels differ in colour and alpha, so a shifted or flipped copy can't pass as equal. The
    /// byte casts hold for sides up to 9 (8 * 30 = 240); at 10 the value 270 would wrap.
    /// </summary>
    private static Texture2D Gradient(int w, int h)
    {
        var t = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++) t.SetPixel32(x, y, new Color32((byte)(x * 30), (byte)(y * 30), 200, (byte)(100 + x)));
        }
        t.Apply();
        return t;
    }

    [Fact]
    public void Activation_takes_the_material_texture_as_base_and_puts_the_paint_texture_in_its_place()
    {
        var original = Gradient(8, 8);
        var go = Object(QuadMesh(), new Material(Color.white) { mainTexture = original });
        var p = go.AddComponent<PaintableTexture>();
        Assert.Same(original, p.texture);
        Assert.Same(p.current, go.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture);
        Assert.Equal(original.GetPixels32(), Pixels(p));
    }

    [Fact]
    public void Clear_restores_the_original_after_painting_and_a_new_base_is_resampled_and_tinted()
    {
        var original = Gradient(8, 8);
        var p = Quad(8, baseTexture: original);
        var before = Pixels(p);
        Brush<PaintSphere>(b => { b.radius = 0.3f; b.color = Color.red; }).PaintAt(Vector3.Zero);
        // Guards the check after Clear, which would pass for nothing if the dab had missed.
        Assert.NotEqual(before, Pixels(p));
        p.Clear();
        Assert.Equal(before, Pixels(p));

        // A 2x2 base on the 8x8 paint texture: bilinear at texel centres, so the corners keep the corner pixels.
        var small = new Texture2D(2, 2);
        small.SetPixel32(0, 0, new Color32(0, 0, 0, 255));
        small.SetPixel32(1, 0, new Color32(200, 0, 0, 255));
        small.SetPixel32(0, 1, new Color32(0, 200, 0, 255));
        small.SetPixel32(1, 1, new Color32(200, 200, 0, 255));
        small.Apply();
        p.Clear(small, new Color(0.5f, 1f, 1f, 0.5f));
        Assert.Equal(new Color32(0, 0, 0, 128), p.current!.GetPixel32(0, 0));
        Assert.Equal(new Color32(100, 200, 0, 128), p.current!.GetPixel32(7, 7));
        // Column 3 has its centre at 3.5 / 8, which is 0.375 of the way between the two base
        // texels: 200 * 0.375 * 0.5 tint = 37.5, rounded to 38. Row 4 lies at 0.625, so green is
        // 125; alpha is 255 * 0.5, rounded to 128.
        Assert.Equal(new Color32(38, 125, 0, 128), p.current!.GetPixel32(3, 4));
        Assert.Same(small, p.texture);

        // With a null base the tint alone fills the texture.
        p.Clear(null, new Color(1f, 1f, 1f, 0f));
        Assert.All(Pixels(p), c => Assert.Equal(new Color32(255, 255, 255, 0), c));
    }

    [Fact]
    public void Many_dabs_in_a_frame_mark_the_texture_changed_once_at_the_end_of_that_frame()
    {
        var p = Quad(16);
        var notices = 0;
        p.modified += _ => notices++;
        // Lets a frame end first, so that a notice left from activation is not counted with the
        // dabs.
        _host.Step();
        notices = 0;
        var version = p.current!.Version;
        var brush = Brush<PaintSphere>(b => { b.radius = 0.1f; b.color = Color.red; });
        for (var i = 0; i < 5; i++) brush.PaintAt(new Vector3(-0.4f + 0.2f * i, 0f, 0f));
        Assert.Equal(Red, p.current.GetPixel32(8, 8));
        // The pixels are already red here, but Version must wait for the end of the frame.
        Assert.Equal(version, p.current.Version);
        _host.Step();
        Assert.Equal(version + 1, p.current.Version);
        Assert.Equal(1, notices);
        _host.RunFrames(3);
        Assert.Equal(version + 1, p.current.Version);
        Assert.Equal(1, notices);
    }

    [Fact]
    public void Paint_survives_switching_the_object_off_and_on_and_a_mesh_change_rebakes_the_map()
    {
        var p = Quad(16);
        Brush<PaintSphere>(b => { b.radius = 0.1f; b.color = Color.red; }).PaintAt(Vector3.Zero);
        p.gameObject.SetActive(false);
        // A radius of 5 would reach the quad easily, so only the inactive state can explain the
        // miss.
        Assert.False(Brush<PaintSphere>(b => b.radius = 5f).PaintAt(Vector3.Zero), "an inactive paintable is out of reach");
        p.gameObject.SetActive(true);
        Assert.Equal(Red, p.current!.GetPixel32(8, 8));

        // Move the quad's geometry one unit right: the same world dab now misses it.
        var mesh = p.GetComponent<MeshFilter>()!.sharedMesh!;
        mesh.vertices = mesh.vertices.Select(v => v + Vector3.UnitX).ToArray();
        p.Clear();
        var brush = Brush<PaintSphere>(b => { b.radius = 0.1f; b.color = Color.red; });
        Assert.False(brush.PaintAt(new Vector3(-0.3f, 0f, 0f)));
        // This is the -0.3 dab moved along with the geometry: -0.3 + 1 = 0.7.
        Assert.True(brush.PaintAt(new Vector3(0.7f, 0f, 0f)));
    }

    [Fact]
    public void Without_a_mesh_the_paintable_logs_and_stays_inert()
    {
        var go = new Fennimo.Platform.Core.GameObject("Empty");
        go.AddComponent<MeshRenderer>();
        var p = go.AddComponent<PaintableTexture>();
        Assert.False(p.isActivated);
        p.Clear();
        Assert.False(Brush<PaintSphere>(b => b.radius = 5f).PaintAt(Vector3.Zero));
    }
}
