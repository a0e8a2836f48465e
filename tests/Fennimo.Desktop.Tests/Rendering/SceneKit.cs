/*
 * Puts a camera or a mesh object into whichever engine is current and hands back its component, so
 * a test can go on setting it up. ReadBack copies a drawn render texture into a Texture2D whose
 * pixels can then be checked.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Desktop.Tests.Rendering;

/// <summary>Small helpers to put cameras and meshes into the current engine.</summary>
internal static class SceneKit
{
    public static Camera Camera(Vector3 position, Color background, float fieldOfView = 40f)
    {
        // The full name is needed because, inside this class, a plain Camera in an expression
        // means the method and not the type.
        var go = new GameObject("Camera") { tag = Fennimo.Platform.Rendering.Camera.MainCameraTag };
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = background;
        cam.fieldOfView = fieldOfView;
        return cam;
    }

    public static MeshRenderer Object(string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // Without an angle the new object keeps the rotation it was created with.
        if (euler is { } e) go.transform.eulerAngles = e;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>Reads a render texture back through the active-target path the game uses.</summary>
    public static Texture2D ReadBack(RenderTexture rt)
    {
        var previous = RenderTexture.active;
        RenderTexture.active = rt;
        var tex = new Texture2D(rt.width, rt.height);
        tex.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        tex.Apply();
        // The caller's target is put back, so later reads do not go to rt.
        RenderTexture.active = previous;
        return tex;
    }
}
