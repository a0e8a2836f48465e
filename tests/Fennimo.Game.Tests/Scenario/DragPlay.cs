using System.Numerics;
using Fennimo.Game.Makeup;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The player's drags on the real scene: a gesture traced from its start mark to its end mark, a tool's gestures one after the other.</summary>
internal static class DragPlay
{
    /// <summary>Screen point (top-left origin) of a UI object's world position.</summary>
    public static Vector2 Screen(GameRun run, Transform t) => new(t.position.X, run.Host.Engine.ScreenHeight - t.position.Y);

    /// <summary>
    /// Traces a gesture's line with the finger, one drag event per frame, about eight pixels apart, a little past its
    /// end as a finger does (the drag threshold takes the first pixels).
    /// </summary>
    public static void Trace(GameRun run, DragActionPoint gesture, float overshoot = 1.3f)
    {
        // The finger waits until the gesture takes the touch (the level start's white fade covers the screen first).
        var start = gesture.startPointTransform!;
        run.RunUntil(() => Platform.UI.EventSystem.current.RaycastAt(new Vector2(start.position.X, start.position.Y)) == gesture.gameObject, 3f, gesture.name + " under the finger");
        var from = Screen(run, gesture.startPointTransform!);
        var to = Screen(run, gesture.endPointTransform!);
        var target = from + (to - from) * overshoot;
        var steps = Math.Max(4, (int)(Vector2.Distance(from, target) / 8f));
        var path = new List<Vector2>();
        for (var i = 0; i <= steps; i++) path.Add(Vector2.Lerp(from, target, i / (float)steps));
        run.Host.Drag(path, 1);
    }

    /// <summary>The active gesture under a tool, or null.</summary>
    public static DragActionPoint? ActiveGesture(Transform tool)
    {
        for (var i = 0; i < tool.childCount; i++)
        {
            var c = tool.GetChild(i);
            if (c.gameObject.activeInHierarchy && c.GetComponent<DragActionPoint>() is { } g) return g;
        }
        return null;
    }

    /// <summary>
    /// Plays a stepped tool's gestures until the tool hides, waiting for each next gesture to show; the number of
    /// gestures traced. <paramref name="betweenGestures"/> runs once a gesture is done.
    /// </summary>
    public static int PlayTool(GameRun run, Transform tool, float secondsPerGesture = 4f, Action<int>? betweenGestures = null)
    {
        var played = 0;
        run.RunUntil(() => tool.gameObject.activeInHierarchy, 3f, tool.name + " shown");
        while (tool.gameObject.activeInHierarchy)
        {
            DragActionPoint? gesture = null;
            run.RunUntil(() => (gesture = ActiveGesture(tool)) != null || !tool.gameObject.activeInHierarchy, secondsPerGesture, tool.name + "'s next gesture");
            if (gesture == null) break;
            Trace(run, gesture);
            Assert.True(gesture.isDoneDrag, $"{tool.name}: gesture {played} traced to its end is done");
            played++;
            betweenGestures?.Invoke(played);
            if (played > 20) throw new InvalidOperationException(tool.name + " never ends");
        }
        return played;
    }

    /// <summary>The dirty-clothes cut: waits for its line and cuts it.</summary>
    public static void CutDirtyClothes(GameRun run)
    {
        var line = MakeupController.instance!.dirtyClothesCutScript!.dragActionPointDirtyClothes!;
        run.RunUntil(() => line.gameObject.activeInHierarchy, 2f, "the cutting line");
        Trace(run, line);
        Assert.True(line.isDoneDrag, "the cut line traced to its end is done");
    }

    /// <summary>The end pose after the last tab: waits for the level's pose tool and plays its gestures; their count.</summary>
    public static int PoseEnd(GameRun run)
    {
        var pose = MakeupController.instance!.dragPoseController_Pose_Current!;
        run.RunUntil(() => pose.gameObject.activeSelf, 3f, "the end pose");
        return PlayTool(run, pose.transform);
    }

    /// <summary>
    /// The cut-hair step: the finger held until the shaver is in, then sideways sweeps of the whole screen, each
    /// turning the doll a third of a turn, until no messy piece is left (or <paramref name="sweeps"/> sweeps).
    /// </summary>
    public static int CutHair(GameRun run, int sweeps = 8)
    {
        var tool = MakeupController.instance!.rotateCharacterCutHair!;
        run.RunUntil(() => tool.gameObject.activeInHierarchy && tool.hairMessy != null, 2f, "the shaver");
        var centre = new Vector2(run.Host.Engine.ScreenWidth / 2f, run.Host.Engine.ScreenHeight / 2f);
        run.RunUntil(() => Platform.UI.EventSystem.current.RaycastAt(new Vector2(centre.X, centre.Y)) == tool.gameObject, 3f, "the shaver's area under the finger");
        var done = 0;
        for (; done < sweeps && tool.gameObject.activeSelf && tool.isActiveAndEnabled && Left(tool) > 0; done++)
        {
            run.Host.Press(new Vector2(30f, 480f));
            run.RunUntil(() => tool.isRotateReady, 1f, "the shaver at its cutting point");
            for (var x = 40f; x <= 510f; x += 10f) run.Host.Move(new Vector2(x, 480f));
            run.Host.Release();
            run.Host.RunSeconds(0.4f);
        }
        return done;
    }

    /// <summary>Messy pieces still on the head.</summary>
    public static int Left(RotateCharacterCutHair tool)
    {
        var n = 0;
        for (var i = 0; i < tool.hairMessy!.childCount; i++) n += tool.hairMessy.GetChild(i).gameObject.activeSelf ? 1 : 0;
        return n;
    }
}
