namespace Fennimo.Platform.Rendering;

public sealed partial class Camera
{
    private List<(CameraEvent Event, CommandBuffer Buffer)>? _commandBuffers;

    /// <summary>Extra textures this camera produces for its effects.</summary>
    public DepthTextureMode depthTextureMode { get; set; }

    /// <summary>Command buffers attached to this camera, over every event.</summary>
    public int commandBufferCount => _commandBuffers?.Count ?? 0;

    /// <summary>Runs the buffer every frame at that point of this camera's drawing, after the buffers attached there before.</summary>
    public void AddCommandBuffer(CameraEvent evt, CommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        (_commandBuffers ??= new()).Add((evt, buffer));
    }

    public void RemoveCommandBuffer(CameraEvent evt, CommandBuffer buffer) =>
        _commandBuffers?.RemoveAll(e => e.Event == evt && ReferenceEquals(e.Buffer, buffer));

    public void RemoveCommandBuffers(CameraEvent evt) => _commandBuffers?.RemoveAll(e => e.Event == evt);

    public void RemoveAllCommandBuffers() => _commandBuffers?.Clear();

    /// <summary>The buffers attached at that point, in order (a new array).</summary>
    public CommandBuffer[] GetCommandBuffers(CameraEvent evt)
    {
        var list = new List<CommandBuffer>();
        GetCommandBuffers(evt, list);
        return list.ToArray();
    }

    /// <summary>Fills the list with the buffers attached at that point, in order; allocates nothing.</summary>
    public void GetCommandBuffers(CameraEvent evt, List<CommandBuffer> into)
    {
        into.Clear();
        if (_commandBuffers is null) return;
        foreach (var (e, b) in _commandBuffers)
        {
            if (e == evt) into.Add(b);
        }
    }
}
