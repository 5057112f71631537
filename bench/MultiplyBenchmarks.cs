/*
 * Compares FixedNumber's multiply with a bare 128-bit one by summing the products of neighbouring
 * values from the same array; Ratio divides their times, so 1 means no overhead.
 */
using Ghostlight.FixedPoint;

namespace Ghostlight.Bench;

/// <summary>The fixed-point multiply beside the least that any such multiply has to do, on the same values.</summary>
public class MultiplyBenchmarks
{
    readonly long[] raws;
    readonly FixedNumber[] numbers;

    public MultiplyBenchmarks()
    {
        var random = new Random(1);
        // With values up to 2^40 in size, a product shifted right by 32 stays within 2^48, and the
        // 1023 of them sum within a long.
        raws = [.. Enumerable.Range(0, 1024).Select(_ => random.NextInt64(-1L << 40, 1L << 40))];
        numbers = [.. raws.Select(FixedNumber.FromRaw)];
    }

    [Benchmark(Baseline = true)]
    public long Bare()
    {
        var values = raws;
        long sum = 0;
        for (var i = 1; i < values.Length; i++)
        {
            var high = Math.BigMul(values[i - 1], values[i], out long low);
            // Takes bits 32 to 95 of the product, which shifts it right by 32: 3 << 32 times 2 <<
            // 32 gives high 6 and low 0, and so 6 << 32.
            sum += (high << 32) | (low >>> 32);
        }
        return sum;
    }

    [Benchmark]
    public long Fixed()
    {
        var values = numbers;
        var sum = FixedNumber.Zero;
        for (var i = 1; i < values.Length; i++)
            sum += values[i - 1] * values[i];
        return sum.Raw;
    }

    internal static double Ratio(Meter meter)
    {
        var readings = meter.Run<MultiplyBenchmarks>();
        return readings.Nanoseconds(nameof(Fixed)) / readings.Nanoseconds(nameof(Bare));
    }
}
