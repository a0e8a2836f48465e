using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>Hides another object while this one is shown, and shows it again when this one goes.</summary>
public sealed class HideWhileShown : Behaviour
{
    public GameObject? target;

    protected override void OnEnable()
    {
        if (target != null) target.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (target != null && !target.IsDestroyed) target.SetActive(true);
    }
}
