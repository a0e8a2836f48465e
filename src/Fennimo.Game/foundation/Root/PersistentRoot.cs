using System.Globalization;
using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Root;

/// <summary>
/// The root object of the first scene, the only object the game keeps alive across scene loads: the services
/// both scenes use sit under it. It sets the frame rate, owns the integration configuration, mirrors the saved
/// level counter and applies the cached remote values at start. A second root destroys its object.
/// </summary>
public sealed class PersistentRoot : Behaviour
{
    /// <summary>Frames per second the app asks for.</summary>
    public const int targetFrameRate = 60;

    /// <summary>Seconds the configuration waits while the loader is present.</summary>
    public const float configDelay = 0.1f;

    public static PersistentRoot? instance => Services.Find<PersistentRoot>();

    /// <summary>Mirror of "Level" of the "DataSave" document.</summary>
    public int level;

    /// <summary>Null until <see cref="initConfig"/> has run.</summary>
    public ConfigureIntegration? configureIntegration;

    /// <summary>True in the app's first run; set by the loader.</summary>
    public bool isFirstSession;

    public int totalFPS;

    public int countFPS;

    /// <summary>Whole seconds of real time since start-up when the root started; -1 before.</summary>
    public int timeStartLoading = -1;

    /// <summary>The same measure when the gameplay scene started; set by the session controller.</summary>
    public int timeStartGameplayScene = -1;

    protected override void Awake()
    {
        if (!Services.KeepFirst(this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        Application.targetFrameRate = targetFrameRate;
    }

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        if (Services.Find<ILoadingSceneGate>() is not null) Invoke(initConfig, configDelay);
        else initConfig();
        var store = SaveGame.instance;
        level = store != null ? store.getValueNode(nameof(StaticVar.keyDataSave.Level), 0) : 0;
        timeStartLoading = (int)Time.realtimeSinceStartupAsDouble;
    }

    /// <summary>
    /// Builds a new configuration, fills it from the shipped file and applies the cached remote values on top.
    /// When the file cannot be read the cached values wait for the next start.
    /// </summary>
    public void initConfig()
    {
        var config = new ConfigureIntegration();
        configureIntegration = config;
        if (!config.loadConventionData(StaticVar.conventionConfigFileName)) return;
        var skipped = RemoteOverrides.applyCached(config);
        if (skipped > 0) Log.Warn($"{skipped} cached remote value(s) could not be applied");
    }

    /// <summary>Runs after every fetched remote value; nothing more is needed.</summary>
    public void configDomainCrossAds()
    {
    }

    /// <summary>
    /// Writes the UI service's frame-rate text when it is shown: in a test build while game time runs the frame
    /// rate, the frame time in milliseconds, the running average and, once both are known, the seconds from
    /// start-up to the gameplay scene; otherwise an empty text.
    /// </summary>
    public void checkFPS()
    {
        var target = Services.Find<IFrameRateText>();
        if (target is null || !target.isFrameRateTextActive) return;
        if (!StaticVar.isTestVersion() || !(Time.timeScale > 0f))
        {
            target.setFrameRateText("");
            return;
        }
        var frame = Time.deltaTime;
        var fps = frame > 0f ? (int)Math.Min(1f / frame, int.MaxValue) : 0;
        totalFPS += fps;
        countFPS += 1;
        var avg = totalFPS / countFPS;
        var ms = (int)MathF.Round(frame * 1000f, MidpointRounding.ToEven);
        var text = string.Create(CultureInfo.InvariantCulture, $"{fps}\n{ms}ms\navg: {avg}");
        if (timeStartLoading != -1 && timeStartGameplayScene != -1)
        {
            text += string.Create(CultureInfo.InvariantCulture, $"\n{timeStartGameplayScene - timeStartLoading}s");
        }
        target.setFrameRateText(text);
    }
}
