using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

/// <summary>
/// The cash of running cash flights that has not reached the balance yet, kept under its own top-level store key
/// (written at once) while the coins fly, so that an app killed mid-flight credits it at its next start.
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

    /// <summary>Adds to the stored amount (a negative change lowers it); the key goes once nothing is in flight.</summary>
    public static void add(int change)
    {
        if (change == 0) return;
        var store = SaveGame.instance;
        if (store == null) return;
        var next = (long)store.getKey(key, 0) + change;
        if (next <= 0)
        {
            if (next < 0) Log.Warn($"Cash in flight went below zero ({next}); cleared");
            if (store.checkKey(key)) store.deleteKey(key);
            return;
        }
        store.setKey((int)Math.Min(next, int.MaxValue), key);
    }

    /// <summary>The stored amount, removed from the store.</summary>
    public static int take()
    {
        var store = SaveGame.instance;
        if (store == null || !store.checkKey(key)) return 0;
        var left = store.getKey(key, 0);
        store.deleteKey(key);
        return Math.Max(0, left);
    }
}
