using System.Text.RegularExpressions;

namespace Ghostlight.Tour;

/// <summary>Remembers the first error or red line that is logged, on any thread, from its creation on.</summary>
public sealed partial class ErrorWatch
{
    string? first;

    public ErrorWatch() =>
        Log.Written += (level, message) =>
        {
            if (level == LogLevel.Error || (message.StartsWith("<color=red>") && !Expected().IsMatch(message)))
                Interlocked.CompareExchange(ref first, message, null);
        };

    /// <summary>
    /// The red lines of a normal match: the hero's seat, and a skill's picture that follows a model which a rollback
    /// has swapped since the skill began.
    /// </summary>
    [GeneratedRegex(@"^<color=red>(\d|有可能吗!!! \d+ \d+ \d+)</color>$")]
    private static partial Regex Expected();

    /// <summary>The first line, and the first frames of a stack trace if the line is followed by one.</summary>
    static string Summary(string message)
    {
        var lines = message.Split('\n');
        var frames = lines.Skip(1).Where(line => line.TrimStart().StartsWith("at ")).Take(StackFrames);
        return string.Join("\n    ", frames.Prepend(lines[0]).Select(line => line.TrimEnd()));
    }

    const int StackFrames = 8;

    public void ThrowIfAny()
    {
        if (Volatile.Read(ref first) is { } message)
            throw new TourException($"An error was logged: {Summary(message)}");
    }
}
