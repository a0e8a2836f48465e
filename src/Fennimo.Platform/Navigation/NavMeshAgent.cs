using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Navigation;

/// <summary>
/// Walks its object over a walkable area to a destination: the path is found at once (never pending), then each Update
/// the agent speeds up by <see cref="acceleration"/> to <see cref="speed"/>, brakes so that it stops
/// <see cref="stoppingDistance"/> before the end, follows the path's corners and turns towards its motion by at most
/// <see cref="angularSpeed"/> degrees a second. On arrival the path is cleared and <see cref="velocity"/> is exactly zero.
/// Agents do not avoid each other.
/// </summary>
public sealed partial class NavMeshAgent : Behaviour
{
    /// <summary>How far from an area an agent (or a destination) may be and still be placed on it.</summary>
    private const float PlaceDistance = 2f;

    private List<Vector2> _corners = new();
    private NavMeshSurface? _surface;
    private int _next;
    private int _pathVersion;
    private float _currentSpeed;
    private Vector3 _velocity;
    private Vector3 _destination;
    private bool _hasPath;

    public float speed { get; set; } = 3.5f;

    public float acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    public float stoppingDistance { get; set; }

    /// <summary>Holds the agent where it is (velocity zero) without dropping its path.</summary>
    public bool isStopped { get; set; }

    public bool hasPath => _hasPath;

    /// <summary>Paths are computed at once, so this is always false.</summary>
    public bool pathPending => false;

    public bool isOnNavMesh => _surface is not null && _surface.isActiveAndEnabled && _surface.Grid is not null;

    /// <summary>The end of the current or last path (the requested point moved onto the walkable floor).</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Length of the rest of the path; 0 without a path.</summary>
    public float remainingDistance => _hasPath ? PathLength(Flat(transform.position)) : 0f;

    public Vector3 velocity => _velocity;

    /// <summary>Finds a path to the walkable point nearest to the target; false (with a log line) when there is none.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled)
        {
            Log.Warn($"NavMeshAgent on {gameObject.name}: SetDestination needs an active agent");
            return false;
        }
        if (!EnsureOnMesh())
        {
            Log.Warn($"NavMeshAgent on {gameObject.name}: SetDestination needs an agent placed on a walkable area");
            return false;
        }
        var grid = _surface!.Grid!;
        if (!grid.Nearest(new Vector3(target.X, grid.Y, target.Z), float.MaxValue, out var goal, out _))
        {
            Log.Warn($"NavMeshAgent on {gameObject.name}: the area has no walkable cell");
            return false;
        }
        return Plan(Flat(goal));
    }

    /// <summary>Moves the agent to the walkable point nearest to a position at once, dropping its path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        ResetPath();
        var nav = NavigationSystem.Of(Engine);
        if (!nav.Sample(newPosition, PlaceDistance, out var p, out _, out var s))
        {
            Log.Warn($"NavMeshAgent on {gameObject.name}: no walkable area near {newPosition}");
            return false;
        }
        _surface = s;
        transform.position = p;
        return true;
    }

    /// <summary>Drops the path; the agent stands still.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _corners.Clear();
        _next = 0;
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        ResetPath();
        _surface = null;
        EnsureOnMesh();
    }

    protected override void OnDisable() => ResetPath();

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _corners = new List<Vector2>();
        _surface = null;
        _hasPath = false;
        _velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>Finds the area under the agent, moving the agent onto its nearest walkable point.</summary>
    private bool EnsureOnMesh()
    {
        if (isOnNavMesh) return true;
        _surface = null;
        var nav = NavigationSystem.Of(Engine);
        if (!nav.Sample(transform.position, PlaceDistance, out var p, out _, out var s)) return false;
        _surface = s;
        transform.position = p;
        return true;
    }

    private bool Plan(Vector2 goal)
    {
        var grid = _surface!.Grid!;
        var pos = transform.position;
        var start = Flat(pos);
        if (!grid.WalkableAt(start))
        {
            // Pushed into a blocked cell (an obstacle appeared on it): step out to the nearest free point first.
            if (!grid.Nearest(new Vector3(start.X, grid.Y, start.Y), float.MaxValue, out var free, out _)) return false;
            start = Flat(free);
            transform.position = new Vector3(start.X, grid.Y, start.Y);
        }
        if (!grid.FindPath(start, goal, _corners, out var end))
        {
            ResetPath();
            return false;
        }
        _destination = new Vector3(end.X, grid.Y, end.Y);
        _next = 0;
        _hasPath = true;
        _pathVersion = grid.Version;
        return true;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
