/*
 * Drives scene input through a headless host's pointer: clicks on a box with a collider, and drags
 * on a UI area that turn an object. xUnit makes a new instance of the class for each test case, so
 * a test gets its own ShellScene, disposed after it. The helpers build objects in whichever engine
 * is current, then the test steps the host so that components start, and sends presses, moves or
 * drags. Results are read from a click list or from the turned object's angles.
 */
using System.Numerics;
using Fennimo.Game.Shell.SceneInput;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Shell;

public sealed class SceneInputTests : IDisposable
{
    /// <summary>
    /// Centre is half of the 540 by 960 reference size, where the camera sees the origin and so the
    /// box. Corner lies far enough out to miss it.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);
    private static readonly Vector2 Corner = new(20f, 20f);

    private readonly ShellScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A main camera looking at a 2-unit box at the origin, which covers the middle of the screen.</summary>
    private static (ButtonObject Button, List<string> Clicks) BoxButton()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.tag = Camera.MainCameraTag;
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var box = new GameObject("Box");
        box.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        box.AddComponent<MeshFilter>();
        box.AddComponent<MeshRenderer>();
        var button = box.AddComponent<ButtonObject>();
        var clicks = new List<string>();
        button.onClick.AddListener(() => clicks.Add("click"));
        return (button, clicks);
    }

    /// <summary>An overlay canvas of the screen's size.</summary>
    private static RectTransform Canvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        go.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(540f, 960f);
        return (RectTransform)go.transform;
    }

    /// <summary>
    /// The Image gives the element a graphic for the pointer to hit; a bare RectTransform draws
    /// nothing. With no position set it sits in the middle of its parent, so it covers Centre.
    /// </summary>
    private static RectTransform Element(Transform parent, Vector2 size)
    {
        var go = new GameObject("Element", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        go.AddComponent<Image>();
        return rt;
    }

    [Fact]
    public void A_press_and_a_release_on_the_collider_click_once()
    {
        var (button, clicks) = BoxButton();
        // The step lets the button start and find its own renderer before the first tap.
        _scene.Host.Step();
        Assert.Same(button.GetComponent<Renderer>(), button.cubeRenderer);
        _scene.Host.Tap(Centre);
        Assert.Equal(new[] { "click" }, clicks);
        _scene.Host.Tap(Corner);
        Assert.Single(clicks);
    }

    /// <summary>
    /// The second host becomes the current engine when it is made, so the second BoxButton call
    /// builds there. ScenePointer answers for the current engine, and Enter switches to the first
    /// one only until its scope is disposed.
    /// </summary>
    [Fact]
    public void Engines_side_by_side_in_the_same_frame_each_find_their_own_object_under_the_pointer()
    {
        var (inA, _) = BoxButton();
        _scene.Host.Move(Centre);
        using var other = new HeadlessHost();
        var (inB, _) = BoxButton();
        inB.transform.position = new Vector3(4f, 0f, 0f);
        other.Move(Centre);
        // Equal frame numbers are the point of the test: a hit remembered by frame number alone
        // would give one engine the other's object.
        Assert.Equal(_scene.Host.Frame, other.Frame);

        // The other engine's box stands 4 units to the side with a half width of 1, so nothing is
        // under its pointer.
        Assert.Null(ScenePointer.HitObject());
        using (_scene.Host.Engine.Enter()) Assert.Same(inA.gameObject, ScenePointer.HitObject());
        Assert.Null(ScenePointer.HitObject());

        inB.transform.position = Vector3.Zero;
        other.Step();
        Assert.Same(inB.gameObject, ScenePointer.HitObject());
        using (_scene.Host.Engine.Enter()) Assert.Same(inA.gameObject, ScenePointer.HitObject());
    }

    [Theory]
    [InlineData(true)]    // pressed on the box, released beside it
    [InlineData(false)]   // pressed beside it, released on it
    public void A_press_or_a_release_elsewhere_does_nothing(bool pressOnBox)
    {
        var (_, clicks) = BoxButton();
        _scene.Host.Step();
        _scene.Host.Press(pressOnBox ? Centre : Corner);
        _scene.Host.Move(pressOnBox ? Corner : Centre);
        _scene.Host.Release();
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_drag_that_ends_back_on_the_collider_still_clicks_and_a_button_without_listeners_does_nothing()
    {
        var (button, clicks) = BoxButton();
        _scene.Host.Step();
        // The path leaves the press point by 15 pixels and comes back, and still counts as one
        // click.
        _scene.Host.Drag([Centre, Centre + new Vector2(15f, 0f), Centre]);
        Assert.Single(clicks);
        button.onClick.RemoveAllListeners();
        _scene.Host.Tap(Centre);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_press_the_UI_takes_never_reaches_the_scene_button()
    {
        var (_, clicks) = BoxButton();
        // The 200 by 200 element lies over the box at Centre, so the UI gets the press first.
        Element(Canvas(), new Vector2(200f, 200f));
        _scene.Host.Step();
        _scene.Host.Tap(Centre);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_sideways_drag_turns_the_object_by_a_fifth_of_a_degree_per_pixel_and_a_drag_back_restores_it()
    {
        var doll = new GameObject("Doll");
        doll.transform.localEulerAngles = new Vector3(10f, 30f, 5f);
        var area = Element(Canvas(), new Vector2(540f, 600f)).gameObject;
        var trigger = area.AddComponent<EventTrigger>();
        var sceneDrags = 0;
        trigger.AddListener(EventTriggerType.Drag, _ => sceneDrags++);
        var rotate = area.AddComponent<RotateTrigger>();
        rotate.rotateTransform = doll.transform;
        _scene.Host.Step();
        Assert.Same(trigger, rotate.trigger);
        // One entry comes from the listener added above and the other from RotateTrigger, which
        // adds its own Drag entry at the end and leaves the first in place.
        Assert.Equal(2, trigger.triggers.Count);
        Assert.Equal(EventTriggerType.Drag, trigger.triggers[^1].eventID);

        _scene.Host.Drag([Centre, Centre + new Vector2(50f, 0f)]);
        // 50 pixels to the right at 0.2 degrees each take 10 from the starting 30, which leaves
        // 20. X and Z started at 10 and 5 and are set to 0 by the turn.
        Assert.Equal(20f, doll.transform.localEulerAngles.Y, 3);
        Assert.Equal(0f, doll.transform.localEulerAngles.X, 3);
        Assert.Equal(0f, doll.transform.localEulerAngles.Z, 3);
        Assert.True(sceneDrags > 0);

        _scene.Host.Drag([Centre, Centre - new Vector2(50f, 0f)]);
        // 50 pixels to the left add the 10 degrees back, 20 to 30. Only the Y angle returns to its
        // starting value.
        Assert.Equal(30f, doll.transform.localEulerAngles.Y, 3);
    }

    /// <summary>
    /// The area has no EventTrigger here, so the component's trigger stays null and the drag leaves
    /// the doll's rotation at identity.
    /// </summary>
    [Fact]
    public void A_rotate_trigger_without_an_event_trigger_logs_and_does_nothing()
    {
        var doll = new GameObject("Doll");
        var area = Element(Canvas(), new Vector2(540f, 600f)).gameObject;
        var rotate = area.AddComponent<RotateTrigger>();
        rotate.rotateTransform = doll.transform;
        _scene.Host.Drag([Centre, Centre + new Vector2(50f, 0f)]);
        Assert.Null(rotate.trigger);
        Assert.Equal(Quaternion.Identity, doll.transform.localRotation);
    }
}
