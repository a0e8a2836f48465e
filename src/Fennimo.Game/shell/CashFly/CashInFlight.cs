using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell.CashFly;

/// <summary>
/// The cash of running cash flights that has not reached the balance yet, kept under its own top-level store key
/// while the coins fly, so that an app killed mid-flight credits it at its next start. Each landing lowers it and
/// credits the balance in one save, so the cash is always either in flight or credited.
/// </summary>
public static class CashInFlight
{
    public const string key = "CashInFlight";

    /// <summary>The stored amount; 0 when absent.</summary>
    public static int amount
    {
        get
        {
            var store = SaveGame.instance;
            return store != null ? store.getKey(key, 0) : 0;
        }
    }

    /// <summary>A flight starts: its amount joins the stored amount (written at once).</summary>
    public static void add(int cash)
    {
        var store = SaveGame.instance;
        if (cash <= 0 || store == null) return;
        store.setKey((int)Math.Min((long)store.getKey(key, 0) + cash, int.MaxValue), key);
    }

    /// <summary>A share arrives: it leaves the stored amount and joins the balance in one save.</summary>
    public static void land(int share, string source)
    {
        var store = SaveGame.instance;
        if (store != null) store.creditHeldCash(key, share, source);
    }

    /// <summary>The amount left by an app that ended mid-flight, credited and cleared in one save; the amount credited.</summary>
    public static int creditLeft()
    {
        var store = SaveGame.instance;
        if (store == null || !store.checkKey(key)) return 0;
        var left = store.getKey(key, 0);
        if (left <= 0)
        {
            Log.Warn($"Cash in flight of {left} found at the start; cleared");
            store.deleteKey(key);
            return 0;
        }
        store.creditHeldCash(key, left, key);
        return left;
    }
}
