using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// Procedural meshes centred on the origin, with smooth or flat normals pointing outwards and
/// clockwise front faces for the left-handed world (+X right, +Y up, +Z forward).
/// Round shapes are built around the Y axis.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>A box with flat faces (24 vertices, 12 triangles); each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size)
    {
        var acc = new MeshAccumulator();
        var h = size / 2f;
        // Each face: normal, and the two in-plane axes (u to the right, v up when looking at the face from outside).
        AddBoxFace(acc, h, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(acc, h, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(acc, h, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        AddBoxFace(acc, h, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddBoxFace(acc, h, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(acc, h, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return acc.ToMesh("Box");
    }

    public static Mesh Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    private static void AddBoxFace(MeshAccumulator acc, Vector3 half, Vector3 n, Vector3 u, Vector3 v)
    {
        // Seen from outside along -n in a left-handed frame, right = u and up = v must satisfy Cross(v, u) = n.
        if (Vector3.Dot(Vector3.Cross(v, u), n) < 0f) u = -u;
        var c = n * half;
        var hu = u * half;
        var hv = v * half;
        var bl = acc.Add(c - hu - hv, n, new Vector2(0f, 0f));
        var tl = acc.Add(c - hu + hv, n, new Vector2(0f, 1f));
        var tr = acc.Add(c + hu + hv, n, new Vector2(1f, 1f));
        var br = acc.Add(c + hu - hv, n, new Vector2(1f, 0f));
        acc.Triangle(bl, tl, tr);
        acc.Triangle(bl, tr, br);
    }

    /// <summary>A flat plane in XZ facing +Y, subdivided into a grid of cells.</summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var acc = new MeshAccumulator();
        for (var j = 0; j <= cellsZ; j++)
        {
            for (var i = 0; i <= cellsX; i++)
            {
                var u = i / (float)cellsX;
                var v = j / (float)cellsZ;
                acc.Add(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        var row = cellsX + 1;
        for (var j = 0; j < cellsZ; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var a = j * row + i;
                acc.Triangle(a, a + row, a + 1);
                acc.Triangle(a + row, a + row + 1, a + 1);
            }
        }
        return acc.ToMesh("Plane");
    }

    /// <summary>Gives every vertex the same colour (multiplied with the material colour when drawn).</summary>
    public static Mesh FillColor(Mesh mesh, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var c = new Color32[mesh.vertexCount];
        Array.Fill(c, color.ToColor32());
        mesh.colors32 = c;
        return mesh;
    }

    /// <summary>A copy of the mesh moved by a matrix (row vectors); normals follow, and a mirroring matrix keeps faces outward.</summary>
    public static Mesh Transform(Mesh mesh, Matrix4x4 matrix)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var acc = new MeshAccumulator();
        AppendTransformed(acc, mesh, matrix);
        var result = acc.ToMesh(mesh.name);
        return result;
    }

    /// <summary>One mesh of all parts, each moved by its matrix; parts without vertex colours come out white.</summary>
    public static Mesh Merge(IReadOnlyList<(Mesh Mesh, Matrix4x4 Matrix)> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var acc = new MeshAccumulator();
        foreach (var (m, matrix) in parts)
        {
            if (m is null) continue;
            AppendTransformed(acc, m, matrix);
        }
        return acc.ToMesh("Merged");
    }

    /// <summary>One mesh of all parts as they are.</summary>
    public static Mesh Merge(params Mesh[] meshes)
    {
        var parts = new (Mesh, Matrix4x4)[meshes.Length];
        for (var i = 0; i < meshes.Length; i++) parts[i] = (meshes[i], Matrix4x4.Identity);
        return Merge(parts);
    }

    private static void AppendTransformed(MeshAccumulator acc, Mesh mesh, Matrix4x4 matrix)
    {
        var baseIndex = acc.Count;
        var normalMatrix = Matrix4x4.Invert(matrix, out var inv) ? Matrix4x4.Transpose(inv) : matrix;
        var mirrored = matrix.GetDeterminant() < 0f;
        var vs = mesh.vertices;
        var ns = mesh.normals;
        var uvs = mesh.uv;
        var cs = mesh.colors32;
        if (cs.Length == vs.Length && vs.Length > 0) acc.HasColors = true;
        for (var i = 0; i < vs.Length; i++)
        {
            var p = Vector3.Transform(vs[i], matrix);
            var n = i < ns.Length ? Vector3.TransformNormal(ns[i], normalMatrix) : Vector3.UnitY;
            var len = n.Length();
            n = len > 1e-12f ? n / len : Vector3.UnitY;
            acc.Add(p, n, i < uvs.Length ? uvs[i] : Vector2.Zero);
            if (i < cs.Length) acc.Colors[^1] = cs[i];
        }
        var tris = mesh.triangles;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            if (mirrored) acc.Triangle(baseIndex + tris[i], baseIndex + tris[i + 2], baseIndex + tris[i + 1]);
            else acc.Triangle(baseIndex + tris[i], baseIndex + tris[i + 1], baseIndex + tris[i + 2]);
        }
    }
}
