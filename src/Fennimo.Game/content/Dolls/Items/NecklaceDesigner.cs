using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>Designs every necklace from its member name: a kind and a pendant with metal and stone colours, no two alike for a sex.</summary>
internal static class NecklaceDesigner
{
    private static readonly NecklaceKind[] Female = [NecklaceKind.Chain, NecklaceKind.Beads, NecklaceKind.Pearls, NecklaceKind.Choker, NecklaceKind.Layered, NecklaceKind.Cord, NecklaceKind.Statement];
    private static readonly NecklaceKind[] Male = [NecklaceKind.Chain, NecklaceKind.Beads, NecklaceKind.Cord, NecklaceKind.Tags];
    private static readonly NecklaceKind[] Ugly = [NecklaceKind.BottleCaps, NecklaceKind.Garlic, NecklaceKind.Sausages, NecklaceKind.Padlock, NecklaceKind.Tangle];
    private static readonly PendantShape[] Pendants = [PendantShape.None, PendantShape.Heart, PendantShape.Star, PendantShape.Drop, PendantShape.Coin, PendantShape.Gem];
    private static readonly PendantShape[] MalePendants = [PendantShape.None, PendantShape.Coin, PendantShape.Tooth, PendantShape.Gem, PendantShape.Star];

    public static List<NecklaceSpec> Design(FigureKind kind, IReadOnlyList<string> members)
    {
        var used = new HashSet<(NecklaceKind, PendantShape, int, int)>();
        var result = new List<NecklaceSpec>(members.Count);
        foreach (var name in members)
        {
            if (name == "Necklace_Default")
            {
                result.Add(new NecklaceSpec(name, kind, "None", NecklaceKind.None, Color.white, Color.white, 0f, PendantShape.None));
                continue;
            }
            var revenge = name.Contains("Revenge", StringComparison.Ordinal);
            var r = new ItemRandom("Necklace/" + kind + "/" + name);
            NecklaceKind k;
            PendantShape p;
            int mi, si;
            do
            {
                k = r.Pick(revenge ? Ugly : kind == FigureKind.Male ? Male : Female);
                p = revenge ? r.Pick([PendantShape.None, PendantShape.Duck]) : r.Pick(kind == FigureKind.Male ? MalePendants : Pendants);
                mi = r.Range(Swatches.Metals.Length);
                si = r.Range(revenge ? Swatches.Ugly.Length : Swatches.Gems.Length);
            }
            while (!used.Add((k, p, mi, si)));
            var stone = revenge ? Swatches.Ugly[si].Main : Swatches.Gems[si];
            var drop = k == NecklaceKind.Choker ? 0f : r.Range(0.02f, 0.09f);
            result.Add(new NecklaceSpec(name, kind, k.ToString(), k, Swatches.Metals[mi], stone, drop, p, revenge ? 1.4f : kind == FigureKind.Male ? 1.2f : 1f));
        }
        return result;
    }
}
