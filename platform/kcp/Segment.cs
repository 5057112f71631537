namespace Ghostlight.Kcp;

/// <summary>One fragment of a message, on its way out or in. A session uses its segments again and again.</summary>
sealed class Segment
{
    byte[] buffer = new byte[KcpSession.MaxSegmentData];
    int length;

    public ReadOnlySpan<byte> Data => buffer.AsSpan(0, length);
    public byte Fragment { get; private set; }

    public uint SentAt { get; set; }

    /// <summary>Milliseconds from <see cref="SentAt"/> to the next resend.</summary>
    public int Timeout { get; set; }

    /// <summary>How many later segments have been acknowledged since this one was last sent.</summary>
    public int TimesOvertaken { get; set; }

    /// <summary>A message already handed on out of turn, to be skipped when its turn comes.</summary>
    public bool TakenEarly { get; set; }

    public void Fill(ReadOnlySpan<byte> data, byte fragment)
    {
        if (data.Length > buffer.Length) // The peer's MTU may be larger than ours.
            buffer = new byte[data.Length];
        data.CopyTo(buffer);
        length = data.Length;
        Fragment = fragment;
        TakenEarly = false;
    }
}
