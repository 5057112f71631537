using System.Buffers;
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
    /// <summary>Milliseconds between a datagram and its copy, so that a short burst of losses takes only one.</summary>
    const int EchoDelay = 5;

    /// <summary>
    /// Milliseconds after the last segment that later ones overtook for which a link counts as one that loses. The copies
    /// hide most losses, so that such a segment comes far more seldom while they are sent.
    /// </summary>
    const int LossMemory = 60_000;

    /// <summary>
    /// Milliseconds within which two segments lost again, although each datagram went twice, make a link one that loses
    /// heavily, which sends a second copy of each datagram for <see cref="LossMemory"/>.
    /// </summary>
    const int HeavyLossWindow = 10_000;

    readonly KcpSession session;
    readonly Socket socket;
    readonly SocketAddress client;
    readonly Action<BattleLink, GameMessage> receive;
    readonly BattleFrameReader frames;
    byte[] message = new byte[BattleFrame.PrefixSize + 256];
    bool isDue = true;

    /// <summary>Copies of datagrams sent lately on a link that loses, each to be sent again at the time with it.</summary>
    readonly Queue<(byte[] Datagram, int Size, uint At)> echoes = [];
    long lastResends;
    uint? lastLoss;
    uint? lastHeavyLoss;
    uint flushedAt;

    public BattleLink(Socket socket, IPEndPoint client, Action<BattleLink, GameMessage> receive)
    {
        this.socket = socket;
        this.client = client.Serialize();
        this.receive = receive;
        frames = new BattleFrameReader(body => receive(this, GameMessage.Parser.ParseFrom(body)));
        session = KCPProxy.NewSession(BattleFrame.Conversation, Output);
        session.TakesEarly = TakeEarly;
    }

    /// <summary>Set once the client has shown that the seat is its own.</summary>
    public Seat? Seat { get; set; }

    /// <summary>When the link's first datagram came.</summary>
    public TimeSpan OpenedAt { get; init; }

    /// <summary>When the client last sent a datagram of its session. Others, whoever sent them, do not count.</summary>
    public TimeSpan LastHeard { get; private set; }

    /// <summary>Whether KCP of the battle channel would take the datagram in: only such a datagram opens a link.</summary>
    public static bool Takes(ReadOnlySpan<byte> datagram) =>
        KcpSession.IsWellFormed(datagram, BattleFrame.Conversation, KCPProxy.Window);

    /// <exception cref="InvalidProtocolBufferException">A message is malformed.</exception>
    public void Receive(byte[] datagram, int size, TimeSpan now)
    {
        if (!session.Input(datagram.AsSpan(0, size)))
            return;
        (LastHeard, isDue) = (now, true);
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

    /// <summary>Sends what is due. The clock is in milliseconds and may wrap.</summary>
    public void Flush(uint now)
    {
        flushedAt = now;
        while (echoes.TryPeek(out var echo) && now.Since(echo.At) >= 0)
        {
            echoes.Dequeue();
            SendTo(echo.Datagram, echo.Size);
            ArrayPool<byte>.Shared.Return(echo.Datagram);
        }
        if (isDue)
            session.Flush(now);
        else
            session.Update(now);
        isDue = false;
        if (session.FastResends == lastResends)
            return;
        if (Copies(now) > 0 && lastLoss is { } previous && now.Since(previous) is > 0 and <= HeavyLossWindow)
            lastHeavyLoss = now;
        (lastResends, lastLoss) = (session.FastResends, now);
    }

    /// <summary>How many times each datagram is sent again.</summary>
    int Copies(uint now) => IsRecent(lastLoss, now) ? 1 + (IsRecent(lastHeavyLoss, now) ? 1 : 0) : 0;

    static bool IsRecent(uint? loss, uint now) => loss is { } at && now.Since(at) <= LossMemory;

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

    // A frame lost on its way out holds back every later one at the client until it is sent again, a round trip and
    // more, and the client stops at its prediction limit meanwhile; on a link that has lately lost a segment, each
    // datagram goes twice, or three times while segments are lost even so, and the client drops the copies it had.
    void Output(byte[] datagram, int size)
    {
        SendTo(datagram, size);
        for (var echo = 1; echo <= Copies(flushedAt); echo++)
        {
            var copy = ArrayPool<byte>.Shared.Rent(size);
            datagram.AsSpan(0, size).CopyTo(copy);
            echoes.Enqueue((copy, size, flushedAt + (uint)(echo * EchoDelay)));
        }
    }

    void SendTo(byte[] datagram, int size)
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
