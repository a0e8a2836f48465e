/*
 * Exercises font metrics, glyph baking, line wrapping on a real typeface and the fallback used
 * when no font file can be read. Tests marked SystemFontFact are skipped when Font.Default is the
 * fallback, while the plain Fact tests must hold with or without an installed font. System faces
 * are kept per thread, so a test that counts baked glyphs loads its own Font instead of using the
 * shared one. Log checks run the font call inside a LogCapture scope and read the collected lines
 * after it closes.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Text;

namespace Fennimo.Platform.Tests.Text;

/// <summary>A test that needs the system sans font; skipped (not passed) on a machine without one.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    public SystemFontFactAttribute()
    {
        // A non-null Skip makes xUnit report the test as skipped. Reading Font.Default here loads
        // the system font as soon as the attribute is constructed, before the test body runs.
        if (Font.Default.isFallback) Skip = "No system sans font on this machine (install fonts-dejavu-core)";
    }
}

public class FontTests
{
    [SystemFontFact]
    public void The_system_font_has_real_metrics_kerning_and_a_bold_face()
    {
        var font = Font.Default;
        Assert.EndsWith(".ttf", font.path!, StringComparison.OrdinalIgnoreCase);
        var ascent = font.Ascent(100f);
        var descent = font.Descent(100f);
        Assert.InRange(ascent, 70f, 110f);
        Assert.InRange(descent, 10f, 40f);
        // Line height may exceed ascent plus descent by the face's line gap; the 0.01 only absorbs
        // rounding.
        Assert.True(font.LineHeight(100f) >= ascent + descent - 0.01f);
        Assert.True(font.GetAdvance('W', 40f) > 2f * font.GetAdvance('i', 40f), "a proportional face");
        // Advances scale linearly with size, with no rounding to whole pixels.
        Assert.Equal(2f * font.GetAdvance('m', 20f), font.GetAdvance('m', 40f), 3);
        Assert.True(font.GetKerning('A', 'V', 40f) < 0f, "A and V tuck together");
        Assert.Equal(0f, font.GetKerning('a', 'a', 40f));

        var bold = Font.GetSystem(FontStyle.Bold);
        Assert.False(bold.isFallback);
        Assert.NotEqual(font.path, bold.path);
        Assert.Same(bold, font.bold);
        Assert.True(bold.GetAdvance('a', 40f) > font.GetAdvance('a', 40f), "bold letters are wider");
    }

    [Fact]
    public void Each_thread_loads_the_system_faces_once_for_itself_from_the_same_files()
    {
        var here = Font.Default;
        // Repeated reads on one thread must give the same instance, whether through GetSystem or
        // the bold property.
        Assert.Same(here, Font.Default);
        Assert.Same(here.bold, Font.GetSystem(FontStyle.Bold));
        Font? there = null;
        Font? thereBold = null;
        var thread = new Thread(() =>
        {
            // The thread only stores its results. A failed assertion in here would be an unhandled
            // exception on a bare thread and end the test process, so the checks wait until after
            // Join.
            there = Font.Default;
            thereBold = Font.GetSystem(FontStyle.Bold);
        });
        thread.Start();
        thread.Join();
        Assert.NotSame(here, there);
        Assert.NotSame(here.bold, thereBold);
        Assert.Equal((here.path, here.bold!.path, here.isFallback), (there!.path, thereBold!.path, there.isFallback));
    }

    [SystemFontFact]
    public void Glyphs_are_baked_on_demand_per_size_into_white_coverage_atlases()
    {
        // A freshly loaded font starts with no baked glyphs, which the count of 0 below relies on;
        // Font.Default may already have some on this thread.
        var font = Font.Load(Font.Default.path!)!;
        var atlas = font.GetAtlas(32)!;
        Assert.Same(atlas, font.GetAtlas(32));
        Assert.NotSame(atlas, font.GetAtlas(33));
        Assert.Equal(0, atlas.GlyphCount);

        foreach (var ch in "Hello") atlas.GetGlyph(ch);
        Assert.Equal(4, atlas.GlyphCount); // H, e, l, o: only what was asked for
        Assert.Single(atlas.pages);

        var h = atlas.GetGlyph('H');
        Assert.Same(atlas.pages[0], h.texture);
        Assert.InRange(h.height, 20, 28); // a cap height of about 0.73 em
        Assert.True(h.y0 < 0, "the bitmap sits above the baseline");
        Assert.Equal(font.GetAdvance('H', 32f), h.advance, 3);
        var page = h.texture!;
        var covered = 0;
        // The uv corner is a fraction of the page, so multiplying by the page size gives the
        // glyph's first pixel column and row.
        var x0 = (int)(h.uv.x * page.width);
        var y0 = (int)(h.uv.y * page.height);
        for (var y = y0; y < y0 + h.height; y++)
        {
            for (var x = x0; x < x0 + h.width; x++)
            {
                var p = page.GetPixel32(x, y);
                // Colour stays white even where nothing is drawn; only alpha carries the coverage.
                Assert.Equal((byte)255, p.r);
                if (p.a > 128) covered++;
            }
        }
        // Two stems and a bar fill at least a quarter of the box.
        Assert.InRange(covered, h.width * h.height / 4, h.width * h.height);
        // The crossbar of an H is at mid height: its middle column is covered there and open at the top.
        var midX = x0 + h.width / 2;
        var crossbar = false;
        // Seven rows around the middle are scanned because the bar's exact row depends on the face
        // and on rounding; one covered row is enough.
        for (var y = y0 + h.height / 2 - 3; y <= y0 + h.height / 2 + 3; y++) crossbar |= page.GetPixel32(midX, y).a > 128;
        Assert.True(crossbar);
        Assert.True(page.GetPixel32(midX, y0 + h.height - 2).a < 64);

        var space = atlas.GetGlyph(' ');
        // A space has no pixels and so no page, but it must still move the pen.
        Assert.Null(space.texture);
        Assert.True(space.advance > 0f);
    }

    [SystemFontFact]
    public void Wrapping_on_the_real_font_keeps_words_whole_and_lines_inside_the_box()
    {
        var layout = new TextLayout();
        const string text = "Dress the doll for the party and win the crowd";
        var s = new TextSettings(Font.Default, 34f, new Vector2(300f, 1000f));
        layout.Run(text, s);
        Assert.True(layout.Lines.Length >= 3);
        var joined = "";
        foreach (var line in layout.Lines)
        {
            Assert.True(line.width <= 300.01f, $"line {text[line.charStart..line.charEnd]} is {line.width} wide");
            var part = text[line.charStart..line.charEnd];
            // A space at a break stays at the end of the line before it, so joining the line
            // ranges gives the text back unchanged.
            Assert.False(part.StartsWith(' '));
            joined += part;
        }
        Assert.Equal(text, joined);

        s.bestFit = true;
        s.minSize = 10;
        s.maxSize = 80;
        s.extents = new Vector2(300f, 120f);
        layout.Run(text, s);
        Assert.True(layout.height <= 120.01f);
        var bigger = new TextLayout();
        // Vertical overflow keeps the lines below the box, so the height covers the whole text.
        // With truncation the layout could drop lines and seem to fit.
        var next = s with { bestFit = false, fontSize = layout.fontSize + 1, verticalOverflow = VerticalWrapMode.Overflow };
        bigger.Run(text, next);
        Assert.True(bigger.height > 120f, "one size up no longer fits");
    }

    [Fact]
    public void Without_any_font_file_the_system_font_is_the_fallback_after_one_warning()
    {
        var log = new LogCapture();
        Font regular;
        using (log)
        {
            // A null regular path leads to the fallback even though a bold path is given.
            regular = Font.ResolveSystem(null, "/nonexistent/bold.ttf");
        }
        Assert.True(regular.isFallback);
        Assert.Same(regular, regular.bold);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("fallback", StringComparison.Ordinal));
    }

    [SystemFontFact]
    public void Fontconfig_finds_the_regular_and_bold_files_and_a_missing_bold_face_falls_back_to_the_regular()
    {
        // The second path does not exist, so File.Exists can only hold if the lookup by name found
        // a file.
        var regularPath = Font.Locate("DejaVu Sans", "/nonexistent/regular.ttf");
        var boldPath = Font.Locate("DejaVu Sans:bold", "/nonexistent/bold.ttf");
        Assert.True(File.Exists(regularPath));
        Assert.True(File.Exists(boldPath));
        Assert.NotEqual(regularPath, boldPath);

        var regular = Font.ResolveSystem(regularPath, null);
        Assert.False(regular.isFallback);
        // Without a bold file the regular face stands in as its own bold, so bold is not null.
        Assert.Same(regular, regular.bold);
    }

    [Fact]
    public void Missing_or_damaged_font_files_read_as_no_font_with_a_log_line()
    {
        var log = new LogCapture();
        using (log)
        {
            Assert.Null(Font.Load("/nonexistent/font.ttf"));
            Assert.Null(Font.FromBytes(new byte[300], "junk"));
        }
        // One line for the missing file and one for the 300 junk bytes; both loads return null
        // instead of throwing.
        Assert.Equal(2, log.Lines.Length);

        var fallback = Font.CreateFallback();
        Assert.True(fallback.isFallback);
        // The fallback has no atlas, so code that draws text has to handle null here.
        Assert.Null(fallback.GetAtlas(20));
        // The widest letter gets the same fixed advance as the others: 0.6 em, or 12 at size 20.
        Assert.Equal(FontFallback.Advance * 20f, fallback.GetAdvance('W', 20f));
        Assert.Equal(20f, fallback.Ascent(20f) + fallback.Descent(20f), 4);
    }
}
