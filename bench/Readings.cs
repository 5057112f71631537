using BenchmarkDotNet.Reports;

namespace Ghostlight.Bench;

/// <summary>What one call of each benchmark method of a class cost.</summary>
sealed class Readings(Summary summary)
{
    /// <summary>The mean of the fastest batch of calls: whatever else the machine does can only add time.</summary>
    public double Nanoseconds(string method, object? parameter = null) =>
        ReportOf(method, parameter).ResultStatistics?.Min ?? throw NotMeasured(method);

    /// <summary>Allocated on all threads.</summary>
    public double Bytes(string method)
    {
        var report = ReportOf(method);
        return report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? throw NotMeasured(method);
    }

    /// <param name="parameter">The value of the class's one parameter, for a class that has one.</param>
    BenchmarkReport ReportOf(string method, object? parameter = null) =>
        summary.Reports.SingleOrDefault(report =>
            report.Success
            && report.BenchmarkCase.Descriptor.WorkloadMethod.Name == method
            && (parameter is null || report.BenchmarkCase.Parameters.Items.Any(item => Equals(item.Value, parameter)))
        ) ?? throw NotMeasured(method);

    InvalidOperationException NotMeasured(string method) =>
        new($"{method} was not measured; see {summary.LogFilePath}");
}
