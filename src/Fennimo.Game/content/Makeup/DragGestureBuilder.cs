using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Makeup;

/// <summary>
/// One drag gesture on the screen: a clear area over the whole screen that takes the drag, the line's start and end
/// marks, the dotted rest of the line still to cover, a dot that travels with the progress, a ring on the end, and a
/// fingertip hint that shows the move.
/// </summary>
internal static class DragGestureBuilder
{
    private static readonly Color LineColour = Color.white.WithAlpha(0.85f);

    /// <summary>
    /// A gesture under <paramref name="tool"/> from <paramref name="from"/> to <paramref name="to"/> (reference units
    /// from the screen centre), its events bound to the tool's handlers; inactive until its tool shows it. A
    /// <paramref name="bottomClear"/> strip (reference units) at the bottom of the screen is left out of the area, so
    /// the controls shown there while the gesture runs still take their taps.
    /// </summary>
    public static DragActionPoint Build(Transform tool, string name, Vector2 from, Vector2 to, Action<DragActionPoint> onMove, Action<DragActionPoint> onDone, float bottomClear = 0f)
    {
        var area = ShellUI.Stretch(name, tool, active: false);
        area.sizeDelta = new Vector2(0f, -bottomClear);
        area.anchoredPosition = new Vector2(0f, bottomClear * 0.5f);
        // The marks stay where they are on the screen: the area's centre rose by half the strip.
        from -= new Vector2(0f, bottomClear * 0.5f);
        to -= new Vector2(0f, bottomClear * 0.5f);
        ShellUI.Image(area, null, Color.white.WithAlpha(0f), raycast: true);
        var trigger = area.gameObject.AddComponent<EventTrigger>();

        var start = ShellUI.Centered("StartPoint", area, from, new Vector2(64f, 64f));
        ShellUI.Image(start, ShellSprites.Circle(Palette.PrimaryTop, Color.white, 64, 6f));
        var end = ShellUI.Centered("EndPoint", area, to, new Vector2(64f, 64f));
        ShellUI.Image(end, ShellSprites.Circle(Palette.PrimaryTop, Color.white, 64, 6f));

        var line = ShellUI.Centered("LineHint", area, to, new Vector2(10f, 10f));
        line.pivot = new Vector2(0f, 0.5f);
        ShellUI.Image(line, ShellSprites.Pill(LineColour, 40, 14), LineColour);
        var dotEnd = ShellUI.Centered("DotEnd", area, to, new Vector2(70f, 70f));
        ShellUI.Image(dotEnd, ShellSprites.Circle(Color.white.WithAlpha(0.15f), Color.white, 70, 7f));
        var dot = ShellUI.Centered("DotCurrent", area, from, new Vector2(46f, 46f));
        ShellUI.Image(dot, ShellSprites.Circle(Palette.PrimaryBottom, Color.white, 46, 5f));

        var hand = ShellUI.Centered("HintHand", area, from, new Vector2(96f, 96f), active: false);
        var tip = ShellUI.Stretch("Tip", hand);
        ShellUI.Image(tip, ShellSprites.Circle(Color.white.WithAlpha(0.55f), Palette.SecondaryText, 96, 8f));

        var gesture = area.gameObject.AddComponent<DragActionPoint>();
        gesture.eventTrigger = trigger;
        gesture.startPointTransform = start;
        gesture.endPointTransform = end;
        gesture.dotCurrentTransform = dot;
        gesture.dotEndTransform = dotEnd;
        gesture.hintHandTransform = hand;
        gesture.lineHint = line;
        // The canvas scale makes one world unit two reference units at the reference width; this gain keeps a finger
        // path as long as the line on the screen filling the progress once.
        gesture.sensitivity = 2f;
        gesture.actionEvent.AddListener(onMove);
        gesture.doneActionEvent.AddListener(onDone);
        return gesture;
    }
}
