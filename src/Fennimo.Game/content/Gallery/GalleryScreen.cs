using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Gallery;

/// <summary>
/// The gallery's screen-space UI at the 1080 × 1920 reference: a top bar with the cash display and a settings
/// button, the title, a card holding the item list and its scrollbar, a progress bar and a radial fill, a switch
/// and a slider, a text field and a strip of every icon as buttons, and the primary and secondary buttons at the
/// bottom. The 3D shapes show in the gap between the title and the card.
/// </summary>
public static partial class GalleryScreen
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    public const float SideMargin = 48f;
    public const float TopMargin = 64f;
    public const float BottomMargin = 64f;

    public const float TopBarHeight = 110f;
    public const float TitleTop = 196f;
    public const float CardTop = 832f;
    public const float CardHeight = 830f;
    public const float ButtonHeight = 150f;

    /// <summary>The cash the display shows.</summary>
    public const int ShownCash = 12_560;

    /// <summary>
    /// How the canvas follows the screen: tall screens (height at least 15 ninths of the width, as 9:16) match
    /// the width (0), wider ones the height (1).
    /// </summary>
    public static float MatchFor(float width, float height)
    {
        if (width <= 0f || height <= 0f) return 0f;
        return height / (width / 9f) >= 15f ? 0f : 1f;
    }

    /// <summary>Builds the canvas and every widget on it, with sprites drawn for the screen's size; returns the canvas.</summary>
    public static Canvas Build()
    {
        var go = new GameObject("Gallery Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>()!;
        var scaler = go.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        var engine = Engine.Current;
        scaler.matchWidthOrHeight = MatchFor(engine.ScreenWidth, engine.ScreenHeight);
        // Sizes the canvas now, so every rectangle below is laid out in reference units while it is built.
        UISystem.Ensure(engine).UpdateLayout();
        var root = (RectTransform)go.transform;
        var kit = new GalleryKit(canvas.scaleFactor);

        BuildTopBar(kit, root);
        BuildTitle(root);
        BuildCard(kit, root);
        BuildButtons(kit, root);
        UISystem.Ensure(engine).UpdateLayout();
        return canvas;
    }

    private static void BuildTopBar(GalleryKit kit, RectTransform root)
    {
        var bar = GalleryKit.Place("Top Bar", root, SideMargin, TopMargin, ReferenceWidth - 2f * SideMargin, TopBarHeight);
        CashDisplay(kit, bar, StaticVar.convertCashIntToString(ShownCash));
        var gear = GalleryKit.Place("Settings Button", bar, bar.rect.width - TopBarHeight, 0f, TopBarHeight, TopBarHeight);
        IconButton(kit, gear, IconKind.Gear, 72f);
    }

    private static void BuildTitle(RectTransform root)
    {
        var width = ReferenceWidth - 2f * SideMargin;
        var title = GalleryKit.Place("Title", root, SideMargin, TitleTop, width, 96f);
        GalleryKit.Label(title, "Style Gallery", 72, Palette.TextDark, bold: true);
        var caption = GalleryKit.Place("Caption", root, SideMargin, TitleTop + 100f, width, 48f);
        GalleryKit.Label(caption, "Every widget and every shape of the kit", 34, Palette.TextLight);
    }

    private static void BuildCard(GalleryKit kit, RectTransform root)
    {
        var card = GalleryKit.Place("Card", root, SideMargin, CardTop, ReferenceWidth - 2f * SideMargin, CardHeight);
        kit.Panel(card, Panels.PanelLook());
        ItemList(kit, card, 24f);
        MeterRow(kit, card, 312f);
        SwitchRow(kit, card, 436f);
        NameField(kit, card, 560f);
        IconStrip(kit, card, 684f);
    }

    private static void BuildButtons(GalleryKit kit, RectTransform root)
    {
        var width = (ReferenceWidth - 2f * SideMargin - 24f) / 2f;
        var later = GalleryKit.PlaceFromBottom(GalleryKit.Node("Secondary Button", root), SideMargin, BottomMargin, width, ButtonHeight);
        TextButton(kit, later, "NOT NOW", Panels.SecondaryButtonLook(), Palette.SecondaryText);
        var play = GalleryKit.PlaceFromBottom(GalleryKit.Node("Primary Button", root), ReferenceWidth - SideMargin - width, BottomMargin, width, ButtonHeight);
        TextButton(kit, play, "PLAY", Panels.PrimaryButtonLook(), Palette.PrimaryText);
    }
}
