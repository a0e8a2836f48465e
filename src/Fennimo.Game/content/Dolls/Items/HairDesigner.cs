/*
 * Turns a list of hair member names for one figure kind into one HairDesign per name, in the same
 * order. Design has DesignAllocator give the names a family index and a colour index, in one run
 * for ordinary names and another for those containing "Revenge". It then calls the lambda at that
 * family index, which fills in length, volume, texture, fringe and gathered shape through S. Finer
 * choices come from an ItemRandom seeded with the item's name, and fall heights come from
 * HairLengths. Each class array runs parallel to a family table, so the two must be edited
 * together.
 */
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>
/// Designs every hairstyle from its member name: a family (length and shape) and a colour drawn from the item's
/// stable random source, never the same pair twice for one sex; the texture, fringe, parting and volume follow.
/// </summary>
internal static class HairDesigner
{
    /// <summary>
    /// One family's recipe: the colour is already settled by the allocator, and the recipe draws
    /// its remaining choices from r.
    /// </summary>
    private delegate HairDesign Family(string name, ItemRandom r, Color colour, HairLengths l, Figure f);

    /// <summary>
    /// Class of each entry of FemaleFamilies, matched by position and read as classes[i]. The three
    /// long loose styles share 0, while Pixie, Bun and SpaceBuns, which have no loose length, share
    /// 2. Inserting a family without a number here shifts the class of all that follow.
    /// </summary>
    private static readonly int[] FemaleClasses = [0, 0, 0, 1, 1, 2, 3, 2, 3, 2, 3, 3, 4, 1];
    /// <summary>
    /// Parallel to MaleFamilies: Crop to CurlyTop share 0, ManBun, Spiky and Mohawk 1, Long and
    /// ShortTail 2, and Afro has 3 to itself.
    /// </summary>
    private static readonly int[] MaleClasses = [0, 0, 0, 0, 0, 1, 2, 1, 3, 1, 2];
    /// <summary>
    /// Parallel to RevengeFamilies. The numbers start at 10, so none equals a class of the ordinary
    /// tables.
    /// </summary>
    private static readonly int[] RevengeClasses = [10, 11, 11, 12, 13, 10, 12];

    public static List<HairDesign> Design(FigureKind kind, IReadOnlyList<string> members)
    {
        var f = Figure.For(kind);
        var l = new HairLengths(f);
        // A kind other than Male takes the female tables and the chest-length default.
        var male = kind == FigureKind.Male;
        var regular = male ? MaleFamilies : FemaleFamilies;
        var classes = male ? MaleClasses : FemaleClasses;
        // Natural colours come first, so a colour index below NaturalHair.Length is a natural one
        // and the rest are fashion colours. The loop must read this same joined array.
        var colours = Swatches.NaturalHair.Concat(Swatches.FashionHair).ToArray();
        static bool Revenge(string n) => n.Contains("Revenge", StringComparison.Ordinal);
        var prefix = "Hair/" + kind;
        // Revenge names and the default are filtered out here, yet the loop reads plain[i] and
        // bad[i] by the member's index, so both results have to line up with the whole member
        // list.
        var plain = DesignAllocator.Allocate(members, prefix, regular.Length, i => classes[i], colours, 58f, 30f, n => !Revenge(n) && n != "Hair_Default");
        var bad = DesignAllocator.Allocate(members, prefix, RevengeFamilies.Length, i => RevengeClasses[i], Swatches.UglyHair, 40f, 25f, Revenge);
        var natural = Swatches.NaturalHair;
        var result = new List<HairDesign>(members.Count);
        for (var i = 0; i < members.Count; i++)
        {
            var name = members[i];
            // The default look is fixed: it draws nothing and takes no allocated pair, and its tip
            // equals its colour, so it has no gradient.
            if (name == "Hair_Default")
            {
                result.Add(male
                    ? new HairDesign(name, kind, "Default", natural[2], natural[2], 0f, 0.35f, HairTexture.Straight, Fringe.Swept, 0.3f, Updo.None, CapDrop: -0.05f)
                    : new HairDesign(name, kind, "Default", natural[2], natural[2], l.Chest, 0.4f, HairTexture.Straight, Fringe.None, 0f, Updo.None));
                continue;
            }
            // The key holds the kind and the member name, not the position, so moving a member in
            // the list leaves its own sequence of draws unchanged.
            var r = new ItemRandom(prefix + "/" + name + "/cut");
            result.Add(Revenge(name)
                ? RevengeFamilies[bad[i].Family](name, r, Swatches.UglyHair[bad[i].Colour], l, f)
                : regular[plain[i].Family](name, r, colours[plain[i].Colour], l, f));
        }
        return result;
    }

    /// <summary>
    /// One item in five gets a fashion-coloured tip. Otherwise the tip equals the base colour,
    /// which HairContext.Colour takes as no gradient. A hit uses a second draw, so it also shifts
    /// the draws that follow in the same recipe.
    /// </summary>
    private static Color Tip(ItemRandom r, Color c) =>
        r.Chance(0.2f) ? Swatches.FashionHair[r.Range(Swatches.FashionHair.Length)] : c;

    /// <summary>
    /// Shared constructor of the recipes. A len of 0 means no loose hair (HasLength is false), and
    /// a negative capDrop brings the front hairline nearer the brow: -0.08 puts it at 0.28 of the
    /// way from brow to crown instead of 0.36.
    /// </summary>
    private static HairDesign S(string n, Figure f, string family, Color c, Color tip, float len, float vol, HairTexture t, Fringe fr, float part, Updo up = Updo.None,
        int clumps = 30, float capDrop = 0f, bool sticks = false) =>
        new(n, f.Kind, family, c, tip, len, vol, t, fr, part, up, clumps, n.Contains("Revenge", StringComparison.Ordinal), capDrop, sticks);

    /// <summary>
    /// Arguments are evaluated left to right, so their order is the order of draws: adding,
    /// removing or swapping one changes the later picks of existing items. Volume sets the
    /// thickness in HairContext; the Afro's 2.4 gives 0.0032 + 0.0055 * 2.4 = 0.0164 of the height.
    /// </summary>
    private static readonly Family[] FemaleFamilies =
    [
        (n, r, c, l, f) => S(n, f, "LongStraight", c, Tip(r, c), r.Pick([l.Chest, l.Waist]), 0.4f, HairTexture.Straight, r.Pick([Fringe.None, Fringe.Curtain, Fringe.Straight]), r.Range(-0.3f, 0.3f)),
        (n, r, c, l, f) => S(n, f, "LongWavy", c, Tip(r, c), r.Pick([l.Chest, l.Waist]), 0.6f, HairTexture.Wavy, r.Pick([Fringe.None, Fringe.Swept]), r.Range(-0.3f, 0.3f)),
        (n, r, c, l, f) => S(n, f, "LongCurly", c, c, l.Chest, 0.9f, HairTexture.Curly, Fringe.None, 0f, clumps: 30),
        (n, r, c, l, f) => S(n, f, "Bob", c, c, l.Chin, 0.45f, HairTexture.Straight, r.Pick([Fringe.Straight, Fringe.None]), 0f, clumps: 24),
        (n, r, c, l, f) => S(n, f, "Lob", c, Tip(r, c), l.Shoulder, 0.55f, HairTexture.Wavy, r.Pick([Fringe.Swept, Fringe.Curtain]), r.Range(-0.3f, 0.3f)),
        (n, r, c, l, f) => S(n, f, "Pixie", c, c, 0f, 0.4f, HairTexture.Straight, Fringe.Swept, 0.3f, capDrop: -0.04f),
        (n, r, c, l, f) => S(n, f, "Ponytail", c, Tip(r, c), r.Pick([l.Chest, l.Shoulder]), 0.35f, r.Pick([HairTexture.Straight, HairTexture.Wavy]), r.Pick([Fringe.None, Fringe.Straight]), 0f,
            r.Pick([Updo.Ponytail, Updo.HighPonytail])),
        (n, r, c, l, f) => S(n, f, "Bun", c, c, 0f, 0.3f, HairTexture.Straight, r.Pick([Fringe.None, Fringe.Curtain]), 0f, r.Pick([Updo.Bun, Updo.TopKnot])),
        (n, r, c, l, f) => S(n, f, "Pigtails", c, Tip(r, c), l.Chest, 0.35f, HairTexture.Wavy, Fringe.Straight, 0f, Updo.Pigtails),
        (n, r, c, l, f) => S(n, f, "SpaceBuns", c, c, 0f, 0.3f, HairTexture.Straight, r.Pick([Fringe.Straight, Fringe.Curtain]), 0f, Updo.SpaceBuns),
        (n, r, c, l, f) => S(n, f, "Braid", c, c, l.Waist, 0.3f, HairTexture.Straight, r.Pick([Fringe.None, Fringe.Swept]), 0f, Updo.Braid),
        (n, r, c, l, f) => S(n, f, "TwinBraids", c, c, l.Chest, 0.3f, HairTexture.Straight, Fringe.Straight, 0f, Updo.TwinBraids),
        (n, r, c, l, f) => S(n, f, "Afro", c, c, 0f, 2.4f, HairTexture.Curly, Fringe.None, 0f, Updo.Afro),
        (n, r, c, l, f) => S(n, f, "ShoulderCurls", c, Tip(r, c), l.Shoulder, 0.8f, HairTexture.Curly, Fringe.Straight, 0f, clumps: 28),
    ];

    /// <summary>
    /// These recipes draw nothing from r, so two men's styles of one family differ by colour alone.
    /// Buzz has volume 0 and keeps just the base thickness of 0.0032 of the height.
    /// </summary>
    private static readonly Family[] MaleFamilies =
    [
        (n, r, c, l, f) => S(n, f, "Crop", c, c, 0f, 0.3f, HairTexture.Straight, Fringe.None, 0f, capDrop: -0.08f),
        (n, r, c, l, f) => S(n, f, "SidePart", c, c, 0f, 0.4f, HairTexture.Straight, Fringe.Swept, 0.3f, capDrop: -0.05f),
        (n, r, c, l, f) => S(n, f, "Quiff", c, c, 0f, 0.4f, HairTexture.Straight, Fringe.None, 0f, Updo.Quiff, capDrop: -0.06f),
        (n, r, c, l, f) => S(n, f, "Buzz", c, c, 0f, 0f, HairTexture.Straight, Fringe.None, 0f, capDrop: -0.02f),
        (n, r, c, l, f) => S(n, f, "CurlyTop", c, c, 0f, 0.9f, HairTexture.Curly, Fringe.None, 0f, capDrop: -0.06f),
        (n, r, c, l, f) => S(n, f, "ManBun", c, c, 0f, 0.3f, HairTexture.Straight, Fringe.None, 0f, Updo.TopKnot, capDrop: -0.06f),
        (n, r, c, l, f) => S(n, f, "Long", c, c, l.Shoulder, 0.45f, HairTexture.Wavy, Fringe.None, 0f, clumps: 22),
        (n, r, c, l, f) => S(n, f, "Spiky", c, c, 0f, 0.3f, HairTexture.Straight, Fringe.None, 0f, Updo.Spikes, capDrop: -0.06f),
        (n, r, c, l, f) => S(n, f, "Afro", c, c, 0f, 1.8f, HairTexture.Curly, Fringe.None, 0f, Updo.Afro),
        (n, r, c, l, f) => S(n, f, "Mohawk", c, c, 0f, 0.1f, HairTexture.Straight, Fringe.None, 0f, Updo.Mohawk, capDrop: -0.04f),
        (n, r, c, l, f) => S(n, f, "ShortTail", c, c, l.Chin, 0.3f, HairTexture.Straight, Fringe.None, 0f, Updo.Ponytail, capDrop: -0.04f),
    ];

    /// <summary>
    /// Low clump counts make broad strands: Greasy's 11 are about 2.7 times as wide as the default
    /// 30 before volume counts. Frizz draws its tip from the ugly swatches, and may land on its own
    /// base colour and show no gradient.
    /// </summary>
    private static readonly Family[] RevengeFamilies =
    [
        (n, r, c, l, f) => S(n, f, "BirdNest", c, c, l.Chin, 1.8f, HairTexture.Messy, Fringe.None, 0f, clumps: 18, sticks: true),
        (n, r, c, l, f) => S(n, f, "BowlCut", c, c, l.Chin + 0.01f * f.Height, 0.5f, HairTexture.Straight, Fringe.Straight, 0f, clumps: 22),
        (n, r, c, l, f) => S(n, f, "Mullet", c, c, l.Shoulder, 0.3f, HairTexture.Messy, Fringe.Straight, 0f, clumps: 12, capDrop: -0.05f),
        (n, r, c, l, f) => S(n, f, "Greasy", c, c, l.Chest, 0.05f, HairTexture.Straight, Fringe.None, 0.2f, clumps: 11),
        (n, r, c, l, f) => S(n, f, "Frizz", c, Swatches.UglyHair[r.Range(Swatches.UglyHair.Length)], l.Shoulder, 1.4f, HairTexture.Messy, Fringe.Swept, 0f, clumps: 24),
        (n, r, c, l, f) => S(n, f, "SpikyMess", c, c, 0f, 0.6f, HairTexture.Messy, Fringe.None, 0f, Updo.Spikes, sticks: r.Chance(0.5f)),
        (n, r, c, l, f) => S(n, f, "LopsidedTails", c, c, l.Shoulder, 0.5f, HairTexture.Messy, Fringe.Swept, 0f, Updo.Pigtails),
    ];
}

/// <summary>Heights long hair falls to on a figure.</summary>
internal sealed class HairLengths
{
    /// <summary>
    /// Measures from the rest pose, so the lengths follow the figure's proportions. They are
    /// heights and not strand lengths: a larger value means shorter hair, and each must stay above
    /// 0 or HasLength would read it as short hair.
    /// </summary>
    public HairLengths(Figure f)
    {
        // Stops 5% of the head's half-height above its lowest point.
        var chin = f.Head.Centre.Y - f.Head.Ry * 0.95f;
        Chin = chin;
        Shoulder = Items.GarmentKit.NeckBase(f) - 0.03f * f.Height;
        Chest = f.Rest(DollBones.Chest).Y + 0.03f * f.Height;
        Waist = f.Rest(DollBones.Spine).Y;
    }

    public float Chin { get; }

    public float Shoulder { get; }

    public float Chest { get; }

    public float Waist { get; }
}
