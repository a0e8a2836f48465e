/*
 * Delays each play by a fixed time, then starts the shake picked by type with the base class's
 * shared settings.
 */
using System.Numerics;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Shakes its object's position (type 0), rotation (1) or scale (2), 0.2 s of game time after it plays.</summary>
public sealed class TweenShake : TweenComponentBase
{
    private const float StartDelay = 0.2f;

    public int type;

    public Vector3 amount;

    public UIEvent onStart { get; } = new();

    public UIEvent onComplete { get; } = new();

    /// <summary>
    /// This delay adds to waitTime: with waitTime 1, shaking begins about 1.2 s after play.
    /// </summary>
    public override void TweenPlay() => Invoke(Shake, StartDelay);

    private void Shake()
    {
        Tweener? shake = type switch
        {
            0 => transform.DOShakePosition(tweenTime, amount),
            1 => transform.DOShakeRotation(tweenTime, amount),
            2 => transform.DOShakeScale(tweenTime, amount),
            _ => null,
        };
        // Any type other than 0, 1 or 2 starts no tween, so neither onStart nor onComplete is
        // raised.
        if (shake is null) return;
        ApplyLoops(shake.SetDelay(waitTime).SetEase(easeType).SetUpdate(ignoreTimescale).OnStart(onStart.Invoke).OnComplete(onComplete.Invoke));
    }
}
