using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Raises a scene event each time its object becomes active and another each time it is deactivated.</summary>
public sealed class ObjectActivePassive : Behaviour
{
    public UIEvent OnActive { get; } = new();

    public UIEvent OnDeactive { get; } = new();

    protected override void OnEnable() => OnActive.Invoke();

    protected override void OnDisable() => OnDeactive.Invoke();
}
