/*
 * Carries one touch to a message receiver: the other collider, the relative velocity and at most
 * one contact point. The object, transform and rigid body are looked up through the collider on
 * each read, so they reflect its state at that time.
 */
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

/// <summary>What an OnCollisionEnter or OnCollisionExit message tells about the other side of a touch.</summary>
public sealed class Collision
{
    private ContactPoint _contact;

    internal Collision(Collider collider, ContactPoint contact, Vector3 relativeVelocity, bool hasContact)
    {
        this.collider = collider;
        _contact = contact;
        this.relativeVelocity = relativeVelocity;
        contactCount = hasContact ? 1 : 0;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public Vector3 relativeVelocity { get; }

    public int contactCount { get; }

    public ContactPoint GetContact(int index)
    {
        // Only index 0 can succeed, and only when contactCount is 1; otherwise this throws.
        if (index != 0 || contactCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        return _contact;
    }
}
