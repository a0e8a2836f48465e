/*
 * Checks the static rules of BattleModeController and its spin-bar bonus against small worked
 * numbers, plus a run of random splits. The arithmetic tests call static methods with plain values
 * and need no engine. A HeadlessHost is created only where random draws or game objects are
 * involved, and disposed at the end of that test. The noise of a split is passed in as a delegate,
 * so the table rows are exact while the random test checks only sums and bounds.
 */
using Fennimo.Game.Battle;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Game.Tests.Battle;

/// <summary>The battle's arithmetic: the tick split, the outcome, the spin-bar zones, the battle level index and the name limit.</summary>
public class BattleRulesTests
{
    /// <summary>
    /// The rows fit this arithmetic: 10 over 3 ticks gives a base of 3, the noise makes it 3, 5 and
    /// 2, the cap of 4 cuts the second to 4, and the missing 1 goes to the first tick, giving 4, 4,
    /// 2.
    /// </summary>
    public static TheoryData<int, int, int, int[], int[]> Splits => new()
    {
        // value, count, max per tick, noise per tick, expected ticks
        { 10, 3, 4, new[] { 0, 2, -1 }, new[] { 4, 4, 2 } },
        { 4, 2, 10, new[] { 2, 2 }, new[] { 4, 0 } },
        { 5, 3, 10, new[] { 0, 0, 0 }, new[] { 3, 1, 1 } },
        // The noise never makes a tick negative, and the leftover fills the first ticks up to the cap.
        { 3, 3, 10, new[] { -2, -2, -2 }, new[] { 3, 0, 0 } },
        { 30, 3, 10, new[] { -2, -2, -2 }, new[] { 10, 10, 10 } },
        { 7, 0, 10, Array.Empty<int>(), Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void A_total_splits_into_ticks_as_the_noise_and_the_cap_say(int value, int count, int max, int[] noise, int[] expected)
    {
        // Hands out the noise entries in order; a draw beyond one per tick would run past the
        // array and throw, so a count of 0 must draw nothing.
        var n = 0;
        Assert.Equal(expected, BattleModeController.getListValueByCount(value, count, max, () => noise[n++]));
    }

    [Fact]
    public void The_race_and_the_cards_always_sum_to_their_totals_within_their_bounds()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        for (var run = 0; run < 300; run++)
        {
            // The total stays well below the capacity of 120 ticks, and three cards of at most 10
            // can hold 30, so an exact sum is reachable in each run.
            var maxScore = Rng.Range(400, 800);
            var total = maxScore + Rng.Range(-5, 5) - 100;
            var race = BattleModeController.getListValueByCount(total, 120, maxScore);
            Assert.Equal(120, race.Count);
            Assert.Equal(total, race.Sum());
            Assert.All(race, t => Assert.InRange(t, 0, maxScore));
            var cardTotal = Rng.Range(24, 30);
            var cards = BattleModeController.getListValueByCount(cardTotal, 3, 10);
            Assert.Equal(cardTotal, cards.Sum());
            Assert.All(cards, c => Assert.InRange(c, 0, 10));
        }
    }

    /// <summary>
    /// Score and cards are added before comparing: 501 + 26 = 527 beats 526, while 400 + 29 = 429
    /// loses to 524.
    /// </summary>
    [Theory]
    [InlineData(500, 26, 500, 26, false)] // equal totals: the player loses
    [InlineData(501, 26, 500, 26, true)]
    [InlineData(400, 29, 500, 24, false)] // no taps: 91 to 109 behind, the cards cannot make it up
    public void The_player_wins_only_with_the_strictly_higher_total(int player, int playerCards, int opponent, int opponentCards, bool win)
    {
        Assert.Equal(win, BattleModeController.isPlayerWin(player, Cards(playerCards), opponent, Cards(opponentCards)));
    }

    /// <summary>
    /// Puts the division remainder on the first card so the three add up exactly: 26 becomes 10, 8,
    /// 8 and 29 becomes 11, 9, 9.
    /// </summary>
    private static int[] Cards(int total) => [total - 2 * (total / 3), total / 3, total / 3];

    [Theory]
    [InlineData(-500f, 2)]
    [InlineData(-100f, 3)]
    [InlineData(-80f, 4)] // at marker 1: its right zone
    [InlineData(0f, 4)]
    [InlineData(200f, 3)]
    [InlineData(300f, 2)]
    [InlineData(400f, 1)] // at the fifth marker
    [InlineData(900f, 1)]
    public void The_spin_bar_pays_the_zone_left_of_the_first_marker_past_the_arrow(float arrow, int multiplier)
    {
        using var host = new HeadlessHost();
        var bar = new GameObject("Bar");
        // The five markers bound zones paying 2, 3, 4, 3, 2, and 1 beyond the last. An arrow at
        // -100 has -80 as its first greater marker, the second one, so it pays 3; a marker equal
        // to the arrow does not count as past it.
        float[] markers = [-240f, -80f, 80f, 240f, 400f];
        foreach (var x in markers)
        {
            var m = new GameObject("Marker");
            m.transform.SetParent(bar.transform, false);
            m.transform.localPosition = new System.Numerics.Vector3(x, 0f, 0f);
        }
        var battle = new GameObject("Battle").AddComponent<BattleModeController>();
        Assert.Equal(multiplier, battle.getAngleBonus(arrow, bar.transform));
    }

    /// <summary>
    /// 7 modulo 5 gives entry 2; an empty list gives index 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 2)]
    [InlineData(0, 5, 0)]
    [InlineData(5, 5, 0)]
    [InlineData(3, 0, 0)]
    public void The_battle_level_picks_its_list_entry_modulo_the_count(int battleLevel, int count, int index) =>
        Assert.Equal(index, BattleModeController.battleLevelIndex(battleLevel, count));

    /// <summary>
    /// The limit counts whole characters, not UTF-16 units: a crown takes two units, so sixteen
    /// crowns are kept although they fill 32 units. A blank name is kept as typed.
    /// </summary>
    [Theory]
    [InlineData(" ", " ")]
    [InlineData("Zoë \"Q\" \\ 👑", "Zoë \"Q\" \\ 👑")]
    [InlineData("ABCDEFGHIJKLMNOPQRST", "ABCDEFGHIJKLMNOP")]
    [InlineData("👑👑👑👑👑👑👑👑👑👑👑👑👑👑👑👑👑", "👑👑👑👑👑👑👑👑👑👑👑👑👑👑👑👑")]
    public void A_battle_name_is_cut_to_sixteen_whole_characters(string typed, string kept) =>
        Assert.Equal(kept, BattleModeController.limitName(typed));

    /// <summary>
    /// Index 0 takes only the first half of the crown's surrogate pair. The text is then 16 units
    /// long, within the limit, yet the lone half is dropped and 15 letters remain.
    /// </summary>
    [Fact]
    public void A_name_the_field_cut_inside_an_emoji_keeps_no_half_of_it() =>
        Assert.Equal("ABCDEFGHIJKLMNO", BattleModeController.limitName("ABCDEFGHIJKLMNO" + "\U0001F451"[0]));
}
