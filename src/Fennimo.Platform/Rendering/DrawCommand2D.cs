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
}

/// <summary>
/// One 2D command in screen pixels (origin top left, y down). A quad has four corners in the order
/// top left, top right, bottom right, bottom left; the top edge samples uv.yMax and the bottom edge uv.yMin
/// (texture coordinates have their origin at the lower left, as sprites do).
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
    public Color32 colorTopLeft;
    public Color32 colorTopRight;
    public Color32 colorBottomRight;
    public Color32 colorBottomLeft;

    /// <summary>For scissor commands: the clip rectangle in screen pixels (top-left origin).</summary>
    public Rect clip;

    /// <summary>For scissor commands: false when the clip is lifted entirely (pop to no clip).</summary>
    public bool hasClip;
}
