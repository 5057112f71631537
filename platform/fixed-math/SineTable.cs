namespace Ghostlight.FixedPoint;

/// <summary>The raw sines of a quarter turn, truncated, in <see cref="Steps"/> equal steps.</summary>
static class SineTable
{
    public const int Steps = 205886;

    public static readonly long[] Entries = Build();

    static long[] Build()
    {
        var entries = new long[Steps + 1];
        for (var step = 0; step < Steps; step++)
            entries[step] = ((FixedNumber)Sine(step * (Math.PI / 2) / Steps)).Raw;
        entries[Steps] = FixedNumber.One.Raw;
        return entries;
    }

    // Math.Sin is the operating system's and may differ in its last bit, which truncation can turn into another
    // entry. The power series needs only the basic operations, which round alike on every machine.
    static double Sine(double x)
    {
        var square = x * x;
        var sum = 1.0;
        for (var power = 23; power > 1; power -= 2)
            sum = 1 - sum * (square / (power * (power - 1)));
        return x * sum;
    }
}
