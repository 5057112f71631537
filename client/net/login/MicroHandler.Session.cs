namespace Ghostlight.Client;

// Getting a lost session back. Main thread only, but for the two fields that the worker sets.
public sealed partial class MicroHandler
{
    readonly Queue<Action> waitingRequests = new();
    volatile WebSocketClient? signedInOn;
    volatile bool isDismissed;

    public bool IsSignedIn => wsLobby is { IsOpen: true } connection && connection == signedInOn;

    /// <summary>The lobby has ordered the player to quit, who alone may start the next logon.</summary>
    public bool IsDismissed => isDismissed;

    /// <summary>Reopens a connection that was lost.</summary>
    public void LogonAgain()
    {
        if (!isDismissed && !IsSignedIn)
            Logon();
    }

    /// <summary>
    /// Sends a request now or, without a session, logs on and sends it once the lobby has accepted that. Sent any
    /// sooner it would be dropped, or fail the connection that is being opened.
    /// </summary>
    public void WhenSignedIn(Action request)
    {
        if (isDismissed)
            return;
        waitingRequests.Enqueue(request);
        SendWaitingRequests();
        if (wsLobby is null or { IsClosed: true })
            Logon();
    }

    /// <summary>From any thread.</summary>
    void BeginSession()
    {
        signedInOn = wsLobby;
        Dispatcher.QueueOnMainThread(SendWaitingRequests);
    }

    void SendWaitingRequests()
    {
        while (IsSignedIn && waitingRequests.TryDequeue(out var request))
            request();
    }
}
