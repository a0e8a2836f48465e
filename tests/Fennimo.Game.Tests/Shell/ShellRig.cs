using Fennimo.Game.Ads;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Foundation.Clock;
using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Shell;

/// <summary>
/// A headless engine with the game's resources and a persistent root carrying the save store, the clock, the
/// configuration, the ads facade's analytics entry and Firebase, plus a fake ads facade. Gameplay objects are added
/// by each test with <see cref="Add{T}"/> inside <see cref="Batch"/>, wired before they wake as a scene would.
/// </summary>
internal sealed class ShellRig : IDisposable
{
    public sealed class Options
    {
        public MemoryKeyValueStore? Store { get; init; }

        public DateTime? Utc { get; init; }

        public bool Online { get; init; } = true;

        public string ApplicationId { get; init; } = DeviceSettings.DefaultApplicationId;

        public int Seed { get; init; } = 1;

        /// <summary>Run until Firebase is ready before the test goes on (events with parameters are dropped before).</summary>
        public bool WaitForAnalytics { get; init; } = true;

        public bool FirstSession { get; init; } = true;

        public bool WithFacade { get; init; } = true;
    }

    public ShellRig(Options? options = null)
    {
        var o = options ?? new Options();
        Store = o.Store ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(new HeadlessOptions
        {
            Store = Store,
            Online = o.Online,
            ApplicationId = o.ApplicationId,
            Seed = o.Seed,
            Clock = o.Utc is { } utc ? new ManualClock(utc) : null,
        });
        Host.Engine.Services.Resources.AddAssembly(typeof(ConfigureIntegration).Assembly);
        Sdk = AnalyticsSdkSystem.Ensure(Host.Engine);
        if (o.WithFacade) Services.Register<IShellAdsFacade>(Ads);
        using (Host.Engine.BeginBatch())
        {
            var services = new PersistentRootServices
            {
                withRandomPool = false,
                withAdsBridge = false,
                withAdjust = false,
                withConsent = false,
                withSound = false,
                withAdOverlay = false,
            }.Build();
            Root = services.rootObject!;
            Save = services.save!;
            Clock = services.clock!;
            PersistentRoot = services.root!;
            Facade = services.ads!;
            Firebase = services.firebase!;
        }
        Host.Step();
        PersistentRoot.isFirstSession = o.FirstSession;
        if (o.WaitForAnalytics) Host.RunUntil(() => Firebase.isInitFirebase, 600, "Firebase ready");
    }

    public HeadlessHost Host { get; }

    public MemoryKeyValueStore Store { get; }

    public AnalyticsSdkSystem Sdk { get; }

    public FakeAds Ads { get; } = new();

    public GameObject Root { get; }

    public SaveGame Save { get; }

    public RealTime Clock { get; }

    public PersistentRoot PersistentRoot { get; }

    public AdsController Facade { get; }

    public FirebaseAnalytist Firebase { get; }

    public ConfigureIntegration Config => PersistentRoot.configureIntegration ?? throw new InvalidOperationException("no configuration");

    /// <summary>Objects created inside wake together when the batch ends.</summary>
    public IDisposable Batch() => Host.Engine.BeginBatch();

    /// <summary>A new object carrying the component, optionally under a parent.</summary>
    public static T Add<T>(string name, Transform? parent = null) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }

    /// <summary>Event names Firebase received, in order.</summary>
    public List<string> Events => Sdk.Records.Names(AnalyticsRecord.FirebaseSink, AnalyticsRecord.EventType);

    public List<AnalyticsRecord> EventRecords => Sdk.Records.Of(AnalyticsRecord.FirebaseSink, AnalyticsRecord.EventType);

    public AnalyticsRecord LastEvent(string name) => EventRecords.FindLast(r => r.Name == name) ?? throw new InvalidOperationException("no event " + name);

    public int Cash => Save.getCash();

    /// <summary>What a flush made durable under a key, as text.</summary>
    public string SavedText(string key) => Store.Saved.TryGetValue(key, out var v) && v.Kind == StoreKind.Text ? v.Text ?? "" : "(none)";

    public bool SavedHas(string key) => Store.Saved.ContainsKey(key);

    public void Dispose()
    {
        Host.Dispose();
    }
}
