using Fennimo.Desktop.Host;

namespace Fennimo.Desktop.Tests;

/// <summary>
/// Whether the window tests can open a window, decided once per test process with a few tries (one X connection can
/// fail on a loaded machine), and what a window test becomes when they cannot: skipped, or failed when
/// <see cref="RequireVariable"/> is set (CI sets it, so a missing display fails the run instead of passing it).
/// </summary>
public static class DisplayRequirement
{
    /// <summary>Set to 1, a missing display fails every window test instead of skipping it.</summary>
    public const string RequireVariable = "FENNIMO_REQUIRE_DISPLAY";

    public const int Attempts = 5;

    private static readonly Lazy<string?> Checked = new(() => Check(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX11, Thread.Sleep, Attempts));

    /// <summary>Null when windows can be opened in this process, else why not.</summary>
    public static string? Problem => Checked.Value;

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>
    /// Asks for the display up to <paramref name="attempts"/> times, waiting a little longer after each refusal; an
    /// unset DISPLAY is final at once. Null when it answered, else the last problem.
    /// </summary>
    public static string? Check(Func<string, string?> environment, Func<string, bool> canOpenX11, Action<TimeSpan> wait, int attempts)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(wait);
        string? problem = null;
        for (var i = 1; i <= attempts; i++)
        {
            problem = DisplayCheck.Problem(environment, canOpenX11);
            if (problem is null || string.IsNullOrWhiteSpace(environment("DISPLAY"))) return problem;
            if (i < attempts) wait(TimeSpan.FromMilliseconds(100 * i));
        }
        return problem;
    }

    /// <summary>The text of a window test that cannot run: its skip reason, or its failure when the display is required.</summary>
    public static string Explain(string problem, bool required) => required
        ? $"{problem}; {RequireVariable}=1 asks for the window tests to run, so they fail"
        : $"{problem} (the window tests run under xvfb-run)";
}
