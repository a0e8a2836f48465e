/*
 * Holds the triangle data behind a mesh collider and prepares it once, in the constructor. UVs are
 * checked against the vertex count, indices go through Validate, and only then is the tree built,
 * whose root box becomes the local bounds. The arrays are kept by reference, and the tree is not
 * rebuilt if their contents change.
 */
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

/// <summary>
/// Triangles for a mesh collider: local vertices, optional UVs (one per vertex) and triangle indices, with a bounding
/// volume tree built once so rays and overlaps visit only nearby triangles. Invalid triangles are dropped with a log line.
/// </summary>
public sealed class ColliderMesh
{
    public ColliderMesh(Vector3[] vertices, Vector2[]? uv, int[] triangles)
    {
        this.vertices = vertices ?? Array.Empty<Vector3>();
        if (uv is not null && uv.Length != this.vertices.Length)
        {
            if (uv.Length > 0) Log.Warn($"ColliderMesh: {uv.Length} UVs for {this.vertices.Length} vertices; UVs ignored");
            uv = null;
        }
        this.uv = uv ?? Array.Empty<Vector2>();
        // Validation has to come before the tree, because MeshBvh reads vertices through these
        // indices without checking them.
        this.triangles = Validate(triangles ?? Array.Empty<int>(), this.vertices.Length);
        Bvh = new MeshBvh(this.vertices, this.triangles);
        LocalMin = Bvh.RootMin;
        LocalMax = Bvh.RootMax;
    }

    public Vector3[] vertices { get; }

    public Vector2[] uv { get; }

    public int[] triangles { get; }

    public int triangleCount => triangles.Length / 3;

    public bool hasUV => uv.Length == vertices.Length && uv.Length > 0;

    internal MeshBvh Bvh { get; }

    internal Vector3 LocalMin { get; }

    internal Vector3 LocalMax { get; }

    private static int[] Validate(int[] tris, int vertexCount)
    {
        // Seven indices give 6 here, so the stray last one is ignored.
        var whole = tris.Length - tris.Length % 3;
        if (whole != tris.Length) Log.Warn($"ColliderMesh: {tris.Length} indices is not a multiple of 3; the rest is dropped");
        var ok = true;
        for (var i = 0; i < whole && ok; i++) ok = tris[i] >= 0 && tris[i] < vertexCount;
        // With nothing to drop the caller's own array is returned; only a cut tail or a bad index
        // leads to a new one.
        if (ok) return whole == tris.Length ? tris : tris[..whole];
        var list = new List<int>(whole);
        var dropped = 0;
        for (var i = 0; i < whole; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // One bad index removes its whole triangle, so the remaining indices stay in groups of
            // three and later triangles move down in number.
            if (a < 0 || b < 0 || c < 0 || a >= vertexCount || b >= vertexCount || c >= vertexCount)
            {
                dropped++;
                continue;
            }
            list.Add(a);
            list.Add(b);
            list.Add(c);
        }
        Log.Warn($"ColliderMesh: {dropped} triangles with indices outside the {vertexCount} vertices were dropped");
        return list.ToArray();
    }
}
