/*
 * Holds the recipes for the male doll's ordinary outfits. Each one is a function that turns a
 * random source, a swatch and the body levels into a complete design through Spec; OutfitArt later
 * makes the meshes from it. Nothing is chosen while the table is being set up, only when a recipe
 * is called. Hems and waists are taken from the body levels and used as heights directly, while
 * Offset and Bulk are shares of the figure's height that OutfitArt multiplies out.
 */
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>The male doll's outfits: tops and trousers, jackets and suits, sport and street wear.</summary>
internal static partial class OutfitDesigner
{
    /// <summary>
    /// Fixed colours, so the trousers of the DenimJacket outfit stay blue whatever the swatch is;
    /// its jacket has the same stripes but takes its colours from the swatch.
    /// </summary>
    private static readonly Fabric Denim = new(Pattern.VerticalStripes, Color.Hex("#4E6E9E"), Color.Hex("#5E80B0"), Color.Hex("#405E8C"), 0.05f, 0.02f);

    /// <summary>
    /// Trouser colours for ShirtChinos, picked apart from the swatch that colours the shirt.
    /// </summary>
    private static readonly Color[] Chinos = [Color.Hex("#8E7A5A"), Color.Hex("#3E4A6E"), Color.Hex("#7E8290"), Color.Hex("#5E6B4A")];

    /// <summary>
    /// Every recipe pairs a top that has Bust 0 with trousers. Offsets decide what lies outside:
    /// default trousers (0.003) cover a default top (0.0025), the hoodie (0.005) hangs over its
    /// trousers (0.004), and the open jackets (0.007) clear both. The overalls set their waist
    /// above the under-bust level, which makes OutfitArt add a bib, and their 0.005 keeps it over
    /// the shirt. Arguments are evaluated from left to right on one random source, so adding or
    /// moving a pick changes what later picks in that recipe receive.
    /// </summary>
    private static readonly Family[] MaleFamilies =
    [
        (n, r, sw, l, f) => Spec(n, f, "TeeJeans",
            new TopDesign(Cloth(r, sw with { Main = sw.Second, Second = sw.Accent, Accent = sw.Main }, 0.06f, Pattern.Solid, Pattern.Stripes, Pattern.Stars), new Neckline(0.012f, 0.004f, 0.01f), l.Hip, SleeveLength.Short, Bust: 0f),
            new BottomDesign(BottomKind.Trousers, new Fabric(Pattern.VerticalStripes, sw.Main, Palette.Tint(sw.Main, 0.12f), Palette.Shade(sw.Main, 0.15f), 0.05f, 0.02f), l.Waist - 0.015f, l.Ankle),
            new DetailDesign(Belt: Color.Hex("#5A3E2E"))),
        (n, r, sw, l, f) => Spec(n, f, "ShirtChinos",
            new TopDesign(Cloth(r, sw, 0.07f, Pattern.Solid, Pattern.Gingham, Pattern.VerticalStripes), new Neckline(0.01f, 0f, 0.005f, HighCollar: true), l.Hip - 0.01f, r.Pick([SleeveLength.Short, SleeveLength.Long]), Bust: 0f),
            new BottomDesign(BottomKind.Trousers, Plain(r.Pick(Chinos)), l.Waist - 0.01f, l.Ankle),
            new DetailDesign(Buttons: sw.Accent, Belt: Color.Hex("#6B4A32"))),
        (n, r, sw, l, f) => Spec(n, f, "Hoodie",
            new TopDesign(Cloth(r, sw, 0.05f, Pattern.Solid, Pattern.Gradient), new Neckline(0.005f, 0f, 0.005f), l.Hip - 0.01f, SleeveLength.Long, Offset: 0.005f, Bust: 0f, Bulk: 0.002f),
            new BottomDesign(BottomKind.Trousers, Plain(Palette.Shade(sw.Main, 0.3f)), l.Waist, l.Ankle, Offset: 0.004f),
            new DetailDesign(Trim: sw.Accent)),
        (n, r, sw, l, f) => Spec(n, f, "Suit",
            new TopDesign(Plain(Swatches.White), new Neckline(0.01f, 0f, 0.005f, HighCollar: true), l.Hip, SleeveLength.Long, Bust: 0f),
            new BottomDesign(BottomKind.Trousers, Plain(sw.Main), l.Waist - 0.01f, l.Ankle),
            new DetailDesign(Tie: sw.Accent, Buttons: sw.Accent),
            new OuterDesign(Cloth(r, sw, 0.1f, Pattern.Solid, Pattern.Plaid), l.Hip - 0.02f, true, 0.007f, Open: true)),
        (n, r, sw, l, f) => Spec(n, f, "PoloShorts",
            new TopDesign(Cloth(r, sw, 0.08f, Pattern.Solid, Pattern.Stripes), new Neckline(0.01f, 0f, 0.005f, HighCollar: true), l.Hip, SleeveLength.Short, Bust: 0f),
            new BottomDesign(BottomKind.Trousers, Plain(sw.Second), l.Waist - 0.01f, l.AboveKnee, LegFlare: 0.3f),
            new DetailDesign(Buttons: sw.Accent)),
        (n, r, sw, l, f) => Spec(n, f, "Sweater",
            new TopDesign(Cloth(r, sw, 0.04f, Pattern.Solid, Pattern.Zigzag, Pattern.Stripes), new Neckline(0.015f, 0f, 0.01f), l.Hip - 0.01f, SleeveLength.Long, Offset: 0.005f, Bust: 0f, Bulk: 0.0015f),
            new BottomDesign(BottomKind.Trousers, Plain(Palette.Shade(sw.Main, 0.5f)), l.Waist, l.Ankle),
            new DetailDesign()),
        (n, r, sw, l, f) => Spec(n, f, "Tracksuit",
            new TopDesign(Plain(sw.Main, 0.2f), new Neckline(0f, 0f, 0f, HighCollar: true), l.Hip, SleeveLength.Long, Offset: 0.004f, Bust: 0f, SleeveFabric: new Fabric(Pattern.VerticalStripes, sw.Main, sw.Second, sw.Accent, 0.2f, 0.04f)),
            new BottomDesign(BottomKind.Trousers, new Fabric(Pattern.VerticalStripes, sw.Main, sw.Second, sw.Accent, 0.2f, 0.045f), l.Waist, l.Ankle, Offset: 0.004f),
            new DetailDesign(Trim: sw.Accent)),
        (n, r, sw, l, f) => Spec(n, f, "Beach",
            new TopDesign(Plain(sw.Second, 0.1f), new Neckline(0.05f, 0.04f, 0.07f, true, 0.6f), l.Hip, SleeveLength.None, Bust: 0f),
            new BottomDesign(BottomKind.Trousers, Cloth(r, sw, 0.12f, Pattern.Floral, Pattern.Stripes, Pattern.Hearts), l.Waist - 0.015f, l.AboveKnee - 0.01f, LegFlare: 0.5f),
            new DetailDesign()),
        (n, r, sw, l, f) => Spec(n, f, "DenimJacket",
            new TopDesign(Plain(sw.Second), new Neckline(0.012f, 0.004f, 0.01f), l.Hip, SleeveLength.Short, Bust: 0f),
            new BottomDesign(BottomKind.Trousers, Denim, l.Waist - 0.01f, l.Ankle),
            new DetailDesign(Buttons: Swatches.Metals[0]),
            new OuterDesign(new Fabric(Pattern.VerticalStripes, sw.Main, Palette.Tint(sw.Main, 0.12f), Palette.Shade(sw.Main, 0.15f), 0.06f, 0.02f), l.Hip - 0.01f, true, 0.007f, Open: true)),
        (n, r, sw, l, f) => Spec(n, f, "Overalls",
            new TopDesign(Cloth(r, sw, 0.06f, Pattern.Solid, Pattern.Gingham), new Neckline(0.012f, 0.004f, 0.01f), l.Waist, SleeveLength.Short, Bust: 0f),
            new BottomDesign(BottomKind.Trousers, Plain(sw.Main), l.UnderBust + 0.02f, l.Ankle, Offset: 0.005f),
            new DetailDesign(Buttons: sw.Accent)),
    ];
}
