/*
 * Builds UI objects in code: Icon, Label and Button make a rectangle through Rect, put their
 * components on that object and return the main one, so the caller can go on adjusting it, while
 * Panel decorates a rectangle the caller already has. Sprites come from PanelSprite and
 * IconSprite, which both go through Get and one static dictionary, so a sprite is drawn on first
 * request and reused afterwards. ToSprite does the drawing step, turning the sprite kit's pixels
 * into a texture. Because sprites are shared, destroying or altering one touches each image that
 * shows it.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using FontStyle = Fennimo.Platform.Text.FontStyle;

namespace Fennimo.Game.Content.Ads;

/// <summary>
/// Small builders for the ads screens (rate popup, native-ad panels, the ads demo): rectangles, texts, buttons and
/// the sprite kit's panels and icons as sprites. Lengths are on the 1080 × 1920 reference layout.
/// </summary>
public static class AdsUiKit
{
    /// <summary>
    /// Keys start with "panel:" or "icon:", which keeps the two families apart in one dictionary.
    /// Nothing is removed; a destroyed sprite keeps its entry until Get replaces it.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    /// <summary>A 1080 × 1920 reference canvas drawn at the given order.</summary>
    public static RectTransform Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = 0.5f;
        return (RectTransform)go.transform;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.Zero);
        // Anchors on opposite corners with a zero size make the rectangle follow its parent's size
        // instead of having one of its own.
        rt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rt;
    }

    public static Image Panel(RectTransform rt, PanelKind kind = PanelKind.Panel)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = PanelSprite(kind);
        image.type = Image.Type.Sliced;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, Vector2 at, Vector2 size, int fontSize,
        Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Rect(name, parent, at, size);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.color = color;
        t.alignment = alignment;
        // Text lies over buttons and panels, so it must not catch the tap meant for the graphic
        // below it.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A pill button with a label; primary (pink) or secondary (white with a pink outline).</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 at, Vector2 size, bool primary, Action onClick)
    {
        var rt = Rect(name, parent, at, size);
        var image = Panel(rt, primary ? PanelKind.PrimaryButton : PanelKind.SecondaryButton);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        // The label box is 40 narrower and 20 lower than the button, so a 560 × 150 button gets a
        // 520 × 130 box, raised by 4.
        Label("Label", rt, label, new Vector2(0f, 4f), size - new Vector2(40f, 20f), 52, primary ? Palette.PrimaryText : Palette.SecondaryText, bold: true);
        return button;
    }

    public static Image Icon(string name, Transform parent, IconKind kind, Vector2 at, float size, Color? main = null)
    {
        var rt = Rect(name, parent, at, new Vector2(size, size));
        var image = rt.gameObject.AddComponent<Image>();
        // The sprite's pixel size is the size with its fraction cut off: 62.5 gives a 62-pixel
        // sprite inside a 62.5 rectangle.
        image.sprite = IconSprite(kind, (int)size, main);
        image.raycastTarget = false;
        return image;
    }

    public static Sprite PanelSprite(PanelKind kind) => Get("panel:" + kind, () =>
    {
        // The drawn size follows from the kind alone, so the key needs no size; slicing then
        // stretches the one sprite to any rectangle.
        var (w, h) = kind is PanelKind.PrimaryButton or PanelKind.SecondaryButton ? (240, 160) : (256, 256);
        var image = SpriteCache.Shared.Panel(kind, w, h);
        return ToSprite(image.ToImage(), image.Border);
    });

    /// <summary>
    /// A null colour adds nothing to the key, so an untinted star of 140 is stored as
    /// "icon:Star:140:".
    /// </summary>
    public static Sprite IconSprite(IconKind kind, int size, Color? main = null) =>
        Get($"icon:{kind}:{size}:{main}", () => ToSprite(SpriteCache.Shared.Icon(kind, size, main), Vector4.Zero));

    private static Sprite Get(string key, Func<Sprite> make)
    {
        // A cached sprite may have been destroyed since it was stored; it then counts as missing
        // and the new one overwrites its entry.
        if (Sprites.TryGetValue(key, out var s) && !s.IsDestroyed) return s;
        s = make();
        Sprites[key] = s;
        return s;
    }

    /// <summary>Sprite-kit images run top-down, textures bottom-up: the rows are flipped on the way.</summary>
    private static Sprite ToSprite(PixelImage image, Vector4 border)
    {
        var tex = new Texture2D(image.Width, image.Height) { name = "AdsUi" };
        var source = image.ToColor32();
        var target = tex.GetPixelData();
        // In an image 160 rows high, source row 0 lands in target row 159 and source row 159 in
        // target row 0.
        for (var y = 0; y < image.Height; y++)
            source.AsSpan(y * image.Width, image.Width).CopyTo(target.Slice((image.Height - 1 - y) * image.Width, image.Width));
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f), 100f, border);
    }
}
