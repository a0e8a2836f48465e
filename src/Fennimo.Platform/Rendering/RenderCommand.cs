using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// One recorded command. Which fields count depends on <see cref="Kind"/>: a temporary's name and size; the colour
/// and depth targets; the clear flags and colour; the renderer, sub-mesh, material and pass of a draw; the source,
/// destination, material and pass of a blit; a global property's name and value.
/// </summary>
public readonly record struct RenderCommand
{
    public RenderCommandKind Kind { get; init; }

    /// <summary>A temporary texture's or a global property's name.</summary>
    public string? Name { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public int DepthBits { get; init; }

    public FilterMode Filter { get; init; }

    public RenderTextureFormat Format { get; init; }

    /// <summary>Blit source.</summary>
    public RenderTargetIdentifier Source { get; init; }

    /// <summary>Colour target, or the blit destination.</summary>
    public RenderTargetIdentifier Target { get; init; }

    public RenderTargetIdentifier DepthTarget { get; init; }

    public bool ClearDepth { get; init; }

    public bool ClearColor { get; init; }

    public Color Color { get; init; }

    public Renderer? Renderer { get; init; }

    public Material? Material { get; init; }

    public int SubMesh { get; init; }

    /// <summary>Shader pass; -1 runs every pass.</summary>
    public int Pass { get; init; }

    public Vector4 Vector { get; init; }

    public float Float { get; init; }
}
