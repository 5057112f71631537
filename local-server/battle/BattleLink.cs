using System.Net;
using System.Net.Sockets;
using Gameserver;
using Ghostlight.Client;
using Google.Protobuf;
using Network.KCP;

namespace Ghostlight.LocalServer;

/// <summary>The server's end of one client's KCP session.</summary>
internal sealed class BattleLink : IDisposable
{
    readonly KCPProxy session;

    public BattleLink(Socket socket, IPEndPoint client, Action<BattleLink, GameMessage> receive)
    {
        var frames = new BattleFrameReader(body => receive(this, GameMessage.Parser.ParseFrom(body)));
        session = new KCPProxy(BattleFrame.Conversation, client, socket);
        session.AddReceiveListener((chunk, size, _) => frames.Read(chunk.AsSpan(0, size)));
    }

    /// <summary>Set once the client has shown that the seat is its own.</summary>
    public Seat? Seat { get; set; }

    public TimeSpan LastHeard { get; private set; }

    /// <exception cref="InvalidProtocolBufferException">A message is malformed.</exception>
    public void Receive(byte[] datagram, int size, TimeSpan now)
    {
        LastHeard = now;
        session.DoReceiveInThread(datagram, size);
        session.HandleRecvQueue();
    }

    public void Send(BattleMessageType type, IMessage? payload = null) => Send(Letter.Envelope(type, payload));

    public void Send(GameMessage message) => BattleFrame.Send(session, message.ToByteArray());

    public void Flush() => session.Update(KCPSocket.GetClockMS());

    public void Dispose()
    {
        if (Seat?.Link == this)
            Seat.Link = null;
        session.Dispose();
    }
}
