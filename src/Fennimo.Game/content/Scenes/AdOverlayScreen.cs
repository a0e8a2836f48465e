using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.Text;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// One full-screen ad: a backdrop in the advertiser's colour that takes every touch, the "Test Ad" label, a card with
/// the app's icon, name, headline, text and rating, its call to action, and at the top right a countdown that turns
/// into the close button (a rewarded ad: the seconds to its reward, with the close button from the start).
/// </summary>
public sealed class AdOverlayScreen : Behaviour
{
    public AdOverlaySession? session;

    /// <summary>The close button; shown once the ad can be closed.</summary>
    public Button? closeButton;

    /// <summary>The countdown badge of an interstitial or app-open ad.</summary>
    public GameObject? countdown;

    public Text? countdownText;

    /// <summary>The rewarded ad's line about its reward.</summary>
    public Text? rewardText;

    public Button? callToAction;

    private int _shownSeconds = -1;
    private bool _shownEarned;

    public static AdOverlayScreen Build(Transform parent, AdOverlaySession session)
    {
        var c = session.Creative;
        var root = ShellUI.Stretch("FullScreenAd", parent);
        var screen = root.gameObject.AddComponent<AdOverlayScreen>();
        screen.session = session;
        ShellUI.Image(root, ShellSprites.Gradient(Palette.Shade(c.Accent, 0.35f), Palette.Tint(c.Accent, 0.35f)), sliced: false, raycast: true);

        var tag = ShellUI.Rect("TestAdLabel", root, new Vector2(0f, 1f), new Vector2(48f, -64f), new Vector2(230f, 80f));
        ShellUI.Image(tag, ShellSprites.Pill(Color.white.WithAlpha(0.9f), 230, 80));
        ShellUI.Label("Text", tag, c.Label, ShellUI.CaptionSize, Palette.TextDark, bold: true);

        var card = ShellUI.Centered("Card", root, new Vector2(0f, 40f), new Vector2(900f, 1180f));
        ShellUI.Image(card, ShellSprites.Window(320, 320));
        var icon = ShellUI.Centered("AppIcon", card, new Vector2(0f, 360f), new Vector2(300f, 300f));
        ShellUI.Image(icon, ShellSprites.Circle(c.Accent, Palette.Shade(c.Accent, 0.2f), 300, 8f));
        ShellUI.Icon("Glyph", icon, IconKind.Star, new Vector2(0f, 6f), 170f, Color.white, Palette.Shade(c.Accent, 0.3f));
        ShellUI.Label("Advertiser", card, c.Advertiser, ShellUI.TitleSize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, 120f), new Vector2(820f, 110f));
        ShellUI.Label("Headline", card, c.Headline, ShellUI.BodySize + 4, Palette.SecondaryText, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, 10f), new Vector2(820f, 90f));
        var body = ShellUI.Label("Body", card, c.Body, ShellUI.BodySize, Palette.TextLight, bold: false, TextAnchor.MiddleCenter,
            new Vector2(0f, -110f), new Vector2(780f, 150f));
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        ShellUI.Label("Rating", card, "Rating " + c.StarRating.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " / 5  ·  " + c.Store,
            ShellUI.CaptionSize, Palette.TextLight, bold: false, TextAnchor.MiddleCenter, new Vector2(0f, -230f), new Vector2(820f, 70f));
        screen.callToAction = ShellUI.TextButton("CallToAction", card, PanelKind.PrimaryButton, c.CallToAction, new Vector2(0f, -410f), new Vector2(600f, 160f),
            () => session.Click());

        screen.closeButton = ShellUI.IconButton("Close", root, IconKind.Close, new Vector2(1f, 1f), new Vector2(-48f, -64f), 120f, () => session.Close());
        if (session.Format == AdFormat.Rewarded)
        {
            var reward = ShellUI.Rect("Reward", root, new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(560f, 100f));
            ShellUI.Image(reward, ShellSprites.Pill(Color.white.WithAlpha(0.9f), 300, 100));
            screen.rewardText = ShellUI.Label("Text", reward, "", ShellUI.CaptionSize + 2, Palette.TextDark, bold: true);
        }
        else
        {
            var count = ShellUI.Rect("Countdown", root, new Vector2(1f, 1f), new Vector2(-48f, -64f), new Vector2(120f, 120f));
            ShellUI.Image(count, ShellSprites.Circle(Color.white.WithAlpha(0.92f), Palette.SecondaryOutline, 120, 6f));
            screen.countdownText = ShellUI.Label("Seconds", count, "", ShellUI.BodySize, Palette.TextDark, bold: true);
            screen.countdown = count.gameObject;
        }
        screen.Refresh();
        return screen;
    }

    protected override void Update() => Refresh();

    /// <summary>Puts the countdown, the reward line and the close button in step with the ad's time.</summary>
    public void Refresh()
    {
        var s = session;
        if (s is null) return;
        var rewarded = s.Format == AdFormat.Rewarded;
        var closable = s.CanClose;
        if (closeButton != null && closeButton.gameObject.activeSelf != closable) closeButton.gameObject.SetActive(closable);
        if (countdown != null && countdown.activeSelf == closable) countdown.SetActive(!closable);
        var seconds = (int)MathF.Ceiling(s.SecondsLeft);
        if (seconds == _shownSeconds && s.RewardEarned == _shownEarned) return;
        _shownSeconds = seconds;
        _shownEarned = s.RewardEarned;
        if (countdownText != null) countdownText.text = AdOverlayPresenter.SecondsText(s.SecondsLeft);
        if (rewarded && rewardText != null)
            rewardText.text = s.RewardEarned ? "Reward earned!" : "Reward in " + AdOverlayPresenter.SecondsText(s.SecondsLeft) + " s";
    }
}
