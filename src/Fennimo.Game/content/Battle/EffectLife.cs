using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;

namespace Fennimo.Game.Content.Battle;

/// <summary>An effect that pops in each time it is switched on and switches itself off after its life (game time).</summary>
public sealed class EffectLife : Behaviour
{
    public float life = 1f;

    /// <summary>Scale it pops to; 0 leaves the scale alone.</summary>
    public float popScale = 1f;

    /// <summary>Pops again at the end of each life instead of switching off (bursts that keep going while their effect shows).</summary>
    public bool repeat;

    /// <summary>Units it rises over its life.</summary>
    public float rise;

    private float _shownAt;

    private Vector3 _start;

    protected override void OnEnable()
    {
        _start = transform.localPosition;
        pop();
    }

    private void pop()
    {
        _shownAt = Time.time;
        if (popScale <= 0f) return;
        transform.localScale = new Vector3(0.2f, 0.2f, 1f) * popScale;
        transform.DOScale(popScale, 0.25f).SetEase(Ease.OutBack).SetTarget(gameObject);
    }

    protected override void Update()
    {
        var age = Time.time - _shownAt;
        if (rise != 0f) transform.localPosition = _start + new Vector3(0f, rise * age / life, 0f);
        if (age < life) return;
        if (rise != 0f) transform.localPosition = _start;
        if (repeat) pop();
        else gameObject.SetActive(false);
    }
}
