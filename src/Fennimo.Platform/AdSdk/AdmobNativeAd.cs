/*
 * Loads native ads and lets the game lay them out itself. The loader decides a load at once, then
 * posts a failure or a new AdmobNativeAd holding a drawn creative. The game reads texts and
 * textures from that ad and registers the objects that display them. PerformClick accepts only
 * registered objects and goes back to the loader, which raises the click events.
 */
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.AdSdk;

/// <summary>The native-ad loader of the AdMob-like stand-in.</summary>
internal sealed class AdmobNativeAdLoader(AdmobSdk sdk, string adUnitId) : IAdmobNativeAdLoader
{
    public string AdUnitId { get; } = adUnitId;

    public event Action<IAdmobNativeAd>? OnNativeAdLoaded;

    public event Action<AdmobLoadAdError>? OnAdFailedToLoad;

    public event Action? OnNativeAdOpening;

    public event Action? OnNativeAdClosed;

    public event Action? OnNativeAdClicked;

    public void LoadAd(AdmobAdRequest request)
    {
        var extras = AdmobSdk.Snapshot(request);
        sdk.Requests.Add((AdFormat.Native, AdUnitId, extras));
        sdk.Record("load", AdFormat.Native, AdUnitId, "");
        // Decided at the request, so a change of connection during the latency does not alter the
        // result. Loads do not replace one another: two calls give two results, each with its own
        // ad or error.
        var outcome = sdk.Decide(AdUnitId);
        sdk.System.Post(sdk.Settings.LoadLatency, () =>
        {
            if (outcome.Error is not null)
            {
                sdk.Record("load-failed", AdFormat.Native, AdUnitId, outcome.Error.GetMessage());
                OnAdFailedToLoad?.Invoke(outcome.Error);
                return;
            }
            var ad = new AdmobNativeAd(this, AdCreative.Draw(sdk.System.Draws));
            sdk.Record("loaded", AdFormat.Native, AdUnitId, ad.Creative.Advertiser);
            OnNativeAdLoaded?.Invoke(ad);
        });
    }

    /// <summary>
    /// The closing event follows half a second after the tap, standing for the player's return from
    /// the advertiser's page.
    /// </summary>
    internal void Open()
    {
        sdk.System.Post(0f, () =>
        {
            sdk.Record("clicked", AdFormat.Native, AdUnitId, "");
            OnNativeAdClicked?.Invoke();
            OnNativeAdOpening?.Invoke();
        });
        sdk.System.Post(0.5f, () => OnNativeAdClosed?.Invoke());
    }
}

/// <summary>A loaded native ad: its images are drawn from the creative's accent colour.</summary>
internal sealed class AdmobNativeAd : IAdmobNativeAd
{
    /// <summary>
    /// Click events live on the loader, so ads from one loader report through the same handlers,
    /// which are not told which ad was tapped.
    /// </summary>
    private readonly AdmobNativeAdLoader _loader;
    /// <summary>
    /// The objects that PerformClick accepts. The role an object was registered for is not kept, so
    /// a click on the icon and one on the headline count alike.
    /// </summary>
    private readonly HashSet<GameObject> _registered = new();
    private Texture2D? _icon;
    private Texture2D? _logo;
    private List<Texture2D>? _images;
    private bool _destroyed;

    public AdmobNativeAd(AdmobNativeAdLoader loader, AdCreative creative)
    {
        _loader = loader;
        Creative = creative;
    }

    public AdCreative Creative { get; }

    public IReadOnlyCollection<GameObject> RegisteredObjects => _registered;

    /// <summary>
    /// Painted on the first call and kept, so callers share one texture and a change made to it
    /// shows everywhere. The disc runs from the accent colour at the top to halfway to white at the
    /// bottom.
    /// </summary>
    public Texture2D GetIconTexture() => _icon ??= AdImages.Paint("icon", 128, 128, Creative.Accent, Color.Lerp(Creative.Accent, Color.white, 0.5f), round: true);

    public Texture2D? GetAdChoicesLogoTexture() => _logo ??= AdImages.Paint("adchoices", 40, 40, AdCreative.FromRgb(0x7C5CFF), AdCreative.FromRgb(0x7C5CFF), round: true);

    /// <summary>
    /// The list itself is cached too, so adding to or removing from it changes what later calls
    /// return. The picture starts 60 % of the way to white and ends in the full accent colour.
    /// </summary>
    public List<Texture2D> GetImageTextures() => _images ??= [AdImages.Paint("image", 600, 314, Color.Lerp(Creative.Accent, Color.white, 0.6f), Creative.Accent)];

    public string GetHeadlineText() => Creative.Headline;

    public string GetBodyText() => Creative.Body;

    public string GetAdvertiserText() => Creative.Advertiser;

    public string GetCallToActionText() => Creative.CallToAction;

    public string GetStore() => Creative.Store;

    public string GetPrice() => "Free";

    public double GetStarRating() => Creative.StarRating;

    public int RegisterImageGameObjects(List<GameObject> objects)
    {
        var n = 0;
        if (objects is null) return 0;
        foreach (var o in objects)
        {
            // Counts accepted entries, not distinct objects: a list holding the same live object
            // twice returns 2, though the set holds it once.
            if (Register(o)) n++;
        }
        return n;
    }

    public bool RegisterIconImageGameObject(GameObject obj) => Register(obj);

    public bool RegisterAdChoicesLogoGameObject(GameObject obj) => Register(obj);

    public bool RegisterHeadlineTextGameObject(GameObject obj) => Register(obj);

    public bool RegisterBodyTextGameObject(GameObject obj) => Register(obj);

    public bool RegisterAdvertiserTextGameObject(GameObject obj) => Register(obj);

    public bool RegisterCallToActionGameObject(GameObject obj) => Register(obj);

    public bool RegisterStoreGameObject(GameObject obj) => Register(obj);

    public bool RegisterPriceGameObject(GameObject obj) => Register(obj);

    private bool Register(GameObject? obj)
    {
        // Refuses objects that are no longer alive, and everything once the ad is destroyed, so
        // the set cannot fill again after Destroy.
        if (_destroyed || !EngineObject.IsAlive(obj)) return false;
        _registered.Add(obj!);
        return true;
    }

    public bool PerformClick(GameObject obj)
    {
        if (_destroyed || obj is null || !_registered.Contains(obj)) return false;
        _loader.Open();
        return true;
    }

    public void Destroy()
    {
        _destroyed = true;
        // Lets go of the game's objects; the flag above already makes later clicks and
        // registrations return false, and a repeated call changes nothing.
        _registered.Clear();
    }
}
