using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Platform.Tests.UI;

/// <summary>A plain rectangle that takes the pointer.</summary>
internal sealed class Box : Graphic
{
}

internal static class UITestScene
{
    /// <summary>A 540x960 overlay canvas at scale 1 (reference 540x960).</summary>
    public static RectTransform Canvas(int order = 0)
    {
        var go = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        go.GetComponent<Canvas>()!.sortingOrder = order;
        go.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(540, 960);
        UISystem.Ensure(Engine.Current).UpdateLayout();
        return (RectTransform)go.transform;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Screen point (top-left origin, as the host takes it) of a rect's centre.</summary>
    public static Vector2 ScreenOf(RectTransform rt, int screenHeight = 960)
    {
        var p = rt.TransformPoint(new Vector3(rt.rect.center, 0f));
        return new Vector2(p.X, screenHeight - p.Y);
    }
}
