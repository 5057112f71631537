using System.Text.RegularExpressions;

namespace Ghostlight.Tour;

/// <summary>Remembers the first error or red line that is logged, on any thread, from its creation on.</summary>
public sealed partial class ErrorWatch
{
    string? first;

    public ErrorWatch() =>
        Log.Written += (level, message) =>
        {
            if (level == LogLevel.Error || (message.StartsWith("<color=red>") && !HeroSeat().IsMatch(message)))
                Interlocked.CompareExchange(ref first, message, null);
        };

    /// <summary>The one red line of a normal match.</summary>
    [GeneratedRegex(@"^<color=red>\d</color>$")]
    private static partial Regex HeroSeat();

    public void ThrowIfAny()
    {
        if (Volatile.Read(ref first) is { } message)
            throw new TourException($"An error was logged: {message.Split('\n')[0]}");
    }
}
