using System.Numerics;
using Fennimo.Game.Makeup;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>
/// The drag tools' models on the real gameplay scene follow the finger's line: the lens, the eyelash and the iron are
/// seen (through the makeup camera) where the line's travelling dot is, from the start mark to the end mark.
/// </summary>
public class DragToolModelsScenarioTests
{
    private static MakeupController Makeup => MakeupController.instance!;

    /// <summary>Screen point (top-left origin, pixels) of a world point as the makeup camera shows it.</summary>
    private static Vector2 Seen(GameRun run, Vector3 world)
    {
        var s = Makeup.cameraMakeup!.GetComponent<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(s.X, run.Host.Engine.ScreenHeight - s.Y);
    }

    /// <summary>
    /// Presses on the gesture's start mark and moves the finger along its line a few pixels a frame. At each progress
    /// in <paramref name="checks"/> (0: pressed, before any move) the model's screen point and the line's travelling
    /// dot are recorded; then the finger goes on past the end and lets go.
    /// </summary>
    private static List<(float Process, Vector2 Model, Vector2 Dot)> Follow(GameRun run, DragActionPoint gesture, Func<Vector3> model, params float[] checks)
    {
        var start = gesture.startPointTransform!;
        run.RunUntil(() => Platform.UI.EventSystem.current.RaycastAt(new Vector2(start.position.X, start.position.Y)) == gesture.gameObject, 3f, gesture.name + " under the finger");
        var from = DragPlay.Screen(run, start);
        var to = DragPlay.Screen(run, gesture.endPointTransform!);
        var seen = new List<(float, Vector2, Vector2)>();
        void Record() => seen.Add((gesture.process, Seen(run, model()), DragPlay.Screen(run, gesture.dotCurrentTransform!)));
        run.Host.Press(from);
        var next = 0;
        if (checks.Length > 0 && checks[0] <= 0f)
        {
            Record();
            next++;
        }
        var dir = Vector2.Normalize(to - from);
        var length = Vector2.Distance(from, to);
        for (var d = 3f; d <= length * 1.4f && gesture.gameObject.activeInHierarchy; d += 3f)
        {
            run.Host.Move(from + dir * d);
            if (next < checks.Length && gesture.process >= checks[next] && gesture.gameObject.activeInHierarchy)
            {
                Record();
                next++;
            }
        }
        run.Host.Release();
        Assert.True(gesture.isDoneDrag, gesture.name + " traced to its end is done");
        Assert.Equal(checks.Length, seen.Count);
        return seen;
    }

    /// <summary>On-screen half width of a renderer's box about its centre, seen from the makeup camera.</summary>
    private static float SeenRadius(GameRun run, Renderer r) =>
        Vector2.Distance(Seen(run, r.bounds.center), Seen(run, r.bounds.center + new Vector3(r.bounds.extents.X, 0f, 0f)));

    /// <summary>Lens levels with the female doll and with the male doll (taller, he is scaled to her eye height so the close-up frames him too).</summary>
    [Theory]
    [InlineData(19)]
    [InlineData(28)]
    public void The_lens_starts_on_the_line_start_follows_the_dot_and_ends_in_the_eye_under_the_line_end(int level)
    {
        using var run = DragToolsScenarioTests.StartLevel(level);
        Assert.Equal(TypeStartMakeup.EyesBall, Makeup.dataLevelCurrent!.typeStartMakeup);
        var tool = Makeup.dragEyesBallController!;
        DragToolsScenarioTests.PickItem(run, Makeup.eyesBallPanel!, 2);
        run.RunUntil(() => tool.gameObject.activeSelf && tool.eyesBallTransform != null, 1f, "the lens drag set up");
        var lens = tool.eyesBallTransform!;
        var gesture = DragPlay.ActiveGesture(tool.transform)!;
        // The tolerance is the lens's own radius on the screen in the eye (about 33 px): the lens covers the line's point.
        // The line lies on the mean of her idle sway, which moves her eye up to about 13 px either side of it.
        var size = lens.GetComponent<MeshRenderer>()!.bounds.extents.X;
        var radius = Vector2.Distance(Seen(run, tool.endPoint!.position), Seen(run, tool.endPoint.position + new Vector3(size, 0f, 0f)));
        Assert.InRange(radius, 10f, 40f);
        var seen = Follow(run, gesture, () => lens.position, 0f, 0.25f, 0.5f, 0.75f);
        foreach (var (process, at, dot) in seen) Assert.True(Vector2.Distance(at, dot) < radius, $"at progress {process:F2} the lens is seen at {at}, the line's dot at {dot} (lens radius {radius:F1})");

        // At the end the lens rests in the eye under the line's end mark, the eye the close-up shows on the right.
        DragToolsScenarioTests.WaitForDressing(run);
        run.Host.RunSeconds(0.1f);
        var eyes = Makeup.characterClothesScript!.eyeBallMeshRenderers.Select(r => r!).ToArray();
        var endMark = DragPlay.Screen(run, gesture.endPointTransform!);
        var eye = eyes.OrderBy(r => Vector2.Distance(Seen(run, r.bounds.center), endMark)).First();
        Assert.True(Vector3.Distance(lens.position, eye.bounds.center) < eye.bounds.extents.Y, $"lens {lens.position} in the eye {eye.name} at {eye.bounds.center}");
        Assert.True(Vector3.Distance(lens.position, tool.endPoint!.position) < 1e-4f);
    }

    /// <summary>Eyelash levels with the female doll and with the male doll.</summary>
    [Theory]
    [InlineData(23)]
    [InlineData(46)]
    public void The_eyelash_hovers_on_the_line_start_and_follows_the_dot_down_onto_the_lid(int level)
    {
        using var run = DragToolsScenarioTests.StartLevel(level);
        Assert.Equal(TypeStartMakeup.FakeEyeLash, Makeup.dataLevelCurrent!.typeStartMakeup);
        var tool = Makeup.dragEyelashController!;
        DragToolsScenarioTests.PickItem(run, Makeup.eyelashPanel!, (int)EyelashWomanKeyId.Eyelash_03);
        run.RunUntil(() => tool.gameObject.activeSelf && tool.eyelashAnimScript != null, 1f, "the eyelash drag set up");
        // The close-up frames the eye on the screen's right: her left eye, whose lash bone is "Lash_L".
        var bone = tool.eyelashAnimScript!.transform.Find("Lash_L")!;
        var gesture = DragPlay.ActiveGesture(tool.transform)!;
        // Sideways her idle sway moves her about 5 mm, up to about 40 px either side at this close-up: within 48 px
        // the row of lashes, wider than that either side of its centre, still covers the dot. Up and down the sway
        // barely lifts her: within half the start mark (16 px), which the hover's bob and the perspective of the
        // paste toward the lid stay inside.
        const float sideways = 48f;
        Assert.True(SeenRadius(run, bone.GetComponentsInChildren<MeshRenderer>()[0]) > sideways);
        var seen = Follow(run, gesture, () => bone.position, 0f, 0.5f, 0.9f);
        foreach (var (process, at, dot) in seen)
            Assert.True(MathF.Abs(at.X - dot.X) < sideways && MathF.Abs(at.Y - dot.Y) < 16f, $"at progress {process:F2} the eyelash is seen at {at}, the line's dot at {dot}");
    }

    [Fact]
    public void The_iron_runs_down_each_strand_under_the_line_and_each_line_lies_over_the_strand_it_straightens()
    {
        using var run = DragToolsScenarioTests.StartLevel(42);
        Assert.Equal(TypeStartMakeup.HairIroning, Makeup.dataLevelCurrent!.typeStartMakeup);
        var tool = Makeup.dragHairIroningController!;
        run.RunUntil(() => tool.gameObject.activeSelf, 2f, "the ironing tool");
        // The camera's move to the ironing point (0.4 s) ends before the first line is traced.
        run.Host.RunSeconds(0.6f);
        var iron = tool.hairIroningModel!;
        var hair = tool.hairAnimScript!.transform;
        for (var n = 0; n < tool.hairIroningPoint!.childCount; n++)
        {
            DragActionPoint? gesture = null;
            run.RunUntil(() => (gesture = DragPlay.ActiveGesture(tool.transform)) != null, 2f, "strand " + n + "'s gesture");
            // The iron glides to the strand's start before its gesture shows.
            var seen = Follow(run, gesture!, () => iron.position, 0f, 0.5f, 0.9f);
            foreach (var (process, at, dot) in seen) Assert.True(Vector2.Distance(at, dot) < 6f, $"strand {n} at progress {process:F2}: the iron is seen at {at}, the line's dot at {dot}");
            // The line runs over the hair strand whose clip it scrubs (the strands stand about 30 px apart).
            var strand = hair.Find("Strand_" + n)!.GetComponentsInChildren<MeshRenderer>()[0];
            var x = Seen(run, strand.bounds.center).X;
            var line = (DragPlay.Screen(run, gesture!.startPointTransform!).X + DragPlay.Screen(run, gesture.endPointTransform!).X) / 2f;
            Assert.True(MathF.Abs(x - line) < 15f, $"strand {n} is seen at x {x:F1}, its line at x {line:F1}");
        }
    }
}
