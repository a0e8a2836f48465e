using Fennimo.Game.Menu;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Menu;

/// <summary>The menu's pure rules: where the level choice list scrolls, and which outfit a draw picks.</summary>
public class MenuRulesTests
{
    [Theory]
    // 30 buttons (ten rows): saved level 0 would give 1.1, kept at the top; saved level 12 gives 0.7.
    [InlineData(0, 30, 1f)]
    [InlineData(12, 30, 0.7f)]
    [InlineData(3, 30, 1f)]
    [InlineData(29, 30, 0.2f)]
    // Far beyond the list: the row is capped at the last one.
    [InlineData(500, 30, 0.1f)]
    // Fewer than three buttons make no full row: no division by zero, the list stays at the top.
    [InlineData(0, 0, 1f)]
    [InlineData(5, 2, 1f)]
    // Three buttons, one row: the position never leaves [0, 1].
    [InlineData(9, 3, 1f)]
    [InlineData(9, 6, 0.5f)]
    public void The_level_choice_list_scrolls_to_the_saved_level_row_within_bounds(int savedLevel, int count, float expected)
    {
        var position = MenuController.levelChoiceScroll(savedLevel, count);
        Assert.Equal(expected, position, 4);
        Assert.InRange(position, 0f, 1f);
    }

    [Theory]
    [InlineData(new[] { 3, 0 }, 0, 3)]
    [InlineData(new[] { 3, 0 }, 1, 0)]
    [InlineData(new[] { 3, 0 }, 999, 0)]
    [InlineData(new[] { 4 }, 517, 4)]
    // No allowed outfit: any of the five, by the draw modulo five.
    [InlineData(new int[0], 0, 0)]
    [InlineData(new int[0], 7, 2)]
    [InlineData(new int[0], 999, 4)]
    public void An_outfit_draw_picks_from_the_level_s_outfits_or_from_all_five(int[] allowed, int draw, int expected)
    {
        var outfits = allowed.Select(a => (MenuPlayerClothesKeyId)a).ToList();
        Assert.Equal((MenuPlayerClothesKeyId)expected, MenuController.outfitFor(outfits, draw));
    }
}
