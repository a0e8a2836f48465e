namespace Fennimo.Game.Foundation.Save;

/// <summary>The UI service's cash displays, refreshed after every cash change (see <see cref="CashNotices"/>).</summary>
public interface ICashTexts
{
    /// <summary>Writes the stored cash, shortened, into every cash display.</summary>
    void setCash();
}
