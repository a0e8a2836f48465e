/*
 * Holds the recipes for the revenge outfits, one table for each figure, and the two helpers that
 * give them their look. A recipe takes a swatch, makes its cloth with Ugly, often turns the
 * colours round with Clash so that the pieces do not match, and hands the parts to Spec. Offsets
 * start at 0.006 of the height, about twice the defaults of ordinary pieces, which leaves room for
 * the garment underneath. Bulk then adds the lumps that OutfitArt works into the surface. A null
 * top or bottom means that the outfit has no piece in that group.
 */
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>The revenge outfits: deliberately ugly, mismatched and bulky, worn over the doll's own garment.</summary>
internal static partial class OutfitDesigner
{
    /// <summary>
    /// Makes a cloth in the swatch's colours with a random pattern from the given list and two
    /// random finish values. Each call takes one pick and then two ranges from r, in that order,
    /// even if the list has a single pattern. A recipe that calls it three times, such as Clown,
    /// therefore moves the random source on by three such sets, and inserting a call changes the
    /// cloths made after it.
    /// </summary>
    private static Fabric Ugly(ItemRandom r, Swatch sw, params Pattern[] patterns)
    {
        var p = r.Pick(patterns);
        return new Fabric(p, sw.Main, sw.Second, sw.Accent, r.Range(0.02f, 0.4f), r.Range(0.03f, 0.07f));
    }

    /// <summary>
    /// Moves each colour one place: red, green, blue becomes green, blue, red. The three values are
    /// read from the swatch passed in, which stays unchanged, so the order of the assignments does
    /// not matter. It draws nothing from the random source, and calling it three times in a row
    /// gives the first swatch again.
    /// </summary>
    private static Swatch Clash(Swatch sw) => sw with { Main = sw.Second, Second = sw.Accent, Accent = sw.Main };

    /// <summary>
    /// Order matters in the positional arguments: after the sleeve shape come offset, bust, bulk
    /// and sleeve fabric, so Clown's 0.007, 0.5 and 0.003 are those three numbers. The overalls
    /// have their waist at bust level, which makes OutfitArt build a bib, and their offset of 0.008
    /// keeps it outside the 0.006 top. TrashBag and Raincoat set Gloss on the finished cloth, after
    /// Ugly has made its draws. Raincoat's hem at the knee is below the hip, so its coat gets the
    /// skirt part as well as the torso shell.
    /// </summary>
    private static readonly Family[] FemaleRevengeFamilies =
    [
        (n, r, sw, l, f) => Spec(n, f, "TrashBag",
            new TopDesign(Ugly(r, sw, Pattern.Solid, Pattern.Stains) with { Gloss = 0.6f }, new Neckline(0f, 0f, 0f, HighCollar: true), l.MidThigh, SleeveLength.None, Offset: 0.007f, Bust: 0.3f, Bulk: 0.008f),
            null, new DetailDesign(Belt: sw.Accent)),
        (n, r, sw, l, f) => Spec(n, f, "Sack",
            new TopDesign(Ugly(r, sw, Pattern.Patches), new Neckline(0.02f, 0.01f, 0.02f), l.Hip - 0.01f, SleeveLength.Cap, Offset: 0.006f, Bust: 0.4f, Bulk: 0.004f),
            new BottomDesign(BottomKind.Skirt, Ugly(r, Clash(sw), Pattern.Patches, Pattern.Stains), l.Waist, l.Knee, 0.1f, 0.08f, 0.8f, 5, 0.12f, Offset: 0.006f, HemWave: 0.012f, Bulk: 0.004f),
            new DetailDesign(Belt: sw.Second)),
        (n, r, sw, l, f) => Spec(n, f, "Clown",
            new TopDesign(Ugly(r, sw, Pattern.Dots), new Neckline(0f, 0f, 0f), l.Hip, SleeveLength.Short, SleeveShape.Puff, 0.007f, 0.5f, 0.003f, Ugly(r, Clash(sw), Pattern.Stripes)),
            new BottomDesign(BottomKind.Trousers, Ugly(r, Clash(sw), Pattern.Stripes, Pattern.Checks), l.Waist, l.MidCalf, LegFlare: 1.6f, Offset: 0.007f, Bulk: 0.004f),
            new DetailDesign(Ruff: sw.Accent, Bow: sw.Second)),
        (n, r, sw, l, f) => Spec(n, f, "Grandpa",
            new TopDesign(Ugly(r, sw, Pattern.Stains, Pattern.Zigzag), new Neckline(0f, 0f, 0f, HighCollar: true), l.HipJoint - 0.02f, SleeveLength.Long, Offset: 0.008f, Bust: 0.3f, Bulk: 0.006f),
            new BottomDesign(BottomKind.Skirt, Ugly(r, Clash(sw), Pattern.Plaid), l.Waist, l.MidCalf, 0.1f, 0.08f, 1f, Offset: 0.006f, HemWave: 0.01f),
            new DetailDesign(Buttons: sw.Accent)),
        (n, r, sw, l, f) => Spec(n, f, "Neon",
            new TopDesign(Ugly(r, sw, Pattern.Zigzag, Pattern.Stripes), new Neckline(0.005f, 0f, 0.005f), l.Hip, SleeveLength.Long, Offset: 0.007f, Bust: 0.5f, Bulk: 0.002f,
                SleeveFabric: Ugly(r, Clash(sw), Pattern.Solid)),
            new BottomDesign(BottomKind.Trousers, Ugly(r, Clash(sw), Pattern.Solid, Pattern.Dots), l.Waist, l.Ankle, LegFlare: 0.5f, Offset: 0.007f),
            new DetailDesign(Trim: sw.Accent)),
        (n, r, sw, l, f) => Spec(n, f, "Curtain",
            new TopDesign(Ugly(r, sw, Pattern.Floral), new Neckline(0f, 0f, 0f), l.Waist, SleeveLength.Short, SleeveShape.Puff, 0.007f, 0.5f, 0.003f),
            new BottomDesign(BottomKind.Skirt, Ugly(r, sw, Pattern.Floral, Pattern.VerticalStripes), l.Waist, l.Floor + 0.03f, 0.15f, 0.12f, 1.1f, 9, 0.14f, Offset: 0.007f, HemWave: 0.015f),
            new DetailDesign(Belt: sw.Accent, Ruff: sw.Second)),
        (n, r, sw, l, f) => Spec(n, f, "MuddyOveralls",
            new TopDesign(Ugly(r, Clash(sw), Pattern.Stripes), new Neckline(0.01f, 0f, 0.01f), l.Waist, SleeveLength.Short, Offset: 0.006f, Bust: 0.6f),
            new BottomDesign(BottomKind.Trousers, Ugly(r, sw, Pattern.Stains), l.Bust, l.MidThigh, LegFlare: 0.8f, Offset: 0.008f, Bulk: 0.003f),
            new DetailDesign(Buttons: sw.Accent)),
        (n, r, sw, l, f) => Spec(n, f, "Onesie",
            new TopDesign(Ugly(r, sw, Pattern.Stains, Pattern.Hearts), new Neckline(0f, 0f, 0f, HighCollar: true), l.Hip, SleeveLength.Long, Offset: 0.008f, Bust: 0.2f, Bulk: 0.005f),
            new BottomDesign(BottomKind.Trousers, Ugly(r, sw, Pattern.Stains, Pattern.Hearts), l.Waist, l.Ankle, LegFlare: 0.3f, Offset: 0.008f, Bulk: 0.004f),
            new DetailDesign(Buttons: sw.Second)),
        (n, r, sw, l, f) => Spec(n, f, "Raincoat",
            null,
            new BottomDesign(BottomKind.Trousers, Ugly(r, Clash(sw), Pattern.Solid, Pattern.Stains), l.Waist, l.MidCalf, LegFlare: 0.6f, Offset: 0.006f),
            new DetailDesign(Buttons: sw.Accent),
            new OuterDesign(Ugly(r, sw, Pattern.Patches, Pattern.Solid) with { Gloss = 0.55f }, l.Knee, true, 0.011f)),
    ];

    /// <summary>
    /// Follows the female table with three differences: tops have Bust 0, the skirts of Sack and
    /// Grandpa become trousers, and Bathrobe takes the place of Curtain. In the recipes that share
    /// a name, each offset is 0.001 larger than its female counterpart, so a change there should be
    /// made in both tables to keep that step. TrashBag and Bathrobe have no bottom; the design's
    /// leg-hiding tests look only at the bottom, so both leave the legs showing however low the top
    /// hangs.
    /// </summary>
    private static readonly Family[] MaleRevengeFamilies =
    [
        (n, r, sw, l, f) => Spec(n, f, "TrashBag",
            new TopDesign(Ugly(r, sw, Pattern.Solid, Pattern.Stains) with { Gloss = 0.6f }, new Neckline(0f, 0f, 0f, HighCollar: true), l.MidThigh, SleeveLength.None, Offset: 0.008f, Bust: 0f, Bulk: 0.009f),
            null, new DetailDesign(Belt: sw.Accent)),
        (n, r, sw, l, f) => Spec(n, f, "Sack",
            new TopDesign(Ugly(r, sw, Pattern.Patches), new Neckline(0.02f, 0.01f, 0.02f), l.Hip, SleeveLength.Cap, Offset: 0.007f, Bust: 0f, Bulk: 0.005f),
            new BottomDesign(BottomKind.Trousers, Ugly(r, Clash(sw), Pattern.Patches), l.Waist, l.MidCalf, LegFlare: 0.9f, Offset: 0.007f, Bulk: 0.004f),
            new DetailDesign(Belt: sw.Second)),
        (n, r, sw, l, f) => Spec(n, f, "Clown",
            new TopDesign(Ugly(r, sw, Pattern.Dots), new Neckline(0f, 0f, 0f), l.Hip, SleeveLength.Short, SleeveShape.Puff, 0.008f, 0f, 0.004f, Ugly(r, Clash(sw), Pattern.Stripes)),
            new BottomDesign(BottomKind.Trousers, Ugly(r, Clash(sw), Pattern.Stripes, Pattern.Checks), l.Waist, l.MidCalf, LegFlare: 1.8f, Offset: 0.008f, Bulk: 0.004f),
            new DetailDesign(Ruff: sw.Accent, Bow: sw.Second)),
        (n, r, sw, l, f) => Spec(n, f, "Grandpa",
            new TopDesign(Ugly(r, sw, Pattern.Stains, Pattern.Zigzag), new Neckline(0f, 0f, 0f, HighCollar: true), l.HipJoint - 0.02f, SleeveLength.Long, Offset: 0.009f, Bust: 0f, Bulk: 0.006f),
            new BottomDesign(BottomKind.Trousers, Ugly(r, Clash(sw), Pattern.Plaid), l.Waist, l.Ankle + 0.02f, LegFlare: 0.4f, Offset: 0.007f),
            new DetailDesign(Buttons: sw.Accent)),
        (n, r, sw, l, f) => Spec(n, f, "Neon",
            new TopDesign(Ugly(r, sw, Pattern.Zigzag, Pattern.Stripes), new Neckline(0.005f, 0f, 0.005f), l.Hip, SleeveLength.Long, Offset: 0.008f, Bust: 0f, Bulk: 0.002f,
                SleeveFabric: Ugly(r, Clash(sw), Pattern.Solid)),
            new BottomDesign(BottomKind.Trousers, Ugly(r, Clash(sw), Pattern.Solid, Pattern.Dots), l.Waist, l.Ankle, LegFlare: 0.5f, Offset: 0.008f),
            new DetailDesign(Trim: sw.Accent)),
        (n, r, sw, l, f) => Spec(n, f, "Bathrobe",
            new TopDesign(Ugly(r, sw, Pattern.Floral, Pattern.Plaid), new Neckline(0.07f, 0f, 0.01f), l.Knee + 0.02f, SleeveLength.Long, SleeveShape.Bell, 0.009f, 0f, 0.005f),
            null, new DetailDesign(Belt: sw.Accent)),
        (n, r, sw, l, f) => Spec(n, f, "MuddyOveralls",
            new TopDesign(Ugly(r, Clash(sw), Pattern.Stripes), new Neckline(0.01f, 0f, 0.01f), l.Waist, SleeveLength.Short, Offset: 0.007f, Bust: 0f),
            new BottomDesign(BottomKind.Trousers, Ugly(r, sw, Pattern.Stains), l.UnderBust + 0.03f, l.MidThigh, LegFlare: 0.8f, Offset: 0.009f, Bulk: 0.003f),
            new DetailDesign(Buttons: sw.Accent)),
        (n, r, sw, l, f) => Spec(n, f, "Onesie",
            new TopDesign(Ugly(r, sw, Pattern.Stains, Pattern.Hearts), new Neckline(0f, 0f, 0f, HighCollar: true), l.Hip, SleeveLength.Long, Offset: 0.009f, Bust: 0f, Bulk: 0.005f),
            new BottomDesign(BottomKind.Trousers, Ugly(r, sw, Pattern.Stains, Pattern.Hearts), l.Waist, l.Ankle, LegFlare: 0.3f, Offset: 0.009f, Bulk: 0.004f),
            new DetailDesign(Buttons: sw.Second)),
        (n, r, sw, l, f) => Spec(n, f, "Raincoat",
            null,
            new BottomDesign(BottomKind.Trousers, Ugly(r, Clash(sw), Pattern.Solid, Pattern.Stains), l.Waist, l.MidCalf, LegFlare: 0.6f, Offset: 0.007f),
            new DetailDesign(Buttons: sw.Accent),
            new OuterDesign(Ugly(r, sw, Pattern.Patches, Pattern.Solid) with { Gloss = 0.55f }, l.Knee, true, 0.012f)),
    ];
}
