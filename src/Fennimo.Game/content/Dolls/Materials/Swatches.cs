/*
 * Holds the fixed colour tables for items, hair, metals and gems, all built once when the class is
 * first used. Hand-written schemes go through S and single colours through H, which both parse hex
 * strings. Fashion joins the named schemes with a computed hue wheel, 28 + 36 = 64 entries, while
 * the other tables are written out in full.
 */
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Dolls.Materials;

/// <summary>A colour scheme of an item: its main colour, a second one for patterns and parts, and an accent for trims.</summary>
internal sealed record Swatch(string Name, Color Main, Color Second, Color Accent);

/// <summary>
/// The curated colour schemes the items draw from: soft fashion pastels with a few deep and classic schemes, hair
/// colours natural and fashion, metals and gems for jewellery, and the deliberately clashing schemes of the revenge items.
/// </summary>
internal static class Swatches
{
    private static Color H(string hex) => Color.Hex(hex);

    /// <summary>
    /// The hex strings come in the order main, second, accent; swapping two still compiles and only
    /// shows in the colours.
    /// </summary>
    private static Swatch S(string name, string a, string b, string c) => new(name, H(a), H(b), H(c));

    /// <summary>The named schemes and, after them, a wheel of twelve hues in light, middle and deep tones.</summary>
    public static readonly Swatch[] Fashion = Named().Concat(Wheel()).ToArray();

    /// <summary>
    /// Yields lazily, tone by tone, so the light hues come first and the deep ones last; ToArray in
    /// Fashion runs it once.
    /// </summary>
    private static IEnumerable<Swatch> Wheel()
    {
        // Saturation and value of the light, middle and deep tones.
        var tones = new[] { (0.55f, 0.95f), (0.62f, 0.78f), (0.6f, 0.55f) };
        for (var t = 0; t < tones.Length; t++)
        {
            for (var i = 0; i < 12; i++)
            {
                // Hues stand 30 degrees apart and each tone starts 15 degrees further on, so the
                // middle tone falls between the light hues. The remainder wraps the end: t = 2, i
                // = 11 gives 360, hence 0. The division then brings degrees to the 0 to 1 range.
                var hue = (i * 30f + t * 15f) % 360f / 360f;
                var main = Color.HSVToRGB(hue, tones[t].Item1, tones[t].Item2);
                // The opposite hue, half a turn away and wrapped below 1: 0.75 becomes 0.25. Its
                // saturation and value stay the same for all three tones.
                var accent = Color.HSVToRGB((hue + 0.5f) % 1f, 0.55f, 0.75f);
                // The second colour is the main one moved 72% towards a warm off-white, so it
                // stays pale even for the deep tone. Names run from Wheel0_0 to Wheel2_11.
                yield return new Swatch("Wheel" + t + "_" + i, main, Color.Lerp(main, new Color(0.98f, 0.97f, 0.96f, 1f), 0.72f), accent);
            }
        }
    }

    /// <summary>
    /// As a method it is ready when Fashion's initialiser runs; static fields initialise in textual
    /// order, so a field declared down here would still be null then.
    /// </summary>
    private static Swatch[] Named() =>
    [
        S("Rose", "#F28AB3", "#FDE3EC", "#C23A6E"),
        S("Mint", "#6ED3AE", "#E6F8F0", "#2E8A68"),
        S("Lavender", "#A98CE8", "#EFE8FC", "#5E3EB0"),
        S("Sky", "#6FB2EA", "#E5F2FC", "#2E66A8"),
        S("Lemon", "#F2CE4B", "#FFF8D6", "#C2862E"),
        S("Coral", "#FF9A84", "#FFE2DA", "#E0513A"),
        S("Navy", "#36467A", "#F2EEE8", "#D9A441"),
        S("Noir", "#3A3340", "#E9D7A8", "#C9A24E"),
        S("Cherry", "#D8344B", "#FBE3E6", "#F2C14E"),
        S("Emerald", "#2E9C72", "#DFF3EA", "#F2D27E"),
        S("Denim", "#5B7FB5", "#DCE6F3", "#E8C07A"),
        S("Camel", "#C99A6B", "#F4E8DA", "#7A5233"),
        S("Apricot", "#F6A04D", "#FFE9D2", "#C2562E"),
        S("Teal", "#3FAFB3", "#DDF3F3", "#F28FA3"),
        S("Berry", "#9C3D73", "#F5DDEA", "#F2A9C9"),
        S("Lilac", "#C98AE0", "#F6EBFA", "#7A3E9C"),
        S("Sunset", "#FF8FA3", "#FFD48A", "#A36BE0"),
        S("Sage", "#A8C49A", "#EEF4E8", "#5E7A52"),
        S("Ocean", "#2F7FB8", "#8FD6E8", "#F4EADB"),
        S("Mauve", "#B56B8E", "#F4E2EA", "#6E3A55"),
        S("Forest", "#3E7A4E", "#DDEFE2", "#D9A441"),
        S("Plum", "#6E3A6E", "#EBD9EB", "#E8A0C8"),
        S("Rust", "#B8562E", "#F6DFD2", "#4E6FA0"),
        S("Slate", "#5E6E80", "#E2E8EE", "#F2C14E"),
        S("Mustard", "#D9A83A", "#FBEFD2", "#6B4A32"),
        S("Grape", "#7A5CC8", "#E8E0F8", "#F2D27E"),
        S("Olive", "#8A8E4A", "#EEF0DC", "#B5563A"),
        S("Flamingo", "#FF6F91", "#FFE0E8", "#3FAFB3"),
    ];

    /// <summary>
    /// The name Mustard also occurs in the named fashion schemes with other colours, so a name
    /// alone does not identify a scheme across both lists.
    /// </summary>
    public static readonly Swatch[] Ugly =
    [
        S("Swamp", "#6B7A3A", "#9C6B3A", "#C9B23A"),
        S("Mud", "#7A5A3E", "#4E3E2E", "#B5A06B"),
        S("Bile", "#A8B83A", "#E0862E", "#7A3A8E"),
        S("Neon", "#7CF03A", "#FF6A1A", "#E83AC0"),
        S("Curtain", "#8E4A2E", "#D9A03A", "#3A6B4E"),
        S("Bruise", "#6E4A7A", "#8EA33A", "#C98A5A"),
        S("Mustard", "#C9A22E", "#6B4A3A", "#3A7A6B"),
        S("Ketchup", "#C23A2E", "#E0C93A", "#3A8E3A"),
        S("Dishwater", "#8E9A8E", "#B5A88E", "#6B5A4E"),
        S("Clown", "#E83A3A", "#3A6BE8", "#F2D23A"),
        S("Pumpkin", "#E0732E", "#6B3A8E", "#3AA86B"),
        S("Slime", "#9CE03A", "#E03A9C", "#6B4E2E"),
        S("Rusted", "#8E4E3A", "#3A8EA8", "#D9C93A"),
        S("Grime", "#5A5A3A", "#C96BA8", "#E0B03A"),
        S("Bubblegum", "#F26BD9", "#8EE03A", "#7A4E2E"),
        S("Sewer", "#3A5A4E", "#C9A03A", "#A83A5A"),
        S("Canary", "#E8E03A", "#8E3AC9", "#4E6B3A"),
        S("Tomato", "#D9533A", "#3AC9C9", "#6B6B3A"),
    ];

    /// <summary>
    /// Goes roughly from dark to fair, then to greys, but ends on a brown again, so position is no
    /// measure of lightness.
    /// </summary>
    public static readonly Color[] NaturalHair =
    [
        H("#2B2226"), H("#4A3328"), H("#6B4632"), H("#8A4F2E"), H("#A0432C"), H("#C06A3A"),
        H("#D8A25E"), H("#E8C173"), H("#EFE3C6"), H("#B9ADA0"), H("#C9C6CC"), H("#5A3A2A"),
    ];

    public static readonly Color[] FashionHair =
    [
        H("#F49AC1"), H("#B9A3E8"), H("#7FB3F0"), H("#8FE3C8"), H("#FFB59A"), H("#D8343F"),
        H("#8A4FC2"), H("#3FB0B0"), H("#F2D36B"), H("#FF7FB0"),
    ];

    public static readonly Color[] UglyHair =
    [
        H("#6B6A3A"), H("#7A6A5A"), H("#8EA33A"), H("#A86A3A"), H("#5A4A5A"), H("#B5B0A0"), H("#6BA36B"), H("#C98A8A"),
    ];

    public static readonly Color[] Metals = [H("#E3B85C"), H("#C9CCD6"), H("#E8A99A"), H("#B08D57"), H("#8E8A96")];

    public static readonly Color[] Gems =
    [
        H("#D8344B"), H("#3E6FD8"), H("#2E9C72"), H("#9A5CD0"), H("#F2A9C9"), H("#6FCBFF"), H("#F2C14E"), H("#F3ECE4"),
    ];

    /// <summary>Soft white and black: nothing the renderer draws is pure white or pure black.</summary>
    public static readonly Color White = H("#FAF7F4");

    /// <summary>
    /// A dark grey with a violet tint: red 55, green 48, blue 61.
    /// </summary>
    public static readonly Color Black = H("#37303D");
}
