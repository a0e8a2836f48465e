using Fennimo.Game.Ads.Plugin.ZK.Common;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Resources;

namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>
/// The plugin's common services: loads the common settings, publishes the build and log switches, carries the
/// plugin canvas with its loading popup, and polls connectivity about once per second of game time. It lives on
/// its own object "ZKCommon" for the whole run.
/// </summary>
public sealed class ZKCommon : Behaviour
{
    public const string CanvasTemplateName = "ZKPluginCanvas";

    public CommonSettings? commonSettings;
    public ConnectionResult connectionResult;
    public float lastTimeCheckInternetConnection;

    public static ZKCanvas? ui;
    public static ZKCommon? instance => Services.Find<ZKCommon>();
    public static bool initialized;
    public static GameObject? go;

    private float _tickOne;

    /// <summary>The service, created on first use.</summary>
    public static ZKCommon Instance
    {
        get
        {
            if (instance == null) Create();
            return instance!;
        }
    }

    /// <summary>The plugin canvas; creates the service when there is none.</summary>
    public static ZKCanvas UI
    {
        get
        {
            if (instance == null) Create();
            return ui!;
        }
    }

    private static void Create()
    {
        go = new GameObject("ZKCommon");
        DontDestroyOnLoad(go);
        Services.KeepFirst(go.AddComponent<ZKCommon>());
        var template = GameResources.Load<Template>(CanvasTemplateName) ?? ZKPluginCanvasBuilder.Template;
        var canvas = template.Instantiate(go.transform);
        ui = canvas.GetComponent<ZKCanvas>() ?? canvas.GetComponentInChildren<ZKCanvas>(true);
        if (ui is null)
        {
            Log.Error($"[ZKCommon] {CanvasTemplateName} has no ZKCanvas; using the built-in canvas");
            EngineObject.DestroyImmediate(canvas);
            ui = ZKPluginCanvasBuilder.Template.Instantiate(go.transform).GetComponent<ZKCanvas>();
        }
    }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        ImportData();
        var s = commonSettings;
        if (s is null) return;
        ZKCONST.EnableProductBuild = s.EnableProductBuild;
        if (s.EnableProductBuild)
        {
            ZKCONST.DisableAllDebugLog = true;
            ZKCONST.DisableAllDebugMode = true;
            ZKCONST.DisableInGameDebug = true;
        }
        else
        {
            ZKCONST.DisableAllDebugLog = s.DisableAllDebugLog;
            ZKCONST.DisableAllDebugMode = s.DisableAllDebugMode;
            ZKCONST.DisableInGameDebug = s.DisableInGameDebug;
        }
        ZKCONST.PolicyLink = s.PolicyLink ?? "";
        ZKCONST.PackageNameIOS = s.PackageNameIOS ?? "";
        ZKConfig.EnableNetworkReachable = s.EnableCheckNetworkReachability;
        ZKConfig.EnableInternetConnection = s.EnableCheckInternetConnection;
        ZKConfig.IntervalCheckInternetConnection = s.IntervalCheckConnection;
        if (s.DomainsCheckInternet is { Count: > 0 } domains) ZKConfig.DomainsCheckInternet = new List<string>(domains);
        connectionResult = ConnectionResult.Working;
    }

    public void ImportData()
    {
        commonSettings = CommonSettings.Load();
        if (commonSettings is null) Log.Error("Not Found Common Setting. Go to ZKPlugins > Setting!");
    }

    public void CreateInstance()
    {
    }

    protected override void Update()
    {
        if (_tickOne >= 1f)
        {
            _tickOne = 0f;
            HandleCheckInternet();
        }
        _tickOne += Time.deltaTime;
    }

    public void HandleCheckInternet()
    {
        if (!ZKConfig.EnableNetworkReachable) return;
        if (Engine.Current.Device.InternetReachability == Reachability.NotReachable)
        {
            HandleConnectionResult(ConnectionResult.NetworkCardDisabled);
            return;
        }
        if (!ZKConfig.EnableInternetConnection) return;
        var min = ZKConfig.MinIntervalCheckInternetConnection;
        var interval = connectionResult != ConnectionResult.Working ? min : MathF.Max(min, ZKConfig.IntervalCheckInternetConnection);
        var now = Time.time;
        if (now - lastTimeCheckInternetConnection >= interval)
        {
            ConnectionManager.Instance.CheckConnection(HandleConnectionResult);
            lastTimeCheckInternetConnection = now;
        }
    }

    public void ForceCheckInternetConnection() => HandleCheckInternet();

    public void HandleConnectionResult(ConnectionResult result)
    {
        LogDebug("==> Handle Connection Result " + result);
        connectionResult = result;
    }

    public static void LogDebug(string text)
    {
        if (ZKCONST.DisableAllDebugLog) return;
        Log.Info("[ZKCommon] " + text);
    }

    public bool IsInternetAvailability() => !ZKConfig.EnableNetworkReachable || connectionResult == ConnectionResult.Working;

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        // The service lives for the whole run; its statics go with it so that a new engine starts clean.
        ui = null;
        go = null;
        initialized = false;
        ZKCONST.Reset();
        ZKConfig.Reset();
    }
}
