/*
 * Covers textures and sprites: encoding and decoding, pixel access, version counting, destruction
 * and the values a sprite derives from its pixel rect. Several tests start from Gradient, whose
 * pixels vary in both directions, so a flipped or shifted image would show. Pixel (0, 0) is the
 * lower left, while image files store the top row first, and the PNG test checks that conversion
 * with a separate decoder. The version rises when changes are applied or an image is loaded, not
 * on direct writes to the pixel data.
 */
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using StbImageSharp;

namespace Fennimo.Platform.Tests.Rendering;

public sealed class TextureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Needs a width and height of at least 2, because the integer division is by w - 1 and h - 1.
    /// Red runs from 0 to 255 across and green upwards; at width 37, x = 18 gives 18 * 255 / 36 =
    /// 127. Alpha falls by one per column, so the loss of alpha can be noticed.
    /// </summary>
    private static Texture2D Gradient(int w, int h)
    {
        var tex = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++) tex.SetPixel32(x, y, new Color32((byte)(x * 255 / (w - 1)), (byte)(y * 255 / (h - 1)), 128, (byte)(255 - x)));
        }
        tex.Apply();
        return tex;
    }

    [Fact]
    public void Png_round_trip_is_exact_and_keeps_the_image_upright()
    {
        var tex = Gradient(37, 21);
        // Marks the lower-left corner with a colour the gradient does not have there, so its place
        // in the file can be found.
        tex.SetPixel32(0, 0, new Color32(255, 0, 0, 255));
        var png = tex.EncodeToPNG();
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);

        // In the file the top row comes first, so the lower-left pixel is the first of the last row.
        var file = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(37, file.Width);
        Assert.Equal(21, file.Height);
        // Skips 20 full rows of 37 pixels at 4 bytes each, 2960 bytes, to reach the bottom row.
        var lastRow = (21 - 1) * 37 * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, file.Data[lastRow..(lastRow + 4)]);

        var back = new Texture2D(2, 2);
        var version = back.Version;
        Assert.True(back.LoadImage(png));
        Assert.True(back.Version > version);
        Assert.Equal(37, back.width);
        Assert.Equal(21, back.height);
        Assert.Equal(tex.GetPixels32(), back.GetPixels32());
    }

    [Fact]
    public void Jpg_round_trip_is_close_and_drops_alpha()
    {
        var tex = Gradient(64, 48);
        var jpg = tex.EncodeToJPG(90);
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, jpg[..2]);
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(jpg));
        Assert.Equal(64, back.width);
        Assert.Equal(48, back.height);
        var a = tex.GetPixels32();
        var b = back.GetPixels32();
        double error = 0;
        var worst = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var d = Math.Abs(a[i].r - b[i].r) + Math.Abs(a[i].g - b[i].g) + Math.Abs(a[i].b - b[i].b);
            error += d / 3.0;
            worst = Math.Max(worst, d / 3);
            // JPEG has no alpha channel, so decoding must fill in 255 whatever the source held.
            Assert.Equal(255, b[i].a);
        }
        Assert.True(error / a.Length < 3.0, $"mean error {error / a.Length}");
        // The per-pixel figure is an integer division, so a channel sum of 71 counts as 23 and
        // passes, while 72 counts as 24 and fails.
        Assert.True(worst < 24, $"worst error {worst}");
        // Lower quality gives smaller files.
        Assert.True(tex.EncodeToJPG(20).Length < jpg.Length);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0 })]
    public void Bad_image_data_is_refused_and_leaves_the_texture_as_it_was(byte[] data)
    {
        var tex = Gradient(5, 4);
        var before = tex.GetPixels32();
        Assert.False(tex.LoadImage(data));
        Assert.Equal(5, tex.width);
        Assert.Equal(before, tex.GetPixels32());
    }

    [Fact]
    public void Pixel_access_clamps_reads_ignores_writes_outside_and_versions_on_apply()
    {
        var tex = new Texture2D(4, 3);
        tex.SetPixel(3, 2, Color.blue);
        // Must have no effect. Were the write clamped as reads are, it would land on (3, 2) and
        // turn the blue pixel red.
        tex.SetPixel(9, 9, Color.red);
        Assert.Equal(Color.blue, tex.GetPixel(3, 2));
        Assert.Equal(Color.blue, tex.GetPixel(50, 50));
        var v = tex.Version;
        // Writes straight into the texture's own pixels, which does not raise the version; Apply
        // is what announces the change.
        tex.GetPixelData()[0] = new Color32(1, 2, 3, 4);
        Assert.Equal(v, tex.Version);
        tex.Apply();
        Assert.Equal(v + 1, tex.Version);
        Assert.Equal(new Color32(1, 2, 3, 4), tex.GetPixel32(0, 0));
        // The 4 by 3 texture needs 12 pixels, so an array of 5 is rejected.
        Assert.Throws<ArgumentException>(() => tex.SetPixels32(new Color32[5]));
        Assert.True(tex.Reinitialize(8, 2));
        Assert.Equal(16, tex.GetPixels32().Length);
    }

    [Fact]
    public void Destroyed_textures_compare_equal_to_null()
    {
        var tex = new Texture2D(2, 2);
        Fennimo.Platform.Core.EngineObject.Destroy(tex);
        // Destroy is deferred, so the texture still counts as alive until the host has stepped.
        Assert.False(tex == null);
        _host.Step();
        // The reference itself is still set; the overloaded comparison reports a destroyed object
        // as null, and its members can still be read below.
        Assert.True(tex == null);
        Assert.True(tex!.IsDestroyed);
    }

    [Fact]
    public void Sprite_uv_rect_and_pivot_come_from_pixels()
    {
        var tex = new Texture2D(200, 100);
        var sprite = Sprite.Create(tex, new Rect(50, 25, 100, 50), new System.Numerics.Vector2(0.5f, 0f), 50f, new System.Numerics.Vector4(4, 5, 6, 7));
        // Pixel rect over texture size: 50 / 200, 25 / 100, 100 / 200 and 50 / 100.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), sprite.uvRect);
        // The pivot goes in as a fraction of the rect and comes out in pixels: 0.5 * 100 and 0 *
        // 50. The size below is in world units, 100 and 50 pixels at 50 pixels per unit.
        Assert.Equal(new System.Numerics.Vector2(50f, 0f), sprite.pivot);
        Assert.Equal(new System.Numerics.Vector2(2f, 1f), sprite.size);
        Assert.Equal(7f, sprite.border.W);
    }
}
