namespace Fennimo.Platform.Text;

/// <summary>
/// What happens when no font file is found (one log line says so): the fallback font has fixed metrics, in ems,
/// so layout is the same headless and on the desktop, and its text reaches the draw list as
/// <see cref="Rendering.DrawCommand2DKind.FallbackGlyph"/> commands instead of textured quads.
/// <para>
/// For the desktop renderer: for each fallback glyph, draw <c>codepoint</c> with the built-in font at a font size
/// equal to the cell height (the distance from the top left to the bottom left corner), its top on the top edge,
/// centred across the cell's width (the cell is <see cref="Advance"/> ems wide, every character alike), rotated
/// by the angle of the top edge, in <c>colorTopLeft</c>, and clipped by the scissor in force like any quad.
/// </para>
/// </summary>
public static class FontFallback
{
    /// <summary>Height above the baseline, in ems.</summary>
    public const float Ascent = 0.8f;

    /// <summary>Depth below the baseline, in ems; ascent and descent together make the cell one em high.</summary>
    public const float Descent = 0.2f;

    /// <summary>Distance between baselines, in ems.</summary>
    public const float LineHeight = 1.2f;

    /// <summary>The advance of every character, in ems.</summary>
    public const float Advance = 0.6f;
}
