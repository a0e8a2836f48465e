using Fennimo.Platform.Core;

namespace Fennimo.Platform.Painting;

/// <summary>
/// The painting state of one engine: the paintable textures brushes can reach, and once a frame, after the
/// frame's late updates, the upload of every texture painted during the frame (one change per texture, however
/// many dabs) followed by one recount of every counter whose texture or settings changed.
/// </summary>
internal sealed class PaintSystem : EngineSystem
{
    private readonly List<PaintableTexture> _modified = new(16);
    private readonly List<ChangeCounter> _pendingCounts = new(8);

    public readonly List<PaintableTexture> Paintables = new(32);

    public override int Order => 50;

    public static PaintSystem For(Engine engine) => engine.GetSystem<PaintSystem>() ?? engine.AddSystem(new PaintSystem());

    public void QueueModified(PaintableTexture paintable) => _modified.Add(paintable);

    public void QueueCount(ChangeCounter counter) => _pendingCounts.Add(counter);

    protected internal override void AfterLateUpdate() => Flush();

    /// <summary>Applies this frame's paint and runs the pending recounts.</summary>
    public void Flush()
    {
        // Items queued while flushing (a change listener that paints or changes a counter) are handled in the same pass.
        for (var i = 0; i < _modified.Count; i++) _modified[i].FlushModified();
        _modified.Clear();
        for (var i = 0; i < _pendingCounts.Count; i++) _pendingCounts[i].FlushCount();
        _pendingCounts.Clear();
    }
}
