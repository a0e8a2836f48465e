using Fennimo.Game.Ads;
using Fennimo.Game.Ads.Consent;
using Fennimo.Game.Ads.Native;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Foundation.Clock;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.AdSdk.Overlay;
using Fennimo.Platform.Core;
using Fennimo.Platform.Resources;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The one builder of the persistent root and the services under it, in the order they wake: the save store, the
/// root, the clock, the random pool, the ads facade, its plugin bridge with the medium rectangle and the native-ad
/// loader, Firebase, Adjust, the consent flow and sound. The game builds them all; the ads playground and the test
/// rigs leave out what they do not need. After <see cref="Build"/> the properties hold the components made.
/// </summary>
public sealed class PersistentRootServices
{
    /// <summary>The Adjust event-token table the game gives the Adjust sink.</summary>
    public const string adjustTokensPath = "Analytics/AdjustEventTokens";

    public bool withRoot { get; init; } = true;

    public bool withRandomPool { get; init; } = true;

    /// <summary>The plugin bridge, the medium rectangle and the native-ad loader.</summary>
    public bool withAdsBridge { get; init; } = true;

    public bool withFirebase { get; init; } = true;

    public bool withAdjust { get; init; } = true;

    public bool adjustActive { get; init; } = true;

    /// <summary>The Adjust token table; null reads the shipped one.</summary>
    public string? adjustTokens { get; init; }

    public bool withConsent { get; init; } = true;

    public bool withSound { get; init; } = true;

    /// <summary>Lets the stand-in networks draw their ads in the game's window, over every scene.</summary>
    public bool withAdOverlay { get; init; } = true;

    public GameObject? rootObject { get; private set; }

    public SaveGame? save { get; private set; }

    public PersistentRoot? root { get; private set; }

    public RealTime? clock { get; private set; }

    public NumberListController? randomPool { get; private set; }

    public AdsController? ads { get; private set; }

    public AdvertisementsController? bridge { get; private set; }

    public MaxMediation? mrec { get; private set; }

    public NativeAdAdmob? native { get; private set; }

    public FirebaseAnalytist? firebase { get; private set; }

    public AdjustAnalytist? adjust { get; private set; }

    public GDPRScript? consent { get; private set; }

    public SoundController? sound { get; private set; }

    /// <summary>Builds the root object "PersistentRoot" and its services; they wake when the caller's batch ends.</summary>
    public PersistentRootServices Build()
    {
        var go = new GameObject("PersistentRoot");
        rootObject = go;
        save = go.AddComponent<SaveGame>();
        if (withRoot) root = go.AddComponent<PersistentRoot>();
        clock = go.AddComponent<RealTime>();
        if (withRandomPool) randomPool = go.AddComponent<NumberListController>();
        ads = go.AddComponent<AdsController>();
        if (withAdsBridge)
        {
            bridge = go.AddComponent<AdvertisementsController>();
            mrec = go.AddComponent<MaxMediation>();
            native = go.AddComponent<NativeAdAdmob>();
        }
        if (withFirebase) firebase = go.AddComponent<FirebaseAnalytist>();
        if (withAdjust)
        {
            adjust = go.AddComponent<AdjustAnalytist>();
            adjust.isActiveAdjust = adjustActive;
            adjust.textAssetEventToken = adjustTokens ?? GameResources.LoadText(adjustTokensPath);
        }
        if (withConsent) consent = go.AddComponent<GDPRScript>();
        if (withSound) sound = SoundServiceBuilder.Build(go.transform);
        if (withAdOverlay)
        {
            var sdk = AdSdkSystem.Ensure(Engine.Current);
            if (sdk.Presenter is not AdOverlayPresenter) sdk.Presenter = new AdOverlayPresenter();
        }
        return this;
    }
}
