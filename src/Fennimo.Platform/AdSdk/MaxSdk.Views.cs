/*
 * Keeps banners and medium rectangles as long-lived views that are refilled in place, unlike ads
 * that are loaded and shown once. The public banner and MRec methods only pick a format and pass
 * on to CreateView, SetShown or DestroyView, which look the view up in _views. CreateView hands
 * the view's state to _system and starts the first Fill; later fills and taps come back through
 * the Refresh and OnClick callbacks set on that state. Fill and Clicked deliver their results
 * through _system.Post, so events are raised from the posted callbacks, and each state change is
 * announced with _system.Changed.
 */
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.AdSdk;

public sealed partial class MaxSdk
{
    private sealed class View
    {
        public required AdViewState State;
        /// <summary>
        /// Null until the first successful fill. A failed refill leaves it alone, so clicks go on
        /// reporting the last ad that loaded.
        /// </summary>
        public MaxAdInfo? Info;
        /// <summary>
        /// True from the start of a Fill until its posted callback runs, which limits a view to one
        /// load in flight.
        /// </summary>
        public bool Loading;
    }

    /// <summary>
    /// Keyed by format and id, so a banner and a medium rectangle may share an id. DestroyView
    /// leaves the entry in place, so each lookup must test State.Destroyed as well.
    /// </summary>
    private readonly Dictionary<(AdFormat, string), View> _views = new();

    /// <summary>The view of a banner or medium rectangle, or null when none was created for the id.</summary>
    public AdViewState? GetView(AdFormat format, string adUnitId) =>
        _views.TryGetValue((format, adUnitId ?? ""), out var v) && !v.State.Destroyed ? v.State : null;

    public void CreateBanner(string adUnitId, MaxAdViewPosition position) => CreateView(AdFormat.Banner, adUnitId, position);

    public void ShowBanner(string adUnitId) => SetShown(AdFormat.Banner, adUnitId, true);

    public void HideBanner(string adUnitId) => SetShown(AdFormat.Banner, adUnitId, false);

    public void DestroyBanner(string adUnitId) => DestroyView(AdFormat.Banner, adUnitId);

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        if (!_views.TryGetValue((AdFormat.Banner, adUnitId ?? ""), out var v) || v.State.Destroyed) return;
        v.State.Extras[key] = value;
        // Only the exact text "false" selects the standard size; "true", "False" or null give
        // adaptive.
        if (key == "adaptive_banner") v.State.SizeName = value == "false" ? "standard" : "adaptive";
        _system.Changed(v.State);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (!_views.TryGetValue((AdFormat.Banner, adUnitId ?? ""), out var v) || v.State.Destroyed) return;
        v.State.BackgroundColor = color;
        _system.Changed(v.State);
    }

    public void CreateMRec(string adUnitId, MaxAdViewPosition position) => CreateView(AdFormat.MediumRectangle, adUnitId, position);

    public void ShowMRec(string adUnitId) => SetShown(AdFormat.MediumRectangle, adUnitId, true);

    public void HideMRec(string adUnitId) => SetShown(AdFormat.MediumRectangle, adUnitId, false);

    public void DestroyMRec(string adUnitId) => DestroyView(AdFormat.MediumRectangle, adUnitId);

    private MaxAdViewEvents ViewEvents(AdFormat format) => format == AdFormat.MediumRectangle ? MRec : Banner;

    private void CreateView(AdFormat format, string adUnitId, MaxAdViewPosition position)
    {
        adUnitId ??= "";
        var key = (format, adUnitId);
        // Creating an id again replaces its live view. The old state is marked destroyed first, so
        // a fill still in flight for it ends without raising events.
        if (_views.TryGetValue(key, out var old) && !old.State.Destroyed) DestroyView(format, adUnitId);
        var anchor = position == MaxAdViewPosition.TopCenter ? AdViewAnchor.TopCenter : AdViewAnchor.BottomCenter;
        var view = new View { State = new AdViewState(format, NetworkName, adUnitId, anchor) { SizeName = format == AdFormat.MediumRectangle ? "mrec" : "adaptive" } };
        // The callbacks capture this view object rather than its key, so a callback of a replaced
        // view cannot reach its successor. They are set before AddView hands the state over.
        view.State.Refresh = () => Fill(view, format);
        view.State.OnClick = () => Clicked(view, format);
        _views[key] = view;
        Record(format == AdFormat.Banner ? "create-banner" : "create-mrec", format, adUnitId, position.ToString());
        _system.AddView(view.State);
        Fill(view, format);
    }

    private void Fill(View view, AdFormat format)
    {
        var id = view.State.AdUnitId;
        if (view.State.Destroyed || view.Loading) return;
        view.Loading = true;
        Record("load", format, id, "");
        // The outcome is fixed when the load starts and only delivered after LoadLatency; a change
        // of conditions in between does not alter it.
        var error = Decide(id);
        _system.Post(Settings.LoadLatency, () =>
        {
            // Cleared before the early return and before events are raised, so a handler that
            // triggers a refresh can start the next load.
            view.Loading = false;
            if (view.State.Destroyed) return;
            // Reset ahead of the error check, so a failed fill restarts the refresh interval just
            // as a good one does.
            view.State.RefreshTimer = 0f;
            var events = ViewEvents(format);
            if (error is not null)
            {
                Record("load-failed", format, id, error.Code.ToString());
                events.LoadFailed(id, error);
                return;
            }
            // Info and Creative are both in place before Changed, so whoever redraws the view
            // finds the new ad.
            view.Info = NewInfo(id, format);
            view.State.Creative = AdCreative.Draw(_system.Draws);
            _system.Changed(view.State);
            Record("loaded", format, id, view.State.Creative.Advertiser);
            events.Loaded(id, view.Info);
            // Revenue is reported per fill, and only for a view visible at this moment. The test
            // comes after Loaded, so a handler that shows or hides the view there is taken into
            // account.
            if (view.State.Visible)
            {
                Record("paid", format, id, view.Info.Revenue.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                events.RevenuePaid(id, view.Info);
            }
        });
    }

    private void SetShown(AdFormat format, string adUnitId, bool shown)
    {
        // The request is recorded even when no live view exists for the id; only the state change
        // is skipped.
        Record(shown ? "show-view" : "hide-view", format, adUnitId ?? "", "");
        if (!_views.TryGetValue((format, adUnitId ?? ""), out var v) || v.State.Destroyed) return;
        v.State.Shown = shown;
        _system.Changed(v.State);
    }

    private void DestroyView(AdFormat format, string adUnitId)
    {
        if (!_views.TryGetValue((format, adUnitId ?? ""), out var v) || v.State.Destroyed) return;
        v.State.Destroyed = true;
        // Dropping the callback stops further refreshes. Destroyed is already set when Changed
        // runs, which is how the presenter knows to remove the view instead of updating it.
        v.State.Refresh = null;
        Record(format == AdFormat.Banner ? "destroy-banner" : "destroy-mrec", format, adUnitId ?? "", "");
        _system.Changed(v.State);
    }

    private void Clicked(View view, AdFormat format)
    {
        if (!view.State.Visible || view.Info is null) return;
        // Copied now so that all three events describe the ad that was tapped, even if a refill
        // replaces view.Info before they run.
        var info = view.Info;
        var id = view.State.AdUnitId;
        var events = ViewEvents(format);
        _system.Post(0f, () =>
        {
            Record("clicked", format, id, "");
            events.Clicked(id, info);
            events.Expanded(id, info);
        });
        // Posted without a check for Destroyed, so Expanded is still followed by Collapsed when
        // the view goes away in between.
        _system.Post(0.5f, () => events.Collapsed(id, info));
    }
}
