namespace Fennimo.Platform.Painting;

/// <summary>What a brush puts into the texels it reaches.</summary>
public enum PaintBlendMode
{
    /// <summary>The brush colour (the stamp's, for a decal) composited over the texel by the brush strength.</summary>
    AlphaBlend,

    /// <summary>
    /// The paintable's own base (its base texture tinted by its base colour, what a clear restores), tinted by the
    /// brush colour, brought back by the brush strength: painting reveals the original look.
    /// </summary>
    RevealBase,
}
