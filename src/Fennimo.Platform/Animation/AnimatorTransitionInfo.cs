namespace Fennimo.Platform.Animation;

/// <summary>A running cross-fade: its progress in [0, 1] (the weight of the state fading in) and its duration in seconds.</summary>
public readonly struct AnimatorTransitionInfo
{
    internal AnimatorTransitionInfo(float normalizedTime, float duration)
    {
        this.normalizedTime = normalizedTime;
        this.duration = duration;
    }

    public float normalizedTime { get; }

    public float duration { get; }
}
