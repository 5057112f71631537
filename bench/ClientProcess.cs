/*
 * Starts the bench driver as a child process and talks to it through its redirected streams.
 * Server keeps one running and takes its address from the first line of output, TimeToLine times a
 * run until it prints a given line, and Figures lets a run finish and parses what it printed.
 * Standard error is gathered from the start, so that a failure can quote its end. The caller
 * disposes of a server; the other two dispose of their run themselves.
 */
using System.Diagnostics;
using System.Globalization;

namespace Ghostlight.Bench;

/// <summary>A run of the client's bench driver in a process of its own.</summary>
sealed class ClientProcess : IDisposable
{
    static readonly string Driver = Path.GetFullPath(
        Path.Combine(
            AppContext.BaseDirectory,
            "..",
            "..",
            "Ghostlight.ClientBench",
            "release",
            "Ghostlight.ClientBench.dll"
        )
    );

    /// <summary>Begins a line of the driver's that says how a figure came about; the bench passes it on to standard error.</summary>
    const string NotePrefix = "# ";

    readonly Process process;
    readonly Task<string> errors;

    ClientProcess(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        if (!File.Exists(Driver))
            throw new InvalidOperationException($"{Driver} is missing; build the bench in Release.");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        start.ArgumentList.Add(Driver);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        process = Process.Start(start) ?? throw new InvalidOperationException("The client's bench did not start.");
        // Drained from the start: a child that fills an unread error pipe would block and never
        // finish.
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>The address of a server that runs until it is disposed of.</summary>
    public string Address { get; private set; } = "";

    /// <summary>A local server whose players take the empty seats after <paramref name="queueLimit"/>.</summary>
    public static ClientProcess Server(string dataFolder, TimeSpan queueLimit, int choosingSeconds, TimeSpan timeLimit)
    {
        string[] arguments =
        [
            "server",
            dataFolder,
            Invariant(queueLimit.TotalSeconds),
            Invariant(choosingSeconds),
            Invariant(timeLimit.TotalSeconds),
        ];
        var server = new ClientProcess(arguments);
        // Blocks until the driver prints a line; null means that its output ended first.
        server.Address = server.process.StandardOutput.ReadLine() ?? "";
        return server.Address != "" ? server : throw server.Failure("The server did not start");
    }

    /// <summary>How long after its start the run wrote <paramref name="line"/>.</summary>
    public static TimeSpan TimeToLine(string[] arguments, string line, TimeSpan patience)
    {
        // Started before the process is, so the time includes launching the runtime.
        var watch = Stopwatch.StartNew();
        using var run = new ClientProcess(arguments);
        // ReadLine takes no timeout, so it runs on a task that can be waited for with one. Output
        // that ends without the line gives null, which fails just as a timeout does.
        var reading = Task.Run(() =>
        {
            while (run.process.StandardOutput.ReadLine() is { } written)
                if (written == line)
                    return watch.Elapsed;
            return (TimeSpan?)null;
        });
        return reading.Wait(patience) && reading.Result is { } elapsed
            ? elapsed
            : throw run.Failure($"No '{line}' within {patience.TotalSeconds:0} s");
    }

    /// <summary>The "name: value" lines of a run, which must end by itself.</summary>
    public static IReadOnlyDictionary<string, double> Figures(
        string[] arguments,
        TimeSpan patience,
        IReadOnlyDictionary<string, string>? environment = null
    )
    {
        using var run = new ClientProcess(arguments, environment);
        // Reading begins before the wait, since a run with more output than the pipe holds could
        // not exit otherwise.
        var output = run.process.StandardOutput.ReadToEndAsync();
        // ExitCode may be read only after the exit, which the order of the two tests ensures.
        if (!run.process.WaitForExit(patience) || run.process.ExitCode != 0)
            throw run.Failure($"'{string.Join(' ', arguments)}' failed");
        var lines = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var note in lines.Where(line => line.StartsWith(NotePrefix, StringComparison.Ordinal)))
            Console.Error.WriteLine(note[NotePrefix.Length..]);
        // "idle_core_percent: 3.5" becomes that name with the value 3.5. Lines without ": " are
        // skipped, but a repeated name or a value that is no number throws.
        return lines
            .Where(line => !line.StartsWith(NotePrefix, StringComparison.Ordinal))
            .Select(line => line.Split(": ", 2))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => double.Parse(pair[1], CultureInfo.InvariantCulture));
    }

    InvalidOperationException Failure(string what)
    {
        // The error text is complete only once the stream has closed, so errors.Result would wait
        // for a process that is still running.
        Stop();
        var tail = string.Join('\n', errors.Result.Split('\n').TakeLast(20));
        return new($"{what}. The last of what it wrote:\n{tail}");
    }

    void Stop()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        process.StandardInput.Close(); // A server ends with its input.
        if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
            Stop();
        process.Dispose();
    }

    static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
}
