/*
 * Checks the system that runs the tweens of an engine: that first use installs it, that advancing
 * it allocates no managed memory, and that disposing the host drops its tweens silently. The tests
 * read ActiveCount and IsActive to see what the system still holds.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Tweening;

namespace Fennimo.Platform.Tests.Tweening;

public class TweenSystemTests
{
    [Fact]
    public void The_system_is_installed_once_per_engine_on_first_use()
    {
        using var host = new HeadlessHost();
        Assert.Null(host.Engine.GetSystem<TweenSystem>());
        var value = 0f;
        // Creating the tween is what installs the system; the explicit Install afterwards must
        // hand back that same instance.
        Tweens.To(() => value, v => value = v, 1f, 1f);
        var system = host.Engine.GetSystem<TweenSystem>();
        Assert.NotNull(system);
        Assert.Same(system, TweenSystem.Install(host.Engine));
        Assert.Equal(1, system!.ActiveCount);
    }

    [Fact]
    public void Running_frames_allocates_nothing()
    {
        using var f = new TweenFixture(1f / 60f);
        var calls = 0;
        for (var i = 0; i < 100; i++)
        {
            var go = new GameObject("t" + i);
            go.transform.DOMove(new Vector3(i, 1f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutElastic);
            go.transform.DORotateQuaternion(MathEx.Euler(0f, i, 0f), 0.9f).SetLoops(-1, LoopType.Incremental);
            go.transform.DOShakeScale(1.3f, 0.2f).SetLoops(-1);
        }
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("s" + i);
            var inner = Tweens.Sequence().Append(go.transform.DOScale(2f, 0.2f)).AppendCallback(() => calls++);
            Tweens.Sequence()
                .Append(go.transform.DOLocalMove(Vector3.One, 0.3f))
                .Join(inner)
                .InsertCallback(0.1f, () => calls++)
                .AppendInterval(0.1f)
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }
        // These frames let first-time work, such as JIT compilation, happen before the
        // measurement.
        f.Host.RunFrames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Advancing the system directly keeps the rest of the host's frame out of the measurement.
        for (var i = 0; i < 120; i++) f.Tweens.Advance(1f / 60f, 1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(calls > 40);
        // Three endless tweens on 100 objects and 20 outer sequences make 320; what sits inside a
        // sequence is not counted separately.
        Assert.Equal(320, f.Tweens.ActiveCount);
    }

    [Fact]
    public void Shutting_the_engine_down_drops_tweens_without_callbacks()
    {
        var host = new HeadlessHost();
        var events = new List<string>();
        var tween = Tweens.To(() => 0f, _ => { }, 1f, 1f).OnKill(() => events.Add("kill"));
        // Disposal takes the place of a kill here: the tween becomes inactive, yet its OnKill must
        // not run.
        host.Dispose();
        Assert.False(tween.IsActive);
        Assert.Empty(events);
    }
}
