using Fennimo.Game.Ads;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell;

public sealed partial class UIController
{
    /// <summary>16/9 as the nearest single-precision value.</summary>
    private const float WideRatio = 1.7777778f;

    /// <summary>
    /// Fits the orthographic cameras and the canvases to the screen. A screen at least 15:9 tall gets the size
    /// H / W × s × 9 and canvases that match the width; a wider one gets W / H × s × 16 × 16/9 and canvases that
    /// match the height. True for the tall case.
    /// </summary>
    public bool setOrthographicSize(float size)
    {
        float w = Screen.width;
        float h = Screen.height;
        var tall = w > 0f && h / (w / 9f) >= 15f;
        sizeOrthographic = tall ? h / w * size * 9f : (h > 0f ? w / h * size * 16f * WideRatio : sizeOrthographic);
        var main = Camera.main;
        if (main != null) main.orthographicSize = sizeOrthographic;
        foreach (var cam in cameras)
        {
            if (cam != null) cam.orthographicSize = sizeOrthographic;
        }
        var match = tall ? 0f : 1f;
        foreach (var c in canvas)
        {
            if (c == null) continue;
            var scaler = c.GetComponent<CanvasScaler>();
            if (scaler != null) scaler.matchWidthOrHeight = match;
        }
        return tall;
    }

    /// <summary>Sets the vertical field of view that gives this horizontal one at the screen's aspect; only with a session controller.</summary>
    public void setupCamPer(Camera? cam, float horizontalFieldOfView)
    {
        if (cam == null || Services.Find<IGameSession>() is null) return;
        cam.fieldOfView = VerticalFieldOfView(horizontalFieldOfView, cam.aspect);
    }

    /// <summary>Sets the vertical field of view directly; only with a session controller.</summary>
    public void setupCamPerVertical(Camera? cam, float verticalFieldOfView)
    {
        if (cam == null || Services.Find<IGameSession>() is null) return;
        cam.fieldOfView = verticalFieldOfView;
    }

    /// <summary>The vertical angle (degrees) whose view is as wide as the horizontal angle at that aspect (width over height).</summary>
    public static float VerticalFieldOfView(float horizontalDegrees, float aspect)
    {
        if (aspect <= 0f) return horizontalDegrees;
        var half = MathF.Tan(horizontalDegrees * MathEx.Deg2Rad * 0.5f);
        return 2f * MathF.Atan(half / aspect) * MathEx.Rad2Deg;
    }
}
