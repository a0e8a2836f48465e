namespace Fennimo.Platform.Rendering;

/// <summary>What a render backend reads of the current engine's scene: the enabled cameras, renderers and lights.</summary>
public static class RenderBackendSupport
{
    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> cameras => RenderWorld.Current.Cameras;

    /// <summary>Renderers that are enabled and active in the hierarchy.</summary>
    public static IReadOnlyList<Renderer> renderers => RenderWorld.Current.Renderers;

    /// <summary>Enabled lights; the first one is the key light.</summary>
    public static IReadOnlyList<Light> lights => RenderWorld.Current.Lights;

    /// <summary>The material slots of a renderer as stored (no copies are made).</summary>
    public static ReadOnlySpan<Material?> MaterialSlots(Renderer renderer) => renderer.MaterialSlots;

    /// <summary>The mesh a renderer draws, or null.</summary>
    public static Mesh? MeshOf(Renderer renderer) => renderer.RenderMesh;

    /// <summary>Sorts cameras by ascending depth, keeping the enable order among equals; allocates nothing.</summary>
    public static void SortByDepth(Camera[] cameras, int count) => HeadlessRenderBackend.SortByDepth(cameras, count);

    /// <summary>Answers the screen captures requested this frame with one capture; call before showing the frame.</summary>
    public static void ServeCaptureRequests(IRenderBackend backend) => ScreenCapture.ServeRequests(backend);
}
