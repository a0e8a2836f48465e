using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Ads;

/// <summary>Switches its object off a while after it was switched on (real time, so a held game time does not keep it).</summary>
public sealed class AutoHide : Behaviour
{
    public float seconds = 2f;

    private float _shownAt;

    protected override void OnEnable() => _shownAt = Time.unscaledTime;

    protected override void Update()
    {
        if (Time.unscaledTime - _shownAt >= seconds) gameObject.SetActive(false);
    }
}
