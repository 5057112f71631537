using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Gameserver;
using Ghostlight.Client;
using Ghostlight.Engine;
using Ghostlight.Kcp;
using Google.Protobuf;
using Network.KCP;

namespace Ghostlight.LocalServer;

/// <summary>
/// The server's end of one client's KCP session. It speaks standard KCP, with the client's settings, but reads a
/// frame input as soon as it arrives: each input names its own frame, so one datagram lost before it need not make it
/// late. Every other message waits its turn.
/// </summary>
internal sealed class BattleLink : IDisposable
{
    readonly KcpSession session;
    readonly Socket socket;
    readonly SocketAddress client;
    readonly Action<BattleLink, GameMessage> receive;
    readonly BattleFrameReader frames;
    byte[] message = new byte[BattleFrame.PrefixSize + 256];
    bool isDue = true;

    public BattleLink(Socket socket, IPEndPoint client, Action<BattleLink, GameMessage> receive)
    {
        this.socket = socket;
        this.client = client.Serialize();
        this.receive = receive;
        frames = new BattleFrameReader(body => receive(this, GameMessage.Parser.ParseFrom(body)));
        session = new KcpSession(BattleFrame.Conversation, Output)
        {
            NoDelay = true,
            Interval = 10,
            FastResend = 2,
            UsesCongestionWindow = false,
            MinTimeout = 30,
            SendWindow = 128,
            ReceiveWindow = 128,
            TakesEarly = TakeEarly,
        };
    }

    /// <summary>Set once the client has shown that the seat is its own.</summary>
    public Seat? Seat { get; set; }

    public TimeSpan LastHeard { get; private set; }

    /// <exception cref="InvalidProtocolBufferException">A message is malformed.</exception>
    public void Receive(byte[] datagram, int size, TimeSpan now)
    {
        LastHeard = now;
        if (!session.Input(datagram.AsSpan(0, size)))
            return;
        isDue = true;
        for (int length; (length = session.PeekSize()) >= 0; )
        {
            if (length > message.Length)
                message = new byte[BitOperations.RoundUpToPowerOf2((uint)length)];
            frames.Read(message.AsSpan(0, session.Receive(message)));
        }
    }

    public void Send(BattleMessageType type, IMessage? payload = null) => Send(Letter.Envelope(type, payload));

    public void Send(GameMessage letter)
    {
        var size = letter.CalculateSize();
        if (size > BattleFrame.MaxBodySize)
        {
            Log.Error($"A battle message of {size} bytes is too long to be sent.");
            return;
        }
        var frame = new byte[BattleFrame.PrefixSize + size];
        BinaryPrimitives.WriteInt16LittleEndian(frame, (short)size);
        letter.WriteTo(frame.AsSpan(BattleFrame.PrefixSize));
        session.Send(frame);
        isDue = true;
    }

    public void Flush()
    {
        var now = KCPSocket.GetClockMS();
        if (isDue)
            session.Flush(now);
        else
            session.Update(now);
        isDue = false;
    }

    public void Dispose()
    {
        if (Seat?.Link == this)
            Seat.Link = null;
    }

    bool TakeEarly(ReadOnlySpan<byte> frame)
    {
        if (Seat?.Link != this || frame.Length < BattleFrame.PrefixSize)
            return false;
        if (BinaryPrimitives.ReadInt16LittleEndian(frame) != frame.Length - BattleFrame.PrefixSize)
            return false;
        GameMessage letter;
        try
        {
            letter = GameMessage.Parser.ParseFrom(frame[BattleFrame.PrefixSize..]);
        }
        catch (InvalidProtocolBufferException)
        {
            return false; // Perhaps the end of a longer message after all, which comes whole in its turn.
        }
        if (letter.Id != BattleMessageType.CsFrameInput)
            return false;
        receive(this, letter);
        return true;
    }

    void Output(byte[] datagram, int size)
    {
        try
        {
            socket.SendTo(datagram.AsSpan(0, size), SocketFlags.None, client);
        }
        catch (SocketException error)
        {
            // One more lost datagram to KCP, not a reason to stop the battle thread.
            Log.Error($"A battle datagram could not be sent: {error.Message}");
        }
    }
}
