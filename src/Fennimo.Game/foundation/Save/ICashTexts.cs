namespace Fennimo.Game.Foundation.Save;

/// <summary>The UI service's cash displays, refreshed after every cash change; the UI service registers itself as this in its engine's service registry.</summary>
public interface ICashTexts
{
    /// <summary>Writes the stored cash, shortened, into every cash display.</summary>
    void setCash();
}
