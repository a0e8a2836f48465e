/*
 * Counts the paint texels that differ from a reference, working on square blocks of 2^k texels a
 * side. UpdateCount asks Prepare for the reference side, which is resampled, masked and averaged
 * once and kept in _levels until an input changes, so a recount after painting only reads the
 * paint pixels. Whole blocks run through one of three loops picked by the step count, while blocks
 * cut by the right or top edge go through BlockAverage. Each path must round its means the same
 * way, or paint equal to the reference could count as different.
 */
using System.Runtime.CompilerServices;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Painting;

public sealed partial class ChangeCounter
{
    private Levels? _levels;

    /// <summary>
    /// The reference prepared for one paint size and downsampling: the counted texels of the reduced grid (their
    /// indices) and the reference colour of each, so a count only visits counted texels.
    /// </summary>
    private sealed class Levels
    {
        /// <summary>
        /// The fields down to Steps form the cache key that Prepare compares. Anything new that
        /// influences the arrays below must join both this key and that comparison, or stale levels
        /// would be reused.
        /// </summary>
        public Texture2D? Reference;
        public int ReferenceVersion;
        public Texture2D? Mask;
        public int MaskVersion;
        public PaintChannel Channel;
        public int Width;
        public int Height;
        public int Steps;
        /// <summary>
        /// Blocks per row, rounded up so that a cut block has its own column; it splits an edge
        /// index back into column and row.
        /// </summary>
        public int LevelWidth;

        /// <summary>Whole blocks: the pixel index of each block's lower left texel (the texel itself when not downsampled).</summary>
        public int[] Indices = [];
        /// <summary>
        /// Runs parallel to Indices: entry j is the reference mean of the block at Indices[j].
        /// </summary>
        public Color32[] Colors = [];

        /// <summary>Blocks cut by the texture's edge: their index in the reduced grid.</summary>
        public int[] EdgeIndices = [];
        public Color32[] EdgeColors = [];
    }

    /// <summary>Counts now (a count also runs by itself at the end of a frame with changes).</summary>
    public void UpdateCount()
    {
        CountsRun++;
        // The attached paintable wins over the public field, so assigning the field while attached
        // has no effect here until Attach runs again.
        var target = _attached ?? paintableTexture ?? GetComponent<PaintableTexture>();
        var paint = target?.current;
        if (paint is null || _reference is null)
        {
            // With nothing to compare, both results become zero, so a caller dividing count by
            // total has to expect a zero total.
            count = 0;
            total = 0;
            return;
        }
        var levels = Prepare(paint.width, paint.height);
        var pixels = paint.GetPixelData();
        // Channel sums are whole numbers and Differs compares strictly, so rounding down loses
        // nothing: 0.1 gives 25.5, then 25, and a sum of 26 is the first to count.
        var limit = (int)MathF.Floor(_threshold * 255f);
        var k = levels.Steps;
        var w = paint.width;
        // Zero steps must not reach CountBlocks, whose rounding term shifts by 2k - 1 and needs k
        // to be at least 1.
        var differing = k switch
        {
            0 => CountTexels(pixels, levels.Indices, levels.Colors, limit),
            1 => CountHalved(pixels, w, levels.Indices, levels.Colors, limit),
            _ => CountBlocks(pixels, w, k, levels.Indices, levels.Colors, limit),
        };
        // Blocks cut by the right or top edge (sizes that are not a multiple of the block) average what they hold.
        var edges = levels.EdgeIndices;
        var b = 1 << k;
        for (var j = 0; j < edges.Length; j++)
        {
            // Edge entries are reduced-grid indices: with a LevelWidth of 3, index 5 is row 1,
            // column 2, and for blocks of 4 its lower left texel is (8, 4).
            var li = edges[j];
            var ly = li / levels.LevelWidth;
            var lx = li - ly * levels.LevelWidth;
            if (Differs(BlockAverage(pixels, w, paint.height, lx * b, ly * b, b), levels.EdgeColors[j], limit)) differing++;
        }
        var counted = levels.Indices.Length + edges.Length;
        // One block stands for 4^k texels, and a cut block weighs as much as a whole one: an
        // unmasked 10x10 texture at k = 2 has 9 blocks and a total of 144.
        var scale = 1 << (2 * k);
        count = differing * scale;
        total = counted * scale;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Differs(Color32 c, Color32 r, int limit) =>
        Math.Abs(c.r - r.r) + Math.Abs(c.g - r.g) + Math.Abs(c.b - r.b) + Math.Abs(c.a - r.a) > limit;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int CountTexels(ReadOnlySpan<Color32> px, int[] indices, Color32[] colors, int limit)
    {
        var n = 0;
        for (var j = 0; j < indices.Length; j++)
        {
            if (Differs(px[indices[j]], colors[j], limit)) n++;
        }
        return n;
    }

    /// <summary>Counts 2x2 blocks; each index is the block's lower left pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int CountHalved(ReadOnlySpan<Color32> px, int width, int[] indices, Color32[] colors, int limit)
    {
        var n = 0;
        for (var j = 0; j < indices.Length; j++)
        {
            var i = indices[j];
            var a = px[i];
            // The right and upper neighbours exist because Indices holds only blocks that fit
            // entirely inside the texture.
            var b = px[i + 1];
            var c = px[i + width];
            var d = px[i + width + 1];
            // Adding 2 before the shift rounds halves up, exactly as BlockAverage does for four
            // texels: 1, 2, 2, 2 sums to 7 and gives 2.
            var mean = new Color32(
                (byte)((a.r + b.r + c.r + d.r + 2) >> 2),
                (byte)((a.g + b.g + c.g + d.g + 2) >> 2),
                (byte)((a.b + b.b + c.b + d.b + 2) >> 2),
                (byte)((a.a + b.a + c.a + d.a + 2) >> 2));
            if (Differs(mean, colors[j], limit)) n++;
        }
        return n;
    }

    /// <summary>Counts whole 2^k blocks; each index is the block's lower left pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int CountBlocks(ReadOnlySpan<Color32> px, int width, int k, int[] indices, Color32[] colors, int limit)
    {
        var b = 1 << k;
        var shift = 2 * k;
        // Half the texel count, for the same rounding as BlockAverage: at k = 2 a sum of 40
        // becomes 48 >> 4 = 3. Even at k = 8 a channel sum stays below 17 million, well within an
        // int.
        var half = 1 << (shift - 1);
        var n = 0;
        for (var j = 0; j < indices.Length; j++)
        {
            var i = indices[j];
            int r = 0, g = 0, bl = 0, a = 0;
            for (var y = 0; y < b; y++)
            {
                var row = i + y * width;
                for (var x = 0; x < b; x++)
                {
                    var c = px[row + x];
                    r += c.r;
                    g += c.g;
                    bl += c.b;
                    a += c.a;
                }
            }
            var mean = new Color32((byte)((r + half) >> shift), (byte)((g + half) >> shift), (byte)((bl + half) >> shift), (byte)((a + half) >> shift));
            if (Differs(mean, colors[j], limit)) n++;
        }
        return n;
    }

    private Levels Prepare(int width, int height)
    {
        var l = _levels;
        var refVersion = _reference?.Version ?? -1;
        var maskVersion = _mask?.Version ?? -1;
        // Comparing versions as well as object identity catches pixels changed in place on the
        // same texture; a missing texture has version -1.
        if (l is not null && ReferenceEquals(l.Reference, _reference) && l.ReferenceVersion == refVersion
            && ReferenceEquals(l.Mask, _mask) && l.MaskVersion == maskVersion && l.Channel == _maskChannel
            && l.Width == width && l.Height == height && l.Steps == _downsampleSteps)
            return l;

        l = new Levels
        {
            Reference = _reference,
            ReferenceVersion = refVersion,
            Mask = _mask,
            MaskVersion = maskVersion,
            Channel = _maskChannel,
            Width = width,
            Height = height,
            Steps = _downsampleSteps,
        };
        var n = width * height;
        var reference = new Color32[n];
        TexelOps.Resample(_reference, width, height, Color.white, reference);
        Color32[]? mask = null;
        if (_mask is not null)
        {
            mask = new Color32[n];
            TexelOps.Resample(_mask, width, height, Color.white, mask);
        }

        var k = _downsampleSteps;
        var b = 1 << k;
        // Rounds up to include a cut block: width 10 with blocks of 4 gives 3 columns.
        var lw = (width + b - 1) >> k;
        var lh = (height + b - 1) >> k;
        l.LevelWidth = lw;
        var indices = new List<int>(lw * lh);
        var colors = new List<Color32>(lw * lh);
        var edgeIndices = new List<int>();
        var edgeColors = new List<Color32>();
        for (var ly = 0; ly < lh; ly++)
        {
            for (var lx = 0; lx < lw; lx++)
            {
                // Blocks that are masked out enter neither list, so they are missing from total as
                // well as from count.
                if (mask is not null && !MaskedIn(mask, width, height, lx * b, ly * b, b, _maskChannel)) continue;
                var mean = BlockAverage(reference, width, height, lx * b, ly * b, b);
                // For width 10 and blocks of 4, column 1 ends at 8 and is whole, while column 2
                // would end at 12 and goes to the edge lists.
                if ((lx + 1) * b <= width && (ly + 1) * b <= height)
                {
                    // This is an index into the full-size pixels, unlike the edge index below:
                    // block (1, 1) of size 4 at width 10 gives 44.
                    indices.Add(ly * b * width + lx * b);
                    colors.Add(mean);
                }
                else
                {
                    edgeIndices.Add(ly * lw + lx);
                    edgeColors.Add(mean);
                }
            }
        }
        l.Indices = indices.ToArray();
        l.Colors = colors.ToArray();
        l.EdgeIndices = edgeIndices.ToArray();
        l.EdgeColors = edgeColors.ToArray();
        // Stored only once complete, so an exception on the way leaves no half-filled levels
        // behind.
        _levels = l;
        return l;
    }

    /// <summary>The rounded mean of a b x b block (cut at the texture's edges).</summary>
    private static Color32 BlockAverage(ReadOnlySpan<Color32> px, int width, int height, int x0, int y0, int b)
    {
        if (b == 1) return px[y0 * width + x0];
        var x1 = Math.Min(width, x0 + b);
        var y1 = Math.Min(height, y0 + b);
        int r = 0, g = 0, bl = 0, a = 0;
        for (var y = y0; y < y1; y++)
        {
            var row = y * width;
            for (var x = x0; x < x1; x++)
            {
                var c = px[row + x];
                r += c.r;
                g += c.g;
                bl += c.b;
                a += c.a;
            }
        }
        // Divides by the texels actually present: a block of 4 starting at (8, 4) in a 10x10
        // texture holds 2 x 4 = 8.
        var n = (x1 - x0) * (y1 - y0);
        var half = n / 2;
        return new Color32((byte)((r + half) / n), (byte)((g + half) / n), (byte)((bl + half) / n), (byte)((a + half) / n));
    }

    /// <summary>Whether a block's mean mask value is at least one half.</summary>
    private static bool MaskedIn(Color32[] mask, int width, int height, int x0, int y0, int b, PaintChannel channel)
    {
        var x1 = Math.Min(width, x0 + b);
        var y1 = Math.Min(height, y0 + b);
        var sum = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = mask[y * width + x];
                sum += channel switch
                {
                    PaintChannel.Red => c.r,
                    PaintChannel.Green => c.g,
                    PaintChannel.Blue => c.b,
                    _ => c.a,
                };
            }
        }
        // Tests mean >= 127.5 without dividing: for a single texel 128 passes and 127 does not.
        return 2 * sum >= 255 * (x1 - x0) * (y1 - y0);
    }
}
