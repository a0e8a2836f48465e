using Fennimo.Game.Foundation.Root;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

/// <summary>
/// Where the ads layer meets the game shell, through the services the shell registers in the current engine: the
/// loader (<see cref="ILoadingSceneGate"/>), the session controller (<see cref="IGameSession"/>), the UI service
/// (<see cref="IAdsShell"/>) and the test tools (<see cref="IRewardSkip"/>). A missing service reads as absent and a
/// failing one is logged, so the ads layer runs without the shell (tests, the ads demo scene).
/// </summary>
public static class AdsShellHooks
{
    /// <summary>The loader exists: the game is still in the loading scene.</summary>
    public static bool isLoadingScenePresent => Services.Find<ILoadingSceneGate>() is not null;

    /// <summary>The session controller exists.</summary>
    public static bool isGameplayPresent => Services.Find<IGameSession>() is not null;

    /// <summary>The session controller exists and its object is active in the scene hierarchy.</summary>
    public static bool isGameplayActive => Read(Services.Find<IGameSession>(), static s => s.isSessionActive, "The session controller");

    /// <summary>The test tools exist and their skip switch is set.</summary>
    public static bool isSkipRewardAd => Read(Services.Find<IRewardSkip>(), static t => t.isSkipRewardAd, "Test tools");

    /// <summary>Lets the held gameplay scene activate, when the loader is still there.</summary>
    public static void activeSceneGameplay()
    {
        var gate = Services.Find<ILoadingSceneGate>();
        if (gate is null) return;
        try
        {
            gate.activeSceneGameplay();
        }
        catch (Exception e)
        {
            Log.Error($"Activating the gameplay scene failed: {e}");
        }
    }

    /// <summary>The UI service's loading panel shown while a full-screen ad is prepared, or null.</summary>
    public static GameObject? loadingAdsPanel
    {
        get
        {
            var panel = Services.Find<IAdsShell>()?.loadingAdsPanel;
            return EngineObject.IsAlive(panel) ? panel : null;
        }
    }

    public static bool isLoadingAdsPanelActive => loadingAdsPanel is { } p && p.activeSelf;

    public static void setLoadingAdsPanel(bool on)
    {
        if (loadingAdsPanel is { } p) p.SetActive(on);
    }

    /// <summary>Opens the game's store page through the UI service; false when there is none.</summary>
    public static bool rateGame()
    {
        var shell = Services.Find<IAdsShell>();
        if (shell is null) return false;
        shell.rateGame();
        return true;
    }

    private static bool Read<T>(T? service, Func<T, bool> read, string what) where T : class
    {
        if (service is null) return false;
        try
        {
            return read(service);
        }
        catch (Exception e)
        {
            Log.Warn($"{what} could not be read: {e.Message}");
            return false;
        }
    }
}
