/*
 * Build places the camera and light, fills the grid through CreateGrid and then adds the gallery's
 * widgets. Everything about a grid object follows from its index, with no randomness, so each
 * build lays out the same load.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Gallery;

/// <summary>
/// A load for the renderer's frame-time benchmark: 200 lit meshes of about 40,000 triangles in all, in a grid
/// that fills the view, each turning, behind the gallery's full screen of widgets.
/// </summary>
public static class BenchScene
{
    public const string Name = "bench3d";

    public const int Columns = 10;

    public const int Rows = 20;

    /// <summary>
    /// CreateGrid repeats eight shapes over this count, 25 times each. The stated triangle total
    /// holds only for 200 objects.
    /// </summary>
    public const int Objects = Columns * Rows;

    public static void Build(Scene scene)
    {
        var camera = GalleryWorld.CreateCamera();
        // At 29.5 units a 42 degree angle spans about 22.6 units, against 19.95 between the
        // centres of the first and last rows. A change to the rows or spacing needs a new
        // distance.
        camera.transform.position = new Vector3(0f, 0f, -29.5f);
        camera.transform.rotation = Quaternion.Identity;
        camera.fieldOfView = 42f;
        GalleryWorld.CreateKeyLight();
        CreateGrid();
        GalleryScreen.Build();
    }

    /// <summary>Eight shapes of about 200 triangles on average (36 to 300), repeated over the grid: 40,750 triangles in all.</summary>
    public static Mesh[] Shapes() =>
    [
        MeshBuilder.Sphere(0.45f, 16, 10),
        MeshBuilder.RoundedBox(new Vector3(0.8f, 0.8f, 0.8f), 0.15f, 2),
        MeshBuilder.Capsule(0.3f, 0.95f, 12, 4),
        MeshBuilder.Torus(0.35f, 0.12f, 16, 7),
        MeshBuilder.Cylinder(0.35f, 0.8f, 40),
        MeshBuilder.Cone(0.4f, 0.9f, 90),
        MeshBuilder.Lathe(GalleryShapes.VaseProfile(), 10),
        MeshBuilder.Extrude(GalleryShapes.StarOutline(0.45f, 0.2f), 0.25f),
    ];

    public static List<MeshRenderer> CreateGrid()
    {
        var shapes = Shapes();
        var materials = new Material[8];
        for (var i = 0; i < materials.Length; i++)
        {
            var color = Palette.Clothes[(i * 2 + 1) % Palette.Clothes.Count];
            materials[i] = new Material(color) { name = $"Pastel {i}", glossiness = i % 2 == 0 ? 0.45f : 0.15f };
        }
        var root = new GameObject("Bench Grid");
        var result = new List<MeshRenderer>(Objects);
        for (var i = 0; i < Objects; i++)
        {
            var col = i % Columns;
            var row = i / Columns;
            var go = new GameObject($"Shape {i}");
            go.transform.SetParent(root.transform, false);
            // Subtracting half the last index centres the grid on the origin. Object 23 is column
            // 3, row 2, so it lands at (-1.575, -7.875, 1.2).
            go.transform.localPosition = new Vector3((col - (Columns - 1) / 2f) * 1.05f, (row - (Rows - 1) / 2f) * 1.05f, (i % 3) * 0.6f);
            go.transform.localRotation = MathEx.Euler(i * 7f, i * 13f, 0f);
            go.AddComponent<MeshFilter>().sharedMesh = shapes[i % shapes.Length];
            var renderer = go.AddComponent<MeshRenderer>();
            // With eight shapes and eight materials, a shape meets the same material at every
            // repeat: indices 1 and 9 both give 3. As 3 and 8 share no factor, all eight materials
            // are used.
            renderer.sharedMaterial = materials[(i * 3) % materials.Length];
            var spin = go.AddComponent<Spin>();
            spin.degreesPerSecond = 30f + 5f * (i % 4);
            spin.phase = i * 11f;
            result.Add(renderer);
        }
        return result;
    }
}
