using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Platform.AdSdk.Overlay;

/// <summary>
/// Draws the stand-in networks' ads in the game's window: a screen canvas above everything else (also above the
/// plugin's own popup) that survives scene changes, with one overlay per open full-screen ad and one view per
/// visible banner or medium rectangle. Install it with <c>AdSdkSystem.Current.Presenter = new AdOverlayPresenter()</c>.
/// </summary>
public sealed class AdOverlayPresenter : IAdPresenter
{
    public const int SortingOrder = 32000;

    private readonly Dictionary<AdOverlaySession, FullScreenAdView> _sessions = new();
    private readonly Dictionary<AdViewState, BannerAdView> _views = new();
    private GameObject? _root;

    /// <summary>The overlay canvas (created on first use).</summary>
    public Canvas Canvas => Root().GetComponent<Canvas>()!;

    public IReadOnlyDictionary<AdOverlaySession, FullScreenAdView> FullScreenViews => _sessions;

    public IReadOnlyDictionary<AdViewState, BannerAdView> Views => _views;

    private GameObject Root()
    {
        if (_root != null) return _root!;
        _sessions.Clear();
        _views.Clear();
        _root = new GameObject("AdOverlay", typeof(RectTransform));
        var canvas = _root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var scaler = _root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = 0.5f;
        EngineObject.DontDestroyOnLoad(_root);
        return _root;
    }

    public void Open(AdOverlaySession session)
    {
        var root = Root();
        if (_sessions.ContainsKey(session)) return;
        // Built last, so a full-screen ad covers the banners.
        _sessions[session] = FullScreenAdView.Build(root.transform, session);
    }

    public void Close(AdOverlaySession session)
    {
        if (!_sessions.Remove(session, out var view)) return;
        if (view != null) EngineObject.Destroy(view.gameObject);
    }

    public void ViewChanged(AdViewState view)
    {
        if (view.Destroyed)
        {
            if (_views.Remove(view, out var gone) && gone != null) EngineObject.Destroy(gone.gameObject);
            return;
        }
        var root = Root();
        if (_views.TryGetValue(view, out var existing) && existing != null)
        {
            existing.Apply();
            return;
        }
        var built = BannerAdView.Build(root.transform, view);
        built.transform.SetAsFirstSibling();
        _views[view] = built;
    }
}
