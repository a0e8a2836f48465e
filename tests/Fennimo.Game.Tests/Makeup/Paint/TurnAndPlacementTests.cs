/*
 * Checks two scripts that handle pointer input in the paint steps: one turns the doll, the other
 * places the brush. The turning tests get a tilted doll and its script from Turner, then either
 * send a drag event directly or run the host until a tween has ended. The brush test builds a
 * camera and two colliders, aims rays at them and compares the brush's position with the hit.
 * Angles are compared modulo a full turn, since the same pose can be read back as different
 * numbers.
 */
using System.Numerics;
using Fennimo.Game.Makeup.Paint;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Makeup.Paint;

/// <summary>Turning the doll by drag and by tween, and placing the brush where the camera's ray meets a collider.</summary>
public sealed class TurnAndPlacementTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private (RotateCharacterMakeupScript Turn, Transform Doll) Turner()
    {
        using (_host.Engine.BeginBatch())
        {
            var doll = new GameObject("Doll").transform;
            // The tilt about X and Z is there to be lost: a drag must clear it, and a drag with
            // turning off must leave it.
            doll.localEulerAngles = new Vector3(5f, 30f, 7f);
            var turn = new GameObject("Turn").AddComponent<RotateCharacterMakeupScript>();
            turn.rotateTransform = doll;
            return (turn, doll);
        }
    }

    /// <summary>
    /// The turn is -dx * offset / 20 degrees: 40 at offset 10 gives -20, -10 gives +5, and 40 at
    /// offset 20 gives -40.
    /// </summary>
    [Theory]
    [InlineData(40f, true, 10f, -20f)]
    [InlineData(-10f, true, 10f, 5f)]
    [InlineData(40f, true, 20f, -40f)]
    [InlineData(40f, false, 10f, 0f)]
    public void A_sideways_drag_turns_the_doll_about_its_vertical_axis_only_while_turning_is_on(float dx, bool enabled, float offset, float turned)
    {
        var (turn, doll) = Turner();
        turn.isRotateEnable = enabled;
        turn.offset = offset;
        // The vertical part of 13 must have no effect; only the sideways part turns the doll.
        turn.OnDragDelegate(new PointerEventData { delta = new Vector2(dx, 13f) });
        var e = doll.localEulerAngles;
        if (!enabled)
        {
            Assert.Equal(new Vector3(5f, 30f, 7f), e, new Vector3Within(0.01f));
            return;
        }
        Assert.Equal(dx, turn.lastOffsetRotate);
        // The drag sets a rotation about the vertical axis alone, so the starting tilt of 5 and 7
        // degrees is gone.
        Assert.Equal(0f, e.X, 2);
        Assert.Equal(0f, e.Z, 2);
        // The remainder brings the difference to the nearest full turn: 30 - 40 = -10 may be read
        // back as 350, and the 360 between them becomes 0.
        Assert.Equal(0f, MathF.IEEERemainder(e.Y - (30f + turned), 360f), 2);
    }

    [Fact]
    public void The_turn_tweens_go_to_the_angle_and_back_to_zero_and_do_nothing_for_a_hidden_doll()
    {
        var (turn, doll) = Turner();
        _host.Step();
        turn.rotateAngle(180f, 0.05f, 0f, Ease.OutSine);
        _host.RunSeconds(0.2f);
        Assert.Equal(0f, MathF.IEEERemainder(doll.eulerAngles.Y - 180f, 360f), 1);
        turn.resetAngle(0.1f, 0f, Ease.OutSine);
        _host.RunSeconds(0.3f);
        Assert.Equal(0f, MathF.IEEERemainder(doll.eulerAngles.Y, 360f), 1);

        doll.localEulerAngles = new Vector3(0f, 45f, 0f);
        // A hidden doll must not be turned, so the 45 degrees are still there after the tween's
        // time has passed.
        doll.gameObject.SetActive(false);
        turn.resetAngle(0.1f, 0f, Ease.OutSine);
        _host.RunSeconds(0.3f);
        Assert.Equal(45f, doll.localEulerAngles.Y, 2);
    }

    [Fact]
    public void The_brush_lands_on_the_hit_with_its_own_depth_and_never_below_its_lowest_height()
    {
        RaycastBrushScript brush;
        Transform visual;
        using (_host.Engine.BeginBatch())
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            var low = new GameObject("Low").AddComponent<BoxCollider>();
            // Centred at depth 10 and 1 deep, the box has its front face at 9.5, which is why the
            // rays below aim at that depth. At height -8 it lies below the brush's lowest height.
            low.transform.position = new Vector3(1f, -8f, 10f);
            low.size = new Vector3(2f, 2f, 1f);
            var high = new GameObject("High").AddComponent<BoxCollider>();
            high.transform.position = new Vector3(-3f, 2f, 10f);
            high.size = new Vector3(2f, 2f, 1f);
            brush = new GameObject("Raycast").AddComponent<RaycastBrushScript>();
            brush.cameraMakeup = cam;
            var brushObject = new GameObject("Brush");
            visual = new GameObject("Visual").transform;
            visual.SetParent(brushObject.transform, false);
            // The brush's own depth of 3 differs from the hit's 9.5, so the test can tell which of
            // the two is kept.
            visual.position = new Vector3(0f, 0f, 3f);
            new GameObject("Tool").transform.SetParent(visual, false);
            var spray = new GameObject("Spray");
            spray.transform.SetParent(visual, false);
            spray.SetActive(false);
            brush.brushCurrentActive = visual;
        }
        _host.Step();

        var toLow = Vector3.Normalize(new Vector3(1f, -8f, 9.5f));
        // The same ray is cast directly to get the expected X, while the height is expected at
        // lowestBrushY and not at the hit.
        Assert.True(Physics.Raycast(Vector3.Zero, toLow, out var hit, 100f));
        brush.setBrushPosition(toLow, true, false);
        Assert.Equal(hit.point.X, visual.position.X, 4);
        Assert.Equal(RaycastBrushScript.lowestBrushY, visual.position.Y, 4);
        Assert.Equal(3f, visual.position.Z, 4);
        Assert.True(visual.GetChild(1).gameObject.activeSelf);

        // This hit at height 2 is above the lowest height, so Y follows it. The second argument is
        // now false, which switches the spray, child 1 of the visual, off again.
        brush.setBrushPosition(Vector3.Normalize(new Vector3(-3f, 2f, 9.5f)), false, false);
        Assert.Equal(-3f * 9.5f / 9.5f, visual.position.X, 1);
        Assert.Equal(2f, visual.position.Y, 1);
        Assert.False(visual.GetChild(1).gameObject.activeSelf);

        // A miss leaves the brush where it was.
        var before = visual.position;
        brush.setBrushPosition(new Vector3(0f, 1f, 0f), true, false);
        Assert.Equal(before, visual.position);
    }

    private sealed class Vector3Within(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance cannot promise equal hashes for close vectors, so a constant
        /// hash leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
