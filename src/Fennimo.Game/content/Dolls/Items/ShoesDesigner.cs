/*
 * Turns a list of shoe member names into one design per name for the given figure kind. Design
 * picks that kind's tables and hands its local Draw function to DesignPicker.Pick, which supplies
 * the name and the ItemRandom. Draw returns a candidate pair together with the numbers, colours
 * and weights that go with it. Names containing "Revenge" take their shoe kinds from Ugly,
 * whichever the figure kind, while "Shoes_Default" bypasses the random draws.
 */
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>Designs every pair of shoes from its member name: a kind and a colour scheme, no two alike for a sex; revenge pairs do not match.</summary>
internal static class ShoesDesigner
{
    private static readonly ShoeKind[] Female =
    [
        ShoeKind.Pump, ShoeKind.Flat, ShoeKind.Sneaker, ShoeKind.AnkleBoot, ShoeKind.KneeBoot, ShoeKind.Sandal, ShoeKind.Platform,
        ShoeKind.Wedge, ShoeKind.Loafer, ShoeKind.MaryJane, ShoeKind.Mule, ShoeKind.HighTop,
    ];

    private static readonly ShoeKind[] Male = [ShoeKind.Sneaker, ShoeKind.Loafer, ShoeKind.AnkleBoot, ShoeKind.HighTop, ShoeKind.Sandal];

    private static readonly ShoeKind[] Ugly = [ShoeKind.RainBoot, ShoeKind.Clown, ShoeKind.Slipper, ShoeKind.FlipFlop, ShoeKind.Sneaker, ShoeKind.KneeBoot];

    /// <summary>
    /// Read with the same index as Female, so entry i belongs to shoe kind i: KneeBoot at index 4
    /// has 2 and Sandal at index 5 has 3. Insert, remove or reorder in both arrays together;
    /// MaleClasses is tied to Male in the same way.
    /// </summary>
    private static readonly int[] FemaleClasses = [0, 0, 1, 1, 2, 3, 0, 0, 0, 0, 0, 1];
    private static readonly int[] MaleClasses = [1, 0, 2, 1, 3];

    public static List<ShoesDesign> Design(FigureKind kind, IReadOnlyList<string> members)
    {
        var male = kind == FigureKind.Male;
        var kinds = male ? Male : Female;
        var classes = male ? MaleClasses : FemaleClasses;
        DesignDraw<ShoesDesign>? Draw(string name, ItemRandom r)
        {
            // The default pair uses nothing from r, gives both feet the same plain shoe, and
            // returns -1 for both numbers with empty colour and weight lists.
            if (name == "Shoes_Default")
            {
                var plainShoe = male
                    ? new ShoeDesign(ShoeKind.Sneaker, Swatches.White, Color.Hex("#D9D2CC"), Color.Hex("#9CCBF2"))
                    : new ShoeDesign(ShoeKind.Flat, Color.Hex("#E8B8A8"), Color.Hex("#C98F7A"), Color.Hex("#D98A8A"));
                return new DesignDraw<ShoesDesign>(new ShoesDesign(name, kind, "Default", plainShoe, plainShoe), -1, -1, [], []);
            }
            var revenge = name.Contains("Revenge", StringComparison.Ordinal);
            var ki = r.Range(revenge ? Ugly.Length : kinds.Length);
            var k = revenge ? Ugly[ki] : kinds[ki];
            var sw = r.Pick(revenge ? Swatches.Ugly : Swatches.Fashion);
            var print = r.Chance(0.25f) ? r.Pick([Pattern.Dots, Pattern.Checks, Pattern.Stripes, Pattern.Stars]) : Pattern.Solid;
            var left = new ShoeDesign(k, sw.Main, r.Chance(0.5f) ? sw.Second : Swatches.Black, sw.Accent, r.Chance(0.5f), 1f, print);
            var right = left;
            // The right kind is found by stepping 1 to 5 places round the six entries of Ugly, so
            // it cannot land on k again. With k = Sneaker (index 4) and a draw of 2, (4 + 1 + 2) %
            // 6 = 1 gives Clown.
            if (revenge)
            {
                // A revenge pair never matches: the right shoe is another kind in clashing colours.
                var other = Ugly[(Array.IndexOf(Ugly, k) + 1 + r.Range(Ugly.Length - 1)) % Ugly.Length];
                right = new ShoeDesign(other, sw.Accent, sw.Main, sw.Second, false, 1f, r.Pick([Pattern.Patches, Pattern.Stains, Pattern.Solid]));
                left = left with { Print = r.Pick([Pattern.Patches, Pattern.Stains, Pattern.Dots]) };
            }
            var spec = new ShoesDesign(name, kind, k.ToString(), left, right);
            var sole = k is ShoeKind.Sandal or ShoeKind.FlipFlop ? left.Upper : left.Sole;
            // The offset of 100 keeps revenge numbers apart from the ordinary indices, which stop
            // at 11.
            return new DesignDraw<ShoesDesign>(spec, revenge ? 100 + ki : ki, revenge ? 100 : classes[ki], [left.Upper, right.Upper, sole], [0.4f, 0.4f, 0.2f]);
        }
        return DesignPicker.Pick(members, "Shoes/" + kind, Draw, 62f, 34f).ToList();
    }
}
