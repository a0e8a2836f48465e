/*
 * Covers the command line from both sides: argument lists go through OptionParser.Parse, and the
 * option table and help text are compared with what the program should offer. A parse gives either
 * options or a single error line, and the tests check that the other one is null. The expected
 * error texts are matched in full, so rewording a message means changing its row here.
 */
using Fennimo.Desktop.Host;
using Fennimo.Platform.Device;

namespace Fennimo.Desktop.Tests;

public class OptionParserTests
{
    /// <summary>
    /// Written out by hand and not taken from the parser, so adding, renaming or removing an option
    /// fails a test until this list is changed too.
    /// </summary>
    private static readonly string[] AllOptionNames =
    [
        "--data-dir", "--app-id", "--offline", "--seed", "--frames", "--screenshot", "--bench", "--scene", "--consent", "--ad-fill", "--help",
    ];

    /// <summary>
    /// Each row names only what its arguments change, so the comparison also proves that the other
    /// options keep their defaults. Paths are expected absolute and tidied: /tmp/y/../z becomes
    /// /tmp/z, and rel is resolved against the working directory. Values may follow a space or an
    /// equals sign, and the .png ending is accepted in capitals.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodInputs => new()
    {
        { [], new DesktopOptions() },
        { ["--offline", "--bench"], new DesktopOptions { Offline = true, Bench = true } },
        { ["--data-dir", "/tmp/x"], new DesktopOptions { DataDir = "/tmp/x" } },
        { ["--data-dir=/tmp/y/../z"], new DesktopOptions { DataDir = "/tmp/z" } },
        { ["--data-dir", "rel"], new DesktopOptions { DataDir = Path.GetFullPath("rel") } },
        { ["--app-id", "org.example.app_2-b"], new DesktopOptions { ApplicationId = "org.example.app_2-b" } },
        { ["--seed", "-42"], new DesktopOptions { Seed = -42 } },
        { ["--seed=7", "--frames", "120"], new DesktopOptions { Seed = 7, Frames = 120 } },
        { ["--frames", "1"], new DesktopOptions { Frames = 1 } },
        { ["--screenshot", "/tmp/a/shot.PNG"], new DesktopOptions { ScreenshotPath = "/tmp/a/shot.PNG" } },
        { ["--screenshot", "shot.png"], new DesktopOptions { ScreenshotPath = Path.GetFullPath("shot.png") } },
        { ["--scene", "Gameplay"], new DesktopOptions { Scene = "Gameplay" } },
        { ["--consent", "required"], new DesktopOptions { Consent = ConsentRequirement.Required } },
        { ["--consent=not-required"], new DesktopOptions { Consent = ConsentRequirement.NotRequired } },
        { ["--ad-fill", "0"], new DesktopOptions { AdFill = 0 } },
        { ["--ad-fill", "0.25"], new DesktopOptions { AdFill = 0.25 } },
        { ["--ad-fill", "1"], new DesktopOptions { AdFill = 1 } },
        { ["--help"], new DesktopOptions { Help = true } },
        { ["-h"], new DesktopOptions { Help = true } },
    };

    [Theory]
    [MemberData(nameof(GoodInputs))]
    public void Good_inputs_give_the_expected_options(string[] args, DesktopOptions expected)
    {
        var result = OptionParser.Parse(args);

        Assert.Null(result.Error);
        // Relies on DesktopOptions comparing by value, since the two objects are separate
        // instances.
        Assert.Equal(expected, result.Options);
    }

    [Fact]
    public void Defaults_are_online_with_the_default_application_id_and_nothing_else_set()
    {
        var o = OptionParser.Parse([]).Options!;

        // Null in the optional settings means not given, which stays distinct from a real value
        // such as a seed or ad fill of 0.
        Assert.Equal(DeviceSettings.DefaultApplicationId, o.ApplicationId);
        Assert.False(o.Offline);
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        Assert.Null(o.AdFill);
        Assert.Null(o.Consent);
    }

    [Theory]
    [InlineData(new[] { "--nope" }, "unknown option --nope")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value (N)")]
    [InlineData(new[] { "--frames", "--bench" }, "--frames needs a value (N)")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, got '0'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number of at least 1, got '-3'")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames needs a whole number of at least 1, got '2.5'")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a whole number of at least 1, got '99999999999'")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number, got 'abc'")]
    [InlineData(new[] { "--ad-fill", "1.5" }, "--ad-fill needs a number from 0 to 1, got '1.5'")]
    [InlineData(new[] { "--ad-fill", "-0.1" }, "--ad-fill needs a number from 0 to 1, got '-0.1'")]
    [InlineData(new[] { "--ad-fill", "NaN" }, "--ad-fill needs a number from 0 to 1, got 'NaN'")]
    [InlineData(new[] { "--ad-fill", "0,5" }, "--ad-fill needs a number from 0 to 1, got '0,5'")]
    [InlineData(new[] { "--consent", "maybe" }, "--consent needs 'required' or 'not-required', got 'maybe'")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot needs a path ending in .png, got 'shot.jpg'")]
    [InlineData(new[] { "--app-id", "a b" }, "--app-id may hold only letters, digits, '.', '_' and '-', got 'a b'")]
    [InlineData(new[] { "--app-id", "x;rm" }, "--app-id may hold only letters, digits, '.', '_' and '-', got 'x;rm'")]
    [InlineData(new[] { "--app-id=" }, "--app-id needs a non-empty value")]
    [InlineData(new[] { "--scene", " " }, "--scene needs a non-empty value")]
    [InlineData(new[] { "--offline=yes" }, "--offline takes no value")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given more than once")]
    public void Bad_inputs_are_refused_with_one_clear_line(string[] args, string error)
    {
        // A following option is not swallowed as a value, so --frames --bench reports a missing
        // one, yet -3 is read as a value and refused for its range. 99999999999 does not fit an
        // int and gets the same message as other bad counts. NaN has to be refused explicitly or
        // by a test that it fails, because every ordered comparison with it is false. The comma in
        // 0,5 is refused whatever the machine's culture.
        var result = OptionParser.Parse(args);

        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void The_table_holds_exactly_the_programs_options()
    {
        var names = OptionParser.Options.Select(o => o.Name).ToArray();

        // Both sides are sorted, so the table's order is free, but a duplicate name would fail.
        // The short form -h is not listed as a name of its own.
        Assert.Equal(AllOptionNames.Order(), names.Order());
    }

    [Fact]
    public void Help_lists_every_option_with_its_value_and_description_on_one_line()
    {
        var lines = OptionParser.HelpText().Split('\n');

        foreach (var spec in OptionParser.Options)
        {
            // The space after the name keeps an option from matching a longer one that starts the
            // same way. Single then demands exactly one line for each option.
            var line = Assert.Single(lines, l => l.TrimStart().StartsWith(spec.Name + " ", StringComparison.Ordinal));
            Assert.Contains(spec.Description, line, StringComparison.Ordinal);
            if (spec.ValueName is not null) Assert.Contains($"{spec.Name} {spec.ValueName}", line, StringComparison.Ordinal);
            Assert.False(string.IsNullOrWhiteSpace(spec.Description));
        }
    }
}
