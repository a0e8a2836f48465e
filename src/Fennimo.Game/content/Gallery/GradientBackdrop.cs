using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Gallery;

/// <summary>
/// The soft background: an unlit quad with a vertical gradient, a child of the camera far in front of it, sized
/// every frame to just cover the camera's view so the gradient runs from the top edge of the screen to the bottom.
/// </summary>
public sealed class GradientBackdrop : Behaviour
{
    /// <summary>How far in front of the camera the quad stands (inside the far plane).</summary>
    public float distance = 60f;

    /// <summary>
    /// Makes the backdrop as a child of the camera. It is drawn after the other opaque objects (as skies are), so the
    /// depth test skips the pixels they cover, and before the transparent ones.
    /// </summary>
    public static GradientBackdrop Create(Camera camera, Color top, Color bottom)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var go = new GameObject("Backdrop");
        go.transform.SetParent(camera.transform, false);
        go.AddComponent<MeshFilter>().sharedMesh = Quad(top, bottom);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white, lit: false) { name = "Backdrop", renderQueue = 2450 };
        var backdrop = go.AddComponent<GradientBackdrop>();
        backdrop.Fit(camera);
        return backdrop;
    }

    /// <summary>A unit quad in the XY plane facing -Z (towards a camera behind it), top colour at +Y.</summary>
    public static Mesh Quad(Color top, Color bottom)
    {
        var mesh = MeshBuilder.Transform(MeshBuilder.Plane(1f, 1f), Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        var vertices = mesh.vertices;
        var colors = new Color32[vertices.Length];
        for (var i = 0; i < vertices.Length; i++) colors[i] = (vertices[i].Y > 0f ? top : bottom).ToColor32();
        mesh.colors32 = colors;
        mesh.name = "Backdrop";
        return mesh;
    }

    protected override void LateUpdate()
    {
        var camera = transform.parent?.GetComponent<Camera>();
        if (camera is not null) Fit(camera);
    }

    private void Fit(Camera camera)
    {
        var d = Math.Min(distance, camera.farClipPlane * 0.9f);
        var height = camera.orthographic ? camera.orthographicSize * 2f : 2f * d * MathF.Tan(camera.fieldOfView * MathEx.Deg2Rad * 0.5f);
        var width = height * camera.aspect;
        var position = new Vector3(0f, 0f, d);
        var scale = new Vector3(width, height, 1f);
        if (transform.localPosition != position) transform.localPosition = position;
        if (transform.localScale != scale) transform.localScale = scale;
        if (transform.localRotation != Quaternion.Identity) transform.localRotation = Quaternion.Identity;
    }
}
