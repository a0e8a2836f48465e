using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using static Fennimo.Platform.Tests.Painting.PaintScene;

namespace Fennimo.Platform.Tests.Painting;

public sealed class ChangeCounterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A red look drawn only on the left half (x &lt; 8) of a 16x16 texture; the right half is transparent.</summary>
    private static Texture2D LeftHalfLook()
    {
        var t = new Texture2D(16, 16);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++) t.SetPixel32(x, y, x < 8 ? Red : new Color32(255, 0, 0, 0));
        }
        t.Apply();
        return t;
    }

    private static (PaintableTexture Paint, ChangeCounter Counter) Layer(Texture2D reference, Texture2D? mask, PaintChannel channel = PaintChannel.Alpha, int steps = 0)
    {
        var p = Quad(16);
        using (Engine.Current.BeginBatch())
        {
            var c = p.gameObject.AddComponent<ChangeCounter>();
            c.referenceTexture = reference;
            c.maskTexture = mask;
            c.maskChannel = channel;
            c.downsampleSteps = steps;
            return (p, c);
        }
    }

    private static void PaintBlock(PaintableTexture p, int x0, int y0, int w, int h, Color32 c)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++) p.current!.SetPixel32(x, y, c);
        }
        p.MarkModified();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Only_masked_texels_are_counted_and_downsampling_scales_count_and_total_back_alike(int steps)
    {
        var look = LeftHalfLook();
        var (paint, counter) = Layer(look, look, PaintChannel.Alpha, steps);
        _host.Step();
        Assert.Equal(128, counter.total);
        Assert.Equal(128, counter.count);

        // Paint the look into a quarter of the masked half (block aligned), and paint outside the mask too.
        PaintBlock(paint, 0, 0, 4, 8, Red);
        PaintBlock(paint, 8, 0, 8, 16, new Color32(0, 0, 255, 255));
        _host.Step();
        Assert.Equal(128, counter.total);
        Assert.Equal(96, counter.count);
        Assert.Equal(0.75f, counter.count / (float)counter.total);
    }

    [Fact]
    public void Downsampled_counts_are_block_averages_so_a_lone_changed_texel_weighs_a_quarter()
    {
        var reference = Solid(16, 16, White);
        var (paint, counter) = Layer(reference, null, steps: 0);
        PaintBlock(paint, 5, 5, 1, 1, new Color32(0, 0, 0, 255));
        _host.Step();
        Assert.Equal((256, 1), (counter.total, counter.count));

        // Halved: the texel's 2x2 block averages to (191, 191, 191), still beyond the threshold, so 1 block = 4 texels.
        counter.downsampleSteps = 1;
        _host.Step();
        Assert.Equal((256, 4), (counter.total, counter.count));

        // A faint change (sum 60) shrinks to 15 in the block average and falls under the threshold (25.5).
        PaintBlock(paint, 5, 5, 1, 1, new Color32(235, 235, 235, 255));
        _host.Step();
        Assert.Equal(0, counter.count);
        counter.downsampleSteps = 0;
        _host.Step();
        Assert.Equal(1, counter.count);
    }

    [Fact]
    public void On_an_odd_size_the_blocks_cut_by_the_edge_average_the_texels_they_hold()
    {
        var p = Quad(15);
        ChangeCounter counter;
        using (Engine.Current.BeginBatch())
        {
            counter = p.gameObject.AddComponent<ChangeCounter>();
            counter.referenceTexture = Solid(15, 15, White);
            counter.downsampleSteps = 1;
        }
        // Column 14 is a block one texel wide: a change there is the whole block's mean.
        p.current!.SetPixel32(14, 3, new Color32(0, 0, 0, 255));
        p.current.SetPixel32(14, 14, new Color32(0, 0, 0, 255));
        p.MarkModified();
        _host.Step();
        Assert.Equal((8 * 8 * 4, 2 * 4), (counter.total, counter.count));
    }

    [Theory]
    [InlineData(0.1f, 25, false)]
    [InlineData(0.1f, 26, true)]
    [InlineData(0f, 0, false)]
    [InlineData(0f, 1, true)]
    [InlineData(0.5f, 127, false)]
    [InlineData(0.5f, 128, true)]
    public void A_texel_differs_when_the_sum_of_its_channel_differences_is_above_the_threshold(float threshold, int difference, bool differs)
    {
        var reference = Solid(16, 16, new Color32(100, 100, 100, 255));
        var (paint, counter) = Layer(reference, null);
        counter.threshold = threshold;
        PaintBlock(paint, 0, 0, 16, 16, new Color32(100, 100, 100, 255));
        // The difference is spread over red (up) and alpha (down), so the sum and not one channel decides.
        var half = difference / 2;
        PaintBlock(paint, 3, 3, 1, 1, new Color32((byte)(100 + half), 100, 100, (byte)(255 - (difference - half))));
        _host.Step();
        Assert.Equal(256, counter.total);
        Assert.Equal(differs ? 1 : 0, counter.count);
    }

    [Theory]
    [InlineData(PaintChannel.Alpha, 127, 0)]
    [InlineData(PaintChannel.Alpha, 128, 256)]
    [InlineData(PaintChannel.Red, 255, 256)]
    [InlineData(PaintChannel.Green, 0, 0)]
    public void The_mask_counts_texels_whose_channel_is_at_least_one_half(PaintChannel channel, int alpha, int total)
    {
        var mask = Solid(16, 16, new Color32(255, 0, 255, (byte)alpha));
        var (_, counter) = Layer(Solid(16, 16, Red), mask, channel);
        _host.Step();
        Assert.Equal(total, counter.total);
        Assert.Equal(total, counter.count);
    }

    [Fact]
    public void A_block_whose_mask_averages_exactly_one_half_is_counted_when_downsampled()
    {
        var mask = new Texture2D(16, 16);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++) mask.SetPixel32(x, y, new Color32(0, 0, 0, ((x + y) & 1) == 0 ? (byte)255 : (byte)0));
        }
        mask.Apply();
        var (_, counter) = Layer(Solid(16, 16, Red), mask);
        _host.Step();
        Assert.Equal(128, counter.total);
        counter.downsampleSteps = 1;
        _host.Step();
        Assert.Equal(256, counter.total);
    }

    [Fact]
    public void Attached_it_recounts_at_the_end_of_each_frame_with_changes_at_most_once_and_detached_never()
    {
        var look = LeftHalfLook();
        var (paint, counter) = Layer(look, look);
        Assert.True(counter.isAttached);
        Assert.Equal(0, counter.CountsRun);
        _host.Step();
        Assert.Equal(1, counter.CountsRun);
        _host.RunFrames(3);
        Assert.Equal(1, counter.CountsRun);

        var brush = Brush<PaintSphere>(b => { b.radius = 0.1f; b.color = Color.red; });
        brush.PaintAt(new Vector3(-0.3f, 0.2f, 0f));
        brush.PaintAt(new Vector3(-0.3f, -0.2f, 0f));
        counter.threshold = 0.2f;
        Assert.Equal(128, counter.count);
        _host.Step();
        Assert.Equal(2, counter.CountsRun);
        Assert.True(counter.count < 128);
        var afterPaint = counter.count;

        counter.Detach();
        brush.PaintAt(new Vector3(-0.3f, 0f, 0f));
        _host.Step();
        Assert.Equal(2, counter.CountsRun);
        Assert.Equal(afterPaint, counter.count);
        counter.Attach();
        counter.Attach();
        _host.Step();
        Assert.Equal(3, counter.CountsRun);
        Assert.True(counter.count < afterPaint);

        // Attaching twice listens once: one detach stops the recounts.
        counter.Detach();
        brush.PaintAt(new Vector3(-0.1f, 0f, 0f));
        _host.Step();
        Assert.Equal(3, counter.CountsRun);
        counter.Attach();

        // A new reference is read again: the same texture as the paint means nothing differs.
        counter.referenceTexture = paint.current;
        counter.maskTexture = null;
        _host.Step();
        Assert.Equal((256, 0), (counter.total, counter.count));
    }

    [Fact]
    public void Painting_the_base_look_back_in_brings_the_share_below_a_target()
    {
        // The paint step's use: the layer starts transparent, the reference and mask are the chosen look, and a
        // brush that reveals the layer's base (the look) paints it in until few masked texels still differ.
        var look = LeftHalfLook();
        var (paint, counter) = Layer(look, look, PaintChannel.Alpha, steps: 1);
        paint.Clear(null, new Color(1f, 1f, 1f, 0f));
        paint.texture = look;
        paint.color = Color.white;
        var brush = Brush<PaintSphere>(b => { b.radius = 0.12f; b.blendMode = PaintBlendMode.RevealBase; });
        _host.Step();
        Assert.Equal(1f, counter.count / (float)counter.total);
        var shares = new List<float>();
        for (var row = 0; row < 10; row++)
        {
            for (var col = 0; col < 5; col++) brush.PaintAt(new Vector3(-0.45f + 0.1f * col, -0.45f + 0.1f * row, 0f), Quaternion.Identity);
            _host.Step();
            shares.Add(counter.count / (float)counter.total);
        }
        // Halved counts see whole 2x2 blocks, so a row of dabs may finish no new block: the share never grows.
        for (var i = 1; i < shares.Count; i++) Assert.True(shares[i] <= shares[i - 1]);
        Assert.True(shares[0] < 1f);
        Assert.True(shares[^1] < 0.15f, $"share {shares[^1]}");
    }

    [Fact]
    public void Without_a_reference_count_and_total_are_zero()
    {
        var p = Quad(16);
        var counter = p.gameObject.AddComponent<ChangeCounter>();
        _host.Step();
        Assert.Equal((0, 0), (counter.total, counter.count));
    }
}
