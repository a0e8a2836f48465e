using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// The game's soft pastel colours in one place (sRGB). Screens, sprites and materials take their colours from
/// here, so a change of look is made once.
/// </summary>
public static class Palette
{
    // Screens
    public static readonly Color BackgroundTop = Color.Hex("#FFE4EC");
    public static readonly Color BackgroundBottom = Color.Hex("#FFF6E9");

    /// <summary>Panels are white at 96 % opacity.</summary>
    public static readonly Color Panel = Color.Hex("#FFFFFF").WithAlpha(0.96f);

    /// <summary>The soft shadow under panels and buttons: #B0577A at 18 %.</summary>
    public static readonly Color Shadow = Color.Hex("#B0577A").WithAlpha(0.18f);

    // Buttons
    public static readonly Color PrimaryTop = Color.Hex("#FF6FA3");
    public static readonly Color PrimaryBottom = Color.Hex("#FF4F8B");
    public static readonly Color PrimaryText = Color.Hex("#FFFFFF");
    public static readonly Color SecondaryFill = Color.Hex("#FFFFFF");
    public static readonly Color SecondaryOutline = Color.Hex("#FFB3CC");
    public static readonly Color SecondaryText = Color.Hex("#C2457A");

    // States and rewards
    public static readonly Color Reward = Color.Hex("#FFC93C");
    public static readonly Color RewardOutline = Color.Hex("#E09A00");
    public static readonly Color AdBadge = Color.Hex("#7C5CFF");
    public static readonly Color Locked = Color.Hex("#B8AFC4");
    public static readonly Color Success = Color.Hex("#3CCB8A");
    public static readonly Color Warning = Color.Hex("#FF8A5B");

    // Text
    public static readonly Color TextDark = Color.Hex("#4A2B3D");
    public static readonly Color TextLight = Color.Hex("#8E6F80");

    // Materials the icons are drawn in
    public static readonly Color Gem = Color.Hex("#6FCBFF");
    public static readonly Color Metal = Color.Hex("#DCD5E6");
    public static readonly Color Wood = Color.Hex("#E0A476");
    public static readonly Color Glass = Color.Hex("#5E5590");
    public static readonly Color Cream = Color.Hex("#FFF6E9");

    /// <summary>Ten skin tones from porcelain to deep brown, all with warm undertones.</summary>
    public static readonly IReadOnlyList<Color> SkinTones = Hexes(
        "#FDE9DF", "#F9DCC9", "#F3CBB0", "#EAB894", "#DDA27B",
        "#C98A62", "#B1724C", "#93593A", "#744430", "#573224");

    /// <summary>Sixteen soft clothes colours around the colour wheel, from coral red through the greens and blues to rose.</summary>
    public static readonly IReadOnlyList<Color> Clothes = Hexes(
        "#F28B8B", "#F5AD87", "#F4CD7E", "#EDE38A", "#C6E58C", "#9ED99A", "#86D4AE", "#7FD3CC",
        "#86CDE8", "#8CB4EE", "#9B9FEE", "#B093EC", "#C990E6", "#E28FD9", "#F38DBF", "#F4909F");

    /// <summary>Clothes white and black: soft, never pure.</summary>
    public static readonly Color ClothesWhite = Color.Hex("#FAF7F4");
    public static readonly Color ClothesBlack = Color.Hex("#37303D");

    /// <summary>A darker, slightly richer shade of a colour, for outlines and shading (amount 0 to 1).</summary>
    public static Color Shade(Color c, float amount = 0.25f)
    {
        Color.RGBToHSV(c, out var h, out var s, out var v);
        var shaded = Color.HSVToRGB(h, Math.Clamp(s + (1f - s) * amount * 0.5f, 0f, 1f), v * (1f - amount));
        return shaded.WithAlpha(c.a);
    }

    /// <summary>A lighter tint of a colour, towards white (amount 0 to 1).</summary>
    public static Color Tint(Color c, float amount = 0.25f) => Color.Lerp(c, Color.white.WithAlpha(c.a), amount);

    private static System.Collections.ObjectModel.ReadOnlyCollection<Color> Hexes(params string[] hexes)
    {
        var result = new Color[hexes.Length];
        for (var i = 0; i < hexes.Length; i++) result[i] = Color.Hex(hexes[i]);
        return Array.AsReadOnly(result);
    }
}
