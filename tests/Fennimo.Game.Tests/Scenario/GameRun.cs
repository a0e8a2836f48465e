using System.Numerics;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.AdSdk.Overlay;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Consent;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>
/// The whole game in a headless host as the desktop starts it: both scenes registered, "LoadingScene" loaded, the
/// stand-in SDKs at their defaults, a data folder for the analytics records and the remote configuration. The
/// player acts by tapping objects on the screen.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public GameRun(MemoryKeyValueStore? store = null, string? remoteConfig = null)
    {
        Folder = new TempFolder();
        if (remoteConfig is not null) File.WriteAllText(Path.Combine(Folder.Path, RemoteConfigSdk.FileName), remoteConfig);
        Store = store ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(new HeadlessOptions { Store = Store, DataPath = Folder.Path });
        GameScenes.RegisterAll(Host.Engine.Scenes);
        Host.Engine.Scenes.LoadScene(GameScenes.LoadingSceneName);
    }

    public TempFolder Folder { get; }

    public MemoryKeyValueStore Store { get; }

    public HeadlessHost Host { get; }

    public string SceneName => Host.Engine.Scenes.activeScene.name;

    public AnalyticsSdkSystem Analytics => AnalyticsSdkSystem.Ensure(Host.Engine);

    public ConsentSystem Consent => ConsentSystem.Ensure(Host.Engine);

    public List<string> FirebaseEvents => Analytics.Records.Names(AnalyticsRecord.FirebaseSink, AnalyticsRecord.EventType);

    public List<AnalyticsRecord> FirebaseRecords => Analytics.Records.Of(AnalyticsRecord.FirebaseSink, AnalyticsRecord.EventType);

    public int Cash => SaveGame.instance!.getCash();

    /// <summary>The first active object of that name, or null.</summary>
    public static GameObject? Find(string name) => GameObject.Find(name);

    /// <summary>Taps the centre of a UI object as a finger would (screen pixels from the top left).</summary>
    public void Tap(GameObject target)
    {
        var rect = ((RectTransform)target.transform).WorldRect();
        var centre = rect.center;
        Host.Tap(new Vector2(centre.X, Host.Engine.ScreenHeight - centre.Y));
    }

    public void Tap(string name)
    {
        var go = Find(name) ?? throw new InvalidOperationException("nothing named " + name + " on screen");
        Tap(go);
    }

    /// <summary>Finds an active object by name under a parent.</summary>
    public static GameObject Under(GameObject parent, string name)
    {
        foreach (var t in parent.GetComponentsInChildren<Transform>())
        {
            if (t.gameObject.name == name && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        throw new InvalidOperationException($"nothing named {name} under {parent.name}");
    }

    public int RunUntil(Func<bool> condition, float seconds, string what) => Host.RunUntil(condition, (int)(seconds * 60), what);

    /// <summary>
    /// As <see cref="RunUntil"/>, for a wait that includes work on a worker thread (the doll's photo is encoded on
    /// one): frames run far faster than real time here, so the wait gives up only once both the game seconds and
    /// <paramref name="realSeconds"/> of real time have passed.
    /// </summary>
    public int RunUntilWithWorkers(Func<bool> condition, float seconds, string what, double realSeconds = 30)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        while (!condition())
        {
            if (frames >= (int)(seconds * 60) && clock.Elapsed.TotalSeconds >= realSeconds)
                throw new TimeoutException($"Condition not met after {frames} frames and {clock.Elapsed.TotalSeconds:0.0} s: {what}");
            Host.Step();
            frames++;
        }
        return frames;
    }

    public AdOverlayPresenter Presenter => (AdOverlayPresenter)AdSdkSystem.Ensure(Host.Engine).Presenter;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAdView? Ad => Presenter.FullScreenViews.Values.FirstOrDefault();

    /// <summary>The control that ends the ad once it may end: "Continue" on an app-open ad, the close button otherwise.</summary>
    private static GameObject? CloseButton(FullScreenAdView ad)
    {
        var appOpen = ad.Session!.Format == AdFormat.AppOpen;
        if (appOpen && !ad.Session.CanClose) return null;
        var name = appOpen ? "Continue" : "Close";
        foreach (var t in ad.GetComponentsInChildren<Transform>())
        {
            if (t.gameObject.name == name && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }

    /// <summary>Closes the full-screen ad on screen as the player does, once it is ready and its close button shows.</summary>
    public void CloseAd(Func<FullScreenAdView, bool> ready)
    {
        RunUntil(() => Ad is { } a && ready(a) && CloseButton(a) is not null, 30f, "the ad's close button");
        Tap(CloseButton(Ad!)!);
        RunUntil(() => Ad is null, 2f, "the ad gone");
    }

    public void Dispose()
    {
        Host.Dispose();
        Folder.Dispose();
    }
}
