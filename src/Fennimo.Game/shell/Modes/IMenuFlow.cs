namespace Fennimo.Game.Shell.Modes;

/// <summary>The menu's steps that the customer queue and the hand-over stories bring.</summary>
public interface IMenuFlow
{
    /// <summary>Places the two customers before the first return to the menu.</summary>
    void startClient();

    /// <summary>Gets the waiting customer ready behind the counter customer.</summary>
    void setNextClient();

    /// <summary>Shows the customer's suggestion bubble and, on a revenge level, the revenge bubble, by the level's rules.</summary>
    void setupMemes();

    /// <summary>A finished level waits for its hand-over story.</summary>
    bool hasStoryWaiting { get; }

    /// <summary>Starts the hand-over story; the story raises the input blocker itself and releases it at its end.</summary>
    void startStory();
}
