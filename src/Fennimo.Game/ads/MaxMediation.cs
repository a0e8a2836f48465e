using Fennimo.Game.Ads.Plugin;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

/// <summary>
/// The game's one medium rectangle: a MAX ad view at the bottom centre, created once the MAX network is ready, shown
/// and hidden by the facade, which keeps the banner away while it stands. Its revenue goes straight to the bridge.
/// A component under the persistent root, reached through <see cref="instance"/>.
/// </summary>
public sealed class MaxMediation : Behaviour
{
    public const string NetworkName = "AppLovin";

    public static MaxMediation? instance => Services.Find<MaxMediation>();

    /// <summary>The medium-rectangle ad-unit id; "" until created.</summary>
    public string adUnitId_MREC = "";

    /// <summary>The last load succeeded.</summary>
    public bool isLoadedMREC;

    /// <summary>The SDK; the stand-in of the current engine unless one is set first.</summary>
    public IMaxSdk? sdk;

    private bool _created;

    private IMaxSdk Sdk => sdk ??= AdSdkSystem.Current.Max;

    protected override void Awake()
    {
        Services.KeepFirst(this);
    }

    protected override void OnDestroy()
    {
        if (!_created) return;
        var e = Sdk.MRec;
        e.OnAdLoadedEvent -= OnMRecAdLoadedEvent;
        e.OnAdLoadFailedEvent -= OnMRecAdLoadFailedEvent;
        e.OnAdClickedEvent -= OnMRecAdClickedEvent;
        e.OnAdRevenuePaidEvent -= OnMRecAdRevenuePaidEvent;
        e.OnAdExpandedEvent -= OnMRecAdExpandedEvent;
        e.OnAdCollapsedEvent -= OnMRecAdCollapsedEvent;
    }

    /// <summary>Creates the medium rectangle for the id at the bottom centre (hidden, loading); once per run.</summary>
    public void InitializeMRecAds(string adUnitId)
    {
        if (_created || string.IsNullOrEmpty(adUnitId)) return;
        _created = true;
        adUnitId_MREC = adUnitId;
        var s = Sdk;
        var e = s.MRec;
        e.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnMRecAdLoadFailedEvent;
        e.OnAdClickedEvent += OnMRecAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnMRecAdRevenuePaidEvent;
        e.OnAdExpandedEvent += OnMRecAdExpandedEvent;
        e.OnAdCollapsedEvent += OnMRecAdCollapsedEvent;
        s.CreateMRec(adUnitId, MaxAdViewPosition.BottomCenter);
        Log.Info("MREC CreateMRec: " + adUnitId);
    }

    public void showMREC()
    {
        Sdk.ShowMRec(adUnitId_MREC);
        Log.Info("MREC showMREC");
    }

    public void hideMREC()
    {
        Sdk.HideMRec(adUnitId_MREC);
        Log.Info("MREC hideMREC");
    }

    public void OnMRecAdLoadedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        if (adUnitId != adUnitId_MREC) return;
        Log.Info("MREC OnMRecAdLoadedEvent");
        isLoadedMREC = true;
    }

    public void OnMRecAdLoadFailedEvent(string adUnitId, MaxErrorInfo error)
    {
        if (adUnitId != adUnitId_MREC) return;
        Log.Info("MREC OnMRecAdLoadFailedEvent");
        isLoadedMREC = false;
    }

    public void OnMRecAdClickedEvent(string adUnitId, MaxAdInfo adInfo)
    {
    }

    public void OnMRecAdExpandedEvent(string adUnitId, MaxAdInfo adInfo)
    {
    }

    public void OnMRecAdCollapsedEvent(string adUnitId, MaxAdInfo adInfo)
    {
    }

    /// <summary>Revenue in currency units and millionths, in dollars, with the network that served it; the default value stays 0.</summary>
    public void OnMRecAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo)
    {
        if (adUnitId != adUnitId_MREC || adInfo is null) return;
        var data = new AdPaidData
        {
            Value = adInfo.Revenue,
            MicroValue = adInfo.Revenue * 1_000_000d,
            Precision = adInfo.RevenuePrecision,
            CurrencyCode = "USD",
            AdUnit = adUnitId,
            Mediation = adInfo.NetworkName,
        };
        var bridge = AdvertisementsController.instance;
        if (bridge != null) bridge!.LogAdRevenue(NetworkName, nameof(SupportedAdTypes.MREC), data);
    }
}
