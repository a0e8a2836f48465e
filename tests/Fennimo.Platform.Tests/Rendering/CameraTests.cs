/*
 * Checks that a camera's projection maths agrees with itself and with the engine's left-handed
 * world, in both orthographic and perspective mode. xUnit builds a new instance per test, so each
 * test gets its own headless host, released again in Dispose. Tests take a camera from MakeCamera,
 * push points through the screen, viewport, ray or matrix functions and compare with values worked
 * out by hand. The expected pixels rest on the host's default screen of 540 by 960. The last two
 * tests cover the list of enabled cameras and the layer mask instead of projection.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets both the orthographic size and the field of view whatever the mode, so a test can
    /// switch modes without further setup. Expected values elsewhere depend on these numbers: a
    /// half-height of 3 units, and a half-angle of 25 degrees.
    /// </summary>
    private static Camera MakeCamera(bool ortho, Vector3 position, Vector3 euler)
    {
        var go = new GameObject("Camera");
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.orthographicSize = 3f;
        cam.fieldOfView = 50f;
        return cam;
    }

    [Fact]
    public void A_point_ahead_lands_at_the_centre_right_is_right_and_up_is_up()
    {
        foreach (var ortho in new[] { false, true })
        {
            var cam = MakeCamera(ortho, Vector3.Zero, Vector3.Zero);
            var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
            // Half of the 540 by 960 screen. Z carries the distance along the view direction in
            // world units, not a normalised depth, so it stays 10.
            Assert.Equal(270f, centre.X, 3);
            Assert.Equal(480f, centre.Y, 3);
            Assert.Equal(10f, centre.Z, 4);
            // Left-handed world: +X appears on the right, +Y towards the top (screen origin lower left).
            Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 0f, 10f)).X > 270f);
            Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 1f, 10f)).Y > 480f);
            Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -10f)).Z < 0f);
            // Removed at once rather than at the next step, so the camera of one pass is gone
            // before the next pass makes its own.
            EngineObject.DestroyImmediate(cam.gameObject);
        }
    }

    [Fact]
    public void Perspective_edges_follow_the_vertical_field_of_view()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        // At depth 10 the visible half-height is 10 * tan(25°), about 4.66, so this point sits
        // exactly on the top edge, where viewport Y is 1.
        var top = cam.WorldToViewportPoint(new Vector3(0f, 10f * MathF.Tan(25f * MathEx.Deg2Rad), 10f));
        Assert.Equal(1f, top.Y, 4);
        var aspect = 540f / 960f;
        // The field of view is vertical, so the half-width is the half-height times the aspect of
        // 0.5625, about 2.62 here.
        var right = cam.WorldToViewportPoint(new Vector3(10f * MathF.Tan(25f * MathEx.Deg2Rad) * aspect, 0f, 10f));
        Assert.Equal(1f, right.X, 4);

        var ortho = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        Assert.Equal(1f, ortho.WorldToViewportPoint(new Vector3(0f, 3f, 5f)).Y, 4);
        // With an orthographic size of 3 the left edge is at -3 * 0.5625 = -1.6875, whatever the
        // depth.
        Assert.Equal(0f, ortho.WorldToViewportPoint(new Vector3(-3f * aspect, 0f, 5f)).X, 4);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 20f, -35f, 10f)]
    [InlineData(true, 15f, 120f, 0f)]
    [InlineData(true, -40f, 10f, 30f)]
    public void Screen_points_rays_and_world_points_round_trip(bool ortho, float ex, float ey, float ez)
    {
        var cam = MakeCamera(ortho, new Vector3(1f, 2f, -8f), new Vector3(ex, ey, ez));
        // A partial viewport makes the conversions handle an offset and a scale as well. It spans
        // pixels 54 to 432 across and 192 to 768 up, so the three sample pixels all fall inside
        // it.
        cam.rect = new Fennimo.Platform.Mathematics.Rect(0.1f, 0.2f, 0.7f, 0.6f);
        Vector3[] pixels = [new(100f, 300f, 4f), new(270f, 480f, 12f), new(400f, 700f, 30f)];
        foreach (var s in pixels)
        {
            var world = cam.ScreenToWorldPoint(s);
            var back = cam.WorldToScreenPoint(world);
            Assert.True(Vector3.Distance(s, back) < 1e-2f, $"{s} -> {world} -> {back}");

            var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
            // The world point lies on the ray through its pixel, in front of the near plane.
            var along = Vector3.Dot(world - ray.origin, ray.direction);
            Assert.True(along > 0f);
            Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray misses {world}");
            // Any distance along the ray must project back to the pixel it started from; 7 is
            // unrelated to the sampled depths.
            var hitScreen = cam.WorldToScreenPoint(ray.GetPoint(7f));
            Assert.True(MathF.Abs(hitScreen.X - s.X) < 1e-2f && MathF.Abs(hitScreen.Y - s.Y) < 1e-2f);
        }
        // The viewport centre is relative to the camera's rect, not to the screen, and its depth
        // of 6 is measured along the forward axis.
        var vp = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 6f));
        Assert.True(Vector3.Distance(vp, cam.transform.position + cam.transform.forward * 6f) < 1e-3f);
    }

    [Fact]
    public void Projection_maps_near_and_far_to_the_clip_depth_range()
    {
        foreach (var ortho in new[] { false, true })
        {
            var cam = MakeCamera(ortho, Vector3.Zero, Vector3.Zero);
            cam.nearClipPlane = 0.5f;
            cam.farClipPlane = 50f;
            // Vector4.Transform treats the point as a row vector, and view space looks along +Z.
            // The division by W below is what makes one check serve both modes, since a
            // perspective W varies with depth.
            var near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), cam.projectionMatrix);
            var far = Vector4.Transform(new Vector4(0f, 0f, 50f, 1f), cam.projectionMatrix);
            Assert.Equal(-1f, near.Z / near.W, 4);
            Assert.Equal(1f, far.Z / far.W, 4);
            EngineObject.DestroyImmediate(cam.gameObject);
        }
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_main_and_the_list_follows_enable_state()
    {
        var other = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var main = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        main.tag = Camera.MainCameraTag;
        Assert.Same(main, Camera.main);
        Assert.Equal(2, Camera.allCamerasCount);
        // Deactivating the object takes the camera off the list and out of Camera.main. The other
        // camera is not tagged, so it does not step in.
        main.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        Assert.Equal(1, Camera.allCamerasCount);
        main.gameObject.SetActive(true);
        Assert.Same(main, Camera.main);
        EngineObject.Destroy(main.gameObject);
        // Destroy takes effect during the step, so the checks must come after it.
        _host.Step();
        Assert.Null(Camera.main);
        Assert.Same(other, Camera.allCameras[0]);
    }

    [Fact]
    public void Culling_mask_selects_layers()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        cam.cullingMask = (1 << 0) | (1 << 5);
        Assert.True(cam.DrawsLayer(0));
        Assert.True(cam.DrawsLayer(5));
        Assert.False(cam.DrawsLayer(4));
        // Layer 40 lies past the last bit of a 32-bit mask and has to count as not drawn.
        Assert.False(cam.DrawsLayer(40));
    }
}
