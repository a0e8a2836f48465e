using System.Collections;
using System.Globalization;
using Fennimo.Game.Ads;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell;

/// <summary>
/// The loader of the first scene. It keeps the screen awake, fits the canvases, marks the first run of the
/// installation, counts a progress bar up in two phases (a timed first phase to a random 60 to 79 %, then the
/// background load of "Gameplay" with its activation held), offers the start-up app-open ad once the load is at its
/// held point, and then lets "Gameplay" replace this scene. The persistent root and its services stay.
/// </summary>
public sealed class LoadingScene : Behaviour, ILoadingSceneGate
{
    public const string gameplaySceneName = "Gameplay";

    /// <summary>Seconds per step of the first phase.</summary>
    public const float stepSeconds = 0.05f;

    /// <summary>The progress a held background load stops at.</summary>
    public const float heldProgress = 0.9f;

    /// <summary>The loader while the loading scene is up; absent once it has been unloaded.</summary>
    public static LoadingScene? instance => Services.Find<LoadingScene>();

    /// <summary>The loading screen: child 1 holds the bar (child 0, a filled image) and the percentage text (child 1).</summary>
    public GameObject? loadingPanel;

    /// <summary>The background load of "Gameplay".</summary>
    public AsyncOperation? async;

    /// <summary>The app-open gate has been called (at most once per loader).</summary>
    public bool isCallShowAppOpenAds;

    /// <summary>Canvases whose scaler the fit sets.</summary>
    public List<Canvas> canvas = new();

    /// <summary>The percentage the first phase reached (set by the loading routine; 0 before).</summary>
    public int fakeStep { get; private set; }

    protected override void Awake()
    {
        if (Services.KeepFirst(this)) Services.Register<ILoadingSceneGate>(this);
    }

    protected override void Start()
    {
        Screen.neverSleep = true;
        if (loadingPanel != null) loadingPanel.SetActive(true);
        Image? bar = null;
        Text? text = null;
        if (loadingPanel != null && loadingPanel.transform.childCount > 1)
        {
            var holder = loadingPanel.transform.GetChild(1);
            if (holder.childCount > 0) bar = holder.GetChild(0).GetComponent<Image>();
            if (holder.childCount > 1) text = holder.GetChild(1).GetComponent<Text>();
        }
        StartCoroutine(loadScene(gameplaySceneName, bar, text));
        setOrthographicSize(0f);
    }

    /// <summary>The loading routine for the caller to start (all its timed waits are game time).</summary>
    public IEnumerator loadScene(string nameScene, Image? imageProcess, Text? textProcess)
    {
        if (textProcess != null) textProcess.text = "0%";
        if (imageProcess != null) imageProcess.fillAmount = 0f;
        if (loadingPanel != null) loadingPanel.SetActive(true);
        yield return WaitForFixedUpdate.Instance;
        yield return WaitForFixedUpdate.Instance;
        checkFirstSession();

        var timeStep = stepSeconds;
        fakeStep = Rng.Range(0, 10000) % 20 + 60;
        var step = new WaitForSeconds(timeStep);
        for (var i = 0; i < fakeStep; i++)
        {
            yield return step;
            Show(imageProcess, textProcess, i, i * 0.01f);
        }
        yield return new WaitForSeconds(timeStep * 80f - timeStep * fakeStep);
        yield return new WaitForSeconds(0.5f);

        var scenes = Engine.Current.Scenes;
        if (!scenes.IsRegistered(nameScene))
        {
            Log.Error($"No scene named \"{nameScene}\" to load");
            yield break;
        }
        async = scenes.LoadSceneAsync(nameScene);
        async.allowSceneActivation = false;
        var first = true;
        while (true)
        {
            if (!first && async.progress >= heldProgress && !isCallShowAppOpenAds)
            {
                isCallShowAppOpenAds = true;
                Log.Info("showAppOpenAds");
                showAppOpenAds();
            }
            first = false;
            if (async.isDone) yield break;
            var shown = fakeStep + barSteps(async.progress);
            Show(imageProcess, textProcess, Math.Min(shown, 100), Math.Min(shown / 100f, 1f));
            yield return null;
        }
    }

    /// <summary>The second phase's share of the bar for a load progress: progress / 0.9 × 60 in single precision, halves to even.</summary>
    public static int barSteps(float progress)
    {
        var r = progress / heldProgress * 60f;
        return (int)MathF.Round(r, MidpointRounding.ToEven);
    }

    private static void Show(Image? image, Text? text, int percent, float fill)
    {
        if (text != null) text.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        if (image != null) image.fillAmount = fill;
    }

    /// <summary>Fits every canvas scaler: match the width on a screen at least 15:9 tall, else the height. The argument is not used.</summary>
    public void setOrthographicSize(float size)
    {
        var ratio = Screen.height / (Screen.width / 9f);
        var match = ratio >= 15f ? 0f : 1f;
        foreach (var c in canvas)
        {
            if (c == null) continue;
            var scaler = c.GetComponent<CanvasScaler>();
            if (scaler != null) scaler.matchWidthOrHeight = match;
        }
    }

    /// <summary>The app-open gate: offers the start-up ad when one is ready; otherwise (or when none starts) lets "Gameplay" activate at once.</summary>
    public void showAppOpenAds()
    {
        if (ShellAds.checkAppOpenAds())
        {
            Log.Info("checkAppOpenAds loading true");
            if (!ShellAds.showAppOpenAds()) activeSceneGameplay();
            return;
        }
        Log.Info("checkAppOpenAds loading false");
        activeSceneGameplay();
    }

    /// <summary>Lets the held load of "Gameplay" activate; the ads bridge calls it when the start-up ad closes or fails. A second call changes nothing.</summary>
    public void activeSceneGameplay()
    {
        if (async is not null) async.allowSceneActivation = true;
    }

    /// <summary>Marks the first run of the installation: stores "IsFirstSession" and tells the root, once per install.</summary>
    public void checkFirstSession()
    {
        var key = nameof(StaticVar.keySaveGame.IsFirstSession);
        var store = SaveGame.instance;
        if (store == null)
        {
            Log.Warn("No save store: the first-run mark is not checked");
            return;
        }
        if (store.checkKey(key)) return;
        store.setKey(0, key);
        if (PersistentRoot.instance != null) PersistentRoot.instance.isFirstSession = true;
    }

    /// <summary>Logs "loading_start" after 1.5 s; never started.</summary>
    public IEnumerator loadingLog()
    {
        yield return new WaitForSeconds(1.5f);
        logEvent(nameof(StaticVar.eventKey.loading_start));
    }

    /// <summary>A bare event through the analytics entry; errors are swallowed.</summary>
    public void logEvent(string key)
    {
        try
        {
            ShellAds.logEvent(key);
        }
        catch (Exception)
        {
            // The loader's own event never stops it.
        }
    }
}
