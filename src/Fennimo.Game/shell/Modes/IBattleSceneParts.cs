using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell.Modes;

/// <summary>The battle's scene parts that the menu hides on its return and at each level start, and the battle backgrounds of the makeup scene.</summary>
public interface IBattleSceneParts
{
    /// <summary>Root of the catwalk scene.</summary>
    Transform? catwalkPos { get; }

    /// <summary>The end-of-battle panel.</summary>
    Transform? endBattlePanel { get; }

    /// <summary>The catwalk backdrop.</summary>
    GameObject? bg_Catwalk { get; }

    /// <summary>Parent of the backgrounds a battle level is dressed in; the level start shows one of its children.</summary>
    Transform? battleBackgroundPos { get; }
}
