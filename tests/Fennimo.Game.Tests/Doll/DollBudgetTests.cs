/*
 * Holds the doll content to fixed limits on icon likeness, build time and triangle count. Each
 * test opens its own HeadlessHost before it creates any object, then builds through the catalogue
 * and the factories and measures the result. The measuring tests write their figures to the test
 * output before the final assertion, so the numbers can be read when a limit is broken too. The
 * registry test instead checks that the icons and materials land in the right fields.
 */
using System.Diagnostics;
using Fennimo.Game.Content.Dolls;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Content.Dolls.Items;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Tests.Rooms;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;
using Xunit.Abstractions;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Doll;

public sealed class DollBudgetTests(ITestOutputHelper output)
{
    private const int IconSize = 64;
    /// <summary>
    /// Compared with a strict less-than, so exactly 6.0 passes. The report rounds to two decimals:
    /// a difference of 5.996 prints as 6.00 and still fails.
    /// </summary>
    private const double MinIconDifference = 6.0;

    /// <summary>
    /// Within each part and sex, every pair of item icons at 64x64 (over the white of an item cell) differs by a mean
    /// absolute per-channel difference of at least 6 of 255, so no two items look the same.
    /// </summary>
    [Fact]
    public void Every_pair_of_icons_of_a_part_differs_visibly()
    {
        using var host = new HeadlessHost();
        // Failures are gathered and asserted once after both loops, so a single run reports every
        // part that is too similar and not just the first.
        var failures = new List<string>();
        var smallest = double.MaxValue;
        foreach (var female in new[] { true, false })
        {
            foreach (var part in ItemCatalog.Parts)
            {
                var names = ItemCatalog.Members(female, part);
                var pixels = new float[names.Count][];
                // Slot i holds the icon of names[i], which lets the indices a and b from
                // ClosestPair be turned back into item names for the report.
                for (var i = 0; i < names.Count; i++) pixels[i] = IconPixels.OverWhite(ItemIcons.texture(female, part, i, IconSize));
                var (best, a, b) = IconPixels.ClosestPair(pixels);
                smallest = Math.Min(smallest, best);
                var line = FormattableString.Invariant($"{(female ? "female" : "male")} {part}: {names.Count} icons, smallest difference {best:F2} ({names[a]} / {names[b]})");
                output.WriteLine(line);
                if (best < MinIconDifference) failures.Add(line);
            }
        }
        output.WriteLine(FormattableString.Invariant($"smallest pair overall: {smallest:F2}"));
        Assert.Empty(failures);
    }

    [Fact]
    public void Icons_show_the_item_and_fill_the_registry()
    {
        using var host = new HeadlessHost();
        var registry = new GameObject("Registry").AddComponent<ContentRegistry>();
        ItemIcons.fillRegistry(registry);
        DollSceneKit.fillRegistryMaterials(registry);
        var problems = registry.validateArt();
        string[] ours = ["womanHairIcon", "womanNecklaceIcon", "womanShoesIcon", "manClothesIcon", "manHairIcon", "manNecklaceIcon", "manShoesIcon",
            "femaleClothesIconScriptable", "skinColorMaterials", "clothesDefaultColorMaterial"];
        // Only complaints about the listed fields fail the test; validateArt may report others.
        // The colon ends the field name, so a longer name that merely starts the same does not
        // match.
        Assert.DoesNotContain(problems.lines, l => ours.Any(field => l.Contains(field + ":", StringComparison.Ordinal)));
        // Wants the very same object and not an equal copy, looked up once by item index 5 and
        // once by key.
        Assert.Same(ItemIcons.icon(true, TypePartSkin.Clothes, 5), registry.femaleClothesIconScriptable!.getIcon(ClothesWomanKeyId.Clothes_Female_Set_05));
        // An icon is the item on a transparent ground: some texels covered, the corners clear.
        var tex = ItemIcons.texture(true, TypePartSkin.Shoes, 3);
        var px = tex.GetPixels32();
        // The multiplication runs before the integer division, since 9 / 10 alone would be 0. For
        // 4096 texels the covered count must lie from 204 to 3686, both ends included.
        Assert.InRange(px.Count(p => p.a > 200), px.Length / 20, px.Length * 9 / 10);
        Assert.Equal(0, tex.GetPixel32(0, 0).a);
    }

    [Fact]
    public void Both_dolls_and_both_customers_with_all_their_items_are_built_within_the_start_up_budget()
    {
        using var host = new HeadlessHost();
        // Starts after the host is up, so host start-up is not counted.
        var watch = Stopwatch.StartNew();
        var registry = new GameObject("Registry").AddComponent<ContentRegistry>();
        DollSceneKit.fillRegistryMaterials(registry);
        DollSceneKit.createBodyPartsMaterials();
        var female = DollFactory.Create(true);
        var male = DollFactory.Create(false);
        var menu = CustomerFactory.CreateMenuCustomer();
        var revenge = CustomerFactory.CreateRevengeCustomer();
        female.setupSkins(true, new DollFemaleData { clothesId = ClothesWomanKeyId.Clothes_Female_Set_12, hairId = HairWomanKeyId.Hair_07 }, null, false);
        male.setupSkins(false, null, new DollMaleData { clothesId = ClothesManKeyId.Clothes_Male_Set_03 }, false);
        // One step is taken inside the timed span, so work done in the first step counts against
        // the budget.
        host.Step();
        watch.Stop();
        output.WriteLine(FormattableString.Invariant($"two dolls, two customers (with their two held dolls) and every item in {watch.Elapsed.TotalMilliseconds:F0} ms"));
        Assert.True(watch.Elapsed.TotalSeconds <= 1.5, $"built in {watch.Elapsed.TotalMilliseconds:F0} ms");
        Assert.NotNull(menu.characterClothesScript);
        Assert.NotNull(revenge.uglyShoesAnimator);
    }

    /// <summary>The heaviest dressed doll (the heaviest item of every part at once) stays near 30,000 triangles.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dressed_doll_stays_within_the_triangle_budget(bool female)
    {
        using var host = new HeadlessHost();
        var doll = DollFactory.Create(female, paint: false);
        // Only the default eyelashes of the ten are shown; the tool rigs are hidden.
        var shown = 0;
        foreach (var r in doll.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            // Renderers under a DollItem are left out because the loop over the catalogue adds the
            // items below; counting them here would add worn ones twice. The index array holds
            // three entries per triangle, hence the division.
            if (r.GetComponentInParent<DollItem>() is null) shown += r.GetComponent<MeshFilter>()!.sharedMesh!.triangles.Length / 3;
        }
        var worst = shown;
        var typical = shown;
        foreach (var part in ItemCatalog.Parts)
        {
            // An item can consist of several pieces, so its cost is the sum of their triangles.
            var counts = Enumerable.Range(0, ItemCatalog.Members(female, part).Count).Select(i => ItemCatalog.ItemArt(female, part, i).Sum(p => p.TriangleCount)).ToList();
            worst += counts.Max();
            // The cast drops the fraction for each part: items of 100 and 101 triangles add 100.
            typical += (int)counts.Average();
        }
        output.WriteLine($"{(female ? "female" : "male")}: body and face {shown}, typical dressed {typical}, heaviest dressed {worst}");
        Assert.True(worst <= 32_000, $"the heaviest dressed doll has {worst} triangles");
        Assert.True(typical <= 26_000, $"a typical dressed doll has {typical} triangles");
    }
}
