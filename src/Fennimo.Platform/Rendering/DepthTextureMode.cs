namespace Fennimo.Platform.Rendering;

/// <summary>Extra textures a camera produces for effects.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
}
