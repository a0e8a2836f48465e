/*
 * Runs DisplayRequirement.Check with a made-up environment, a counting probe and a list in place
 * of sleeping, so the retry rule is tested without a display or real delay. Explain is then
 * checked for both outcomes.
 */
namespace Fennimo.Desktop.Tests;

/// <summary>The window tests' display check: a few tries before giving up, and skip or fail by the CI variable.</summary>
public class DisplayRequirementTests
{
    [Theory]
    [InlineData(":1", 1, 5, true, 1)]
    [InlineData(":1", 3, 5, true, 3)]
    [InlineData(":1", 5, 5, true, 5)]
    [InlineData(":1", 0, 5, false, 5)]
    [InlineData(null, 1, 5, false, 0)]
    public void The_display_is_asked_up_to_the_attempts_and_an_unset_display_is_final(string? display, int answersOnTry, int attempts, bool available, int tries)
    {
        var asked = 0;
        var waits = new List<TimeSpan>();
        string? Env(string name) => name == "DISPLAY" ? display : null;

        // The probe counts its calls and succeeds only on the chosen one: with 3 of 5, two
        // refusals record waits of 100 and 200 ms. With 0 it never succeeds, giving five calls but
        // four waits, as none follows the last.
        var problem = DisplayRequirement.Check(Env, _ => ++asked == answersOnTry, waits.Add, attempts);

        Assert.Equal(available, problem is null);
        Assert.Equal(tries, asked);
        Assert.Equal(Math.Max(0, tries - 1), waits.Count);
        Assert.Equal(waits.OrderBy(w => w), waits);
        if (!available) Assert.StartsWith("no display", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_the_variable_the_reason_is_a_skip_and_with_it_a_failure_that_names_it()
    {
        Assert.Equal("no display: x (the window tests run under xvfb-run)", DisplayRequirement.Explain("no display: x", required: false));
        Assert.Contains(DisplayRequirement.RequireVariable + "=1", DisplayRequirement.Explain("no display: x", required: true), StringComparison.Ordinal);
    }
}
