namespace Fennimo.Platform.AdSdk;

/// <summary>
/// A presenter that draws nothing: it keeps the sessions and views so that tests can look at them and act as the player
/// (close, watch to the end, click).
/// </summary>
public sealed class HeadlessAdPresenter : IAdPresenter
{
    private readonly List<AdOverlaySession> _open = new();
    private readonly List<AdViewState> _views = new();

    /// <summary>Full-screen ads now on screen, oldest first.</summary>
    public IReadOnlyList<AdOverlaySession> OpenSessions => _open;

    /// <summary>Every session ever opened, in order.</summary>
    public List<AdOverlaySession> History { get; } = new();

    /// <summary>Every view ever reported, in first-report order (destroyed ones included).</summary>
    public IReadOnlyList<AdViewState> Views => _views;

    public AdOverlaySession? Current => _open.Count == 0 ? null : _open[^1];

    public int ViewChanges { get; private set; }

    public void Open(AdOverlaySession session)
    {
        _open.Add(session);
        History.Add(session);
    }

    public void Close(AdOverlaySession session) => _open.Remove(session);

    public void ViewChanged(AdViewState view)
    {
        ViewChanges++;
        if (!_views.Contains(view)) _views.Add(view);
    }

    /// <summary>Views drawn now.</summary>
    public IEnumerable<AdViewState> VisibleViews()
    {
        foreach (var v in _views)
        {
            if (v.Visible) yield return v;
        }
    }
}
