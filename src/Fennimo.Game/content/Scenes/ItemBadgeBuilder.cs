using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The lock badge of an item or box cell (the cell's child 2): [0] the price tag, a hit area over the whole cell
/// whose first child is a gold pill with the price text (its child 0) and a coin; [1] the ad tag, the same with a
/// violet pill and the play badge; [2] the grey lock in the upper left corner. A locked cell is bought or watched
/// for by a tap anywhere on it.
/// </summary>
internal static class ItemBadgeBuilder
{
    private static readonly Vector2 PillSize = new(176f, 66f);

    public static void Build(Transform cell, UIController ui, Action byCash, Action byAd)
    {
        var badge = ShellUI.Stretch("Badge", cell, active: false);

        var priceTag = Tag("PriceTag", badge, ui, byCash);
        var pricePill = Pill(priceTag, Palette.Reward);
        ShellUI.Label("Price", pricePill, "0", TypeSizes.Badge + 2, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(22f, 1f), new Vector2(120f, 60f));
        ShellUI.Icon("Coin", pricePill, IconKind.Coin, new Vector2(-58f, 1f), 52f, Palette.Reward, Palette.RewardOutline);

        var adTag = Tag("AdTag", badge, ui, byAd);
        var adPill = Pill(adTag, Palette.AdBadge);
        ShellUI.Label("Watch", adPill, "Watch", TypeSizes.Badge, Color.white, bold: true, TextAnchor.MiddleCenter, new Vector2(22f, 1f), new Vector2(120f, 60f));
        ShellUI.Image(ShellUI.Centered("Play", adPill, new Vector2(-58f, 1f), new Vector2(52f, 52f)), ShellSprites.Icon(IconKind.AdBadge, 52), sliced: false);

        var lockBadge = ShellUI.Rect("Lock", badge, new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(62f, 62f));
        ShellUI.Image(lockBadge, ShellSprites.Icon(IconKind.LockedBadge, 62), sliced: false);
    }

    /// <summary>A transparent hit area over the whole cell that runs the unlock.</summary>
    private static RectTransform Tag(string name, Transform badge, UIController ui, Action onClick)
    {
        var tag = ShellUI.Stretch(name, badge);
        var hit = ShellUI.Image(tag, null, Color.clear, raycast: true);
        var button = tag.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(ui.buttonMusic);
        button.onClick.AddListener(onClick);
        return tag;
    }

    private static RectTransform Pill(Transform tag, Color fill)
    {
        var pill = ShellUI.Rect("Pill", tag, new Vector2(0.5f, 0f), new Vector2(0f, 8f), PillSize);
        ShellUI.Image(pill, ShellSprites.ShadowPill(fill, (int)PillSize.X, (int)PillSize.Y));
        return pill;
    }
}
