using System.Diagnostics;

namespace Ghostlight.Soak;

/// <summary>A <see cref="SoakClient"/> in a process of its own, and the lines that it has written.</summary>
internal sealed class ClientProcess : IDisposable
{
    readonly Process process;
    readonly Task<string> output;

    public ClientProcess(string server, string dataFolder)
    {
        string[] arguments = [typeof(Program).Assembly.Location, Program.ClientVerb, server, dataFolder];
        process =
            Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })
            ?? throw new InvalidOperationException("The client did not start.");
        output = process.StandardOutput.ReadToEndAsync();
    }

    public Task Exit => output;

    /// <summary>Ends it if it still runs, and returns each line as its first word and the rest.</summary>
    public ILookup<string, string> Stop()
    {
        process.Kill();
        return output
            .Result.Split('\n')
            .Select(line => line.TrimEnd().Split(' ', 2))
            .ToLookup(words => words[0], words => words[^1]);
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
