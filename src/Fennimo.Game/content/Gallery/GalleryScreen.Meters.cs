using System.Globalization;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Gallery;

public static partial class GalleryScreen
{
    /// <summary>How full the progress bar and the radial fill are shown.</summary>
    public const float ShownProgress = 0.72f;

    public const float ShownRadial = 0.65f;

    /// <summary>A row with the level, a horizontally filled progress bar and a radial fill around a gift.</summary>
    private static void MeterRow(GalleryKit kit, RectTransform card, float y)
    {
        var row = GalleryKit.Place("Meter Row", card, 36f, y, card.rect.width - 72f, 110f);
        var level = GalleryKit.Place("Level", row, 0f, 0f, 190f, 110f);
        GalleryKit.Label(level, "Level 4", 44, Palette.TextDark, bold: true, alignment: TextAnchor.MiddleLeft);
        ProgressBar(kit, row, 196f, 556f);
        RadialFill(kit, row, row.rect.width - 110f);
    }

    /// <summary>A pale pill track with a gold fill cut at the progress, and the percentage over it.</summary>
    private static Image ProgressBar(GalleryKit kit, RectTransform row, float x, float width)
    {
        const float h = 52f;
        var bar = GalleryKit.Place("Progress Bar", row, x, (110f - h) / 2f, width, h);
        kit.Panel(bar, PillLook(Palette.Tint(Palette.SecondaryOutline, 0.6f), Palette.Tint(Palette.SecondaryOutline, 0.45f), h)).raycastTarget = false;
        var fillRt = GalleryKit.Node("Fill", bar);
        fillRt.Stretch();
        var fill = fillRt.gameObject.AddComponent<Image>();
        fill.sprite = kit.Shape(PillLook(Palette.Tint(Palette.Reward, 0.35f), Palette.Reward, h, Palette.RewardOutline, 4f), width, h);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = (int)Image.OriginHorizontal.Left;
        fill.fillAmount = ShownProgress;
        fill.raycastTarget = false;
        GalleryKit.Label(bar, string.Create(CultureInfo.InvariantCulture, $"{(int)(ShownProgress * 100f + 0.5f)}%"), 34, Palette.TextDark, bold: true);
        return fill;
    }

    /// <summary>A ring filled clockwise from the top around a gift: a radial fill under a white disc.</summary>
    private static Image RadialFill(GalleryKit kit, RectTransform row, float x)
    {
        const float d = 110f, inner = 80f;
        var host = GalleryKit.Place("Radial Fill", row, x, 0f, d, d);
        var back = GalleryKit.Node("Ring", host);
        back.Stretch();
        var ring = back.gameObject.AddComponent<Image>();
        ring.sprite = kit.Shape(new PanelStyle(Palette.Tint(Palette.Reward, 0.7f), Palette.Tint(Palette.Reward, 0.6f), d / 2f), d, d);
        ring.raycastTarget = false;
        var fillRt = GalleryKit.Node("Fill", host);
        fillRt.Stretch();
        var fill = fillRt.gameObject.AddComponent<Image>();
        fill.sprite = kit.Shape(new PanelStyle(Palette.Reward, Palette.RewardOutline, d / 2f), d, d);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        fill.fillClockwise = true;
        fill.fillAmount = ShownRadial;
        fill.raycastTarget = false;
        var disc = GalleryKit.Centre(GalleryKit.Node("Disc", host), inner, inner);
        var face = disc.gameObject.AddComponent<Image>();
        face.sprite = kit.Shape(new PanelStyle(Palette.SecondaryFill, Palette.SecondaryFill, inner / 2f), inner, inner);
        face.raycastTarget = false;
        kit.IconImage(host, IconKind.Gift, 56f);
        return fill;
    }

    /// <summary>The player's cash: a white pill with a big coin at its left end and the amount in bold.</summary>
    private static void CashDisplay(GalleryKit kit, RectTransform bar, string amount)
    {
        var host = GalleryKit.Place("Cash", bar, 0f, 0f, 330f, TopBarHeight);
        kit.Panel(host, new PanelStyle(Palette.Panel, Palette.Panel, TopBarHeight / 2f, Shadow: Panels.ButtonShadow)).raycastTarget = false;
        kit.IconImage(host, IconKind.Coin, 96f, -165f + 56f);
        var text = GalleryKit.Place("Amount", host, 110f, 0f, 196f, TopBarHeight);
        GalleryKit.Label(text, amount, 56, Palette.TextDark, bold: true);
    }
}
