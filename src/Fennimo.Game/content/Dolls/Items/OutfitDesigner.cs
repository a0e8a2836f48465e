/*
 * Turns the member names of a clothes enumeration into outfit designs: pieces, hem heights and
 * fabrics, with no mesh built here. Design chooses the family and class tables for the figure and
 * hands DesignPicker a Draw function, which draws a family, then a colour scheme, then runs that
 * family's lambda. The lambda spends the same random source on its cuts and colours and returns
 * through Spec, and Signature reduces the result to two colours that travel with it. The order and
 * number of random draws shape the result, so a draw added early shifts those that follow it.
 */
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>
/// Designs every outfit from its member name. Each item draws a family (a silhouette) and a colour scheme from its
/// own stable random source; no two items of a sex share both, so each reads differently in its icon. Cuts,
/// patterns, sleeves, lengths and details then come from the same source within the family's range.
/// </summary>
internal static partial class OutfitDesigner
{
    /// <summary>
    /// Builds one design, taking its variation from r alone. C# evaluates arguments left to right,
    /// so swapping two arguments that both draw from r changes the outfits too.
    /// </summary>
    private delegate OutfitDesign Family(string name, ItemRandom r, Swatch sw, BodyLevels l, Figure f);

    /// <summary>The silhouette class of each family: families of one class look alike in outline, so they keep their colours apart.</summary>
    private static readonly int[] FemaleClasses = [0, 1, 2, 0, 3, 1, 3, 4, 3, 1, 0, 1, 2, 3, 0, 0];
    /// <summary>
    /// Indexed by the same number that picks from MaleFamilies, so these ten entries serve ten
    /// families.
    /// </summary>
    private static readonly int[] MaleClasses = [0, 0, 0, 2, 1, 0, 0, 1, 2, 0];
    /// <summary>
    /// Revenge classes start at 10 and the regular ones stop at 4, so a revenge outfit never counts
    /// as the same silhouette as a regular one.
    /// </summary>
    private static readonly int[] FemaleRevengeClasses = [10, 11, 12, 11, 12, 13, 12, 12, 14];
    private static readonly int[] MaleRevengeClasses = [10, 11, 12, 11, 12, 13, 12, 12, 14];

    /// <summary>The designs of every member of a clothes enumeration, in value order.</summary>
    public static List<OutfitDesign> Design(FigureKind kind, IReadOnlyList<string> members)
    {
        // The figure and its body levels are worked out once and captured by Draw, so the whole
        // list is measured against the same heights.
        var f = Figure.For(kind);
        var l = new BodyLevels(f);
        var male = kind == FigureKind.Male;
        var regular = male ? MaleFamilies : FemaleFamilies;
        var ugly = male ? MaleRevengeFamilies : FemaleRevengeFamilies;
        var regularClasses = male ? MaleClasses : FemaleClasses;
        var uglyClasses = male ? MaleRevengeClasses : FemaleRevengeClasses;
        // Depends on nothing but the name, r and the captured tables, and changes nothing except
        // the state of r.
        DesignDraw<OutfitDesign>? Draw(string name, ItemRandom r)
        {
            // Tested before anything is drawn from r. The -1 family and class match no real index,
            // and the empty signature and weights give the garment no colours to compare.
            if (name.EndsWith("_Default", StringComparison.Ordinal)) return new DesignDraw<OutfitDesign>(DefaultOutfit(name, f, l), -1, -1, [], []);
            // Spec makes the same test to set the flag on the design, so the two must stay in
            // step. Otherwise a design could come from one table and be marked as the other sort.
            var revenge = name.Contains("Revenge", StringComparison.Ordinal);
            // One index serves both the family table and its class table, which is why their
            // orders must agree.
            var fi = r.Range(revenge ? ugly.Length : regular.Length);
            var sw = r.Pick(revenge ? Swatches.Ugly : Swatches.Fashion);
            var spec = revenge ? ugly[fi](name, r, sw, l, f) : regular[fi](name, r, sw, l, f);
            // Adding 1000 keeps revenge family numbers apart from regular ones: index 3 gives 1003
            // for a revenge item and 3 for a regular one. The signature holds two colours, as many
            // as there are weights beside it.
            return new DesignDraw<OutfitDesign>(spec, revenge ? 1000 + fi : fi, revenge ? uglyClasses[fi] : regularClasses[fi], Signature(spec), [0.6f, 0.4f]);
        }
        // The key carries the figure kind, as in "Clothes/Male", so the two sexes are drawn under
        // different keys.
        return DesignPicker.Pick(members, "Clothes/" + kind, Draw, 62f, 34f).ToList();
    }

    /// <summary>The colours that cover most of an outfit: the lower piece (or the whole dress), then the upper or outer piece.</summary>
    private static Color[] Signature(OutfitDesign s)
    {
        // Falls back from bottom to top to outer, so a design needs at least one of the three
        // pieces; with none, the last step throws.
        var bottom = s.Bottom?.Fabric ?? s.Top?.Fabric ?? s.Outer!.Fabric;
        // The outer piece goes first because it hides the top: the Coat family reports its coat,
        // not the plain layer beneath. A dress cut from one fabric yields the same colour twice.
        var top = s.Outer?.Fabric ?? s.Top?.Fabric ?? bottom;
        return [Average(bottom), Average(top)];
    }

    /// <summary>A fabric's colour as it reads from afar: its base mixed with its pattern's second colour.</summary>
    internal static Color Average(Fabric f) => f.Pattern switch
    {
        Pattern.Solid => f.Base,
        Pattern.Gradient or Pattern.Stripes or Pattern.VerticalStripes or Pattern.Checks or Pattern.Gingham => Color.Lerp(f.Base, f.Second, 0.42f),
        _ => Color.Lerp(f.Base, f.Second, 0.25f),
    };

    /// <summary>The doll's own garment: a leotard and briefs in the default-clothes colour (the doll sets the material).</summary>
    private static OutfitDesign DefaultOutfit(string name, Figure f, BodyLevels l)
    {
        // White, since the doll supplies the material for this garment. The small 0.0012 offset on
        // both pieces keeps it close to the skin.
        var fabric = Fabric.Plain(Swatches.White);
        var top = new TopDesign(fabric, new Neckline(0.07f, 0.05f, 0.06f, true, 0.55f), l.Crotch, SleeveLength.None, Offset: 0.0012f,
            Bust: 1f);
        var bottom = new BottomDesign(BottomKind.Trousers, fabric, l.Waist - 0.01f * l.Height, l.HipJoint - 0.035f * l.Height, Offset: 0.0012f);
        if (f.Kind == FigureKind.Male)
        {
            // The male version ends the top higher, at the hip, and runs the briefs down to
            // mid-thigh. Offsets and the remaining values carry over through the with expressions.
            top = top with { HemY = l.Hip, Neck = new Neckline(0.05f, 0.04f, 0.07f, true, 0.62f) };
            bottom = bottom with { HemY = l.MidThigh };
        }
        // Built directly instead of through Spec, because this is the one design whose fifth
        // argument, the default-garment flag, is true.
        return new OutfitDesign(name, f.Kind, "Default", false, true, top, bottom, null, new DetailDesign());
    }

    /// <summary>
    /// Picks one of the given patterns in the scheme's colours. Listing a pattern twice would
    /// double its chance.
    /// </summary>
    private static Fabric Cloth(ItemRandom r, Swatch sw, float gloss, params Pattern[] patterns)
    {
        var p = r.Pick(patterns);
        // A solid cloth drops the second and accent colours and skips the scale draw. It therefore
        // uses one random number fewer than a patterned cloth, which moves every later draw in the
        // same family.
        return p == Pattern.Solid ? Fabric.Plain(sw.Main, gloss) : new Fabric(p, sw.Main, sw.Second, sw.Accent, gloss, r.Range(0.035f, 0.06f));
    }

    private static Fabric Plain(Color c, float gloss = 0.08f) => Fabric.Plain(c, gloss);

    /// <summary>
    /// A family's position is its index in FemaleClasses as well. Changing the number of families
    /// or their order also changes which family an existing name draws, so existing outfits will
    /// not stay as they were.
    /// </summary>
    private static readonly Family[] FemaleFamilies =
    [
        // Sundress: straps, A-line skirt to the knee.
        (n, r, sw, l, f) =>
        {
            var fab = Cloth(r, sw, 0.08f, Pattern.Floral, Pattern.Gingham, Pattern.Dots, Pattern.Solid);
            // Top and skirt share one fabric and meet at the waist, so the two pieces read as a
            // single dress. The draws run in the order cloth, neckline, hem, bow.
            return Spec(n, f, "Sundress", new TopDesign(fab, new Neckline(0.075f, 0.06f, 0.06f, true, r.Range(0.45f, 0.65f)), l.Waist, SleeveLength.None),
                new BottomDesign(BottomKind.Skirt, fab, l.Waist, r.Pick([l.AboveKnee, l.Knee]), 0.13f, 0.09f, 1.1f),
                new DetailDesign(Bow: r.Chance(0.5f) ? sw.Accent : null));
        },
        // Party dress: strapless bodice and a flared mini skirt.
        (n, r, sw, l, f) =>
        {
            var fab = Cloth(r, sw, 0.35f, Pattern.Solid, Pattern.Stars, Pattern.Gradient);
            return Spec(n, f, "Party", new TopDesign(fab, new Neckline(0.075f, 0.075f, 0.07f), l.Waist, SleeveLength.None),
                new BottomDesign(BottomKind.Skirt, fab, l.Waist, l.MidThigh + 0.02f, 0.16f, 0.13f, 0.55f, r.Chance(0.5f) ? 14 : 0, 0.06f),
                new DetailDesign(Belt: sw.Accent));
        },
        // Gown: floor-length, off the shoulder or with a halter of straps.
        (n, r, sw, l, f) =>
        {
            var fab = Cloth(r, sw, 0.4f, Pattern.Solid, Pattern.Gradient);
            // The first neckline has no straps and leaves the shoulders bare; the second sets the
            // strap flag for the halter.
            var neck = r.Chance(0.5f) ? new Neckline(0.068f, 0.068f, 0.064f) : new Neckline(0.06f, 0.08f, 0.07f, true, 0.35f);
            return Spec(n, f, "Gown", new TopDesign(fab, neck, l.Waist, SleeveLength.None),
                new BottomDesign(BottomKind.Skirt, fab, l.Waist, l.Floor, r.Range(0.16f, 0.2f), 0.14f, 1.35f, 0, 0f, HemWave: 0.006f),
                new DetailDesign(Belt: r.Chance(0.5f) ? sw.Accent : null));
        },
        // Blouse and pleated skirt.
        (n, r, sw, l, f) =>
        {
            var skirt = Cloth(r, sw, 0.08f, Pattern.Checks, Pattern.Plaid, Pattern.Solid);
            var blouse = Plain(r.Chance(0.5f) ? Swatches.White : sw.Second);
            // The blouse ends 0.01 below the waist and the skirt starts 0.005 above it. That 0.015
            // overlap keeps skin from showing at the join.
            return Spec(n, f, "Blouse", new TopDesign(blouse, new Neckline(0.01f, 0.0f, 0.01f), l.Waist - 0.01f, r.Pick([SleeveLength.Short, SleeveLength.Elbow]), r.Chance(0.4f) ? SleeveShape.Puff : SleeveShape.Fitted),
                new BottomDesign(BottomKind.Skirt, skirt, l.Waist + 0.005f, l.AboveKnee, 0.12f, 0.085f, 1f, 16, 0.09f),
                new DetailDesign(Buttons: sw.Accent, Bow: r.Chance(0.4f) ? sw.Accent : null));
        },
        // T-shirt and long jeans.
        (n, r, sw, l, f) =>
        {
            // Rotates the scheme so the tee is based on the second colour and stands out from the
            // jeans, which keep the main one. A blue, white and red scheme gives a white tee with
            // red as its second colour.
            var tee = Cloth(r, sw with { Main = sw.Second, Second = sw.Accent, Accent = sw.Main }, 0.06f, Pattern.Solid, Pattern.Stripes, Pattern.Hearts);
            // Built by hand rather than by Cloth: the stripes are a light tint of the main colour
            // itself, at a scale of 0.02 that is finer than Cloth ever draws.
            var jeans = new Fabric(Pattern.VerticalStripes, sw.Main, Palette.Tint(sw.Main, 0.12f), Palette.Shade(sw.Main, 0.15f), 0.06f, 0.02f);
            return Spec(n, f, "Jeans", new TopDesign(tee, new Neckline(0.015f, 0.005f, 0.01f), l.Hip, SleeveLength.Short),
                new BottomDesign(BottomKind.Trousers, jeans, l.Waist - 0.01f, l.Ankle, LegFlare: r.Range(0f, 0.4f)),
                new DetailDesign(Belt: Color.Hex("#7A5233")));
        },
        // Crop top and mini skirt.
        (n, r, sw, l, f) =>
        {
            var top = Cloth(r, sw, 0.1f, Pattern.Solid, Pattern.Stripes);
            // Swaps main and accent, so the skirt contrasts with the crop top while both stay in
            // one scheme.
            var skirt = Cloth(r, sw with { Main = sw.Accent, Accent = sw.Main }, 0.12f, Pattern.Solid, Pattern.Dots, Pattern.Checks);
            // The top stops just under the bust and the skirt starts 0.015 below the waist, which
            // leaves the midriff bare.
            return Spec(n, f, "Crop", new TopDesign(top, new Neckline(0.02f, 0.01f, 0.02f), l.UnderBust - 0.012f, r.Pick([SleeveLength.Cap, SleeveLength.Short, SleeveLength.None])),
                new BottomDesign(BottomKind.Skirt, skirt, l.Waist - 0.015f, l.MidThigh + 0.03f, 0.1f, 0.075f, 1f),
                new DetailDesign());
        },
        // Jumpsuit with wide legs.
        (n, r, sw, l, f) =>
        {
            var fab = Cloth(r, sw, 0.12f, Pattern.Solid, Pattern.Floral);
            return Spec(n, f, "Jumpsuit", new TopDesign(fab, new Neckline(0.07f, 0.03f, 0.05f, true, 0.5f), l.Waist, SleeveLength.None),
                new BottomDesign(BottomKind.Trousers, fab, l.Waist, l.Ankle, LegFlare: r.Range(0.6f, 1.1f)),
                new DetailDesign(Belt: sw.Accent));
        },
        // A coat over a top and a skirt.
        (n, r, sw, l, f) =>
        {
            var coat = Cloth(r, sw, 0.1f, Pattern.Solid, Pattern.Plaid);
            var under = Plain(sw.Second);
            // Only parts of this layer show around the coat. The skirt ends 0.01 above the
            // above-knee line, so the longer coat covers it fully and the mid-thigh coat lets it
            // show.
            return Spec(n, f, "Coat", new TopDesign(under, new Neckline(0.0f, 0.0f, 0.0f, HighCollar: true), l.Hip, SleeveLength.Long),
                new BottomDesign(BottomKind.Skirt, Plain(Palette.Shade(sw.Main, 0.35f)), l.Waist, l.AboveKnee + 0.01f, 0.1f, 0.075f, 1f),
                new DetailDesign(Buttons: sw.Accent, Belt: r.Chance(0.5f) ? sw.Accent : null),
                new OuterDesign(coat, r.Pick([l.MidThigh, l.AboveKnee])));
        },
        // Hoodie and joggers.
        (n, r, sw, l, f) =>
        {
            var hood = Cloth(r, sw, 0.05f, Pattern.Solid, Pattern.Gradient);
            // The hoodie hangs past the waist over the joggers, so its offset of 0.005 must stay
            // larger than their 0.004 or the trousers would poke through.
            return Spec(n, f, "Hoodie", new TopDesign(hood, new Neckline(0.005f, 0f, 0.005f), l.Hip - 0.01f, SleeveLength.Long, Offset: 0.005f, Bust: 0.6f, Bulk: 0.002f),
                new BottomDesign(BottomKind.Trousers, Plain(Palette.Shade(sw.Main, 0.3f)), l.Waist, l.Ankle, Offset: 0.004f),
                new DetailDesign(Trim: sw.Accent));
        },
        // Sporty tank and shorts.
        (n, r, sw, l, f) =>
        {
            var tank = Cloth(r, sw, 0.15f, Pattern.Solid, Pattern.Stripes, Pattern.Zigzag);
            // The tank ends 0.02 above the waist, where the shorts begin, leaving a narrow bare
            // strip.
            return Spec(n, f, "Sport", new TopDesign(tank, new Neckline(0.05f, 0.04f, 0.065f, true, 0.62f), l.Waist + 0.02f, SleeveLength.None),
                new BottomDesign(BottomKind.Trousers, Plain(sw.Accent, 0.15f), l.Waist, l.MidThigh + 0.02f, LegFlare: 0.3f),
                new DetailDesign(Trim: Swatches.White));
        },
        // Sweater and skirt.
        (n, r, sw, l, f) =>
        {
            var knit = Cloth(r, sw, 0.04f, Pattern.Solid, Pattern.Stripes, Pattern.Zigzag);
            return Spec(n, f, "Sweater", new TopDesign(knit, new Neckline(0f, 0f, 0f, HighCollar: r.Chance(0.5f)), l.Hip - 0.005f, SleeveLength.Long, Offset: 0.0045f, Bust: 0.8f, Bulk: 0.0015f),
                new BottomDesign(BottomKind.Skirt, Plain(Palette.Shade(sw.Main, 0.4f)), l.Waist, r.Pick([l.AboveKnee, l.MidCalf]), 0.11f, 0.08f, 1f),
                new DetailDesign());
        },
        // Ballet tutu.
        (n, r, sw, l, f) =>
        {
            var fab = Plain(sw.Main, 0.2f);
            // The skirt takes the scheme's second colour, so Signature reports that as the lower
            // colour and the bodice's main as the upper.
            return Spec(n, f, "Tutu", new TopDesign(fab, new Neckline(0.065f, 0.06f, 0.06f, true, 0.5f), l.Waist, SleeveLength.None),
                new BottomDesign(BottomKind.Skirt, Plain(sw.Second, 0.15f), l.Waist - 0.01f, l.HipJoint - 0.07f, 0.15f, 0.14f, 0.5f, 24, 0.07f, Layers: 2, HemWave: 0.006f),
                new DetailDesign(Bow: sw.Accent));
        },
        // Mermaid gown: fitted to the knee, flaring to the floor.
        (n, r, sw, l, f) =>
        {
            var fab = Cloth(r, sw, 0.45f, Pattern.Solid, Pattern.Gradient);
            // Shares silhouette class 2 with the Gown, since both fall to the floor.
            return Spec(n, f, "Mermaid", new TopDesign(fab, new Neckline(0.08f, 0.05f, 0.06f, true, 0.4f), l.Waist, SleeveLength.None),
                new BottomDesign(BottomKind.Skirt, fab, l.Waist, l.Floor, 0.17f, 0.15f, 1f, 10, 0.08f, Mermaid: true),
                new DetailDesign());
        },
        // Dungarees over a tee.
        (n, r, sw, l, f) =>
        {
            var denim = Cloth(r, sw, 0.06f, Pattern.Solid, Pattern.Checks);
            // The trousers rise almost to the bust to form the bib, so they need the larger 0.0045
            // offset to lie outside the tee, which runs down to the waist.
            return Spec(n, f, "Overalls", new TopDesign(Plain(sw.Second), new Neckline(0.015f, 0.005f, 0.01f), l.Waist, SleeveLength.Short),
                new BottomDesign(BottomKind.Trousers, denim, l.Bust - 0.005f, r.Pick([l.Ankle, l.MidCalf]), LegFlare: 0.2f, Offset: 0.0045f),
                new DetailDesign(Buttons: sw.Accent));
        },
        // Wrap dress to mid-calf with three-quarter sleeves.
        (n, r, sw, l, f) =>
        {
            var fab = Cloth(r, sw, 0.12f, Pattern.Floral, Pattern.Solid, Pattern.Dots);
            // Apart from the cloth nothing is drawn here, so two Wrap dresses differ in fabric and
            // colours alone.
            return Spec(n, f, "Wrap", new TopDesign(fab, new Neckline(0.085f, 0.02f, 0.02f), l.Waist, SleeveLength.ThreeQuarter, SleeveShape.Bell),
                new BottomDesign(BottomKind.Skirt, fab, l.Waist, l.MidCalf, 0.12f, 0.09f, 1.2f, 0, 0f, HemWave: 0.004f),
                new DetailDesign(Belt: sw.Accent, Bow: sw.Accent));
        },
        // Shirt dress with a collar and buttons.
        (n, r, sw, l, f) =>
        {
            var fab = Cloth(r, sw, 0.08f, Pattern.Solid, Pattern.VerticalStripes, Pattern.Gingham);
            return Spec(n, f, "ShirtDress", new TopDesign(fab, new Neckline(0.01f, 0f, 0.005f, HighCollar: true), l.Waist, SleeveLength.Short, SleeveShape.Puff),
                new BottomDesign(BottomKind.Skirt, fab, l.Waist, l.Knee, 0.12f, 0.085f, 1f),
                new DetailDesign(Belt: sw.Accent, Buttons: sw.Accent));
        },
    ];

    /// <summary>
    /// Shared exit of the families: reads the revenge flag from the name and leaves the
    /// default-garment flag false. The outer piece comes last and is optional, as most outfits have
    /// none.
    /// </summary>
    private static OutfitDesign Spec(string name, Figure f, string family, TopDesign? top, BottomDesign? bottom, DetailDesign details, OuterDesign? outer = null) =>
        new(name, f.Kind, family, name.Contains("Revenge", StringComparison.Ordinal), false, top, bottom, outer, details);
}
