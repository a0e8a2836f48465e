/*
 * Checks the easing curves in three ways: against a table of precomputed values, at and beyond the
 * ends of the 0 to 1 range, and through the symmetry between in, out and in-out variants. Table
 * feeds the value test, and a separate test fails when a member of Ease has no row in it. AllEases
 * is built from the enum itself, so a new member enters the end-point test without further work.
 */
using Fennimo.Platform.Tweening;

namespace Fennimo.Platform.Tests.Tweening;

public class EaseFunctionsTests
{
    /// <summary>Values of each curve at 0.2, 0.45 and 0.8, computed separately from the textbook closed forms.</summary>
    public static readonly TheoryData<Ease, double, double, double> Table = new()
    {
        { Ease.Linear, 0.200000000, 0.450000000, 0.800000000 },
        { Ease.InSine, 0.048943484, 0.239594034, 0.690983006 },
        { Ease.OutSine, 0.309016994, 0.649448048, 0.951056516 },
        { Ease.InOutSine, 0.095491503, 0.421782767, 0.904508497 },
        { Ease.InQuad, 0.040000000, 0.202500000, 0.640000000 },
        { Ease.OutQuad, 0.360000000, 0.697500000, 0.960000000 },
        { Ease.InOutQuad, 0.080000000, 0.405000000, 0.920000000 },
        { Ease.InCubic, 0.008000000, 0.091125000, 0.512000000 },
        { Ease.OutCubic, 0.488000000, 0.833625000, 0.992000000 },
        { Ease.InOutCubic, 0.032000000, 0.364500000, 0.968000000 },
        { Ease.InQuart, 0.001600000, 0.041006250, 0.409600000 },
        { Ease.OutQuart, 0.590400000, 0.908493750, 0.998400000 },
        { Ease.InOutQuart, 0.012800000, 0.328050000, 0.987200000 },
        { Ease.InQuint, 0.000320000, 0.018452813, 0.327680000 },
        { Ease.OutQuint, 0.672320000, 0.949671562, 0.999680000 },
        { Ease.InOutQuint, 0.005120000, 0.295245000, 0.994880000 },
        { Ease.InExpo, 0.003906250, 0.022097087, 0.250000000 },
        { Ease.OutExpo, 0.750000000, 0.955805826, 0.996093750 },
        { Ease.InOutExpo, 0.007812500, 0.250000000, 0.992187500 },
        { Ease.InCirc, 0.020204103, 0.106971445, 0.400000000 },
        { Ease.OutCirc, 0.600000000, 0.835164654, 0.979795897 },
        { Ease.InOutCirc, 0.041742431, 0.282055053, 0.958257569 },
        { Ease.InBack, -0.046450560, -0.098388472, 0.294197760 },
        { Ease.OutBack, 0.705802240, 1.065252577, 1.046450560 },
        { Ease.InOutBack, -0.092555656, 0.259406165, 1.092555656 },
        { Ease.InElastic, -0.001953125, 0.011048543, -0.125000000 },
        { Ease.OutElastic, 1.125000000, 1.044194174, 1.001953125 },
        { Ease.InOutElastic, -0.003906250, 0.043412044, 1.003906250 },
        { Ease.InBounce, 0.060000000, 0.249843750, 0.697500000 },
        { Ease.OutBounce, 0.302500000, 0.818906250, 0.940000000 },
        { Ease.InOutBounce, 0.113750000, 0.462187500, 0.886250000 },
    };

    /// <summary>
    /// Unlike Table, this list needs no upkeep when Ease gains a member.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_curve_matches_its_closed_form(Ease ease, double at02, double at045, double at08)
    {
        // Nine decimals match the digits stored in the table. The points 0.2 and 0.45 fall in the
        // first half of an in-out curve and 0.8 in the second, so both branches are reached:
        // InOutQuad gives 2 · 0.2² = 0.08 and 1 − 2 · 0.2² = 0.92.
        Assert.Equal(at02, EaseFunctions.Evaluate(ease, 0.2), 9);
        Assert.Equal(at045, EaseFunctions.Evaluate(ease, 0.45), 9);
        Assert.Equal(at08, EaseFunctions.Evaluate(ease, 0.8), 9);
        // The float overload is held to six decimals only, since a float carries about seven
        // significant digits.
        Assert.Equal((float)at045, EaseFunctions.Evaluate(ease, 0.45f), 6);
    }

    [Fact]
    public void The_table_covers_every_curve()
    {
        // The set drops repeated rows, so a duplicate cannot make up for a missing curve in the
        // count.
        var covered = Table.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().Length, covered.Count);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_0_and_ends_at_exactly_1_and_clamps_outside(Ease ease)
    {
        // The comparison is exact on purpose. Some closed forms miss the ends: 2^(10t − 10) for
        // InExpo gives about 0.001 at 0, so the end points need handling of their own.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // It is the input that is clamped: InQuad would otherwise give 0.25 at −0.5. The output
        // may still leave 0 to 1 inside the range, as the back and elastic curves do.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void Out_mirrors_in_and_in_out_is_point_symmetric(Ease inEase, Ease outEase, Ease inOutEase)
    {
        // Steps of 0.05 from 0.05 to 0.95; the ends are left to the end-point test. The expo and
        // elastic curves are not among the rows above, so the table and the end-point test are
        // what cover them.
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20.0;
            // Out is in turned by half a circle: for quad at 0.2, 1 − 0.8² = 0.36, which is the
            // OutQuad entry in the table.
            Assert.Equal(1.0 - EaseFunctions.Evaluate(inEase, 1.0 - t), EaseFunctions.Evaluate(outEase, t), 9);
            // An in-out curve is its own mirror image, so 0.08 at 0.2 pairs with 0.92 at 0.8. At t
            // = 0.5 this forces the value 0.5.
            Assert.Equal(1.0 - EaseFunctions.Evaluate(inOutEase, 1.0 - t), EaseFunctions.Evaluate(inOutEase, t), 9);
        }
    }

    [Fact]
    public void Back_overshoots_by_the_classic_amount()
    {
        // Out-back peaks at 1.1 (about 10 %) for the overshoot 1.70158.
        var peak = Enumerable.Range(0, 10001).Max(i => EaseFunctions.Evaluate(Ease.OutBack, i / 10000.0));
        // The samples lie 0.0001 apart and include both ends. The curve is flat around its peak
        // near t = 0.58, so the closest sample is well within the three decimals checked.
        Assert.Equal(1.1, peak, 3);
    }
}
