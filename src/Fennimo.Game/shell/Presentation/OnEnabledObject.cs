using System.Collections;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>
/// Raises <see cref="onStart"/> each time it becomes active; <see cref="finish"/> raises <see cref="onComplete"/>
/// after a wait in game time, unless the object is switched off first. The tween settings are not used.
/// </summary>
public sealed class OnEnabledObject : TweenComponentBase
{
    public UIEvent onStart { get; } = new();

    public UIEvent onComplete { get; } = new();

    protected override void Awake()
    {
    }

    protected override void OnEnable() => onStart.Invoke();

    public void finish(float time) => StartCoroutine(Finish(time));

    private IEnumerator Finish(float time)
    {
        yield return new WaitForSeconds(time);
        onComplete.Invoke();
    }
}
