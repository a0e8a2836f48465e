using Fennimo.Desktop.Host;

namespace Fennimo.Desktop.Tests;

/// <summary>A test that opens a window: skipped with the reason when there is no display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX11) is { } problem)
        {
            Skip = $"{problem} (the window tests run under xvfb-run)";
        }
    }
}

/// <summary>A window theory: skipped with the reason when there is no display to open a window on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX11) is { } problem)
        {
            Skip = $"{problem} (the window tests run under xvfb-run)";
        }
    }
}
