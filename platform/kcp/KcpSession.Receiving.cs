namespace Ghostlight.Kcp;

public sealed partial class KcpSession
{
    /// <summary>Segments behind a gap, or for which <see cref="ready"/> has no room, by sequence number.</summary>
    readonly Dictionary<uint, Segment> early = [];
    readonly Queue<Segment> ready = [];
    readonly List<(uint Sequence, uint Time)> owedAcknowledgements = [];
    uint awaited;
    bool owesWindow;

    /// <summary>Whether the last segment put in order ended its message, as a segment before the first one does.</summary>
    bool lastEndedMessage = true;

    /// <summary>
    /// Offered each message of one segment that arrives behind a gap, which the receiver may handle at once when it
    /// does not depend on what the gap holds. One that it takes (gives true for) is not given again in order. Null, as
    /// for a standard peer, keeps every message in order. Acknowledgements and windows are the same either way.
    /// </summary>
    public Func<ReadOnlySpan<byte>, bool>? TakesEarly { get; set; }

    ushort FreeWindow => (ushort)Math.Clamp(ReceiveWindow - ready.Count, 0, ushort.MaxValue);

    /// <summary>The size of the next message, or -1 while it is not complete.</summary>
    public int PeekSize()
    {
        if (!ready.TryPeek(out var first) || ready.Count <= first.Fragment)
            return -1;
        var size = 0;
        var following = (int)first.Fragment;
        foreach (var segment in ready)
        {
            size += segment.Data.Length;
            if (following-- == 0)
                break;
        }
        return size;
    }

    /// <summary>Moves the next message into a buffer and gives its size; -1 if there is none or it does not fit.</summary>
    public int Receive(Span<byte> buffer)
    {
        var size = PeekSize();
        if (size < 0 || size > buffer.Length)
            return -1;
        var wasFull = FreeWindow == 0;
        for (int following = ready.Peek().Fragment; following >= 0; following--)
        {
            var segment = ready.Dequeue();
            segment.Data.CopyTo(buffer);
            buffer = buffer[segment.Data.Length..];
            spareSegments.Push(segment);
        }
        CollectInOrder();
        owesWindow |= wasFull && FreeWindow > 0;
        return size;
    }

    void Accept(in SegmentHeader header, ReadOnlySpan<byte> data)
    {
        var ahead = header.Sequence.Since(awaited);
        if (ahead >= ReceiveWindow)
            return;
        owedAcknowledgements.Add((header.Sequence, header.Time)); // Of a repeat too: our first answer may be lost.
        if (ahead < 0 || early.ContainsKey(header.Sequence))
            return;
        var segment = TakeSegment(data, header.Fragment);
        early.Add(header.Sequence, segment);
        if (ahead > 0 && IsWholeMessage(segment, header.Sequence) && TakesEarly is { } takesEarly)
            segment.TakenEarly = takesEarly(segment.Data);
        CollectInOrder();
    }

    // A last fragment may end a longer message, unless the segment before it ended one too. Where that one is still
    // missing we guess; a wrong guess is mended when the segments come in order (see CollectInOrder).
    bool IsWholeMessage(Segment segment, uint sequence) =>
        segment.Fragment == 0 && (!early.TryGetValue(sequence - 1, out var before) || before.Fragment == 0);

    void CollectInOrder()
    {
        while (ready.Count < ReceiveWindow && early.Remove(awaited, out var segment))
        {
            awaited++;
            var wasWhole = lastEndedMessage;
            lastEndedMessage = segment.Fragment == 0;
            // Taken early as a whole message but proved the end of a longer one, it is needed in order after all.
            if (segment.TakenEarly && wasWhole)
                spareSegments.Push(segment);
            else
                ready.Enqueue(segment);
        }
    }

    void WriteAcknowledgements()
    {
        foreach (var (sequence, time) in owedAcknowledgements)
            Write(Command.Acknowledge, sequence, time);
        owedAcknowledgements.Clear();
        if (owesWindow)
            Write(Command.TellWindow);
        owesWindow = false;
    }
}
