namespace Fennimo.Game.Shell.Modes;

/// <summary>The menu's steps that the hand-over stories bring.</summary>
public interface IMenuFlow
{
    /// <summary>A finished level waits for its hand-over story.</summary>
    bool hasStoryWaiting { get; }

    /// <summary>Starts the hand-over story; the story raises the input blocker itself and releases it at its end.</summary>
    void startStory();
}
