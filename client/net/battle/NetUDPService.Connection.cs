using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Gameserver;
using Network.KCP;
using UserInfo;
using static Gameserver.GameMessage.Types;

namespace Ghostlight.Client;

// Opening the session. The Net context holds it from then on, and the battle driver closes it.
public sealed partial class NetUDPService
{
    /// <summary>Joins the table of a new battle.</summary>
    public void connect(TableInfoRsponse res) => Open("connect udp ", res, GameMsgType.CsEnterGame);

    /// <summary>Rejoins a battle in progress. The server answers with a snapshot to resume from.</summary>
    public void reconnect(TableInfoRsponse res)
    {
        if (Open("reconnect udp ", res, GameMsgType.CsUserReconnect))
            _contexts.game.ReplaceReconnectState(int.MaxValue);
    }

    bool Open(string logText, TableInfoRsponse table, GameMsgType greeting)
    {
        var parts = table.IpAddr.Split(':');
        var (host, port) = (parts[0], parts.ElementAtOrDefault(1));
        GameLog.Log($"{logText}{host} port:{port}");
        if (Resolve(host, port) is not { } server)
        {
            GameLog.LogError($"'{table.IpAddr}' is not the address of a battle server.");
            return false;
        }
        frames.Reset();
        StreamBufferPool.ClearPool();
        OpenSocket(server);
        Greet(table, greeting);
        StartHeartbeatClock();
        return true;
    }

    static IPEndPoint? Resolve(string host, string? port)
    {
        if (host == "" || !ushort.TryParse(port, CultureInfo.InvariantCulture, out var number) || number == 0)
            return null;
        try
        {
            var addresses = Dns.GetHostAddresses(host, AddressFamily.InterNetwork);
            return addresses is [var first, ..] ? new IPEndPoint(first, number) : null;
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            return null;
        }
    }

    void OpenSocket(IPEndPoint server)
    {
        // First, so that a second session in one battle is refused before it has bound a socket.
        _contexts.net.SetIPEndPoint(new BetterIPEndPoint(server));
        var socket = new KCPSocket(bindPort: 0, BattleFrame.Conversation);
        _contexts.net.SetKCPScoket(socket);
        socket.AddReceiveListener(server, onReceiveUDPData);
    }

    void Greet(TableInfoRsponse table, GameMsgType greeting) =>
        SendMsgToServer(
            greeting,
            new SCGameEnter
            {
                Table = table.BgID,
                Seat = GlobalUserInfo.Myseat,
                Account = GlobalUserInfo.Profile.Account,
            }
        );

    /// <summary>As if a heartbeat had just been answered, so that the first one is a full period away.</summary>
    void StartHeartbeatClock()
    {
        _contexts.game.ReplaceHeartBeat(HeartbeatClock.Now());
        _contexts.game.isHeartBeatReceived = true;
    }
}
