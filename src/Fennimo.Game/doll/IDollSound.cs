using Fennimo.Game.Foundation.Keys;

namespace Fennimo.Game.Doll;

/// <summary>
/// The UI service's sound effects as the doll model uses them. The UI service registers itself as this in its engine's
/// service registry; without it dolls make no sound.
/// </summary>
public interface IDollSound
{
    /// <summary>Plays a sound effect (looped or once) when the sound setting allows it.</summary>
    void onSound(StaticVar.keySound sound, bool isLoop);
}
