using System.Collections;
using Google.Protobuf;
using Lobbystream;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client;

// Opening the connection, sending on it, and the worker that receives from it.
public sealed partial class MicroHandler
{
    /// <summary>The envelope of every request.</summary>
    readonly LobbyStreamIn lobbyReq = new();
    readonly Lock lobbyReqGate = new();
    volatile WebSocketClient? wsLobby;

    /// <summary>Connects and signs in as <see cref="LoginIdentity"/>, replacing any connection. Main thread only.</summary>
    public void Logon() =>
        Dispatcher.Current?.StartRoutine(wsConnect(Utility.Text.Format("ws://{0}/lobbyweb/stream", remoteLobbyAddr)));

    public void Disconnect() => wsLobby?.Close();

    IEnumerator wsConnect(string url)
    {
        Disconnect();
        isDismissed = false;
        var connection = new WebSocketClient(url);
        wsLobby = connection;
        yield return connection.Connect();
        if (connection.IsClosed)
            yield break;

        // A failed connect needs no branch of its own: the worker finds the error at once.
        wrapSendLobbyRequest(Credentials(LoginIdentity.m_kAccount), RequestType.Login);
        Dispatcher.RunAsync(() => Serve(connection));
    }

    /// <summary>From any thread. Without a connection the request is dropped.</summary>
    /// <returns>Always true, even then.</returns>
    internal bool wrapSendLobbyRequest(IMessage? message, RequestType typeMsg)
    {
        if (wsLobby is not { } connection)
            return true;
        lock (lobbyReqGate) // The screens send from the main thread, and some replies are answered from the worker.
        {
            using var payload = PooledBytes.Encode(message);
            lobbyReq.MsgStr = payload.AsByteString();
            lobbyReq.LobbyMsgType = typeMsg;
            using var packet = PooledBytes.Encode(lobbyReq);
            lobbyReq.MsgStr = ByteString.Empty; // Its array goes back to the pool.
            connection.Send(packet.Bytes);
        }
        return true;
    }

    void Serve(WebSocketClient connection)
    {
        try
        {
            ReceiveReplies(connection);
        }
        catch (Exception exception)
        {
            GameLog.Log(exception.StackTrace, "red");
            GameLog.Log(exception.Message, "red");
        }

        var closedOnPurpose = connection.IsClosed;
        connection.Close();
        Interlocked.CompareExchange(ref wsLobby, null, connection);
        if (closedOnPurpose)
            return; // The hall answers CloseCallback with another Logon, which would never end.

        Dispatcher.QueueOnMainThread(() => sendLoginMsg = true); // Later than the click that may still be clearing it.
        CloseCallback?.Invoke();
    }

    void ReceiveReplies(WebSocketClient connection)
    {
        while (!connection.IsClosed)
        {
            if (connection.Receive() is { } message)
            {
                if (Dispatch(LobbyStreamOut.Parser.ParseFrom(message)))
                    return;
            }
            else if (connection.Error is { } error)
            {
                GameLog.Log("Error: " + error, "red");
                return;
            }
            else
            {
                connection.WaitForMessage();
            }
        }
    }
}
