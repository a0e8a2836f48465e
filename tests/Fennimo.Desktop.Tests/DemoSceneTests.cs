/*
 * Runs the desktop demo scene in a headless host and checks that time and input reach its objects.
 * One frame is run before the starting positions are noted; about three seconds, a tap and a held
 * press follow, and all later checks read the state these leave behind.
 */
using System.Numerics;
using Fennimo.Desktop.Host;
using Fennimo.Desktop.Host.Demo;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;

namespace Fennimo.Desktop.Tests;

public class DemoSceneTests
{
    [Fact]
    public void Demo_objects_move_the_counter_counts_seconds_and_taps_and_the_finger_follows_the_press()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
        SceneCatalog.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.LoadScene(DemoScene.Name);
        host.RunFrames(1);
        var sun = GameObject.Find("Sun")!.transform.position;
        var bubble = GameObject.Find("Bubble 1")!.transform.position;
        var counter = host.Engine.FindObjectOfType<DemoCounter>()!;

        // Just past three seconds, so the counter has reached 3 and is well short of 4.
        host.RunSeconds(3.05f);
        host.Tap(270, 480);
        host.Press(new Vector2(540, 0));

        Assert.NotEqual(sun, GameObject.Find("Sun")!.transform.position);
        Assert.NotEqual(bubble, GameObject.Find("Bubble 1")!.transform.position);
        Assert.Equal(3, counter.Seconds);
        // The held press counts as well as the tap, hence 2.
        Assert.Equal(2, counter.Taps);
        Assert.Equal("3 s   2 taps", counter.Label!.text);
        var finger = GameObject.Find("Finger")!.transform;
        // The press at the top edge maps to y 5, and x fits a 540 by 960 view ten units high: 5 ×
        // 540 / 960 = 2.8125.
        Assert.Equal(new Vector3(2.8125f, 5f, 0f), finger.position);
        host.Release();
        // The finger is hidden by shrinking it to nothing, not by removing it.
        Assert.Equal(Vector3.Zero, finger.localScale);
        // Everything that moves is drawn: each object is a mesh in view of the camera.
        var cam = Camera.main!;
        foreach (var name in new[] { "Sun", "Bubble 1", "Bubble 4" })
        {
            var go = GameObject.Find(name)!;
            Assert.NotNull(go.GetComponent<MeshRenderer>());
            var v = cam.WorldToViewportPoint(go.transform.position);
            Assert.InRange(v.X, 0f, 1f);
            Assert.InRange(v.Y, 0f, 1f);
        }
    }
}
