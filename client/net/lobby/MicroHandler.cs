namespace Ghostlight.Client;

/// <summary>
/// The lobby client: one WebSocket connection for everything outside a battle. A request never waits for its answer;
/// replies arrive on a worker thread and reach the screens through the callback fields.
/// </summary>
public sealed partial class MicroHandler
{
    /// <summary>The lobby's host, with a port if it needs one. It comes from the launch settings.</summary>
    public static string remoteLobbyAddr = "";

    /// <summary>The record server's host, likewise.</summary>
    public static string remoteRecordAddr = "";

    static MicroHandler? i;

    MicroHandler() => lobbyCallbacks = CreateReplyTable();

    /// <summary>Made by the first read, which must be on the main thread.</summary>
    public static MicroHandler Inst => i ??= new();

    /// <summary>Removes what a battle has left in the scene. The lobby connection is not affected.</summary>
    public void ClearGameData()
    {
        Scene.Current.Find("Systems")?.Destroy();
        Scene.Current.Find<GameControl>()?.Owner.Destroy();
    }
}
