using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.Text;
using Fennimo.Platform.UI;

namespace Fennimo.Platform.Consent;

/// <summary>
/// The consent form as the stand-in SDK draws it over the game: a dimmed screen, a friendly panel with a short text,
/// the privacy link and two buttons. It lives on its own persistent canvas above every game canvas and is destroyed
/// once answered. Laid out on the 1080 × 1920 reference and scaled to the window.
/// </summary>
public sealed class ConsentFormView : Behaviour
{
    public const string Title = "Your privacy matters";

    public const string Body =
        "We show ads to keep the game free. With your consent, our ad partners may use data from this device to show ads that suit you. " +
        "Without it, you still see ads, just not personal ones. The game plays the same either way.";

    public const string ConsentLabel = "Consent";

    public const string DoNotConsentLabel = "Do not consent";

    public const string PrivacyLinkLabel = "Read our privacy policy";

    /// <summary>Above every canvas of the game and of the ads overlays.</summary>
    public const int SortingOrder = 30000;

    private ConsentSystem? _owner;
    private Action<FormError?>? _dismissed;

    public Button? consentButton;
    public Button? doNotConsentButton;

    /// <summary>The privacy link, or null when the configuration has none.</summary>
    public Button? privacyLinkButton;

    public UI.Text? bodyText;

    /// <summary>The address the link opens ("" when none).</summary>
    public string privacyLink = "";

    /// <summary>Runs once, when the player has answered.</summary>
    public event Action<FormError?>? Dismissed
    {
        add => _dismissed += value;
        remove => _dismissed -= value;
    }

    internal Action<FormError?>? TakeDismissed()
    {
        var d = _dismissed;
        _dismissed = null;
        return d;
    }

    /// <summary>The player agreed.</summary>
    public void Consent() => _owner?.Answer(this, ConsentChoice.Consent);

    /// <summary>The player refused.</summary>
    public void DoNotConsent() => _owner?.Answer(this, ConsentChoice.DoNotConsent);

    /// <summary>Opens the privacy page with the device's opener; the form stays.</summary>
    public void OpenPrivacyLink()
    {
        if (privacyLink.Length == 0) return;
        Engine.Current.Device.OpenUrl(privacyLink);
    }

    internal static ConsentFormView Create(ConsentSystem owner, string? link)
    {
        var root = new GameObject("ConsentForm", typeof(RectTransform));
        DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = 0.5f;
        var view = root.AddComponent<ConsentFormView>();
        view._owner = owner;
        view.privacyLink = (link ?? "").Trim();
        view.Build((RectTransform)root.transform);
        return view;
    }

    private void Build(RectTransform root)
    {
        // The dim layer takes every touch, so nothing of the game can be pressed under the form.
        var dim = Rect("Dim", root, Vector2.Zero, Vector2.Zero);
        dim.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        dim.gameObject.AddComponent<Image>().color = new Color(0.16f, 0.08f, 0.12f, 0.55f);

        var hasLink = privacyLink.Length > 0;
        var height = hasLink ? 1370f : 1270f;
        // The look's panels are nearly opaque; a second layer under this one keeps the game from showing through.
        for (var layer = 0; layer < 2; layer++)
        {
            var plate = Rect(layer == 0 ? "PanelBacking" : "Panel", root, Vector2.Zero, new Vector2(920f, height));
            var plateImage = plate.gameObject.AddComponent<Image>();
            plateImage.sprite = SpriteMemo.Shared.Panel(PanelKind.Panel, 256, 256);
            plateImage.type = Image.Type.Sliced;
        }
        var panel = (RectTransform)root.GetChild(root.childCount - 1);

        var top = height / 2f;
        var icon = Rect("Icon", panel, new Vector2(0f, top - 130f), new Vector2(150f, 150f));
        var iconImage = icon.gameObject.AddComponent<Image>();
        iconImage.sprite = SpriteMemo.Shared.Icon(IconKind.Heart, 150, Palette.PrimaryTop);
        iconImage.raycastTarget = false;

        Label("Title", panel, Title, new Vector2(0f, top - 270f), new Vector2(800f, 100f), 66, FontStyle.Bold, Palette.TextDark);
        bodyText = Label("Body", panel, Body, new Vector2(0f, top - 560f), new Vector2(800f, 460f), 42, FontStyle.Normal, Palette.TextDark);
        bodyText.lineSpacing = 1.15f;

        var y = top - 850f;
        if (hasLink)
        {
            var linkRect = Rect("PrivacyLink", panel, new Vector2(0f, y), new Vector2(640f, 110f));
            var linkArea = linkRect.gameObject.AddComponent<Image>();
            linkArea.color = Color.clear;
            privacyLinkButton = linkRect.gameObject.AddComponent<Button>();
            privacyLinkButton.pressScale = 0.96f;
            privacyLinkButton.onClick.AddListener(OpenPrivacyLink);
            Label("Text", linkRect, PrivacyLinkLabel, Vector2.Zero, new Vector2(640f, 110f), 40, FontStyle.Bold, Palette.SecondaryText);
            var underline = Rect("Underline", linkRect, new Vector2(0f, -30f), new Vector2(470f, 4f));
            var line = underline.gameObject.AddComponent<Image>();
            line.color = Palette.SecondaryOutline;
            line.raycastTarget = false;
            y -= 150f;
        }
        else
        {
            y -= 40f;
        }

        consentButton = ButtonAt("ConsentButton", panel, ConsentLabel, new Vector2(0f, y), PanelKind.PrimaryButton, Palette.PrimaryText);
        consentButton.onClick.AddListener(Consent);
        doNotConsentButton = ButtonAt("DoNotConsentButton", panel, DoNotConsentLabel, new Vector2(0f, y - 190f), PanelKind.SecondaryButton, Palette.SecondaryText);
        doNotConsentButton.onClick.AddListener(DoNotConsent);
    }

    private static Button ButtonAt(string name, RectTransform parent, string label, Vector2 at, PanelKind kind, Color textColor)
    {
        var rt = Rect(name, parent, at, new Vector2(720f, 160f));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = SpriteMemo.Shared.Panel(kind, 240, 160);
        image.type = Image.Type.Sliced;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Label("Label", rt, label, new Vector2(0f, 4f), new Vector2(680f, 140f), 54, FontStyle.Bold, textColor);
        return button;
    }

    private static UI.Text Label(string name, RectTransform parent, string text, Vector2 at, Vector2 size, int fontSize, FontStyle style, Color color)
    {
        var rt = Rect(name, parent, at, size);
        var t = rt.gameObject.AddComponent<UI.Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.fontStyle = style;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        return t;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return rt;
    }
}
