using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Gallery;

/// <summary>
/// The gallery's 3D part: a perspective camera over the soft gradient background, the warm key light from the
/// upper front left (the fill and rim come from the scene's light settings) and the shapes on two shelves in the
/// screen's upper half, each in its own pastel, slightly glossy material, turning slowly.
/// </summary>
public static class GalleryWorld
{
    public const float FieldOfView = 30f;

    /// <summary>The camera stands back on -Z, level, looking along +Z at the origin.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 0f, -18f);

    /// <summary>
    /// Centres of the two rows of shapes: above the middle of the view, so they show between the title (the top
    /// fifth of the screen) and the card (from about 43 % down).
    /// </summary>
    public static readonly Vector3 UpperRow = new(0f, 2.38f, 0f);

    public static readonly Vector3 LowerRow = new(0f, 1.24f, 0f);

    public const float Spacing = 1f;

    public static Camera CreateCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = CameraPosition;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 100f;
        camera.backgroundColor = Palette.BackgroundBottom;
        GradientBackdrop.Create(camera, Palette.BackgroundTop, Palette.BackgroundBottom);
        return camera;
    }

    public static Light CreateKeyLight()
    {
        var go = new GameObject("Key Light");
        go.transform.rotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(0.45f, -0.6f, 0.65f)), Vector3.UnitY);
        var light = go.AddComponent<Light>();
        light.color = Color.Hex("#FFF1E6");
        light.intensity = 0.85f;
        return light;
    }

    /// <summary>The shapes in two rows of five, each tilted towards the camera and turning at its own pace.</summary>
    public static List<MeshRenderer> CreateShapes()
    {
        var shapes = GalleryShapes.Create();
        var root = new GameObject("Shapes");
        var result = new List<MeshRenderer>(shapes.Count);
        var perRow = (shapes.Count + 1) / 2;
        for (var i = 0; i < shapes.Count; i++)
        {
            var (name, mesh) = shapes[i];
            var row = i / perRow;
            var col = i % perRow;
            var centre = row == 0 ? UpperRow : LowerRow;
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = centre + new Vector3((col - (perRow - 1) / 2f) * Spacing, 0f, 0f);
            // Flat shapes stand up and lean back so their faces show; the rest lean a little to show their tops.
            var tilt = name switch
            {
                "Plane" or "Star" => MathEx.Euler(-62f, 0f, 0f),
                "Torus" => MathEx.Euler(-38f, 0f, 0f),
                _ => MathEx.Euler(-14f, 0f, 0f),
            };
            go.transform.localRotation = tilt;
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = Pastel(name, i);
            var spin = go.AddComponent<Spin>();
            spin.degreesPerSecond = 18f + 4f * (i % 3);
            spin.phase = i * 37f;
            result.Add(renderer);
        }
        return result;
    }

    /// <summary>The clothes pastels the shapes wear, in order, so neighbours always differ.</summary>
    private static readonly int[] PastelOrder = [14, 4, 8, 11, 2, 0, 6, 9, 12, 3];

    /// <summary>Slightly glossy plastic in one of the clothes pastels, lifted a little towards white.</summary>
    private static Material Pastel(string name, int index)
    {
        var clothes = Palette.Clothes;
        var color = Palette.Tint(clothes[PastelOrder[index % PastelOrder.Length] % clothes.Count], 0.12f);
        return new Material(color) { name = name, glossiness = index % 2 == 0 ? 0.5f : 0.35f };
    }
}
