/*
 * Runs one discovered test inside its own copy of the project's assemblies. RunAsync swaps the
 * test's class, method and row for their counterparts in a new copy, then leaves the rest to
 * xunit's ordinary runner. Carry does the swap for the row, whose enums would otherwise still
 * belong to the host's copy.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Ghostlight.Client.Tests;

/// <summary>Runs a test's counterpart in a new <see cref="CleanStatics"/> in place of the test itself.</summary>
public sealed class ClientTestCase : XunitTestCase
{
    [Obsolete("For xunit's deserialiser.")]
    public ClientTestCase() { }

    public ClientTestCase(
        IMessageSink diagnostics,
        ITestFrameworkDiscoveryOptions options,
        ITestMethod method,
        object[]? row
    )
        : base(diagnostics, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, row) { }

    public override async Task<RunSummary> RunAsync(
        IMessageSink diagnostics,
        IMessageBus bus,
        object[] constructorArguments,
        ExceptionAggregator aggregator,
        CancellationTokenSource cancellation
    )
    {
        var copy = new CleanStatics();
        var method = copy.Counterpart(Method.ToRuntimeMethod());
        // A fact has no row, so null goes through; a row is an object array, which Carry rebuilds
        // as one, so the cast holds.
        var row = TestMethodArguments is null ? null : (object[])Carry(TestMethodArguments, copy)!;
        var runner = new XunitTestRunner(
            new XunitTest(this, DisplayName),
            bus,
            copy.Counterpart(TestMethod.TestClass.Class.ToRuntimeType()),
            constructorArguments,
            method,
            row,
            SkipReason,
            [],
            new ExceptionAggregator(aggregator),
            cancellation
        );
        return await runner.RunAsync();
    }

    /// <summary>Turns our own enums into the copy's.</summary>
    static object? Carry(object? cell, CleanStatics copy)
    {
        // Same name and number do not make the two copies' enums one type, so the value is rebuilt
        // from its number.
        if (cell is Enum)
            return Enum.ToObject(copy.Counterpart(cell.GetType()), cell);
        if (cell is not Array cells)
            return cell;
        // The element type is settled before the cells, as an array of the host's enum would
        // refuse the copy's values.
        var elementType = cells.GetType().GetElementType()!;
        var carried = Array.CreateInstance(
            elementType.IsEnum ? copy.Counterpart(elementType) : elementType,
            cells.Length
        );
        for (var i = 0; i < cells.Length; i++)
            carried.SetValue(Carry(cells.GetValue(i), copy), i);
        return carried;
    }
}
