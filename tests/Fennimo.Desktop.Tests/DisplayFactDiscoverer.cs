using Xunit.Abstractions;
using Xunit.Sdk;

namespace Fennimo.Desktop.Tests;

/// <summary>
/// Finds the cases of a window test. The display is checked here, once, so the decision travels with the test cases:
/// the attribute used to decide again whenever it was made, and a theory discovered while the display was refused
/// (one skipped case without arguments) ran once it answered and failed for want of its parameter.
/// </summary>
public sealed class DisplayFactDiscoverer(IMessageSink diagnosticMessageSink) : IXunitTestCaseDiscoverer
{
    private readonly FactDiscoverer _fact = new(diagnosticMessageSink);

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        Unavailable(diagnosticMessageSink, discoveryOptions, testMethod) ?? _fact.Discover(discoveryOptions, testMethod, factAttribute);

    /// <summary>The one case a window test becomes without a display (skipped, or failing when required), or null when it can run.</summary>
    internal static IEnumerable<IXunitTestCase>? Unavailable(IMessageSink sink, ITestFrameworkDiscoveryOptions options, ITestMethod method)
    {
        if (DisplayRequirement.Problem is not { } problem) return null;
        var required = DisplayRequirement.Required;
        var text = DisplayRequirement.Explain(problem, required);
        IXunitTestCase one = required
            ? new ExecutionErrorTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, text)
            : new XunitSkippedDataRowTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, text);
        return [one];
    }
}
