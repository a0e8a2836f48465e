/*
 * Reduces a capsule to a world-space core segment and a radius, which ComputeWorld hands to
 * SetCore. The setters clamp their input and raise the shape version, so the base class rebuilds
 * the geometry when World is next read.
 */
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

/// <summary>A capsule along a local axis (0 = X, 1 = Y, 2 = Z): <see cref="height"/> end to end, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = MathF.Max(0f, value); ShapeChanged(); }
    }

    public float height
    {
        get => _height;
        set { _height = MathF.Max(0f, value); ShapeChanged(); }
    }

    public int direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    private protected override void ComputeWorld(ref WorldShape shape, Transform t)
    {
        var s = t.lossyScale;
        var axis = _direction == 0 ? Vector3.UnitX : _direction == 2 ? Vector3.UnitZ : Vector3.UnitY;
        var along = MathF.Abs(_direction == 0 ? s.X : _direction == 2 ? s.Z : s.Y);
        // A round cross-section cannot follow unequal scales, so the larger of the two scales
        // across the axis sets the radius.
        var across = _direction == 0 ? MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))
            : _direction == 2 ? MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y))
            : MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        var r = _radius * across;
        // The caps are part of the height: height 2 and radius 0.5 leave a half segment of 0.5.
        // Height 1 with radius 2 clamps to 0, which is a sphere.
        var half = MathF.Max(0f, _height * along * 0.5f - r);
        var c = t.TransformPoint(_center);
        var dir = Vector3.Normalize(t.TransformDirection(axis));
        shape.SetCore(c - dir * half, c + dir * half, r);
    }
}
