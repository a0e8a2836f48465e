/*
 * Runs the headless backend through whole frames and reads pixels back to check what cameras,
 * captures, render textures and renderers do. The constructor hooks the backend's RenderFrame into
 * the host, so each host step also draws the cameras. Tests set up cameras, step the host and then
 * capture the 90 by 160 screen, or render one camera directly into a texture. Present stays a
 * separate call, which lets a test tell the end of a frame from its presentation. The later tests
 * cover texture pooling, the list of active renderers and the sharing of materials, and read no
 * pixels.
 */
using System.Collections;
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Tests.Rendering;

public sealed class HeadlessRenderTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { ScreenWidth = 90, ScreenHeight = 160 });

    public HeadlessRenderTests()
    {
        _host.Render = () => Graphics.backend.RenderFrame();
    }

    public void Dispose() => _host.Dispose();

    private static Camera MakeCamera(Color background, float depth = 0f)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.backgroundColor = background;
        cam.depth = depth;
        return cam;
    }

    [Fact]
    public void A_camera_into_a_render_texture_reads_back_its_clear_colour_at_the_texture_size()
    {
        var cam = MakeCamera(new Color(0f, 0f, 1f, 1f));
        var rt = new RenderTexture(64, 48);
        cam.targetTexture = rt;
        cam.Render();

        // ReadPixels takes its source from the active render texture, so this must be set before
        // the read and cleared afterwards.
        RenderTexture.active = rt;
        var photo = new Texture2D(rt.width, rt.height);
        photo.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        photo.Apply();
        RenderTexture.active = null;

        Assert.All(photo.GetPixels32(), p => Assert.Equal(new Color32(0, 0, 255, 255), p));
        // Starts at 1 by 1 so that the size checks below prove LoadImage resized it to the encoded
        // image.
        var png = new Texture2D(1, 1);
        Assert.True(png.LoadImage(photo.EncodeToPNG()));
        Assert.Equal(64, png.width);
        Assert.Equal(48, png.height);
    }

    [Fact]
    public void Screen_cameras_clear_their_viewports_in_depth_order_and_captures_have_the_screen_size()
    {
        // Created before the red camera although it must draw after it, so creation order alone
        // would give the wrong picture. Its background alpha is 0, while the capture below expects
        // 255.
        var top = MakeCamera(new Color(0f, 1f, 0f, 0f), depth: 5f);
        top.rect = new Rect(0f, 0.5f, 1f, 0.5f);
        MakeCamera(Color.red, depth: -1f);
        _host.Step();

        var shot = ScreenCapture.CaptureScreenshotAsTexture();
        Assert.Equal(90, shot.width);
        Assert.Equal(160, shot.height);
        // The lower half keeps the full-screen red camera; the later camera's upper half is green, opaque on screen.
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel32(45, 10));
        // The green viewport covers rows 80 to 159, counted from the bottom, so row 10 is red and
        // row 150 is green.
        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel32(45, 150));
    }

    [Fact]
    public void Cameras_that_clear_depth_only_keep_what_was_drawn()
    {
        MakeCamera(Color.red, depth: 0f);
        var overlay = MakeCamera(Color.blue, depth: 1f);
        // Blue would show if this later camera cleared colour too; with depth only, the red
        // beneath it survives.
        overlay.clearFlags = CameraClearFlags.Depth;
        _host.Step();
        Assert.Equal(new Color32(255, 0, 0, 255), ScreenCapture.CaptureScreenshotAsTexture().GetPixel32(3, 3));
    }

    /// <summary>
    /// Takes its capture from a coroutine, because only code resumed at the end of the frame can
    /// see what that same frame drew.
    /// </summary>
    private sealed class EndOfFrameShooter : Behaviour
    {
        public Texture2D? Shot;

        public void Shoot() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return new WaitForEndOfFrame();
            Shot = ScreenCapture.CaptureScreenshotAsTexture();
        }
    }

    [Fact]
    public void Captures_at_the_end_of_the_frame_see_that_frame_and_requests_are_served_on_present()
    {
        var cam = MakeCamera(Color.red);
        var shooter = new GameObject("Shooter").AddComponent<EndOfFrameShooter>();
        // Draws one red frame first, so a capture that picked up the previous frame would come out
        // red instead of green.
        _host.Step();
        cam.backgroundColor = Color.green;
        shooter.Shoot();
        Texture2D? requested = null;
        ScreenCapture.RequestCapture(t => requested = t);
        _host.Step();
        Assert.Equal(new Color32(0, 255, 0, 255), shooter.Shot!.GetPixel32(0, 0));
        // The step renders but does not present, so the request is still waiting here. Only the
        // Present call below runs the callback.
        Assert.Null(requested);
        Graphics.backend.Present();
        Assert.NotNull(requested);
        // The last column and row of the 90 by 160 screen.
        Assert.Equal(new Color32(0, 255, 0, 255), requested!.GetPixel32(89, 159));
    }

    [Fact]
    public void Temporary_render_textures_are_pooled_by_size()
    {
        var a = RenderTexture.GetTemporary(32, 32);
        RenderTexture.active = a;
        RenderTexture.ReleaseTemporary(a);
        // Releasing the active texture also clears the active slot, so nothing goes on drawing
        // into a texture that the pool may hand out again.
        Assert.Null(RenderTexture.active);
        Assert.Same(a, RenderTexture.GetTemporary(32, 32));
        // The pooled texture is already out again after the line above, so a second request of the
        // same size needs another one.
        Assert.NotSame(a, RenderTexture.GetTemporary(32, 32));
        Assert.NotSame(a, RenderTexture.GetTemporary(16, 32));
    }

    [Fact]
    public void Renderers_are_listed_while_active_and_enabled_and_give_world_bounds()
    {
        var go = new GameObject("Box");
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(new Vector3(1f, 2f, 3f));
        var r = go.AddComponent<MeshRenderer>();
        go.transform.position = new Vector3(10f, 0f, 0f);
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        go.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var world = RenderWorld.Current;
        Assert.Contains(r, world.Renderers);
        // A renderer leaves the list in two ways, by its own enabled flag or by its object being
        // inactive, and returns when that condition is undone.
        r.enabled = false;
        Assert.DoesNotContain(r, world.Renderers);
        r.enabled = true;
        go.SetActive(false);
        Assert.DoesNotContain(r, world.Renderers);
        go.SetActive(true);
        var b = r.bounds;
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), b.center) < 1e-4f);
        // Scaled 2 on X, then turned 90 degrees about Y: X and Z swap.
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, 2f), b.size) < 1e-4f, $"{b.size}");
    }

    [Fact]
    public void Renderer_material_is_a_private_copy_and_shared_material_is_shared()
    {
        var shared = new Material(Color.red) { name = "Skin", mainTexture = new Texture2D(2, 2), transparent = true };
        shared.SetFloat("_Cutoff", 0.4f);
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        // The first read of material makes the copy and assigns it to the renderer; later reads
        // return that same copy.
        var own = a.material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(shared.mainTexture, own.mainTexture);
        Assert.Equal(0.4f, own.GetFloat("_Cutoff"));
        Assert.Equal(Material.TransparentQueue, own.renderQueue);
        own.color = Color.blue;
        // Colouring the copy must not reach the other renderer, which still uses the shared
        // material.
        Assert.Equal(Color.red, b.sharedMaterial!.color);

        var clone = EngineObject.Instantiate(a.gameObject).GetComponent<MeshRenderer>()!;
        // A cloned renderer starts out sharing the material its source holds now, which is the
        // copy. Reading material on the clone then makes another copy and leaves the source's
        // alone.
        Assert.Same(own, clone.sharedMaterial);
        Assert.NotSame(own, clone.material);
        Assert.Same(own, a.sharedMaterial);
    }
}
