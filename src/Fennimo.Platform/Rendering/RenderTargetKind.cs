namespace Fennimo.Platform.Rendering;

/// <summary>What a render target of a command is.</summary>
public enum RenderTargetKind : byte
{
    /// <summary>No target.</summary>
    None,

    /// <summary>What the camera draws into: its texture or its part of the screen.</summary>
    CameraTarget,

    /// <summary>The target (colour or depth) that is active when the command runs.</summary>
    CurrentActive,

    /// <summary>A temporary texture of the buffer, by name.</summary>
    Temporary,

    /// <summary>A render texture object.</summary>
    Texture,
}
