/*
 * Checks three static rules of MakeupController directly, with no scene or host running. Two tests
 * cover the star score, one through a table of offered and dressed parts and one through the
 * Revenge exception and the choice of doll. The other two feed tables to the rate prompt decision
 * and to the list of progress values. Parts turns short letter strings into the part lists that
 * the score tests pass in.
 */
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Makeup;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Makeup;

/// <summary>The end of a level's rules: the star score and its marks, the rate prompt, the tool progress count.</summary>
public class EndLevelRulesTests
{
    private const string All = "CHNS";

    /// <summary>
    /// Any letter other than C, H or N becomes Shoes, so a mistyped letter is not rejected. An
    /// empty string gives an empty list.
    /// </summary>
    private static List<TypePartSkin> Parts(string letters) =>
        letters.Select(c => c switch { 'C' => TypePartSkin.Clothes, 'H' => TypePartSkin.Hair, 'N' => TypePartSkin.Necklace, _ => TypePartSkin.Shoes }).ToList();

    /// <summary>Dressed parts are given as letters; every other part wears its default item.</summary>
    public static TheoryData<bool, string, string, int, int> Scores => new()
    {
        { true, All, "HNS", 2, 2 },
        { true, All, "C", 0, 0 },
        { true, All, "", -3, 0 },
        { true, All, "CHNS", 5, 3 },
        { true, "C", "C", 5, 3 },
        { true, "HS", "", 1, 1 },
        { true, "N", "", 4, 3 },
        { true, "H", "", 3, 2 },
        { false, All, "HNS", 2, 2 },
        { false, "CS", "C", 3, 2 },
    };

    /// <summary>
    /// The rows fit a start of 5 less 3 for clothes, 2 for hair, 2 for shoes and 1 for the
    /// necklace. All four left at default give 5 - 8 = -3, so the score is not held at zero, while
    /// its marks are. Scores 4 and 5 show three marks, 2 and 3 two, 1 one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scores))]
    public void The_star_score_costs_only_the_offered_parts_left_at_their_default_and_shows_its_marks(bool female, string offered, string dressed, int score, int marks)
    {
        var woman = new DollFemaleData();
        var man = new DollMaleData();
        // Both dolls are dressed alike, so a row gives its score whichever sex it asks for.
        if (dressed.Contains('C')) (woman.clothesId, man.clothesId) = (ClothesWomanKeyId.Clothes_Female_Set_03, ClothesManKeyId.Clothes_Male_Set_02);
        if (dressed.Contains('H')) (woman.hairId, man.hairId) = (HairWomanKeyId.Hair_04, HairManKeyId.Hair_04);
        if (dressed.Contains('N')) (woman.necklaceId, man.necklaceId) = (NecklaceWomanKeyId.Necklace_02, NecklaceManKeyId.Necklace_02);
        if (dressed.Contains('S')) (woman.shoesId, man.shoesId) = (ShoesWomanKeyId.Shoes_05, ShoesManKeyId.Shoes_05);
        var got = MakeupController.checkRateTargetMakeup(female, woman, man, Parts(offered));
        Assert.Equal(score, got);
        Assert.Equal(marks, MakeupController.starMarks(got));
        // The overload that takes a story must agree with the one that takes separate values. The
        // type is DollBoxVIP because Revenge would skip the count of parts.
        var story = new EventStoryMenu { isDollFemale = female, dollFemaleData = woman, dollMaleData = man, typePartSkin = Parts(offered), typeLevelMakeup = TypeLevelMakeup.DollBoxVIP };
        Assert.Equal(score, MakeupController.checkRateTargetMakeup(story));
    }

    [Fact]
    public void A_revenge_story_scores_five_whatever_the_doll_wears_and_the_score_reads_only_the_dolls_own_sex()
    {
        // By its parts this bare doll would score -3; the Revenge type alone makes it 5.
        var bare = new EventStoryMenu { isDollFemale = true, dollFemaleData = new DollFemaleData(), dollMaleData = new DollMaleData(), typePartSkin = Parts(All), typeLevelMakeup = TypeLevelMakeup.Revenge };
        Assert.Equal(5, MakeupController.checkRateTargetMakeup(bare));
        var dressedMan = new DollMaleData { clothesId = ClothesManKeyId.Clothes_Male_Set_02, hairId = HairManKeyId.Hair_04, necklaceId = NecklaceManKeyId.Necklace_02, shoesId = ShoesManKeyId.Shoes_05 };
        // The same pair of dolls scores -3 as female and 5 as male, which shows that the other
        // doll's clothes are not read.
        Assert.Equal(-3, MakeupController.checkRateTargetMakeup(true, new DollFemaleData(), dressedMan, Parts(All)));
        Assert.Equal(5, MakeupController.checkRateTargetMakeup(false, new DollFemaleData(), dressedMan, Parts(All)));
    }

    public static TheoryData<bool, bool, int, int, bool> RateCases()
    {
        // With levelShowRate 5 the prompt opens at level 4, and with 1 at level 0. Levels 3, 5, 9
        // and 51 stay closed. Being rated or switched off wins over both the configured level and
        // the listed ones, as the rows for 4, 8 and 15 show.
        var data = new TheoryData<bool, bool, int, int, bool>
        {
            { true, false, 4, 5, true },
            { true, false, 3, 5, false },
            { true, false, 5, 5, false },
            { true, false, 9, 5, false },
            { true, false, 51, 5, false },
            { true, false, 0, 1, true },
            { true, true, 4, 5, false },
            { true, true, 8, 5, false },
            { false, false, 4, 5, false },
            { false, false, 15, 5, false },
        };
        foreach (var n in new[] { 8, 15, 20, 25, 30, 35, 40, 45, 50 }) data.Add(true, false, n, 5, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(RateCases))]
    public void The_rate_prompt_opens_one_level_before_the_configured_one_and_at_the_listed_levels_until_rated_or_switched_off(bool onForCountry, bool rated, int level, int levelShowRate, bool opens) =>
        Assert.Equal(opens, MakeupController.isShowRate(onForCountry, rated, level, levelShowRate));

    /// <summary>
    /// The rows fit min(20, to - from) evenly spaced values that start at from and leave out to.
    /// From 0 to 30 the step is 1.5, so 1.5 rounds to 2 but 4.5 to 4. From 95 to 100 there are just
    /// five steps of 1, and equal ends give an empty list.
    /// </summary>
    public static TheoryData<int, int, int[]> Progress => new()
    {
        { 40, 100, [40, 43, 46, 49, 52, 55, 58, 61, 64, 67, 70, 73, 76, 79, 82, 85, 88, 91, 94, 97] },
        { 95, 100, [95, 96, 97, 98, 99] },
        { 0, 30, [0, 2, 3, 4, 6, 8, 9, 10, 12, 14, 15, 16, 18, 20, 21, 22, 24, 26, 27, 28] },
        { 67, 100, [67, 69, 70, 72, 74, 75, 77, 79, 80, 82, 84, 85, 87, 88, 90, 92, 93, 95, 97, 98] },
        { 50, 50, [] },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_tool_progress_counts_up_in_at_most_twenty_values_with_halves_to_even(int from, int to, int[] values) =>
        Assert.Equal(values, MakeupController.toolProgressSteps(from, to));
}
