using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Foundation;

/// <summary>A headless engine over an in-memory store (kept across restarts) with the save store on a root object.</summary>
internal sealed class StoreHost : IDisposable
{
    public const string FreshDocument =
        "{\"Level\":0,\"SessionOpen\":0,\"TotalAds_TotalCount\":0,\"Inter_TotalCount\":0,\"Reward_TotalCount\":0,\"Diamond\":0," +
        "\"LuckySpinDate\":\"\",\"DailyRewardDate\":\"\",\"DailyRewardDayCount\":0,\"NextClientCount\":0," +
        "\"BackgroundBattle_Choose\":\"BackgroundBattle_01\",\"BackgroundFreeChangeDate\":\"\",\"BattleLevel\":0,\"PlayerNameBattle\":\"You\"}";

    public StoreHost(MemoryKeyValueStore? store = null, string? dataPath = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(new HeadlessOptions { Store = Store, DataPath = dataPath });
    }

    public MemoryKeyValueStore Store { get; }

    public HeadlessHost Host { get; }

    public SaveGame Start() => new GameObject("PersistentRoot").AddComponent<SaveGame>();

    /// <summary>What a flush made durable under a key, as text or integer.</summary>
    public string SavedText(string key) => Store.Saved.TryGetValue(key, out var v) && v.Kind == StoreKind.Text ? v.Text ?? "" : "(none)";

    public long? SavedInt(string key) => Store.Saved.TryGetValue(key, out var v) && v.Kind == StoreKind.Int ? v.Int : null;

    public void Dispose()
    {
        Host.Dispose();
    }
}
