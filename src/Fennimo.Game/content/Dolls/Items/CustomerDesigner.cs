/*
 * Describes what the customer figure wears as design records; no mesh is built here. The small
 * helpers fill in the arguments that customer designs share, and the lazy tables combine them with
 * heights measured on the customer figure, so the cuts follow its proportions. The Ugly methods
 * work differently: each takes a design from the female doll's catalogue at index 60 + n and
 * re-targets it to the customer, with clothes rebuilt as a smock, hair length rescaled, and
 * necklace and shoes copied with few changes.
 */
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>A customer's full look: an outfit and, for the menu customers, hair and shoes that come with it.</summary>
internal sealed record CustomerLook(OutfitDesign Outfit, HairDesign? Hair, ShoesDesign? Shoes);

/// <summary>
/// The customers' looks: five menu-customer outfits (casual, office, sporty, boho, cosy), each with its hair and shoes,
/// and the revenge customer's four outfits with her own hair and shoes; and the ugly pieces she wears over them, made
/// from the doll's revenge items of the same number at her size.
/// </summary>
internal static class CustomerDesigner
{
    /// <summary>
    /// Static initialisers run in textual order, so F must stay above L and Hl, which are measured
    /// from it.
    /// </summary>
    private static readonly Figure F = Figure.Customer;
    private static readonly BodyLevels L = new(F);
    private static readonly HairLengths Hl = new(F);

    /// <summary>
    /// Half the torso's width at hip height, which the skirts multiply to set their width, so they
    /// scale with the figure.
    /// </summary>
    private static float Hip => F.Torso.HalfWidth[L.Hip];

    private static Fabric Plain(string hex, float gloss = 0.08f) => Fabric.Plain(Color.Hex(hex), gloss);

    private static Fabric Print(Pattern p, string a, string b, string c, float tile = 0.08f) => new(p, Color.Hex(a), Color.Hex(b), Color.Hex(c), 0.08f, tile);

    /// <summary>
    /// Details come before the outer layer here but after it in the record, so that most looks can
    /// leave the outer layer out. Missing details become an empty DetailDesign rather than null.
    /// </summary>
    private static OutfitDesign Outfit(string name, string family, TopDesign? top, BottomDesign? bottom, DetailDesign? details = null, OuterDesign? outer = null) =>
        new(name, FigureKind.Customer, family, false, false, top, bottom, outer, details ?? new DetailDesign());

    /// <summary>
    /// The one hex colour fills both colour arguments of the design, so customer hair has a single
    /// tone.
    /// </summary>
    private static HairDesign Hair(string name, string hex, float length, float volume, HairTexture t, Fringe fringe, Updo updo = Updo.None) =>
        new(name, FigureKind.Customer, "Customer", Color.Hex(hex), Color.Hex(hex), length, volume, t, fringe, 0f, updo, 40);

    /// <summary>
    /// One ShoeDesign serves as both shoes of the pair, and the kind's name doubles as the family
    /// name.
    /// </summary>
    private static ShoesDesign Shoes(string name, ShoeKind kind, string upper, string sole, string accent)
    {
        var s = new ShoeDesign(kind, Color.Hex(upper), Color.Hex(sole), Color.Hex(accent));
        return new ShoesDesign(name, FigureKind.Customer, kind.ToString(), s, s);
    }

    /// <summary>
    /// Built once, on the first read of Value. The array index is one less than the number in the
    /// outfit's name: index 0 holds MenuPlayer_Clothes_01. Heights come from L and Hl, and skirt
    /// widths are multiples of Hip, so a half width of 0.1 gives the Boho skirt 0.16.
    /// </summary>
    public static readonly Lazy<CustomerLook[]> Menu = new(() =>
    [
        new(Outfit("MenuPlayer_Clothes_01", "Casual",
                new TopDesign(Plain("#FF9A84"), new Neckline(0.012f, 0.005f, 0.008f), L.Hip, SleeveLength.Short, Bust: 0.9f),
                new BottomDesign(BottomKind.Trousers, Print(Pattern.VerticalStripes, "#5B7FB5", "#6E90C2", "#4E6FA0", 0.03f), L.Waist, L.Ankle), new DetailDesign(Belt: Color.Hex("#7A5233"))),
            Hair("Hair_C1", "#6B4632", Hl.Chest, 0.5f, HairTexture.Straight, Fringe.None, Updo.Ponytail),
            Shoes("Shoes_C1", ShoeKind.Sneaker, "#FAF7F4", "#D9D2CC", "#FF6FA3")),
        new(Outfit("MenuPlayer_Clothes_02", "Office",
                new TopDesign(Plain("#F4EADB"), new Neckline(0.02f, 0.005f, 0.01f, HighCollar: true), L.Waist, SleeveLength.Long, Bust: 0.9f),
                new BottomDesign(BottomKind.Skirt, Plain("#36467A"), L.Waist, L.Knee, Hip * 1.08f, 0.12f, 1f), new DetailDesign(Buttons: Color.Hex("#C9A24E"))),
            Hair("Hair_C2", "#2B2226", Hl.Chin, 0.45f, HairTexture.Straight, Fringe.Straight),
            Shoes("Shoes_C2", ShoeKind.Pump, "#37303D", "#37303D", "#C9A24E")),
        new(Outfit("MenuPlayer_Clothes_03", "Sporty",
                new TopDesign(Plain("#9FE2C7"), new Neckline(0.005f, 0f, 0.005f), L.Hip, SleeveLength.Long, Offset: 0.004f, Bust: 0.6f),
                new BottomDesign(BottomKind.Trousers, Plain("#4A5560"), L.Waist, L.Ankle, Offset: 0.004f), new DetailDesign(Trim: Color.Hex("#FAF7F4"))),
            Hair("Hair_C3", "#E8C173", Hl.Chest, 0.4f, HairTexture.Wavy, Fringe.None, Updo.HighPonytail),
            Shoes("Shoes_C3", ShoeKind.Sneaker, "#3E7FC4", "#FAF7F4", "#FAF7F4")),
        new(Outfit("MenuPlayer_Clothes_04", "Boho",
                new TopDesign(Print(Pattern.Floral, "#C3AEF0", "#EFE8FC", "#7A5CC8"), new Neckline(0.05f, 0.04f, 0.04f, true, 0.5f), L.Waist, SleeveLength.None),
                new BottomDesign(BottomKind.Skirt, Print(Pattern.Floral, "#C3AEF0", "#EFE8FC", "#7A5CC8"), L.Waist, L.Ankle, Hip * 1.6f, 0.2f, 1.2f, HemWave: 0.006f),
                new DetailDesign(Belt: Color.Hex("#C99A6B"))),
            Hair("Hair_C4", "#A0432C", Hl.Waist, 0.6f, HairTexture.Wavy, Fringe.Curtain),
            Shoes("Shoes_C4", ShoeKind.Sandal, "#C99A6B", "#7A5233", "#C99A6B")),
        new(Outfit("MenuPlayer_Clothes_05", "Cosy",
                new TopDesign(Plain("#F7E27A"), new Neckline(0f, 0f, 0f, HighCollar: true), L.Hip, SleeveLength.Long, Offset: 0.005f, Bust: 0.7f, Bulk: 0.001f),
                new BottomDesign(BottomKind.Skirt, Print(Pattern.Plaid, "#8E4A2E", "#D9A03A", "#3A3340"), L.Waist, L.MidCalf, Hip * 1.2f, 0.14f, 1f)),
            Hair("Hair_C5", "#4A3328", Hl.Shoulder, 0.9f, HairTexture.Curly, Fringe.None),
            Shoes("Shoes_C5", ShoeKind.AnkleBoot, "#7A5233", "#4E3E2E", "#C9A24E")),
    ]);

    /// <summary>
    /// Hair and shoes are null in each of these looks because all four share RevengeHair and
    /// RevengeShoes; code that dresses this customer has to take them from there.
    /// </summary>
    public static readonly Lazy<CustomerLook[]> Revenge = new(() =>
    [
        new(Outfit("CustomerRevenge_01", "Dress",
            new TopDesign(Plain("#9C3D73", 0.3f), new Neckline(0.04f, 0.03f, 0.03f), L.Waist, SleeveLength.Short),
            new BottomDesign(BottomKind.Skirt, Plain("#9C3D73", 0.3f), L.Waist, L.Knee, Hip * 1.4f, 0.17f, 1.1f), new DetailDesign(Belt: Color.Hex("#F2A9C9"))), null, null),
        new(Outfit("CustomerRevenge_02", "Suit",
            new TopDesign(Plain("#F4EADB"), new Neckline(0.01f, 0f, 0.005f, HighCollar: true), L.Hip, SleeveLength.Long),
            new BottomDesign(BottomKind.Trousers, Plain("#3FAFB3"), L.Waist, L.Ankle), new DetailDesign(Buttons: Color.Hex("#F28FA3")),
            new OuterDesign(Plain("#3FAFB3"), L.Hip - 0.03f, true, 0.007f, Open: true)), null, null),
        new(Outfit("CustomerRevenge_03", "Jumpsuit",
            new TopDesign(Plain("#9CCBF2"), new Neckline(0.05f, 0.02f, 0.04f, true, 0.5f), L.Waist, SleeveLength.None),
            new BottomDesign(BottomKind.Trousers, Plain("#9CCBF2"), L.Waist, L.Ankle, LegFlare: 0.8f), new DetailDesign(Belt: Color.Hex("#3E7FC4"))), null, null),
        new(Outfit("CustomerRevenge_04", "Cardigan",
            new TopDesign(Print(Pattern.Stripes, "#F7A8C4", "#FDE3EC", "#D9477E"), new Neckline(0.03f, 0f, 0.01f), L.Hip, SleeveLength.Long, Offset: 0.005f, Bust: 0.7f),
            new BottomDesign(BottomKind.Trousers, Plain("#3A3340"), L.Waist, L.Ankle), new DetailDesign(Buttons: Color.Hex("#D9477E"))), null, null),
    ]);

    /// <summary>The revenge customer's own hair and shoes (her "Default" pieces).</summary>
    public static readonly Lazy<HairDesign> RevengeHair = new(() => Hair("CustomerRevenge_Hair_Default", "#5A3A2A", Hl.Chest, 0.5f, HairTexture.Straight, Fringe.Swept));

    /// <summary>
    /// Apart from the name, these are the same pumps as Shoes_C2 of the office look.
    /// </summary>
    public static readonly Lazy<ShoesDesign> RevengeShoes = new(() => Shoes("CustomerRevenge_Shoes_Default", ShoeKind.Pump, "#37303D", "#37303D", "#C9A24E"));

    /// <summary>The ugly smock of revenge clothes number n (1-based), in the fabric of the doll's revenge outfit n.</summary>
    public static OutfitDesign UglyClothes(int n)
    {
        // The revenge pieces are found by position, so n = 1 reads index 61; reordering the
        // catalogue would change which piece is picked here and in the three methods below.
        var doll = ItemCatalog.Outfits(true)[60 + n];
        // The fabric comes from the top, else the outer layer, else the bottom. A design with
        // neither of the first two must have a bottom, or this throws.
        var fabric = doll.Top?.Fabric ?? doll.Outer?.Fabric ?? doll.Bottom!.Fabric;
        // The bottom's bulk counts only when there is no top: a top with bulk 0 gives 0.003 even
        // over a bulkier bottom.
        var bulk = (doll.Top?.Bulk ?? doll.Bottom?.Bulk ?? 0f) + 0.003f;
        // The offset of 0.012 is larger than the 0.004 and 0.005 set on the customer's own tops,
        // which leaves room for the smock over them.
        var top = new TopDesign(fabric, new Neckline(0.02f, 0.01f, 0.015f), L.MidThigh, SleeveLength.None, Offset: 0.012f, Bust: 0.4f, Bulk: bulk);
        // The doll's details are copied without buttons and tie; the catalogue's own design stays
        // unchanged.
        return new OutfitDesign("CustomerRevenge_Clothes_" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture), FigureKind.Customer, doll.Family, true, false, top, null, null,
            doll.Details with { Buttons = null, Tie = null });
    }

    /// <summary>
    /// Returns a copy of the doll's hair whose length reaches the same relative point on the
    /// customer's body.
    /// </summary>
    public static HairDesign UglyHair(int n)
    {
        var doll = ItemCatalog.Hair(true)[60 + n];
        var dl = new HairLengths(Figure.Female);
        float length = 0f;
        // Hair without a length of its own keeps 0 and skips the rescaling.
        if (doll.HasLength)
        {
            // The fraction of the way from chin (0) to waist (1) on the doll. With chin 1.5, waist
            // 1.0 and length 1.25, t is 0.5; a customer with chin 1.6 and waist 1.1 then gets
            // 1.35. It is not clamped, so hair below the waist stays proportionally below it.
            var t = (dl.Chin - doll.LengthY) / (dl.Chin - dl.Waist);
            length = Hl.Chin - t * (Hl.Chin - Hl.Waist);
        }
        return doll with { Name = "CustomerRevenge_Hair_" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture), Figure = FigureKind.Customer, LengthY = length };
    }

    /// <summary>
    /// Size is reset to 1, so the doll design's own size does not carry over to the customer.
    /// </summary>
    public static NecklaceDesign UglyNecklace(int n) =>
        ItemCatalog.Necklaces(true)[60 + n] with { Name = "CustomerRevenge_Necklace_" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture), Figure = FigureKind.Customer, Size = 1f };

    /// <summary>
    /// Only name and figure change; kinds and colours stay those of the doll's pair.
    /// </summary>
    public static ShoesDesign UglyShoes(int n) =>
        ItemCatalog.Shoes(true)[60 + n] with { Name = "CustomerRevenge_Shoes_" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture), Figure = FigureKind.Customer };
}
