using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Physics;

/// <summary>
/// A shape on a game object for raycasts, triggers and collisions. It takes its layer and tag from its object and
/// belongs to the nearest rigid body on its object or above it (<see cref="attachedRigidbody"/>). A trigger reports
/// overlaps (OnTriggerEnter, OnTriggerStay, OnTriggerExit) instead of blocking; a pair reports only when at least one
/// side has a rigid body.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The last id given; ids are unique in the process (taken atomically, engines may run on several threads).</summary>
    private static int _nextId;
    private bool _isTrigger;
    private int _cachedVersion = -1;
    private int _cachedShape = -1;
    private int _bodyEpoch = -1;
    private Rigidbody? _body;
    private Transform? _bodyParent;
    private WorldShape _world;
    internal int SystemSlot = -1;

    protected Collider() => Id = Interlocked.Increment(ref _nextId);

    internal int Id { get; private set; }

    /// <summary>Bumped by subclasses when a setting of the shape changes.</summary>
    internal int ShapeVersion { get; private set; }

    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The rigid body this collider moves with: on its object or the nearest one above it.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            var epoch = PhysicsSystem.BodyEpoch;
            var parent = transform.parent;
            if (_bodyEpoch != epoch || !ReferenceEquals(parent, _bodyParent) || _body is { IsDestroyed: true })
            {
                _body = FindBody();
                _bodyEpoch = epoch;
                _bodyParent = parent;
            }
            return _body;
        }
    }

    /// <summary>World-space bounds.</summary>
    public Bounds bounds
    {
        get
        {
            ref readonly var w = ref World;
            return Bounds.FromMinMax(w.Min, w.Max);
        }
    }

    /// <summary>Casts a ray against this collider alone (also when it is a trigger).</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!isActiveAndEnabled) return false;
        if (!RayTests.Cast(in World, ray.origin, ray.direction, maxDistance, out var hit)) return false;
        hitInfo = hit.ToHit(this, ray);
        return true;
    }

    internal ref readonly WorldShape World
    {
        get
        {
            var t = transform;
            if (_cachedVersion != t.Version || _cachedShape != ShapeVersion)
            {
                ComputeWorld(ref _world, t);
                _cachedVersion = t.Version;
                _cachedShape = ShapeVersion;
            }
            return ref _world;
        }
    }

    /// <summary>Fills the world-space geometry from the transform and the settings.</summary>
    private protected abstract void ComputeWorld(ref WorldShape shape, Transform t);

    private protected void ShapeChanged() => ShapeVersion++;

    private Rigidbody? FindBody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.enabled) return rb;
        }
        return null;
    }

    protected override void OnEnable() => PhysicsSystem.Of(Engine).Add(this);

    /// <summary>A copy is a collider of its own: a new id, no registration, nothing cached.</summary>
    internal override void ResetForClone()
    {
        base.ResetForClone();
        Id = Interlocked.Increment(ref _nextId);
        SystemSlot = -1;
        _cachedVersion = -1;
        _cachedShape = -1;
        _bodyEpoch = -1;
        _body = null;
        _bodyParent = null;
        _world = default;
    }

    protected override void OnDisable() => PhysicsSystem.Of(Engine).Remove(this);

    /// <summary>Largest absolute scale factor of a transform, for radii.</summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
