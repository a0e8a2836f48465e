using System.Numerics;
using System.Runtime.CompilerServices;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Painting;

/// <summary>One texel that lies on the surface: its object-space point, its normal (scaled to ±127) and its pixel index.</summary>
internal struct SurfaceTexel
{
    public Vector3 Position;
    public int Pixel;
    public sbyte Nx;
    public sbyte Ny;
    public sbyte Nz;
}

/// <summary>
/// Where each texel of a texture lies on a mesh: every triangle is rasterised in UV space and each texel centre it
/// covers gets the interpolated object-space point and normal. Texels next to a covered texel but outside every
/// triangle take their neighbour's point, so bilinear sampling at island borders shows paint and not the old colour.
/// The texels are kept sorted into a uniform grid over their points, so a brush only visits the cells it overlaps.
/// </summary>
internal sealed partial class TexelSurfaceMap
{
    /// <summary>Grid cell edge in multiples of the mean texel spacing on the surface (tuned by the paint benchmark).</summary>
    private const float CellTexels = 6f;

    private const int MaxCells = 1 << 20;

    private TexelSurfaceMap(Mesh mesh, int width, int height)
    {
        Mesh = mesh;
        MeshVersion = mesh.Version;
        Width = width;
        Height = height;
    }

    public Mesh Mesh { get; }

    public int MeshVersion { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The surface texels, ordered by grid cell.</summary>
    public SurfaceTexel[] Texels { get; private set; } = [];

    /// <summary>Texels of cell c are Texels[CellStart[c] .. CellStart[c + 1]).</summary>
    public int[] CellStart { get; private set; } = [0, 0];

    public Vector3 GridMin { get; private set; }

    public float InverseCellSize { get; private set; } = 1f;

    public int CellsX { get; private set; } = 1;

    public int CellsY { get; private set; } = 1;

    public int CellsZ { get; private set; } = 1;

    /// <summary>Whether each pixel lies on the surface (covered by a triangle or by the border padding).</summary>
    public bool[] OnSurface { get; private set; } = [];

    public bool Matches(Mesh mesh, int width, int height) =>
        ReferenceEquals(mesh, Mesh) && mesh.Version == MeshVersion && width == Width && height == Height;

    /// <summary>Bakes the map of a mesh's first UV set for a texture of the given size.</summary>
    public static TexelSurfaceMap Bake(Mesh mesh, int width, int height)
    {
        var map = new TexelSurfaceMap(mesh, width, height);
        var n = width * height;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var covered = new bool[n];
        var area = Rasterise(mesh, width, height, positions, normals, covered);
        var onSurface = Pad(width, height, positions, normals, covered);
        map.OnSurface = onSurface;
        map.BuildGrid(positions, normals, onSurface, area);
        return map;
    }

    /// <summary>Fills the covered texels; returns the object-space area of the mapped triangles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Rasterise(Mesh mesh, int width, int height, Vector3[] positions, Vector3[] normals, bool[] covered)
    {
        var verts = mesh.vertices;
        var uv = mesh.uv;
        var vn = mesh.normals;
        var hasNormals = vn.Length == verts.Length;
        var tris = mesh.triangles;
        var size = new Vector2(width, height);
        var area = 0f;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            int ia = tris[t], ib = tris[t + 1], ic = tris[t + 2];
            if ((uint)ia >= (uint)uv.Length || (uint)ib >= (uint)uv.Length || (uint)ic >= (uint)uv.Length) continue;
            if ((uint)ia >= (uint)verts.Length || (uint)ib >= (uint)verts.Length || (uint)ic >= (uint)verts.Length) continue;
            var pa = uv[ia] * size;
            var pb = uv[ib] * size;
            var pc = uv[ic] * size;
            var doubleArea = Cross(pb - pa, pc - pa);
            if (MathF.Abs(doubleArea) < 1e-9f) continue;
            var face = Vector3.Cross(verts[ib] - verts[ia], verts[ic] - verts[ia]);
            area += face.Length() * 0.5f;
            var x0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(pa.X, MathF.Min(pb.X, pc.X)) - 0.5f));
            var x1 = Math.Min(width - 1, (int)MathF.Floor(MathF.Max(pa.X, MathF.Max(pb.X, pc.X)) - 0.5f));
            var y0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y)) - 0.5f));
            var y1 = Math.Min(height - 1, (int)MathF.Floor(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y)) - 0.5f));
            var inv = 1f / doubleArea;
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var i = y * width + x;
                    if (covered[i]) continue;
                    var c = new Vector2(x + 0.5f, y + 0.5f);
                    var wa = Cross(pb - c, pc - c) * inv;
                    var wb = Cross(pc - c, pa - c) * inv;
                    var wc = 1f - wa - wb;
                    const float eps = -1e-5f;
                    if (wa < eps || wb < eps || wc < eps) continue;
                    covered[i] = true;
                    positions[i] = verts[ia] * wa + verts[ib] * wb + verts[ic] * wc;
                    normals[i] = hasNormals ? vn[ia] * wa + vn[ib] * wb + vn[ic] * wc : face;
                }
            }
        }
        return area;
    }

    /// <summary>Gives uncovered texels beside a covered one that texel's point (one texel of padding).</summary>
    private static bool[] Pad(int width, int height, Vector3[] positions, Vector3[] normals, bool[] covered)
    {
        var on = (bool[])covered.Clone();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (covered[i]) continue;
                var from = x > 0 && covered[i - 1] ? i - 1
                    : x + 1 < width && covered[i + 1] ? i + 1
                    : y > 0 && covered[i - width] ? i - width
                    : y + 1 < height && covered[i + width] ? i + width
                    : -1;
                if (from < 0) continue;
                positions[i] = positions[from];
                normals[i] = normals[from];
                on[i] = true;
            }
        }
        return on;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
