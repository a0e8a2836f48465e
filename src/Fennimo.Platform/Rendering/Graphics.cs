namespace Fennimo.Platform.Rendering;

/// <summary>Where the engine's drawing goes: the backend the host installed and the 2D overlay of this frame.</summary>
public static class Graphics
{
    /// <summary>The backend of the current engine; a headless one until the host sets another.</summary>
    public static IRenderBackend backend
    {
        get => RenderWorld.Current.Backend;
        set => RenderWorld.Current.Backend = value ?? new HeadlessRenderBackend();
    }

    /// <summary>
    /// The 2D layer drawn on top of every camera this frame, in screen pixels with the origin at the top left.
    /// It empties itself at the first use in a new frame, so producers only add.
    /// </summary>
    public static DrawList2D overlay
    {
        get
        {
            var world = RenderWorld.Current;
            var frame = Core.Engine.Current.TimeState.FrameCount;
            if (world.OverlayFrame != frame)
            {
                world.OverlayFrame = frame;
                world.Overlay.Clear();
            }
            return world.Overlay;
        }
    }

    /// <summary>The overlay as it stands, without the new-frame reset (for backends).</summary>
    internal static DrawList2D CurrentOverlay => RenderWorld.Current.Overlay;
}
