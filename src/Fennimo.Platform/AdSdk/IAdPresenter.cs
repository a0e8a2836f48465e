namespace Fennimo.Platform.AdSdk;

/// <summary>
/// Draws what the stand-in networks put on the screen. Full-screen ads arrive as sessions that the presenter closes
/// through <see cref="AdOverlaySession.Close"/> when the player asks; banners and medium rectangles arrive as views
/// whose state changed. All calls come on the main thread.
/// </summary>
public interface IAdPresenter
{
    void Open(AdOverlaySession session);

    /// <summary>The session ended (closed by the player or the SDK); take it off the screen.</summary>
    void Close(AdOverlaySession session);

    /// <summary>A view was created, shown, hidden, refilled or destroyed.</summary>
    void ViewChanged(AdViewState view);
}
