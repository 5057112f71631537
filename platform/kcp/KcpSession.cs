namespace Ghostlight.Kcp;

/// <summary>
/// One end of a KCP conversation: whole messages, once each and in order, over datagrams that may be lost, repeated
/// or reordered. It has no socket, clock or lock of its own, and allocates nothing once its queues have grown.
/// </summary>
/// <param name="output">Sends the start of an array as one datagram. The array is reused after the call.</param>
public sealed partial class KcpSession(uint conversation, Action<byte[], int> output)
{
    public const int Mtu = 1400;
    public const int MaxSegmentData = Mtu - SegmentHeader.Size;

    /// <summary>A message must fit whole into the receive window that every peer has at least.</summary>
    public const int MaxMessageSize = (UsualWindow - 1) * MaxSegmentData;

    const int UsualWindow = 128;

    readonly Stack<Segment> spareSegments = [];
    readonly byte[] outgoing = new byte[Mtu];
    int outgoingSize;
    uint? lastFlush;

    /// <summary>Starts both directions elsewhere than at 0, so that a test can reach the wrap.</summary>
    internal KcpSession(uint conversation, Action<byte[], int> output, uint firstSequence)
        : this(conversation, output) => oldestInFlight = awaited = firstSequence;

    /// <summary>Whether a segment's time-out grows by a half on each resend, where otherwise it doubles.</summary>
    public bool NoDelay { get; set; }

    /// <summary>Milliseconds between the flushes that <see cref="Update"/> makes.</summary>
    public int Interval { get; set; } = 100;

    /// <summary>A segment is resent at once when this many later ones were acknowledged. 0 is never.</summary>
    public int FastResend { get; set; }

    /// <summary>The opposite of the protocol's <c>nocwnd</c>.</summary>
    public bool UsesCongestionWindow { get; set; } = true;

    /// <summary>The least time-out in milliseconds: <c>rx_minrto</c>.</summary>
    public int MinTimeout { get; set; } = 100;

    /// <summary>The most segments in flight: <c>snd_wnd</c>.</summary>
    public int SendWindow { get; set; } = 32;

    /// <summary>The most segments kept for <see cref="Receive"/>: <c>rcv_wnd</c>.</summary>
    public int ReceiveWindow { get; set; } = UsualWindow;

    /// <summary>Takes in a datagram. One that is not wholly of this conversation gives false and has no effect.</summary>
    public bool Input(ReadOnlySpan<byte> datagram)
    {
        if (!IsWellFormed(datagram, conversation, ReceiveWindow))
            return false;
        while (!datagram.IsEmpty)
        {
            var header = SegmentHeader.Read(datagram);
            var end = SegmentHeader.Size + (int)header.Length;
            Handle(header, datagram[SegmentHeader.Size..end]);
            datagram = datagram[end..];
        }
        return true;
    }

    /// <summary>Flushes, if an interval has passed. The clock is in milliseconds and may wrap.</summary>
    public void Update(uint now)
    {
        if (NextUpdate(now) == now)
            Flush(now);
    }

    /// <summary>When <see cref="Update"/> next has work; <paramref name="now"/> if it has already.</summary>
    public uint NextUpdate(uint now) =>
        lastFlush is { } last && !HasPassed(Interval, last, now) ? last + (uint)Interval : now;

    /// <summary>Puts out all that is due without waiting for the interval.</summary>
    public void Flush(uint now)
    {
        lastFlush = now;
        MeasureRoundTrip(now);
        WriteAcknowledgements();
        ProbeClosedWindow(now);
        ResendLost(now);
        SendWaiting(now);
        EndDatagram();
    }

    // A clock that was set back ends the wait too, or the link would stand still until it had caught up.
    static bool HasPassed(int wait, uint start, uint now) => now.Since(start) >= wait || now.Since(start) < 0;

    /// <summary>
    /// Whether a session of that conversation and window would take the datagram in, as <see cref="Input"/> tells, so
    /// that a server need make no session for a stranger's datagram that no session would take.
    /// </summary>
    public static bool IsWellFormed(ReadOnlySpan<byte> datagram, uint conversation, int receiveWindow)
    {
        do
        {
            if (datagram.Length < SegmentHeader.Size)
                return false;
            var header = SegmentHeader.Read(datagram);
            datagram = datagram[SegmentHeader.Size..];
            if (header.Conversation != conversation || header.Length > datagram.Length)
                return false;
            if (header.Command is < Command.Push or > Command.TellWindow)
                return false;
            if (header.Command == Command.Push && header.Fragment >= receiveWindow)
                return false; // Its message could never be complete, and would block all later ones.
            datagram = datagram[(int)header.Length..];
        } while (!datagram.IsEmpty);
        return true;
    }

    void Handle(in SegmentHeader header, ReadOnlySpan<byte> data)
    {
        peerWindow = header.Window;
        AcknowledgeAllBefore(header.Awaited);
        switch (header.Command)
        {
            case Command.Push:
                Accept(header, data);
                break;
            case Command.Acknowledge:
                AcknowledgeOne(header.Sequence, header.Time);
                break;
            case Command.AskWindow:
                owesWindow = true;
                break;
        }
    }

    void Write(Command command, uint sequence = 0, uint time = 0, byte fragment = 0, ReadOnlySpan<byte> data = default)
    {
        if (outgoingSize + SegmentHeader.Size + data.Length > Mtu)
            EndDatagram();
        var header = new SegmentHeader(
            conversation,
            command,
            fragment,
            FreeWindow,
            time,
            sequence,
            awaited,
            (uint)data.Length
        );
        header.Write(outgoing.AsSpan(outgoingSize));
        data.CopyTo(outgoing.AsSpan(outgoingSize + SegmentHeader.Size));
        outgoingSize += SegmentHeader.Size + data.Length;
    }

    void EndDatagram()
    {
        var size = outgoingSize;
        outgoingSize = 0;
        if (size > 0)
            output(outgoing, size);
    }

    Segment TakeSegment(ReadOnlySpan<byte> data, byte fragment)
    {
        var segment = spareSegments.TryPop(out var spare) ? spare : new Segment();
        segment.Fill(data, fragment);
        return segment;
    }
}
