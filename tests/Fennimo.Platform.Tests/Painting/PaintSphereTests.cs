/*
 * Checks which texels a sphere dab changes and by how much, by comparing the pixels read back with
 * distances computed in the tests. Where the object is scaled, turned or moved, texel points and
 * dab centres go through the same transform, so distance is judged in world space. Other tests
 * cover facing, groups, revealing the base texture and the padding beside the mapped area. Each
 * case builds its scene from PaintScene's helpers after the host field has been set.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using static Fennimo.Platform.Tests.Painting.PaintScene;

namespace Fennimo.Platform.Tests.Painting;

public sealed class PaintSphereTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rows with a scale other than 1 tell a world radius from a local one. In the fourth row a
    /// radius of 0.5 on a 2 by 0.5 scale spans 0.25 in local x but 1 in local y, so the dab is an
    /// ellipse on the texture.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float> Dabs => new()
    {
        // centre (local x, y), radius (world), object scale (x, y), turn about z (degrees), object position x
        { 0.03125f, 0.03125f, 0.2f, 1f, 1f, 0f, 0f },
        { -0.47f, 0.41f, 0.31f, 1f, 1f, 0f, 0f },
        { 0.1f, -0.2f, 0.77f, 2f, 2f, 30f, 3f },
        { 0f, 0f, 0.5f, 2f, 0.5f, 0f, -1f },
        { 0.2f, 0.05f, 0.35f, 1.5f, 1f, 55f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Dabs))]
    public void A_hard_dab_changes_exactly_the_texels_whose_surface_point_lies_within_its_world_radius(
        float cx, float cy, float radius, float sx, float sy, float turn, float px)
    {
        const int size = 16;
        var p = Quad(size);
        p.transform.localScale = new Vector3(sx, sy, 1f);
        p.transform.localRotation = MathEx.Euler(0f, 0f, turn);
        p.transform.position = new Vector3(px, 0f, 0f);
        var brush = Brush<PaintSphere>(b => { b.radius = radius; b.color = Color.red; });
        var centre = p.transform.TransformPoint(new Vector3(cx, cy, 0f));

        Assert.True(brush.PaintAt(centre, Quaternion.Identity));

        var pixels = Pixels(p);
        var inside = 0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var world = p.transform.TransformPoint(TexelLocal(x, y, size));
                var d = (world - centre).Length();
                if (MathF.Abs(d - radius) < 1e-4f) continue; // too close to the edge to call
                var expected = d < radius ? Red : White;
                Assert.True(expected == pixels[y * size + x], $"texel ({x},{y}) at {d:F4} of radius {radius}: {pixels[y * size + x]}");
                if (d < radius) inside++;
            }
        }
        // Without a texel inside, the loop would only have compared white with white.
        Assert.True(inside > 0);
    }

    [Fact]
    public void A_soft_dab_paints_fully_inside_the_hard_core_and_fades_out_to_nothing_at_the_radius()
    {
        const int size = 32;
        var p = Quad(size);
        var brush = Brush<PaintSphere>(b => { b.radius = 0.4f; b.hardness = 0.5f; b.color = Color.black; });
        brush.PaintAt(Vector3.Zero, Quaternion.Identity);
        var pixels = Pixels(p);
        var byDistance = new List<(float D, int Value)>();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++) byDistance.Add((TexelLocal(x, y, size).Length(), pixels[y * size + x].r));
        }
        // Tuples sort by distance and then by value, so texels at an equal distance cannot break
        // the rising order checked at the end.
        byDistance.Sort();
        Assert.All(byDistance.Where(t => t.D < 0.2f), t => Assert.Equal(0, t.Value));
        Assert.All(byDistance.Where(t => t.D > 0.4f), t => Assert.Equal(255, t.Value));
        // The hard core ends at hardness x radius = 0.5 x 0.4 = 0.2. The ring keeps 0.01 away from
        // both ends of the fade, where a value could still round to 0 or 255.
        var ring = byDistance.Where(t => t.D > 0.21f && t.D < 0.39f).ToList();
        Assert.All(ring, t => Assert.InRange(t.Value, 1, 254));
        for (var i = 1; i < ring.Count; i++) Assert.True(ring[i].Value >= ring[i - 1].Value, "lighter further out");
    }

    /// <summary>
    /// Three rows halve one factor each and must give the same result: red at half coverage over
    /// white leaves 255 x 0.5 = 127.5 in green and blue, expected as 128. In the last row the layer
    /// is clear, so the half shows in alpha while the colour stays pure red.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 255, 255, 0, 0)]
    [InlineData(0.5f, 1f, 1f, 0f, 255, 255, 128, 128)]
    [InlineData(1f, 0.5f, 1f, 0f, 255, 255, 128, 128)]
    [InlineData(1f, 1f, 0.5f, 0f, 255, 255, 128, 128)]
    [InlineData(0.5f, 1f, 1f, 1f, 128, 255, 0, 0)]
    public void Opacity_pressure_and_colour_alpha_set_the_coverage_and_a_clear_layer_keeps_the_paint_colour(
        float opacity, float pressure, float colorAlpha, float layerTransparent, int a, int r, int g, int b)
    {
        // On a transparent white layer the paint keeps its own colour and only the alpha shows the coverage.
        var layer = layerTransparent > 0f ? new Color(1f, 1f, 1f, 0f) : Color.white;
        var p = Quad(8, layer);
        // A radius of 2 is far beyond the quad's half diagonal of about 0.71, so the whole quad
        // lies within reach and the texel's position plays no part.
        var brush = Brush<PaintSphere>(x => { x.radius = 2f; x.opacity = opacity; x.color = new Color(1f, 0f, 0f, colorAlpha); });
        brush.PaintAt(Vector3.Zero, Quaternion.Identity, pressure);
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), p.current!.GetPixel32(3, 3));
    }

    [Fact]
    public void A_dab_from_behind_the_surface_paints_nothing_but_a_dab_without_rotation_paints_both_ways()
    {
        var p = Quad(8);
        var brush = Brush<PaintSphere>(b => { b.radius = 2f; b.color = Color.red; });
        var fromBehind = PaintBrush.RotationFromNormal(Vector3.UnitZ);
        Assert.False(brush.PaintAt(Vector3.Zero, fromBehind));
        Assert.All(Pixels(p), c => Assert.Equal(White, c));
        // PaintAtHit takes the surface normal, here the quad's own -Z, so this dab comes from the
        // front.
        Assert.True(brush.PaintAtHit(Vector3.Zero, -Vector3.UnitZ));
        // Clearing brings back the white base, so the red checked below can come only from the dab
        // without rotation.
        p.Clear();
        Assert.True(brush.PaintAt(Vector3.Zero));
        Assert.All(Pixels(p), c => Assert.Equal(Red, c));
    }

    [Fact]
    public void A_brush_paints_only_paintables_of_its_group_and_within_reach()
    {
        var near = Quad(8, group: 0);
        var other = Quad(8, group: 1);
        var far = Quad(8, group: 0);
        // The quad's nearest edge is now at x = 4.5, well out of the brush's 0.2 reach. It moves
        // after activation, so the dab has to use its current position.
        far.transform.position = new Vector3(5f, 0f, 0f);
        var brush = Brush<PaintSphere>(b => { b.radius = 0.2f; b.color = Color.red; });
        brush.PaintAt(Vector3.Zero, Quaternion.Identity);
        Assert.Contains(Red, Pixels(near));
        Assert.DoesNotContain(Red, Pixels(other));
        Assert.DoesNotContain(Red, Pixels(far));
    }

    [Fact]
    public void Reveal_brings_back_the_base_texture_exactly_where_it_paints()
    {
        var checker = new Texture2D(16, 16);
        for (var y = 0; y < 16; y++)
        {
            // Neighbours differ in every channel, alpha included, so a reveal that is off by one
            // texel or leaves alpha at 255 fails.
            for (var x = 0; x < 16; x++) checker.SetPixel32(x, y, ((x + y) & 1) == 0 ? new Color32(10, 200, 30, 255) : new Color32(250, 20, 90, 128));
        }
        checker.Apply();
        var p = Quad(16, baseTexture: checker);
        Brush<PaintSphere>(b => { b.radius = 2f; b.color = Color.blue; }).PaintAt(Vector3.Zero);
        Assert.All(Pixels(p), c => Assert.Equal(new Color32(0, 0, 255, 255), c));

        var reveal = Brush<PaintSphere>(b => { b.radius = 0.25f; b.blendMode = PaintBlendMode.RevealBase; });
        reveal.PaintAt(Vector3.Zero, Quaternion.Identity);
        var pixels = Pixels(p);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                // No tolerance is needed, as no texel centre lies at exactly 0.25. Centres are odd
                // multiples of 1/32 from the middle, so that would take two odd squares adding up
                // to 64, and such a sum leaves 2 when divided by 8.
                var inside = TexelLocal(x, y, 16).Length() < 0.25f;
                Assert.Equal(inside ? checker.GetPixel32(x, y) : new Color32(0, 0, 255, 255), pixels[y * 16 + x]);
            }
        }
    }

    [Fact]
    public void On_a_curved_scaled_mesh_the_grid_finds_the_same_texels_as_a_search_over_every_texel()
    {
        var go = Object(MeshBuilder.Sphere(0.5f, 32, 24));
        go.transform.localScale = new Vector3(1f, 2f, 0.7f);
        go.transform.localRotation = MathEx.Euler(20f, 40f, 10f);
        var p = Paintable(go, 64);
        var map = p.Map()!;
        // The fixed seed repeats the same dabs on each run, so a failure can be reproduced.
        var rng = new System.Random(7);
        var brush = Brush<PaintSphere>(b => { b.color = Color.red; });
        for (var dab = 0; dab < 12; dab++)
        {
            p.Clear();
            var t = map.Texels[rng.Next(map.Texels.Length)];
            // Centring the dab on a mapped texel puts at least that one within the radius, which
            // is 0.05 or more, so the expected set cannot be empty.
            var centre = go.transform.TransformPoint(t.Position);
            brush.radius = 0.05f + (float)rng.NextDouble() * 0.3f;
            brush.PaintAt(centre);
            var pixels = Pixels(p);
            var expected = new HashSet<int>();
            foreach (var s in map.Texels)
            {
                var d = (go.transform.TransformPoint(s.Position) - centre).Length();
                // Texels within 0.0001 of the radius are left unjudged, since rounding could put
                // them on either side. The rest must be red inside and white outside.
                if (d < brush.radius - 1e-4f) expected.Add(s.Pixel);
                else if (d > brush.radius + 1e-4f) Assert.Equal(White, pixels[s.Pixel]);
            }
            Assert.NotEmpty(expected);
            Assert.All(expected, i => Assert.Equal(Red, pixels[i]));
        }
    }

    [Fact]
    public void A_texel_just_outside_the_mapped_triangles_takes_the_paint_of_its_neighbour_and_no_further()
    {
        // The quad maps only the left half of the texture: column 7 is the last covered one, 8 is padding.
        var go = Object(QuadMesh(uMax: 0.5f));
        var p = Paintable(go, 16);
        // A radius of 5 covers the whole quad, so only the mapping limits where paint lands. The
        // centre of column 7 is at u = 0.469, inside the mapped 0.5, and that of column 8 at
        // 0.531, just outside; white in column 9 shows the padding is one texel wide.
        Brush<PaintSphere>(b => { b.radius = 5f; b.color = Color.red; }).PaintAt(Vector3.Zero);
        for (var y = 0; y < 16; y++)
        {
            Assert.Equal(Red, p.current!.GetPixel32(7, y));
            Assert.Equal(Red, p.current!.GetPixel32(8, y));
            Assert.Equal(White, p.current!.GetPixel32(9, y));
        }
    }
}
