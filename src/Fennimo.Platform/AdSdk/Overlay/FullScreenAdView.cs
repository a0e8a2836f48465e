/*
 * Builds the widgets for one AdOverlaySession and mirrors that session on screen until it closes.
 * Build picks the app-open layout or the card layout, and Refresh then runs once at once and again
 * on every Update to copy time, reward and close state into the widgets. The session owns the
 * timing and the outcome; this class only reads them, sets Paused, and passes on taps through
 * Click and Close. Closing a rewarded ad early takes a detour through a warning, which
 * KeepWatching or ConfirmClose ends. The view does not destroy itself after Close;
 * AdOverlayPresenter removes it.
 */
using System.Globalization;
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using UIText = Fennimo.Platform.UI.Text;

namespace Fennimo.Platform.AdSdk.Overlay;

/// <summary>
/// A full-screen test ad over the game: the advertiser's card with its call to action, the "Test Ad" badge, and per
/// format a countdown before the close button (interstitial), a reward bar with a warning before an early close
/// (rewarded), or a "Continue to app" button that unlocks after its countdown (app-open). Texts change only when
/// the shown second changes.
/// </summary>
public sealed class FullScreenAdView : Behaviour
{
    private AdOverlaySession? _session;
    /// <summary>
    /// Widgets from here to _continueText exist only in the layouts that use them and are null
    /// otherwise, so Refresh and CloseTapped test for null before touching them.
    /// </summary>
    private GameObject? _countdown;
    private UIText? _countdownText;
    private GameObject? _close;
    private Image? _rewardFill;
    private UIText? _rewardText;
    private GameObject? _warning;
    private Button? _continue;
    private UIText? _continueText;
    /// <summary>
    /// Starts at -1, which a countdown of zero or more cannot produce, so the first Refresh writes
    /// the texts that were built empty.
    /// </summary>
    private int _shownSeconds = -1;
    /// <summary>
    /// Tracked beside the seconds so that earning the reward updates the text even if the shown
    /// second stays the same.
    /// </summary>
    private bool _shownEarned;

    public AdOverlaySession? Session => _session;

    /// <summary>The early-close warning of a rewarded ad is up.</summary>
    public bool IsWarningShown => _warning is not null && _warning.activeSelf;

    internal static FullScreenAdView Build(Transform canvas, AdOverlaySession session)
    {
        var root = OverlayKit.Fill(canvas, "FullScreenAd " + session.Format);
        var c = session.Creative;
        var background = OverlayKit.Texture(root, AdImages.Paint("ad-background", 4, 64, Color.Lerp(c.Accent, Color.white, 0.55f), c.Accent));
        // The background covers the screen and takes taps, keeping them from the game and the
        // banners below.
        background.raycastTarget = true;
        var view = root.gameObject.AddComponent<FullScreenAdView>();
        // Set before the layout is built, because both layouts read the session's network for
        // their caption.
        view._session = session;

        OverlayKit.TestAdBadge(root, new Vector2(0f, 1f), new Vector2(48f, -64f));
        if (session.Format == AdFormat.AppOpen) view.BuildAppOpen(root, c);
        else view.BuildCard(root, c, session.Format == AdFormat.Rewarded);
        // Fills in texts and button states now, so the ad does not appear with empty labels before
        // its first Update.
        view.Refresh();
        return view;
    }

    /// <summary>
    /// Serves interstitials and rewarded ads, and any other format that is not app-open. Widgets
    /// are added from back to front, since later siblings are drawn over earlier ones.
    /// </summary>
    private void BuildCard(RectTransform root, AdCreative c, bool rewarded)
    {
        var card = OverlayKit.At(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(920f, 1180f));
        OverlayKit.Sliced(card, SpriteMemo.Shared.Panel(PanelKind.Panel, 920, 1180));
        var icon = OverlayKit.At(card, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(300f, 300f));
        OverlayKit.Texture(icon, AdImages.Paint("ad-icon", 128, 128, Color.Lerp(c.Accent, Color.white, 0.5f), c.Accent, round: true));
        // The offsets of these lines are measured down from the card's top edge, hence the
        // negative values.
        Line(card, "Advertiser", -420f, 110f, c.Advertiser, OverlayKit.Title, Palette.TextDark, bold: true);
        Line(card, "Headline", -550f, 120f, c.Headline, OverlayKit.Body, Palette.TextDark);
        Line(card, "Body", -690f, 130f, c.Body, OverlayKit.Caption, Palette.TextLight);
        var rating = OverlayKit.At(card, "Rating", new Vector2(0.5f, 1f), new Vector2(0f, -850f), new Vector2(320f, 80f));
        var star = OverlayKit.At(rating, "Star", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        OverlayKit.Picture(star, SpriteMemo.Shared.Icon(IconKind.Star, 80, Palette.Reward, Palette.RewardOutline));
        // Stretches over the rating row but starts 100 in and is 100 narrower, which leaves 220 of
        // the 320 for the number beside the star.
        var score = OverlayKit.Rect(rating, "Score", Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(-100f, 0f));
        OverlayKit.Label(score, c.StarRating.ToString("0.0", CultureInfo.InvariantCulture), OverlayKit.Body, Palette.TextDark, TextAnchor.MiddleLeft, bold: true);
        var cta = OverlayKit.At(card, "CallToAction", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(600f, 150f));
        OverlayKit.Button(cta, PanelKind.PrimaryButton, c.CallToAction, () => _session?.Click());

        var caption = OverlayKit.At(root, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(980f, 90f));
        OverlayKit.Label(caption, $"{_session!.Network} test {(rewarded ? "rewarded ad" : "interstitial")} - not a real advertisement", OverlayKit.Caption, Color.white);

        var countdown = OverlayKit.At(root, "Countdown", new Vector2(1f, 1f), new Vector2(-48f, -64f), new Vector2(120f, 120f));
        OverlayKit.Sliced(countdown, SpriteMemo.Shared.Pill(Palette.Panel, 120, 120));
        _countdownText = OverlayKit.Label(OverlayKit.Fill(countdown, "Seconds"), "", OverlayKit.ButtonText, Palette.SecondaryText, bold: true);
        _countdown = countdown.gameObject;
        // Occupies the same spot and size as the countdown; Refresh makes sure that only one of
        // the two is active.
        var close = OverlayKit.At(root, "Close", new Vector2(1f, 1f), new Vector2(-48f, -64f), new Vector2(120f, 120f));
        OverlayKit.IconButton(close, IconKind.Close, CloseTapped);
        _close = close.gameObject;

        // An interstitial ends here, so its _warning stays null and CloseTapped closes it without
        // asking.
        if (!rewarded) return;
        var barBack = OverlayKit.At(root, "RewardBar", new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(900f, 44f));
        OverlayKit.Sliced(barBack, SpriteMemo.Shared.Pill(new Color(0.29f, 0.17f, 0.24f, 0.3f), 900, 44));
        var fill = OverlayKit.Fill(barBack, "Fill");
        _rewardFill = fill.gameObject.AddComponent<Image>();
        _rewardFill.sprite = SpriteMemo.Shared.Pill(Palette.Reward, 900, 44);
        // A filled image is cut off at fillAmount instead of being squeezed, so the pill keeps its
        // shape as the bar grows.
        _rewardFill.type = Image.Type.Filled;
        _rewardFill.fillMethod = Image.FillMethod.Horizontal;
        _rewardFill.raycastTarget = false;
        var rewardText = OverlayKit.At(root, "RewardText", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(900f, 80f));
        _rewardText = OverlayKit.Label(rewardText, "", OverlayKit.Body, Color.white, bold: true);
        // Built last so that the warning lies over the card, the reward bar and the close button.
        BuildWarning(root);
    }

    private void BuildWarning(RectTransform root)
    {
        var dim = OverlayKit.Fill(root, "Warning");
        // The dimmed layer takes taps, so while the warning is up the call to action and the close
        // button under it cannot be pressed.
        OverlayKit.Solid(dim, new Color(0.29f, 0.17f, 0.24f, 0.6f), raycast: true);
        var panel = OverlayKit.At(dim, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 760f));
        OverlayKit.Sliced(panel, SpriteMemo.Shared.Panel(PanelKind.Panel, 900, 760));
        Line(panel, "Title", -70f, 100f, "Close the ad?", OverlayKit.Title, Palette.TextDark, bold: true);
        Line(panel, "Text", -190f, 130f, "Watch it to the end to get your reward. Closing now gives no reward.", OverlayKit.Body, Palette.TextLight);
        var keep = OverlayKit.At(panel, "KeepWatching", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(620f, 150f));
        OverlayKit.Button(keep, PanelKind.PrimaryButton, "Keep watching", KeepWatching);
        var leave = OverlayKit.At(panel, "CloseAd", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(620f, 150f));
        OverlayKit.Button(leave, PanelKind.SecondaryButton, "Close ad", ConfirmClose);
        _warning = dim.gameObject;
        // Hidden until CloseTapped needs it; it is built once and reused each time.
        _warning.SetActive(false);
    }

    /// <summary>
    /// Has neither a countdown badge nor a close icon: the Continue button serves as both, showing
    /// the seconds while locked and closing the ad once unlocked.
    /// </summary>
    private void BuildAppOpen(RectTransform root, AdCreative c)
    {
        var icon = OverlayKit.At(root, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 360f), new Vector2(380f, 380f));
        OverlayKit.Texture(icon, AdImages.Paint("ad-icon", 128, 128, Color.white, Color.Lerp(c.Accent, Color.white, 0.4f), round: true));
        var name = OverlayKit.At(root, "Advertiser", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 110f));
        OverlayKit.Label(name, c.Advertiser, OverlayKit.Title, Color.white, bold: true);
        var headline = OverlayKit.At(root, "Headline", new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(900f, 120f));
        OverlayKit.Label(headline, c.Headline, OverlayKit.Body, Color.white);
        var cta = OverlayKit.At(root, "CallToAction", new Vector2(0.5f, 0.5f), new Vector2(0f, -260f), new Vector2(600f, 150f));
        OverlayKit.Button(cta, PanelKind.PrimaryButton, c.CallToAction, () => _session?.Click());
        var go = OverlayKit.At(root, "Continue", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(760f, 150f));
        // Created with an empty label that Refresh fills in, and the next line looks up that label
        // among the button's children.
        _continue = OverlayKit.Button(go, PanelKind.SecondaryButton, "", CloseTapped, OverlayKit.Body);
        _continueText = go.GetComponentInChildren<UIText>();
        var caption = OverlayKit.At(root, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(980f, 70f));
        OverlayKit.Label(caption, $"{_session!.Network} test app-open ad - not a real advertisement", OverlayKit.Caption, Color.white);
    }

    /// <summary>
    /// Adds a horizontally centred line of text at y from the parent's top. The fixed width of 820
    /// leaves 50 per side in the 920 card and 40 in the 900 warning panel.
    /// </summary>
    private static void Line(RectTransform parent, string name, float y, float height, string text, int size, Color color, bool bold = false)
    {
        var rt = OverlayKit.At(parent, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(820f, height));
        OverlayKit.Label(rt, text, size, color, bold: bold);
    }

    protected override void Update() => Refresh();

    /// <summary>
    /// Cheap state such as visibility and bar fill is set on every call, while texts are rewritten
    /// only when the shown second or the earned flag differs from the last call.
    /// </summary>
    private void Refresh()
    {
        var s = _session;
        if (s is null) return;
        // Rounds up, so 4.2 seconds left reads 5 and 0.3 reads 1; zero appears only when no time
        // remains.
        var seconds = (int)MathF.Ceiling(s.SecondsLeft);
        var changed = seconds != _shownSeconds || s.RewardEarned != _shownEarned;
        _shownSeconds = seconds;
        _shownEarned = s.RewardEarned;
        switch (s.Format)
        {
            case AdFormat.Rewarded:
                // With 3 of 12 seconds elapsed the bar is at 0.25. A duration of zero or less
                // counts as full, which avoids dividing by zero.
                if (_rewardFill is not null) _rewardFill.fillAmount = s.Duration <= 0f ? 1f : s.Elapsed / s.Duration;
                // A rewarded ad can be closed at any time, so the close button is always up; the
                // remaining time is told by the reward text instead of the countdown.
                _countdown?.SetActive(false);
                _close?.SetActive(true);
                if (changed && _rewardText is not null)
                {
                    _rewardText.text = s.RewardEarned ? "Reward earned!" : $"Reward in {seconds} s";
                    _rewardText.color = s.RewardEarned ? Palette.Success : Color.white;
                }
                break;
            case AdFormat.AppOpen:
                // The lock follows CanClose on every frame and does not wait for the shown second
                // to change.
                if (_continue is not null) _continue.interactable = s.CanClose;
                if (changed && _continueText is not null) _continueText.text = s.CanClose ? "Continue to app" : $"Continue to app in {seconds}";
                break;
            default:
                // Opposite conditions, so the countdown gives way to the close button in the same
                // frame in which closing becomes possible.
                _countdown?.SetActive(!s.CanClose);
                _close?.SetActive(s.CanClose);
                if (changed && _countdownText is not null) _countdownText.text = seconds.ToString(CultureInfo.InvariantCulture);
                break;
        }
    }

    /// <summary>The close control: a rewarded ad not yet earned asks first and stands still meanwhile.</summary>
    public void CloseTapped()
    {
        var s = _session;
        if (s is null) return;
        // Only a close that would lose the reward is held up. Once the reward is earned, or for a
        // layout without a warning, the session closes straight away.
        if (s.CloseForfeitsReward && _warning is not null)
        {
            // Paused while the question is open, so the player cannot earn the reward by leaving
            // the warning up. Each way out of the warning has to clear it again.
            s.Paused = true;
            _warning.SetActive(true);
            return;
        }
        s.Close();
    }

    /// <summary>
    /// Resumes the session from where it stood. Calling it with no warning up merely clears Paused.
    /// </summary>
    public void KeepWatching()
    {
        if (_session is not null) _session.Paused = false;
        _warning?.SetActive(false);
    }

    /// <summary>
    /// Closes directly instead of going through CloseTapped, which would find the reward still
    /// unearned and raise the warning again. The pause is lifted first so the session does not end
    /// in a paused state.
    /// </summary>
    public void ConfirmClose()
    {
        if (_session is null) return;
        _session.Paused = false;
        _session.Close();
    }
}
