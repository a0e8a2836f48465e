using System.Numerics;
using Fennimo.Game.Ads.Native;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Ads;

/// <summary>
/// A native-ad card: the advertiser's icon, headline and name, the main image in a frame that sets its width, the
/// ad-choices logo, an "Ad" badge and the call-to-action button; and a default content (a rate-us card whose button
/// opens the store page) for when no ad is shown.
/// </summary>
public static class NativeAdPanelLayout
{
    public const string DefaultTitle = "Like the game?";
    public const string DefaultButton = "Rate us";
    public const string AdBadge = "Ad";

    /// <summary>The card's size on the reference layout.</summary>
    public static readonly Vector2 Size = new(900f, 700f);

    public static NativeAdPanel Build(Transform parent, string position, Vector2 at, bool showDefaultWhileNull = true, bool disableBannerWhileShow = false)
    {
        var root = AdsUiKit.Rect("NativeAdPanel_" + position, parent, at, Size);
        NativeAdPanel panel;
        using (Engine.Current.BeginBatch())
        {
            panel = root.gameObject.AddComponent<NativeAdPanel>();
            panel.AdsPosition = position;
            panel.showDefaultWhileNull = showDefaultWhileNull;
            panel.disableBannerWhileShow = disableBannerWhileShow;

            var container = AdsUiKit.Fill("Container", root);
            AdsUiKit.Panel(container);
            panel.ContainerObj = container.gameObject;

            var icon = RawImage("Icon", container, new Vector2(-330f, 240f), new Vector2(150f, 150f));
            panel.IconLogoImage = icon;
            panel.HeadLineText = AdsUiKit.Label("Headline", container, "", new Vector2(90f, 270f), new Vector2(600f, 80f), 46, Palette.TextDark, bold: true, TextAnchor.MiddleLeft);
            panel.AdvertiserText = AdsUiKit.Label("Advertiser", container, "", new Vector2(90f, 200f), new Vector2(600f, 60f), 36, Palette.TextLight, alignment: TextAnchor.MiddleLeft);

            var badge = AdsUiKit.Rect("AdBadge", container, new Vector2(-380f, 320f), new Vector2(90f, 52f));
            var badgeImage = badge.gameObject.AddComponent<Image>();
            badgeImage.sprite = AdsUiKit.PanelSprite(PanelKind.Cell);
            badgeImage.type = Image.Type.Sliced;
            badgeImage.color = Palette.AdBadge;
            badgeImage.raycastTarget = false;
            AdsUiKit.Label("Text", badge, AdBadge, Vector2.Zero, new Vector2(90f, 52f), 30, Palette.PrimaryText, bold: true);

            var choices = RawImage("AdChoices", container, new Vector2(410f, 310f), new Vector2(48f, 48f));
            choices.gameObject.SetActive(false);
            panel.IconAdChoicesImage = choices;

            var mask = AdsUiKit.Rect("ImageMask", container, new Vector2(0f, -20f), new Vector2(800f, 380f));
            mask.gameObject.AddComponent<RectMask2D>();
            panel.ContentImageMask = mask;
            panel.ContentImage = RawImage("Image", mask, Vector2.Zero, new Vector2(800f, 380f));

            var cta = AdsUiKit.Rect("CallToAction", container, new Vector2(0f, -285f), new Vector2(560f, 120f));
            var ctaImage = AdsUiKit.Panel(cta, PanelKind.PrimaryButton);
            ctaImage.raycastTarget = false;
            panel.CallToActionText = AdsUiKit.Label("Text", cta, NativeAdPanel.DefaultCallToAction, new Vector2(0f, 4f), new Vector2(520f, 100f), 46, Palette.PrimaryText, bold: true);
            panel.CallToActionText.raycastTarget = true;

            var fallback = AdsUiKit.Fill("Default", root);
            AdsUiKit.Panel(fallback);
            AdsUiKit.Icon("Heart", fallback, IconKind.Heart, new Vector2(0f, 170f), 160f, Palette.PrimaryTop);
            AdsUiKit.Label("Title", fallback, DefaultTitle, new Vector2(0f, 20f), new Vector2(800f, 90f), 60, Palette.TextDark, bold: true);
            AdsUiKit.Button("RateButton", fallback, DefaultButton, new Vector2(0f, -190f), new Vector2(520f, 150f), true, panel.defaultInteract);
            panel.ContainerDefaultNull = fallback.gameObject;
        }
        return panel;
    }

    private static RawImage RawImage(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var rt = AdsUiKit.Rect(name, parent, at, size);
        var image = rt.gameObject.AddComponent<RawImage>();
        image.color = new Color(1f, 1f, 1f, 0f);
        return image;
    }
}
