using Ghostlight.LocalServer;

namespace Ghostlight.ClientBench;

/// <summary>A local server in a process of its own, whose players take the seats that the measured client leaves.</summary>
internal static class BenchServer
{
    /// <summary>Prints the server's address and serves until standard input closes.</summary>
    public static int Run(string dataFolder, TimeSpan queueLimit, int choosingSeconds, TimeSpan timeLimit)
    {
        using var server = LocalServerHost.Start(
            new()
            {
                Port = 0,
                ReleaseFolder = BuiltContent.Default.Release,
                DataFolder = dataFolder,
                Pacing = new()
                {
                    QueueLimit = queueLimit,
                    ChoosingSeconds = choosingSeconds,
                    StartingSeconds = 0,
                    TimeLimit = timeLimit,
                },
            }
        );
        Console.WriteLine(server.Address);
        Console.In.ReadToEnd();
        return 0;
    }
}
