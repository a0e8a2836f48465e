using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.UI;

/// <summary>Something with a preferred size for layout (texts, images, groups).</summary>
public interface ILayoutElement
{
    /// <summary>Preferred size along an axis, or -1 for no preference.</summary>
    float GetPreferredSize(Axis axis);
}

/// <summary>Overrides the sizes a layout group uses for this object.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool ignoreLayout;
    public float minWidth = -1f;
    public float minHeight = -1f;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;

    public float GetPreferredSize(Axis axis) => axis == Axis.Horizontal ? preferredWidth : preferredHeight;
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its object to the preferred size of its layout group or content.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit;
    public FitMode verticalFit;
}

/// <summary>Walks a canvas: fitters are sized bottom-up, then groups place their children top-down.</summary>
internal static class LayoutPass
{
    public static void Run(Transform root)
    {
        Fit(root);
        Arrange(root);
    }

    private static void Fit(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Fit(children[i]);
        var fitter = t.gameObject.GetComponent<ContentSizeFitter>();
        if (fitter is null || !fitter.isActiveAndEnabled || t is not RectTransform rt) return;
        if (fitter.horizontalFit != FitMode.Unconstrained)
        {
            var w = Preferred(rt, Axis.Horizontal);
            if (w >= 0f && MathF.Abs(rt.rect.width - w) > 0.01f) rt.SetSizeWithCurrentAnchors(Axis.Horizontal, w);
        }
        if (fitter.verticalFit != FitMode.Unconstrained)
        {
            var h = Preferred(rt, Axis.Vertical);
            if (h >= 0f && MathF.Abs(rt.rect.height - h) > 0.01f) rt.SetSizeWithCurrentAnchors(Axis.Vertical, h);
        }
    }

    private static void Arrange(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var group = t.gameObject.GetComponent<LayoutGroup>();
        if (group is not null && group.isActiveAndEnabled) group.Arrange();
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Arrange(children[i]);
    }

    /// <summary>The preferred size of an object: a layout element's, else a group's, else its content's, else none (-1).</summary>
    public static float Preferred(RectTransform rt, Axis axis)
    {
        var comps = rt.gameObject.Components;
        var best = -1f;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutElement le && le.isActiveAndEnabled)
            {
                var v = le.GetPreferredSize(axis);
                if (v >= 0f) return v;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ILayoutElement e && comps[i] is Behaviour b && b.isActiveAndEnabled && comps[i] is not LayoutElement)
                best = MathF.Max(best, e.GetPreferredSize(axis));
        }
        return best;
    }

    /// <summary>The size a group uses for a child: its preferred size, else its current size.</summary>
    public static float ChildSize(RectTransform child, Axis axis)
    {
        var p = Preferred(child, axis);
        return p >= 0f ? p : axis == Axis.Horizontal ? child.rect.width : child.rect.height;
    }

    public static bool Ignored(Transform child) =>
        !child.gameObject.activeSelf || child.gameObject.GetComponent<LayoutElement>() is { ignoreLayout: true };
}

/// <summary>Base of the groups that place their children.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    public float paddingLeft;
    public float paddingRight;
    public float paddingTop;
    public float paddingBottom;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public RectTransform rectTransform => (RectTransform)transform;

    internal abstract void Arrange();

    public abstract float GetPreferredSize(Axis axis);

    private readonly List<RectTransform> _laidOut = new();

    /// <summary>The children the group places, in order; the list is reused by the next call.</summary>
    protected List<RectTransform> LaidOutChildren()
    {
        var list = _laidOut;
        list.Clear();
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rt && !LayoutPass.Ignored(rt)) list.Add(rt);
        }
        return list;
    }

    /// <summary>Places a child with its top-left corner at (x, y) measured from the group's top left, downwards.</summary>
    protected void Place(RectTransform child, float x, float y, float w, float h)
    {
        var topLeft = new Vector2(0f, 1f);
        var pos = new Vector2(x + w * child.pivot.X, -y - h * (1f - child.pivot.Y));
        if (child.anchorMin != topLeft || child.anchorMax != topLeft || child.anchoredPosition != pos || child.sizeDelta != new Vector2(w, h))
            child.Set(topLeft, topLeft, child.pivot, pos, new Vector2(w, h));
    }

    protected static float AlignX(TextAnchor a) => (int)a % 3 / 2f;

    protected static float AlignY(TextAnchor a) => (int)a / 3 / 2f;
}
