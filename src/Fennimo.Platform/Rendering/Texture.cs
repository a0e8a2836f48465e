using Fennimo.Platform.Core;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// Base of everything a material or a 2D draw can sample: CPU textures and render textures.
/// <see cref="Version"/> is bumped on every change the GPU side must see (pixels, size, sampling).
/// </summary>
public abstract class Texture : EngineObject
{
    private FilterMode _filterMode = FilterMode.Bilinear;
    private TextureWrapMode _wrapMode = TextureWrapMode.Clamp;

    public abstract int width { get; }

    public abstract int height { get; }

    /// <summary>Bumped on every change of content, size or sampling; the GPU cache re-uploads when it differs.</summary>
    public int Version { get; private set; }

    public FilterMode filterMode
    {
        get => _filterMode;
        set
        {
            if (_filterMode == value) return;
            _filterMode = value;
            Version++;
        }
    }

    public TextureWrapMode wrapMode
    {
        get => _wrapMode;
        set
        {
            if (_wrapMode == value) return;
            _wrapMode = value;
            Version++;
        }
    }

    protected void BumpVersion() => Version++;
}

/// <summary>How texels are sampled between pixel centres.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}

/// <summary>What a sampler returns outside 0..1.</summary>
public enum TextureWrapMode
{
    Repeat,
    Clamp,
    Mirror,
}

/// <summary>Requested formats. CPU pixels are always stored as 8-bit RGBA; the format is kept for the caller's information.</summary>
public enum TextureFormat
{
    RGBA32,
    ARGB32,
    RGB24,
    RGBAFloat,
    RGBAHalf,
}
