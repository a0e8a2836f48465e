/*
 * Checks what the renderer draws by building small scenes, rendering them and reading back pixels,
 * or by comparing its counters for draw calls, triangles, uploads and flushes. Tests that look at
 * one camera call its Render and read the target texture. Tests that concern whole frames set the
 * host's Render callback, then call Step, which runs the scene and the callback, and Present after
 * it. The constructor makes a new host and renderer for each test and installs the renderer as the
 * static graphics backend, so scenes and counters do not carry over from one test to the next.
 */
using System.Numerics;
using Fennimo.Desktop.Rendering;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using StbImageSharp;

namespace Fennimo.Desktop.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. That matters here because the window is
/// shared and Graphics.backend is static: two tests at once would replace each other's renderer.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibRendererTests : IDisposable
{
    private readonly WindowFixture _window;
    /// <summary>
    /// Null, like the renderer below, when the window did not open. Tests use it with a
    /// null-forgiving mark only after reading Renderer, which fails the test first in that case.
    /// </summary>
    private readonly HeadlessHost? _host;
    private readonly RaylibRenderer? _renderer;

    /// <summary>
    /// Returns early without a window, so that constructing the class does not itself throw and the
    /// failure is reported by the Renderer property with a clear message. The renderer becomes the
    /// backend before a test builds its scene.
    /// </summary>
    public RaylibRendererTests(WindowFixture window)
    {
        _window = window;
        if (!window.Open) return;
        _host = new HeadlessHost(new HeadlessOptions { ScreenWidth = WindowFixture.Width, ScreenHeight = WindowFixture.Height });
        _renderer = new RaylibRenderer();
        Graphics.backend = _renderer;
    }

    /// <summary>
    /// xUnit calls this after each test, passed or failed. The null checks cover the case where the
    /// constructor returned early.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        _renderer?.Dispose();
    }

    /// <summary>
    /// Each test reads this first, even when it discards the value, because the read is the check
    /// that the window is open. A new test must do the same before it touches the host or builds a
    /// scene.
    /// </summary>
    private RaylibRenderer Renderer
    {
        get
        {
            Assert.True(_window.Open, "the window did not open");
            return _renderer!;
        }
    }

    /// <summary>
    /// The limits are wide because the red cube is lit: shading changes its red value, and light
    /// can add a little green and blue. An exact comparison would only suit unlit materials.
    /// </summary>
    private static bool IsRed(Color32 c) => c.r > 120 && c.g < 60 && c.b < 60;

    private static bool IsGreen(Color32 c) => c.g > 120 && c.r < 90 && c.b < 90;

    [WindowFact]
    public void A_red_cube_before_a_blue_clear_reads_back_red_in_the_centre_and_blue_in_the_corners()
    {
        _ = Renderer;
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.blue);
        var rt = new RenderTexture(128, 96);
        cam.targetTexture = rt;
        SceneKit.Object("Red", MeshBuilder.Box(Vector3.One), new Material(Color.red), Vector3.Zero, new Vector3(20f, 30f, 0f));
        // A small green cube up and to the right: the read-back must be neither mirrored nor upside down.
        SceneKit.Object("Green", MeshBuilder.Box(new Vector3(0.3f, 0.3f, 0.3f)), new Material(Color.green, lit: false), new Vector3(1.2f, 0.9f, 0f));

        cam.Render();
        var shot = SceneKit.ReadBack(rt);

        Assert.Equal(128, shot.width);
        Assert.Equal(96, shot.height);
        Assert.True(IsRed(shot.GetPixel32(64, 48)), $"centre is {shot.GetPixel32(64, 48)}");
        // The four points lie one pixel in from the edges of the 128 x 96 texture, so 126 is 128 -
        // 2 and 94 is 96 - 2. The clear colour is not lit, so it must match exactly.
        foreach (var (x, y) in new[] { (1, 1), (126, 1), (1, 94), (126, 94) })
        {
            Assert.Equal(new Color32(0, 0, 255, 255), shot.GetPixel32(x, y));
        }
        // The expected place comes from the camera's own projection, so this also checks that
        // WorldToScreenPoint and the drawn picture agree. Right of 64 and above 48 means the upper
        // right quarter, with y going up.
        var green = cam.WorldToScreenPoint(new Vector3(1.2f, 0.9f, 0f));
        Assert.True(green.X > 64 && green.Y > 48);
        Assert.True(IsGreen(shot.GetPixel32((int)green.X, (int)green.Y)), $"green cube pixel is {shot.GetPixel32((int)green.X, (int)green.Y)}");

        // In the PNG file the first rows are the top: the green cube sits in the upper right there too.
        var file = ImageResult.FromMemory(shot.EncodeToPNG(), ColorComponents.RedGreenBlueAlpha);
        // GetPixel32 counts rows from the bottom and the decoded file from the top, so the row is
        // turned over: a Y of 70 becomes row 96 - 1 - 70 = 25. Each pixel takes four bytes, hence
        // the factor 4 in the index.
        var fileRow = 96 - 1 - (int)green.Y;
        var i = (fileRow * 128 + (int)green.X) * 4;
        Assert.True(IsGreen(new Color32(file.Data[i], file.Data[i + 1], file.Data[i + 2])));
    }

    [WindowFact]
    public void Lighting_comes_from_the_upper_front_left_with_an_ambient_floor()
    {
        _ = Renderer;
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -6f), new Color(0.5f, 0.5f, 0.5f));
        var rt = new RenderTexture(96, 96);
        cam.targetTexture = rt;
        SceneKit.Object("Ball", MeshBuilder.Sphere(1.5f, 48, 32), new Material(new Color(0.8f, 0.8f, 0.8f)) { glossiness = 0f }, Vector3.Zero);
        cam.Render();
        var shot = SceneKit.ReadBack(rt);
        // Both samples lie 18 pixels from the centre (48, 48) on each axis, on opposite sides of
        // the ball. With a uniform material, a difference between them comes from the lighting.
        var upperLeft = shot.GetPixel(30, 66);
        var lowerRight = shot.GetPixel(66, 30);
        Assert.True(upperLeft.r > lowerRight.r + 0.2f, $"upper left {upperLeft}, lower right {lowerRight}");
        // The shadow side still gets ambient, fill and rim light: never black.
        Assert.True(lowerRight.r > 0.2f, $"shadow side {lowerRight}");
        // The warm key light makes the lit side warmer (more red than blue).
        Assert.True(upperLeft.r > upperLeft.b);
    }

    [WindowFact]
    public void Transparent_objects_blend_back_to_front_whatever_their_order_in_the_scene()
    {
        _ = Renderer;
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.white);
        var rt = new RenderTexture(64, 64);
        cam.targetTexture = rt;
        // The plane is turned a quarter turn about X to stand upright and face the camera. Both
        // objects share this mesh and differ in material and depth.
        var quad = MeshBuilder.Transform(MeshBuilder.Plane(3f, 3f), Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        // The near red one is created first, so drawing in scene order would put blue over red.
        SceneKit.Object("Near", quad, new Material(new Color(1f, 0f, 0f, 0.5f), lit: false) { transparent = true }, new Vector3(0f, 0f, -1f));
        SceneKit.Object("Far", quad, new Material(new Color(0f, 0f, 1f, 0.5f), lit: false) { transparent = true }, new Vector3(0f, 0f, 1f));
        cam.Render();
        // Step by step, white becomes (0.5, 0.5, 1) under half blue and then (0.75, 0.25, 0.5)
        // under half red, about (191, 64, 128) in bytes. The ranges leave a few steps for
        // rounding.
        var c = SceneKit.ReadBack(rt).GetPixel32(32, 32);
        // white, then blue at half, then red at half: (0.75, 0.25, 0.5).
        Assert.InRange(c.r, 185, 198);
        // Green is near 64 in either order, so it shows that both quads were blended. The order
        // shows in the other two channels: blue over red would give (128, 64, 191).
        Assert.InRange(c.g, 58, 70);
        Assert.InRange(c.b, 122, 134);
    }

    [WindowFact]
    public void Culling_mask_and_camera_viewports_decide_what_is_drawn_where()
    {
        _ = Renderer;
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.black);
        var rt = new RenderTexture(64, 64);
        cam.targetTexture = rt;
        // All bits but bit 3 are set, so the camera sees each layer except layer 3. The object put
        // on that layer must leave the centre at the clear colour.
        cam.cullingMask = ~(1 << 3);
        var hidden = SceneKit.Object("Hidden", MeshBuilder.Box(Vector3.One * 2f), new Material(Color.red, lit: false), Vector3.Zero);
        hidden.gameObject.layer = 3;
        cam.Render();
        Assert.Equal(new Color32(0, 0, 0, 255), SceneKit.ReadBack(rt).GetPixel32(32, 32));

        hidden.gameObject.layer = 0;
        // The viewport now covers columns 32 to 63 of the 64. The object in the middle of the view
        // therefore moves from column 32 to column 48, which is where it is sampled below.
        cam.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        cam.backgroundColor = Color.blue;
        cam.Render();
        var shot = SceneKit.ReadBack(rt);
        // The right half is this camera's viewport; the left half keeps the previous frame's black.
        Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel32(5, 32));
        Assert.Equal(new Color32(0, 0, 255, 255), shot.GetPixel32(60, 60));
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel32(48, 32));
    }

    [WindowFact]
    public void Mirrored_objects_keep_their_outside_and_objects_out_of_view_or_scaled_to_nothing_are_skipped()
    {
        var renderer = Renderer;
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.black);
        var rt = new RenderTexture(64, 64);
        cam.targetTexture = rt;
        // An inside-out draw would show the far faces: give them a different colour than the near face.
        var box = MeshBuilder.RoundedBox(Vector3.One, 0.05f, 3);
        var colours = new Color32[box.vertexCount];
        // The camera stands at negative z and looks towards positive z, so normals with a clearly
        // negative Z belong to the face it sees. That face is red and the rest green; green in the
        // centre would mean the far side was drawn.
        for (var i = 0; i < colours.Length; i++) colours[i] = box.normals[i].Z < -0.5f ? new Color32(255, 0, 0, 255) : new Color32(0, 255, 0, 255);
        box.colors32 = colours;
        var mirrored = SceneKit.Object("Mirrored", box, new Material(Color.white, lit: false), Vector3.Zero);
        // A negative scale on one axis reverses the winding of the triangles on screen. Unless the
        // renderer allows for that, culling removes the near faces and keeps the far ones.
        mirrored.transform.localScale = new Vector3(-2f, 2f, 2f);
        SceneKit.Object("Behind", MeshBuilder.Sphere(), new Material(Color.white), new Vector3(0f, 0f, -20f));
        SceneKit.Object("Far left", MeshBuilder.Sphere(), new Material(Color.white), new Vector3(-40f, 0f, 0f));
        // In view, but folded away by a parent scaled to zero (as a face that is not the current mood).
        var folder = new GameObject("Folded");
        folder.transform.localScale = Vector3.Zero;
        SceneKit.Object("Folded face", MeshBuilder.Sphere(), new Material(Color.white), new Vector3(0f, 0f, -2f)).transform.SetParent(folder.transform, false);
        cam.Render();
        Assert.Equal(new Color32(255, 0, 0, 255), SceneKit.ReadBack(rt).GetPixel32(32, 32));
        // Four objects are in the scene, and the one behind the camera, the one far to the left
        // and the folded one must not reach the draw call count. The triangle count then has to be
        // that of the box alone.
        Assert.Equal(1, renderer.DrawCalls);
        Assert.Equal(box.triangles.Length / 3, renderer.Triangles);
    }

    /// <summary>
    /// With a solid clear the front camera covers the whole window, so the back camera's work is
    /// wasted and one draw remains. With no clear the back picture shows through, and with a
    /// texture as target it is not covered at all, so both cameras draw.
    /// </summary>
    [DisplayTheory]
    [InlineData(CameraClearFlags.SolidColor, false, 1)]
    [InlineData(CameraClearFlags.Nothing, false, 2)]
    [InlineData(CameraClearFlags.SolidColor, true, 2)]
    public void A_screen_camera_painted_over_by_a_later_full_window_clear_is_not_drawn(CameraClearFlags frontClear, bool backToTexture, int drawCalls)
    {
        var renderer = Renderer;
        var back = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.blue);
        // The lower depth makes this camera draw first, so the front camera is the later one that
        // can paint over it.
        back.depth = -1f;
        if (backToTexture) back.targetTexture = new RenderTexture(64, 64);
        var front = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.green);
        front.clearFlags = frontClear;
        SceneKit.Object("Ball", MeshBuilder.Sphere(), new Material(Color.white), Vector3.Zero);
        _host!.Render = () => renderer.RenderFrame();
        _host.Step();
        renderer.Present();
        // Each camera that draws draws the ball once; the one painted over draws nothing.
        Assert.Equal(drawCalls, renderer.DrawCalls);
    }

    [WindowFact]
    public void Frames_draw_cameras_then_the_overlay_and_captures_are_upright_at_the_screen_size()
    {
        var renderer = Renderer;
        var back = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.blue);
        back.depth = -1f;
        var front = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.green);
        // The front camera takes the lowest quarter of the screen, since viewport y goes up. The
        // sample at row 100 must then be its green, and the one at row 600 the blue of the back
        // camera.
        front.rect = new Rect(0f, 0f, 1f, 0.25f);
        Texture2D? captured = null;
        _host!.Render = () =>
        {
            Graphics.overlay.AddRect(new Rect(0, 0, 100, 50), Color.red);
            // The white rectangle spans x 150 to 350, but the scissor leaves only x 200 to 240 and
            // the top 40 rows. So x 220 is white below, while x 260, inside the rectangle but
            // outside the scissor, stays blue.
            Graphics.overlay.PushScissor(new Rect(200, 0, 40, 40));
            Graphics.overlay.AddRect(new Rect(150, 0, 200, 200), Color.white);
            Graphics.overlay.PopScissor();
            renderer.RenderFrame();
        };
        // The request must come before the frame it is to catch. The callback has run by the time
        // Present returns, which is why the captured texture is checked only after that.
        ScreenCapture.RequestCapture(t => captured = t);
        _host.Step();
        renderer.Present();

        Assert.NotNull(captured);
        Assert.Equal(WindowFixture.Width, captured!.width);
        Assert.Equal(WindowFixture.Height, captured.height);
        // Texture rows go up: the overlay's top-left rectangle is at the top of the capture.
        Assert.Equal(new Color32(255, 0, 0, 255), captured.GetPixel32(10, WindowFixture.Height - 10));
        Assert.Equal(new Color32(255, 255, 255, 255), captured.GetPixel32(220, WindowFixture.Height - 20));
        Assert.Equal(new Color32(0, 0, 255, 255), captured.GetPixel32(260, WindowFixture.Height - 20));
        Assert.Equal(new Color32(0, 0, 255, 255), captured.GetPixel32(270, 600));
        Assert.Equal(new Color32(0, 255, 0, 255), captured.GetPixel32(270, 100));
    }

    [WindowFact]
    public void Once_warm_a_frame_of_opaque_transparent_and_textured_meshes_under_an_overlay_allocates_nothing()
    {
        var renderer = Renderer;
        SceneKit.Camera(new Vector3(0f, 0f, -10f), Color.blue);
        var texture = new Texture2D(8, 8);
        texture.Apply();
        var box = MeshBuilder.Box(Vector3.One);
        for (var i = 0; i < 12; i++)
        {
            // Of the 12 boxes, 0, 3, 6 and 9 are transparent and the even ones are textured, so
            // both draw lists hold textured and plain materials.
            var material = new Material(Color.red) { transparent = i % 3 == 0 };
            if (i % 2 == 0) material.mainTexture = texture;
            SceneKit.Object($"Box{i}", box, material, new Vector3(i % 4 - 1.5f, i / 4 - 1f, 0f));
        }
        _host!.Render = () =>
        {
            Graphics.overlay.AddQuad(texture, new Rect(0, 0, 50, 50), new Rect(0, 0, 1, 1), Color.white);
            Graphics.overlay.AddRect(new Rect(60, 0, 50, 50), Color.white);
            renderer.RenderFrame();
        };
        // These frames let one-time work such as mesh uploads and list growth happen before the
        // measurement, which tolerates no allocation at all.
        for (var i = 0; i < 30; i++)
        {
            _host.Step();
            renderer.Present();
        }

        // The renderer alone, drawing the same frame again: cameras, both draw lists sorted, the overlay.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            // Step is left out so that what the host and the scene allocate is not charged to the
            // renderer. The byte counter covers this thread only, so work on other threads is not
            // measured.
            renderer.RenderFrame();
            renderer.Present();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The count is for the last frame, not the sum of 60, and overlay quads are not in it. It
        // proves that the measured loop really drew the scene; an empty frame would also allocate
        // nothing.
        Assert.Equal(12, renderer.DrawCalls);
    }

    [WindowFact]
    public void Fallback_glyphs_draw_in_their_cell_in_their_colour_and_allocate_nothing_once_warm()
    {
        var renderer = Renderer;
        SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.blue);
        var yellow = new Color32(255, 255, 0, 255);
        _host!.Render = () =>
        {
            // An "M" in a cell 60 wide and 100 high, and a code point outside Unicode beside it (drawn as "?").
            Graphics.overlay.AddFallbackGlyph('M', new Vector2(100, 100), new Vector2(160, 100), new Vector2(160, 200), new Vector2(100, 200), yellow);
            // The last valid code point is 0x10FFFF, so this is the first value beyond the range.
            // The corners run from top left clockwise, as for the glyph above.
            Graphics.overlay.AddFallbackGlyph(0x110000, new Vector2(300, 100), new Vector2(360, 100), new Vector2(360, 200), new Vector2(300, 200), yellow);
            renderer.RenderFrame();
        };
        Texture2D? captured = null;
        ScreenCapture.RequestCapture(t => captured = t);
        _host.Step();
        renderer.Present();

        Assert.NotNull(captured);
        // Counts yellow pixels in a box given in overlay coordinates, where y goes down; the upper
        // bounds are exclusive. The row is turned over for GetPixel32, so y 100 reads row Height -
        // 101.
        int Yellow(int x0, int x1, int y0, int y1)
        {
            var n = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var c = captured!.GetPixel32(x, WindowFixture.Height - 1 - y);
                    if (c.r > 200 && c.g > 200 && c.b < 80) n++;
                }
            }
            return n;
        }
        // The box is five pixels wider than the cell on either side. The minimum is far below the
        // 6000 pixels of the cell, because only the strokes are yellow and their exact shape is
        // not at issue.
        Assert.True(Yellow(95, 165, 100, 200) > 600, $"the M cell has {Yellow(95, 165, 100, 200)} yellow pixels");
        Assert.True(Yellow(295, 365, 100, 200) > 200, $"the question mark cell has {Yellow(295, 365, 100, 200)} yellow pixels");
        // Neither the gap between the two cells nor the area from ten pixels below them may hold
        // yellow, which catches glyphs drawn too large or in the wrong place.
        Assert.Equal(0, Yellow(170, 290, 100, 200) + Yellow(0, 540, 210, 400));

        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            renderer.Present();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            renderer.RenderFrame();
            renderer.Present();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [WindowFact]
    public void Meshes_upload_once_again_when_changed_and_are_freed_when_destroyed()
    {
        var renderer = Renderer;
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.black);
        cam.targetTexture = new RenderTexture(32, 32);
        var mesh = MeshBuilder.Sphere();
        var obj = SceneKit.Object("Ball", mesh, new Material(Color.white), Vector3.Zero);
        _host!.Render = renderer.RenderFrame;
        // Uploads are compared with this starting value, so the test depends on the increase and
        // not on the counter's absolute value.
        var uploads = renderer.MeshUploads;
        for (var i = 0; i < 3; i++)
        {
            _host.Step();
            renderer.Present();
        }
        Assert.Equal(uploads + 1, renderer.MeshUploads);
        mesh.vertices[0] += Vector3.UnitX;
        // The vertex was written straight into the array, and this call announces the change. The
        // next frame must then upload the mesh exactly once more.
        mesh.MarkModified();
        _host.Step();
        renderer.Present();
        Assert.Equal(uploads + 2, renderer.MeshUploads);
        var cached = renderer.CachedMeshes;

        EngineObject.Destroy(obj.gameObject);
        EngineObject.Destroy(mesh);
        // The cached copy need not go in the first frame after the mesh is destroyed; the test
        // only demands that it is gone within 60 frames.
        for (var i = 0; i < 60; i++)
        {
            _host.Step();
            renderer.Present();
        }
        Assert.Equal(cached - 1, renderer.CachedMeshes);
    }

    [WindowFact]
    public void A_mesh_seen_small_is_drawn_from_a_coarser_copy_once_it_stops_changing_and_covers_the_same_pixels()
    {
        var renderer = Renderer;
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.black);
        var rt = new RenderTexture(256, 256);
        cam.targetTexture = rt;
        var mesh = MeshBuilder.Sphere(0.5f, 48, 32);
        var full = mesh.triangles.Length / 3;
        // About 18 pixels across.
        var ball = SceneKit.Object("Ball", mesh, new Material(Color.white, lit: false), Vector3.Zero);
        ball.transform.localScale = Vector3.One * 0.25f;
        _host!.Render = renderer.RenderFrame;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                _host.Step();
                renderer.Present();
            }
        }

        // In its first frame the mesh has not yet been unchanged for long enough, so it is drawn
        // whole. This gives the reference coverage for the coarser copy.
        Frames(1);
        Assert.Equal(full, renderer.Triangles);
        var fullCover = Covered(SceneKit.ReadBack(rt));
        // The picture may use at most a third of the triangles yet must cover the same area within
        // ten percent, so neither a missing reduction nor a shrunken ball passes.
        Frames((int)MeshDetail.SettleFrames);
        Assert.InRange(renderer.Triangles, 1, full / 3);
        Assert.InRange(Covered(SceneKit.ReadBack(rt)), fullCover * 0.9, fullCover * 1.1);

        // Close up it is whole again; a mesh that changes every frame never settles into a coarser copy.
        ball.transform.localScale = Vector3.One * 3f;
        Frames(1);
        Assert.Equal(full, renderer.Triangles);
        ball.transform.localScale = Vector3.One * 0.25f;
        for (var i = 0; i < MeshDetail.SettleFrames + 5; i++)
        {
            // The change is far too small to see, but marking the mesh each frame keeps it from
            // settling. The loop runs five frames past the settling time, and the count is checked
            // in each one.
            mesh.vertices[0] *= 1.0001f;
            mesh.MarkModified();
            Frames(1);
            Assert.Equal(full, renderer.Triangles);
        }
    }

    [WindowFact]
    public void A_small_mesh_seen_from_afar_is_drawn_coarser_than_one_as_small_on_the_screen_up_close()
    {
        var renderer = Renderer;
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.black);
        var rt = new RenderTexture(256, 256);
        cam.targetTexture = rt;
        var mesh = MeshBuilder.Sphere(0.5f, 48, 32);
        // About 18 pixels across either way: a ball a quarter of a unit wide five units away, or one ten times
        // smaller at a tenth of the distance (where a unit covers ten times the pixels).
        var ball = SceneKit.Object("Ball", mesh, new Material(Color.white, lit: false), Vector3.Zero);
        _host!.Render = renderer.RenderFrame;
        // Moves and scales the ball, then runs SettleFrames + 2 frames so that the mesh has
        // settled and its copy is built before the triangles are read. Only the transform changes,
        // not the mesh.
        int SettledTriangles(float scale, Vector3 position)
        {
            ball.transform.localScale = Vector3.One * scale;
            ball.transform.position = position;
            for (var i = 0; i <= MeshDetail.SettleFrames + 1; i++)
            {
                _host.Step();
                renderer.Present();
            }
            return renderer.Triangles;
        }

        var far = SettledTriangles(0.25f, Vector3.Zero);
        var farCover = Covered(SceneKit.ReadBack(rt));
        var near = SettledTriangles(0.025f, new Vector3(0f, 0f, -4.5f));
        var nearCover = Covered(SceneKit.ReadBack(rt));
        // Equal coverage has to hold first: it shows that both balls are equally large on screen,
        // so the difference in triangles cannot be put down to screen size.
        Assert.InRange(nearCover, farCover * 0.9, farCover * 1.1);
        Assert.True(far < near, $"{far} triangles from afar, {near} up close");
    }

    [WindowFact]
    public void Coarser_copies_of_many_meshes_settling_at_once_are_built_over_a_few_frames_not_in_one()
    {
        var renderer = Renderer;
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -8f), Color.black);
        cam.targetTexture = new RenderTexture(256, 256);
        const int count = 12;
        var meshes = new Mesh[count];
        for (var i = 0; i < count; i++)
        {
            // Each ball gets a mesh of its own. With one shared mesh there would be a single copy
            // to build and nothing to spread over frames.
            meshes[i] = MeshBuilder.Sphere(0.5f, 48, 32);
            var ball = SceneKit.Object($"Ball{i}", meshes[i], new Material(Color.white, lit: false), new Vector3(i % 4 - 1.5f, i / 4 - 1f, 0f));
            ball.transform.localScale = Vector3.One * 0.3f;
        }
        var each = meshes[0].triangles.Length / 3;
        // Guards the test itself: if the budget per frame were raised above the whole scene, all
        // copies could be built at once and the check for a partly reduced frame would lose its
        // meaning.
        Assert.True(count * each > MeshDetail.BuildTrianglesPerFrame, "the test needs more triangles than one frame builds from");
        _host!.Render = renderer.RenderFrame;
        void Frame()
        {
            _host.Step();
            renderer.Present();
        }

        for (var i = 0; i <= MeshDetail.SettleFrames; i++) Frame();
        // The first frame after they settle builds copies of some meshes; the others are still drawn whole.
        var partly = renderer.Triangles;
        // The upper limit is one below the full count, so at least one ball must already be
        // coarse. That others were still whole is shown by the lower count a few frames later.
        Assert.InRange(partly, 1, count * each - 1);
        for (var i = 0; i < 4; i++) Frame();
        var coarse = renderer.Triangles;
        Assert.True(coarse < partly, $"{coarse} triangles once all are built, {partly} while some were whole");
        // One more frame must give the same count, which shows that building has finished and the
        // chosen copies stay in use.
        Frame();
        Assert.Equal(coarse, renderer.Triangles);
        Assert.InRange(coarse, count, count * each / 3);
    }

    /// <summary>
    /// Counts bright pixels as the area of the balls. It relies on white unlit objects before a
    /// black background, where the red channel alone tells them apart.
    /// </summary>
    private static int Covered(Texture2D shot)
    {
        var n = 0;
        foreach (var c in shot.GetPixels32()) if (c.r > 128) n++;
        return n;
    }

    [WindowFact]
    public void On_a_software_rasteriser_work_is_handed_over_every_few_draws_and_after_each_camera_with_the_same_picture()
    {
        var renderer = Renderer;
        // The default depends on the machine: an interval above zero only on a software
        // rasteriser. The test then sets the interval itself, so both ways of drawing are checked
        // on either kind.
        Assert.Equal(GlDevice.IsSoftware(GlDevice.Renderer()), renderer.FlushInterval > 0);
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -8f), Color.black);
        var rt = new RenderTexture(64, 64);
        cam.targetTexture = rt;
        var box = MeshBuilder.Box(new Vector3(0.6f, 0.6f, 0.6f));
        for (var i = 0; i < 10; i++) SceneKit.Object($"Box{i}", box, new Material(Color.HSVToRGB(i / 10f, 0.8f, 1f)), new Vector3(i % 5 - 2f, i / 5 - 0.5f, 0f));
        _host!.Render = renderer.RenderFrame;

        renderer.FlushInterval = 4;
        _host.Step();
        renderer.Present();
        Assert.Equal(10, renderer.DrawCalls);
        // Ten draws at an interval of four are handed over after the fourth and the eighth, and
        // once more when the camera is done.
        Assert.Equal(2 + 1, renderer.Flushes);
        var handedOver = SceneKit.ReadBack(rt).GetPixels32();

        renderer.FlushInterval = 0;
        _host.Step();
        renderer.Present();
        // An interval of zero turns off the hand-over after the camera as well. The pixels must
        // still be identical, since flushing may change only when the work is done.
        Assert.Equal(0, renderer.Flushes);
        Assert.Equal(handedOver, SceneKit.ReadBack(rt).GetPixels32());
    }

    [WindowFact]
    public void A_mesh_with_more_vertices_than_16_bit_indices_allow_is_drawn_whole()
    {
        _ = Renderer;
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.black);
        var rt = new RenderTexture(64, 64);
        cam.targetTexture = rt;
        // 300 x 300 cells: 90,601 vertices. The far half of the plane lies beyond the first 65,535 vertices.
        var plane = MeshBuilder.Transform(MeshBuilder.Plane(4f, 4f, 300, 300), Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        Assert.True(plane.vertexCount > 65535);
        var r = SceneKit.Object("Plane", plane, new Material(Color.red, lit: false), Vector3.Zero);
        cam.Render();
        var shot = SceneKit.ReadBack(rt);
        // The two samples lie 22 pixels below and above the centre, so they fall in different
        // halves of the plane. Indices cut to 16 bits would leave one of them without its
        // triangles.
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel32(32, 10));
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel32(32, 54));
        Assert.Equal(plane.triangles.Length / 3, Renderer.Triangles);
        Assert.NotNull(r);
    }
}
