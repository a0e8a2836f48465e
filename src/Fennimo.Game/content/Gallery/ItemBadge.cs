namespace Fennimo.Game.Content.Gallery;

/// <summary>What an item cell shows in its corner.</summary>
public enum ItemBadge
{
    None,
    Worn,
    Price,
    Ad,
    Locked,
}
