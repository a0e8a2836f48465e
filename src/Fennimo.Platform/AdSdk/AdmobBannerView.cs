/*
 * Keeps one AdViewState in step with a banner's life: the constructor hands it to AdSdkSystem,
 * whose presenter draws it and whose frame tick runs its refresh timer. LoadAd settles the outcome
 * at once and posts its delivery, which fills the state and raises the events. The first fill arms
 * Refresh, which sends the last request through LoadAd again. Taps enter through the state's
 * OnClick and leave as posted events.
 */
namespace Fennimo.Platform.AdSdk;

/// <summary>A banner view of the AdMob-like stand-in: shown once filled unless hidden; refills while it has a creative.</summary>
internal sealed class AdmobBannerView : IAdmobBannerView
{
    private readonly AdmobSdk _sdk;
    private readonly AdViewState _view;
    private AdmobAdRequest? _lastRequest;
    private AdmobResponseInfo? _response;
    /// <summary>
    /// Number of the newest load. A posted result keeps the number it started with and is dropped
    /// when a later LoadAd has moved on: of loads 1 and 2 made within the latency, only 2 reports.
    /// </summary>
    private int _generation;

    public AdmobBannerView(AdmobSdk sdk, string adUnitId, AdmobAdSize size, AdmobAdPosition position)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _view = new AdViewState(AdFormat.Banner, AdmobSdk.NetworkName, adUnitId, position == AdmobAdPosition.Top ? AdViewAnchor.TopCenter : AdViewAnchor.BottomCenter)
        {
            Shown = true,
            SizeName = size.Kind,
            OnClick = Clicked,
        };
        sdk.System.AddView(_view);
    }

    public string AdUnitId { get; }

    public AdmobAdSize Size { get; }

    public AdmobAdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    public AdViewState View => _view;

    public event Action? OnBannerAdLoaded;

    public event Action<AdmobLoadAdError>? OnBannerAdLoadFailed;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdmobAdValue>? OnAdPaid;

    public event Action? OnAdClicked;

    public void LoadAd(AdmobAdRequest request)
    {
        if (IsDestroyed) return;
        _lastRequest = request;
        var extras = AdmobSdk.Snapshot(request);
        _sdk.Requests.Add((AdFormat.Banner, AdUnitId, extras));
        _sdk.Record("load", AdFormat.Banner, AdUnitId, string.Join(",", extras.Select(static kv => kv.Key + "=" + kv.Value)));
        var outcome = _sdk.Decide(AdUnitId);
        var generation = ++_generation;
        _sdk.System.Post(_sdk.Settings.LoadLatency, () =>
        {
            if (IsDestroyed || generation != _generation) return;
            // Restarting here makes the interval run from the result, not the request: with the
            // default 30 s and 0.4 s latency, refreshes come about 30.4 s apart.
            _view.RefreshTimer = 0f;
            // A failure leaves the creative and Refresh as they were. A filled banner therefore
            // keeps its old ad and tries again, while one that has not filled yet waits for its
            // owner to call LoadAd.
            if (outcome.Error is not null)
            {
                _sdk.Record("load-failed", AdFormat.Banner, AdUnitId, outcome.Error.GetMessage());
                OnBannerAdLoadFailed?.Invoke(outcome.Error);
                return;
            }
            _response = _sdk.NewResponse(true);
            _view.Creative = AdCreative.Draw(_sdk.System.Draws);
            _view.Refresh = Refresh;
            _sdk.System.Changed(_view);
            _sdk.Record("loaded", AdFormat.Banner, AdUnitId, _view.Creative.Advertiser);
            OnBannerAdLoaded?.Invoke();
            // Revenue is paid per fill and only if the banner is visible at that moment; a later
            // Show pays nothing for it.
            if (_view.Visible)
            {
                var value = _sdk.DrawValue(AdFormat.Banner);
                _sdk.Record("paid", AdFormat.Banner, AdUnitId, value.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
                OnAdPaid?.Invoke(value);
            }
        });
    }

    private void Refresh()
    {
        if (!IsDestroyed && _lastRequest is not null) LoadAd(_lastRequest);
    }

    public void Show()
    {
        if (IsDestroyed) return;
        _sdk.Record("show-banner", AdFormat.Banner, AdUnitId, "");
        _view.Shown = true;
        _sdk.System.Changed(_view);
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        _sdk.Record("hide-banner", AdFormat.Banner, AdUnitId, "");
        // The creative and Refresh stay, so a hidden banner goes on reloading and Show can bring
        // it back at once.
        _view.Shown = false;
        _sdk.System.Changed(_view);
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        // Must be set before Changed, which drops the view from the refresh list only when it is
        // marked destroyed.
        _view.Destroyed = true;
        _view.Refresh = null;
        _sdk.Record("destroy-banner", AdFormat.Banner, AdUnitId, "");
        _sdk.System.Changed(_view);
    }

    public AdmobResponseInfo? GetResponseInfo() => _response;

    private void Clicked()
    {
        if (!_view.Visible) return;
        _sdk.System.Post(0f, () =>
        {
            _sdk.Record("clicked", AdFormat.Banner, AdUnitId, "");
            OnAdClicked?.Invoke();
            OnAdFullScreenContentOpened?.Invoke();
        });
        _sdk.System.Post(0.5f, () => OnAdFullScreenContentClosed?.Invoke());
    }
}
