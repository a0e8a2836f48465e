using System.Numerics;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Shell;

public static partial class ShellPanels
{
    public const string NoInternetMessage = "No internet connection.\nPlease check your network.";
    public const string AdsNotReadyMessage = "No video available right now.\nPlease try again later.";

    /// <summary>Seconds a notice stays on screen before it pops out by itself.</summary>
    public const float NoticeSeconds = 1.8f;

    /// <summary>
    /// A notice card near the top of the screen with an icon badge and a message: it pops in each time it is shown
    /// and pops out by itself after <see cref="NoticeSeconds"/>.
    /// </summary>
    public static GameObject BuildNotice(Transform canvas, string name, string message, IconKind icon)
    {
        var root = ShellUI.Rect(name, canvas, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(900f, 230f), active: false);
        var card = ShellUI.Stretch("Card", root);
        ShellUI.Image(card, ShellSprites.Window(300, 230));
        ShellUI.PopInOnShow(card.gameObject);

        var badge = ShellUI.Rect("Badge", card, new Vector2(0f, 0.5f), new Vector2(50f, 4f), new Vector2(130f, 130f));
        ShellUI.Image(badge, ShellSprites.Circle(Palette.Warning, Palette.Shade(Palette.Warning, 0.15f), 130, 0f));
        ShellUI.Icon("Icon", badge, icon, new Vector2(0f, 3f), 74f, Color.white, Palette.Shade(Palette.Warning, 0.2f));
        ShellUI.Label("Message", card, message, ShellUI.CaptionSize + 2, Palette.TextDark, bold: true, TextAnchor.MiddleLeft,
            new Vector2(90f, 4f), new Vector2(660f, 170f));

        var life = root.gameObject.AddComponent<OnEnabledObject>();
        life.onStart.AddListener(() => life.finish(NoticeSeconds));
        life.onComplete.AddListener(() => ShellUI.PopOut(card, root.gameObject));
        return root.gameObject;
    }

    /// <summary>The text notice: a pill above the bottom controls whose text the service sets; it stays until hidden.</summary>
    public static (GameObject Panel, Text Text) BuildTextNotice(Transform canvas)
    {
        var root = ShellUI.Rect("NoticeTextPanel", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(860f, 170f), active: false);
        var pill = ShellUI.Stretch("Pill", root);
        ShellUI.Image(pill, ShellSprites.ShadowPill(Palette.TextDark.WithAlpha(0.92f), 300, 170));
        ShellUI.PopInOnShow(pill.gameObject);
        var text = ShellUI.Label("Text", pill, "", ShellUI.BodySize, Palette.Cream, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, 4f), new Vector2(780f, 140f));
        return (root.gameObject, text);
    }

    /// <summary>A full-screen white flash that fades out and hides itself each time it is switched on.</summary>
    public static GameObject BuildWhiteFade(Transform canvas)
    {
        var rt = ShellUI.Stretch("WhiteFade", canvas, active: false);
        ShellUI.Image(rt, null, Color.white, raycast: true);
        var fade = rt.gameObject.AddComponent<TweenAlphaTo>();
        fade.valueFrom = 1f;
        fade.valueTo = 0f;
        fade.waitTime = 0.15f;
        fade.tweenTime = 0.5f;
        fade.easeType = Ease.OutQuad;
        fade.onComplete.AddListener(() => rt.gameObject.SetActive(false));
        return rt.gameObject;
    }
}
