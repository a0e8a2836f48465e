using Xunit.Sdk;

namespace Fennimo.Desktop.Tests;

/// <summary>A test that opens a window: skipped or failed, with the reason, when there is no display (see <see cref="DisplayRequirement"/>).</summary>
[XunitTestCaseDiscoverer("Fennimo.Desktop.Tests.DisplayFactDiscoverer", "Fennimo.Desktop.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class DisplayFactAttribute : FactAttribute
{
}
