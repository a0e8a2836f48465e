using Fennimo.Game.Ads;
using Fennimo.Game.Ads.Consent;
using Fennimo.Game.Ads.Native;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZK.Common;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Game.Ads.Plugin.ZKPlugins;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Foundation.Clock;
using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Consent;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Storage;
using Fennimo.Platform.Web;

namespace Fennimo.Game.Tests.Ads;

/// <summary>A stand-in of the loader's app-open gate: it asks the facade as the loader does and counts the activations.</summary>
internal sealed class FakeLoader : Behaviour, ILoadingSceneGate
{
    public int activations;

    public void activeSceneGameplay() => activations++;

    /// <summary>The loader's gate at the held point of the background load.</summary>
    public void showAppOpenAds()
    {
        var ads = AdsController.instance!;
        if (ads.checkAppOpenAds() && ads.showAppOpenAds()) return;
        activeSceneGameplay();
    }
}

/// <summary>A stand-in of the session controller: it registers itself while it lives, active as its object is.</summary>
internal sealed class FakeSession : Behaviour, IGameSession
{
    public bool isSessionActive => gameObject.activeInHierarchy;

    protected override void Awake() => Services.Register<IGameSession>(this);
}

/// <summary>The test tools' skip switch.</summary>
internal sealed class FakeTestTools : IRewardSkip
{
    public bool isSkipRewardAd { get; set; }
}

/// <summary>
/// A headless engine with the game's resources, the plugin's test settings (no gates, no popup) and the persistent
/// root carrying the save store, clock, configuration, facade, bridge, medium rectangle, native-ad loader, analytics
/// and, when asked, the consent flow; a UI service with its ad loading panel; the stand-in networks answering on the
/// next frame with short ads. The configuration is the shipped file, changed by each test as it needs.
/// </summary>
internal sealed class FacadeRig : IDisposable
{
    public sealed class Options
    {
        public bool Online { get; init; } = true;

        public bool WithConsent { get; init; }

        public bool WithLoader { get; init; }

        public bool WithGameplay { get; init; } = true;

        public bool WithUi { get; init; } = true;

        public MemoryKeyValueStore? Store { get; init; }

        public AdSettings? Plugin { get; init; }

        public Action<FacadeRig>? BeforeStart { get; init; }
    }

    private readonly LogCapture _log;

    public FacadeRig(Options? options = null)
    {
        var o = options ?? new Options();
        Store = o.Store ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(new HeadlessOptions { Store = Store, Online = o.Online });
        _log = new LogCapture();
        var res = Host.Engine.Services.Resources;
        res.AddAssembly(typeof(ConfigureIntegration).Assembly);
        res.Register(AdSettings.ResourceName, o.Plugin ?? TestSettings.Networks());
        res.Register(CommonSettings.ResourceName, new CommonSettings { EnableCheckInternetConnection = false });
        Host.Engine.Registry.Register<IWebRequests>(new FakeWebRequests());

        Sdk = AdSdkSystem.Ensure(Host.Engine);
        Sdk.Settings.InitLatency = 0f;
        Sdk.Settings.LoadLatency = 0f;
        Sdk.Settings.ShowLatency = 0f;
        Sdk.Settings.ViewRefreshSeconds = 0f;
        Sdk.Settings.InterstitialCloseDelay = 0f;
        Sdk.Settings.AppOpenCloseDelay = 0f;
        Sdk.Settings.RewardedDuration = 1f;
        Analytics = AnalyticsSdkSystem.Ensure(Host.Engine);
        Consent = ConsentSystem.Ensure(Host.Engine);
        Consent.Settings.UpdateLatency = 0f;
        Consent.Settings.FormLoadLatency = 0f;
        o.BeforeStart?.Invoke(this);

        using (Host.Engine.BeginBatch())
        {
            if (o.WithLoader)
            {
                Loader = new GameObject("LoadingScene").AddComponent<FakeLoader>();
                Services.Register<ILoadingSceneGate>(Loader);
            }
            if (o.WithGameplay)
            {
                Gameplay = new GameObject("GameplayController");
                Gameplay.AddComponent<FakeSession>();
            }
            if (o.WithUi)
            {
                var ui = new GameObject("UIController");
                LoadingAdsPanel = new GameObject("LoadingAdsPanel");
                LoadingAdsPanel.transform.SetParent(ui.transform, false);
                LoadingAdsPanel.SetActive(false);
                Ui = ui.AddComponent<UIController>();
                Ui.loadingAdsPanel = LoadingAdsPanel;
            }
            var services = new PersistentRootServices
            {
                withRandomPool = false,
                withConsent = o.WithConsent,
                withSound = false,
                withAdOverlay = false,
                adjustTokens = Analytics_TokenTable,
            }.Build();
            Save = services.save!;
            Root = services.root!;
            Ads = services.ads!;
            Bridge = services.bridge!;
            Mrec = services.mrec!;
            Native = services.native!;
            Firebase = services.firebase!;
            Adjust = services.adjust!;
            Gdpr = services.consent;
        }
        Host.Step();
    }

    /// <summary>Adjust tokens for the events the tests follow on both sinks.</summary>
    public const string Analytics_TokenTable =
        "event_name,android_token,ios_token\n" +
        "ad_impression,t_imp,i_imp\n" +
        "ad_impression_admob,t_admob,i_admob\n" +
        "ad_impression_max,t_max,i_max\n" +
        "ad_impression_iron,t_iron,i_iron\n";

    public HeadlessHost Host { get; }

    public MemoryKeyValueStore Store { get; }

    public AdSdkSystem Sdk { get; }

    public AnalyticsSdkSystem Analytics { get; }

    public ConsentSystem Consent { get; }

    public HeadlessAdPresenter Presenter => (HeadlessAdPresenter)Sdk.Presenter;

    public SaveGame Save { get; }

    public PersistentRoot Root { get; }

    public AdsController Ads { get; }

    public AdvertisementsController Bridge { get; }

    public MaxMediation Mrec { get; }

    public NativeAdAdmob Native { get; }

    public FirebaseAnalytist Firebase { get; }

    public AdjustAnalytist Adjust { get; }

    public GDPRScript? Gdpr { get; }

    public FakeLoader? Loader { get; }

    public GameObject? Gameplay { get; }

    public UIController? Ui { get; }

    public GameObject? LoadingAdsPanel { get; }

    public List<(LogLevel Level, string Line)> Logs => _log.Lines;

    public ConfigureIntegration Config => Root.configureIntegration ?? throw new InvalidOperationException("no configuration yet");

    public AdsSettingConfig AdsConfig => Config.adsSettingConfig;

    public Advertisements Plugin => Advertisements.Instance;

    public string AdmobInter => Config.admobMediationConfig.interAdmobIdUnit_Android!;

    public string AdmobReward => Config.admobMediationConfig.rewardAdmobIdUnit_Android!;

    public string AdmobOpen => Config.admobMediationConfig.appOpenAdsAdmobIdUnit_Android!;

    public string AdmobNative => Config.admobMediationConfig.nativeAdsAdmobIdUnit_Android!;

    public string MaxInter => Config.maxMediationConfig.interMaxIdUnit_Android!;

    public string MaxReward => Config.maxMediationConfig.rewardMaxIdUnit_Android!;

    public string MaxOpen => Config.maxMediationConfig.appOpenAdsMaxIdUnit_Android!;

    public string MaxMrec => Config.maxMediationConfig.mrecMaxIdUnit_Android!;

    public AdOverlaySession Session => Presenter.Current ?? throw new InvalidOperationException("No full-screen ad is open");

    /// <summary>Firebase events by name, in arrival order (bare and with parameters).</summary>
    public List<string> FirebaseEvents => Analytics.Records.Names(AnalyticsRecord.FirebaseSink, AnalyticsRecord.EventType);

    public List<AnalyticsRecord> FirebaseRecords => Analytics.Records.Of(AnalyticsRecord.FirebaseSink, AnalyticsRecord.EventType);

    public List<AnalyticsRecord> AdjustRecords => Analytics.Records.Of(AnalyticsRecord.AdjustSink, AnalyticsRecord.EventType);

    public List<AnalyticsRecord> AdjustRevenue => Analytics.Records.Of(AnalyticsRecord.AdjustSink, AnalyticsRecord.AdRevenueType);

    public int Counter(StaticVar.keyDataSave key) => Save.getValueNode(key.ToString(), 0);

    public void SetSession(int n) => Save.setValueNode(nameof(StaticVar.keyDataSave.SessionOpen), n, true);

    /// <summary>Runs until Firebase takes events, the plugin has started and both networks hold what they load at start.</summary>
    public FacadeRig Start()
    {
        Host.RunUntil(() => Firebase.isInitFirebase && Advertisements.initialized, 600, "Firebase and the plugin started");
        Host.RunUntil(() => Bridge.checkInterAvailable() && Bridge.checkRewardReady(), 600, "full-screen ads loaded");
        Host.RunFrames(3);
        return this;
    }

    /// <summary>Steps until real time since start-up reads the given seconds (the next frame lands on it).</summary>
    public void RunToRealTime(double seconds)
    {
        var left = seconds - Host.Clock.RealSeconds - Host.FrameTime;
        if (left < 0) throw new InvalidOperationException($"real time is already {Host.Clock.RealSeconds}");
        Host.Clock.Advance(left);
        Host.Step();
    }

    public bool Logged(string text) => Logs.Exists(l => l.Line.Contains(text, StringComparison.Ordinal));

    public int Count(string eventName) => FirebaseEvents.FindAll(n => n == eventName).Count;

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
