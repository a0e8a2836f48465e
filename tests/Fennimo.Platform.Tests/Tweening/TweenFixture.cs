using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Tweening;

namespace Fennimo.Platform.Tests.Tweening;

/// <summary>A headless engine with frames of an exact binary fraction of a second, and a box for a tweened value.</summary>
internal sealed class TweenFixture : IDisposable
{
    public TweenFixture(float frameTime = 0.125f, int seed = 1)
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameTime = frameTime, Seed = seed });
        Tweens = TweenSystem.Install(Host.Engine);
    }

    public HeadlessHost Host { get; }

    public TweenSystem Tweens { get; }

    public float Value { get; set; }

    public List<string> Events { get; } = new();

    /// <summary>A linear tween of <see cref="Value"/> to the end value.</summary>
    public Tweener<float> ValueTo(float end, float duration) =>
        Fennimo.Platform.Tweening.Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);

    public Action Note(string what) => () => Events.Add(what);

    /// <summary>Steps whole frames until the given time has passed since the first step.</summary>
    public void RunTo(float seconds)
    {
        var target = (int)Math.Round(seconds / Host.FrameTime);
        while (Host.Frame < target) Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
