/*
 * Tests the layer rule on hand-written namespaces and edges, then tests that the metadata reader
 * finds references of several kinds, and finally applies both to the compiled game. The last two
 * tests belong together: a namespace without a layer is never reported as a violation, so one test
 * makes sure that there is none and the other looks for upward references. The edges of the game
 * assembly are read once and shared.
 */
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Makeup;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.CashFly;
using Fennimo.Game.Shell.Daily;

namespace Fennimo.Game.Tests.Architecture;

/// <summary>The game's layers, read from the compiled assembly: nothing names a type of a higher layer.</summary>
public class LayerTests
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test, and lazy so that
    /// tests of the rule alone need no assembly. GameplayController only serves to find the
    /// assembly file. If reading fails, Lazy keeps the exception and rethrows it to each test that
    /// asks.
    /// </summary>
    private static readonly Lazy<List<TypeReferenceEdge>> Game = new(() => AssemblyReferences.Read(typeof(GameplayController).Assembly.Location));

    /// <summary>
    /// The rows compare ranks: Shell (4) to Makeup (5) points up and is forbidden, Menu to Makeup
    /// is forbidden because both have rank 5 but are different layers. Ads.Plugin.ZKPlugins matches
    /// both Ads and Ads.Plugin; the longer prefix gives rank 2, so naming Ads.Native (3) is
    /// forbidden. A namespace without a layer on either side gives false.
    /// </summary>
    [Theory]
    [InlineData("Fennimo.Game.Shell", "Fennimo.Game.Makeup", true)]
    [InlineData("Fennimo.Game.Shell.Daily", "Fennimo.Game.Menu", true)]
    [InlineData("Fennimo.Game.Makeup", "Fennimo.Game.Shell.Daily", false)]
    [InlineData("Fennimo.Game.Menu", "Fennimo.Game.Makeup", true)]
    [InlineData("Fennimo.Game.House", "Fennimo.Game.Battle", true)]
    [InlineData("Fennimo.Game.Battle", "Fennimo.Game.Makeup", true)]
    [InlineData("Fennimo.Game.Makeup", "Fennimo.Game.Menu", true)]
    [InlineData("Fennimo.Game.Battle", "Fennimo.Game.Shell.Modes", false)]
    [InlineData("Fennimo.Game.Makeup.Drag", "Fennimo.Game.Makeup", false)]
    [InlineData("Fennimo.Game.Ads", "Fennimo.Game.Shell", true)]
    [InlineData("Fennimo.Game.Ads", "Fennimo.Game.Ads.Plugin.ZKMobileAds", false)]
    [InlineData("Fennimo.Game.Ads.Plugin.ZKPlugins", "Fennimo.Game.Ads.Native", true)]
    [InlineData("Fennimo.Game.Ads.Plugin", "Fennimo.Game.Doll", false)]
    [InlineData("Fennimo.Game.Foundation.Save", "Fennimo.Game.Doll", true)]
    [InlineData("Fennimo.Game.Doll", "Fennimo.Game.Content.Dolls", true)]
    [InlineData("Fennimo.Game.Content.Scenes", "Fennimo.Game.Makeup", false)]
    [InlineData("Fennimo.Game.Shell.CashFly", "Fennimo.Game.Shell", false)]
    [InlineData("Fennimo.Game.Foundation", "Fennimo.Platform.Core", false)]
    [InlineData("System.Linq", "Fennimo.Game.Content", false)]
    // A folder whose name only starts like a layer's is not that layer.
    [InlineData("Fennimo.Game.Shell", "Fennimo.Game.ShellTools", false)]
    public void A_reference_is_forbidden_exactly_when_it_points_to_a_higher_layer_or_another_play_mode(string from, string to, bool forbidden)
    {
        Assert.Equal(forbidden, GameLayers.Forbidden(from, to));
    }

    [Fact]
    public void The_violations_name_each_offending_pair_once_in_order()
    {
        TypeReferenceEdge[] edges =
        [
            new("Fennimo.Game.Shell.B", "Fennimo.Game.Shell", "Fennimo.Game.Makeup.M", "Fennimo.Game.Makeup"),
            new("Fennimo.Game.Shell.B", "Fennimo.Game.Shell", "Fennimo.Game.Foundation.F", "Fennimo.Game.Foundation"),
            new("Fennimo.Game.Ads.A", "Fennimo.Game.Ads", "Fennimo.Game.Shell.B", "Fennimo.Game.Shell"),
            new("Fennimo.Game.Shell.B", "Fennimo.Game.Shell", "Fennimo.Game.Makeup.M", "Fennimo.Game.Makeup"),
            new("Fennimo.Game.Content.C", "Fennimo.Game.Content", "Fennimo.Game.Shell.B", "Fennimo.Game.Shell"),
        ];
        // Of the five edges two point down and one repeats the first, which leaves two pairs. They
        // come back in ordinal order, Ads before Shell, not in the order given.
        Assert.Equal(["Fennimo.Game.Ads.A -> Fennimo.Game.Shell.B", "Fennimo.Game.Shell.B -> Fennimo.Game.Makeup.M"], GameLayers.Violations(edges));
    }

    /// <summary>
    /// One pair of real game types for each way a reference can be stored in metadata or IL. The
    /// text only names the kind in the failure message. If one of these classes loses its
    /// reference, the row needs another pair, not a change to the reader.
    /// </summary>
    public static TheoryData<string, Type, Type> ReferenceKinds => new()
    {
        { "an interface", typeof(MakeupUnlockObjectScript), typeof(IDailyItemGifts) },
        { "a field", typeof(GameplayController), typeof(DailyRewardController) },
        { "a method parameter", typeof(DailyRewardPanelBuilder), typeof(DailyRewardController) },
        { "a static field read in a method body", typeof(CashInFlight), typeof(SaveGame) },
        { "a call inside an iterator", typeof(DailyRewardController), typeof(IDailyCheckPoints) },
        { "the type argument of a generic call", typeof(CashFlyController), typeof(PoolingScript) },
    };

    [Theory]
    [MemberData(nameof(ReferenceKinds))]
    public void The_reader_sees_every_kind_of_reference(string kind, Type from, Type to)
    {
        // FullName matches the names the reader builds. The first type of a row must not be
        // nested, because edges start at outermost types.
        Assert.True(Game.Value.Any(e => e.From == from.FullName && e.To == to.FullName), $"{kind}: {from.FullName} -> {to.FullName} not read");
    }

    [Fact]
    public void Every_namespace_of_the_game_belongs_to_a_layer()
    {
        // RankOf gives null only for a game namespace that no layer owns, and that includes the
        // bare root Fennimo.Game. Namespaces outside the game give -1 and are not reported.
        var unowned = Game.Value.Select(e => e.FromNamespace).Distinct().Where(ns => GameLayers.RankOf(ns) is null).Order().ToList();
        Assert.True(unowned.Count == 0, "namespaces outside the layers: " + string.Join(", ", unowned));
    }

    [Fact]
    public void No_type_of_the_game_names_a_type_of_a_higher_layer()
    {
        // The message lists each offending pair, so a failure shows at once which types to
        // separate.
        var violations = GameLayers.Violations(Game.Value);
        Assert.True(violations.Count == 0, $"{violations.Count} references point up the layers:\n" + string.Join("\n", violations));
    }
}
