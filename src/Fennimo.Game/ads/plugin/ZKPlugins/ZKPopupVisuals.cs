/*
 * Builds the widget tree under a ZKPopupLoading in code. Build puts the dim on the popup's own
 * object and hangs the panel below it, so deactivating the popup hides everything together. Child
 * creates and places each node, and Sliced gives it a stretchable background. Siblings draw in
 * creation order, so the order of the calls is also the layering.
 */
using System.Numerics;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.AdSdk.Overlay;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using FontStyle = Fennimo.Platform.Text.FontStyle;

namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>
/// The loading popup's contents: a soft dim that holds back taps, a panel with a turning ring, the ad icon in the
/// ring and the caption "Loading ad".
/// </summary>
internal static class ZKPopupVisuals
{
    public static void Build(ZKPopupLoading popup)
    {
        var dim = popup.gameObject.AddComponent<Image>();
        dim.color = new Color(0.29f, 0.17f, 0.24f, 0.35f);
        // The one graphic here that takes raycasts; the rest switch it off, so taps land on the
        // dim.
        dim.raycastTarget = true;

        var panel = Child(popup.transform, "Panel", new Vector2(420f, 460f), Vector2.Zero);
        Sliced(panel, SpriteMemo.Shared.Panel(PanelKind.Panel, 420, 460));

        var spinner = Child(panel, "Spinner", new Vector2(220f, 220f), new Vector2(0f, 40f));
        var ring = spinner.gameObject.AddComponent<Image>();
        ring.sprite = SpriteMemo.Shared.Pill(Palette.PrimaryBottom, 220, 220);
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        // Three quarters of the circle leaves a 90 degree gap, without which the turning would not
        // show.
        ring.fillAmount = 0.75f;
        ring.raycastTarget = false;
        // Covers the disc's middle, leaving a band (220 − 176) / 2 = 22 units wide.
        var hole = Child(spinner, "Hole", new Vector2(176f, 176f), Vector2.Zero);
        Sliced(hole, SpriteMemo.Shared.Pill(Color.white, 176, 176));
        spinner.gameObject.AddComponent<RotateLoop>();

        // Parented to the panel, not the spinner, so it stays upright while the ring turns.
        var icon = Child(panel, "IconAds", new Vector2(110f, 110f), new Vector2(0f, 40f));
        var badge = icon.gameObject.AddComponent<Image>();
        badge.sprite = SpriteMemo.Shared.Icon(IconKind.AdBadge, 110);
        badge.preserveAspect = true;
        badge.raycastTarget = false;
        // ShowLoading toggles the icon through this reference and skips it while null.
        popup.IconAds = icon.gameObject;

        var caption = Child(panel, "Caption", new Vector2(380f, 70f), new Vector2(0f, -150f));
        var text = caption.gameObject.AddComponent<Text>();
        text.text = "Loading ad";
        text.fontSize = 34;
        text.fontStyle = FontStyle.Bold;
        text.color = Palette.TextLight;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
    }

    private static RectTransform Child(Transform parent, string name, Vector2 size, Vector2 position)
    {
        // Creating the object with a RectTransform is what makes the cast below valid.
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    private static void Sliced(RectTransform rt, Fennimo.Platform.Rendering.Sprite sprite)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        image.raycastTarget = false;
    }
}
