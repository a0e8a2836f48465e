using System.Numerics;

namespace Fennimo.Platform.Physics;

/// <summary>A point where two colliders touch, with the normal pointing towards the collider that receives the message.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    public Vector3 point { get; }

    public Vector3 normal { get; }

    public float separation { get; }

    public Collider thisCollider { get; }

    public Collider otherCollider { get; }
}
