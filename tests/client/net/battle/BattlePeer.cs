using System.Net;
using Gameserver;
using Network.KCP;

namespace Ghostlight.Client.Tests;

/// <summary>The server's end of a real battle channel on loopback. It only does what the test tells it to.</summary>
sealed class BattlePeer : IDisposable
{
    readonly KCPSocket socket = new(new IPEndPoint(IPAddress.Loopback, 0), BattleFrame.Conversation);
    readonly Queue<byte[]> received = [];
    readonly TestBattle battle;
    IPEndPoint? client;

    public BattlePeer(TestBattle battle)
    {
        this.battle = battle;
        socket.AddReceiveListener(
            (buffer, size, sender) =>
            {
                client = sender;
                received.Enqueue(buffer[..size]);
            }
        );
    }

    /// <summary>By name, which may resolve to an IPv6 address first.</summary>
    public TableInfoRsponse Table =>
        new() { IpAddr = $"localhost:{((IPEndPoint)socket.SystemSocket!.LocalEndPoint!).Port}", BgID = "table 7" };

    /// <summary>The client's next KCP message.</summary>
    public byte[] Next()
    {
        RunUntil(() => received.Count > 0);
        return received.Dequeue();
    }

    public void Send(byte[] chunk) => socket.SendTo(chunk, chunk.Length, client);

    public void RunUntil(Func<bool> condition) =>
        battle.Client.StepUntil(() =>
        {
            socket.HandleRecvQueue();
            socket.Update();
            return condition();
        });

    public void Dispose() => socket.Dispose();
}
