using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.AdSdk;

/// <summary>Loads native ads for one ad-unit id; each load raises loaded or failed to load once.</summary>
public interface IAdmobNativeAdLoader
{
    string AdUnitId { get; }

    void LoadAd(AdmobAdRequest request);

    event Action<IAdmobNativeAd>? OnNativeAdLoaded;

    event Action<AdmobLoadAdError>? OnAdFailedToLoad;

    /// <summary>The player opened the ad (tapped a registered element).</summary>
    event Action? OnNativeAdOpening;

    event Action? OnNativeAdClosed;

    event Action? OnNativeAdClicked;
}

/// <summary>
/// A native ad: its assets, and the registration of the scene objects that show them, so that taps on those
/// objects count as clicks of the ad.
/// </summary>
public interface IAdmobNativeAd
{
    AdCreative Creative { get; }

    Texture2D GetIconTexture();

    Texture2D? GetAdChoicesLogoTexture();

    List<Texture2D> GetImageTextures();

    string GetHeadlineText();

    string GetBodyText();

    string GetAdvertiserText();

    string GetCallToActionText();

    string GetStore();

    string GetPrice();

    double GetStarRating();

    /// <summary>Registers the objects that show the images; answers how many were taken.</summary>
    int RegisterImageGameObjects(List<GameObject> objects);

    bool RegisterIconImageGameObject(GameObject obj);

    bool RegisterAdChoicesLogoGameObject(GameObject obj);

    bool RegisterHeadlineTextGameObject(GameObject obj);

    bool RegisterBodyTextGameObject(GameObject obj);

    bool RegisterAdvertiserTextGameObject(GameObject obj);

    bool RegisterCallToActionGameObject(GameObject obj);

    bool RegisterStoreGameObject(GameObject obj);

    bool RegisterPriceGameObject(GameObject obj);

    /// <summary>Objects registered so far.</summary>
    IReadOnlyCollection<GameObject> RegisteredObjects { get; }

    /// <summary>The player tapped a registered object: the ad opens. False for an object that is not registered.</summary>
    bool PerformClick(GameObject obj);

    void Destroy();
}
