namespace Fennimo.Platform.Rendering;

/// <summary>What a recorded rendering command does.</summary>
public enum RenderCommandKind : byte
{
    GetTemporaryRT,
    ReleaseTemporaryRT,
    SetRenderTarget,
    ClearRenderTarget,
    DrawRenderer,
    Blit,
    SetGlobalFloat,
    SetGlobalVector,
    SetGlobalColor,
}
