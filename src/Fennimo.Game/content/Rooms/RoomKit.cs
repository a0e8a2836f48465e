using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Rooms;

/// <summary>
/// What the rooms, stages and boxes are made of: the shared vertex-coloured materials (matte paint and fabric, satin
/// plastic, unlit daylight and bulbs, clear glass), flat panels, blocks and extruded plates added into a
/// <see cref="MeshData"/>, and the anchors and mesh objects a builder puts under its root.
/// </summary>
internal static class RoomKit
{
    private static readonly Lazy<Material> MatteMaterial = new(() => new Material(Color.white) { name = "RoomMatte", glossiness = 0.04f });
    private static readonly Lazy<Material> SatinMaterial = new(() => new Material(Color.white) { name = "RoomSatin", glossiness = 0.45f });
    private static readonly Lazy<Material> GlowMaterial = new(() => new Material(Color.white, lit: false) { name = "RoomGlow" });
    private static readonly Lazy<Material> GlassMaterial = new(() =>
        new Material(new Color(0.93f, 0.97f, 1f, 0.28f)) { name = "RoomGlass", transparent = true, glossiness = 0.9f });
    private static readonly Lazy<Material> HazeMaterial = new(() =>
        new Material(new Color(1f, 0.97f, 0.9f, 0.16f), lit: false) { name = "RoomHaze", transparent = true });

    /// <summary>Painted walls, wood, fabric and paper: matte, coloured by the vertices.</summary>
    public static Material Matte => MatteMaterial.Value;

    /// <summary>Plastic, lacquer and ribbon: slightly glossy, coloured by the vertices.</summary>
    public static Material Satin => SatinMaterial.Value;

    /// <summary>Daylight in a window, lamp shades and bulbs: unlit, coloured by the vertices.</summary>
    public static Material Glow => GlowMaterial.Value;

    /// <summary>Window panes and the fronts of the boxes: clear, faintly blue.</summary>
    public static Material Glass => GlassMaterial.Value;

    /// <summary>The soft shafts of daylight: unlit and faint.</summary>
    public static Material Haze => HazeMaterial.Value;

    public static Color32 C(string hex) => Color.Hex(hex).ToColor32();

    public static Color32 C(Color c) => c.ToColor32();

    public static Color32 Mix(Color32 a, Color32 b, float t) =>
        Color.Lerp(new Color(a.r / 255f, a.g / 255f, a.b / 255f), new Color(b.r / 255f, b.g / 255f, b.b / 255f), t).ToColor32();

    /// <summary>
    /// A flat rectangle facing <paramref name="normal"/>, centred on <paramref name="centre"/>, its colour running from
    /// <paramref name="bottom"/> to <paramref name="top"/> along <paramref name="up"/>; UVs repeat <paramref name="uvScale"/> times.
    /// </summary>
    public static void Panel(MeshData acc, Vector3 centre, Vector3 normal, Vector3 up, float width, float height, Color32 bottom, Color32 top,
        Vector2? uvScale = null, int rows = 1)
    {
        var n = Vector3.Normalize(normal);
        var v = Vector3.Normalize(up - n * Vector3.Dot(up, n));
        var u = Vector3.Cross(n, v);
        var origin = centre - u * (width / 2f) - v * (height / 2f);
        SurfaceGrid.Append(acc, (s, t) => origin + u * (s * width) + v * (t * height), 1, rows, closedU: false, uvScale: uvScale,
            color: (_, t) => Mix(bottom, top, t));
    }

    /// <summary>A flat rectangle facing <paramref name="normal"/> in one colour.</summary>
    public static void Panel(MeshData acc, Vector3 centre, Vector3 normal, Vector3 up, float width, float height, Color32 colour) =>
        Panel(acc, centre, normal, up, width, height, colour, colour);

    /// <summary>A wall, floor or ceiling facing <paramref name="normal"/> with a soft gradient along it.</summary>
    public static void Wall(MeshData acc, Vector3 centre, Vector3 normal, float width, float height, Color32 bottom, Color32 top) =>
        Panel(acc, centre, normal, MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY, width, height, bottom, top, rows: 4);

    /// <summary>A block with softly rounded edges.</summary>
    public static void Block(MeshData acc, Vector3 centre, Vector3 size, Color32 colour, float radius = 0.012f, Quaternion? rotation = null) =>
        Shapes.RoundedBox(acc, centre, size, MathF.Min(radius, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.45f), rotation, colour, 1);

    /// <summary>An upright cylinder standing on <paramref name="bottom"/>.</summary>
    public static void Cylinder(MeshData acc, Vector3 bottom, float radius, float height, Color32 colour, int segments = 16) =>
        acc.Append(MeshBuilder.Cylinder(radius, height, segments), Matrix4x4.CreateTranslation(bottom + new Vector3(0f, height / 2f, 0f)), colour);

    /// <summary>
    /// An upright truncated cone standing on <paramref name="bottom"/> that leaves out the caps nobody sees: the base
    /// when it stands on a floor or a shelf, the top when something sits in it. Shaped and lit as the full one.
    /// </summary>
    public static void Standing(MeshData acc, Vector3 bottom, float bottomRadius, float topRadius, float height, Color32 colour, int segments,
        bool baseCap = false, bool topCap = true) =>
        acc.Append(MeshBuilder.Frustum(bottomRadius, topRadius, height, segments, baseCap, topCap),
            Matrix4x4.CreateTranslation(bottom + new Vector3(0f, height / 2f, 0f)), colour);

    /// <summary>A cylinder from <paramref name="a"/> to <paramref name="b"/> (rails, rods, legs); open at its ends without <paramref name="caps"/>.</summary>
    public static void Rod(MeshData acc, Vector3 a, Vector3 b, float radius, Color32 colour, int segments = 10, bool caps = true)
    {
        var axis = b - a;
        var length = axis.Length();
        if (length < 1e-5f) return;
        var dir = axis / length;
        var rot = MathF.Abs(Vector3.Dot(dir, Vector3.UnitY)) > 0.9999f
            ? (dir.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)), MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)));
        acc.Append(MeshBuilder.Cylinder(radius, length, segments, caps), Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation((a + b) / 2f), colour);
    }

    /// <summary>
    /// A plate cut from an outline in the XY plane (symmetric about x = 0 or drawn as seen from the front), its face
    /// towards +Z, centred in depth on <paramref name="centre"/>.
    /// </summary>
    /// <remarks>A plate laid against a wall or a panel leaves out its hidden <paramref name="back"/> face.</remarks>
    public static void Plate(MeshData acc, IReadOnlyList<Vector2> outline, Vector3 centre, float depth, Color32 colour, float scale = 1f, Quaternion? rotation = null,
        bool back = true)
    {
        var mirrored = outline.Select(p => new Vector2(-p.X, p.Y)).ToArray();
        var mesh = MeshBuilder.Extrude(mirrored, depth, caps: true, smoothSides: true);
        if (!back) mesh.triangles = WithoutFace(mesh, Vector3.UnitZ);
        var turn = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateScale(scale, scale, 1f);
        acc.Append(mesh, turn * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre), colour);
    }

    /// <summary>The triangles of <paramref name="mesh"/> but those of its flat face whose normal is <paramref name="normal"/>.</summary>
    private static int[] WithoutFace(Mesh mesh, Vector3 normal)
    {
        var tris = mesh.triangles;
        var ns = mesh.normals;
        var kept = new List<int>(tris.Length);
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            if (Vector3.Dot(ns[tris[i]], normal) > 0.999f && Vector3.Dot(ns[tris[i + 1]], normal) > 0.999f && Vector3.Dot(ns[tris[i + 2]], normal) > 0.999f) continue;
            kept.AddRange([tris[i], tris[i + 1], tris[i + 2]]);
        }
        return kept.ToArray();
    }

    /// <summary>A named empty child: an anchor where the game places something, or a holder of parts.</summary>
    public static Transform Node(Transform parent, string name, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = MathEx.Euler(0f, yaw, 0f);
        return go.transform;
    }

    /// <summary>Puts each part under <paramref name="parent"/> as a mesh object of its own.</summary>
    public static void Install(Transform parent, IEnumerable<ArtPart> parts)
    {
        foreach (var part in parts)
        {
            var go = new GameObject(part.Name);
            go.transform.SetParent(parent, false);
            go.AddComponent<MeshFilter>().sharedMesh = part.Mesh;
            go.AddComponent<MeshRenderer>().sharedMaterials = part.Materials;
        }
    }
}
