using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// Scene-wide light settings of the current engine: ambient light, the weak cool fill from the right
/// and the soft rim that separates figures from the background.
/// </summary>
public static class RenderSettings
{
    public static Color ambientLight
    {
        get => RenderWorld.Current.Settings.AmbientLight;
        set => RenderWorld.Current.Settings.AmbientLight = value;
    }

    /// <summary>How much of the ambient colour reaches every surface (0.35 by default).</summary>
    public static float ambientIntensity
    {
        get => RenderWorld.Current.Settings.AmbientIntensity;
        set => RenderWorld.Current.Settings.AmbientIntensity = value;
    }

    public static Color fillLightColor
    {
        get => RenderWorld.Current.Settings.FillLightColor;
        set => RenderWorld.Current.Settings.FillLightColor = value;
    }

    public static float fillLightIntensity
    {
        get => RenderWorld.Current.Settings.FillLightIntensity;
        set => RenderWorld.Current.Settings.FillLightIntensity = value;
    }

    public static Color rimLightColor
    {
        get => RenderWorld.Current.Settings.RimLightColor;
        set => RenderWorld.Current.Settings.RimLightColor = value;
    }

    public static float rimLightIntensity
    {
        get => RenderWorld.Current.Settings.RimLightIntensity;
        set => RenderWorld.Current.Settings.RimLightIntensity = value;
    }
}
