namespace Ghostlight.Soak;

/// <summary>The figures of a soak. They go to the standard output, and what lies behind them to the standard error.</summary>
internal sealed class Tally
{
    int errors;

    public int Battles { get; set; }
    public int Finished { get; set; }
    public int InputsSent { get; set; }
    public int InputsAccepted { get; set; }
    public int Corrections { get; set; }
    public int Compared { get; set; }
    public int Diverged { get; set; }

    public bool IsSound => Finished == Battles && Compared > 0 && Diverged == 0 && errors == 0;

    /// <summary>Safe from any thread.</summary>
    public void AddError(string text)
    {
        Interlocked.Increment(ref errors);
        Console.Error.WriteLine(text);
    }

    public void Print() =>
        Console.WriteLine(
            $"""
            battles: {Battles}
            finished: {Finished}
            inputs_accepted_percent: {100.0 * InputsAccepted / Math.Max(1, InputsSent):F2}
            corrections: {Corrections}
            diverged: {Diverged}
            errors: {errors}
            """
        );
}
