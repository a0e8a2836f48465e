using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Tests.Text;
using Fennimo.Platform.UI;
using static Fennimo.Platform.Tests.UI.UIDrawing;
using static Fennimo.Platform.Tests.UI.UITestScene;
using Font = Fennimo.Platform.Text.Font;
using HorizontalWrapMode = Fennimo.Platform.Text.HorizontalWrapMode;

namespace Fennimo.Platform.Tests.UI;

using Text = Fennimo.Platform.UI.Text;

public class TextTests
{
    private static Text MakeText(Transform parent, string value, Vector2 size, Font? font = null)
    {
        var text = Rect("Text", parent, Vector2.Zero, size).gameObject.AddComponent<Text>();
        // The fallback font keeps measurements independent of the fonts installed on the machine.
        text.font = font ?? Font.CreateFallback();
        text.fontSize = 10;
        text.text = value;
        return text;
    }

    [Fact]
    public void Preferred_sizes_of_texts_and_images_feed_layout_groups_and_fitters()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var row = Rect("Row", canvas, Vector2.Zero, new Vector2(10, 10));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.spacing = 4;
        var fitter = row.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;
        var label = MakeText(row, "Claim x2", new Vector2(10, 10));
        var icon = Rect("Icon", row, Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<Image>();
        icon.sprite = Sprite.Create(new Texture2D(30, 20));
        host.Step();

        Assert.Equal(48f, label.preferredWidth, 3); // 8 characters of 6
        // The group gives each child its preferred size, so the label stays 10 high although the
        // icon makes the row 20 high.
        Assert.Equal(new Vector2(48, 10), label.rectTransform.rect.size);
        Assert.Equal(new Vector2(30, 20), icon.rectTransform.rect.size);
        // The fitter takes the sum of the widths plus one gap, 82, and the larger of the heights.
        Assert.Equal(new Vector2(48 + 4 + 30, 20), row.rect.size);

        // Wrapped at its width, a text prefers the height of its lines.
        var para = MakeText(canvas, "aaa bbb ccc", new Vector2(45, 10));
        para.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        host.Step();
        // The whole text needs 11 * 6 = 66, more than 45, but "aaa bbb" fits with 42. That makes
        // two lines: 10 for the first and 12 more for the second.
        Assert.Equal(22f, para.rectTransform.rect.height, 3);
        // With overflow the width no longer breaks the text, so one line of 10 remains.
        para.horizontalOverflow = HorizontalWrapMode.Overflow;
        host.Step();
        Assert.Equal(10f, para.rectTransform.rect.height, 3);
    }

    [Fact]
    public void Fallback_text_draws_fallback_glyph_cells_aligned_in_its_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var text = MakeText(canvas, "Hi you", new Vector2(100, 40));
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(1f, 0f, 0f, 0.5f);
        var glyphs = Draw().Commands.ToArray();
        Assert.Equal(5, glyphs.Length); // the space draws nothing
        Assert.All(glyphs, g => Assert.Equal(DrawCommand2DKind.FallbackGlyph, g.kind));
        Assert.Equal(new[] { 'H', 'i', 'y', 'o', 'u' }, glyphs.Select(g => (char)g.codepoint));
        // 36 wide and 10 high, centred in the 100x40 box whose screen rect starts at (220, 460).
        Assert.Equal(new Vector2(220 + 32, 460 + 15), glyphs[0].topLeft);
        Assert.Equal(new Vector2(220 + 32 + 6, 460 + 25), glyphs[0].bottomRight);
        // The third glyph drawn is the fourth character: the space draws nothing but still takes
        // its cell, so y starts 3 * 6 = 18 in.
        Assert.Equal(new Vector2(220 + 32 + 18, 460 + 15), glyphs[2].topLeft);
        Assert.Equal(new Color32(255, 0, 0, 128), glyphs[0].colorTopLeft);
    }

    [Fact]
    public void Best_fit_on_the_component_follows_its_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var text = MakeText(canvas, "aaaa", new Vector2(60, 100));
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 40;
        // Four characters take 4 * 0.6 = 2.4 times the font size, so a width of 60 allows 25.
        Assert.Equal(25f, text.cachedFontSize);
        text.rectTransform.sizeDelta = new Vector2(120, 100);
        // A width of 120 would allow 50, but the maximum size caps it at 40. No step is needed:
        // the size follows the changed rectangle on the next read.
        Assert.Equal(40f, text.cachedFontSize);
        text.text = "aaaaaaaa";
        // Eight characters take 4.8 times the font size, and 120 / 4.8 is 25 again.
        Assert.Equal(25f, text.cachedFontSize);
    }

    [SystemFontFact]
    public void With_the_system_font_glyphs_are_atlas_quads_baked_at_the_screen_size()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = Canvas(); // reference 540x960 on a 1080x1920 screen: scale 2
        var text = MakeText(canvas, "Shop", new Vector2(300, 100), Font.Default);
        text.fontSize = 30;
        text.fontStyle = Fennimo.Platform.Text.FontStyle.Bold;
        host.Step();
        Assert.Same(Font.GetSystem(Fennimo.Platform.Text.FontStyle.Bold), text.resolvedFont);
        var quads = Quads(Draw());
        Assert.Equal(4, quads.Count);
        // Size 30 at scale 2 is 60 screen pixels, so the glyphs must come from the atlas baked for
        // 60.
        var atlas = text.resolvedFont.GetAtlas(60)!;
        Assert.All(quads, q => Assert.Same(atlas.pages[0], q.texture));
        var s = atlas.GetGlyph('S');
        var quadS = quads[0];
        // Quad and baked glyph have the same size in pixels, so the glyph is drawn without being
        // scaled.
        Assert.Equal(s.width, quadS.topRight.X - quadS.topLeft.X, 2);
        Assert.Equal(s.height, quadS.bottomLeft.Y - quadS.topLeft.Y, 2);
        Assert.Equal(MathF.Round(quadS.topLeft.X), quadS.topLeft.X); // snapped to whole pixels
        // Glyph boxes may overlap a little, so 2 pixels are allowed between neighbours.
        Assert.True(quads[1].topLeft.X > quadS.topRight.X - 2f, "letters run left to right");
    }
}
