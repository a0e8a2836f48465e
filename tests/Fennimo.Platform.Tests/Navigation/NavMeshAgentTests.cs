/*
 * Checks walking agents on a flat navigation area with box obstacles. Floor, Wall and Agent build
 * the usual scene, and the tests step the host so that obstacles are cut out of the grid and
 * agents move. Results are read from the agent's path state and position, from the surface's
 * walkable cells, or from NavMesh.SamplePosition. Many expected numbers come from three sizes: the
 * area reaches 5 m from the origin, a cell measures 0.2 m by default, and obstacles are widened by
 * the agent radius of 0.3 m.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Navigation;
using Fennimo.Platform.Physics;

namespace Fennimo.Platform.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    /// <summary>
    /// With the default cell size the area has 10 / 0.2 = 50 cells a side, 2500 in all, which is
    /// the count the tests expect when nothing is blocked. Another cell size would change that
    /// number.
    /// </summary>
    private static NavMeshSurface Floor(float cell = 0.2f)
    {
        var s = new GameObject("Area").AddComponent<NavMeshSurface>();
        s.size = new Vector2(10f, 10f);
        s.cellSize = cell;
        s.agentRadius = 0.3f;
        return s;
    }

    /// <summary>A wall across the straight line between x = -3 and x = 3 (x from -0.5 to 0.5, z from -3 to 3).</summary>
    private static GameObject Wall(bool fromCollider = true)
    {
        var go = new GameObject("Wall");
        go.transform.position = new Vector3(0f, 0.5f, 0f);
        var o = go.AddComponent<NavMeshObstacle>();
        if (fromCollider)
        {
            // The obstacle gets no size of its own here, so it has to take its box from the
            // collider, although that is added after it.
            go.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 6f);
        }
        else
        {
            // Without a collider, the same box is set on the obstacle itself, so both variants
            // must block the same ground.
            o.shape = NavObstacleShape.Box;
            o.size = new Vector3(1f, 1f, 6f);
        }
        return go;
    }

    private static NavMeshAgent Agent(Vector3 at)
    {
        var go = new GameObject("Walker");
        // The position is set before the component is added, so the agent finds itself there from
        // the beginning.
        go.transform.position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.speed = 3f;
        a.acceleration = 8f;
        a.angularSpeed = 360f;
        return a;
    }

    /// <summary>
    /// The wall's half sizes plus the agent radius, less 0.05 m of slack for walking right along
    /// the edge: within 0.75 m in x and 3.25 m in z counts as inside. Height is ignored.
    /// </summary>
    private static bool InsideWall(Vector3 p) => MathF.Abs(p.X) < 0.5f + 0.3f - 0.05f && MathF.Abs(p.Z) < 3f + 0.3f - 0.05f;

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void AgentWalksAroundAnObstacleAndStopsWithZeroVelocity(bool fromCollider, float stoppingDistance)
    {
        using var host = new HeadlessHost();
        Floor();
        Wall(fromCollider);
        host.Step();
        var agent = Agent(new Vector3(-3f, 0f, 0f));
        agent.stoppingDistance = stoppingDistance;
        var goal = new Vector3(3f, 0f, 0f);
        // The path is there as soon as the call returns, without a frame in between, so nothing is
        // pending.
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.hasPath);
        Assert.False(agent.pathPending);
        // The straight line is only 6 m long; more than 7 m shows that the path already takes the
        // detour into account.
        Assert.True(agent.remainingDistance > 7f, $"remaining {agent.remainingDistance}");

        var maxSpeed = 0f;
        var widest = 0f;
        // The condition does more than wait: it checks the position and gathers the highest speed
        // and the widest swing on the way. Arrival is seen by the path being dropped, and the
        // number of frames is used below.
        var frames = host.RunUntil(() =>
        {
            var p = agent.transform.position;
            Assert.False(InsideWall(p), $"agent inside the wall at {p}");
            maxSpeed = MathF.Max(maxSpeed, agent.velocity.Length());
            widest = MathF.Max(widest, MathF.Abs(p.Z));
            return !agent.hasPath;
        }, 600, "arrival");

        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(goal, agent.destination);
        var left = Vector3.Distance(agent.transform.position, goal);
        // Without a stopping distance the agent must land exactly on the goal. With one it stops
        // short, but no farther off than that distance, give or take a millimetre.
        if (stoppingDistance == 0f) Assert.Equal(0f, left);
        else Assert.InRange(left, 0.5f, stoppingDistance + 1e-3f);
        Assert.InRange(maxSpeed, 2.9f, 3.0001f);
        Assert.True(widest > 3f, "the path goes around the wall's end");
        // About 8.5 m of path at 3 m/s, plus speeding up and braking.
        Assert.InRange(frames / 60f, 2.6f, 4.2f);
        // Facing the last stretch of the walk (towards +x, slightly).
        Assert.True(agent.transform.forward.X > 0.5f, $"forward {agent.transform.forward}");

        host.RunFrames(10);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void ObstacleSwitchedOnMidWalkReroutesAndOffFreesTheCells()
    {
        using var host = new HeadlessHost();
        var floor = Floor();
        var wall = Wall();
        // Switched off before the first frame, so the first path is the straight one; the Z of 0
        // checked below confirms it.
        wall.SetActive(false);
        host.Step();
        var agent = Agent(new Vector3(-3f, 0f, 0f));
        agent.SetDestination(new Vector3(3f, 0f, 0f));
        host.RunFrames(10);
        Assert.Equal(0f, agent.transform.position.Z, 4);
        Assert.True(floor.IsWalkable(Vector3.Zero));

        // No new destination is set: the agent has to notice by itself that its path is now
        // blocked.
        wall.SetActive(true);
        host.RunUntil(() =>
        {
            Assert.False(InsideWall(agent.transform.position), $"agent inside the wall at {agent.transform.position}");
            return !agent.hasPath;
        }, 600, "arrival");
        Assert.False(floor.IsWalkable(Vector3.Zero));
        Assert.Equal(new Vector3(3f, 0f, 0f), agent.transform.position);

        var blocked = 2500 - floor.walkableCellCount;
        Assert.InRange(blocked, 8 * 33, 8 * 34); // cell centres within (1 + 0.6) by (6 + 0.6) m: 8 columns of 33 or 34
        // A scale of zero leaves the obstacle without any extent, so it must free its cells even
        // though it is still active. Restoring the scale has to block the same number again.
        wall.transform.localScale = Vector3.Zero;
        host.Step();
        Assert.True(floor.IsWalkable(Vector3.Zero));
        Assert.Equal(2500, floor.walkableCellCount);
        wall.transform.localScale = Vector3.One;
        host.Step();
        Assert.Equal(2500 - blocked, floor.walkableCellCount);
        // Switching off is a separate way of freeing the cells and must give back all 2500 as
        // well.
        wall.SetActive(false);
        host.Step();
        Assert.Equal(2500, floor.walkableCellCount);
    }

    [Fact]
    public void StopWarpAndResetPath()
    {
        using var host = new HeadlessHost();
        Floor();
        host.Step();
        var agent = Agent(new Vector3(-4f, 0f, 0f));
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        host.RunFrames(30);
        var at = agent.transform.position;
        Assert.True(agent.velocity.X > 1f);

        agent.isStopped = true;
        host.RunFrames(10);
        // An exact comparison: stopping takes effect at once, with no braking distance, and keeps
        // the path so that the walk can go on later.
        Assert.Equal(at, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.hasPath);
        agent.isStopped = false;
        host.RunFrames(5);
        Assert.True(agent.transform.position.X > at.X);

        // Warp puts the agent on the ground below the given point, so the height 0.5 becomes 0,
        // and it drops the path and the speed.
        Assert.True(agent.Warp(new Vector3(1f, 0.5f, 2f)));
        Assert.Equal(new Vector3(1f, 0f, 2f), agent.transform.position);
        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.velocity);

        agent.SetDestination(new Vector3(4f, 0f, 2f));
        // Called before any frame has run, so the agent must not move at all towards the new
        // destination.
        agent.ResetPath();
        host.RunFrames(5);
        Assert.Equal(new Vector3(1f, 0f, 2f), agent.transform.position);
        // The area ends at x = 5, far from 40, so there is no ground to warp to.
        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)));
    }

    [Fact]
    public void UnreachableGoalEndsAtTheNearestReachablePoint()
    {
        using var host = new HeadlessHost();
        Floor();
        // A closed pen of four walls around (3, 0, 0).
        foreach (var (pos, size) in new[]
        {
            (new Vector3(3f, 0f, 1.5f), new Vector3(3f, 1f, 0.2f)),
            (new Vector3(3f, 0f, -1.5f), new Vector3(3f, 1f, 0.2f)),
            (new Vector3(1.5f, 0f, 0f), new Vector3(0.2f, 1f, 3f)),
            (new Vector3(4.5f, 0f, 0f), new Vector3(0.2f, 1f, 3f)),
        })
        {
            // The walls are 3 m long, centred 1.5 m from the middle, so their ends overlap at the
            // corners and leave no gap.
            var go = new GameObject("Pen");
            go.transform.position = pos;
            go.AddComponent<BoxCollider>().size = size;
            go.AddComponent<NavMeshObstacle>();
        }
        host.Step();
        var agent = Agent(new Vector3(-3f, 0f, 0f));
        // The call succeeds although the goal can't be reached; the path leads to the best point
        // that can.
        Assert.True(agent.SetDestination(new Vector3(2.2f, 0f, 0f)));
        // Inside the pen is walkable but closed off: the path stops outside the west wall, nearest to the goal.
        host.RunUntil(() => !agent.hasPath, 600, "arrival");
        var p = agent.transform.position;
        // The west wall's outer side is at 1.5 - 0.1 = 1.4, and the agent radius moves the limit
        // to 1.1.
        Assert.InRange(p.X, 0.9f, 1.2f);
        Assert.InRange(MathF.Abs(p.Z), 0f, 0.3f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // The destination now reads as the point really reached, not as the one asked for.
        Assert.Equal(p, agent.destination);
    }

    [Fact]
    public void SamplePositionFindsTheNearestWalkablePoint()
    {
        using var host = new HeadlessHost();
        Floor();
        Wall();
        host.Step();

        // A point that is already walkable comes back unchanged and isn't moved to the centre of
        // its cell.
        Assert.True(NavMesh.SamplePosition(new Vector3(2f, 0f, 1f), out var hit, 0.1f, NavMesh.AllAreas));
        Assert.Equal(new Vector3(2f, 0f, 1f), hit.position);
        Assert.Equal(0f, hit.distance);

        // Inside the wall: pushed out through the nearer long side, past the 0.3 m agent radius.
        Assert.True(NavMesh.SamplePosition(new Vector3(0.3f, 0f, 0f), out hit, 2f, NavMesh.AllAreas));
        // The wall's side at 0.5 plus the radius gives 0.8, which is 0.5 m from the start.
        Assert.InRange(hit.position.X, 0.8f, 0.85f);
        Assert.Equal(0f, hit.position.Z, 2);
        // The same 0.5 m is more than the 0.3 m allowed here, so the search must fail.
        Assert.False(NavMesh.SamplePosition(new Vector3(0.3f, 0f, 0f), out _, 0.3f, NavMesh.AllAreas));

        // Height counts as distance: the point is 1 m above the floor, so 0.5 m isn't enough and 2
        // m is.
        Assert.False(NavMesh.SamplePosition(new Vector3(2f, 1f, 1f), out _, 0.5f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(2f, 1f, 1f), out hit, 2f, NavMesh.AllAreas));
        Assert.Equal(1f, hit.distance, 4);
        // The edge of the area is at x = 5: from 6 it is 1 m away and within reach, from 9 it is 4
        // m away and isn't.
        Assert.True(NavMesh.SamplePosition(new Vector3(6f, 0f, 0f), out hit, 2f, NavMesh.AllAreas));
        Assert.InRange(hit.position.X, 4.9f, 5f);
        Assert.False(NavMesh.SamplePosition(new Vector3(9f, 0f, 0f), out _, 2f, NavMesh.AllAreas));
    }

    [Fact]
    public void AgentOffTheAreaCannotSetADestination()
    {
        using var host = new HeadlessHost();
        Floor();
        var agent = Agent(new Vector3(30f, 0f, 0f));
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        // Half a metre beyond the edge is near enough: SetDestination first pulls the agent onto
        // the area, to height 0 and an x just inside 5. From 30 it refused to.
        agent.transform.position = new Vector3(5.5f, 0.2f, 0f);
        Assert.True(agent.SetDestination(Vector3.Zero));
        Assert.True(agent.isOnNavMesh);
        Assert.Equal(0f, agent.transform.position.Y);
        Assert.InRange(agent.transform.position.X, 4.9f, 5f);
    }

    [Fact]
    public void CopiedObstacleAndAgentWorkOnTheirOwn()
    {
        using var host = new HeadlessHost();
        var floor = Floor();
        var wall = Wall();
        var agent = Agent(new Vector3(-3f, 0f, -4f));
        host.Step();
        // Counted with one wall in place, so 2500 - full is what a single wall blocks.
        var full = floor.walkableCellCount;
        var wall2 = EngineObject.Instantiate(wall);
        // The copy must block the ground at its own position and leave the first wall's cells
        // blocked.
        wall2.transform.position = new Vector3(3f, 0.5f, 0f);
        var other = EngineObject.Instantiate(agent.gameObject).GetComponent<NavMeshAgent>()!;
        host.Step();
        Assert.False(floor.IsWalkable(new Vector3(3f, 0f, 0f)));
        Assert.False(floor.IsWalkable(Vector3.Zero));
        // A shift of 3 m is exactly 15 cells, so the copy covers as many cells as the first wall
        // and the two don't overlap.
        Assert.Equal(full - (2500 - full), floor.walkableCellCount);

        // The copy starts where the first agent stands, so it is warped to its own lane. At x =
        // 4.5 it passes the second wall, whose widened side lies at 3.8.
        other.Warp(new Vector3(4.5f, 0f, 4f));
        agent.SetDestination(new Vector3(-3f, 0f, 4f));
        other.SetDestination(new Vector3(4.5f, 0f, -4f));
        // Waits for both, so an agent that shared its path or goal with its copy would end at the
        // wrong place.
        host.RunUntil(() => !agent.hasPath && !other.hasPath, 600, "both arrive");
        Assert.Equal(new Vector3(-3f, 0f, 4f), agent.transform.position);
        Assert.Equal(new Vector3(4.5f, 0f, -4f), other.transform.position);
    }
}
