using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Foundation.Save;

public sealed partial class SaveGame
{
    private const string CashKey = nameof(StaticVar.keySaveGame.Cash);

    /// <summary>Seconds the resource user property waits after a cash gain.</summary>
    private const float ResourcePropertyDelay = 2.5f;

    /// <summary>The stored cash, 0 when absent.</summary>
    public int getCash() => PlayerPrefs.GetInt(CashKey);

    /// <summary>The stored cash covers the absolute value of the amount.</summary>
    public bool checkCash(int amount) => getCash() >= Math.Abs((long)amount);

    /// <summary>
    /// Changes the balance and flushes. A debit larger than the balance (int.MinValue included) is refused:
    /// false, nothing changes and nobody is told. A credit stops at int.MaxValue. The cash displays are
    /// refreshed after every change; a gain (zero included) also refreshes the house objects and the
    /// resource user property. <paramref name="source"/> is the caller's label and is not stored.
    /// </summary>
    public bool changeCash(int delta, string source)
    {
        var cash = getCash();
        if (delta < 0 && cash < -(long)delta) return false;
        setKey(JsonValues.SaturatingAdd(cash, delta), CashKey);

        Notify(Services.Find<ICashTexts>(), static ui => ui.setCash(), "cash texts");
        if (delta >= 0)
        {
            Notify(Services.Find<IMapHouseRefresh>(), house =>
            {
                var owner = house as Behaviour ?? this;
                owner.StartCoroutine(house.loadObjectMapHouseRoutine());
            }, "house refresh");
            Notify(Services.Find<IResourceUserProperty>(), analytics => StartCoroutine(analytics.userProperty_Resource(delta, ResourcePropertyDelay)), "resource user property");
        }
        return true;
    }

    /// <summary>
    /// Credits an amount that was held aside under its own integer key (cash on its way to the balance): the held
    /// amount falls by it, the key going once nothing is held, and the balance rises by it. Both reach storage in the
    /// one save of the credit, so a kill keeps the amount either held or credited, never neither.
    /// </summary>
    public bool creditHeldCash(string heldKey, int amount, string source)
    {
        if (amount < 0) return false;
        var rest = (long)PlayerPrefs.GetInt(heldKey) - amount;
        if (rest > 0)
        {
            PlayerPrefs.SetInt(heldKey, (int)rest);
        }
        else
        {
            if (rest < 0) Log.Warn($"{heldKey} held {rest + amount}, less than the {amount} credited; cleared");
            PlayerPrefs.DeleteKey(heldKey);
        }
        // Not saved here: the credit's own save below writes the held key with the balance.
        return changeCash(amount, source);
    }

    private static void Notify<T>(T? listener, Action<T> call, string what) where T : class
    {
        if (listener is not { } live) return;
        try
        {
            call(live);
        }
        catch (Exception e)
        {
            Log.Error($"Cash notice ({what}) failed: {e}");
        }
    }
}
