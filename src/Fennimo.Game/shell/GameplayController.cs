using Fennimo.Game.Ads;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

/// <summary>
/// The session controller of the gameplay scene, a service hub rather than the level flow: it counts sessions and
/// sends the start-up analytics, feeds the play-time user property, watches the network when the configuration asks
/// for it, writes the save document when the app is paused or quits, offers the ad-placement wrappers that scene
/// buttons are bound to, holds the index of the level being played, reads the development keys of test builds and
/// hands out pooled effects. The cash fly effect (<see cref="CashFly.CashFlyController"/>) and the daily reward
/// (<see cref="Daily.DailyRewardController"/>) are components of their own that it forwards to, so callers keep
/// reaching them here. Other code reaches it through <see cref="instance"/>.
/// </summary>
public sealed partial class GameplayController : Behaviour, IGameSession
{
    /// <summary>The live session controller; a later copy destroys its own object.</summary>
    public static GameplayController? instance => Services.Find<GameplayController>();

    /// <summary>Index of the level being played; set and read by the menu and the modes.</summary>
    public int levelCurrent;

    bool IGameSession.isSessionActive => gameObject.activeInHierarchy;

    /// <summary>The offline popup; its child 0 is the popup's animated body.</summary>
    public GameObject? checkNetworkPopup;

    protected override void Awake()
    {
        if (!Services.KeepFirst(this))
        {
            Destroy(gameObject);
            return;
        }
        Services.Register<IGameSession>(this);
    }

    protected override void Start()
    {
        if (ReferenceEquals(instance, this)) sessionStart();
    }

    protected override void Update()
    {
        if (ReferenceEquals(instance, this)) developmentShortcuts();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && ReferenceEquals(instance, this)) flushDataSave();
    }

    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(instance, this)) flushDataSave();
    }

    /// <summary>The descendant by child positions, or null when a position is missing.</summary>
    internal static Transform? Child(Transform? t, params int[] path)
    {
        foreach (var i in path)
        {
            if (t == null || i < 0 || i >= t.childCount) return null;
            t = t.GetChild(i);
        }
        return t;
    }

    /// <summary>Writes the cached "DataSave" document to storage at once.</summary>
    private static void flushDataSave()
    {
        var store = SaveGame.instance;
        if (store == null) return;
        store.setDataSave(store.dataSaveCache, true);
    }
}
