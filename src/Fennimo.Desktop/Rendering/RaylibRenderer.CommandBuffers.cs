using Fennimo.Platform.Rendering;
using Raylib_cs;

namespace Fennimo.Desktop.Rendering;

public sealed partial class RaylibRenderer
{
    private CommandBufferRunner? _commandBuffers;

    /// <summary>Runs the camera's command buffers (the outline effect's among them) after its scene, into its target.</summary>
    private void RunCommandBuffers(Camera camera, bool toTexture, RenderTexture2D textureTarget, int x, int y, int width, int height)
    {
        if (camera.commandBufferCount == 0) return;
        _commandBuffers ??= new CommandBufferRunner();
        var target = new CameraTarget(toTexture ? textureTarget.Id : ScreenFramebuffer, x, y, width, height);
        _commandBuffers.Run(camera, CameraEvent.BeforeImageEffects, target, _meshes, _textures, _frame);
        _commandBuffers.Run(camera, CameraEvent.AfterEverything, target, _meshes, _textures, _frame);
    }

    /// <summary>Temporary textures the command buffers hold (in use or pooled).</summary>
    public int CommandBufferTextures => _commandBuffers?.TemporaryTextures ?? 0;
}
