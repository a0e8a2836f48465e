using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZK.Common;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Game.Ads.Plugin.ZKPlugins;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Storage;
using Fennimo.Platform.Web;

namespace Fennimo.Game.Tests.Ads;

/// <summary>
/// A headless engine with the plugin's settings registered, the facade hooks set to test ids, the stand-in networks
/// with zero latency (results arrive on the next frame), and the engine log captured.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public static readonly AdUnitIds AdmobTestIds = new()
    {
        banner = "admob-banner",
        interstitial = "admob-inter-A",
        rewarded = "admob-rew-A",
        appOpen = "admob-open-A",
        native = "admob-native",
    };

    public static readonly AdUnitIds MaxTestIds = new()
    {
        banner = "max-banner",
        interstitial = "max-inter-A",
        rewarded = "max-rew-A",
        appOpen = "max-open-A",
        mrec = "max-mrec",
    };

    /// <summary>A network's ids with three ids per full-screen type: "i-A" to "i-C", "r-A" to "r-C", "o-A" to "o-C".</summary>
    public static AdUnitIds ThreeIdsPerType(AdUnitIds ids) => ids with
    {
        interstitial = "i-A", interstitial2 = "i-B", interstitial3 = "i-C",
        rewarded = "r-A", rewarded2 = "r-B", rewarded3 = "r-C",
        appOpen = "o-A", appOpen2 = "o-B", appOpen3 = "o-C",
    };

    /// <summary>A rig with AdMob or MAX as the only network (order 1, weight 1) and these ids; <paramref name="before"/> runs before anything starts.</summary>
    public static AdsRig OnlyNetwork(SupportedAdvertisers network, AdUnitIds ids, Action<AdsRig>? before)
    {
        if (network is not (SupportedAdvertisers.Admob or SupportedAdvertisers.AppLovin))
            throw new ArgumentOutOfRangeException(nameof(network), network, "Only AdMob and MAX take ad-unit ids");
        var rig = new AdsRig(TestSettings.Networks((network, 1, 1)));
        if (network == SupportedAdvertisers.Admob) rig.AdmobIds = ids;
        else rig.MaxIds = ids;
        before?.Invoke(rig);
        return rig;
    }

    private readonly LogCapture _log;

    public AdsRig(AdSettings? settings = null, CommonSettings? common = null, float frameTime = 1f / 60f, string? appId = null,
        bool online = true, IKeyValueStore? store = null, bool registerSettings = true)
    {
        Host = new HeadlessHost(new HeadlessOptions
        {
            FrameTime = frameTime,
            ApplicationId = appId ?? "com.fennimo.dollmakeover",
            Online = online,
            Store = store,
        });
        _log = new LogCapture();
        if (registerSettings) Host.Engine.Services.Resources.Register(AdSettings.ResourceName, settings ?? TestSettings.Networks());
        Host.Engine.Services.Resources.Register(CommonSettings.ResourceName, common ?? new CommonSettings { EnableCheckInternetConnection = false });
        Web = new FakeWebRequests();
        Host.Engine.Registry.Register<IWebRequests>(Web);
        AdmobIds = AdmobTestIds;
        MaxIds = MaxTestIds;
        PluginHost = new PluginHostStub
        {
            AdmobIds = p => p == PluginPlatform.Android ? AdmobIds : null,
            MaxIds = p => p == PluginPlatform.Android ? MaxIds : null,
            MaxSdkKey = () => "secret-sdk-key",
            IsShowMREC = () => MrecOnScreen,
            IsEnableBanner = () => BannerEnabled,
        };
        Host.Engine.Registry.Register<IAdsPluginHost>(PluginHost);
        Sdk = AdSdkSystem.Ensure(Host.Engine);
        Sdk.Settings.InitLatency = 0f;
        Sdk.Settings.LoadLatency = 0f;
        Sdk.Settings.ShowLatency = 0f;
        Sdk.Settings.ViewRefreshSeconds = 0f;
        Presenter = (HeadlessAdPresenter)Sdk.Presenter;
    }

    public HeadlessHost Host { get; }

    /// <summary>The integrator's side of the plugin; tests replace its answers.</summary>
    public PluginHostStub PluginHost { get; }

    public AdSdkSystem Sdk { get; }

    public AdmobSdk Admob => Sdk.Admob;

    public MaxSdk Max => Sdk.Max;

    public HeadlessAdPresenter Presenter { get; }

    public FakeWebRequests Web { get; }

    public AdUnitIds AdmobIds { get; set; }

    public AdUnitIds MaxIds { get; set; }

    public bool MrecOnScreen { get; set; }

    public bool BannerEnabled { get; set; } = true;

    public List<(LogLevel Level, string Line)> Logs => _log.Lines;

    public Advertisements Manager => Advertisements.Instance;

    public CustomAdmob AdmobAdapter => Manager.GetComponent<CustomAdmob>()!;

    public CustomAppLovin MaxAdapter => Manager.GetComponent<CustomAppLovin>()!;

    public float Now => Time.time;

    /// <summary>Initialises the plugin and runs until every network has loaded what it loads at start.</summary>
    public AdsRig Start(int frames = 5)
    {
        Manager.Initialize();
        Host.RunFrames(frames);
        return this;
    }

    /// <summary>The open full-screen ad (fails when there is none).</summary>
    public AdOverlaySession Session => Presenter.Current ?? throw new InvalidOperationException("No full-screen ad is open");

    public bool Logged(string text)
    {
        foreach (var (_, line) in Logs)
        {
            if (line.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
