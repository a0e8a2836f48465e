/*
 * Runs 240 frames of a lip-paint level twice, first with no touch and then with the finger down
 * and moving, and compares the 95th percentiles of the two runs. The colour pick and the wait for
 * isChecking come before both runs, so the difference is what the strokes add and not the warm-up.
 * The idle run goes first, while the layer is still unpainted.
 */
using System.Diagnostics;
using System.Numerics;
using Fennimo.Game.Makeup;
using Fennimo.Platform.Rendering;
using Xunit.Abstractions;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The game's own cost of a frame while a brush paints the lips every frame and the watcher recounts, against the same view untouched.</summary>
public class PaintFrameCostBench(ITestOutputHelper output)
{
    [Fact]
    [Trait("Category", "Bench")]
    public void A_frame_that_paints_and_recounts_stays_well_inside_a_60_Hz_frame()
    {
        using var road = new PaintRoad(15);
        var run = road.Run;
        var makeup = PaintRoad.Makeup;
        road.WaitForPanel(makeup.lipsPaintPanel, "the colour list");
        road.TapItem(makeup.lipsPaintPanel!, 3);
        run.RunUntil(() => makeup.checkCountPaint!.isChecking, 2f, "the watcher");
        var layer = makeup.characterClothesScript!.lipsPaintPos!.GetChild(0).GetComponent<MeshRenderer>()!;
        var counter = PaintRoad.Counter(makeup.characterClothesScript.lipsPaintPos!);
        // A fifth of the way along the box in X, at mid height, on its max Z face.
        var spot = road.Screen(layer.bounds.center with { X = layer.bounds.min.X + 0.2f * layer.bounds.size.X, Z = layer.bounds.max.Z });

        double[] Measure(bool painting)
        {
            var times = new double[240];
            if (painting) run.Host.Press(spot);
            for (var i = 0; i < times.Length; i++)
            {
                var sw = Stopwatch.StartNew();
                // The offsets repeat after 35 frames and stay within 6 by 4 pixels, so the pointer
                // shifts on every frame yet covers one small spot.
                if (painting) run.Host.Move(spot + new Vector2(i % 7, i % 5));
                else run.Host.Step();
                times[i] = sw.Elapsed.TotalMilliseconds;
            }
            if (painting) run.Host.Release();
            Array.Sort(times);
            return times;
        }

        var idle = Measure(false);
        var paint = Measure(true);
        // Index 228 of the 240 sorted times, which leaves 11 slower frames above it.
        var p95Idle = idle[(int)(idle.Length * 0.95)];
        var p95Paint = paint[(int)(paint.Length * 0.95)];
        output.WriteLine($"idle p50 {idle[idle.Length / 2]:F2} ms p95 {p95Idle:F2} ms; painting p50 {paint[paint.Length / 2]:F2} ms p95 {p95Paint:F2} ms; texture {counter.paintableTexture?.current?.width ?? layer.GetComponent<Fennimo.Platform.Painting.PaintableTexture>()!.current!.width}");
        Assert.True(makeup.checkCountPaint!.isChecking, "one spot never covers the lips, so the watcher counted every frame");
        Assert.True(p95Paint - p95Idle < 4f, $"painting adds {p95Paint - p95Idle:F2} ms at the 95th percentile");
    }
}
