/*
 * Checks an on-screen joystick by sending simulated presses, moves and releases to a headless host
 * and reading the stick's state and the places of its parts. The constructor builds the scene for
 * each test and Dispose takes it down. Pointer positions count Y downwards from the top while the
 * interface counts it upwards, on a screen 960 high, so a press at Y 700 lands at 260 and moving
 * the pointer up gives a positive direction.
 */
using System.Numerics;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.UI;
using Fennimo.Platform.UI.Joystick;
using static Fennimo.Platform.Tests.UI.UITestScene;

namespace Fennimo.Platform.Tests.UI;

public sealed class DynamicJoystickTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists by the time the
    /// scene is built; xUnit creates a new instance of the class for each test case, which gives
    /// each its own host.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly DynamicJoystick _stick;

    /// <summary>The lower half of the screen is the joystick area; the background is 200 wide (radius 100), the knob 80.</summary>
    public DynamicJoystickTests()
    {
        var canvas = Canvas();
        var area = Rect("JoystickArea", canvas, new Vector2(0, -240), new Vector2(540, 480));
        area.gameObject.AddComponent<Box>();
        var background = Rect("Background", area, Vector2.Zero, new Vector2(200, 200));
        var knob = Rect("Knob", background, Vector2.Zero, new Vector2(80, 80));
        _stick = area.gameObject.AddComponent<DynamicJoystick>();
        _stick.background = background;
        _stick.knob = knob;
        // The first step comes after the background and knob are assigned, so the stick already
        // has its parts when it runs.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static Vector2 CentreOf(RectTransform rt)
    {
        // Takes the middle of the rectangle in local space and converts it, so the result does not
        // depend on where the pivot lies.
        var p = rt.TransformPoint(new Vector3(rt.rect.center, 0f));
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void It_appears_where_pressed_the_knob_follows_within_the_radius_and_release_hides_it()
    {
        Assert.False(_stick.background!.gameObject.activeSelf);
        _host.Press(new Vector2(200, 700));
        Assert.True(_stick.isPressed);
        Assert.True(_stick.background.gameObject.activeSelf);
        Assert.Equal(new Vector2(200, 260), CentreOf(_stick.background));
        Assert.Equal(Vector2.Zero, _stick.direction);

        // Fifty pixels over the radius of 100 give 0.5, and the knob sits right under the pointer.
        _host.Move(new Vector2(250, 700));
        Assert.Equal(new Vector2(0.5f, 0f), _stick.direction);
        Assert.Equal(new Vector2(250, 260), CentreOf(_stick.knob!));

        // The pointer is now 300 right and 400 up, 500 away in all, so the direction is cut to
        // length 1 as (0.6, 0.8) and the knob stops 100 from the centre while the background stays
        // put.
        _host.Move(new Vector2(500, 300));
        Assert.Equal(1f, _stick.direction.Length(), 4);
        Assert.Equal(Vector2.Normalize(new Vector2(300, 400)).X, _stick.direction.X, 4);
        Assert.Equal(100f, (CentreOf(_stick.knob!) - new Vector2(200, 260)).Length(), 3);
        Assert.Equal(new Vector2(200, 260), CentreOf(_stick.background));

        _host.Release();
        Assert.False(_stick.isPressed);
        Assert.Equal(Vector2.Zero, _stick.direction);
        Assert.False(_stick.background.gameObject.activeSelf);
        Assert.Equal(CentreOf(_stick.background), CentreOf(_stick.knob!));
    }

    /// <summary>
    /// With a dead zone of 0.3, an offset of 29 pixels gives zero and one of 31 gives the full
    /// 0.31, not a value rescaled from the edge. The zone is measured on the length: (-20, 20) is
    /// 28.3 pixels long and gives zero. The first row shows that even 3 pixels count when there is
    /// no dead zone.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f, 0.03f, 0f)]
    [InlineData(0f, 0f, -60f, 0f, 0.6f)]
    [InlineData(0.3f, 25f, 0f, 0f, 0f)]
    [InlineData(0.3f, 29f, 0f, 0f, 0f)]
    [InlineData(0.3f, 31f, 0f, 0.31f, 0f)]
    [InlineData(0.3f, -20f, 20f, 0f, 0f)]
    [InlineData(0.3f, 0f, 80f, 0f, -0.8f)]
    public void Direction_is_the_offset_over_the_radius_zero_within_the_dead_zone_and_from_the_first_pixel(
        float deadZone, float dx, float dy, float ex, float ey)
    {
        _stick.deadZone = deadZone;
        _host.Press(new Vector2(270, 700));
        _host.Move(new Vector2(270 + dx, 700 + dy));
        Assert.Equal(ex, _stick.direction.X, 4);
        Assert.Equal(ey, _stick.direction.Y, 4);
    }

    [Fact]
    public void Reset_and_hide_let_go_at_once_and_a_hidden_stick_ignores_presses_until_shown()
    {
        _host.Press(new Vector2(200, 700));
        _host.Move(new Vector2(260, 700));
        // Reset comes in the middle of a press, so the state and the pointer's drag threshold must
        // be restored without waiting for the release.
        _stick.Reset();
        Assert.Equal(Vector2.Zero, _stick.direction);
        Assert.False(_stick.isPressed);
        Assert.True(EventSystem.current.Pointer.useDragThreshold, "the drag threshold is given back");
        _host.Release();

        _host.Press(new Vector2(200, 700));
        _host.Move(new Vector2(260, 700));
        _stick.Hide();
        Assert.False(_stick.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, _stick.direction);
        Assert.True(EventSystem.current.Pointer.useDragThreshold);
        _host.Move(new Vector2(300, 700));
        _host.Release();
        // A press on the spot that worked before must do nothing while the stick is hidden.
        _host.Press(new Vector2(200, 700));
        Assert.False(_stick.isPressed);
        _host.Release();

        // Show alone has to make the stick usable again: the next press and a move of 50 pixels up
        // give 0.5 on Y.
        _stick.Show();
        _host.Press(new Vector2(200, 700));
        _host.Move(new Vector2(200, 650));
        Assert.Equal(new Vector2(0f, 0.5f), _stick.direction);
    }

    [Fact]
    public void A_press_outside_the_area_does_not_wake_the_stick()
    {
        // Y 100 from the top is 860 from the bottom, well above the area's upper edge at 480, and
        // dragging from there must not count either.
        _host.Press(new Vector2(270, 100));
        _host.Move(new Vector2(370, 100));
        Assert.False(_stick.isPressed);
        Assert.Equal(Vector2.Zero, _stick.direction);
        Assert.False(_stick.background!.gameObject.activeSelf);
    }
}
