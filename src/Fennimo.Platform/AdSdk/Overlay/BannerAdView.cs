/*
 * Shows one AdViewState as a widget on the overlay canvas and keeps no ad state of its own beyond
 * what it last built. Build creates the object, ties it to the state and calls Apply, which has to
 * be called again after the state changes. Apply positions and shows or hides the widget, and goes
 * through BuildContent only when a different creative has arrived. The whole widget is a single
 * button that calls the state's Click, so the drawn call to action takes no taps itself.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Platform.AdSdk.Overlay;

/// <summary>
/// A banner strip (the full width, 150 high at the reference, at the top or bottom edge) or a 300 × 250 medium
/// rectangle (at the bottom centre) showing the view's creative with the "Test Ad" badge. A tap on it is a click.
/// </summary>
public sealed class BannerAdView : Behaviour
{
    public const float StripHeight = 150f;

    /// <summary>300 × 250 density-independent points at the reference width.</summary>
    public static readonly Vector2 MediumRectangleSize = new(790f, 658f);

    private AdViewState? _view;
    /// <summary>
    /// The creative the current content was made from, compared by reference so that showing or
    /// hiding the view does not rebuild its images and texts.
    /// </summary>
    private AdCreative? _built;
    private RectTransform? _content;

    public AdViewState? View => _view;

    internal static BannerAdView Build(Transform canvas, AdViewState state)
    {
        var go = new GameObject(state.Format == AdFormat.MediumRectangle ? "MediumRectangle " + state.Network : "Banner " + state.Network, typeof(RectTransform));
        go.transform.SetParent(canvas, false);
        var view = go.AddComponent<BannerAdView>();
        // Must be set before Apply, which returns at once without a state.
        view._view = state;
        var button = go.AddComponent<Button>();
        // A scale of 1 keeps the whole strip from shrinking while it is pressed.
        button.pressScale = 1f;
        button.onClick.AddListener(state.Click);
        view.Apply();
        return view;
    }

    /// <summary>Places the view, shows or hides it and rebuilds its content when the creative changed.</summary>
    internal void Apply()
    {
        var v = _view;
        if (v is null) return;
        var rt = (RectTransform)transform;
        if (v.Format == AdFormat.MediumRectangle)
        {
            // Fixed to the bottom centre, 64 up from the edge; the state's Anchor is not consulted
            // for this format.
            rt.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 64f), MediumRectangleSize);
        }
        else
        {
            var top = v.Anchor == AdViewAnchor.TopCenter;
            var edge = top ? 1f : 0f;
            // Anchors run from x 0 to 1 with a width of 0 added, which gives the parent's full
            // width. Anchor and pivot share the same edge (1 for top, 0 for bottom), so the 150 of
            // height extends into the screen.
            rt.Set(new Vector2(0f, edge), new Vector2(1f, edge), new Vector2(0.5f, edge), Vector2.Zero, new Vector2(0f, StripHeight));
        }
        // Before the first fill Creative is null and the view has no content to build.
        if (v.Creative is not null && !ReferenceEquals(v.Creative, _built)) BuildContent(v.Creative);
        // Comes last, so a view that becomes visible is already placed and filled.
        gameObject.SetActive(v.Visible);
    }

    private void BuildContent(AdCreative c)
    {
        // Removed immediately rather than at a later point, so the old content and backdrop are
        // gone before their replacements are added to the same object.
        if (_content is not null) DestroyImmediate(_content.gameObject);
        foreach (var g in GetComponents<Image>()) DestroyImmediate(g);
        _built = c;
        var v = _view!;
        // A background colour with any opacity wins. With alpha 0 the medium rectangle stays
        // transparent, since its content draws its own panel, and the strip falls back to the
        // panel colour.
        var back = v.BackgroundColor.a > 0f ? v.BackgroundColor : v.Format == AdFormat.MediumRectangle ? Color.clear : Palette.Panel;
        var backdrop = gameObject.AddComponent<Image>();
        backdrop.color = back;
        // The backdrop catches taps for the root button, even where its colour is clear.
        backdrop.raycastTarget = true;
        _content = OverlayKit.Fill(transform, "Content", v.Format == AdFormat.MediumRectangle ? 0f : 6f);
        if (v.Format == AdFormat.MediumRectangle) BuildMediumRectangle(_content, c);
        else BuildStrip(_content, c);
    }

    /// <summary>
    /// Lays the strip out from the left: the icon covers 24 to 134, and the badge and headline
    /// start at 152. The right-hand 300 are kept for the call to action, which takes 260 plus a
    /// margin of 24 and leaves a gap of 16.
    /// </summary>
    private static void BuildStrip(RectTransform content, AdCreative c)
    {
        OverlayKit.Solid(content, Palette.Panel);
        var icon = OverlayKit.At(content, "Icon", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(110f, 110f));
        icon.pivot = new Vector2(0f, 0.5f);
        OverlayKit.Texture(icon, AdImages.Paint("ad-icon", 64, 64, Color.Lerp(c.Accent, Color.white, 0.5f), c.Accent, round: true));
        var badge = OverlayKit.TestAdBadge(content, new Vector2(0f, 0.5f), new Vector2(152f, 30f), 48f);
        badge.pivot = new Vector2(0f, 0.5f);
        // Starts at 152 + 190 = 342 to clear the badge. The width is the parent's less 642, so the
        // text ends 300 before the right edge.
        var name = OverlayKit.Rect(content, "Advertiser", new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(152f + 190f, 0f), new Vector2(-152f - 190f - 300f, 0f));
        OverlayKit.OneLine(name, c.Advertiser, OverlayKit.Caption, Palette.TextDark, bold: true);
        var headline = OverlayKit.Rect(content, "Headline", new Vector2(0f, 0f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(152f, 0f), new Vector2(-152f - 300f, 0f));
        OverlayKit.OneLine(headline, c.Headline, OverlayKit.Badge, Palette.TextLight);
        var cta = OverlayKit.At(content, "CallToAction", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(260f, 104f));
        cta.pivot = new Vector2(1f, 0.5f);
        var button = OverlayKit.Button(cta, PanelKind.PrimaryButton, c.CallToAction, () => { }, OverlayKit.Caption);
        // The inner button has an empty handler, so its graphic must let taps through to the root
        // button; otherwise tapping the call to action would not count as a click.
        button.targetGraphic!.raycastTarget = false;
    }

    private static void BuildMediumRectangle(RectTransform content, AdCreative c)
    {
        OverlayKit.Sliced(content, SpriteMemo.Shared.Panel(PanelKind.Panel, (int)MediumRectangleSize.X, (int)MediumRectangleSize.Y));
        // A width of 718 in the 790 panel leaves 36 on either side.
        var picture = OverlayKit.At(content, "Image", new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(718f, 376f));
        OverlayKit.Texture(picture, AdImages.Paint("ad-image", 8, 64, Color.Lerp(c.Accent, Color.white, 0.6f), c.Accent));
        var icon = OverlayKit.At(picture, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        OverlayKit.Texture(icon, AdImages.Paint("ad-icon", 96, 96, Color.white, Color.Lerp(c.Accent, Color.white, 0.3f), round: true));
        OverlayKit.TestAdBadge(content, new Vector2(0f, 1f), new Vector2(56f, -56f), 56f);
        var name = OverlayKit.At(content, "Headline", new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(718f, 70f));
        OverlayKit.OneLine(name, c.Advertiser + " - " + c.Headline, OverlayKit.Caption + 4, Palette.TextDark, TextAnchor.MiddleCenter, bold: true);
        var cta = OverlayKit.At(content, "CallToAction", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(420f, 110f));
        var button = OverlayKit.Button(cta, PanelKind.PrimaryButton, c.CallToAction, () => { }, OverlayKit.Body);
        // As in the strip, taps on the button have to reach the root to count.
        button.targetGraphic!.raycastTarget = false;
    }
}
