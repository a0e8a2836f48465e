using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.UI;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

/// <summary>
/// Scales a canvas with the screen: with a reference resolution, the scale blends between matching the width (0)
/// and the height (1) on a logarithmic scale, as engines do.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution = new(1080f, 1920f);

    public float matchWidthOrHeight;

    public float scaleFactor = 1f;

    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        var logW = MathF.Log2(screen.X / reference.X);
        var logH = MathF.Log2(screen.Y / reference.Y);
        var m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    internal void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null) return;
        var e = Engine.Current;
        canvas.scaleFactor = uiScaleMode == ScaleMode.ScaleWithScreenSize
            ? ScaleFor(new Vector2(e.ScreenWidth, e.ScreenHeight), referenceResolution, matchWidthOrHeight)
            : scaleFactor;
        canvas.Fit();
    }

    protected override void OnEnable() => Apply();
}
