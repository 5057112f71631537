using System.Text.RegularExpressions;

namespace Ghostlight.App;

public static partial class StandardErrorLog
{
    [GeneratedRegex(@"\A<color=(?<colour>\w+)>(?<text>.*)</color>\z", RegexOptions.Singleline)]
    private static partial Regex ColouredLine { get; }

    /// <summary>Prints the engine's log from now on.</summary>
    public static void Attach() =>
        Log.Written += (level, message) =>
        {
            if (LineFor(level, message, Log.Enabled) is { } line)
                Console.Error.WriteLine(line);
        };

    /// <summary>
    /// The line that the terminal shows, or null. The game switches the engine's log off, and its red lines get past
    /// the switch for those who watch the log, such as the tour; but not every red line is a failure (the hero's seat
    /// is one), so with the log off the terminal shows errors alone.
    /// </summary>
    public static string? LineFor(LogLevel level, string message, bool logIsOn) =>
        !logIsOn && level != LogLevel.Error ? null
        : ColouredLine.Match(message) is { Success: true } coloured
            ? $"{coloured.Groups["colour"]}: {coloured.Groups["text"]}"
        : $"{level.ToString().ToLowerInvariant()}: {message}";
}
