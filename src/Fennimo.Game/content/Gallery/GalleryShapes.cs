using System.Numerics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Gallery;

/// <summary>One of each shape the mesh builders make, sized to about one unit, with its display name.</summary>
public static class GalleryShapes
{
    public static IReadOnlyList<(string Name, Mesh Mesh)> Create() =>
    [
        ("Box", MeshBuilder.Box(0.72f, 0.72f, 0.72f)),
        ("Rounded box", MeshBuilder.RoundedBox(new Vector3(0.8f, 0.8f, 0.8f), 0.16f, 4)),
        ("Sphere", MeshBuilder.Sphere(0.45f, 32, 20)),
        ("Capsule", MeshBuilder.Capsule(0.28f, 0.95f, 24, 8)),
        ("Cylinder", MeshBuilder.Cylinder(0.38f, 0.8f, 32)),
        ("Cone", MeshBuilder.Cone(0.42f, 0.9f, 32)),
        ("Torus", MeshBuilder.Torus(0.34f, 0.13f, 36, 16)),
        ("Plane", MeshBuilder.Plane(0.85f, 0.85f, 2, 2)),
        ("Vase", MeshBuilder.Lathe(VaseProfile(), 32)),
        // Lying flat, so that turning about its up axis spins it in its own plane.
        ("Star", MeshBuilder.Transform(MeshBuilder.Extrude(StarOutline(0.5f, 0.22f), 0.24f), Matrix4x4.CreateRotationX(MathF.PI / 2f))),
    ];

    /// <summary>A vase: flat foot, round belly, narrow neck and a flared lip, as (radius, height) points from the bottom centre up.</summary>
    public static Vector2[] VaseProfile() =>
    [
        new(0f, -0.45f),
        new(0.2f, -0.45f),
        new(0.2f, -0.45f),
        new(0.26f, -0.4f),
        new(0.32f, -0.32f),
        new(0.37f, -0.22f),
        new(0.38f, -0.1f),
        new(0.35f, 0.02f),
        new(0.29f, 0.12f),
        new(0.21f, 0.2f),
        new(0.155f, 0.27f),
        new(0.14f, 0.33f),
        new(0.15f, 0.39f),
        new(0.19f, 0.44f),
        new(0.23f, 0.47f),
    ];

    /// <summary>A five-pointed star in the XY plane, point up.</summary>
    public static Vector2[] StarOutline(float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        return pts;
    }
}
