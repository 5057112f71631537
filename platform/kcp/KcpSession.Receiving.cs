namespace Ghostlight.Kcp;

public sealed partial class KcpSession
{
    /// <summary>Segments behind a gap, or for which <see cref="ready"/> has no room, by sequence number.</summary>
    readonly Dictionary<uint, Segment> early = [];
    readonly Queue<Segment> ready = [];
    readonly List<(uint Sequence, uint Time)> owedAcknowledgements = [];
    uint awaited;
    bool owesWindow;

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
        early.Add(header.Sequence, TakeSegment(data, header.Fragment));
        CollectInOrder();
    }

    void CollectInOrder()
    {
        while (ready.Count < ReceiveWindow && early.Remove(awaited, out var segment))
        {
            ready.Enqueue(segment);
            awaited++;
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
