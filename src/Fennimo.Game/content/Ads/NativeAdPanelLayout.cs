/*
 * Assembles the object tree of a native-ad card and hands its parts to a NativeAdPanel, which gets
 * the references it needs to fill in and switch the card. The root holds two full-size siblings:
 * the ad container and the default card. Build creates the panel component first, then each part,
 * storing it in the panel's fields as it goes, and returns the panel once the batch has closed.
 * The ad texts start empty or with a default and the pictures start transparent, so no ad content
 * comes from here.
 */
using System.Numerics;
using Fennimo.Game.Ads.Native;
using Fennimo.Game.Content.Shell;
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
        var root = ShellUI.Centered("NativeAdPanel_" + position, parent, at, Size);
        NativeAdPanel panel;
        // Field assignments stay inside this scope, down to ContainerDefaultNull at the end, so
        // the panel is fully wired when the batch closes. A new part belongs inside it too.
        using (Engine.Current.BeginBatch())
        {
            panel = root.gameObject.AddComponent<NativeAdPanel>();
            panel.AdsPosition = position;
            panel.showDefaultWhileNull = showDefaultWhileNull;
            panel.disableBannerWhileShow = disableBannerWhileShow;

            var container = ShellUI.Stretch("Container", root);
            ShellUI.Panel(container, raycast: true);
            panel.ContainerObj = container.gameObject;

            var icon = RawImage("Icon", container, new Vector2(-330f, 240f), new Vector2(150f, 150f));
            panel.IconLogoImage = icon;
            panel.HeadLineText = ShellUI.Label("Headline", container, "", 46, Palette.TextDark, bold: true, alignment: TextAnchor.MiddleLeft, position: new Vector2(90f, 270f), box: new Vector2(600f, 80f));
            panel.AdvertiserText = ShellUI.Label("Advertiser", container, "", 36, Palette.TextLight, alignment: TextAnchor.MiddleLeft, position: new Vector2(90f, 200f), box: new Vector2(600f, 60f));

            // The badge spans x -425 to -335 and y 294 to 346, overlapping the icon's top left
            // corner (the icon reaches from -405 and up to 315). It is created after the icon so
            // that it is drawn over it.
            var badge = ShellUI.Centered("AdBadge", container, new Vector2(-380f, 320f), new Vector2(90f, 52f));
            var badgeImage = badge.gameObject.AddComponent<Image>();
            badgeImage.sprite = ShellSprites.Panel(PanelKind.Cell, 90, 52);
            badgeImage.type = Image.Type.Sliced;
            badgeImage.color = Palette.AdBadge;
            badgeImage.raycastTarget = false;
            ShellUI.Label("Text", badge, AdBadge, 30, Palette.PrimaryText, bold: true, position: Vector2.Zero, box: new Vector2(90f, 52f));

            var choices = RawImage("AdChoices", container, new Vector2(410f, 310f), new Vector2(48f, 48f));
            // The logo starts switched off as well as transparent, so showing it takes both an
            // active object and a visible colour.
            choices.gameObject.SetActive(false);
            panel.IconAdChoicesImage = choices;

            // The picture is a child of this clipping rectangle, so whatever size it is given
            // later, only the part inside the mask shows. The mask spans y -210 to 170, between
            // the advertiser line, which ends at 170, and the button, which starts at -225.
            var mask = ShellUI.Centered("ImageMask", container, new Vector2(0f, -20f), new Vector2(800f, 380f));
            mask.gameObject.AddComponent<RectMask2D>();
            panel.ContentImageMask = mask;
            panel.ContentImage = RawImage("Image", mask, Vector2.Zero, new Vector2(800f, 380f));

            var cta = ShellUI.Centered("CallToAction", container, new Vector2(0f, -285f), new Vector2(560f, 120f));
            ShellUI.Panel(cta, PanelKind.PrimaryButton);
            panel.CallToActionText = ShellUI.Label("Text", cta, NativeAdPanel.DefaultCallToAction, 46, Palette.PrimaryText, bold: true, position: new Vector2(0f, 4f), box: new Vector2(520f, 100f));
            // This button gets no listener here, unlike the rate button below; the panel receives
            // only its text, which is made a raycast target.
            panel.CallToActionText.raycastTarget = true;

            // Created after the container, so it covers it when both are active. Neither is hidden
            // here.
            var fallback = ShellUI.Stretch("Default", root);
            ShellUI.Panel(fallback, raycast: true);
            ShellUI.Icon("Heart", fallback, IconKind.Heart, new Vector2(0f, 170f), 160f, Palette.PrimaryTop);
            ShellUI.Label("Title", fallback, DefaultTitle, 60, Palette.TextDark, bold: true, position: new Vector2(0f, 20f), box: new Vector2(800f, 90f));
            // The listener is bound to the panel instance, which is why the component has to exist
            // before this button.
            ShellUI.TextButton("RateButton", fallback, PanelKind.PrimaryButton, DefaultButton, 52, new Vector2(0f, -190f), new Vector2(520f, 150f), panel.defaultInteract);
            panel.ContainerDefaultNull = fallback.gameObject;
        }
        return panel;
    }

    private static RawImage RawImage(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var rt = ShellUI.Centered(name, parent, at, size);
        var image = rt.gameObject.AddComponent<RawImage>();
        // A raw image without a texture draws as a plain block, so alpha starts at 0. The picture
        // stays invisible until its colour is given some alpha along with the texture.
        image.color = new Color(1f, 1f, 1f, 0f);
        return image;
    }
}
