using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Navigation;

/// <summary>
/// A walkable floor: a rectangle of <see cref="size"/> (x by z, world axes) around the object's position plus
/// <see cref="center"/>, cut into cells of <see cref="cellSize"/>; the cells under obstacle footprints grown by
/// <see cref="agentRadius"/> are blocked. It bakes on first use after being switched on or after a setting changed;
/// <see cref="BuildNavMesh"/> bakes at once (also after the object moved).
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    private Vector3 _center;
    private Vector2 _size = new(10f, 10f);
    private float _cellSize = 0.2f;
    private float _agentRadius = 0.3f;
    private bool _stale = true;
    private NavGrid? _grid;

    public Vector3 center
    {
        get => _center;
        set { _center = value; _stale = true; }
    }

    public Vector2 size
    {
        get => _size;
        set { _size = value; _stale = true; }
    }

    public float cellSize
    {
        get => _cellSize;
        set { _cellSize = value; _stale = true; }
    }

    public float agentRadius
    {
        get => _agentRadius;
        set { _agentRadius = value; _stale = true; }
    }

    /// <summary>The grid, baked first when stale; none while switched off.</summary>
    internal NavGrid? Grid
    {
        get
        {
            if (_stale && isActiveAndEnabled) BuildNavMesh();
            return _grid;
        }
    }

    /// <summary>The grid as baked, without baking.</summary>
    internal NavGrid? BakedGrid => _grid;

    public bool isBuilt => _grid is not null && !_stale;

    public int walkableCellCount => Grid?.WalkableCount ?? 0;

    /// <summary>Bakes the grid from the current obstacles.</summary>
    public void BuildNavMesh()
    {
        _stale = false;
        var cell = _cellSize > 0.01f && float.IsFinite(_cellSize) ? _cellSize : 0.2f;
        var sx = MathF.Max(cell, float.IsFinite(_size.X) ? _size.X : cell);
        var sz = MathF.Max(cell, float.IsFinite(_size.Y) ? _size.Y : cell);
        var w = (int)MathF.Ceiling(sx / cell - 1e-4f);
        var h = (int)MathF.Ceiling(sz / cell - 1e-4f);
        if ((long)w * h > 4_000_000)
        {
            Log.Error($"NavMeshSurface on {gameObject.name}: {w}x{h} cells is too many; use larger cells");
            return;
        }
        var c = transform.position + _center;
        var nav = NavigationSystem.Of(Engine);
        nav.Add(this);
        nav.SyncObstacles();
        _grid = new NavGrid(c.X - w * cell * 0.5f, c.Z - h * cell * 0.5f, c.Y, w, h, cell, MathF.Max(0f, _agentRadius));
        _grid.BakeAll(nav.Obstacles);
    }

    /// <summary>Whether a point's cell (by x and z) is walkable.</summary>
    public bool IsWalkable(Vector3 point) => Grid is { } g && g.WalkableAt(new Vector2(point.X, point.Z));

    protected override void OnEnable() => NavigationSystem.Of(Engine).Add(this);

    /// <summary>A copy bakes its own grid where it stands.</summary>
    internal override void ResetForClone()
    {
        base.ResetForClone();
        _grid = null;
        _stale = true;
    }

    protected override void OnDisable() => NavigationSystem.Of(Engine).Remove(this);
}
