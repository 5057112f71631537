using System.Net;

namespace Ghostlight.LocalServer;

public sealed record LocalServerOptions
{
    public const int DefaultPort = 17320;

    /// <summary>The resource release that the download server offers, as the content builder wrote it.</summary>
    public required string ReleaseFolder { get; init; }

    /// <summary>Where the players' profiles and replays are kept. Without one they last only as long as the server.</summary>
    public string? DataFolder { get; init; }

    /// <summary>0 takes any free port.</summary>
    public int Port { get; init; } = DefaultPort;

    public IPAddress ListenOn { get; init; } = IPAddress.Loopback;

    public BattlePacing Pacing { get; init; } = new();

    /// <summary>Given the battle server's port, answers the one that clients are sent to: that of a relay in front of it.</summary>
    public Func<int, int> PublicBattlePort { get; init; } = port => port;

    /// <summary>Says which day it is, for the sign-in prizes, and what time, for the pace of chat.</summary>
    public TimeProvider Calendar { get; init; } = TimeProvider.System;

    public IBattleWatcher? Watcher { get; init; }

    /// <summary>Computes the lobby's password hashes.</summary>
    internal PasswordHasher PasswordHasher { get; init; } = new();

    /// <summary>
    /// Seeds the server's draws and fixes some choices of its own players, for a scripted walk through the game that
    /// has to meet every part of a battle in one. Without one they play as they please.
    /// </summary>
    public ComputerPlan? Plan { get; init; }

    /// <summary>
    /// The language of the server's own texts, such as its players' names, as the variant of the resources that speak
    /// it ("en-us"). It is asked whenever they are needed, so that it can follow the game that started the server.
    /// </summary>
    public Func<string>? Language { get; init; }
}
