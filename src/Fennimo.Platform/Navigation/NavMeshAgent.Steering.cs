/*
 * Moves the agent along its planned corners, one Step per Update. Step first makes sure the path
 * is still usable, then picks a speed, lets Advance move the position, and turns the object. _next
 * marks the corner being walked to; corners before it are ignored by the length and walkability
 * checks. Arrive ends the walk through ResetPath, which empties the corner list and zeroes the
 * speed.
 */
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Navigation;

public sealed partial class NavMeshAgent
{
    private const float ArriveEpsilon = 1e-4f;

    internal void Step(float dt)
    {
        if (!_hasPath || isStopped || dt <= 0f)
        {
            if (!_hasPath || isStopped)
            {
                _velocity = Vector3.Zero;
                _currentSpeed = 0f;
            }
            return;
        }
        if (!isOnNavMesh)
        {
            ResetPath();
            return;
        }
        var grid = _surface!.Grid!;
        if (grid.Version != _pathVersion && !PathStillWalkable(grid))
        {
            if (!ReplanTo(grid)) return;
        }
        // Recorded even when the old path was kept, so a re-bake costs one check and not one each
        // frame.
        _pathVersion = grid.Version;

        var t = transform;
        var pos = Flat(t.position);
        var remaining = PathLength(pos);
        var toGo = remaining - MathF.Max(0f, stoppingDistance);
        if (toGo <= ArriveEpsilon)
        {
            Arrive(t, pos, grid.Y);
            return;
        }
        var accel = MathF.Max(acceleration, 1e-3f);
        // Highest speed from which the agent can still stop in toGo, from v² = 2ad: accel 8 with 1
        // unit to go gives 4. The floor on accel keeps this above zero, so the agent does not
        // stall.
        var brake = MathF.Sqrt(2f * accel * toGo);
        _currentSpeed = MathF.Min(MathF.Min(_currentSpeed + accel * dt, MathF.Max(0f, speed)), brake);
        var travel = _currentSpeed * dt;
        var arrive = travel >= toGo - ArriveEpsilon;
        // Cuts the last move to the exact distance, so a long frame cannot overshoot.
        if (arrive) travel = toGo;
        var dir = Advance(ref pos, travel);
        t.position = new Vector3(pos.X, grid.Y, pos.Y);
        if (arrive)
        {
            Arrive(t, pos, grid.Y);
            return;
        }
        _velocity = new Vector3(dir.X, 0f, dir.Y) * _currentSpeed;
        if (dir != Vector2.Zero && angularSpeed > 0f)
        {
            var look = MathEx.LookRotation(new Vector3(dir.X, 0f, dir.Y), Vector3.UnitY);
            t.rotation = MathEx.RotateTowards(t.rotation, look, angularSpeed * dt);
        }
    }

    private void Arrive(Transform t, Vector2 pos, float y)
    {
        // Snaps to the exact last corner to remove rounding. Must come before ResetPath, which
        // clears the corners.
        if (stoppingDistance <= 0f && _corners.Count > 0) pos = _corners[^1];
        t.position = new Vector3(pos.X, y, pos.Y);
        ResetPath();
    }

    /// <summary>Moves along the corners by a distance; returns the direction of the last part moved.</summary>
    private Vector2 Advance(ref Vector2 pos, float distance)
    {
        var dir = Vector2.Zero;
        while (_next < _corners.Count)
        {
            var target = _corners[_next];
            var delta = target - pos;
            var len = delta.Length();
            // A corner at almost no distance keeps the earlier direction and avoids dividing by
            // zero.
            if (len > 1e-7f) dir = delta / len;
            if (distance < len)
            {
                pos += dir * distance;
                return dir;
            }
            pos = target;
            distance -= len;
            // _next stays on the last corner. Otherwise a move of 2 with corners 1 and then 3
            // further on passes the first, goes 1 towards the second and raises _next by one.
            if (_next == _corners.Count - 1) return dir;
            _next++;
        }
        return dir;
    }

    private float PathLength(Vector2 from)
    {
        var sum = 0f;
        var p = from;
        for (var i = _next; i < _corners.Count; i++)
        {
            sum += Vector2.Distance(p, _corners[i]);
            p = _corners[i];
        }
        return sum;
    }

    private bool PathStillWalkable(NavGrid grid)
    {
        var p = Flat(transform.position);
        for (var i = _next; i < _corners.Count; i++)
        {
            // Also false when the agent itself stands in a blocked cell, which leads to a replan
            // that first steps it out.
            if (!grid.LineWalkable(p, _corners[i])) return false;
            p = _corners[i];
        }
        return true;
    }

    /// <summary>Plans again to the destination (moved to the nearest free point when it was covered).</summary>
    private bool ReplanTo(NavGrid grid)
    {
        // This is the end of the previous path, not the point first asked for, so a goal once
        // shifted by an obstacle does not move back when the obstacle leaves.
        var goal = _destination;
        if (!grid.Nearest(goal, float.MaxValue, out var free, out _))
        {
            ResetPath();
            return false;
        }
        return Plan(Flat(free));
    }
}
