/*
 * Checks the simplifying of meshes, the choice of a detail level and the conversion of world sizes
 * to pixels, none of which needs a window. MeshClustering.Simplify returns indices into the
 * vertices it was given, so the tests look up positions and normals in the full mesh. Round shapes
 * come from MeshBuilder and are compared before and after through Surface. Shapes with creases are
 * built here by Grid, which collects vertices and triangles in Sheets until ToMesh makes the mesh.
 */
using System.Numerics;
using Fennimo.Desktop.Rendering;
using Fennimo.Platform.Rendering;

namespace Fennimo.Desktop.Tests.Rendering;

public sealed class MeshDetailTests
{
    /// <summary>
    /// The number is the resolution passed to Simplify; a smaller one means larger cells and a
    /// coarser result.
    /// </summary>
    public static TheoryData<string, int> RoundShapes => new()
    {
        { "sphere", 11 },
        { "sphere", 8 },
        { "sphere", 4 },
        { "torus", 8 },
        { "capsule", 6 },
    };

    /// <summary>
    /// Any name without its own arm gives a capsule, so a new shape in RoundShapes needs an arm
    /// here.
    /// </summary>
    private static Mesh Round(string name) => name switch
    {
        "sphere" => MeshBuilder.Sphere(0.5f, 48, 32),
        "torus" => MeshBuilder.Torus(0.5f, 0.15f, 48, 24),
        _ => MeshBuilder.Capsule(0.3f, 1.6f, 32, 12),
    };

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void Coarser_round_shapes_keep_their_surface_and_outside_with_far_fewer_triangles(string shape, int resolution)
    {
        var mesh = Round(shape);
        var b = mesh.bounds;
        var coarse = MeshClustering.Simplify(mesh.triangles, mesh.vertices, mesh.normals, b.min, b.max, resolution);

        Assert.Equal(0, coarse.Length % 3);
        // Both lengths are three times a triangle count, so comparing them compares the triangles:
        // fewer than half may remain.
        Assert.True(coarse.Length < mesh.triangles.Length / 2, $"{coarse.Length / 3} of {mesh.triangles.Length / 3} triangles kept");
        Assert.All(coarse, i => Assert.InRange(i, 0, mesh.vertexCount - 1));
        var seen = new HashSet<(int, int, int)>();
        for (var t = 0; t < coarse.Length; t += 3)
        {
            var (x, y, z) = (coarse[t], coarse[t + 1], coarse[t + 2]);
            Assert.True(x != y && y != z && x != z, "a triangle folded to a line was kept");
            // The corners are rotated until the smallest index comes first, which keeps the
            // winding: (7, 2, 5) and (5, 7, 2) both become (2, 5, 7). The reversed triangle (2, 7,
            // 5) stays different, so a back face is not taken for a repeat.
            Assert.True(seen.Add(x < y && x < z ? (x, y, z) : y < z ? (y, z, x) : (z, x, y)), "a triangle was kept twice");
        }
        // No holes torn and nothing turned inside out: about the same area, facing the same way as the vertex normals.
        var (area, outward) = Surface(mesh.triangles, mesh);
        var (coarseArea, coarseOutward) = Surface(coarse, mesh);
        // Flat facets cut across the curves and lose some area, so the lower limit is loose; torn
        // holes would lose more, and overlapping triangles would push the ratio up.
        Assert.InRange(coarseArea / area, 0.8f, 1.05f);
        Assert.True(outward > 0.99f, $"the full mesh faces outward on {outward:P0} of its area");
        Assert.True(coarseOutward > 0.97f, $"the coarse mesh faces outward on {coarseOutward:P0} of its area");
    }

    public static TheoryData<string> CreasedShapes => new() { "cube", "two-sided sheet" };

    [Theory]
    [MemberData(nameof(CreasedShapes))]
    public void Vertices_facing_apart_are_not_merged_so_faces_keep_their_normals(string shape)
    {
        // Six cells a side give 36 quads or 72 triangles a grid: 432 for the cube and 144 for the
        // sheet.
        var mesh = shape == "cube" ? Cube(6) : TwoSidedSheet(6);
        var b = mesh.bounds;
        var coarse = MeshClustering.Simplify(mesh.triangles, mesh.vertices, mesh.normals, b.min, b.max, 3);

        Assert.True(coarse.Length < mesh.triangles.Length / 2);
        var facings = new HashSet<Vector3>();
        for (var t = 0; t < coarse.Length; t += 3)
        {
            // The three corners must have exactly equal normals. A triangle joining vertices of
            // two cube faces, or of the sheet's front and back, would fail.
            var n = mesh.normals[coarse[t]];
            Assert.Equal(n, mesh.normals[coarse[t + 1]]);
            Assert.Equal(n, mesh.normals[coarse[t + 2]]);
            facings.Add(n);
        }
        // Each facing has to survive, so a face that vanished altogether is noticed as well.
        Assert.Equal(shape == "cube" ? 6 : 2, facings.Count);
    }

    [Fact]
    public void Empty_flat_and_out_of_range_input_gives_a_valid_list()
    {
        var sphere = MeshBuilder.Sphere();
        Assert.Empty(MeshClustering.Simplify([], sphere.vertices, sphere.normals, sphere.bounds.min, sphere.bounds.max, 8));
        // A mesh of one point has no box to cut: its triangles come back as they are.
        var point = new[] { Vector3.One, Vector3.One, Vector3.One };
        Assert.Equal([0, 1, 2], MeshClustering.Simplify([0, 1, 2], point, [], Vector3.One, Vector3.One, 8));
        // Indices past the vertices are clamped as the upload clamps them; normals missing count as one facing.
        var coarse = MeshClustering.Simplify([0, 1, 99, 2, 3, 4], sphere.vertices[..5], [], sphere.bounds.min, sphere.bounds.max, 32);
        // Five vertices are passed, so 4 is the last valid index and the 99 must not come through.
        Assert.All(coarse, i => Assert.InRange(i, 0, 4));
    }

    [Theory]
    [InlineData(1000f, 300f, 2f, 0)]
    [InlineData(65f, 300f, 2f, 0)]
    [InlineData(64f, 300f, 2f, 1)]
    [InlineData(44f, 300f, 2f, 2)]
    // From 40 pixels down cells may cover three.
    [InlineData(40f, 300f, 3f, 3)]
    [InlineData(20f, 300f, 3f, 5)]
    [InlineData(16f, 300f, 3f, 6)]
    [InlineData(12f, 300f, 3f, 7)]
    [InlineData(0.5f, 300f, 3f, 7)]
    // Seen from afar (under 150 pixels a world unit) small meshes may use cells of four; larger ones keep two.
    [InlineData(44f, 100f, 2f, 2)]
    [InlineData(40f, 100f, 4f, 4)]
    [InlineData(20f, 100f, 4f, 6)]
    [InlineData(16f, 100f, 4f, 7)]
    [InlineData(20f, 150f, 3f, 5)]
    [InlineData(20f, float.NaN, 3f, 5)]
    [InlineData(float.NaN, 100f, 4f, 0)]
    [InlineData(float.PositiveInfinity, 100f, 2f, 0)]
    public void The_level_is_the_coarsest_whose_cells_stay_within_the_pixels_its_size_and_distance_allow(float longestSidePixels, float pixelsPerUnit, float cell, int level)
    {
        Assert.Equal(cell, MeshDetail.CellPixels(longestSidePixels, pixelsPerUnit));
        Assert.Equal(level, MeshDetail.Level(longestSidePixels, pixelsPerUnit));
        // Level 0 is left out, so Resolution is asked from level 1 up. For the row with 64 pixels
        // and cells of 2, level 1 must have a resolution of at least 32.
        if (level > 0) Assert.True(longestSidePixels / MeshDetail.Resolution(level) <= cell);
        // One level further the cells would be too large, which proves that the chosen level is
        // the coarsest allowed. The last level has no next one to compare with.
        if (level is > 0 and < MeshDetail.Levels) Assert.True(longestSidePixels / MeshDetail.Resolution(level + 1) > cell);
    }

    [Fact]
    public void Screen_size_shrinks_with_depth_in_perspective_down_to_the_near_plane_and_not_in_orthographic()
    {
        using var host = new Fennimo.Platform.Hosting.HeadlessHost(new Fennimo.Platform.Hosting.HeadlessOptions());
        {
            var camera = new Fennimo.Platform.Core.GameObject("Camera").AddComponent<Camera>();
            camera.fieldOfView = 90f;
            camera.nearClipPlane = 0.5f;
            var view = ScreenScale.Of(camera, 960);
            // tan(45 degrees) = 1: one unit at depth 1 is half the viewport's height.
            Assert.Equal(480f, view.Pixels(1f, 1f), 2);
            // At depth 2 the view is twice as high, so the same unit covers half as many pixels.
            Assert.Equal(240f, view.Pixels(1f, 2f), 2);
            // Depth 0.5 is the near plane and -3 lies behind the camera. Both give the same size,
            // so depths in front of the near plane are treated as lying on it and don't divide by
            // zero or turn negative.
            Assert.Equal(view.Pixels(1f, 0.5f), view.Pixels(1f, -3f));

            camera.orthographic = true;
            camera.orthographicSize = 4f;
            var flat = ScreenScale.Of(camera, 960);
            // An orthographic size of 4 is half the view's height, so 960 pixels show 8 units and
            // one unit covers 960 / 8 = 120, whatever its depth.
            Assert.Equal(120f, flat.Pixels(1f, 1f), 2);
            Assert.Equal(120f, flat.Pixels(1f, 50f), 2);
        }
    }

    /// <summary>Total area, and the share of it whose winding agrees with the vertex normals.</summary>
    private static (float Area, float Outward) Surface(int[] indices, Mesh mesh)
    {
        float area = 0f, outward = 0f;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            // The length of this cross product is twice the triangle's area, and its direction
            // shows which way the winding faces.
            var cross = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            var size = cross.Length() / 2f;
            area += size;
            // The sign is all that matters, so the three normals are summed without averaging.
            // Triangles edge-on to that sum don't count as outward.
            if (Vector3.Dot(cross, mesh.normals[a] + mesh.normals[b] + mesh.normals[c]) > 0f) outward += size;
        }
        // An empty list or one with no area gives a share of 0 instead of dividing by zero.
        return (area, area > 0f ? outward / area : 0f);
    }

    /// <summary>A unit cube whose six faces are grids of cells by cells quads, each face with its own vertices.</summary>
    private static Mesh Cube(int cells)
    {
        var acc = new Sheets();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // UnitY crossed with a normal along Y would be zero, so the top and bottom faces take
            // UnitX as their first direction.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            // The cross product of two perpendicular unit vectors has length one, so the face
            // spans one unit both ways.
            var v = Vector3.Cross(n, u);
            Grid(acc, n * 0.5f, u, v, n, cells);
        }
        return acc.ToMesh("Cube");
    }

    /// <summary>A flat sheet seen from both sides: the back reuses the front's positions with the other normal and winding.</summary>
    private static Mesh TwoSidedSheet(int cells)
    {
        var acc = new Sheets();
        Grid(acc, Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, cells);
        // Swapping the two directions reverses the winding, to match the reversed normal. The
        // positions cover the same points as the front but are added as new vertices.
        Grid(acc, Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY, cells);
        return acc.ToMesh("Sheet");
    }

    /// <summary>
    /// Adds a square grid of one unit a side around centre, with (cells + 1) * (cells + 1) vertices
    /// that all carry the same normal. u and v should be perpendicular unit vectors.
    /// </summary>
    private static void Grid(Sheets acc, Vector3 centre, Vector3 u, Vector3 v, Vector3 normal, int cells)
    {
        // Taken before any vertex is added, so the indices below start at this grid's own
        // vertices: with six cells the second grid begins at 49.
        var first = acc.Count;
        for (var j = 0; j <= cells; j++)
        {
            for (var i = 0; i <= cells; i++)
            {
                // The offsets run from -0.5 to 0.5: with six cells, i = 3 gives 3 / 6 - 0.5 = 0,
                // the centre. The cast avoids integer division, which would give 0 for every i
                // below cells.
                var p = centre + u * (i / (float)cells - 0.5f) + v * (j / (float)cells - 0.5f);
                acc.Add(p, normal, new Vector2(i / (float)cells, j / (float)cells));
            }
        }
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                // A row holds cells + 1 vertices. With six cells, first = 49, j = 1 and i = 2, a
                // is 49 + 7 + 2 = 58, its neighbour along u is 59 and the two along v are 65 and
                // 66.
                var a = first + j * (cells + 1) + i;
                // The cross product of this winding points along v x u: for the sheet's front that
                // is Z x X = Y, its normal. The second triangle shares the diagonal and winds the
                // same way.
                acc.Triangle(a, a + cells + 1, a + 1);
                acc.Triangle(a + 1, a + cells + 1, a + cells + 2);
            }
        }
    }

    /// <summary>Vertices and triangles gathered into a mesh.</summary>
    private sealed class Sheets
    {
        /// <summary>
        /// Positions and normals grow together in Add, so one index serves both lists.
        /// </summary>
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<int> _indices = new();

        public int Count => _positions.Count;

        public void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
        }

        public void Triangle(int a, int b, int c) => _indices.AddRange([a, b, c]);

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh { name = name, vertices = _positions.ToArray(), normals = _normals.ToArray(), triangles = _indices.ToArray() };
            // The tests pass mesh.bounds to Simplify as the box to divide, so it has to enclose
            // the positions just set.
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
