using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Platform.Mathematics;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Boxes;

/// <summary>The outline of a box's header above its window.</summary>
internal enum BoxTop
{
    Flat,
    Arch,
    Heart,
    Scallop,
    Crown,
    Cloud,
    Gable,
    Bevel,
}

/// <summary>The ribbon a box is tied with.</summary>
internal enum BoxRibbon
{
    None,

    /// <summary>A band across the upper corner of the window with a small bow.</summary>
    CornerSash,

    /// <summary>A large bow on the header.</summary>
    TopBow,

    /// <summary>A band round the base with a bow in the middle.</summary>
    BaseBow,

    /// <summary>A band down the header and the lid, as on a gift.</summary>
    GiftBand,
}

/// <summary>The ornament standing on the header.</summary>
internal enum BoxTopper
{
    None,
    Heart,
    Star,
    Crown,
    Flower,
    Pearls,
}

/// <summary>
/// One doll box: its header outline, ribbon and ornament, the body, trim and ribbon colours, the pattern printed on
/// the back wall behind the doll, and whether the window has an arched top.
/// </summary>
internal sealed record DollBoxDesign(BoxTop Top, BoxRibbon Ribbon, BoxTopper Topper, Color Body, Color Trim, Color Ribbon2, Pattern Print,
    Color PrintBase, Color PrintSecond, bool ArchedWindow)
{
    private static DollBoxDesign D(BoxTop top, BoxRibbon ribbon, BoxTopper topper, string body, string trim, string ribbon2, Pattern print,
        string printBase, string printSecond, bool arched = false) =>
        new(top, ribbon, topper, Color.Hex(body), Color.Hex(trim), Color.Hex(ribbon2), print, Color.Hex(printBase), Color.Hex(printSecond), arched);

    /// <summary>The boxes in <see cref="DollBoxKeyId"/> value order: soft pastels, each with its own shape and trimmings.</summary>
    public static readonly DollBoxDesign[] All =
    [
        D(BoxTop.Flat, BoxRibbon.None, BoxTopper.None, "#F6B8CC", "#FFF1F5", "#FF6FA3", Pattern.Solid, "#FFE4EC", "#FFE4EC"),
        D(BoxTop.Arch, BoxRibbon.TopBow, BoxTopper.None, "#FF9DBF", "#FFF6E9", "#FF4F8B", Pattern.Stripes, "#FFE4EC", "#FFF6F9", arched: true),
        D(BoxTop.Heart, BoxRibbon.CornerSash, BoxTopper.None, "#C9A8F0", "#F7F0FF", "#FF8FB8", Pattern.Hearts, "#F2E8FF", "#E0CCFA"),
        D(BoxTop.Scallop, BoxRibbon.BaseBow, BoxTopper.Pearls, "#8FD9C0", "#F0FBF6", "#F6A5C0", Pattern.Dots, "#E6F8F0", "#C6EEDD"),
        D(BoxTop.Crown, BoxRibbon.None, BoxTopper.Star, "#FFD36E", "#FFF9E8", "#E8A93A", Pattern.Stars, "#FFF6D8", "#FFE7A3"),
        D(BoxTop.Cloud, BoxRibbon.TopBow, BoxTopper.None, "#9FCBF2", "#F2F8FF", "#FFFFFF", Pattern.Dots, "#E5F2FC", "#FFFFFF"),
        D(BoxTop.Gable, BoxRibbon.GiftBand, BoxTopper.Heart, "#FFB39A", "#FFF3EE", "#FF7A8A", Pattern.Gingham, "#FFE9E0", "#FFC7B5"),
        D(BoxTop.Bevel, BoxRibbon.CornerSash, BoxTopper.Flower, "#93A8E8", "#EEF1FF", "#FF9DBF", Pattern.VerticalStripes, "#E6ECFC", "#CCD8F7"),
        D(BoxTop.Arch, BoxRibbon.None, BoxTopper.Crown, "#F4A7D0", "#FFF0F8", "#E3B85C", Pattern.Floral, "#FFEAF5", "#F9C6E0", arched: true),
        D(BoxTop.Flat, BoxRibbon.GiftBand, BoxTopper.Flower, "#A8DDB5", "#F5FCF5", "#FFB3CC", Pattern.Checks, "#EEF8EF", "#D8F0DC"),
        D(BoxTop.Heart, BoxRibbon.TopBow, BoxTopper.Pearls, "#FBE9D7", "#FFFFFF", "#FF6FA3", Pattern.Dots, "#FFF6EC", "#FFD6E2"),
        D(BoxTop.Scallop, BoxRibbon.CornerSash, BoxTopper.None, "#FFC38A", "#FFF8EE", "#6FB2EA", Pattern.Stripes, "#FFEBD6", "#FFF6EC", arched: true),
        D(BoxTop.Crown, BoxRibbon.BaseBow, BoxTopper.Pearls, "#D6B4F5", "#FBF6FF", "#E3B85C", Pattern.Stars, "#F3E8FD", "#FFFFFF"),
        D(BoxTop.Cloud, BoxRibbon.None, BoxTopper.Star, "#7FD3D6", "#EFFBFB", "#FFD36E", Pattern.Hearts, "#DDF3F3", "#B8E8EA"),
        D(BoxTop.Gable, BoxRibbon.TopBow, BoxTopper.None, "#F2A0B0", "#FFF5F0", "#C2457A", Pattern.Plaid, "#FCE3E8", "#F6C2CD"),
        D(BoxTop.Bevel, BoxRibbon.BaseBow, BoxTopper.Heart, "#FFE08A", "#FFFBEE", "#FF8FB8", Pattern.Floral, "#FFF7DA", "#FFE3EC", arched: true),
        D(BoxTop.Arch, BoxRibbon.GiftBand, BoxTopper.Crown, "#3A3340", "#E9D7A8", "#C9A24E", Pattern.Stars, "#4A4252", "#C9A24E"),
    ];

    public static DollBoxDesign Of(DollBoxKeyId id) => All[(int)id];
}
