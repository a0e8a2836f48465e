/*
 * Pins wrapping, alignment, truncation, best fit, caret positions and measuring to numbers that
 * can be worked out by hand. At the default size of 10 a character is 6 wide, a single line is 10
 * high and baselines lie 12 apart, with y growing downwards. A test builds settings with Box,
 * changes what it needs, calls Run and then reads the lines and glyphs. Those describe the latest
 * Run only, and their character indices refer to the text passed to it.
 */
using System.Numerics;
using Fennimo.Platform.Text;

namespace Fennimo.Platform.Tests.Text;

/// <summary>Layout on the fallback font's fixed metrics: every character 0.6 em wide, ascent 0.8, descent 0.2, lines 1.2 apart.</summary>
public class TextLayoutTests
{
    private static readonly Font Fixed = Font.CreateFallback();

    /// <summary>
    /// Alignment is left at its default, which puts text at the top left: the first baseline is at
    /// y = 8.
    /// </summary>
    private static TextSettings Box(float w, float h, float size = 10f) => new(Fixed, size, new Vector2(w, h));

    /// <summary>
    /// Lines hold only index ranges, so the text must be the one given to the latest Run. charEnd
    /// is exclusive, and a newline falls in no line's range.
    /// </summary>
    private static string[] LineTexts(TextLayout layout, string text)
    {
        var result = new string[layout.Lines.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var line = layout.Lines[i];
            result[i] = text[line.charStart..line.charEnd];
        }
        return result;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_keeps_newlines_and_splits_only_words_longer_than_the_box()
    {
        var layout = new TextLayout();
        const string words = "aaa bbb ccc";
        // A width of 45 holds seven characters (42). The space after "bbb" would reach 48, but it
        // stays on the first line and does not force an earlier break.
        layout.Run(words, Box(45, 100));
        Assert.Equal(new[] { "aaa bbb ", "ccc" }, LineTexts(layout, words));
        Assert.Equal(42f, layout.Lines[0].width, 3); // trailing space not counted
        var c = layout.Glyphs[layout.Lines[1].firstGlyph];
        Assert.Equal(('c', 0f), ((char)c.codepoint, c.x));
        Assert.Equal(layout.Lines[0].baseline + 12f, layout.Lines[1].baseline, 3);

        const string breaks = "ab\n\ncd";
        layout.Run(breaks, Box(100, 100));
        Assert.Equal(new[] { "ab", "", "cd" }, LineTexts(layout, breaks));
        // The two newlines produce no glyphs, and the empty line between them still counts as a
        // line.
        Assert.Equal(4, layout.Glyphs.Length);

        const string longWord = "abcdefghij";
        // Four characters take 24 of the 25 units; a fifth would need 30, so the word is split.
        layout.Run(longWord, Box(25, 100));
        Assert.Equal(new[] { "abcd", "efgh", "ij" }, LineTexts(layout, longWord));

        var unwrapped = Box(25, 100);
        unwrapped.horizontalOverflow = HorizontalWrapMode.Overflow;
        layout.Run(words, unwrapped);
        Assert.Single(layout.Lines.ToArray());
        // Without wrapping the 11 characters, spaces included, run to 66, past the box's edge.
        Assert.Equal(66f, layout.width, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 8f)]
    [InlineData(0.5f, 0.5f, 41f, 28f)]
    [InlineData(1f, 0f, 82f, 48f)]
    [InlineData(1f, 1f, 82f, 8f)]
    public void Alignment_places_each_line_and_the_block_in_the_box(float ax, float ay, float firstX, float baseline)
    {
        var layout = new TextLayout();
        var s = Box(100, 50);
        // "abc" is 18 wide and 10 high, which leaves 82 and 40 free in the box. The x factor 0.5
        // gives 41. The y factor counts from the bottom, so the baseline is 8 + 40 · (1 − ay): 8
        // at the top, 28 in the middle, 48 at the bottom.
        s.alignment = new Vector2(ax, ay);
        layout.Run("abc", s);
        Assert.Equal(firstX, layout.Glyphs[0].x, 3);
        Assert.Equal(baseline, layout.Glyphs[0].baseline, 3);
        Assert.Equal(firstX, layout.bounds.x, 3);
        // The bounds start at the top of the block, one ascent (8) above the first baseline.
        Assert.Equal(baseline - 8f, layout.bounds.y, 3);

        // Lines of different widths align one by one.
        layout.Run("abc\na", s);
        // The single "a" is 6 wide and is aligned by its own width, not by the 18 of the line
        // above.
        Assert.Equal((100f - 6f) * ax, layout.Lines[1].x, 3);
    }

    [Fact]
    public void Lines_below_the_box_are_dropped_unless_vertical_overflow_keeps_them()
    {
        var layout = new TextLayout();
        const string five = "1\n2\n3\n4\n5";
        layout.Run(five, Box(100, 25));
        Assert.Equal(2, layout.Lines.Length); // 8 + 2 + 12 = 22 fits, a third line needs 34
        Assert.True(layout.truncated);
        Assert.Equal(2, layout.Glyphs.Length);

        var overflow = Box(100, 25);
        overflow.verticalOverflow = VerticalWrapMode.Overflow;
        layout.Run(five, overflow);
        Assert.Equal(5, layout.Lines.Length);
        // The height covers the lines outside the box too: 10 for the first and 12 for each of the
        // four after it, 58 in all.
        Assert.Equal(10f + 4 * 12f, layout.height, 3);

        // Even a box too small for one line shows the first line.
        layout.Run(five, Box(100, 3));
        Assert.Single(layout.Lines.ToArray());
    }

    [Theory]
    [InlineData("aaaa", 60f, 100f, 25)] // one word: width 2.4 s <= 60
    [InlineData("aa aa", 30f, 30f, 13)] // two lines at 13 (13 + 15.6 <= 30); one line only up to 10
    [InlineData("aa aa", 200f, 200f, 40)] // fits at the maximum
    [InlineData("aaaaaaaaaa", 20f, 20f, 10)] // nothing fits: the minimum
    public void Best_fit_picks_the_largest_whole_size_that_fits(string text, float w, float h, int expected)
    {
        var layout = new TextLayout();
        // The size 12 must have no effect once bestFit is on; none of the expected sizes is 12.
        // The minimum is returned even when the text does not fit at it.
        var s = Box(w, h, 12f);
        s.bestFit = true;
        s.minSize = 10;
        s.maxSize = 40;
        layout.Run(text, s);
        Assert.Equal(expected, layout.fontSize);
    }

    [Fact]
    public void Line_spacing_scales_the_distance_between_baselines()
    {
        var layout = new TextLayout();
        var s = Box(100, 100);
        s.lineSpacing = 2f;
        layout.Run("a\nb", s);
        Assert.Equal(24f, layout.Lines[1].baseline - layout.Lines[0].baseline, 3);
        // Spacing stretches only the gap between baselines, 12 · 2 = 24; the first line keeps its
        // plain height of 10.
        Assert.Equal(10f + 24f, layout.height, 3);
    }

    [Fact]
    public void The_caret_stands_after_the_character_before_it_and_on_the_next_line_after_a_break()
    {
        var layout = new TextLayout();
        const string text = "ab cd\nef";
        layout.Run(text, Box(100, 100));
        AssertNear(new Vector2(0f, 8f), layout.CaretPosition(0));
        AssertNear(new Vector2(12f, 8f), layout.CaretPosition(2));
        AssertNear(new Vector2(30f, 8f), layout.CaretPosition(5));
        // The newline has an index of its own: 5 stands before it, at the end of the first line (5
        // · 6 = 30), and 6 after it, at the start of the second. Index 8 equals the text length
        // and is a valid caret place.
        AssertNear(new Vector2(0f, 20f), layout.CaretPosition(6));
        AssertNear(new Vector2(12f, 20f), layout.CaretPosition(8));

        layout.Run("", Box(100, 100));
        // Empty text still gives a caret, on the baseline a first line would have.
        AssertNear(new Vector2(0f, 8f), layout.CaretPosition(0));
    }

    [Fact]
    public void Measuring_gives_the_unwrapped_width_and_the_wrapped_height()
    {
        var layout = new TextLayout();
        AssertNear(new Vector2(66f, 10f), layout.Measure("aaa bbb ccc", Fixed, 10f, 1f, float.PositiveInfinity));
        // The measured width is that of the widest line (42), not the 45 allowed; two lines make
        // 10 + 12 = 22.
        AssertNear(new Vector2(42f, 22f), layout.Measure("aaa bbb ccc", Fixed, 10f, 1f, 45f));
    }

    [Fact]
    public void Laying_out_again_allocates_nothing()
    {
        var layout = new TextLayout();
        var s = Box(80, 60);
        s.bestFit = true;
        // The first run may grow the layout's buffers and so stays outside the measurement. Best
        // fit is on so that the search over sizes is covered as well.
        layout.Run("some words that wrap over lines", s);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) layout.Run("some words that wrap over lines", s);
        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
