namespace Ghostlight.Tour;

/// <summary>Remembers the first error or red line that is logged, on any thread, from its creation on.</summary>
public sealed class ErrorWatch
{
    string? first;

    public ErrorWatch() =>
        Log.Written += (level, message) =>
        {
            if (level == LogLevel.Error || message.StartsWith("<color=red>"))
                Interlocked.CompareExchange(ref first, message, null);
        };

    public void ThrowIfAny()
    {
        if (Volatile.Read(ref first) is { } message)
            throw new TourException($"An error was logged: {message.Split('\n')[0]}");
    }
}
