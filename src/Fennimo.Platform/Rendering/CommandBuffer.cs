using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// A recorded list of rendering commands that a camera replays every frame at the point it was attached to
/// (<see cref="Camera.AddCommandBuffer"/>). Recording only stores data, so what an effect asks for can be read
/// back in tests; the desktop renderer runs the commands, the headless backend keeps them.
/// </summary>
public sealed class CommandBuffer
{
    private readonly List<RenderCommand> _commands = new();

    public string name { get; set; } = "";

    public IReadOnlyList<RenderCommand> Commands => _commands;

    /// <summary>Bumped whenever the recording changes, so a runner can cache what it derives from it.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        _commands.Clear();
        Version++;
    }

    /// <summary>A pooled texture the buffer's later commands name by <paramref name="nameId"/>; also visible to shaders under that name.</summary>
    public void GetTemporaryRT(string nameId, int width, int height, int depthBuffer = 0, FilterMode filter = FilterMode.Point, RenderTextureFormat format = RenderTextureFormat.ARGB32) =>
        Add(new RenderCommand { Kind = RenderCommandKind.GetTemporaryRT, Name = nameId, Width = Math.Max(1, width), Height = Math.Max(1, height), DepthBits = depthBuffer, Filter = filter, Format = format });

    public void ReleaseTemporaryRT(string nameId) => Add(new RenderCommand { Kind = RenderCommandKind.ReleaseTemporaryRT, Name = nameId });

    /// <summary>Draws into a colour target, keeping the active depth.</summary>
    public void SetRenderTarget(RenderTargetIdentifier color) => SetRenderTarget(color, RenderTargetIdentifier.CurrentActive);

    public void SetRenderTarget(RenderTargetIdentifier color, RenderTargetIdentifier depth) =>
        Add(new RenderCommand { Kind = RenderCommandKind.SetRenderTarget, Target = color, DepthTarget = depth });

    public void ClearRenderTarget(bool clearDepth, bool clearColor, Color backgroundColor) =>
        Add(new RenderCommand { Kind = RenderCommandKind.ClearRenderTarget, ClearDepth = clearDepth, ClearColor = clearColor, Color = backgroundColor });

    /// <summary>Draws one sub-mesh of a renderer with a material's shader pass (-1: every pass).</summary>
    public void DrawRenderer(Renderer renderer, Material material, int submeshIndex = 0, int shaderPass = -1) =>
        Add(new RenderCommand { Kind = RenderCommandKind.DrawRenderer, Renderer = renderer, Material = material, SubMesh = submeshIndex, Pass = shaderPass });

    /// <summary>Copies a texture into a target through a material's pass (a plain copy without a material).</summary>
    public void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination, Material? material = null, int pass = -1) =>
        Add(new RenderCommand { Kind = RenderCommandKind.Blit, Source = source, Target = destination, Material = material, Pass = pass });

    public void SetGlobalFloat(string property, float value) => Add(new RenderCommand { Kind = RenderCommandKind.SetGlobalFloat, Name = property, Float = value });

    public void SetGlobalVector(string property, Vector4 value) => Add(new RenderCommand { Kind = RenderCommandKind.SetGlobalVector, Name = property, Vector = value });

    public void SetGlobalColor(string property, Color value) => Add(new RenderCommand { Kind = RenderCommandKind.SetGlobalColor, Name = property, Color = value });

    private void Add(in RenderCommand command)
    {
        _commands.Add(command);
        Version++;
    }

    public override string ToString() => name;
}
