using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

/// <summary>A sphere around a local centre; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    private protected override void ComputeWorld(ref WorldShape shape, Transform t)
    {
        var c = t.TransformPoint(_center);
        shape.SetCore(c, c, _radius * MaxAbs(t.lossyScale));
    }
}
