namespace Ghostlight.Client.Tests;

/// <summary>
/// Hears the exceptions that the engine, the server or a worker caught and logged so that the frame goes on: for a
/// reader, each is a crash all the same.
/// </summary>
sealed class CrashWatch : IDisposable
{
    string? first;

    int errors;

    public CrashWatch() => Log.Written += Seen;

    /// <summary>The errors without an exception that have been logged so far: the reader's own complaints.</summary>
    public int Complaints => Volatile.Read(ref errors);

    public void ThrowIfCrashed()
    {
        if (Interlocked.Exchange(ref first, null) is { } text)
            throw new FuzzFault("logged " + string.Join(" | ", text.Split('\n').Take(3).Select(line => line.Trim())));
    }

    public void Dispose() => Log.Written -= Seen;

    void Seen(LogLevel level, string text)
    {
        if (level != LogLevel.Error)
            return;
        if (text.Contains("\n   at ", StringComparison.Ordinal))
            Interlocked.CompareExchange(ref first, text, null);
        else
            Interlocked.Increment(ref errors);
    }
}

static class QuietClients
{
    /// <summary>Keeps no log: a long run would take the log's growth for the reader's allocation.</summary>
    public static TestClient Quiet(this TestClient client)
    {
        client.KeepsLog = false;
        return client;
    }

    /// <inheritdoc cref="Quiet(TestClient)"/>
    public static TestBattle Quiet(this TestBattle battle)
    {
        battle.Client.Quiet();
        return battle;
    }
}
