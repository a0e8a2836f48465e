using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>
/// Building blocks of the house dioramas: unit meshes scaled into place and one soft material per colour, shared by
/// every piece built with the same kit.
/// </summary>
internal sealed class HouseKit
{
    private readonly Dictionary<uint, Material> _materials = new();

    public readonly Mesh Box = MeshBuilder.RoundedBox(1f, 1f, 1f, 0.08f, 1);
    public readonly Mesh Block = MeshBuilder.Box(1f, 1f, 1f);
    public readonly Mesh Cylinder = MeshBuilder.Cylinder(0.5f, 1f, 20);
    public readonly Mesh Sphere = MeshBuilder.Sphere(0.5f, 14, 9);
    public readonly Mesh Cone = MeshBuilder.Cone(0.5f, 1f, 20);
    public readonly Mesh Torus = MeshBuilder.Torus(0.5f, 0.12f, 24, 10);
    public readonly Mesh Capsule = MeshBuilder.Capsule(0.5f, 2f, 16, 4);
    public readonly Mesh Plane = MeshBuilder.Plane(1f, 1f);

    public Material Mat(Color c, float gloss = 0.12f)
    {
        var key = (uint)(Math.Clamp((int)(c.r * 255f), 0, 255) << 24 | Math.Clamp((int)(c.g * 255f), 0, 255) << 16
            | Math.Clamp((int)(c.b * 255f), 0, 255) << 8 | (int)(gloss * 100f));
        if (_materials.TryGetValue(key, out var m)) return m;
        m = new Material(c) { glossiness = gloss };
        _materials[key] = m;
        return m;
    }

    public Material Mat(string hex, float gloss = 0.12f) => Mat(Color.Hex(hex), gloss);

    /// <summary>A piece: a unit mesh under the parent at a position (its base or centre, as the mesh is built), scaled and turned.</summary>
    public Transform Piece(Transform parent, Mesh mesh, string hex, Vector3 position, Vector3 scale, float yaw = 0f, float pitch = 0f, float roll = 0f, float gloss = 0.12f)
    {
        var go = new GameObject(mesh.name.Length > 0 ? mesh.name : "Piece");
        var t = go.transform;
        t.SetParent(parent, false);
        t.localPosition = position;
        t.localRotation = MathEx.Euler(pitch, yaw, roll);
        t.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Mat(Color.Hex(hex), gloss);
        return t;
    }

    /// <summary>A box standing on <paramref name="y"/> (its base), centred on x and z.</summary>
    public Transform BoxOn(Transform parent, string hex, float x, float y, float z, float w, float h, float d, float yaw = 0f) =>
        Piece(parent, Box, hex, new Vector3(x, y + h / 2f, z), new Vector3(w, h, d), yaw);

    /// <summary>A cylinder standing on <paramref name="y"/>.</summary>
    public Transform CylOn(Transform parent, string hex, float x, float y, float z, float radius, float h) =>
        Piece(parent, Cylinder, hex, new Vector3(x, y + h / 2f, z), new Vector3(radius * 2f, h, radius * 2f));

    public Transform Ball(Transform parent, string hex, float x, float y, float z, float radius, float gloss = 0.12f) =>
        Piece(parent, Sphere, hex, new Vector3(x, y, z), new Vector3(radius * 2f), gloss: gloss);

    /// <summary>A cone standing on <paramref name="y"/> with its tip up.</summary>
    public Transform ConeOn(Transform parent, string hex, float x, float y, float z, float radius, float h) =>
        Piece(parent, Cone, hex, new Vector3(x, y + h / 2f, z), new Vector3(radius * 2f, h, radius * 2f));

    public static Transform Empty(string name, Transform parent, Vector3 position)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = position;
        return t;
    }
}
