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

    /// <summary>In frames, by the referee's newest frame when each input came: negative for one that came early.</summary>
    public List<int> AcceptedLateness { get; } = [];
    public List<int> RefusedLateness { get; } = [];

    /// <summary>In frames, by the clients' engine frames: how far the own seat was predicted ahead of the confirmed frame.</summary>
    public List<int> Leads { get; } = [];
    public int FramesAtLimit { get; set; }

    /// <summary>Sent through the relay, by the clients and by the server, lost or not.</summary>
    public (long Up, long Down) Bytes { get; private set; }

    public int StreamFrames { get; set; }
    public TimeSpan StreamTime { get; set; }

    public double LeastAcceptedPercent { get; init; }

    public double AcceptedPercent => 100.0 * InputsAccepted / Math.Max(1, InputsSent);

    public bool IsSound =>
        Finished == Battles && Compared > 0 && Diverged == 0 && errors == 0 && AcceptedPercent >= LeastAcceptedPercent;

    public void AddBytes((long Up, long Down) sent) => Bytes = (Bytes.Up + sent.Up, Bytes.Down + sent.Down);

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
            inputs_accepted_percent: {AcceptedPercent:F2}
            accepted_lateness_frames: {Spread(AcceptedLateness)}
            refused_lateness_frames: {Spread(RefusedLateness)}
            lead_frames: {Spread(Leads)}
            kilobytes_per_second_up_down: {Kilobytes(Bytes.Up)}, {Kilobytes(Bytes.Down)}
            stream_frames_per_second: {StreamFrames / Math.Max(1, StreamTime.TotalSeconds):F2}
            frames_at_prediction_limit_percent: {100.0 * FramesAtLimit / Math.Max(1, Leads.Count + FramesAtLimit):F2}
            corrections: {Corrections}
            diverged: {Diverged}
            errors: {errors}
            """
        );

    string Kilobytes(long bytes) => $"{bytes / 1000.0 / Math.Max(1, StreamTime.TotalSeconds):F1}";

    /// <summary>The median and the 99th percentile, nearest rank.</summary>
    static string Spread(List<int> values)
    {
        if (values.Count == 0)
            return "none";
        var sorted = values.Order().ToList();
        int Rank(double share) => sorted[Math.Max(0, (int)Math.Ceiling(share * sorted.Count) - 1)];
        return $"median {Rank(0.5)}, 99th {Rank(0.99)}";
    }
}
