using Fennimo.Platform.Json;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Foundation.Save;

public sealed partial class SaveGame
{
    /// <summary>
    /// Pays for a change of the "DataSave" document: when <paramref name="price"/> is at least 1 and the balance
    /// covers it, <paramref name="change"/> edits the cached document, and the document and the lowered balance reach
    /// storage in the one save of the debit, so a kill keeps both or neither (never the cash spent with the thing
    /// not stored, nor the reverse). False, with nothing changed and nothing charged, otherwise.
    /// </summary>
    public bool spendCashOnDataSave(int price, string source, Action change)
    {
        if (price < 1 || !checkCash(price)) return false;
        change();
        var doc = Cache();
        _dataSaveChanged = false;
        // Staged without a save of its own: the debit's save below writes it with the balance.
        PlayerPrefs.SetString(DataSaveKey, JsonText.Write(doc));
        return changeCash(-price, source);
    }
}
