using Foundation.Localization;
using Ghostlight.LocalServer;

namespace Ghostlight.App;

/// <summary>The choices of one run, which override the launch settings.</summary>
public sealed record GameOptions
{
    public static string DefaultDataFolder { get; } =
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Ghostlight"
        );

    public string DataFolder { get; init; } = DefaultDataFolder;

    /// <summary>"host:port" of a server to use in place of the local one.</summary>
    public string? Server { get; init; }

    /// <summary>Where the local server is looked for, or else started; 0 starts one on any free port.</summary>
    public int LocalPort { get; init; } = LocalServerOptions.DefaultPort;

    /// <summary>For the local server, if this run starts it.</summary>
    public BattlePacing Pacing { get; init; } = new();

    /// <summary>For the local server's own players, if this run starts it: the tour's. No option of the command line sets it.</summary>
    public ComputerPlan? Plan { get; init; }

    public Language? Language { get; init; }

    /// <summary>The replay that the hall's match buttons play in place of a battle; if empty, the newest.</summary>
    public string? Replay { get; init; }
}
