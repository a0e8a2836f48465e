using System.Numerics;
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
        while (tool.gameObject.activeInHierarchy)
        {
            DragActionPoint? gesture = null;
            run.RunUntil(() => (gesture = ActiveGesture(tool)) != null || !tool.gameObject.activeInHierarchy, secondsPerGesture, tool.name + "'s next gesture");
            if (gesture == null) break;
            run.Host.RunFrames(2);
            Trace(run, gesture);
            Assert.True(gesture.isDoneDrag, $"{tool.name}: gesture {played} traced to its end is done");
            played++;
            betweenGestures?.Invoke(played);
            if (played > 20) throw new InvalidOperationException(tool.name + " never ends");
        }
        return played;
    }
}
