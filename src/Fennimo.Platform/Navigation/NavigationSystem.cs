using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Navigation;

/// <summary>The walkable areas and obstacles of an engine. Before each Update it re-bakes the cells of obstacles that changed.</summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavMeshSurface> _surfaces = new();
    private readonly List<NavMeshObstacle> _obstacles = new();

    public static NavigationSystem Of(Engine engine) => engine.GetSystem<NavigationSystem>() ?? engine.AddSystem(new NavigationSystem());

    internal IReadOnlyList<NavMeshObstacle> Obstacles => _obstacles;

    internal void Add(NavMeshSurface s)
    {
        if (!_surfaces.Contains(s)) _surfaces.Add(s);
    }

    internal void Remove(NavMeshSurface s) => _surfaces.Remove(s);

    /// <summary>Notes an obstacle that was switched on or off; the next sync applies it.</summary>
    internal void Track(NavMeshObstacle o)
    {
        if (o.Listed) return;
        o.Listed = true;
        _obstacles.Add(o);
    }

    protected internal override void BeforeUpdate()
    {
        SyncObstacles();
        foreach (var s in _surfaces)
        {
            if (s.isActiveAndEnabled) _ = s.Grid;
        }
    }

    /// <summary>Applies every obstacle change to the built areas it touches; obstacles switched off leave the list.</summary>
    internal void SyncObstacles()
    {
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            var now = o.Current();
            if (now == o.Applied) continue;
            var old = o.Applied;
            o.Applied = now;
            foreach (var s in _surfaces)
            {
                var g = s.BakedGrid;
                if (g is null) continue;
                if (old.Valid) Rebake(g, old);
                if (now.Valid) Rebake(g, now);
            }
        }
        for (var i = _obstacles.Count - 1; i >= 0; i--)
        {
            var o = _obstacles[i];
            if (o.Applied.Valid || (o.isActiveAndEnabled && !o.IsDestroyed)) continue;
            o.Listed = false;
            _obstacles.RemoveAt(i);
        }
    }

    private void Rebake(NavGrid g, Footprint f)
    {
        f.Bounds(g.Inflate, out var min, out var max);
        g.Rebake(min, max, _obstacles);
    }

    /// <summary>The built, enabled area under a point (x, z inside, nearest floor height).</summary>
    internal NavMeshSurface? SurfaceAt(Vector3 p, float margin = 0f)
    {
        NavMeshSurface? best = null;
        var bestDy = float.MaxValue;
        var flat = new Vector2(p.X, p.Z);
        foreach (var s in _surfaces)
        {
            var g = s.Grid;
            if (g is null || !s.isActiveAndEnabled || !g.ContainsXZ(flat, margin)) continue;
            var dy = MathF.Abs(p.Y - g.Y);
            if (dy >= bestDy) continue;
            bestDy = dy;
            best = s;
        }
        return best;
    }

    /// <summary>The nearest walkable point of any enabled area within maxDistance.</summary>
    internal bool Sample(Vector3 p, float maxDistance, out Vector3 point, out float distance, out NavMeshSurface? surface)
    {
        point = default;
        distance = float.MaxValue;
        surface = null;
        foreach (var s in _surfaces)
        {
            var g = s.Grid;
            if (g is null || !s.isActiveAndEnabled) continue;
            if (!g.Nearest(p, MathF.Min(maxDistance, distance), out var q, out var d) || d >= distance) continue;
            point = q;
            distance = d;
            surface = s;
        }
        return surface is not null;
    }
}
