using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>
/// Designs every necklace from its member name: a kind (chain, beads, pearls, choker, layered, cord, statement, tags;
/// bottle caps, garlic, sausages, a padlock or a tangle for the revenge ones) and a main colour that keeps its
/// distance from the other necklaces of the same kind, with a pendant and a second colour.
/// </summary>
internal static class NecklaceDesigner
{
    private static readonly NecklaceKind[] Female = [NecklaceKind.Chain, NecklaceKind.Beads, NecklaceKind.Pearls, NecklaceKind.Choker, NecklaceKind.Layered, NecklaceKind.Cord, NecklaceKind.Statement];
    private static readonly int[] FemaleClasses = [0, 1, 1, 2, 0, 0, 1];
    private static readonly NecklaceKind[] Male = [NecklaceKind.Chain, NecklaceKind.Beads, NecklaceKind.Cord, NecklaceKind.Tags, NecklaceKind.Statement];
    private static readonly int[] MaleClasses = [0, 1, 0, 0, 1];
    private static readonly NecklaceKind[] Ugly = [NecklaceKind.BottleCaps, NecklaceKind.Garlic, NecklaceKind.Sausages, NecklaceKind.Padlock, NecklaceKind.Tangle];
    private static readonly PendantShape[] Pendants = [PendantShape.None, PendantShape.Heart, PendantShape.Star, PendantShape.Drop, PendantShape.Coin, PendantShape.Gem];
    private static readonly PendantShape[] MalePendants = [PendantShape.None, PendantShape.Coin, PendantShape.Tooth, PendantShape.Gem, PendantShape.Star];

    /// <summary>The main colours: metals first, then stones and fashion colours.</summary>
    private static readonly Color[] Colours = Swatches.Metals.Concat(Swatches.Gems.Take(Swatches.Gems.Length - 1)).Concat(Swatches.Fashion.Select(s => s.Main)).ToArray();

    public static List<NecklaceDesign> Design(FigureKind kind, IReadOnlyList<string> members)
    {
        var male = kind == FigureKind.Male;
        var kinds = male ? Male : Female;
        var classes = male ? MaleClasses : FemaleClasses;
        var uglyColours = Swatches.Ugly.Select(s => s.Main).ToArray();
        DesignDraw<NecklaceDesign>? Draw(string name, ItemRandom r)
        {
            if (name == "Necklace_Default") return new DesignDraw<NecklaceDesign>(new NecklaceDesign(name, kind, "None", NecklaceKind.None, Color.white, Color.white, 0f, PendantShape.None), -1, -1, [], []);
            if (name.Contains("Revenge", StringComparison.Ordinal))
            {
                var ui = r.Range(Ugly.Length);
                var uk = Ugly[ui];
                var c = r.Pick(uglyColours);
                var ugly = new NecklaceDesign(name, kind, uk.ToString(), uk, c, c, r.Range(0.03f, 0.08f), r.Pick([PendantShape.None, PendantShape.Duck]), 1.4f);
                return new DesignDraw<NecklaceDesign>(ugly, 100 + ui, 100 + ui, [c, c], [0.5f, 0.5f]);
            }
            var ki = r.Range(kinds.Length);
            var k = kinds[ki];
            var main = r.Pick(Colours);
            var second = r.Pick(Swatches.Gems);
            // Metal kinds are made of the main colour; bead kinds carry it in their stones.
            var metalKind = k is NecklaceKind.Chain or NecklaceKind.Layered or NecklaceKind.Tags;
            var metal = metalKind ? main : r.Pick(Swatches.Metals);
            var stone = metalKind ? second : main;
            var drop = k == NecklaceKind.Choker ? 0f : r.Range(0.03f, 0.09f);
            var spec = new NecklaceDesign(name, kind, k.ToString(), k, metal, stone, drop, r.Pick(male ? MalePendants : Pendants), male ? 1.2f : 1f);
            return new DesignDraw<NecklaceDesign>(spec, ki, classes[ki], [main, metalKind ? stone : metal], [0.8f, 0.2f]);
        }
        return DesignPicker.Pick(members, "Necklace/" + kind, Draw, 75f, 55f).ToList();
    }
}
