using System.Collections.Concurrent;
using System.Diagnostics;

namespace Ghostlight.Endurance;

/// <summary>This program again, in a process of its own with one of the verbs that a parent gives it, and the lines that it writes.</summary>
internal sealed class ChildProcess : IDisposable
{
    readonly Process process;
    readonly BlockingCollection<string> lines = [];
    readonly List<string> seen = [];

    public ChildProcess(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        process = Process.Start(start) ?? throw new EnduranceException("The child process did not start.");
        process.OutputDataReceived += (_, line) => Take(line.Data);
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                Console.Error.WriteLine($"  [{process.Id}] {text}");
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    /// <summary>Every line so far, in order.</summary>
    public IReadOnlyList<string> Seen => seen;

    /// <summary>The next line that starts with <paramref name="word"/>, the others kept in <see cref="Seen"/>.</summary>
    /// <returns>The rest of that line, or null when the process ended first.</returns>
    public string? WaitFor(string word, TimeSpan patience)
    {
        using var timeout = new CancellationTokenSource(patience);
        try
        {
            foreach (var line in lines.GetConsumingEnumerable(timeout.Token))
            {
                seen.Add(line);
                if (line == word || line.StartsWith(word + " ", StringComparison.Ordinal))
                    return line[word.Length..].Trim();
            }
            return null;
        }
        catch (OperationCanceledException)
        {
            throw new EnduranceException($"Waited {patience.TotalSeconds} s in vain for '{word}'.");
        }
    }

    /// <summary>SIGKILL: the process has no chance to tidy up.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public int WaitForExit(TimeSpan patience)
    {
        if (!process.WaitForExit(patience))
            throw new EnduranceException($"The child did not end within {patience.TotalSeconds} s.");
        process.WaitForExit(); // The last lines.
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            Kill();
        process.Dispose();
        lines.Dispose();
    }

    void Take(string? line)
    {
        if (line is null)
            lines.CompleteAdding();
        else
            lines.Add(line);
    }
}
