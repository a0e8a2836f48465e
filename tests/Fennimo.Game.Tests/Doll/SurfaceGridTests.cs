using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;

namespace Fennimo.Game.Tests.Doll;

public sealed class SurfaceGridTests
{
    [Theory]
    [InlineData(12, 8)]
    [InlineData(5, 3)]
    [InlineData(3, 2)]
    public void A_sphere_has_no_triangles_folded_at_its_poles_and_stays_closed(int nu, int nv)
    {
        var acc = new MeshData();
        Shapes.Sphere(acc, new Vector3(0.3f, 1.2f, -0.4f), 0.02f, nu, nv);

        // Each of the two pole rings is a fan of nu triangles; every other row is nu quads.
        Assert.Equal(nu * (nv - 2) * 2 + 2 * nu, acc.TriangleCount);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < acc.Indices.Count; t += 3)
        {
            var corners = new[] { Weld(acc, t), Weld(acc, t + 1), Weld(acc, t + 2) };
            Assert.Equal(3, corners.Distinct().Count());
            for (var k = 0; k < 3; k++)
            {
                var (a, b) = (corners[k], corners[(k + 1) % 3]);
                var key = a.X < b.X || (a.X == b.X && (a.Y < b.Y || (a.Y == b.Y && a.Z < b.Z))) ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // Closed: every edge is shared by exactly two triangles, so dropping the folded ones tore no hole.
        Assert.All(edges, e => Assert.Equal(2, e.Value));
    }

    [Fact]
    public void A_flat_patch_keeps_every_triangle()
    {
        var acc = new MeshData();
        SurfaceGrid.Append(acc, (u, v) => new Vector3(u, 0f, v), 4, 3, closedU: false);
        Assert.Equal(4 * 3 * 2, acc.TriangleCount);
    }

    /// <summary>A corner's position rounded to 10 micrometres, so the seam's and the pole's copies are one point.</summary>
    private static Vector3 Weld(MeshData acc, int corner)
    {
        var p = acc.Positions[acc.Indices[corner]];
        return new Vector3(MathF.Round(p.X * 1e5f), MathF.Round(p.Y * 1e5f), MathF.Round(p.Z * 1e5f));
    }
}
