/*
 * Builds the overlays' UI objects in code. One group of methods creates and places rectangles, a
 * second puts a graphic or text on a rectangle it is given, and the composites at the end combine
 * both into buttons and the test-ad badge. Rect does the creating for the other placement methods.
 * Graphics ignore the pointer unless raycast is asked for, so a press on a button's label or icon
 * reaches the background image behind it. The class holds no state of its own; its panels, pills
 * and icons come from SpriteMemo.Shared.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using FontStyle = Fennimo.Platform.Text.FontStyle;
using HorizontalWrapMode = Fennimo.Platform.Text.HorizontalWrapMode;
using VerticalWrapMode = Fennimo.Platform.Text.VerticalWrapMode;
using UIText = Fennimo.Platform.UI.Text;
using Fennimo.Platform.UI;

namespace Fennimo.Platform.AdSdk.Overlay;

/// <summary>Small builders for the overlays' UI, in the look's sizes at the 1080 × 1920 reference.</summary>
internal static class OverlayKit
{
    /// <summary>
    /// These must stay compile-time constants: Button uses one as a default parameter value, which
    /// C# allows only for constants.
    /// </summary>
    public const int Title = TypeSizes.Title;
    public const int ButtonText = TypeSizes.Button;
    public const int Body = TypeSizes.Body;
    public const int Caption = TypeSizes.Caption;
    public const int Badge = TypeSizes.Badge;

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        // Creating the object with a RectTransform makes the cast below valid. Parenting with
        // false keeps the local values instead of preserving the world position, and Set then
        // writes the layout relative to the parent.
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.Set(anchorMin, anchorMax, pivot, position, size);
        return rt;
    }

    /// <summary>A rectangle anchored at one point (normalised in the parent) with its pivot there too.</summary>
    public static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(parent, name, anchor, anchor, anchor, position, size);

    /// <summary>
    /// Stretches over the parent. With the anchors at opposite corners the size is a difference
    /// from the parent's, so an inset of 10 gives -20 on each axis and leaves 10 free on every
    /// side.
    /// </summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * inset, -2 * inset));

    public static Image Solid(RectTransform rt, Color color, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    public static Image Sliced(RectTransform rt, Sprite sprite, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        // Slicing keeps the sprite's border unscaled while the middle stretches, so the rectangle
        // may differ in size from the sprite.
        image.type = Image.Type.Sliced;
        image.raycastTarget = raycast;
        return image;
    }

    public static Image Picture(RectTransform rt, Sprite sprite)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public static RawImage Texture(RectTransform rt, Texture texture)
    {
        var raw = rt.gameObject.AddComponent<RawImage>();
        raw.texture = texture;
        raw.raycastTarget = false;
        return raw;
    }

    /// <summary>A single line that shrinks (down to the look's smallest size) to fit its rectangle.</summary>
    public static UIText OneLine(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        // Label sets modes that let text run past the bottom; they are replaced here so that the
        // text is bounded by the rectangle and best fit picks a size from 28 up to the requested
        // one. Pass a size of at least 28 to keep that range in order.
        var t = Label(rt, text, size, color, alignment, bold);
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.verticalOverflow = VerticalWrapMode.Truncate;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 28;
        t.resizeTextMaxSize = size;
        return t;
    }

    public static UIText Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = rt.gameObject.AddComponent<UIText>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A button with the look's primary or secondary sprite and a centred label.</summary>
    public static Button Button(RectTransform rt, PanelKind kind, string label, Action onClick, int textSize = ButtonText)
    {
        // Only the drawn sprite has the minimum of 64; the rectangle keeps its size. sizeDelta is
        // the real size only where the anchors coincide, as with At. On a rectangle from Fill
        // without an inset it is zero, so 64 is used and slicing stretches the sprite.
        var w = (int)MathF.Max(64f, rt.sizeDelta.X);
        var h = (int)MathF.Max(64f, rt.sizeDelta.Y);
        var image = Sliced(rt, SpriteMemo.Shared.Panel(kind, w, h), raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        var text = Fill(rt, "Label");
        // A kind other than PrimaryButton gets the secondary text colour.
        Label(text, label, textSize, kind == PanelKind.PrimaryButton ? Palette.PrimaryText : Palette.SecondaryText, bold: true);
        return button;
    }

    /// <summary>A square button showing an icon on the secondary look (close, back).</summary>
    public static Button IconButton(RectTransform rt, IconKind icon, Action onClick)
    {
        // Only the width is read, so the rectangle should be square.
        var size = (int)MathF.Max(64f, rt.sizeDelta.X);
        var image = Sliced(rt, SpriteMemo.Shared.Panel(PanelKind.SecondaryButton, size, size), raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        // The inset is taken from each side: a button 100 wide loses 22 twice and leaves 56 for
        // the icon.
        var glyph = Fill(rt, "Icon", size * 0.22f);
        Picture(glyph, SpriteMemo.Shared.Icon(icon, size, Palette.SecondaryText));
        return button;
    }

    /// <summary>The purple "Test Ad" badge with the white play triangle that marks every test advertisement.</summary>
    public static RectTransform TestAdBadge(Transform parent, Vector2 anchor, Vector2 position, float height = 72f)
    {
        // The default height of 72 gives a width of 259.2, which the casts below cut to a 259 by
        // 72 sprite.
        var width = height * 3.6f;
        var badge = At(parent, "TestAdBadge", anchor, position, new Vector2(width, height));
        Sliced(badge, SpriteMemo.Shared.Pill(Palette.AdBadge, (int)width, (int)height));
        // At height 72 the icon is 57.6 square and starts 14.4 from the left edge, so it ends at
        // 72.
        var icon = At(badge, "Play", new Vector2(0f, 0.5f), new Vector2(height * 0.2f, 0f), new Vector2(height * 0.8f, height * 0.8f));
        ((RectTransform)icon.transform).pivot = new Vector2(0f, 0.5f);
        Picture(icon, SpriteMemo.Shared.Icon(IconKind.Play, (int)height, Color.white));
        // The label is narrower than the badge by one height and shifted right by 0.45 of it: at
        // height 72 it spans 68.4 to 255.6, beside the icon.
        var text = Rect(badge, "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(height * 0.45f, 0f), new Vector2(-height, 0f));
        var label = Label(text, AdCreative.TestAdLabel, (int)MathF.Max(Badge, height * 0.5f), Color.white, bold: true);
        // Keeps the label on one line when it is wider than its rectangle.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return badge;
    }
}
