using Xunit.Sdk;

namespace Fennimo.Desktop.Tests;

/// <summary>A window theory: skipped or failed, with the reason, when there is no display (see <see cref="DisplayRequirement"/>).</summary>
[XunitTestCaseDiscoverer("Fennimo.Desktop.Tests.DisplayTheoryDiscoverer", "Fennimo.Desktop.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
}
