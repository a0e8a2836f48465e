using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// The look of a generated panel or button: a rounded rectangle filled top to bottom from <paramref name="Top"/> to
/// <paramref name="Bottom"/>, an outline centred on its edge, a soft shadow under it and, when
/// <paramref name="Gloss"/> is above 0, a white sheen of that opacity over its upper part. Lengths are pixels.
/// </summary>
public sealed record PanelStyle(
    Color Top,
    Color Bottom,
    CornerRadii Radii,
    Color Outline = default,
    float OutlineWidth = 0f,
    ShadowStyle? Shadow = null,
    float Gloss = 0f);
