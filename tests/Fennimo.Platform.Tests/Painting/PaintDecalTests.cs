/*
 * Checks where a decal's box lands on the quad and which stamp pixel each texel receives. The
 * tests paint through PaintAt, whose result tells whether the dab hit anything, and read the
 * pixels back. Expected positions are worked out here from texel centres, independently of the
 * brush.
 */
using System.Numerics;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using static Fennimo.Platform.Tests.Painting.PaintScene;

namespace Fennimo.Platform.Tests.Painting;

public sealed class PaintDecalTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>An 8x8 stamp where every pixel has its own colour: r = 20 x, g = 20 y.</summary>
    private static Texture2D CodedStamp()
    {
        var t = new Texture2D(8, 8);
        for (var y = 0; y < 8; y++)
        {
            // Red is 20x + 10 and green 20y + 10, at most 150, so both fit a byte and a colour
            // names its pixel: (70, 110) can only be pixel (3, 5).
            for (var x = 0; x < 8; x++) t.SetPixel32(x, y, new Color32((byte)(20 * x + 10), (byte)(20 * y + 10), 77, 255));
        }
        t.Apply();
        return t;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(180f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f)]
    [InlineData(0f, 0.25f, -0.125f)]
    [InlineData(90f, -0.25f, 0.25f)]
    public void A_stamp_lands_centred_on_the_point_turned_by_its_angle(float angle, float wx, float wy)
    {
        // Stamp width 0.5 on a 16-texel unit quad: one stamp pixel per texel, so every texel samples one pixel exactly.
        var p = Quad(16);
        var stamp = CodedStamp();
        var decal = Brush<PaintDecal>(d => { d.texture = stamp; d.size = 0.5f; d.angle = angle; });
        Assert.True(decal.PaintAt(new Vector3(wx, wy, 0f), Quaternion.Identity));

        var rad = angle * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var up = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        var pixels = Pixels(p);
        var painted = 0;
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                // Projecting the texel's offset on the stamp's turned axes gives u and v. For
                // texel (4, 8) with no angle or offset, d is (-0.21875, 0.03125), so u = 0.0625
                // and v = 0.5625, which is stamp pixel (0, 4); at 90 degrees it becomes pixel (4,
                // 7).
                var d = new Vector2(TexelLocal(x, y, 16).X - wx, TexelLocal(x, y, 16).Y - wy);
                var u = Vector2.Dot(d, right) / 0.5f + 0.5f;
                var v = Vector2.Dot(d, up) / 0.5f + 0.5f;
                var got = pixels[y * 16 + x];
                if (u is > 0f and < 1f && v is > 0f and < 1f)
                {
                    Assert.Equal(stamp.GetPixel32((int)(u * 8f), (int)(v * 8f)), got);
                    painted++;
                }
                else
                {
                    Assert.Equal(White, got);
                }
            }
        }
        // Half of 16 texels is 8 a side, and each case keeps the stamp wholly on the quad, so 8 x
        // 8 texels must be hit.
        Assert.Equal(64, painted);
    }

    [Fact]
    public void Stamp_alpha_and_brush_colour_shape_what_lands_and_clear_parts_leave_the_texel_alone()
    {
        var p = Quad(16);
        var stamp = new Texture2D(8, 8);
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++) stamp.SetPixel32(x, y, x < 4 ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0));
        }
        stamp.Apply();
        var decal = Brush<PaintDecal>(d => { d.texture = stamp; d.size = 0.5f; d.color = Color.green; });
        decal.PaintAt(Vector3.Zero, Quaternion.Identity);
        // The stamp spans columns 4 to 11 and its opaque half ends at column 7, so 7 and 8 sit on
        // either side of the alpha edge.
        Assert.Equal(new Color32(0, 255, 0, 255), p.current!.GetPixel32(4, 8));
        Assert.Equal(new Color32(0, 255, 0, 255), p.current!.GetPixel32(7, 8));
        Assert.Equal(White, p.current!.GetPixel32(8, 8));
        Assert.Equal(White, p.current!.GetPixel32(11, 8));
    }

    [Fact]
    public void A_decal_reaches_only_the_depth_of_its_box_and_only_surfaces_facing_it()
    {
        var p = Quad(16);
        // A depth of 0.2 reaches 0.1 to each side of the dab's point, so the quad at z = 0 is
        // missed from z = -0.15 and hit from z = -0.05.
        var decal = Brush<PaintDecal>(d => { d.size = 0.5f; d.depth = 0.2f; d.color = Color.red; });
        Assert.False(decal.PaintAt(new Vector3(0f, 0f, -0.15f), Quaternion.Identity), "surface beyond half the depth");
        Assert.False(decal.PaintAt(Vector3.Zero, PaintBrush.RotationFromNormal(Vector3.UnitZ)), "projected from behind");
        Assert.True(decal.PaintAt(new Vector3(0f, 0f, -0.05f), Quaternion.Identity));
        Assert.Equal(64, Pixels(p).Count(c => c == Red));
    }
}
