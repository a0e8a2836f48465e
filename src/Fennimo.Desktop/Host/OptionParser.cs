/*
 * Turns command-line arguments into a DesktopOptions record, or into one error line at the first
 * problem. Parse walks the arguments from left to right, looks up each name in the Options table
 * and passes the value to that entry's Apply, which returns an updated copy of the record. The
 * value checks called from Apply throw a private exception that Parse turns into the error result,
 * so bad values don't reach the caller as exceptions. HelpText reads the same table, so a new
 * entry there is both parsed and documented.
 */
using System.Globalization;
using System.Text;

namespace Fennimo.Desktop.Host;

/// <summary>The outcome of parsing: options, or one line saying what was wrong.</summary>
public readonly record struct OptionParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two fields, so Error is non-null whenever this is false.
    /// </summary>
    public bool Ok => Options is not null;
}

/// <summary>One command-line option: its name, the name of its value (null for a switch), a one-line description and how it sets the options.</summary>
public sealed record OptionSpec(string Name, string? ValueName, string Description, Func<DesktopOptions, string, DesktopOptions> Apply);

/// <summary>
/// Parses the desktop command line from a table of options. Accepts "--name value" and "--name=value";
/// rejects unknown options, stray arguments, missing or bad values and options given twice.
/// </summary>
public static class OptionParser
{
    /// <summary>
    /// Table order is the order of the help text. A null value name marks a switch, whose Apply
    /// ignores the empty string it receives. Names are repeated inside the lambdas only for error
    /// messages, so a renamed option needs both places changed.
    /// </summary>
    public static IReadOnlyList<OptionSpec> Options { get; } =
    [
        new("--data-dir", "DIR", "folder for saves, the log, cache and pictures (default: $XDG_DATA_HOME/fennimo)",
            static (o, v) => o with { DataDir = Path.GetFullPath(NonEmpty("--data-dir", v)) }),
        new("--app-id", "ID", "application id the game reports (letters, digits, '.', '_', '-')",
            static (o, v) => o with { ApplicationId = ApplicationId(v) }),
        new("--offline", null, "run as if the internet were unreachable",
            static (o, _) => o with { Offline = true }),
        new("--seed", "N", "seed of the game's random numbers (a whole number)",
            static (o, v) => o with { Seed = Integer("--seed", v, int.MinValue) }),
        new("--frames", "N", "exit after N frames (N >= 1)",
            static (o, v) => o with { Frames = Integer("--frames", v, 1) }),
        new("--screenshot", "PATH", "write the last frame as a PNG file before exiting",
            static (o, v) => o with { ScreenshotPath = PngPath(v) }),
        new("--bench", null, "run unthrottled and print frame-time statistics as the last line",
            static (o, _) => o with { Bench = true }),
        new("--scene", "NAME", "start in the named scene instead of the default one; also menu:N and makeup:N (the gameplay scene at level N in a fresh data folder)",
            static (o, v) => o with { Scene = NonEmpty("--scene", v) }),
        new("--consent", "required|not-required", "whether the consent prompt behaves as in a region that asks for consent",
            static (o, v) => o with { Consent = Consent(v) }),
        new("--ad-fill", "0..1", "share of ad requests that get an ad",
            static (o, v) => o with { AdFill = Fraction("--ad-fill", v) }),
        new("--help", null, "show this help and exit",
            static (o, _) => o with { Help = true }),
    ];

    public static OptionParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Rewritten before the lookup, so "-h --help" counts as the same option given twice.
            // Help only sets a flag: later arguments are still parsed and can still fail.
            if (arg == "-h") arg = "--help";
            string? inlineValue = null;
            // Only the first '=' separates name from value, so "--data-dir=a=b" yields the value
            // "a=b".
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            var spec = Find(arg);
            if (spec is null)
            {
                return Fail(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument '{arg}'");
            }
            if (!seen.Add(spec.Name)) return Fail($"{spec.Name} is given more than once");
            string value;
            if (spec.ValueName is null)
            {
                // Tests for null rather than empty, so "--offline=" is refused as well.
                if (inlineValue is not null) return Fail($"{spec.Name} takes no value");
                value = "";
            }
            else if (inlineValue is not null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !IsOptionName(args[i + 1]))
            {
                // Advancing i consumes the value so the loop doesn't read it as an argument.
                // "--seed -5" gets here, while "--data-dir --bench" reports a missing value; a
                // value starting with "--" has to be written in the "=" form.
                value = args[++i];
            }
            else
            {
                return Fail($"{spec.Name} needs a value ({spec.ValueName})");
            }
            try
            {
                options = spec.Apply(options, value);
            }
            catch (OptionValueException e)
            {
                return Fail(e.Message);
            }
        }
        return new OptionParseResult(options, null);
    }

    /// <summary>The usage text: every option with its value and one line of description.</summary>
    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Usage: fennimo [options]");
        sb.AppendLine();
        sb.AppendLine("Options:");
        // The widest label sets the column, so the descriptions line up two spaces past it.
        var width = 0;
        foreach (var o in Options) width = Math.Max(width, Label(o).Length);
        foreach (var o in Options) sb.Append("  ").Append(Label(o).PadRight(width + 2)).AppendLine(o.Description);
        return sb.ToString();
    }

    private static string Label(OptionSpec o) => o.ValueName is null ? o.Name : $"{o.Name} {o.ValueName}";

    private static OptionSpec? Find(string name)
    {
        foreach (var o in Options)
        {
            if (o.Name == name) return o;
        }
        return null;
    }

    // A value may itself start with '-' (a negative seed), but not look like an option name.
    private static bool IsOptionName(string s) => s.StartsWith("--", StringComparison.Ordinal) || s == "-h";

    private static OptionParseResult Fail(string error) => new(null, error);

    /// <summary>
    /// Blank text is refused, but an accepted value comes back untrimmed.
    /// </summary>
    private static string NonEmpty(string name, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new OptionValueException($"{name} needs a non-empty value") : v;

    /// <summary>
    /// A min of int.MinValue means no lower limit and also selects the shorter message. Spaces,
    /// separators, decimals and numbers beyond the int range fail in TryParse, so "--frames 0" and
    /// "--frames 1.5" give the same error.
    /// </summary>
    private static int Integer(string name, string v, int min)
    {
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
        {
            var what = min == int.MinValue ? "a whole number" : $"a whole number of at least {min}";
            throw new OptionValueException($"{name} needs {what}, got '{v}'");
        }
        return n;
    }

    private static double Fraction(string name, string v)
    {
        // Exponents and a decimal comma are not accepted: "0.5" parses, "5e-1" and "0,5" do not.
        // NaN needs its own test because it compares false with both bounds.
        if (!double.TryParse(v, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var d)
            || double.IsNaN(d) || d < 0 || d > 1)
        {
            throw new OptionValueException($"{name} needs a number from 0 to 1, got '{v}'");
        }
        return d;
    }

    /// <summary>
    /// Checks for ASCII characters only, so accented letters are refused too.
    /// </summary>
    private static string ApplicationId(string v)
    {
        if (v.Length == 0) throw new OptionValueException("--app-id needs a non-empty value");
        foreach (var c in v)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_' or '-'))
            {
                throw new OptionValueException($"--app-id may hold only letters, digits, '.', '_' and '-', got '{v}'");
            }
        }
        return v;
    }

    /// <summary>
    /// The ending is matched in any case, and a relative path is resolved against the current
    /// directory at parse time, so a later directory change doesn't move the output.
    /// </summary>
    private static string PngPath(string v)
    {
        NonEmpty("--screenshot", v);
        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new OptionValueException($"--screenshot needs a path ending in .png, got '{v}'");
        }
        return Path.GetFullPath(v);
    }

    /// <summary>
    /// Matching is exact and case-sensitive: "Required" is an error.
    /// </summary>
    private static ConsentRequirement Consent(string v) => v switch
    {
        "required" => ConsentRequirement.Required,
        "not-required" => ConsentRequirement.NotRequired,
        _ => throw new OptionValueException($"--consent needs 'required' or 'not-required', got '{v}'"),
    };

    /// <summary>
    /// Its message is the finished error line shown to the user, so throw it with complete text
    /// that names the option.
    /// </summary>
    private sealed class OptionValueException(string message) : Exception(message);
}
