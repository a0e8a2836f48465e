using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Tests.Painting;

/// <summary>
/// A unit quad in the XY plane facing -Z (toward a viewer looking along +Z), UV (0,0) at (-0.5,-0.5) and (1,1)
/// at (0.5,0.5), carrying a paintable texture. A dab from the viewer looks along +Z, the identity rotation.
/// </summary>
internal static class PaintScene
{
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Red = new(255, 0, 0, 255);

    public static Mesh QuadMesh(float uMax = 1f)
    {
        var mesh = new Mesh
        {
            vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            uv = [new(0f, 0f), new(uMax, 0f), new(uMax, 1f), new(0f, 1f)],
            triangles = [0, 3, 2, 0, 2, 1],
        };
        return mesh;
    }

    public static GameObject Object(Mesh mesh, Material? material = null, string name = "Quad")
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? new Material(Color.white);
        return go;
    }

    /// <summary>A quad with a paintable texture of size x size, its base a solid colour (white by default).</summary>
    public static PaintableTexture Quad(int size = 16, Color? baseColor = null, Texture2D? baseTexture = null, int group = 0) =>
        Paintable(Object(QuadMesh()), size, baseColor, baseTexture, group);

    /// <summary>Adds a paintable texture of size x size, its fields set before it activates.</summary>
    public static PaintableTexture Paintable(GameObject go, int size, Color? baseColor = null, Texture2D? baseTexture = null, int group = 0)
    {
        using (Engine.Current.BeginBatch())
        {
            var p = go.AddComponent<PaintableTexture>();
            p.width = size;
            p.height = size;
            p.texture = baseTexture;
            p.color = baseColor ?? Color.white;
            p.group = group;
            return p;
        }
    }

    /// <summary>The local point of texel (x, y)'s centre on the quad.</summary>
    public static Vector3 TexelLocal(int x, int y, int size) => new((x + 0.5f) / size - 0.5f, (y + 0.5f) / size - 0.5f, 0f);

    public static T Brush<T>(Action<T>? set = null) where T : PaintBrush, new()
    {
        var brush = new GameObject("Brush").AddComponent<T>();
        set?.Invoke(brush);
        return brush;
    }

    public static Texture2D Solid(int w, int h, Color32 c)
    {
        var t = new Texture2D(w, h);
        t.Fill(c);
        t.Apply();
        return t;
    }

    public static Color32[] Pixels(PaintableTexture p) => p.current!.GetPixels32();
}
