namespace Fennimo.Game.Foundation.Root;

/// <summary>
/// The UI service's frame-rate text, written by <see cref="PersistentRoot.checkFPS"/>; the UI service registers itself
/// as this in its engine's service registry.
/// </summary>
public interface IFrameRateText
{
    /// <summary>The text object is active in the scene.</summary>
    bool isFrameRateTextActive { get; }

    void setFrameRateText(string text);
}
