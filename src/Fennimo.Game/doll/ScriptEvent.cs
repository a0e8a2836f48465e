using Fennimo.Platform.Core;

namespace Fennimo.Game.Doll;

/// <summary>
/// The receiver of the animation events of an animated model: the clips call these by name, and each does nothing,
/// so that every event has a target. The battle reads the time of "KickEvent" from the clip table instead.
/// </summary>
public sealed class ScriptEvent : Behaviour
{
    public void eventCall()
    {
    }

    public void eventDamageCall()
    {
    }

    public void eventEndDamage()
    {
    }

    public void KickEvent()
    {
    }
}
