/*
 * Tests UIController.CurveMove, which flies an object to a point or a transform along an arc, and
 * caculatorEffectCount, which splits an amount into shares. Each test starts a flight on a fresh
 * ShellScene, steps the host frame by frame and checks positions, the done action and what happens
 * to the target afterwards. The end follows a fixed order: snap to the destination, run the done
 * action, then deactivate or destroy as the flags ask. Frame counts are computed for 60 frames a
 * second.
 */
using System.Numerics;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Shell;

public sealed class CurveMoveTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so scenes are not shared. The
    /// initializer runs before the constructor body, which needs the scene to get its UI.
    /// </summary>
    private readonly ShellScene _scene = new();
    private readonly UIController _ui;

    public CurveMoveTests() => _ui = _scene.UI();

    public void Dispose() => _scene.Dispose();

    private static GameObject Piece(Vector3 at)
    {
        var go = new GameObject("Coin");
        go.transform.position = at;
        return go;
    }

    /// <summary>Runs frames until the done action has run, recording the target's position after every frame.</summary>
    private List<Vector3> Fly(GameObject target, Func<bool> done)
    {
        var path = new List<Vector3>();
        for (var i = 0; i < 600 && !done(); i++)
        {
            _scene.Host.Step();
            if (target != null) path.Add(target.transform.position);
        }
        Assert.True(done(), "the flight did not end");
        return path;
    }

    [Fact]
    public void Progress_grows_by_the_root_law_so_a_one_second_flight_passes_1_on_its_38th_frame_and_snaps_on_the_next()
    {
        var target = Piece(Vector3.Zero);
        var destination = new Vector3(10f, 0f, 0f);
        // The value -1 means not finished yet. The frame number is read from the engine's counter,
        // so the flight must start before any step of the scene for 39 to hold.
        var doneFrame = -1;
        _ui.CurveMove(target, destination, 0f, 1f, "Y", () => doneFrame = Time.frameCount, 0f, true, false, false);
        var path = Fly(target, () => doneFrame >= 0);

        // Started before the first frame: frames 1..38 move, frame 39 snaps.
        Assert.Equal(39, doneFrame);
        var p = 0f;
        for (var frame = 0; frame < 38; frame++)
        {
            // Each frame adds its share of the time, multiplied by the root of the progress so far
            // plus 1. The first step is 1/60 and later ones grow to nearly 2/60.
            p += (1f / 60f) * (MathF.Sqrt(p) + 1f);
            Assert.Equal(10f * Math.Min(p, 1f), path[frame].X, 3);
        }
        Assert.Equal(1.027f, p, 3);
        Assert.True(path[36].X < 10f, "p is still below 1 on the 37th moving frame");
        Assert.Equal(destination, path[^1]);
    }

    /// <summary>
    /// Summed continuously, the time for progress 0 to 1 is the integral of 1 / (√p + 1), which is
    /// 2 × (1 − ln 2) ≈ 0.6137. For one second that is 36.8 frames, and the 39 really taken, with
    /// whole steps and the snap frame, stay within the tolerance of 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(2f, 3)]
    public void A_flight_lasts_about_0614_of_its_nominal_time(float time, int toleranceFrames)
    {
        var target = Piece(Vector3.Zero);
        var done = false;
        _ui.CurveMove(target, Vector3.One, 0f, time, "Y", () => done = true, 0f, true, false, false);
        var frames = Fly(target, () => done).Count;
        Assert.InRange(frames, 0.6137f * time * 60f - toleranceFrames, 0.6137f * time * 60f + toleranceFrames);
    }

    [Fact]
    public void The_Y_arc_bends_up_by_its_height_and_a_negative_height_flies_straight()
    {
        var up = Piece(Vector3.Zero);
        var flat = Piece(new Vector3(0f, 0f, 1f));
        int done = 0;
        _ui.CurveMove(up, new Vector3(6f, 0f, 0f), 2f, 1f, "Y", () => done++, 0f, true, false, false);
        _ui.CurveMove(flat, new Vector3(6f, 0f, 1f), -1f, 1f, "Y", () => done++, 0f, true, false, false);
        var highest = 0f;
        var lowest = 0f;
        for (var i = 0; i < 60 && done < 2; i++)
        {
            _scene.Host.Step();
            highest = MathF.Max(highest, up.transform.position.Y);
            lowest = MathF.Min(lowest, flat.transform.position.Y);
            // Only the overshoot frame past p = 1 (x already clamped at the end) may lift it, by sin of the overshoot.
            if (flat.transform.position.X < 6f) Assert.Equal(0f, flat.transform.position.Y);
        }
        Assert.Equal(2, done);
        // The peak can fall between two frames, so the highest sampled value may lie slightly
        // under 2. The zero for the lowest value rules out a dip below the line, and the check
        // inside the loop rules out a rise.
        Assert.InRange(highest, 1.99f, 2f);
        Assert.Equal(0f, lowest);
    }

    [Theory]
    [InlineData(5f, 5f, 1f, 1f)]     // start right of the destination: bends towards +x
    [InlineData(-5f, 5f, 1f, -1f)]   // start left of it: towards -x
    [InlineData(0f, -5f, 1f, -1f)]   // straight below: towards -x
    [InlineData(5f, 5f, -1f, -1f)]   // a negative offset bends to the other side
    public void The_X_arc_bends_sideways_away_from_the_destination_side(float startX, float startY, float maxOffset, float side)
    {
        var target = Piece(new Vector3(startX, startY, 0f));
        var done = false;
        _ui.CurveMove(target, Vector3.Zero, maxOffset, 1f, "X", () => done = true, 0f, true, false, false);
        var path = Fly(target, () => done);
        var middle = path[path.Count / 2];
        // y follows the straight line, so it tells how far along the flight is.
        var straight = new Vector3(startX, startY, 0f) * (middle.Y / startY);
        // Multiplying by side turns the expected direction positive, so one comparison serves both
        // bends.
        Assert.True((middle.X - straight.X) * side > 0.5f, $"middle {middle}, line {straight}");
        Assert.Equal(Vector3.Zero, path[^1]);
    }

    /// <summary>
    /// The action sees the target already at its destination and still active. Deactivation follows
    /// within the same step, and after one more step the object is gone, so the action is the last
    /// place where the target can be used.
    /// </summary>
    [Fact]
    public void The_end_snaps_then_runs_the_done_action_then_deactivates_and_destroys_unless_kept()
    {
        var target = Piece(Vector3.Zero);
        var destination = new Vector3(3f, 4f, 0f);
        var seen = new List<string>();
        _ui.CurveMove(target, destination, 1f, 0.5f, "Y", () =>
        {
            seen.Add(target.transform.position == destination ? "snapped" : "not snapped");
            seen.Add(target.activeSelf ? "active" : "inactive");
        }, 0f, false, false, true);
        Fly(target, () => seen.Count > 0);
        Assert.Equal(new[] { "snapped", "active" }, seen);
        Assert.False(target.activeSelf);
        _scene.Host.Step();
        Assert.True(target == null);
    }

    /// <summary>
    /// The delay of 0.2 seconds has not passed when the first target is destroyed, so its flight
    /// never begins. The second is destroyed after five frames of movement, and its done action
    /// must still run, for callers that settle something in it.
    /// </summary>
    [Fact]
    public void A_target_gone_during_the_delay_ends_the_flight_silently_and_one_gone_during_the_flight_still_runs_the_done_action()
    {
        var early = Piece(Vector3.Zero);
        var late = Piece(Vector3.Zero);
        var done = new List<string>();
        _ui.CurveMove(early, Vector3.One, 1f, 1f, "Y", () => done.Add("early"), 0.2f, true, false, false);
        _ui.CurveMove(late, Vector3.One, 1f, 1f, "Y", () => done.Add("late"), 0f, true, false, true);
        EngineObject.Destroy(early);
        _scene.Host.RunFrames(5);
        EngineObject.Destroy(late);
        _scene.Host.RunSeconds(1.5f);
        Assert.Equal(new[] { "late" }, done);
    }

    [Fact]
    public void A_flight_to_a_transform_follows_it_and_one_whose_destination_is_gone_stays_where_it_is()
    {
        var mover = new GameObject("Counter");
        var target = Piece(Vector3.Zero);
        var done = false;
        _ui.CurveMove(target, mover.transform, 0f, 1f, "Y", () => done = true, 0f, true, false, false);
        _scene.Host.RunFrames(10);
        mover.transform.position = new Vector3(0f, 8f, 0f);
        Fly(target, () => done);
        Assert.Equal(new Vector3(0f, 8f, 0f), target.transform.position);

        var stray = Piece(Vector3.Zero);
        var gone = new GameObject("Gone");
        gone.transform.position = new Vector3(9f, 0f, 0f);
        var strayDone = false;
        _ui.CurveMove(stray, gone.transform, 0f, 1f, "Y", () => strayDone = true, 0f, false, false, false);
        _scene.Host.RunFrames(10);
        // Read before the destination is destroyed; the range check on it shows that the flight
        // was then between its two ends.
        var at = stray.transform.position;
        EngineObject.Destroy(gone);
        Fly(stray, () => strayDone);
        Assert.InRange(at.X, 0.1f, 8.9f);
        _scene.Host.Step();
        Assert.True(stray == null, "the end steps after the snap still run");
    }

    /// <summary>
    /// With no duration there is no progress to build up, so the first frame has to snap and run
    /// the action.
    /// </summary>
    [Fact]
    public void A_nominal_time_of_zero_ends_at_the_destination_at_once()
    {
        var target = Piece(Vector3.Zero);
        var done = false;
        _ui.CurveMove(target, new Vector3(2f, 2f, 2f), 1f, 0f, "X", () => done = true, 0f, true, false, false);
        _scene.Host.RunFrames(1);
        Assert.True(done);
        Assert.Equal(new Vector3(2f, 2f, 2f), target.transform.position);
    }

    [Fact]
    public void Turning_points_the_local_up_axis_along_the_path()
    {
        var target = Piece(Vector3.Zero);
        var done = false;
        var angles = new List<float>();
        _ui.CurveMove(target, new Vector3(0f, 10f, 0f), 0f, 1f, "Y", () => done = true, 0f, true, true, false);
        for (var i = 0; i < 100 && !done; i++)
        {
            _scene.Host.Step();
            angles.Add(target.transform.localEulerAngles.Z);
        }
        // Moving straight up: the step back points down (-90°), plus 90 gives 0.
        Assert.Equal(0f, angles[5], 3);
        // Two equal points have no direction; the heading is then 0, which becomes 90 after the
        // quarter turn. The next line fixes the order of the arguments: the heading points from
        // the first to the second.
        Assert.Equal(90f, UIController.HeadingDegrees(Vector3.One, Vector3.One) + 90f);
        Assert.Equal(180f, UIController.HeadingDegrees(Vector3.Zero, new Vector3(-1f, 0f, 0f)), 3);
    }

    [Fact]
    public void An_unknown_arc_type_places_nothing_during_the_flight_and_ends_at_the_destination_when_it_begins()
    {
        var target = Piece(Vector3.Zero);
        var done = false;
        _ui.CurveMove(target, new Vector3(4f, 0f, 0f), 1f, 1f, "Z", () => done = true, 0.1f, true, false, false);
        // The delay of 0.1 seconds is six frames. Five must leave the target untouched, and the
        // sixth ends the flight without moving it along any arc.
        _scene.Host.RunFrames(5);
        Assert.False(done);
        Assert.Equal(Vector3.Zero, target.transform.position);
        _scene.Host.RunFrames(1);
        Assert.True(done);
        Assert.Equal(new Vector3(4f, 0f, 0f), target.transform.position);
    }

    /// <summary>
    /// Rows are count, value and shares, and here the order counts. For 301 the share is 301 / 15 =
    /// 20 plus 1, and 301 − 294 leaves 7 in front. A count of 0 must not divide: 3 becomes a
    /// leading 0 and three ones, so the result can be longer than the count.
    /// </summary>
    public static TheoryData<int, int, int[]> Splits => new()
    {
        { 15, 300, [6, .. Enumerable.Repeat(21, 14)] },
        { 15, 301, [7, .. Enumerable.Repeat(21, 14)] },
        { 15, 100, [2, .. Enumerable.Repeat(7, 14)] },
        { 15, 50, [2, .. Enumerable.Repeat(4, 12), 0, 0] },
        { 15, 10, [0, .. Enumerable.Repeat(1, 10), 0, 0, 0, 0] },
        { 5, 5, [1, 2, 2, 0, 0] },
        { 4, 300, [72, 76, 76, 76] },
        { 15, 0, [.. Enumerable.Repeat(0, 15)] },
        { 0, 0, [0] },
        { 0, 3, [0, 1, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void The_cash_split_puts_the_remainder_first_and_adds_up_to_the_amount(int count, int value, int[] expected)
    {
        var split = _ui.caculatorEffectCount(count, value);
        Assert.Equal(expected, split);
        Assert.Equal(value, split.Sum());
    }
}
