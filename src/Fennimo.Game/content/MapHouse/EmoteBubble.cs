using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>
/// A reaction bubble over a visitor's head: it pops in when shown, faces the house camera, and pops out and hides
/// itself (back to its pool) after a moment.
/// </summary>
internal sealed class EmoteBubble : Behaviour
{
    /// <summary>Seconds the bubble shows before it pops out.</summary>
    public const float showTime = 1.6f;

    /// <summary>The camera the bubble turns to.</summary>
    public Transform? face;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.Zero;
        transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
        Invoke(popOut, showTime);
    }

    private void popOut() => transform.DOScale(0f, 0.25f).SetEase(Ease.InQuint).OnComplete(hide);

    private void hide() => gameObject.SetActive(false);

    protected override void LateUpdate()
    {
        if (face != null) transform.rotation = face.rotation;
    }
}
