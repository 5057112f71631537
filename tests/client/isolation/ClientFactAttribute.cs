using Xunit.Abstractions;
using Xunit.Sdk;

namespace Ghostlight.Client.Tests;

/// <summary>A test that runs, with its class, in its own <see cref="CleanStatics"/>.</summary>
[XunitTestCaseDiscoverer("Ghostlight.Client.Tests.ClientFactDiscoverer", "Ghostlight.Client.Tests")]
public sealed class ClientFactAttribute : FactAttribute;

/// <summary>A table whose rows each run like a <see cref="ClientFactAttribute"/>. Cells are plain values or enums.</summary>
[XunitTestCaseDiscoverer("Ghostlight.Client.Tests.ClientTheoryDiscoverer", "Ghostlight.Client.Tests")]
public sealed class ClientTheoryAttribute : TheoryAttribute;

public sealed class ClientFactDiscoverer(IMessageSink diagnostics) : FactDiscoverer(diagnostics)
{
    protected override IXunitTestCase CreateTestCase(
        ITestFrameworkDiscoveryOptions options,
        ITestMethod method,
        IAttributeInfo fact
    ) => new ClientTestCase(DiagnosticMessageSink, options, method, row: null);
}

public sealed class ClientTheoryDiscoverer(IMessageSink diagnostics) : TheoryDiscoverer(diagnostics)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(
        ITestFrameworkDiscoveryOptions options,
        ITestMethod method,
        IAttributeInfo theory,
        object[] row
    ) => [new ClientTestCase(DiagnosticMessageSink, options, method, row)];

    /// <summary>xunit falls back to this for rows it cannot serialise, and would run them all on shared statics.</summary>
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForTheory(
        ITestFrameworkDiscoveryOptions options,
        ITestMethod method,
        IAttributeInfo theory
    ) =>
        [
            new ExecutionErrorTestCase(
                DiagnosticMessageSink,
                options.MethodDisplayOrDefault(),
                options.MethodDisplayOptionsOrDefault(),
                method,
                "The cells of a client theory must be plain values, enums or arrays of them."
            ),
        ];
}
