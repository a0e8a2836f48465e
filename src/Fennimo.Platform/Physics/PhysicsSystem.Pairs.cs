/*
 * Tracks which colliders meet from step to step and turns the changes into enter, stay and exit
 * messages. Simulate raises _stepIndex, then calls DetectPairs, where Mark stamps each meeting
 * pair with that index, and then DispatchPairs, which treats a pair with an older stamp as parted.
 * Events are gathered and sorted before the first one is sent, because a handler may remove a
 * collider and so change _pairs through ForgetPairsOf.
 */
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>How close two solids count as touching for collision messages.</summary>
    private const float ContactMargin = 0.01f;

    /// <summary>
    /// Keyed by KeyOf and kept between steps. An entry leaves when its Exit is dispatched or when
    /// one of its colliders is removed from the world.
    /// </summary>
    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<(long Key, PairEvent Kind)> _events = new();
    private readonly List<long> _gone = new();
    private readonly List<int> _pairQuery = new();
    private int _stepIndex;

    /// <summary>
    /// The numeric order is the sending order: DispatchPairs sorts by it, so reordering the members
    /// changes which messages come first.
    /// </summary>
    private enum PairEvent : byte
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Two colliders that overlap (a trigger pair) or touch (a collision pair); A has the lower id.</summary>
    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public bool Trigger;
        /// <summary>
        /// False until the first dispatch after the pair was created; it decides between Enter and
        /// what follows.
        /// </summary>
        public bool Reported;
        /// <summary>
        /// The _stepIndex of the last Mark. A value behind the current index means the two were not
        /// found together in this step.
        /// </summary>
        public int Seen;
        public Vector3 Point;

        /// <summary>Points from B towards A.</summary>
        public Vector3 Normal;
    }

    /// <summary>
    /// Puts the lower id in the upper 32 bits, so both argument orders give one key: ids 7 and 3
    /// give 3 * 2^32 + 7. The uint cast keeps a negative id from spreading its sign over the upper
    /// half.
    /// </summary>
    private static long KeyOf(Collider a, Collider b) => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void DetectPairs()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c is null || !c.isActiveAndEnabled) continue;
            var rb = c.attachedRigidbody;
            // Only colliders with a body start a search, so two colliders without bodies never
            // form a pair.
            if (rb is null) continue;
            ref readonly var cw = ref c.World;
            var m = new Vector3(ContactMargin);
            _pairQuery.Clear();
            _hash.Query(cw.Min - m, cw.Max + m, _pairQuery);
            foreach (var j in _pairQuery)
            {
                var o = _colliders[j];
                if (o is null || ReferenceEquals(o, c) || !o.isActiveAndEnabled) continue;
                var orb = o.attachedRigidbody;
                if (ReferenceEquals(orb, rb)) continue;
                if (orb is not null && o.Id < c.Id) continue; // met from the other side
                var trigger = c.isTrigger || o.isTrigger;
                if (trigger)
                {
                    // Triggers need real overlap: the margin is 0 and a depth of 0 does not count.
                    if (!ContactTests.Contact(in cw, in o.World, 0f, out var n, out var depth, out var p) || depth <= 0f) continue;
                    Mark(c, o, true, p, n);
                    continue;
                }
                var cDynamic = !rb.isKinematic;
                var oDynamic = orb is not null && !orb.isKinematic;
                if (cDynamic == oDynamic) continue; // two static sides, or two moving bodies (they do not meet)
                // Uses the margin because Resolve has already pushed the body out of the solid; a
                // resting body has little or no overlap left to find.
                if (ContactTests.Contact(in cw, in o.World, ContactMargin, out var cn, out _, out var cp)) Mark(c, o, false, cp, cn);
            }
        }
    }

    /// <summary>Records that c and o meet this step; the normal points from o towards c.</summary>
    private void Mark(Collider c, Collider o, bool trigger, Vector3 point, Vector3 normal)
    {
        var key = KeyOf(c, o);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = new Pair { Trigger = trigger };
            if (c.Id < o.Id)
            {
                pair.A = c;
                pair.B = o;
            }
            else
            {
                pair.A = o;
                pair.B = c;
            }
            _pairs[key] = pair;
        }
        pair.Seen = _stepIndex;
        // Refreshed on each mark, since isTrigger can change while the pair lives; a later Exit
        // then goes out as the kind last seen.
        pair.Trigger = trigger;
        pair.Point = point;
        // The incoming normal points towards c, so it is flipped when c is stored as B.
        pair.Normal = ReferenceEquals(pair.A, c) ? normal : -normal;
    }

    /// <summary>
    /// Collects the keys first and removes them afterwards, so the dictionary is not changed while
    /// it is enumerated. These pairs go without an Exit message.
    /// </summary>
    private void ForgetPairsOf(Collider c)
    {
        if (_pairs.Count == 0) return;
        _gone.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) _gone.Add(key);
        }
        foreach (var k in _gone) _pairs.Remove(k);
    }

    private void DispatchPairs()
    {
        _events.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Seen == _stepIndex)
            {
                // A collision pair that has been reported gets no event while it lasts; only
                // triggers produce Stay.
                if (!pair.Reported) _events.Add((key, PairEvent.Enter));
                else if (pair.Trigger) _events.Add((key, PairEvent.Stay));
            }
            else
            {
                _events.Add((key, PairEvent.Exit));
            }
        }
        if (_events.Count == 0) return;
        // Sorting by kind and then by key makes the order independent of how the dictionary
        // enumerates. Keys are unique, so no two events tie.
        _events.Sort(static (x, y) => x.Kind != y.Kind ? ((int)x.Kind).CompareTo((int)y.Kind) : x.Key.CompareTo(y.Key));
        foreach (var (key, kind) in _events)
        {
            if (!_pairs.TryGetValue(key, out var pair)) continue; // a handler switched a side off
            // The bookkeeping comes before the destroyed check, so an ended pair is dropped even
            // when nobody is left to tell.
            if (kind == PairEvent.Exit) _pairs.Remove(key);
            else pair.Reported = true;
            if (pair.A.IsDestroyed || pair.B.IsDestroyed) continue;
            if (pair.Trigger)
            {
                var name = kind switch { PairEvent.Enter => "OnTriggerEnter", PairEvent.Stay => "OnTriggerStay", _ => "OnTriggerExit" };
                Deliver(pair.A, name, pair.B);
                Deliver(pair.B, name, pair.A);
            }
            else if (kind != PairEvent.Stay)
            {
                var name = kind == PairEvent.Enter ? "OnCollisionEnter" : "OnCollisionExit";
                var touching = kind == PairEvent.Enter;
                // A side without a body counts as standing still. Each side receives the other's
                // velocity minus its own: A falling at (0, -3, 0) onto a static B is told (0, 3,
                // 0), and B is told (0, -3, 0).
                var va = pair.A.attachedRigidbody?.velocity ?? Vector3.Zero;
                var vb = pair.B.attachedRigidbody?.velocity ?? Vector3.Zero;
                Deliver(pair.A, name, new Collision(pair.B, new ContactPoint(pair.Point, pair.Normal, 0f, pair.A, pair.B), vb - va, touching));
                Deliver(pair.B, name, new Collision(pair.A, new ContactPoint(pair.Point, -pair.Normal, 0f, pair.B, pair.A), va - vb, touching));
            }
        }
    }

    /// <summary>Sends to the collider's object and, when the body sits higher up, to the body's object too.</summary>
    private static void Deliver(Collider self, string method, object argument)
    {
        var go = self.gameObject;
        PhysicsMessages.Send(go, method, argument);
        var rb = self.attachedRigidbody;
        // The comparison keeps an object that holds both collider and body from getting the
        // message twice.
        if (rb is not null && !ReferenceEquals(rb.gameObject, go)) PhysicsMessages.Send(rb.gameObject, method, argument);
    }
}
