/*
 * Builds and updates one ad on screen, either a banner or a medium rectangle, from the state held
 * in an AdViewState. Build lays out the panel, icon, texts and badge once, stores the parts that
 * change with the ad in fields, and ends with a first Refresh. Refresh then copies visibility and
 * creative from the view to those parts. Nothing in the class repeats that call, so a later change
 * in the view shows only after a caller runs Refresh again.
 */
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// A banner (a strip at the bottom or top of the screen, 150 reference pixels high) or a medium rectangle (a card
/// above the banner strip), drawing the view's creative while the view is visible. Tapping it is the ad's click.
/// </summary>
public sealed class AdViewStrip : Behaviour
{
    /// <summary>
    /// Also used to place the medium rectangle, so a change here moves the card as well as resizing
    /// the strip.
    /// </summary>
    public const float BannerHeight = 150f;

    public AdViewState? view;

    public Text? headline;

    public Text? advertiser;

    public Image? accent;

    /// <summary>
    /// The creative whose texts and colour are on screen now, kept so that Refresh can skip work
    /// when the view still holds the same object.
    /// </summary>
    private AdCreative? _shown;

    public static AdViewStrip Build(Transform parent, AdViewState view)
    {
        var mrec = view.Format == AdFormat.MediumRectangle;
        var top = view.Anchor == AdViewAnchor.TopCenter;
        var anchor = new Vector2(0.5f, top ? 1f : 0f);
        var size = mrec ? new Vector2(900f, 750f) : new Vector2(1080f, BannerHeight);
        // A banner sits right on its edge, while a card is pushed past the banner's height: 150 +
        // 20 = 170 up from the bottom, or 150 down from the top.
        var position = mrec ? new Vector2(0f, top ? -BannerHeight : BannerHeight + 20f) : Vector2.Zero;
        var rt = ShellUI.Rect(mrec ? "MediumRectangle" : "Banner", parent, anchor, position, size);
        var strip = rt.gameObject.AddComponent<AdViewStrip>();
        strip.view = view;
        ShellUI.Image(rt, mrec ? ShellSprites.Window(320, 320) : ShellSprites.Panel(PanelKind.Cell, 300, (int)BannerHeight), raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        // The listener captures the view passed to Build, not the field, so assigning another view
        // later changes what is drawn but not what a tap reports to.
        button.onClick.AddListener(() => view.Click());

        var iconSize = mrec ? 220f : 104f;
        var iconAt = mrec ? new Vector2(0f, 170f) : new Vector2(-size.X / 2f + 100f, 0f);
        var icon = ShellUI.Centered("Icon", rt, iconAt, new Vector2(iconSize, iconSize));
        strip.accent = ShellUI.Image(icon, ShellSprites.Circle(Color.white, Palette.SecondaryOutline, (int)iconSize, 0f));
        ShellUI.Icon("Glyph", icon, IconKind.Star, new Vector2(0f, 3f), iconSize * 0.55f, Color.white);
        var textLeft = mrec ? 0f : 40f;
        strip.advertiser = ShellUI.Label("Advertiser", rt, "", mrec ? ShellUI.TitleSize - 8 : ShellUI.CaptionSize, Palette.TextDark, bold: true,
            mrec ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft, new Vector2(textLeft, mrec ? -20f : 26f), new Vector2(mrec ? 820f : 640f, mrec ? 100f : 50f));
        strip.headline = ShellUI.Label("Headline", rt, "", ShellUI.CaptionSize - 4 + (mrec ? 10 : 0), Palette.TextLight, bold: false,
            mrec ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft, new Vector2(textLeft, mrec ? -120f : -26f), new Vector2(mrec ? 820f : 640f, mrec ? 80f : 46f));
        var badge = ShellUI.Rect("AdBadge", rt, new Vector2(1f, 0.5f), new Vector2(-30f, mrec ? 300f : 0f), new Vector2(90f, 90f));
        ShellUI.Image(badge, ShellSprites.Icon(IconKind.AdBadge, 90), sliced: false);
        strip.Refresh();
        return strip;
    }

    /// <summary>Shows the view while it is visible, with its current creative.</summary>
    public void Refresh()
    {
        var v = view;
        if (v is null) return;
        if (gameObject.activeSelf != v.Visible) gameObject.SetActive(v.Visible);
        var c = v.Creative;
        // Compared by reference, so a creative edited in place is not redrawn. A null creative
        // leaves the last texts and colour standing.
        if (c is null || ReferenceEquals(c, _shown)) return;
        _shown = c;
        if (advertiser != null) advertiser.text = c.Advertiser + "  ·  " + c.Label;
        if (headline != null) headline.text = c.Headline;
        if (accent != null) accent.color = c.Accent;
    }
}
