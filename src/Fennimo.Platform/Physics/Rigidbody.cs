using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

/// <summary>
/// Moves its object by velocity each physics step: gravity (when <see cref="useGravity"/>), forces and impulses, drag,
/// then pushes its solid colliders out of static and kinematic solids and removes the velocity into them.
/// A kinematic body moves only by <see cref="MovePosition"/>/<see cref="MoveRotation"/> or its transform, and still
/// raises trigger and collision messages. Bodies do not push each other.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    internal Vector3 PendingForce;
    internal Vector3 PendingImpulse;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;
    internal int SystemSlot = -1;
    internal List<Collider> Colliders = new(2);

    public Vector3 velocity { get; set; }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 angularVelocity { get; set; }

    public float mass
    {
        get => _mass;
        set => _mass = value > 1e-7f && float.IsFinite(value) ? value : 1e-7f;
    }

    /// <summary>Slows the velocity by this fraction per second.</summary>
    public float drag { get; set; }

    public float angularDrag { get; set; } = 0.05f;

    public bool useGravity { get; set; } = true;

    public bool isKinematic { get; set; }

    public RigidbodyConstraints constraints { get; set; }

    /// <summary>The body's world position (its transform's); setting it moves the body at once.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Moves the body to a position in the next physics step.</summary>
    public void MovePosition(Vector3 target) => PendingPosition = target;

    public void MoveRotation(Quaternion target) => PendingRotation = target;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
        {
            Log.Warn($"Rigidbody on {gameObject.name}: a force that is not finite is ignored");
            return;
        }
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force / _mass; break;
            case ForceMode.Acceleration: PendingForce += force; break;
            case ForceMode.Impulse: PendingImpulse += force / _mass; break;
            default: PendingImpulse += force; break;
        }
    }

    protected override void OnEnable() => PhysicsSystem.Of(Engine).Add(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        SystemSlot = -1;
        Colliders = new List<Collider>(2);
        PendingPosition = null;
        PendingRotation = null;
    }

    protected override void OnDisable() => PhysicsSystem.Of(Engine).Remove(this);
}
