/*
 * Registers colliders and bodies and answers ray queries by testing each registered collider in
 * turn, without the spatial hash, so queries do not depend on when a step last ran. Each
 * registered object stores its list index in SystemSlot. Removal leaves a null in the list, so the
 * other indices stay valid until Compact closes the gaps at the start of the next Simulate.
 * PhysicsStep is the engine's way in and passes the fixed time step on.
 */
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

/// <summary>
/// The physics world of an engine: its colliders and rigid bodies, the queries, and the simulation that runs in each
/// physics step (after FixedUpdate): moves, integration with push-out from solids, then trigger and collision messages.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    private static int _bodyEpoch;

    /// <summary>
    /// Bumped when a body appears or goes in any engine, so colliders look their body up again. Shared by the engines
    /// of the process (a bump elsewhere only costs a fresh look-up) and bumped atomically, so engines on other threads
    /// never lose a bump.
    /// </summary>
    internal static int BodyEpoch => Volatile.Read(ref _bodyEpoch);

    /// <summary>
    /// Entries are null where a collider was removed since the last Compact, so each loop over the
    /// list has to check.
    /// </summary>
    private readonly List<Collider?> _colliders = new();
    private readonly List<Rigidbody?> _bodies = new();
    /// <summary>
    /// Working list of RaycastAll, cleared and refilled on each call; the caller gets a copy as an
    /// array.
    /// </summary>
    private readonly List<RaycastHit> _hits = new();
    private bool _colliderHoles;
    private bool _bodyHoles;

    public static PhysicsSystem Of(Engine engine) => engine.GetSystem<PhysicsSystem>() ?? engine.AddSystem(new PhysicsSystem());

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool queriesHitTriggers { get; set; } = true;

    public int colliderCount { get; private set; }

    public int rigidbodyCount { get; private set; }

    /// <summary>
    /// A slot of 0 or more means already registered, so a repeated call changes nothing.
    /// </summary>
    internal void Add(Collider c)
    {
        if (c.SystemSlot >= 0) return;
        c.SystemSlot = _colliders.Count;
        _colliders.Add(c);
        colliderCount++;
    }

    internal void Remove(Collider c)
    {
        var slot = c.SystemSlot;
        // Checks that the slot really holds this collider, so a second removal, or one sent to
        // another engine's world, does nothing.
        if (slot < 0 || slot >= _colliders.Count || !ReferenceEquals(_colliders[slot], c)) return;
        // Leaves a hole instead of shifting the list, which would make the SystemSlot of later
        // colliders and the indices in the hash wrong, also in the middle of a step.
        _colliders[slot] = null;
        c.SystemSlot = -1;
        colliderCount--;
        _colliderHoles = true;
        ForgetPairsOf(c);
    }

    internal void Add(Rigidbody b)
    {
        // Bumped even when the body turns out to be registered already; that costs colliders one
        // more look-up and nothing else.
        Interlocked.Increment(ref _bodyEpoch);
        if (b.SystemSlot >= 0) return;
        b.SystemSlot = _bodies.Count;
        _bodies.Add(b);
        rigidbodyCount++;
    }

    internal void Remove(Rigidbody b)
    {
        Interlocked.Increment(ref _bodyEpoch);
        var slot = b.SystemSlot;
        if (slot < 0 || slot >= _bodies.Count || !ReferenceEquals(_bodies[slot], b)) return;
        _bodies[slot] = null;
        b.SystemSlot = -1;
        rigidbodyCount--;
        _bodyHoles = true;
    }

    protected internal override void PhysicsStep() => Simulate(Time.fixedDeltaTime);

    /// <summary>The nearest hit along a ray (unit direction) within a distance, on the mask's layers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance, int layerMask, QueryTriggerInteraction query)
    {
        hitInfo = default;
        // Also normalises the direction in place, so that hit distances come out in world units.
        if (!ValidRay(ref direction, maxDistance)) return false;
        var triggers = HitsTriggers(query);
        // float.MaxValue stands for no hit yet, and the return value tests for it.
        var best = float.MaxValue;
        var ray = new Mathematics.Ray(origin, direction);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Eligible(c, layerMask, triggers)) continue;
            // The range shrinks to the best distance so far, which lets farther shapes be turned
            // down early. On a tie the collider in the earlier slot stays.
            if (!RayTests.Cast(in c!.World, origin, direction, MathF.Min(maxDistance, best), out var h) || h.Distance >= best) continue;
            best = h.Distance;
            hitInfo = h.ToHit(c, ray);
        }
        return best < float.MaxValue;
    }

    /// <summary>Every hit along a ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction query)
    {
        if (!ValidRay(ref direction, maxDistance)) return Array.Empty<RaycastHit>();
        var triggers = HitsTriggers(query);
        var ray = new Mathematics.Ray(origin, direction);
        _hits.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Eligible(c, layerMask, triggers)) continue;
            // One collider adds at most one entry, even a mesh that the ray crosses several times.
            if (RayTests.Cast(in c!.World, origin, direction, maxDistance, out var h)) _hits.Add(h.ToHit(c, ray));
        }
        // List.Sort is not stable, so hits at equal distances come in no fixed order.
        _hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return _hits.ToArray();
    }

    /// <summary>
    /// Turns down a negative or NaN range, and a direction that is near zero, infinite or NaN; an
    /// infinite range passes. A good direction is scaled to length 1: (0, 0, 5) becomes (0, 0, 1).
    /// </summary>
    private static bool ValidRay(ref Vector3 direction, float maxDistance)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        var len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        direction /= len;
        return true;
    }

    /// <summary>
    /// Ignore matches neither case and so gives false, whatever the global setting says.
    /// </summary>
    private bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    private static bool Eligible(Collider? c, int layerMask, bool triggers)
    {
        if (c is null || c.IsDestroyed || !c.isActiveAndEnabled) return false;
        if (c.isTrigger && !triggers) return false;
        // Tests the one bit of the object's layer: layer 3 passes when the mask contains 8.
        return (layerMask & (1 << c.gameObject.layer)) != 0;
    }

    /// <summary>
    /// Slides the live entries down in their order and rewrites their slots: [a, null, c] becomes
    /// [a, c], and c's slot goes from 2 to 1. It must not run while the hash or a query list still
    /// holds old indices.
    /// </summary>
    private void Compact()
    {
        if (_colliderHoles)
        {
            var w = 0;
            for (var r = 0; r < _colliders.Count; r++)
            {
                var c = _colliders[r];
                if (c is null) continue;
                c.SystemSlot = w;
                _colliders[w++] = c;
            }
            _colliders.RemoveRange(w, _colliders.Count - w);
            _colliderHoles = false;
        }
        if (_bodyHoles)
        {
            var w = 0;
            for (var r = 0; r < _bodies.Count; r++)
            {
                var b = _bodies[r];
                if (b is null) continue;
                b.SystemSlot = w;
                _bodies[w++] = b;
            }
            _bodies.RemoveRange(w, _bodies.Count - w);
            _bodyHoles = false;
        }
    }
}
