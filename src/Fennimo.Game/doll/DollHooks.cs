using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Doll;

/// <summary>The UI service's sound effects as the doll model uses them.</summary>
public interface IDollSound
{
    /// <summary>Plays a sound effect (looped or once) when the sound setting allows it.</summary>
    void onSound(StaticVar.keySound sound, bool isLoop);
}

/// <summary>
/// What the doll model reaches outside its subsystem. The UI service puts itself here when its instance registers and
/// clears the slot when it goes; an empty slot or a destroyed object means no sound, so dolls work without it.
/// </summary>
public static class DollHooks
{
    public static IDollSound? uiController;

    internal static IDollSound? liveUiController => EngineObject.Live(uiController);
}
