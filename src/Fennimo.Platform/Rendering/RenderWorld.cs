using System.Runtime.CompilerServices;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// The rendering state of one engine: enabled cameras, renderers and lights, the backend,
/// the active render texture, the 2D overlay and the ambient settings. Kept per engine so
/// tests that run engines one after another never see each other's cameras.
/// </summary>
internal sealed class RenderWorld
{
    private static readonly ConditionalWeakTable<Engine, RenderWorld> Worlds = new();
    [ThreadStatic] private static Engine? _cachedEngine;
    [ThreadStatic] private static RenderWorld? _cachedWorld;

    public readonly List<Camera> Cameras = new(8);
    public readonly List<Renderer> Renderers = new(256);
    public readonly List<Light> Lights = new(4);
    public readonly List<RenderTexture> TemporaryPool = new();
    public readonly List<Action<Texture2D>> CaptureRequests = new();
    public readonly DrawList2D Overlay = new();
    public int OverlayFrame = -1;
    public IRenderBackend Backend = new HeadlessRenderBackend();
    public RenderTexture? ActiveRenderTexture;
    public RenderSettingsData Settings = RenderSettingsData.Default;

    public static RenderWorld Current => For(Engine.Current);

    public static RenderWorld For(Engine engine)
    {
        if (ReferenceEquals(engine, _cachedEngine) && _cachedWorld is not null) return _cachedWorld;
        var world = Worlds.GetValue(engine, static _ => new RenderWorld());
        _cachedEngine = engine;
        _cachedWorld = world;
        return world;
    }
}

/// <summary>Ambient, fill and rim settings of a scene.</summary>
internal struct RenderSettingsData
{
    public Mathematics.Color AmbientLight;
    public float AmbientIntensity;
    public Mathematics.Color FillLightColor;
    public float FillLightIntensity;
    public Mathematics.Color RimLightColor;
    public float RimLightIntensity;

    public static RenderSettingsData Default => new()
    {
        AmbientLight = new Mathematics.Color(1f, 0.98f, 0.98f),
        AmbientIntensity = 0.35f,
        FillLightColor = Mathematics.Color.Hex("#D6E2FF"),
        FillLightIntensity = 0.22f,
        RimLightColor = Mathematics.Color.Hex("#FFF6FA"),
        RimLightIntensity = 0.3f,
    };
}
