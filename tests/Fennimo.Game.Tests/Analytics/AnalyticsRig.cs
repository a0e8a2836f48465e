using Fennimo.Game.Ads;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Foundation.Clock;
using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Analytics;

/// <summary>
/// A headless engine with the game's resources and a persistent root carrying the save store, the clock, the
/// configuration, the ads facade and the three analytics components, wired before they wake as a scene would.
/// </summary>
internal sealed class AnalyticsRig : IDisposable
{
    /// <summary>A token table listing the events the tests send to Adjust.</summary>
    public const string TokenTable =
        "event_name,android_token,ios_token\n" +
        "level_start,and_ls,ios_ls\n" +
        "ad_impression,and_imp,ios_imp\n" +
        "ad_impression_admob,and_impa,ios_impa\n" +
        "ad_impression_max,and_impm,ios_impm\n" +
        "ad_impression_iron,and_impi,ios_impi\n" +
        "rate_submit,and_rs,ios_rs\n" +
        "init_firebase_success,and_ok,ios_ok\n" +
        "init_firebase_failed,and_ko,ios_ko\n" +
        "bad name!,and_bad,ios_bad\n";

    public sealed class Options
    {
        public string? DataPath { get; init; }

        public DateTime? Utc { get; init; }

        public MemoryKeyValueStore? Store { get; init; }

        public float FrameTime { get; init; } = 1f / 60f;

        public bool Online { get; init; } = true;

        /// <summary>Without the root the configuration never exists in this run.</summary>
        public bool WithPersistentRoot { get; init; } = true;

        public bool WithAnalytics { get; init; } = true;

        public bool AdjustActive { get; init; } = true;

        public string? TokenTable { get; init; } = AnalyticsRig.TokenTable;

        public Action<AnalyticsSdkSettings>? Settings { get; init; }
    }

    public AnalyticsRig(Options? options = null)
    {
        var o = options ?? new Options();
        Store = o.Store ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(new HeadlessOptions
        {
            Store = Store,
            DataPath = o.DataPath,
            FrameTime = o.FrameTime,
            Online = o.Online,
            Clock = o.Utc is { } utc ? new ManualClock(utc) : null,
        });
        Host.Engine.Services.Resources.AddAssembly(typeof(ConfigureIntegration).Assembly);
        Sdk = AnalyticsSdkSystem.Ensure(Host.Engine);
        o.Settings?.Invoke(Sdk.Settings);

        using (Host.Engine.BeginBatch())
        {
            var services = new PersistentRootServices
            {
                withRoot = o.WithPersistentRoot,
                withRandomPool = false,
                withAdsBridge = false,
                withFirebase = o.WithAnalytics,
                withAdjust = o.WithAnalytics,
                adjustActive = o.AdjustActive,
                adjustTokens = o.TokenTable ?? "",
                withConsent = false,
                withSound = false,
                withAdOverlay = false,
            }.Build();
            Save = services.save!;
            Root = services.root;
            Ads = services.ads!;
            Firebase = services.firebase;
            Adjust = services.adjust;
            // A test may give the sink no table at all.
            if (Adjust != null && o.TokenTable is null) Adjust.textAssetEventToken = null;
        }
        // One frame: every component has started, so the configuration of the shipped file is loaded.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public MemoryKeyValueStore Store { get; }

    public AnalyticsSdkSystem Sdk { get; }

    public SaveGame Save { get; }

    public PersistentRoot? Root { get; }

    public AdsController Ads { get; }

    public FirebaseAnalytist? Firebase { get; }

    public AdjustAnalytist? Adjust { get; }

    public FirebaseAnalytist Bridge => Firebase ?? throw new InvalidOperationException("built without analytics");

    public ConfigureIntegration Config => Root?.configureIntegration ?? throw new InvalidOperationException("no configuration");

    public List<string> FirebaseEvents => Sdk.Records.Names(AnalyticsRecord.FirebaseSink, AnalyticsRecord.EventType);

    public List<AnalyticsRecord> FirebaseEventRecords => Sdk.Records.Of(AnalyticsRecord.FirebaseSink, AnalyticsRecord.EventType);

    /// <summary>Adjust events by token.</summary>
    public List<string> AdjustTokens => Sdk.Records.Names(AnalyticsRecord.AdjustSink, AnalyticsRecord.EventType);

    public List<AnalyticsRecord> UserProperties => Sdk.Records.Of(AnalyticsRecord.FirebaseSink, AnalyticsRecord.UserPropertyType);

    /// <summary>"name=value" of every user property set, in order.</summary>
    public List<string> PropertyTexts => UserProperties.ConvertAll(r => r.Name + "=" + r.Parameters[0].StringValue);

    public int RunUntilReady() => Host.RunUntil(() => Bridge.isInitFirebase, 600, "Firebase ready");

    /// <summary>Runs until no analytics answer is waiting, then one more frame.</summary>
    public void RunUntilQuiet(int maxFrames = 1200)
    {
        Host.RunUntil(() => Sdk.PendingAnswers == 0 && Bridge.isInitFirebase, maxFrames, "analytics quiet");
        Host.RunSeconds(0.1f);
        Host.RunUntil(() => Sdk.PendingAnswers == 0, maxFrames, "analytics quiet");
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
