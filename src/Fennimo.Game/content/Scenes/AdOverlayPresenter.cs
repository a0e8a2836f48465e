using System.Globalization;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Draws what the stand-in ad networks put on the screen, in the game's window: a full-screen ad over everything
/// (its creative, a countdown, then its close button; a rewarded ad shows the seconds left to its reward and can be
/// closed at any time), and the banners and medium rectangles at their anchors. It lives on its own persistent
/// canvas under the root, above the game and below the consent form.
/// </summary>
public sealed class AdOverlayPresenter : Behaviour, IAdPresenter
{
    /// <summary>Above every canvas of the game; the consent form stays above it.</summary>
    public const int SortingOrder = 20000;

    private readonly List<AdOverlayScreen> _screens = new();
    private readonly Dictionary<AdViewState, AdViewStrip> _views = new();

    /// <summary>The full-screen ads on screen, oldest first.</summary>
    public IReadOnlyList<AdOverlayScreen> Screens => _screens;

    /// <summary>The banner or rectangle drawn for a view, or null.</summary>
    public AdViewStrip? ViewOf(AdViewState view) => _views.TryGetValue(view, out var strip) ? strip : null;

    public void Open(AdOverlaySession session)
    {
        var screen = AdOverlayScreen.Build(transform, session);
        _screens.Add(screen);
    }

    public void Close(AdOverlaySession session)
    {
        for (var i = _screens.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_screens[i].session, session)) continue;
            if (_screens[i] != null) Destroy(_screens[i].gameObject);
            _screens.RemoveAt(i);
        }
    }

    public void ViewChanged(AdViewState view)
    {
        if (!_views.TryGetValue(view, out var strip) || strip == null)
        {
            if (view.Destroyed) return;
            strip = AdViewStrip.Build(transform, view);
            _views[view] = strip;
        }
        if (view.Destroyed)
        {
            Destroy(strip.gameObject);
            _views.Remove(view);
            return;
        }
        strip.Refresh();
    }

    protected override void OnDestroy()
    {
        var system = Engine.Current.GetSystem<AdSdkSystem>();
        if (system is not null && ReferenceEquals(system.Presenter, this)) system.Presenter = new HeadlessAdPresenter();
    }

    /// <summary>Whole seconds shown by a countdown (rounded up).</summary>
    public static string SecondsText(float seconds) => ((int)MathF.Ceiling(MathF.Max(0f, seconds))).ToString(CultureInfo.InvariantCulture);
}
