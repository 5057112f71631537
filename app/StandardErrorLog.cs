using System.Text.RegularExpressions;

namespace Ghostlight.App;

public static partial class StandardErrorLog
{
    [GeneratedRegex(@"\A<color=(?<colour>\w+)>(?<text>.*)</color>\z", RegexOptions.Singleline)]
    private static partial Regex ColouredLine { get; }

    /// <summary>Prints the engine's log from now on.</summary>
    public static void Attach() => Log.Written += (level, message) => Console.Error.WriteLine(Format(level, message));

    /// <summary>The game marks some lines with a colour, which then says more than their level.</summary>
    static string Format(LogLevel level, string message) =>
        ColouredLine.Match(message) is { Success: true } line
            ? $"{line.Groups["colour"]}: {line.Groups["text"]}"
            : $"{level.ToString().ToLowerInvariant()}: {message}";
}
