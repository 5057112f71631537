using System.Diagnostics;

namespace Ghostlight.Soak;

/// <summary>A <see cref="SoakClient"/> in a process of its own, and the lines that it has written.</summary>
internal sealed class ClientProcess : IDisposable
{
    readonly Process process;
    readonly Task<string> output;

    /// <summary>Starts it, and lets it go as far as the hall.</summary>
    public ClientProcess(string server, string dataFolder)
    {
        string[] arguments = [typeof(Program).Assembly.Location, Program.ClientVerb, server, dataFolder];
        process =
            Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardInput = true, RedirectStandardOutput = true })
            ?? throw new InvalidOperationException("The client did not start.");
        var firstLine = process.StandardOutput.ReadLineAsync();
        Arrival = firstLine;
        output = ReadAll(firstLine);
    }

    /// <summary>Completes when it is in the hall, or has failed to get there.</summary>
    public Task Arrival { get; }

    public Task Exit => output;

    /// <summary>Lets it ask for a match.</summary>
    public void Release() => process.StandardInput.Close();

    /// <summary>Ends it if it still runs, and returns each line as its first word and the rest.</summary>
    public ILookup<string, string> Stop()
    {
        process.Kill();
        return output.Result.Split('\n').Select(line => line.TrimEnd().Split(' ', 2)).ToLookup(words => words[0], words => words[^1]);
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    async Task<string> ReadAll(Task<string?> firstLine) => $"{await firstLine}\n{await process.StandardOutput.ReadToEndAsync()}";
}
