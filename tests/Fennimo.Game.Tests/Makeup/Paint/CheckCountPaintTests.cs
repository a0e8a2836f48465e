/*
 * Checks when the coverage watcher decides that a paint step is finished. A paint layer, a change
 * counter and the watcher live on a headless host, and a test writes texels straight into the
 * layer instead of using a brush. StartWatching gives the counter its look, starts the watcher and
 * waits out the warm-up; PaintTexels then sets the coverage, and a few frames let the watcher read
 * the new share. The completion event counts into a field that starts at zero for each test,
 * because xUnit creates a new instance per test case.
 */
using System.Numerics;
using Fennimo.Game.Makeup.Paint;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Makeup.Paint;

/// <summary>The coverage watcher over a 20x20 paint layer whose texels the test sets itself, in whole 2x2 blocks so the downsampled count stays exact.</summary>
public sealed class CheckCountPaintTests : IDisposable
{
    /// <summary>
    /// Gives 400 texels, so one 2x2 block is exactly 1 % of the layer and the 15 % target is 60
    /// texels.
    /// </summary>
    private const int Size = 20;
    private static readonly Color32 Look = new(200, 40, 80, 255);
    private readonly HeadlessHost _host = new();
    private readonly PaintableTexture _paint;
    private readonly ChangeCounter _counter;
    private readonly CheckCountPaint _watcher;
    private int _completions;

    public CheckCountPaintTests()
    {
        using (_host.Engine.BeginBatch())
        {
            var go = new GameObject("Layer");
            var mesh = new Mesh
            {
                vertices = [new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0)],
                uv = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)],
                triangles = [0, 2, 1, 0, 3, 2],
            };
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white);
            _paint = go.AddComponent<PaintableTexture>();
            _paint.width = Size;
            _paint.height = Size;
            // Alpha 0 leaves the layer see-through, so at first all 400 texels differ from an
            // opaque look and the share is 1.
            _paint.color = new Color(1f, 1f, 1f, 0f);
            _counter = go.AddComponent<ChangeCounter>();
            _watcher = new GameObject("Watcher").AddComponent<CheckCountPaint>();
        }
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static Texture2D Plain(Color32 c)
    {
        var t = new Texture2D(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++) t.SetPixel32(x, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>Paints the look into the first <paramref name="texels"/> texels, 2x2 blocks at a time, the rest see-through.</summary>
    private void PaintTexels(int texels)
    {
        var px = _paint.current!;
        // Whole blocks only: 344 texels are 86 blocks, while 342 would be cut down to 85 blocks,
        // or 340 texels.
        var blocks = texels / 4;
        var b = 0;
        for (var by = 0; by < Size / 2; by++)
        {
            for (var bx = 0; bx < Size / 2; bx++, b++)
            {
                // Blocks past the count are written back to see-through, so a call sets the whole
                // layer and does not add to earlier paint.
                var c = b < blocks ? Look : new Color32(255, 255, 255, 0);
                for (var j = 0; j < 2; j++)
                {
                    for (var i = 0; i < 2; i++) px.SetPixel32(bx * 2 + i, by * 2 + j, c);
                }
            }
        }
        // The texels were written behind the layer's back, so it has to be told that its content
        // changed.
        _paint.MarkModified();
    }

    private UIEvent Completion()
    {
        var e = new UIEvent();
        // Each event made here counts into the same field, so completions of an older and a newer
        // start add up.
        e.AddListener(() => _completions++);
        return e;
    }

    private void StartWatching(Texture2D look, float target)
    {
        _counter.referenceTexture = look;
        // The look is also the mask: where it is see-through nothing is counted, which the test
        // with an empty look relies on.
        _counter.maskTexture = look;
        _watcher.startChecking(_counter, Completion(), target, TypeStartMakeup.LipPaint);
        // Half a second outlasts the warm-up; painting before isChecking is true would test the
        // warm-up and not the watching.
        _host.RunSeconds(0.5f);
        Assert.True(_watcher.isChecking);
    }

    [Theory]
    // 400 texels; the share is what still differs from the look.
    [InlineData(340, false)] // 60 of 400 = exactly 15 %: not below the target
    [InlineData(344, true)] // 56 of 400 = 14 %
    [InlineData(0, false)]
    public void The_step_completes_once_only_when_the_share_falls_strictly_below_the_target(int painted, bool completes)
    {
        StartWatching(Plain(Look), 0.15f);
        Assert.Equal(0, _completions);
        PaintTexels(painted);
        _host.RunFrames(3);
        Assert.Equal(completes ? 1 : 0, _completions);
        Assert.Equal(completes, !_watcher.isChecking);
        if (completes)
        {
            // Idle after completion: no counter, no event, target 0, history 1; more paint completes nothing more.
            Assert.Null(_watcher.changeCounterCheckCurrent);
            Assert.Null(_watcher.isCompletePaint);
            Assert.Equal(0f, _watcher.percentTarget);
            Assert.Equal(1f, _watcher.historyPercent);
            PaintTexels(400);
            _host.RunFrames(3);
            Assert.Equal(1, _completions);
        }
        else
        {
            // Without completion the history holds the latest share: 60 / 400 = 0.15 for 340
            // painted texels and 1 for none.
            Assert.Equal((400 - painted) / 400f, _watcher.historyPercent, 4);
        }
    }

    [Fact]
    public void A_look_with_no_counted_texels_never_completes_and_keeps_its_history()
    {
        // A fully see-through look masks out all texels, so the total is 0. No share can be formed
        // from that, and it must not pass for a finished step.
        StartWatching(Plain(new Color32(0, 0, 0, 0)), 0.15f);
        PaintTexels(400);
        _host.RunFrames(5);
        Assert.Equal(0, _counter.total);
        Assert.Equal(0, _completions);
        Assert.True(_watcher.isChecking);
        Assert.Equal(1f, _watcher.historyPercent);
    }

    [Fact]
    public void A_reset_during_the_warm_up_ends_it_and_a_newer_start_is_not_cut_short_by_the_older_one()
    {
        var look = Plain(Look);
        _counter.referenceTexture = look;
        _counter.maskTexture = look;
        _watcher.startChecking(_counter, Completion(), 0.15f, TypeStartMakeup.LipPaint);
        _host.RunSeconds(0.1f);
        _watcher.reset();
        // Long enough for the warm-up to have ended by itself, so a start that survived the reset
        // would be checking by now.
        _host.RunSeconds(0.5f);
        Assert.False(_watcher.isChecking);
        Assert.Equal(0f, _watcher.percentTarget);

        // A second start late in a first warm-up: the first would end now; the second still warms up.
        _watcher.startChecking(_counter, Completion(), 0.15f, TypeStartMakeup.LipPaint);
        _host.RunSeconds(0.25f);
        _watcher.reset();
        _watcher.startChecking(_counter, Completion(), 0.5f, TypeStartMakeup.LipPaint);
        // Now 0.4 seconds after the first start but only 0.15 after the second. A leftover of the
        // first warm-up would have switched checking on; the second does so in the next 0.3
        // seconds, with its own target of 0.5.
        _host.RunSeconds(0.15f);
        Assert.False(_watcher.isChecking);
        _host.RunSeconds(0.3f);
        Assert.True(_watcher.isChecking);
        Assert.Equal(0.5f, _watcher.percentTarget);
        // The warm-up leaves the counter attached and counting a quarter of the texels.
        Assert.True(_counter.isAttached);
        // One step halves both sides, 20x20 to 10x10, so each counted texel stands for one 2x2
        // block of the layer.
        Assert.Equal(1, _counter.downsampleSteps);
    }
}
