/*
 * Loads the embedded game content through a headless host and checks the result as data, without
 * playing a level. The constructor fills _lib by way of LoadShipped, and the tests then only read
 * from it. They go from general to particular: no reported problems, no unread file, then the
 * balance of levels, prices, daily gifts and house tables. Many bounds are design rules written as
 * numbers, so a content edit can fail here although the loader accepts it.
 */
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Hosting;
using Xunit.Abstractions;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Content;

/// <summary>The shipped content: it passes the validator, every file is read, and it has the shape of a release.</summary>
public sealed class ShippedContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own host and
    /// its own loaded library. The field initializer runs before the constructor body, which needs
    /// the host for loading.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly ITestOutputHelper _output;
    private readonly ContentLibrary _lib;

    public ShippedContentTests(ITestOutputHelper output)
    {
        _output = output;
        _lib = LoadShipped(_host);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Static and internal so that other tests in the assembly can load the same content with a
    /// host of their own; the caller keeps ownership of the host and disposes it.
    /// </summary>
    internal static ContentLibrary LoadShipped(HeadlessHost host)
    {
        // The assembly that holds the content is added to the host's resources first, because
        // load() takes no argument that could tell it where to look.
        host.Engine.Services.Resources.AddAssembly(typeof(ContentLibrary).Assembly);
        return ContentLibrary.load();
    }

    [Fact]
    public void Every_shipped_file_passes_the_validator()
    {
        // The problem list doubles as the failure message, so a failing run prints what the
        // validator found.
        Assert.True(_lib.problems.count == 0, _lib.problems.ToString());
    }

    [Fact]
    public void Every_embedded_data_file_is_read_by_the_loader()
    {
        // Turns resource names into the form the loader records: content/a/b.json becomes a/b. One
        // integrations file is left out of the comparison by name. Ordinal sorting on both sides
        // makes the order independent of the culture and of the loading order.
        var embedded = typeof(ContentLibrary).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith("content/", StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
            .Select(n => n["content/".Length..^".json".Length])
            .Where(n => n != "ConfigureIntegrations/ConfigureIntegrationsData")
            .Order(StringComparer.Ordinal);
        // Equality works in both directions: an embedded file the loader skips fails, and so does
        // a recorded name with no embedded file. A file read more than once counts once.
        Assert.Equal(embedded, _lib.files.Distinct().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_list_in_use_plays_like_a_release()
    {
        var list = _lib.listDataLevelMakeupScriptable!;
        var levels = list.dataLevelMakeupScriptables;
        Assert.Equal("gr2_2406", list.id);
        Assert.True(levels.Count >= 60);
        Assert.Contains(levels, l => !l.isDollFemale);
        foreach (var kind in new[] { TypeLevelMakeup.DollBoxNormal, TypeLevelMakeup.DollBoxVIP, TypeLevelMakeup.Revenge }) Assert.Contains(levels, l => l.typeLevelMakeup == kind);

        // Every start step several times; the first levels use the simple ones.
        foreach (var step in Enum.GetValues<TypeStartMakeup>())
        {
            // A level without a start step counts as None, whatever its typeStartMakeup says, so
            // None also has to reach three uses.
            var uses = levels.Count(l => (l.isStartStep ? l.typeStartMakeup : TypeStartMakeup.None) == step);
            Assert.True(uses >= 3, $"{step} is used {uses} times");
        }
        // The "or" parts belong to the "is" pattern, so isStartStep is required for each of the
        // three tools. The index counts from zero, so 20 means level 21; if no level matched,
        // FindIndex would give -1 and the next check would fail.
        var firstPaint = levels.FindIndex(l => l.isStartStep && l.typeStartMakeup is TypeStartMakeup.EyeLinerPaint or TypeStartMakeup.HairIroning or TypeStartMakeup.EyeShadowPaint);
        Assert.True(firstPaint >= 20, $"a late tool already at level {firstPaint + 1}");

        // The women's single levels end in a pose; a tool is won every few levels.
        Assert.All(levels.Where(l => l.isDollFemale && l.typeLevelMakeup != TypeLevelMakeup.Revenge), l => Assert.Equal(TypePoseEndMakeup.WomanSingle, l.typePoseEndMakeup));
        // A processReward of 100 marks a level that wins a tool. There must be one such level per
        // tool reward id, and neighbouring wins must lie 2 to 6 level ids apart: wins at 4 and 7
        // pass, at 4 and 5 they don't.
        var wins = levels.Where(l => l.processReward == 100).Select(l => l.levelId).ToList();
        Assert.Equal(_lib.toolRewardIds.Count, wins.Count);
        Assert.All(wins.Zip(wins.Skip(1)), p => Assert.InRange(p.Second - p.First, 2, 6));

        // House areas open one after another and the story travels there.
        Assert.Equal(list.levelMapHouseUnlock.Order(), list.levelMapHouseUnlock);
        foreach (var area in Enum.GetValues<AreaId>()) Assert.Contains(levels, l => l.isContinueMapHouse && l.areaId == area);
        // The upper bound uses whole-number division, so 61 levels would allow at most 30 with a
        // clothes suggestion.
        Assert.InRange(levels.Count(l => l.isShowClothesSuggest), 5, levels.Count / 2);
        Assert.True(levels.Take(3).All(l => l.isFreeItem_Clothes && l.isFreeItem_DollBox));
        // Index 10 is the eleventh level, where clothes must no longer be free.
        Assert.False(levels[10].isFreeItem_Clothes);
    }

    [Fact]
    public void There_is_an_alternative_list_and_a_battle_list_with_nine_opponents_a_level()
    {
        // The other list must have a different id and at least one level, so an empty list doesn't
        // count as an alternative.
        Assert.Contains(_lib.listGroupLevels, l => l.id != "gr2_2406" && l.dataLevelMakeupScriptables.Count > 0);
        var battle = _lib.listDataLevel_Battle!.dataLevelMakeupScriptables;
        Assert.True(battle.Count >= 20);
        Assert.All(battle, l => Assert.True(l.femaleOpponentData.Count >= 9));
    }

    [Fact]
    public void Prices_rise_from_free_defaults_to_dearer_later_items_with_some_ad_unlocks()
    {
        // Each table has its own entry type, so the shared cost part is pulled out to let one loop
        // check all nine. The name only serves the failure messages.
        var tables = new (string Name, List<CostObjectStruct> Costs)[]
        {
            ("woman clothes", _lib.womanClothesCostData!.clothesCostData.Select(e => e.costObjectStruct).ToList()),
            ("woman hair", _lib.womanHairCostData!.womanHairCostData.Select(e => e.costObjectStruct).ToList()),
            ("woman necklace", _lib.womanNecklaceCostData!.womanNecklaceCostData.Select(e => e.costObjectStruct).ToList()),
            ("woman shoes", _lib.womanShoesCostData!.womanShoesCostData.Select(e => e.costObjectStruct).ToList()),
            ("man clothes", _lib.manClothesCostData!.clothesCostData.Select(e => e.costObjectStruct).ToList()),
            ("man hair", _lib.manHairCostData!.manHairCostData.Select(e => e.costObjectStruct).ToList()),
            ("man necklace", _lib.manNecklaceCostData!.manNecklaceCostData.Select(e => e.costObjectStruct).ToList()),
            ("man shoes", _lib.manShoesCostData!.manShoesCostData.Select(e => e.costObjectStruct).ToList()),
            ("doll boxes", _lib.dollBoxCostData!.dollBoxCostData.Select(e => e.costObjectStruct).ToList()),
        };
        foreach (var (name, costs) in tables)
        {
            Assert.True(costs[0].isFree, $"{name}: the default is not free");
            Assert.Contains(costs, c => c.isUseAdsUnlock);
            // Keeps the table's order and drops free items and those unlocked by ads, so the first
            // and last entries are the early and the late cash price.
            var cash = costs.Where(c => !c.isUseAdsUnlock && c.costValue > 0).Select(c => c.costValue).ToList();
            // This also guards the next line: the count has to exceed half the table, so cash
            // holds at least one entry when it is indexed from both ends.
            Assert.True(cash.Count > costs.Count / 2, name);
            // Only the two ends are compared: with a first price of 100 the last must be above
            // 200, while prices between them may dip.
            Assert.True(cash[^1] > cash[0] * 2, $"{name}: {cash[0]} to {cash[^1]}");
        }
    }

    [Fact]
    public void Seven_days_of_growing_cash_with_an_item_on_the_seventh()
    {
        var days = _lib.dailyBonusData!.dailyBonusDatas;
        Assert.Equal(7, days.Count);
        Assert.All(days, d => Assert.True(d.isGiftCash));
        // Sorted order allows two days with the same cash, but no day may give less than the one
        // before.
        Assert.Equal(days.Select(d => d.cashValue).Order(), days.Select(d => d.cashValue));
        Assert.True(days[6].isGiftItem);
        Assert.All(days.Take(6), d => Assert.False(d.isGiftItem));
    }

    [Fact]
    public void The_house_tables_the_dolls_and_the_counts()
    {
        Assert.True(_lib.femaleBotActionData.Count >= 10);
        Assert.NotNull(_lib.dollDefaultData);
        Assert.NotNull(_lib.dollMaleDefaultData);
        foreach (var table in _lib.areaCostTables)
        {
            // Each area needs at least one VIP decoration and at least one ordinary one with a
            // price above zero.
            Assert.Contains(table!.objectDecorCostDatas, d => d.isVIP);
            Assert.Contains(table.objectDecorCostDatas, d => !d.isVIP && d.priceUnlock > 0);
        }

        // The figures of the closing note.
        foreach (var list in _lib.listGroupLevels.Append(_lib.listDataLevel_Battle!))
        {
            var l = list.dataLevelMakeupScriptables;
            _output.WriteLine($"{list.id}: {l.Count} levels");
            _output.WriteLine("  kinds: " + string.Join(", ", l.GroupBy(x => (x.typeLevelMakeup, x.isDollFemale)).Select(g => $"{g.Key.typeLevelMakeup} {(g.Key.isDollFemale ? "woman" : "man")} {g.Count()}")));
            _output.WriteLine("  start steps: " + string.Join(", ", l.GroupBy(x => x.isStartStep ? x.typeStartMakeup : TypeStartMakeup.None).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}")));
        }
        var priced = new[]
        {
            _lib.womanClothesCostData!.clothesCostData.Count, _lib.womanHairCostData!.womanHairCostData.Count, _lib.womanNecklaceCostData!.womanNecklaceCostData.Count,
            _lib.womanShoesCostData!.womanShoesCostData.Count, _lib.manClothesCostData!.clothesCostData.Count, _lib.manHairCostData!.manHairCostData.Count,
            _lib.manNecklaceCostData!.manNecklaceCostData.Count, _lib.manShoesCostData!.manShoesCostData.Count, _lib.dollBoxCostData!.dollBoxCostData.Count,
            _lib.bgBattleCostData!.BG_BattleCostDatas.Count,
        };
        _output.WriteLine($"priced items: {string.Join(" + ", priced)} = {priced.Sum()}");
        _output.WriteLine($"days {_lib.dailyBonusData!.dailyBonusDatas.Count}; decorations {string.Join(", ", _lib.areaCostTables.Select(t => $"{t!.areaId} {t.objectDecorCostDatas.Count}"))}");
        _output.WriteLine($"dolls: {_lib.femaleDolls.Count} woman, {_lib.maleDolls.Count} man, {_lib.femaleBotActionData.Count} visitors");
        // Only the total of the ten tables is held fixed: 103 + 258 + 56 + 108 + 17 + 6 = 548.
        // Adding or removing a priced item means changing this sum.
        Assert.Equal(103 + 86 * 3 + 56 + 36 * 3 + 17 + 6, priced.Sum());
    }
}
