using Fennimo.Game.Ads.Plugin.ZK.Common;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Resources;

namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>
/// The plugin's common services: loads the common settings, holds the build and log switches, carries the
/// plugin canvas with its loading popup, and polls connectivity about once per second of game time. It lives on
/// its own object "ZKCommon" for the whole run.
/// </summary>
public sealed class ZKCommon : Behaviour
{
    public const string CanvasTemplateName = "ZKPluginCanvas";

    public CommonSettings? commonSettings;
    public ConnectionResult connectionResult;
    public float lastTimeCheckInternetConnection;

    public static ZKCommon? instance => Services.Find<ZKCommon>();

    /// <summary>This engine's plugin switches and connectivity settings; they go with the service.</summary>
    public readonly ZKPluginSettings settings = new();

    /// <summary>The plugin canvas of the current engine's service, or null when there is none.</summary>
    public static ZKCanvas? ui => instance is { } c ? c.canvas : null;

    /// <summary>The current engine's service has read its settings.</summary>
    public static bool initialized => instance is { } c && c.isInitialized;

    /// <summary>The service's own object, or null when there is none.</summary>
    public static GameObject? go => instance is { } c ? c.gameObject : null;

    private ZKCanvas? canvas;
    private bool isInitialized;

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
        var holder = new GameObject("ZKCommon");
        DontDestroyOnLoad(holder);
        var service = holder.AddComponent<ZKCommon>();
        Services.KeepFirst(service);
        var template = GameResources.Load<Template>(CanvasTemplateName) ?? ZKPluginCanvasBuilder.Template;
        var made = template.Instantiate(holder.transform);
        service.canvas = made.GetComponent<ZKCanvas>() ?? made.GetComponentInChildren<ZKCanvas>(true);
        if (service.canvas is null)
        {
            Log.Error($"[ZKCommon] {CanvasTemplateName} has no ZKCanvas; using the built-in canvas");
            EngineObject.DestroyImmediate(made);
            service.canvas = ZKPluginCanvasBuilder.Template.Instantiate(holder.transform).GetComponent<ZKCanvas>();
        }
    }

    public void Initialize()
    {
        if (isInitialized) return;
        isInitialized = true;
        ImportData();
        var s = commonSettings;
        if (s is null) return;
        settings.Apply(s);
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
        if (!settings.EnableNetworkReachable) return;
        if (Engine.Current.Device.InternetReachability == Reachability.NotReachable)
        {
            HandleConnectionResult(ConnectionResult.NetworkCardDisabled);
            return;
        }
        if (!settings.EnableInternetConnection) return;
        var min = settings.MinIntervalCheckInternetConnection;
        var interval = connectionResult != ConnectionResult.Working ? min : MathF.Max(min, settings.IntervalCheckInternetConnection);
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

    public bool IsInternetAvailability() => !settings.EnableNetworkReachable || connectionResult == ConnectionResult.Working;
}
