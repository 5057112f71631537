namespace Ghostlight.App;

public static class StandardErrorLog
{
    /// <summary>Prints the engine's log from now on.</summary>
    public static void Attach() =>
        Log.Written += (level, message) => Console.Error.WriteLine($"{level.ToString().ToLowerInvariant()}: {message}");
}
