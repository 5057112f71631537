using System.Globalization;

namespace Ghostlight.Client;

/// <summary>The game's log, safe from any thread. The behaviour in the launch scene only carries its switch.</summary>
public sealed class GameLog : Behaviour
{
    static bool isLog = true;

    public bool IsLog = true;

    public static void Log(object? message)
    {
        if (isLog)
            Engine.Log.Info(TextOf(message));
    }

    /// <summary>Red is for failures, yellow for warnings; blue, green and magenta are traces of the battle.</summary>
    public static void Log(object? message, string? colour)
    {
        if (!isLog || (colour != "red" && !Engine.Log.Enabled))
            return;
        var line = Utility.Text.Format("<color={0}>{1}</color>", colour, message);
        if (colour == "red")
            Engine.Log.Notice(line); // The game runs with the engine's log off, and a failure must still be seen.
        else
            Engine.Log.Info(line);
    }

    public static void LogFormat(string format, params object?[] args)
    {
        if (isLog)
            Engine.Log.Info(Utility.Text.Format(format, args));
    }

    public static void LogError(object? message)
    {
        if (isLog)
            Engine.Log.Error(TextOf(message));
    }

    protected override void Wake() => isLog = IsLog;

    protected override void Update() => isLog = IsLog;

    static string TextOf(object? message) => Convert.ToString(message, CultureInfo.InvariantCulture) ?? "";
}
