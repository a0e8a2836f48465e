/*
 * Builds a world-space oriented box from a local centre and size. Each setter raises the shape
 * version through ShapeChanged, so the base class calls ComputeWorld again when World is next
 * read.
 */
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

/// <summary>A box of a local size around a local centre, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = Vector3.Abs(value); ShapeChanged(); }
    }

    private protected override void ComputeWorld(ref WorldShape shape, Transform t)
    {
        var rot = t.rotation;
        // Absolute values keep half extents non-negative under mirroring: size (2, 4, 6) with
        // scale (1, -2, 1) gives (1, 4, 3).
        var s = Vector3.Abs(t.lossyScale);
        shape.SetBox(
            t.TransformPoint(_center),
            Vector3.Transform(Vector3.UnitX, rot),
            Vector3.Transform(Vector3.UnitY, rot),
            Vector3.Transform(Vector3.UnitZ, rot),
            _size * 0.5f * s);
    }
}
