using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>
/// The settings every presentation tween shares, and its life: a component plays when it is created with
/// <see cref="autoPlay"/> and every time it becomes active; switching it or its object off removes every running
/// tween of its object.
/// </summary>
public abstract class TweenComponentBase : Behaviour
{
    public string label = "";

    public bool autoPlay;

    /// <summary>Delay in seconds before the tween starts.</summary>
    public float waitTime;

    /// <summary>Duration in seconds.</summary>
    public float tweenTime = 2f;

    public TweenLoopType loopType = TweenLoopType.None;

    public Ease easeType = Ease.Linear;

    /// <summary>Runs on real time instead of game time.</summary>
    public bool ignoreTimescale;

    /// <summary>Starts the component's tween.</summary>
    public virtual void TweenPlay()
    {
    }

    protected override void Awake()
    {
        FindTargets();
        if (autoPlay) TweenPlay();
    }

    protected override void OnEnable()
    {
        BeforeEnablePlay();
        TweenPlay();
    }

    protected override void OnDisable() => Tweens.KillTweensOf(gameObject);

    /// <summary>Looks up what the component drives, once, when it is created.</summary>
    protected virtual void FindTargets()
    {
    }

    /// <summary>Runs each time the component becomes active, before it plays.</summary>
    protected virtual void BeforeEnablePlay()
    {
    }

    /// <summary>
    /// A value tween from <paramref name="from"/> to <paramref name="to"/> on this object with the component's
    /// settings; <paramref name="apply"/> writes each value.
    /// </summary>
    protected Tweener<float> StartValueTween(float from, float to, Action<float> apply, Action? started, Action? completed)
    {
        var tween = Tweens.To(() => from, apply, to, tweenTime)
            .SetTarget(gameObject)
            .SetDelay(waitTime)
            .SetEase(easeType)
            .SetUpdate(ignoreTimescale)
            .OnStart(started)
            .OnComplete(completed);
        return ApplyLoops(tween);
    }

    /// <summary>Sets the loop settings on a tween of this component.</summary>
    protected T ApplyLoops<T>(T tween) where T : Tween => loopType switch
    {
        TweenLoopType.Loop => tween.SetLoops(-1, LoopType.Restart),
        TweenLoopType.PingPong => tween.SetLoops(-1, LoopType.Yoyo),
        _ => tween,
    };
}
