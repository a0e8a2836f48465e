namespace Fennimo.Game.Content.Scenes;

/// <summary>What the player does to finish a tutorial step: each kind has one place in the scene that reports it.</summary>
internal enum TutorialAction
{
    /// <summary>The cutting line of the dirty clothes traced to its end.</summary>
    CutClothes,

    /// <summary>An item of the open list tapped.</summary>
    PickItem,

    /// <summary>The makeup panel's next button.</summary>
    Next,

    /// <summary>The end pose played through: its tool goes away.</summary>
    Pose,

    /// <summary>A box of the box list tapped.</summary>
    PickBox,

    /// <summary>The box panel's done button.</summary>
    BoxDone,

    /// <summary>The end panel's bonus or claim button.</summary>
    TakeCash,

    /// <summary>A play button of the menu, or any start of a level from the menu.</summary>
    Play,
}
