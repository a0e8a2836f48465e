using Fennimo.Game.Ads;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

/// <summary>
/// The session controller of the gameplay scene, a service hub rather than the level flow: it counts sessions and
/// sends the start-up analytics, feeds the play-time user property, watches the network when the configuration asks
/// for it, writes the save document when the app is paused or quits, offers the ad-placement wrappers that scene
/// buttons are bound to, holds the index of the level being played, reads the development keys of test builds, and
/// runs the cash fly effect, the pooled effects and the daily reward. Other code reaches it through <see cref="instance"/>.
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

    /// <summary>The source of the coin pieces: an effect pool on it, or its inactive children. Its z is the plane of the flight.</summary>
    public Transform? cashFlyEffectTransform;

    /// <summary>The twin effects' sources (nothing in the game starts them).</summary>
    public Transform? coinFlyEffectTransform;

    public Transform? diamondFlyEffectTransform;

    /// <summary>The daily reward panel, opened by the menu.</summary>
    public GameObject? dailyRewardPanel;

    /// <summary>The entry of the slot that can be claimed now, or null.</summary>
    public DailyBonusData? dailyBonusDataClaim;

    /// <summary>A daily claim is due (decided when the panel is built).</summary>
    public bool isClaimDaily;

    /// <summary>The menu has opened the daily panel in this run.</summary>
    public bool isShowDaily;

    /// <summary>The popup of an item gift; its child 0, child 0, child 1 is the item image.</summary>
    public GameObject? newRewardPopup;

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
        if (!ReferenceEquals(instance, this)) return;
        creditCashLeftInFlight();
        sessionStart();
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
        if (!ReferenceEquals(instance, this)) return;
        settleFlights("quit");
        flushDataSave();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        settleFlights("scene change");
    }

    /// <summary>Writes the cached "DataSave" document to storage at once.</summary>
    private static void flushDataSave()
    {
        var store = SaveGame.instance;
        if (store == null) return;
        store.setDataSave(store.dataSaveCache, true);
    }
}
