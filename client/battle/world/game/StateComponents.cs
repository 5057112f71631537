using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

// What kind of battle this is, how far it has come, and the state of its session.

/// <summary>An online battle of several seats has started.</summary>
[Game, Unique]
public sealed class GameNormalStartComponent : IComponent;

/// <summary>The battle has one human seat.</summary>
[Game, Unique]
public sealed class GameSingleModeComponent : IComponent;

/// <summary>A replay has started.</summary>
[Game, Unique]
public sealed class GameFakeStartComponent : IComponent;

/// <summary>The last game state that the server announced, taken on arrival and not yet applied.</summary>
[Game, Unique]
public sealed class ServerStateComponent : IComponent
{
    public GameState value;
}

/// <summary>The table's running state.</summary>
[Game, Unique]
public sealed class RunningTimeComponent : IComponent
{
    public TableState curRunTime;
}

/// <summary>A shop or room-change phase is open, until the next game start.</summary>
[Game, Unique]
public sealed class ResetMonsterArrayComponent : IComponent;

/// <summary>When the last heartbeat was sent, or the session was opened. Removed when the game ends.</summary>
[Game, Unique]
public sealed class HeartBeatComponent : IComponent
{
    public DateTime dateTime;
}

/// <summary>The last heartbeat has been answered.</summary>
[Game, Unique]
public sealed class HeartBeatReceivedComponent : IComponent;

/// <summary>A reconnection is catching up: frames up to this one are taken from the server, not simulated.</summary>
[Game, Unique]
public sealed class ReconnectStateComponent : IComponent
{
    public int reConnectFrame;
}
