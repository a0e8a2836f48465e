using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>Kinds of light. Only directional lights are drawn.</summary>
public enum LightType
{
    Directional,
}

/// <summary>
/// A directional key light shining along its transform's forward axis. The first enabled one lights the scene;
/// without any, the renderer uses a warm key light from the upper front left.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.Hex("#FFF1E6");

    public float intensity { get; set; } = 1f;

    protected override void OnEnable() => RenderWorld.For(Engine).Lights.Add(this);

    protected override void OnDisable() => RenderWorld.For(Engine).Lights.Remove(this);
}
