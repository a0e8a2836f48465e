/*
 * Advances the world by one time step: queued moves, integration with push-out, then pair
 * detection and messages. The spatial hash stores indices into _colliders, so Compact has to run
 * before BuildHash. The hash is built twice because both the queued moves and the integration
 * shift colliders. For each dynamic body Integrate fills _solids, GatherSolidCandidates fills
 * _query, and Resolve reads both, so these lists are valid for one body at a time.
 */
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

public sealed partial class PhysicsSystem
{
    private const int MaxSubsteps = 16;
    private const int ResolveIterations = 4;
    private readonly SpatialHash _hash = new();
    private readonly List<int> _query = new();
    private readonly List<Collider> _solids = new();

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        // Written as a negation so that NaN is turned away together with zero and negative steps.
        if (!(dt > 0f)) return;
        Compact();
        _stepIndex++;
        GatherBodyColliders();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b is null || !b.isActiveAndEnabled) continue;
            ApplyPendingMoves(b);
        }
        // Comes after the queued moves, so that dynamic bodies meet kinematic solids at their new
        // places.
        BuildHash();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b is null || !b.isActiveAndEnabled) continue;
            if (b.isKinematic)
            {
                // Forces on a kinematic body are dropped, so they do not pile up and act at once
                // when it becomes dynamic.
                b.PendingForce = b.PendingImpulse = Vector3.Zero;
                continue;
            }
            Integrate(b, dt);
        }
        BuildHash();
        DetectPairs();
        DispatchPairs();
    }

    /// <summary>
    /// Rebuilds each body's collider list from nothing every step, so changes of parent or body are
    /// picked up. A body with a negative slot is not registered and gets none.
    /// </summary>
    private void GatherBodyColliders()
    {
        foreach (var b in _bodies) b?.Colliders.Clear();
        foreach (var c in _colliders)
        {
            if (c is null) continue;
            var rb = c.attachedRigidbody;
            if (rb is not null && rb.SystemSlot >= 0) rb.Colliders.Add(c);
        }
    }

    /// <summary>
    /// Writes the queued pose straight to the transform, without substeps or push-out, and clears
    /// it so that it is applied once.
    /// </summary>
    private static void ApplyPendingMoves(Rigidbody b)
    {
        if (b.PendingPosition is { } p)
        {
            b.transform.position = p;
            b.PendingPosition = null;
        }
        if (b.PendingRotation is { } r)
        {
            b.transform.rotation = r;
            b.PendingRotation = null;
        }
    }

    /// <summary>
    /// Inserts each collider under its index in _colliders. Disabled ones go in as well, so whoever
    /// reads a query result must check isActiveAndEnabled.
    /// </summary>
    private void BuildHash()
    {
        _hash.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c is null) continue;
            ref readonly var w = ref c.World;
            _hash.Insert(i, w.Min, w.Max);
        }
    }

    /// <summary>
    /// Updates the velocity first and moves with the new value: from rest, gravity -9.81 and dt
    /// 0.02 give a speed of -0.1962 and a move of -0.003924 in this step.
    /// </summary>
    private void Integrate(Rigidbody b, float dt)
    {
        var v = b.velocity;
        if (b.useGravity) v += gravity * dt;
        // Force is scaled by dt and impulse is added whole. No mass enters here, so they act as an
        // acceleration and a velocity change.
        v += b.PendingForce * dt + b.PendingImpulse;
        b.PendingForce = b.PendingImpulse = Vector3.Zero;
        // The floor of 0 lets strong drag stop the body but not reverse it: drag 60 at dt 0.02
        // would otherwise give a factor of -0.2.
        if (b.drag > 0f) v *= MathF.Max(0f, 1f - b.drag * dt);
        var cons = b.constraints;
        v = Freeze(v, cons, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);
        var w = b.angularVelocity;
        if (b.angularDrag > 0f) w *= MathF.Max(0f, 1f - b.angularDrag * dt);
        w = Freeze(w, cons, RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ);

        var t = b.transform;
        var pos = t.position;
        var disp = v * dt;
        _solids.Clear();
        foreach (var c in b.Colliders)
        {
            if (!c.isTrigger && c.isActiveAndEnabled) _solids.Add(c);
        }
        if (_solids.Count == 0)
        {
            if (disp != Vector3.Zero) t.position = pos + disp;
        }
        else
        {
            // Moving in parts with a push-out after each keeps a fast body from jumping over a
            // thin solid. The part is not recomputed when Resolve changes v; pos carries the
            // corrections forward.
            var steps = GatherSolidCandidates(b, disp);
            var part = disp / steps;
            for (var s = 0; s < steps; s++)
            {
                pos += part;
                t.position = pos;
                if (_query.Count > 0) Resolve(b, t, ref pos, ref v, cons);
            }
        }
        var angle = w.Length();
        // The turn stands on the left of the product, so it is about a world axis. The threshold
        // avoids dividing by a zero length, and normalising stops rounding errors from building
        // up.
        if (angle > 1e-9f) t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / angle, angle * dt) * t.rotation);
        b.velocity = v;
        b.angularVelocity = w;
    }

    /// <summary>Fills the candidate list with the static and kinematic solids near the body's path; returns the substep count.</summary>
    private int GatherSolidCandidates(Rigidbody b, Vector3 disp)
    {
        // Starts as an inside-out box, so the first collider's bounds replace both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var smallest = float.MaxValue;
        foreach (var c in _solids)
        {
            ref readonly var w = ref c.World;
            min = Vector3.Min(min, w.Min);
            max = Vector3.Max(max, w.Max);
            smallest = MathF.Min(smallest, Thickness(w));
        }
        var m = new Vector3(0.05f);
        // Covers the bounds at the start and at the end of the move, plus 0.05 on each side.
        var qMin = Vector3.Min(min, min + disp) - m;
        var qMax = Vector3.Max(max, max + disp) + m;
        _query.Clear();
        _hash.Query(qMin, qMax, _query);
        var keep = 0;
        for (var i = 0; i < _query.Count; i++)
        {
            var o = _colliders[_query[i]];
            if (o is null || o.isTrigger || !o.isActiveAndEnabled) continue;
            var orb = o.attachedRigidbody;
            // Leaves out the body's own colliders and those of other dynamic bodies, so two
            // dynamic bodies do not push each other.
            if (ReferenceEquals(orb, b) || (orb is not null && !orb.isKinematic)) continue;
            _query[keep++] = _query[i];
        }
        _query.RemoveRange(keep, _query.Count - keep);
        // A substep covers at most half the smallest thickness, until the cap is reached: radius
        // 0.5 gives 0.25, so a move of 2 takes 8 substeps, while a move of 10 would need 40 and
        // gets 16.
        var step = MathF.Max(smallest * 0.5f, 1e-3f);
        return Math.Clamp((int)MathF.Ceiling(disp.Length() / step), 1, MaxSubsteps);
    }

    /// <summary>
    /// A half measure for each kind: the radius, the smallest half extent, or half the shortest
    /// side of the world bounds.
    /// </summary>
    private static float Thickness(in WorldShape w) => w.Kind switch
    {
        ShapeKind.Core => w.Radius,
        ShapeKind.Box => MathF.Min(w.Half.X, MathF.Min(w.Half.Y, w.Half.Z)),
        _ => MathF.Min(w.Max.X - w.Min.X, MathF.Min(w.Max.Y - w.Min.Y, w.Max.Z - w.Min.Z)) * 0.5f,
    };

    /// <summary>Pushes the body's solids out of the candidates along the contact normals and removes the velocity into them.</summary>
    private void Resolve(Rigidbody b, Transform t, ref Vector3 pos, ref Vector3 v, RigidbodyConstraints cons)
    {
        // Pushing out of one solid can press the body into another, as in a corner, so the passes
        // repeat until nothing moves or the limit is reached.
        for (var iter = 0; iter < ResolveIterations; iter++)
        {
            var moved = false;
            foreach (var c in _solids)
            {
                foreach (var idx in _query)
                {
                    var o = _colliders[idx];
                    if (o is null) continue;
                    if (!ContactTests.Contact(in c.World, in o.World, 0f, out var n, out var depth, out _) || depth <= 1e-6f) continue;
                    var push = Freeze(n * depth, cons, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);
                    // When the constraints cancel the whole push, the contact is skipped and the
                    // velocity stays as it is.
                    if (push == Vector3.Zero) continue;
                    pos += push;
                    t.position = pos;
                    var into = Vector3.Dot(v, n);
                    // Removes only the part that runs into the surface, so the body slides: v (2,
                    // -3, 0) against normal (0, 1, 0) becomes (2, 0, 0).
                    if (into < 0f) v -= n * into;
                    moved = true;
                }
            }
            if (!moved) break;
        }
    }

    /// <summary>
    /// Zeroes each component whose flag is set in c. The caller picks the three flags, so it serves
    /// position and rotation alike.
    /// </summary>
    private static Vector3 Freeze(Vector3 v, RigidbodyConstraints c, RigidbodyConstraints x, RigidbodyConstraints y, RigidbodyConstraints z)
    {
        if ((c & x) != 0) v.X = 0f;
        if ((c & y) != 0) v.Y = 0f;
        if ((c & z) != 0) v.Z = 0f;
        return v;
    }
}
