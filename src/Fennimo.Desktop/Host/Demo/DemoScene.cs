using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Desktop.Host.Demo;

/// <summary>
/// A small scene that shows the host working: an orbiting sun, bubbles wandering in routines, a counter of
/// seconds and taps, and a finger mark under the pressed mouse.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    public static void Build(Scene scene)
    {
        var sun = new GameObject("Sun");
        sun.transform.localScale = new Vector3(2.2f, 2.2f, 1f);
        var orbit = sun.AddComponent<DemoOrbit>();
        orbit.Radius = 1.6f;
        orbit.Period = 9f;

        for (var i = 1; i <= 4; i++)
        {
            var bubble = new GameObject($"Bubble {i}");
            bubble.transform.localPosition = new Vector3(-1.8f + 1.2f * (i - 1), -2.5f, 0f);
            bubble.transform.localScale = new Vector3(1f + 0.2f * i, 1f + 0.2f * i, 1f);
            bubble.AddComponent<DemoWander>().Pause = 0.2f + 0.15f * i;
        }

        var counter = new GameObject("Counter");
        counter.transform.localPosition = new Vector3(0f, 3.6f, 0f);
        counter.transform.localScale = new Vector3(1.4f, 1.4f, 1f);
        counter.AddComponent<DemoCounter>();

        var finger = new GameObject("Finger");
        finger.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        finger.AddComponent<DemoFinger>();
    }
}
