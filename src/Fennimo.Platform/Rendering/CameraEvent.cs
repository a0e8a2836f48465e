namespace Fennimo.Platform.Rendering;

/// <summary>Points of a camera's drawing at which its command buffers run.</summary>
public enum CameraEvent
{
    /// <summary>After the opaque objects.</summary>
    AfterForwardOpaque,

    /// <summary>After the whole scene, before any image effect.</summary>
    BeforeImageEffects,

    /// <summary>After everything the camera draws.</summary>
    AfterEverything,
}

/// <summary>Extra textures a camera produces for effects.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
}

/// <summary>Formats of temporary render textures.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits per channel, red, green, blue and alpha.</summary>
    ARGB32,
}
