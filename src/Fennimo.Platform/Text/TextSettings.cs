using System.Numerics;

namespace Fennimo.Platform.Text;

/// <summary>What a text does when a line is wider than its box.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (a word longer than the box breaks between characters).</summary>
    Wrap,

    /// <summary>Lines run past the box.</summary>
    Overflow,
}

/// <summary>What a text does with lines below its box.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit are dropped (the first line always shows).</summary>
    Truncate,

    /// <summary>Every line shows.</summary>
    Overflow,
}

/// <summary>How to set a text in a box. Sizes are em sizes in the box's units.</summary>
public struct TextSettings
{
    public Font font;
    public float fontSize;

    /// <summary>Multiplies the font's distance between baselines.</summary>
    public float lineSpacing;

    /// <summary>Where the block sits in the box: x 0 left, 0.5 centre, 1 right; y 0 bottom, 0.5 middle, 1 top.</summary>
    public Vector2 alignment;

    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;

    /// <summary>Picks the largest whole size from <see cref="minSize"/> to <see cref="maxSize"/> at which the text fits the box.</summary>
    public bool bestFit;
    public int minSize;
    public int maxSize;

    /// <summary>The box's width and height.</summary>
    public Vector2 extents;

    public TextSettings(Font font, float fontSize, Vector2 extents)
    {
        this.font = font;
        this.fontSize = fontSize;
        this.extents = extents;
        lineSpacing = 1f;
        alignment = new Vector2(0f, 1f);
        horizontalOverflow = HorizontalWrapMode.Wrap;
        verticalOverflow = VerticalWrapMode.Truncate;
        bestFit = false;
        minSize = 10;
        maxSize = 40;
    }
}

/// <summary>
/// A character placed by a layout: x is the left of its advance, baseline the height of its line's baseline,
/// both from the box's top left corner with y growing downwards.
/// </summary>
public readonly record struct TextGlyph(int codepoint, int charIndex, float x, float baseline, float advance);

/// <summary>
/// A line of a layout: its glyphs (first index and count), the characters it covers (newlines excluded),
/// its left edge, width without trailing spaces, and baseline, from the box's top left with y down.
/// </summary>
public readonly record struct TextLine(int firstGlyph, int glyphCount, int charStart, int charEnd, float x, float width, float baseline);
