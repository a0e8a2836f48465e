/*
 * Checks the mesh builders by geometry rather than by stored vertex lists: counts, bounds,
 * normals, winding and enclosed volume. The Shapes table feeds one theory that applies the same
 * checks to each builder it lists, and the other tests look at what is special to a shape or
 * operation. SignedVolume and AssertWindingMatchesNormals do the main work: the first shows that a
 * surface is closed and faces outwards, the second that triangle order and normals agree. Faces
 * are clockwise seen from outside in a left-handed world, and the signs in the helpers depend on
 * that.
 */
using System.Numerics;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Tests.Rendering;

public sealed class MeshBuilderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Outline shared by the star row of Shapes and by StarArea, so the expected volume comes from
    /// the same points the builder receives.
    /// </summary>
    private static readonly Vector2[] Star = MakeStar();

    /// <summary>
    /// Ten points 36 degrees apart, alternating between radius 1 and 0.4. With sine on X and cosine
    /// on Y it starts at (0, 1) and runs clockwise, giving a concave outline that a simple fan from
    /// one corner could not be trusted to fill.
    /// </summary>
    private static Vector2[] MakeStar()
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 1f : 0.4f;
            pts[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        return pts;
    }

    /// <summary>name, builder, vertices, triangles, bounds size, enclosed volume (NaN when open), volume tolerance.</summary>
    public static TheoryData<string, Func<Mesh>, int, int, Vector3, float, float> Shapes => new()
    {
        { "box", () => MeshBuilder.Box(1f, 2f, 3f), 24, 12, new Vector3(1f, 2f, 3f), 6f, 1e-4f },
        { "plane", () => MeshBuilder.Plane(2f, 4f, 3, 2), 12, 12, new Vector3(2f, 0f, 4f), float.NaN, 0f },
        { "sphere", () => MeshBuilder.Sphere(0.5f, 24, 16), 17 * 25, 24 * 30, Vector3.One, 4f / 3f * MathF.PI * 0.125f, 0.03f },
        { "capsule", () => MeshBuilder.Capsule(0.5f, 2f, 24, 8), 18 * 25, 24 * 32, new Vector3(1f, 2f, 1f), MathF.PI * 0.25f + 4f / 3f * MathF.PI * 0.125f, 0.03f },
        { "cylinder", () => MeshBuilder.Cylinder(0.5f, 1f, 24), 6 * 25, 24 * 4, Vector3.One, MathF.PI * 0.25f, 0.02f },
        { "cone", () => MeshBuilder.Cone(0.5f, 1f, 24), 4 * 25, 24 * 2, Vector3.One, MathF.PI * 0.25f / 3f, 0.02f },
        { "torus", () => MeshBuilder.Torus(0.5f, 0.15f, 32, 16), 17 * 33, 32 * 16 * 2, new Vector3(1.3f, 0.3f, 1.3f), 2f * MathF.PI * MathF.PI * 0.5f * 0.15f * 0.15f, 0.05f },
        { "rounded box", () => MeshBuilder.RoundedBox(1f, 1f, 1f, 0.2f, 4), 6 * 100, 6 * 162, Vector3.One, 1f - (8f - 4f / 3f * MathF.PI) * 0.008f - 12f * 0.6f * (0.04f - MathF.PI * 0.01f), 0.01f },
        { "square extrusion", () => MeshBuilder.Extrude([new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)], 2f), 24, 12, new Vector3(1f, 1f, 2f), 2f, 1e-4f },
        { "star extrusion", () => MeshBuilder.Extrude(Star, 0.5f, smoothSides: false), 60, 36, new Vector3(2f * MathF.Sin(2f * MathF.PI / 5f), 1f + MathF.Cos(MathF.PI / 5f), 0.5f), StarArea() * 0.5f, 1e-3f },
    };

    /// <summary>
    /// Shoelace sum over the edges, with the modulo closing the outline from the last point to the
    /// first. Each edge adds about -0.235 because the star runs clockwise, so ten edges give
    /// -2.351, and the absolute value halved is about 1.176.
    /// </summary>
    private static float StarArea()
    {
        var a = 0f;
        for (var i = 0; i < Star.Length; i++)
        {
            var p = Star[i];
            var q = Star[(i + 1) % Star.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(a) / 2f;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_expected_counts_bounds_and_outward_closed_surfaces(string name, Func<Mesh> build, int vertices, int triangles, Vector3 size, float volume, float tolerance)
    {
        var mesh = build();
        // Builders repeat vertices along seams and hard edges, so these counts are higher than the
        // number of distinct positions. The sphere with 24 segments and 16 rings has 17 rows of
        // 25, the 25th column closing the seam.
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(triangles, mesh.triangles.Length / 3);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        AssertNear(size, mesh.bounds.size, 1e-3f, name);
        AssertWindingMatchesNormals(mesh, name);
        // NaN marks an open shape such as the plane, which encloses nothing to measure.
        if (!float.IsNaN(volume))
        {
            // Outward clockwise faces give a positive enclosed volume; a hole or a flipped face breaks the sum.
            var v = SignedVolume(mesh);
            // The tolerance is relative, since flat facets enclose less than the true curved
            // solid; the small constant absorbs rounding. For the box it allows 6 * 0.0001 +
            // 0.00001 = 0.00061.
            Assert.True(MathF.Abs(v - volume) <= volume * tolerance + 1e-5f, $"{name}: volume {v}, expected {volume}");
        }
    }

    [Fact]
    public void Convex_shapes_have_normals_pointing_away_from_the_centre()
    {
        // These shapes are centred on the origin, so a vertex position doubles as its outward
        // direction. The torus is left out because normals on its inner side point towards the
        // centre.
        Mesh[] convex = [MeshBuilder.Box(Vector3.One), MeshBuilder.Sphere(), MeshBuilder.Capsule(), MeshBuilder.Cylinder(), MeshBuilder.RoundedBox(Vector3.One, 0.3f)];
        foreach (var mesh in convex)
        {
            for (var i = 0; i < mesh.vertexCount; i++)
            {
                var p = mesh.vertices[i];
                // A vertex at the origin has no outward direction to compare with.
                if (p.LengthSquared() < 1e-8f) continue;
                Assert.True(Vector3.Dot(mesh.normals[i], p) > 0f, $"{mesh.name}: normal {mesh.normals[i]} at {p} points inwards");
                Assert.Equal(1f, mesh.normals[i].Length(), 3);
            }
        }
    }

    [Fact]
    public void Sphere_and_torus_normals_are_exact_and_rounded_box_is_smooth()
    {
        var sphere = MeshBuilder.Sphere(2f, 16, 12);
        for (var i = 0; i < sphere.vertexCount; i++)
        {
            Assert.Equal(2f, sphere.vertices[i].Length(), 3);
            Assert.True(Vector3.Dot(sphere.normals[i], Vector3.Normalize(sphere.vertices[i])) > 0.9999f);
        }
        var torus = MeshBuilder.Torus(1f, 0.25f);
        for (var i = 0; i < torus.vertexCount; i++)
        {
            var p = torus.vertices[i];
            // Nearest point on the ring through the middle of the tube. Normalising the flattened
            // position is enough only because the major radius is 1.
            var centre = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
            var fromTube = p - centre;
            Assert.Equal(0.25f, fromTube.Length(), 3);
            Assert.True(Vector3.Dot(torus.normals[i], Vector3.Normalize(fromTube)) > 0.999f);
        }
        // Every rounded-box vertex lies on the rounded shell at radius 0.2 from the inner box.
        var rb = MeshBuilder.RoundedBox(new Vector3(2f, 1f, 1f), 0.2f, 3);
        // Half of each side less the radius: 1 - 0.2, 0.5 - 0.2 and 0.5 - 0.2. Clamping a vertex
        // to this inner box gives its nearest point there, so (1, 0.1, 0) goes to (0.8, 0.1, 0), a
        // distance of 0.2.
        var inner = new Vector3(0.8f, 0.3f, 0.3f);
        foreach (var p in rb.vertices) Assert.Equal(0.2f, (p - Vector3.Clamp(p, -inner, inner)).Length(), 3);
    }

    [Fact]
    public void Lathe_doubled_points_make_hard_edges_and_axis_points_close_it()
    {
        // A cup: flat bottom, straight wall, open top.
        var mesh = MeshBuilder.Lathe([new(0f, 0f), new(1f, 0f), new(1f, 0f), new(1f, 1f)], 8);
        // Eight segments give nine vertices per profile point, so profile point k starts at index
        // k * 9. Points 1 and 2 share a position, but one belongs to the bottom and the other to
        // the wall, hence the different normals.
        var bottomRim = mesh.normals[1 * 9];
        var wallRim = mesh.normals[2 * 9];
        AssertNear(-Vector3.UnitY, bottomRim, 1e-4f, "bottom rim");
        AssertNear(Vector3.UnitX, wallRim, 1e-4f, "wall rim");
        // No triangle is degenerate: the axis point only starts single triangles.
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product's length is twice the triangle's area, which is fine for a test
            // against nearly zero.
            var area = Vector3.Cross(mesh.vertices[t[i + 1]] - mesh.vertices[t[i]], mesh.vertices[t[i + 2]] - mesh.vertices[t[i]]).Length();
            Assert.True(area > 1e-6f, $"degenerate triangle {i / 3}");
        }
    }

    [Fact]
    public void Extrusion_accepts_either_winding_and_caps_face_front_and_back()
    {
        Vector2[] ccw = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        var reversed = ccw.Reverse().ToArray();
        foreach (var outline in new[] { ccw, reversed })
        {
            var mesh = MeshBuilder.Extrude(outline, 1f);
            // A positive volume for both orders shows that the builder settles the winding itself;
            // a reversed solid would give -1.
            Assert.Equal(1f, SignedVolume(mesh), 4);
            var front = 0;
            var back = 0;
            foreach (var n in mesh.normals)
            {
                if (n == -Vector3.UnitZ) front++;
                if (n == Vector3.UnitZ) back++;
            }
            // Only cap vertices have normals along Z, because the side normals lie in the XY
            // plane. Four per cap means the caps share no vertices with the sides.
            Assert.Equal(4, front);
            Assert.Equal(4, back);
        }
        var open = MeshBuilder.Extrude(ccw, 1f, caps: false);
        // Without caps the four sides remain, two triangles each.
        Assert.Equal(8, open.triangles.Length / 3);
    }

    [Fact]
    public void Transform_moves_normals_and_a_mirror_keeps_faces_outward()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // Row-vector order: the scale applies first and the move second. Swapped, the centre would
        // end up at -10 instead of 5.
        var mirrored = MeshBuilder.Transform(box, Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));
        // Mirroring alone would turn the faces inwards and give -2, so a positive volume shows the
        // triangle order was reversed as well.
        Assert.Equal(2f, SignedVolume(mirrored), 4);
        AssertNear(new Vector3(5f, 0f, 0f), mirrored.bounds.center, 1e-5f, "centre");
        AssertWindingMatchesNormals(mirrored, "mirrored box");

        var rotated = MeshBuilder.Transform(MeshBuilder.Plane(1f, 1f), Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        // Rotating -90 degrees about X turns the plane's +Y normal towards -Z (left-handed: towards a default camera).
        foreach (var n in rotated.normals) AssertNear(-Vector3.UnitZ, n, 1e-5f, "rotated plane");
    }

    [Fact]
    public void Merge_concatenates_parts_and_keeps_or_fills_vertex_colours()
    {
        var red = MeshBuilder.FillColor(MeshBuilder.Box(Vector3.One), Color.red);
        var plain = MeshBuilder.Sphere(0.5f, 8, 6);
        var merged = MeshBuilder.Merge([(red, Matrix4x4.Identity), (plain, Matrix4x4.CreateTranslation(0f, 2f, 0f))]);
        Assert.Equal(red.vertexCount + plain.vertexCount, merged.vertexCount);
        Assert.Equal(red.triangles.Length + plain.triangles.Length, merged.triangles.Length);
        Assert.Equal(new Color32(255, 0, 0, 255), merged.colors32[0]);
        // The sphere came without colours and is filled with white, so that the merged colour
        // array covers all vertices.
        Assert.Equal(new Color32(255, 255, 255, 255), merged.colors32[^1]);
        // Indices of the second part have to be shifted by the first part's vertex count;
        // unshifted ones would point into the box.
        Assert.All(merged.triangles.Skip(red.triangles.Length), i => Assert.InRange(i, red.vertexCount, merged.vertexCount - 1));
        // The box reaches down to -0.5 and the moved sphere up to 2.5, so the middle is at 1.
        AssertNear(new Vector3(0f, 1f, 0f), merged.bounds.center, 1e-4f, "merged centre");
    }

    [Fact]
    public void RecalculateNormals_follows_the_winding_and_versions_count_changes()
    {
        var sphere = MeshBuilder.Sphere(1f, 24, 16);
        // ToArray takes a snapshot, so recalculating cannot change the values compared against.
        var expected = sphere.normals.ToArray();
        var version = sphere.Version;
        sphere.RecalculateNormals();
        Assert.True(sphere.Version > version);
        for (var i = 0; i < expected.Length; i++)
        {
            if (MathF.Abs(sphere.vertices[i].Y) > 0.999f) continue; // pole vertices touch a single triangle
            Assert.True(Vector3.Dot(expected[i], sphere.normals[i]) > 0.98f, $"vertex {i}");
        }

        var mesh = new Mesh();
        var v0 = mesh.Version;
        mesh.vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];
        mesh.triangles = [0, 1, 2];
        // Each of the two assignments raises the version by one.
        Assert.Equal(v0 + 2, mesh.Version);
        mesh.RecalculateNormals();
        AssertNear(-Vector3.UnitZ, mesh.normals[0], 1e-6f, "clockwise triangle seen from -Z faces -Z");
        // Writing into the array goes past the setter, so MarkModified has to follow before the
        // bounds are read with the new height.
        mesh.vertices[1] = new Vector3(0f, 3f, 0f);
        mesh.MarkModified();
        Assert.Equal(3f, mesh.bounds.size.Y, 5);
    }

    [Fact]
    public void Sub_meshes_keep_their_own_index_ranges()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        // The box has 36 indices, split here into two halves of 18. Array ranges copy, so the two
        // parts do not alias this array.
        var all = mesh.triangles;
        mesh.SetTriangles(all[..18], 0);
        mesh.SetTriangles(all[18..], 1);
        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(new SubMesh(0, 18), mesh.GetSubMesh(0));
        Assert.Equal(new SubMesh(18, 18), mesh.GetSubMesh(1));
        Assert.Equal(all, mesh.triangles);
        mesh.SetTriangles([0, 1, 2], 0);
        // Shrinking sub-mesh 0 from 18 to 3 indices moves the start of sub-mesh 1 from 18 to 3,
        // while its length and contents stay the same.
        Assert.Equal(new SubMesh(3, 18), mesh.GetSubMesh(1));
        Assert.Equal(all[18..], mesh.GetTriangles(1));
    }

    /// <summary>
    /// Adds up signed tetrahedra between the origin and each triangle; each triple product is six
    /// times one such volume. On a closed mesh the parts outside the solid cancel, so the origin
    /// need not lie inside. The sum is kept in double to limit rounding over many triangles.
    /// </summary>
    internal static float SignedVolume(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var sum = 0.0;
        for (var i = 0; i < t.Length; i += 3) sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return (float)(sum / 6.0);
    }

    /// <summary>
    /// Compares the face direction given by the index order with the sum of the three vertex
    /// normals. The sum needs no normalising, since only the sign of the dot product counts.
    /// </summary>
    private static void AssertWindingMatchesNormals(Mesh mesh, string name)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A collapsed triangle, as can occur at a pole, has no direction; its dot product
            // would be about 0 and fail the check for no good reason.
            if (face.LengthSquared() < 1e-14f) continue;
            var avg = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0f, $"{name}: triangle {i / 3} winds against its normals");
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
}
