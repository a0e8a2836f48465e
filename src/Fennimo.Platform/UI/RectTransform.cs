using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.UI;

/// <summary>
/// A transform laid out in its parent's rectangle by anchors, pivot, anchored position and size delta.
/// UI space is y-up like engines' UI: a screen-space canvas puts x and y in screen pixels from the bottom left.
/// The local position follows the anchors at once; assigning the local or world position moves the anchored position.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _size = new(100f, 100f);
    private Vector2 _laidOutPivot = new(0.5f, 0.5f);
    private bool _recalculating;

    /// <summary>Bumped whenever the rectangle's size or place in its parent changes (layouts and renderers cache against it).</summary>
    public int LayoutVersion { get; private set; }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Recalculate(); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Recalculate(); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { _pivot = value; Recalculate(); }
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; Recalculate(); }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Recalculate(); }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition, localPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            Recalculate(value.Z);
        }
    }

    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - offsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            Recalculate();
        }
    }

    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - offsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            Recalculate();
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect => new(-_pivot * _size, _size);

    public Vector2 Size => _size;

    /// <summary>Sets anchors, pivot, position and size in one go (builders use this).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Recalculate();
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-(left + right), -(bottom + top)));

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var i = (int)axis;
        var d = _sizeDelta;
        if (i == 0) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0f));
    }

    /// <summary>The axis-aligned bounds of the world corners, in the canvas's world (screen pixels for screen-space canvases).</summary>
    public Rect WorldRect()
    {
        var m = localToWorldMatrix;
        var r = rect;
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        var b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        var c = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        var d = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    /// <summary>True when a world-space point (z ignored) falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, localToWorldMatrix.Translation.Z));
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    private Vector2 ParentSize() => parent is RectTransform p ? p._size : Vector2.Zero;

    /// <summary>The point in the parent's local space that the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        var a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return pr.min + pr.size * a;
    }

    internal void Recalculate() => Recalculate(localPosition.Z);

    private void Recalculate(float z)
    {
        if (_recalculating) return;
        _recalculating = true;
        try
        {
            var parentSize = ParentSize();
            var newSize = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
            var rectChanged = newSize != _size || _pivot != _laidOutPivot;
            _size = newSize;
            _laidOutPivot = _pivot;
            var reference = AnchorReference();
            SetLocalPositionSilently(new Vector3(reference + _anchoredPosition, z));
            LayoutVersion++;
            if (rectChanged)
            {
                foreach (var c in Children)
                {
                    if (c is RectTransform rt) rt.Recalculate();
                }
            }
        }
        finally
        {
            _recalculating = false;
        }
    }

    protected override void OnLocalPositionAssigned()
    {
        if (_recalculating) return;
        var lp = localPosition;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference();
        LayoutVersion++;
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        // Keeping the world pose moves the anchored position; otherwise the anchors place it in the new parent.
        if (worldPositionStays) OnLocalPositionAssigned();
        Recalculate(localPosition.Z);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _recalculating = false;
    }
}

public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
