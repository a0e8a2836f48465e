using System.Numerics;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.Text;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Shell;

/// <summary>
/// Small builders for the screens of the shell and of the ads (rate popup, native-ad cards, the ads playground) in
/// the 1080 × 1920 reference layout: canvases, rectangles, images, panels, texts, buttons and the look's motion (pop
/// in 0.35 s ease-out-back, pop out 0.25 s ease-in-quint, fades 0.2 s).
/// </summary>
public static class ShellUI
{
    public const float PopInSeconds = 0.35f;
    public const float PopOutSeconds = 0.25f;
    public const float FadeSeconds = 0.2f;

    /// <summary>Type sizes of the reference layout.</summary>
    public const int TitleSize = TypeSizes.Title;
    public const int ButtonSize = TypeSizes.Button;
    public const int BodySize = TypeSizes.Body;
    public const int CaptionSize = TypeSizes.Caption;

    /// <summary>
    /// A screen-space canvas scaled from the reference layout, matching the width (the shell's screens) or, with
    /// <paramref name="matchWidthOrHeight"/> 0.5, width and height alike (the ads' screens).
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null, float matchWidthOrHeight = 0f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent is not null) go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>A rectangle of a size, placed by its anchor point in the parent (anchor and pivot the same).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        go.SetActive(active);
        return rt;
    }

    /// <summary>A rectangle at the centre of its parent.</summary>
    public static RectTransform Centered(string name, Transform parent, Vector2 position, Vector2 size, bool active = true) =>
        Rect(name, parent, new Vector2(0.5f, 0.5f), position, size, active);

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent, bool active = true)
    {
        var rt = Rect(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, active);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    public static Image Image(RectTransform rt, Sprite? sprite, Color? color = null, bool sliced = true, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = sliced && sprite is not null && sprite.border != Vector4.Zero ? Platform.UI.Image.Type.Sliced : Platform.UI.Image.Type.Simple;
        image.color = color ?? Color.white;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A panel or button of the look over the whole rectangle (sized before this call), drawn at its size.</summary>
    public static Image Panel(RectTransform rt, PanelKind kind = PanelKind.Panel, bool raycast = false)
    {
        var size = rt.rect.size;
        return Image(rt, ShellSprites.Panel(kind, Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y))), raycast: raycast);
    }

    public static Image Icon(string name, Transform parent, IconKind kind, Vector2 position, float size, Color? main = null, Color? accent = null)
    {
        var rt = Centered(name, parent, position, new Vector2(size, size));
        var image = Image(rt, ShellSprites.Icon(kind, (int)size, main, accent), sliced: false);
        image.preserveAspect = true;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int size, Color color, bool bold = false,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? position = null, Vector2? box = null)
    {
        var rt = box is { } b ? Centered(name, parent, position ?? Vector2.Zero, b) : Stretch(name, parent);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.alignment = alignment;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button of the look (primary or secondary) with its caption; it presses to 0.92.</summary>
    public static Button TextButton(string name, Transform parent, PanelKind kind, string caption, Vector2 position, Vector2 size, params Action[] onClick) =>
        TextButton(name, parent, kind, caption, ButtonSize, position, size, onClick);

    /// <summary>A button of the look with its caption in a type size of its own.</summary>
    public static Button TextButton(string name, Transform parent, PanelKind kind, string caption, int captionSize, Vector2 position, Vector2 size, params Action[] onClick)
    {
        var rt = Centered(name, parent, position, size);
        var image = Image(rt, ShellSprites.Panel(kind, (int)size.X, (int)size.Y), raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var textColor = kind == PanelKind.PrimaryButton ? Palette.PrimaryText : Palette.SecondaryText;
        Label("Caption", rt, caption, captionSize, textColor, bold: true);
        foreach (var a in onClick) button.onClick.AddListener(a);
        return button;
    }

    /// <summary>A round white button carrying an icon.</summary>
    public static Button IconButton(string name, Transform parent, IconKind icon, Vector2 anchor, Vector2 position, float size, params Action[] onClick)
    {
        var rt = Rect(name, parent, anchor, position, new Vector2(size, size));
        var image = Image(rt, ShellSprites.Circle(Palette.SecondaryFill, Palette.SecondaryOutline, (int)size, 6f), raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Icon("Icon", rt, icon, new Vector2(0f, 3f), size * 0.5f, Palette.SecondaryText);
        foreach (var a in onClick) button.onClick.AddListener(a);
        return button;
    }

    /// <summary>A dim full-screen backdrop that takes the pointer and fades in each time it shows.</summary>
    public static RectTransform Backdrop(string name, Transform parent, float alpha = 0.45f)
    {
        var rt = Stretch(name, parent, active: false);
        Image(rt, null, Palette.TextDark.WithAlpha(alpha), raycast: true);
        var fade = rt.gameObject.AddComponent<TweenAlphaTo>();
        fade.valueFrom = 0f;
        fade.valueTo = alpha;
        fade.tweenTime = FadeSeconds;
        fade.easeType = Ease.OutQuad;
        return rt;
    }

    /// <summary>
    /// A popup: a dim backdrop (the returned panel, hidden) with an opaque window (its child 0) that pops in each time
    /// it shows; the window stands at <paramref name="windowPosition"/> from the centre, 20 units up when not given.
    /// </summary>
    public static (RectTransform Panel, RectTransform Window) Popup(string name, Transform canvas, Vector2 windowSize, Vector2? windowPosition = null)
    {
        var panel = Backdrop(name, canvas);
        var window = Centered("Window", panel, windowPosition ?? new Vector2(0f, 20f), windowSize);
        Image(window, ShellSprites.Window(320, 320), raycast: true);
        PopInOnShow(window.gameObject);
        return (panel, window);
    }

    /// <summary>Makes the object grow from nothing each time it becomes active.</summary>
    public static void PopInOnShow(GameObject go)
    {
        var pop = go.AddComponent<TweenScaleToNoneReset>();
        pop.valueFrom = new Vector3(0f, 0f, 1f);
        pop.valueTo = Vector3.One;
        pop.tweenTime = PopInSeconds;
        pop.easeType = Ease.OutBack;
        go.transform.localScale = new Vector3(0f, 0f, 1f);
    }

    /// <summary>Shrinks the window away and then switches the whole popup off.</summary>
    public static void PopOut(Transform window, GameObject popup)
    {
        window.DOScale(new Vector3(0f, 0f, 1f), PopOutSeconds).SetEase(Ease.InQuint).OnComplete(() => popup.SetActive(false));
    }
}
