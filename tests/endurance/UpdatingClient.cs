namespace Ghostlight.Endurance;

/// <summary>The client without a window, from its start to its logic start: the resource update and nothing after it.</summary>
internal static class UpdatingClient
{
    public const string Launched = "launched";
    public const string Started = "started";
    public const string Stopped = "stopped";

    /// <summary>That of the device, whatever the machine's, so that the bundles that speak it are those downloaded.</summary>
    public const string Language = "zh-CN";
    public const string Variant = "zh-cn";

    public static int Run(string server, string shippedFolder, string dataFolder)
    {
        string? error = null;
        Log.Written += (level, text) =>
        {
            if (level == LogLevel.Error)
                Interlocked.CompareExchange(ref error, text.ReplaceLineEndings(" | "), null);
        };
        using var engine = new GameEngine(
            new()
            {
                PersistentFolder = dataFolder,
                ShippedFolder = shippedFolder,
                Device = DeviceFacts.ThisMachine with { Language = Language },
            }
        );
        var launcher = LaunchScene.Create(new LaunchSettings().WithServer(server));
        Console.WriteLine(Launched);
        while (!launcher.HasLogicStarted && Volatile.Read(ref error) is null)
        {
            engine.Step(1f / engine.TargetFrameRate);
            Thread.Sleep(1); // For the network.
        }
        Console.WriteLine(launcher.HasLogicStarted ? Started : $"{Stopped} {error}");
        return launcher.HasLogicStarted ? 0 : 1;
    }
}
