namespace Fennimo.Platform.Rendering;

/// <summary>A render target named by a command: the camera's, the active one, a named temporary or a render texture.</summary>
public readonly record struct RenderTargetIdentifier(RenderTargetKind Kind, string? Name, RenderTexture? Texture)
{
    public static readonly RenderTargetIdentifier CameraTarget = new(RenderTargetKind.CameraTarget, null, null);

    public static readonly RenderTargetIdentifier CurrentActive = new(RenderTargetKind.CurrentActive, null, null);

    /// <summary>A temporary texture got with <see cref="CommandBuffer.GetTemporaryRT"/>.</summary>
    public static implicit operator RenderTargetIdentifier(string temporaryName) => new(RenderTargetKind.Temporary, temporaryName, null);

    public static implicit operator RenderTargetIdentifier(RenderTexture texture) => new(RenderTargetKind.Texture, null, texture);

    public override string ToString() => Kind switch
    {
        RenderTargetKind.Temporary => Name ?? "",
        RenderTargetKind.Texture => Texture?.name ?? "(texture)",
        _ => Kind.ToString(),
    };
}
