using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>What a 2D draw command does.</summary>
public enum DrawCommand2DKind : byte
{
    /// <summary>A textured (or solid when the texture is null) quad.</summary>
    Quad,

    /// <summary>Clips what follows to <see cref="DrawCommand2D.clip"/> (already intersected with the enclosing clip).</summary>
    PushScissor,

    /// <summary>Restores the clip before the matching push; <see cref="DrawCommand2D.clip"/> holds that clip (or none).</summary>
    PopScissor,

    /// <summary>
    /// One character of text set in the fallback font (no font file was found): the host draws
    /// <see cref="DrawCommand2D.codepoint"/> with its own built-in font. The corners give the glyph's cell: its
    /// height (top left to bottom left) is the font size in pixels, the top edge gives the direction of the line
    /// (rotation), and the character starts at the top left corner. The colour is <see cref="DrawCommand2D.colorTopLeft"/>.
    /// </summary>
    FallbackGlyph,
}

/// <summary>
/// One 2D command in screen pixels (origin top left, y down). A quad has four corners in the order
/// top left, top right, bottom right, bottom left, each with its own texture coordinate (uvTopLeft ...);
/// texture coordinates have their origin at the lower left, as sprites do. For an axis-aligned piece of a
/// texture the corner coordinates are the corners of <see cref="uv"/> (the top edge samples uv.yMax, the bottom
/// edge uv.yMin); for free shapes (radial fills) they are not, and <see cref="uv"/> is only their bounds, so
/// renderers should use the corner coordinates. A quad may be degenerate (two corners equal: a triangle).
/// Corners follow the transform, so a mirrored element reverses the winding: draw 2D without face culling.
/// </summary>
public struct DrawCommand2D
{
    public DrawCommand2DKind kind;
    public Texture? texture;
    public Vector2 topLeft;
    public Vector2 topRight;
    public Vector2 bottomRight;
    public Vector2 bottomLeft;
    public Rect uv;
    public Vector2 uvTopLeft;
    public Vector2 uvTopRight;
    public Vector2 uvBottomRight;
    public Vector2 uvBottomLeft;
    public Color32 colorTopLeft;
    public Color32 colorTopRight;
    public Color32 colorBottomRight;
    public Color32 colorBottomLeft;

    /// <summary>For scissor commands: the clip rectangle in screen pixels (top-left origin).</summary>
    public Rect clip;

    /// <summary>For scissor commands: false when the clip is lifted entirely (pop to no clip).</summary>
    public bool hasClip;

    /// <summary>For fallback glyphs: the Unicode code point to draw.</summary>
    public int codepoint;
}
