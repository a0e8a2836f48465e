/*
 * Builds the card's two rows that scroll sideways: the item cells with a scrollbar beneath them,
 * and the strip of icon buttons. Both take their clipped view and self-sizing content row from one
 * shared helper, then add children to that content, where a layout group positions them. A cell
 * stacks a tinted face, an icon and at most one badge, chosen by its entry in the item table.
 * Rectangles are sized before a panel is drawn on them, because the panel builder reads the host's
 * current size to make its sprite.
 */
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Gallery;

public static partial class GalleryScreen
{
    /// <summary>
    /// The item view is 244 high and starts its row 6 down, so a 220 cell leaves 18 below it for
    /// the shadow before the mask cuts; a larger cell needs a taller view.
    /// </summary>
    public const float CellSize = 220f;
    public const float CellInset = 16f;
    public const float CellSpacing = 20f;

    /// <summary>The items of the list: their icon, and what their badge says.</summary>
    public static readonly IReadOnlyList<(IconKind Icon, ItemBadge Badge, int Price)> Items =
    [
        (IconKind.Hanger, ItemBadge.Worn, 0),
        (IconKind.Heart, ItemBadge.Price, 250),
        (IconKind.Scissors, ItemBadge.Ad, 0),
        (IconKind.Brush, ItemBadge.Price, 1_200),
        (IconKind.Diamond, ItemBadge.Locked, 0),
        (IconKind.Star, ItemBadge.None, 0),
        (IconKind.Gift, ItemBadge.Ad, 0),
        (IconKind.Camera, ItemBadge.Price, 4_500),
        (IconKind.House, ItemBadge.Locked, 0),
        (IconKind.Music, ItemBadge.Price, 90),
        (IconKind.Coin, ItemBadge.Worn, 0),
        (IconKind.Play, ItemBadge.Price, 12_000),
    ];

    /// <summary>The horizontal list of item cells, clipped to its view, with its scrollbar under it.</summary>
    private static ScrollRect ItemList(GalleryKit kit, RectTransform card, float y)
    {
        var view = GalleryKit.Place("Item List", card, 24f, y, card.rect.width - 48f, 244f);
        var scroll = HorizontalScroll(view, 12f, 6f, CellSpacing);
        var content = scroll.content!;
        for (var i = 0; i < Items.Count; i++) ItemCell(kit, content, i);

        var bar = GalleryKit.Place("Item Scrollbar", card, 72f, y + 252f, card.rect.width - 144f, 14f);
        kit.Panel(bar, PillLook(Palette.Tint(Palette.SecondaryOutline, 0.6f), Palette.Tint(Palette.SecondaryOutline, 0.6f), 14f)).raycastTarget = true;
        var area = GalleryKit.Node("Sliding Area", bar);
        area.Stretch();
        var handle = GalleryKit.Node("Handle", area);
        // Anchored to the first 0.4 of the bar, matching the scrollbar size set below, so the
        // handle already has a real width when its panel sprite is made: 336 of 840 on a 984 wide
        // card.
        handle.Set(Vector2.Zero, new Vector2(0.4f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var scrollbar = bar.gameObject.AddComponent<Scrollbar>();
        scrollbar.handleRect = handle;
        scrollbar.size = 0.4f;
        kit.Panel(handle, PillLook(Palette.PrimaryTop, Palette.PrimaryBottom, 14f));
        scroll.horizontalScrollbar = scrollbar;
        return scroll;
    }

    /// <summary>A strip of round buttons, one for every icon of the kit.</summary>
    private static ScrollRect IconStrip(GalleryKit kit, RectTransform card, float y)
    {
        var view = GalleryKit.Place("Icon Strip", card, 24f, y, card.rect.width - 48f, 136f);
        var scroll = HorizontalScroll(view, 12f, 6f, 16f);
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            // The size must be set before the button is built, since the round look takes its
            // corner radius from the host's width (110 gives 55). The zero position is only
            // provisional, as the row's layout group moves the child.
            var host = GalleryKit.Place(GalleryKit.Node(kind + " Button", scroll.content!), 0f, 0f, 110f, 110f);
            IconButton(kit, host, kind, 72f);
        }
        return scroll;
    }

    /// <summary>A clipped view that scrolls its row of children sideways; the row sizes itself to them.</summary>
    private static ScrollRect HorizontalScroll(RectTransform view, float padding, float top, float spacing)
    {
        // The transparent graphic lets a drag start in the gaps between children, where nothing
        // else would take the pointer.
        HitArea(view);
        view.gameObject.AddComponent<RectMask2D>();
        var content = GalleryKit.Node("Content", view);
        // With anchor and pivot at the top left, the content grows to the right when the fitter
        // replaces this starting width. Twelve item cells need 12 × 220 + 11 × 20 + 2 × 12 = 2884.
        content.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(view.rect.width, view.rect.height));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.paddingLeft = padding;
        row.paddingRight = padding;
        row.paddingTop = top;
        row.spacing = spacing;
        row.childAlignment = TextAnchor.UpperLeft;
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = MovementType.Elastic;
        return scroll;
    }

    /// <summary>One 220 × 220 cell: a pastel card, the item's icon inset 16, its badge in a corner. A cell is a button.</summary>
    private static void ItemCell(GalleryKit kit, RectTransform content, int index)
    {
        var (icon, badge, price) = Items[index];
        var cell = GalleryKit.Place(GalleryKit.Node($"Item {index + 1}", content), 0f, 0f, CellSize, CellSize);
        // Moves five palette entries per cell and wraps at the palette's count, so any index is
        // valid: index 0 asks for entry 2, index 1 for entry 7.
        var tint = Palette.Clothes[(index * 5 + 2) % Palette.Clothes.Count];
        kit.Panel(cell, new PanelStyle(Palette.Tint(tint, 0.8f), Palette.Tint(tint, 0.62f), 28f, Shadow: Panels.ButtonShadow));
        var art = kit.IconImage(cell, icon, CellSize - 2f * CellInset);
        if (badge == ItemBadge.Locked) art.color = new Color(1f, 1f, 1f, 0.45f);
        switch (badge)
        {
            case ItemBadge.Worn:
                WornMark(kit, cell);
                break;
            case ItemBadge.Ad:
                // Offsets run from the cell's centre with y upwards, so this is the lower right:
                // 66 out plus half of 72 reaches 102 of 110, leaving 8 to the edge.
                kit.IconImage(cell, IconKind.AdBadge, 72f, CellSize / 2f - 44f, -(CellSize / 2f - 44f));
                break;
            case ItemBadge.Locked:
                kit.IconImage(cell, IconKind.LockedBadge, 72f, CellSize / 2f - 44f, -(CellSize / 2f - 44f));
                break;
            case ItemBadge.Price:
                PriceBadge(kit, cell, StaticVar.convertCashIntToString(price));
                break;
        }
        // Child 0 is the face only because its panel is added before the icon and badge; anything
        // inserted ahead of it would become the button's target instead.
        cell.gameObject.AddComponent<Button>().targetGraphic = cell.GetChild(0).gameObject.GetComponent<Image>();
    }

    /// <summary>The worn mark: a green tick on a white disc in the upper right of a cell.</summary>
    private static void WornMark(GalleryKit kit, RectTransform cell)
    {
        const float d = 64f;
        var mark = GalleryKit.Place("Worn Mark", cell, CellSize - d - 10f, 10f, d, d);
        kit.Panel(mark, new PanelStyle(Palette.SecondaryFill, Palette.SecondaryFill, d / 2f, Palette.Success, 4f, Panels.ButtonShadow)).raycastTarget = false;
        kit.IconImage(mark, IconKind.Check, 48f, 0f, 0f, Palette.Success);
    }

    /// <summary>A gold pill in the lower right of a cell with a coin and the price in bold.</summary>
    private static void PriceBadge(GalleryKit kit, RectTransform cell, string price)
    {
        const float h = 56f;
        // The pill widens by 22 per character: three give 130, six give 196. Seven give 218, which
        // with the margin of 8 would push its left edge out of the 220 cell.
        var w = 64f + 22f * price.Length;
        var badge = GalleryKit.Place("Price Badge", cell, CellSize - w - 8f, CellSize - h - 8f, w, h);
        kit.Panel(badge, PillLook(Palette.Tint(Palette.Reward, 0.35f), Palette.Reward, h, Palette.RewardOutline, 4f)).raycastTarget = false;
        // Centred 30 from the pill's left end, the 44 wide coin covers 8 to 52, and the price area
        // starts right there.
        kit.IconImage(badge, IconKind.Coin, 44f, -w / 2f + 30f);
        var text = GalleryKit.Place("Price", badge, 52f, 0f, w - 60f, h);
        GalleryKit.Label(text, price, 30, Palette.TextDark, bold: true);
    }
}
