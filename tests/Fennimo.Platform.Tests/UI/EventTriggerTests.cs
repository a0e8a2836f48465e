/*
 * Checks the exact sequence and data of the events an EventTrigger delivers. One listener per
 * event type writes into a shared log, so the log shows order as well as content. The test plays a
 * press, a drag and a release on a 200x200 pad, leaves it, compares the whole log, then clears it
 * and repeats with a plain tap.
 */
using System.Numerics;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.UI;
using static Fennimo.Platform.Tests.UI.UITestScene;

namespace Fennimo.Platform.Tests.UI;

public class EventTriggerTests
{
    [Fact]
    public void Entries_receive_each_pointer_event_with_the_screen_position_and_the_frame_delta()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var rt = Rect("Pad", canvas, Vector2.Zero, new Vector2(200, 200));
        rt.gameObject.AddComponent<Image>();
        var trigger = rt.gameObject.AddComponent<EventTrigger>();
        var log = new List<(EventTriggerType Type, Vector2 Position, Vector2 Delta)>();
        // The loop variable is new in each pass, so each listener logs the type it was registered
        // for.
        foreach (var type in Enum.GetValues<EventTriggerType>())
            trigger.AddListener(type, e => log.Add((type, e.position, e.delta)));
        host.Step();

        // Screen points are given top-left; the events report y-up pixels (y' = 960 - y).
        host.Press(new Vector2(250, 480));
        // The move of 12 across and 5 up is 13 pixels long, enough to begin a drag. BeginDrag and
        // the first Drag both report it, with y turned from 475 into 960 - 475 = 485.
        host.Move(new Vector2(262, 475));
        host.Move(new Vector2(270, 470));
        host.Release();
        host.Move(new Vector2(10, 10));

        // A delta is the movement since the previous frame, so events raised without movement
        // carry zero. The exit, for example, goes from (270, 490) to (10, 950), which gives (-260,
        // 460).
        var expected = new List<(EventTriggerType, Vector2, Vector2)>
        {
            (EventTriggerType.PointerEnter, new Vector2(250, 480), new Vector2(250, -480)), // from (0, 960), where the pointer rested
            (EventTriggerType.PointerDown, new Vector2(250, 480), Vector2.Zero),
            (EventTriggerType.BeginDrag, new Vector2(262, 485), new Vector2(12, 5)),
            (EventTriggerType.Drag, new Vector2(262, 485), new Vector2(12, 5)),
            (EventTriggerType.Drag, new Vector2(270, 490), new Vector2(8, 5)),
            (EventTriggerType.PointerUp, new Vector2(270, 490), Vector2.Zero),
            (EventTriggerType.PointerClick, new Vector2(270, 490), Vector2.Zero), // the drag stayed on the object that was pressed
            (EventTriggerType.EndDrag, new Vector2(270, 490), Vector2.Zero),
            (EventTriggerType.PointerExit, new Vector2(10, 950), new Vector2(-260, 460)),
        };
        Assert.Equal(expected, log);

        // A tap without movement is a click.
        log.Clear();
        host.Tap(270, 480);
        // The pointer was left outside at (10, 10), so the tap enters the pad again. It stays
        // there afterwards, so no exit is logged.
        Assert.Equal(new[] { EventTriggerType.PointerEnter, EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.PointerClick },
            log.Select(e => e.Type));
    }
}
