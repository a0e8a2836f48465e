using System.Collections;

namespace Fennimo.Game.Shell.Modes;

/// <summary>The catwalk that a battle level goes on to once its last dressing tab is done.</summary>
public interface IBattleCatwalk
{
    /// <summary>The catwalk routine, run on the battle's own object.</summary>
    IEnumerator startCatwalk();

    /// <summary>Starts <see cref="startCatwalk"/> on the battle's object.</summary>
    void runCatwalk();
}
