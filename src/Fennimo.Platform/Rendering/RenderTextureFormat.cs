namespace Fennimo.Platform.Rendering;

/// <summary>Formats of temporary render textures.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits per channel, red, green, blue and alpha.</summary>
    ARGB32,
}
