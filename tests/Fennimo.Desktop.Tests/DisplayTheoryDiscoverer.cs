using Xunit.Abstractions;
using Xunit.Sdk;

namespace Fennimo.Desktop.Tests;

/// <summary>Finds the cases of a window theory: its data rows when a window can be opened, else one skipped or failing case.</summary>
public sealed class DisplayTheoryDiscoverer(IMessageSink diagnosticMessageSink) : IXunitTestCaseDiscoverer
{
    private readonly TheoryDiscoverer _theory = new(diagnosticMessageSink);

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        DisplayFactDiscoverer.Unavailable(diagnosticMessageSink, discoveryOptions, testMethod) ?? _theory.Discover(discoveryOptions, testMethod, factAttribute);
}
