/*
 * Gathers vertices and triangles piece by piece and turns them into one mesh at the end. Shape
 * code calls Add and Triangle for surfaces it works out itself, or Append to merge a finished mesh
 * or another buffer, and ToMesh then copies the lists out. Positions, Normals, Uvs and Colors run
 * in parallel, one entry per vertex, and Indices holds three entries per triangle, so new vertices
 * should go in through Add or Append.
 */
using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Geometry;

/// <summary>Growable vertex and index lists for the dolls' art, with optional vertex colours (white where none is given).</summary>
internal sealed class MeshData
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<Color32> Colors = new();
    public readonly List<int> Indices = new();
    /// <summary>
    /// Turns true once a vertex is given a colour, and decides whether ToMesh writes the colour
    /// list at all.
    /// </summary>
    private bool _hasColors;

    public int Count => Positions.Count;

    /// <summary>Where the UVs of the next surfaces land (x, y, width, height), so parts merged into one paintable mesh do not share texels.</summary>
    public Vector4 UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public int TriangleCount => Indices.Count / 3;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color32? color = null)
    {
        Positions.Add(position);
        Normals.Add(normal);
        // With UvRect (0.5, 0, 0.5, 1), a uv of (0.5, 0.25) lands at (0.75, 0.25).
        Uvs.Add(new Vector2(UvRect.X + uv.X * UvRect.Z, UvRect.Y + uv.Y * UvRect.W));
        if (color is { } c)
        {
            _hasColors = true;
            Colors.Add(c);
        }
        else
        {
            Colors.Add(White);
        }
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Adds another mesh moved by a matrix (row vectors), optionally tinted by a vertex colour.</summary>
    public void Append(Mesh mesh, Matrix4x4 matrix, Color32? tint = null)
    {
        var start = Count;
        // Normals need the inverse transpose to stay square to the surface under uneven scaling; a
        // matrix that cannot be inverted is used as it is.
        var normalMatrix = Matrix4x4.Invert(matrix, out var inv) ? Matrix4x4.Transpose(inv) : matrix;
        var mirrored = matrix.GetDeterminant() < 0f;
        var vs = mesh.vertices;
        var ns = mesh.normals;
        var uvs = mesh.uv;
        var cs = mesh.colors32;
        for (var i = 0; i < vs.Length; i++)
        {
            var n = i < ns.Length ? Vector3.TransformNormal(ns[i], normalMatrix) : Vector3.UnitY;
            var len = n.Length();
            Color32? c = tint ?? (i < cs.Length ? cs[i] : null);
            Add(Vector3.Transform(vs[i], matrix), len > 1e-12f ? n / len : Vector3.UnitY, i < uvs.Length ? uvs[i] : Vector2.Zero, c);
        }
        var tris = mesh.triangles;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            // A mirroring matrix reverses the winding, so two corners are swapped to keep each
            // face in step with its normals.
            if (mirrored) Triangle(start + tris[i], start + tris[i + 2], start + tris[i + 1]);
            else Triangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
        }
    }

    /// <summary>
    /// UVs are copied unchanged, without UvRect, and indices shift by the old vertex count: with 10
    /// vertices present, index 2 becomes 12.
    /// </summary>
    public void Append(MeshData other)
    {
        var start = Count;
        Positions.AddRange(other.Positions);
        Normals.AddRange(other.Normals);
        Uvs.AddRange(other.Uvs);
        Colors.AddRange(other.Colors);
        _hasColors |= other._hasColors;
        foreach (var i in other.Indices) Indices.Add(start + i);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.vertices = Positions.ToArray();
        mesh.normals = Normals.ToArray();
        mesh.uv = Uvs.ToArray();
        if (_hasColors) mesh.colors32 = Colors.ToArray();
        mesh.triangles = Indices.ToArray();
        return mesh;
    }
}
