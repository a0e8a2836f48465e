using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

/// <summary>
/// Where the ads layer meets the game shell: the loader (through the root's loading-scene slot), the session
/// controller (through the shell's slot), the UI service's ad loading panel, and the test tools, which register
/// here. Every read is null-safe and guarded, so the ads layer runs without the shell (tests, the ads demo scene).
/// </summary>
public static class AdsShellHooks
{
    /// <summary>The test tools when their object exists; a destroyed object reads as absent.</summary>
    public static IRewardSkip? testTools;

    /// <summary>The loader exists: the game is still in the loading scene.</summary>
    public static bool isLoadingScenePresent => RootHooks.isLoadingScenePresent;

    /// <summary>The session controller exists.</summary>
    public static bool isGameplayPresent => ShellHooks.HasGameplayController;

    /// <summary>The session controller exists and its object is active in the scene hierarchy.</summary>
    public static bool isGameplayActive => ShellHooks.gameplayController switch
    {
        GameObject go when EngineObject.IsAlive(go) => go.activeInHierarchy,
        Component c when EngineObject.IsAlive(c) => c.gameObject.activeInHierarchy,
        _ => false,
    };

    /// <summary>The test tools exist and their skip switch is set.</summary>
    public static bool isSkipRewardAd
    {
        get
        {
            var tools = EngineObject.Live(testTools);
            if (tools is null) return false;
            try
            {
                return tools.isSkipRewardAd;
            }
            catch (Exception e)
            {
                Log.Warn($"Test tools could not be read: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>Lets the held gameplay scene activate, when the loader is still there.</summary>
    public static void activeSceneGameplay()
    {
        if (!RootHooks.isLoadingScenePresent) return;
        if (RootHooks.loadingScene is not ILoadingSceneGate gate)
        {
            Log.Warn("The loading scene cannot be told to activate the gameplay scene");
            return;
        }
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
            var ui = UIController.instance;
            return ui != null && EngineObject.IsAlive(ui!.loadingAdsPanel) ? ui.loadingAdsPanel : null;
        }
    }

    public static bool isLoadingAdsPanelActive => loadingAdsPanel is { } p && p.activeSelf;

    public static void setLoadingAdsPanel(bool on)
    {
        if (loadingAdsPanel is { } p) p.SetActive(on);
    }

    public static void Clear() => testTools = null;
}
