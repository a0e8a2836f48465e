using System.Numerics;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Ads.Native;

/// <summary>
/// A place in a screen's layout that shows an AdMob native ad: it takes one loaded ad from the loader, fills its
/// images and texts, registers its elements for the ad's clicks, and shows either the ad or the layout's default
/// content. A panel that asks for it takes the banner and the medium rectangle down while the ad is on screen.
/// </summary>
public sealed class NativeAdPanel : Behaviour
{
    public const string EndLevelPosition = "end_level";

    public const string DefaultCallToAction = "INSTALL";

    /// <summary>The placement handed to the loader with every request.</summary>
    public string AdsPosition = "";

    /// <summary>Show the default content while no ad is shown.</summary>
    public bool showDefaultWhileNull;

    /// <summary>Take the banner and the medium rectangle down while the ad is shown.</summary>
    public bool disableBannerWhileShow;

    public GameObject? ContainerObj;
    public GameObject? ContainerDefaultNull;
    public RectTransform? ContentImageMask;
    public RawImage? ContentImage;
    public RawImage? IconLogoImage;
    public RawImage? IconAdChoicesImage;
    public Text? HeadLineText;
    public Text? CallToActionText;
    public Text? AdvertiserText;
    public Text? RatingText;
    public GameObject? StoreGoogleObj;
    public GameObject? StoreAppleObj;

    /// <summary>The panel has received an ad at least once.</summary>
    public bool initAds;

    /// <summary>The panel is in the facade's panel list.</summary>
    public bool isAddListNativeAdd;

    private NativeAdAdmob? _subscribed;

    protected override void Awake()
    {
        initAds = false;
        isAddListNativeAdd = false;
        Hide();
    }

    protected override void OnEnable()
    {
        var facade = AdsController.instance;
        if (!isAddListNativeAdd && facade != null && facade!.addNativeAdPanel(this)) isAddListNativeAdd = true;
        if (initAds) Show();
        else Hide();
        var loader = NativeAdAdmob.instance;
        if (loader == null) return;
        if (loader!.IsNativeAdReady()) Init(loader.GetNativeAdData(AdsPosition));
        loader.OnNativeAdLoaded += HandleNativeAdLoaded;
        loader.OnNativeAdLoadFailed += HandleNativeAdLoadFailed;
        _subscribed = loader;
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnNativeAdLoaded -= HandleNativeAdLoaded;
            _subscribed.OnNativeAdLoadFailed -= HandleNativeAdLoadFailed;
            _subscribed = null;
        }
        if (AdsPosition != EndLevelPosition && !disableBannerWhileShow) return;
        var facade = AdsController.instance;
        if (facade != null) facade!.ShowBannerAdDelay(0.5f);
    }

    /// <summary>The ad's container on, the default content off; with the switch, the banner and the medium rectangle down.</summary>
    public void Show()
    {
        if (ContainerObj != null) ContainerObj!.SetActive(true);
        setContainerDefaultNull(false);
        if (!disableBannerWhileShow) return;
        var facade = AdsController.instance;
        if (facade == null) return;
        facade!.hideMREC();
        facade.HideBannerAD();
    }

    /// <summary>The ad's container off, the default content on (when it is shown while no ad is); with the switch, the banner back.</summary>
    public void Hide()
    {
        if (ContainerObj != null) ContainerObj!.SetActive(false);
        setContainerDefaultNull(true);
        if (!disableBannerWhileShow) return;
        var facade = AdsController.instance;
        if (facade != null) facade!.ShowBannerAd();
    }

    public void setContainerDefaultNull(bool b)
    {
        if (ContainerDefaultNull == null) return;
        ContainerDefaultNull!.SetActive(showDefaultWhileNull && b);
    }

    public void HandleNativeAdLoaded(string sender)
    {
        Log.Info("Native ad: HandleNativeAdLoaded");
        var loader = NativeAdAdmob.instance;
        if (loader != null) Init(loader!.GetNativeAdData(AdsPosition));
    }

    public void HandleNativeAdLoadFailed(string sender, AdLoadFailedData data)
    {
        Log.Info("Native ad: HandleNativeAdLoadFailed");
        setContainerDefaultNull(true);
    }

    /// <summary>
    /// Fills the panel from an ad's assets and shows it. No ad (another panel took it): nothing changes. An error while
    /// filling is logged as a warning and the panel keeps what it shows.
    /// </summary>
    public void Init(NativeAdData? data)
    {
        if (data is null) return;
        initAds = true;
        try
        {
            Show();
            if (data.ImageTextures is { Count: > 0 } images && ContentImage != null)
            {
                ContentImage!.texture = images[0];
                if (ContentImageMask != null)
                {
                    ContentImage.SetNativeSize();
                    var native = ContentImage.rectTransform.sizeDelta;
                    var width = ContentImageMask!.rect.width;
                    if (native.X > 0f) ContentImage.rectTransform.sizeDelta = new Vector2(width, native.Y * width / native.X);
                }
            }
            if (ContentImage != null) ContentImage!.color = Color.white;
            if (IconLogoImage != null && data.IconTexture is not null)
            {
                IconLogoImage!.texture = data.IconTexture;
                IconLogoImage.color = Color.white;
            }
            if (IconAdChoicesImage != null)
            {
                IconAdChoicesImage!.gameObject.SetActive(false);
                if (data.IconAdChoicesTexture is not null)
                {
                    IconAdChoicesImage.gameObject.SetActive(true);
                    IconAdChoicesImage.texture = data.IconAdChoicesTexture;
                    IconAdChoicesImage.color = Color.white;
                }
            }
            if (HeadLineText != null && data.HeadlineText is not null) HeadLineText!.text = data.HeadlineText;
            if (AdvertiserText != null && data.AdvertiserText is not null) AdvertiserText!.text = data.AdvertiserText;
            if (CallToActionText != null) CallToActionText!.text = string.IsNullOrEmpty(data.CallToActionText) ? DefaultCallToAction : data.CallToActionText;
            Register();
        }
        catch (Exception e)
        {
            Log.Warn("[Error] Init NativeAd Error! " + e.Message);
        }
    }

    private void Register()
    {
        var loader = NativeAdAdmob.instance;
        if (loader == null) return;
        if (ContentImage != null) loader!.NativeAdRegisterObject(NativeAdComponentType.Image, ContentImage!.gameObject);
        if (IconAdChoicesImage != null) loader!.NativeAdRegisterObject(NativeAdComponentType.AdChoices, IconAdChoicesImage!.gameObject);
        if (HeadLineText != null) loader!.NativeAdRegisterObject(NativeAdComponentType.HeadlineText, HeadLineText!.gameObject);
        if (CallToActionText != null) loader!.NativeAdRegisterObject(NativeAdComponentType.CTA, CallToActionText!.gameObject);
        if (AdvertiserText != null) loader!.NativeAdRegisterObject(NativeAdComponentType.AdvertiserText, AdvertiserText!.gameObject);
        if (IconLogoImage != null) loader!.NativeAdRegisterObject(NativeAdComponentType.Icon, IconLogoImage!.gameObject);
    }

    /// <summary>A button of the default content: the game's store page.</summary>
    public void defaultInteract()
    {
        if (!AdsShellHooks.rateGame()) Log.Info("Native ad default: no UI service to open the store page");
    }
}
