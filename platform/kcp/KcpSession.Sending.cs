namespace Ghostlight.Kcp;

public sealed partial class KcpSession
{
    const int FirstProbeWait = 500;
    const int MaxProbeWait = 10_000;

    readonly Queue<Segment> waiting = [];

    /// <summary>By sequence number from <see cref="oldestInFlight"/> on; null where acknowledged out of turn.</summary>
    readonly List<Segment?> inFlight = [];
    readonly RoundTrip roundTrip = new();
    readonly CongestionWindow congestion = new();
    uint oldestInFlight;
    int peerWindow = UsualWindow;
    uint? echoedTime;
    (uint Start, int Wait)? probe;

    /// <summary>
    /// How many segments were sent again because later ones were acknowledged first: a sign of loss, where a time-out
    /// may only mean a slow peer.
    /// </summary>
    public long FastResends { get; private set; }

    int UsableWindow => Math.Min(Math.Min(SendWindow, peerWindow), UsesCongestionWindow ? congestion.Size : SendWindow);

    /// <summary>Queues a message for the next flush. False if it is longer than <see cref="MaxMessageSize"/>.</summary>
    public bool Send(ReadOnlySpan<byte> message)
    {
        if (message.Length > MaxMessageSize)
            return false;
        for (var following = (message.Length - 1) / MaxSegmentData; following > 0; following--)
        {
            waiting.Enqueue(TakeSegment(message[..MaxSegmentData], (byte)following));
            message = message[MaxSegmentData..];
        }
        waiting.Enqueue(TakeSegment(message, fragment: 0));
        return true;
    }

    void SendWaiting(uint now)
    {
        while (inFlight.Count < UsableWindow && waiting.TryDequeue(out var segment))
        {
            segment.Timeout = roundTrip.Timeout(Interval, MinTimeout);
            inFlight.Add(segment);
            Transmit(segment, inFlight.Count - 1, now);
        }
    }

    void ResendLost(uint now)
    {
        var (anyLost, anyTimedOut) = (false, false);
        for (var place = 0; place < inFlight.Count; place++)
        {
            if (inFlight[place] is not { } segment)
                continue;
            if (HasPassed(segment.Timeout, segment.SentAt, now))
            {
                var growth = NoDelay ? segment.Timeout / 2 : segment.Timeout;
                segment.Timeout = Math.Min(segment.Timeout + growth, RoundTrip.MaxTimeout);
                anyTimedOut = true;
            }
            else if (FastResend == 0 || segment.TimesOvertaken < FastResend)
                continue;
            else
                FastResends++;
            anyLost = true;
            Transmit(segment, place, now);
        }
        if (anyLost)
            congestion.Lost(anyTimedOut);
    }

    void Transmit(Segment segment, int place, uint now)
    {
        segment.SentAt = now;
        segment.TimesOvertaken = 0;
        Write(Command.Push, oldestInFlight + (uint)place, now, segment.Fragment, segment.Data);
    }

    // The news that the peer's window has opened again is sent once and may be lost, so we keep asking.
    void ProbeClosedWindow(uint now)
    {
        if (peerWindow > 0)
            probe = null;
        else if (probe is not var (start, wait))
            probe = (now, FirstProbeWait);
        else if (HasPassed(wait, start, now))
        {
            probe = (now, Math.Min(wait + wait / 2, MaxProbeWait));
            Write(Command.AskWindow);
        }
    }

    // Not done on input, where the only time we know is that of the last flush, a whole frame ago.
    void MeasureRoundTrip(uint now)
    {
        if (echoedTime is { } sentAt)
            roundTrip.Measure(now.Since(sentAt));
        echoedTime = null;
    }

    void AcknowledgeAllBefore(uint sequence)
    {
        var count = sequence.Since(oldestInFlight);
        if (count > inFlight.Count)
            return; // No peer of ours can have received what was never sent.
        for (var place = 0; place < count; place++)
            Retire(place);
        SlideWindow();
    }

    void AcknowledgeOne(uint sequence, uint sentAt)
    {
        echoedTime = sentAt;
        var place = sequence.Since(oldestInFlight);
        if (place < 0 || place >= inFlight.Count || inFlight[place] is null)
            return;
        Retire(place);
        for (var earlier = 0; earlier < place; earlier++)
            if (inFlight[earlier] is { } segment && sentAt.Since(segment.SentAt) >= 0)
                segment.TimesOvertaken++;
        SlideWindow();
    }

    void Retire(int place)
    {
        if (inFlight[place] is not { } segment)
            return;
        inFlight[place] = null;
        spareSegments.Push(segment);
        congestion.Delivered(SendWindow);
    }

    void SlideWindow()
    {
        var count = 0;
        while (count < inFlight.Count && inFlight[count] is null)
            count++;
        inFlight.RemoveRange(0, count);
        oldestInFlight += (uint)count;
    }
}
