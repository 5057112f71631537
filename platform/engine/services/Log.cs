namespace Ghostlight.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine's log. Safe from any thread; it prints nothing until someone listens.</summary>
public static class Log
{
    public static event Action<LogLevel, string>? Written;

    /// <summary>Switches off information and warnings. Errors are always written.</summary>
    public static bool Enabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Information that, like an error, is written even when the log is switched off.</summary>
    public static void Notice(string message) => Written?.Invoke(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>Runs game code so that its exception is reported and the frame goes on.</summary>
    public static void Guard<T>(T state, Action<T> callback)
    {
        try
        {
            callback(state);
        }
        catch (Exception exception)
        {
            Error(exception);
        }
    }

    /// <inheritdoc cref="Guard{T}"/>
    public static void Guard(Action callback) => Guard(callback, static action => action());

    static void Write(LogLevel level, string message)
    {
        if (Enabled || level == LogLevel.Error)
            Written?.Invoke(level, message);
    }
}
