/*
 * Turns an object's collider or explicit shape into a floor footprint for the walkable grids.
 * Current works out the footprint as of now and caches it, while Applied is the one NavGrid.Rebake
 * reads, so a change here has no effect on a grid until Applied is updated and the cells are baked
 * again. The cache is checked against the transform's version, the collider's state and a counter
 * raised by the property setters. Enabling and disabling both report to NavigationSystem.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Physics;

namespace Fennimo.Platform.Navigation;

/// <summary>
/// Marks an object as something walkers go around. Its footprint (from its collider or an explicit box or circle,
/// taken upright on the floor) is cut out of every walkable area it covers, grown by the area's agent radius.
/// Switching it on or off, moving, turning or scaling it re-bakes the cells it covered and covers (before the next Update).
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private NavObstacleShape _shape = NavObstacleShape.FromCollider;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private float _radius = 0.5f;
    /// <summary>
    /// Raised by each setter. It starts at 0 and _seenSettings at -1, so the first call to Current
    /// has to compute.
    /// </summary>
    private int _settings;
    private int _seenSettings = -1;
    private int _seenTransform = -1;
    private int _seenColliderShape = -1;
    private Collider? _seenCollider;
    private bool _seenColliderOn;
    private Footprint _current;

    internal Footprint Applied;
    internal bool Listed;

    public NavObstacleShape shape
    {
        get => _shape;
        set { _shape = value; _settings++; }
    }

    public Vector3 center
    {
        get => _center;
        set { _center = value; _settings++; }
    }

    public Vector3 size
    {
        get => _size;
        // Negative sizes are mirrored to positive, as Compute needs half sizes that are not
        // negative.
        set { _size = Vector3.Abs(value); _settings++; }
    }

    public float radius
    {
        get => _radius;
        set { _radius = MathF.Max(0f, value); _settings++; }
    }

    protected override void OnEnable() => NavigationSystem.Of(Engine).Track(this);

    /// <summary>A copy has applied nothing yet and is not on the system's list.</summary>
    internal override void ResetForClone()
    {
        base.ResetForClone();
        Listed = false;
        Applied = Footprint.None;
        _current = Footprint.None;
        // Enough to force a fresh computation, because the copied _settings is never this low in
        // normal use.
        _seenSettings = -1;
        _seenTransform = -1;
        _seenColliderShape = -1;
        _seenCollider = null;
        _seenColliderOn = false;
    }

    protected override void OnDisable() => NavigationSystem.Of(Engine).Track(this);

    /// <summary>The footprint as it stands now (none while switched off).</summary>
    internal Footprint Current()
    {
        // Leaves the cache alone, so switching back on with nothing changed reuses _current.
        if (IsDestroyed || !isActiveAndEnabled) return Footprint.None;
        var t = transform;
        // Looked up on each call so that an added, removed or replaced collider is noticed; the
        // explicit shapes do not depend on one.
        var col = _shape == NavObstacleShape.FromCollider ? gameObject.GetComponent<Collider>() : null;
        var colOn = col is not null && col.isActiveAndEnabled;
        var colShape = col?.ShapeVersion ?? -1;
        // A new setting that feeds Compute must be part of this test, or raise _settings, or
        // Current will return an old footprint.
        if (t.Version == _seenTransform && _settings == _seenSettings && ReferenceEquals(col, _seenCollider) && colOn == _seenColliderOn && colShape == _seenColliderShape)
        {
            return _current;
        }
        _seenTransform = t.Version;
        _seenSettings = _settings;
        _seenCollider = col;
        _seenColliderOn = colOn;
        _seenColliderShape = colShape;
        _current = Compute(t, col, colOn);
        return _current;
    }

    private Footprint Compute(Transform t, Collider? col, bool colOn)
    {
        switch (_shape)
        {
            case NavObstacleShape.Box:
                return BoxFootprint(t.TransformPoint(_center), t.rotation, _size * 0.5f * Vector3.Abs(t.lossyScale));
            case NavObstacleShape.Circle:
            {
                var s = Vector3.Abs(t.lossyScale);
                // The larger floor scale keeps the shape a circle that covers the stretched one:
                // radius 0.5 at scale (2, 1, 3) gives 1.5.
                return Footprint.Disc(Flat(t.TransformPoint(_center)), _radius * MathF.Max(s.X, s.Z));
            }
        }
        // Reached for shapes taken from a collider. A missing collider also has colOn false, so
        // col is not null below.
        if (!colOn) return Footprint.None;
        switch (col)
        {
            case BoxCollider box:
                return BoxFootprint(t.TransformPoint(box.center), t.rotation, box.size * 0.5f * Vector3.Abs(t.lossyScale));
            case SphereCollider sphere:
            {
                ref readonly var w = ref sphere.World;
                return Footprint.Disc(Flat(w.A), w.Radius);
            }
            case CapsuleCollider capsule:
            {
                ref readonly var w = ref capsule.World;
                var a = Flat(w.A);
                var b = Flat(w.B);
                var along = b - a;
                var len = along.Length();
                // An upright capsule's ends fall on the same floor point, which leaves no
                // direction to divide by, so it becomes a circle.
                if (len < 1e-3f) return Footprint.Disc((a + b) * 0.5f, w.Radius);
                // The round ends are squared off: ends 2 apart with radius 0.5 give half sizes 1.5
                // and 0.5.
                return Footprint.Box((a + b) * 0.5f, along / len, len * 0.5f + w.Radius, w.Radius);
            }
            default:
            {
                var b = col!.bounds;
                // Other colliders use their axis-aligned bounds, which can cover more floor than
                // the collider does.
                return Footprint.Box(Flat(b.center), Vector2.UnitX, b.extents.X, b.extents.Z);
            }
        }
    }

    /// <summary>An upright box's footprint: the box's turned axes projected on the floor.</summary>
    private static Footprint BoxFootprint(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation) * half.X;
        var ay = Vector3.Transform(Vector3.UnitY, rotation) * half.Y;
        var az = Vector3.Transform(Vector3.UnitZ, rotation) * half.Z;
        var u = new Vector2(ax.X, ax.Z);
        // The x axis has no floor direction when it points straight up or its half size is zero.
        // The perpendicular of the projected z axis then keeps the rectangle in line with the box;
        // if that vanishes too, world x serves.
        if (u.LengthSquared() < 1e-10f) u = new Vector2(az.Z, -az.X);
        if (u.LengthSquared() < 1e-10f) u = Vector2.UnitX;
        u = Vector2.Normalize(u);
        var v = new Vector2(-u.Y, u.X);
        // Half width of the box's shadow along dir, summed over its three half axes. Unturned
        // halves (1, 2, 3) give 1 along u and 3 along v; tipping the box 30 degrees makes the y
        // half of 2 add up to 1, so a tilted box stays covered.
        float Extent(Vector2 dir) => MathF.Abs(ax.X * dir.X + ax.Z * dir.Y) + MathF.Abs(ay.X * dir.X + ay.Z * dir.Y) + MathF.Abs(az.X * dir.X + az.Z * dir.Y);
        return Footprint.Box(Flat(center), u, Extent(u), Extent(v));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
