using static System.Buffers.Binary.BinaryPrimitives;

namespace Ghostlight.Kcp;

enum Command : byte
{
    Push = 81,
    Acknowledge = 82,
    AskWindow = 83,
    TellWindow = 84,
}

/// <summary>What stands before each segment's data in a datagram, little-endian.</summary>
/// <param name="Fragment">How many more segments of the same message follow.</param>
/// <param name="Window">The sender's free receive window, in segments.</param>
/// <param name="Time">When a push was sent. Its acknowledgement echoes this and the sequence number.</param>
/// <param name="Awaited">The sender has received everything before this sequence number.</param>
readonly record struct SegmentHeader(
    uint Conversation,
    Command Command,
    byte Fragment,
    ushort Window,
    uint Time,
    uint Sequence,
    uint Awaited,
    uint Length
)
{
    public const int Size = 24;

    public static SegmentHeader Read(ReadOnlySpan<byte> bytes) =>
        new(
            ReadUInt32LittleEndian(bytes),
            (Command)bytes[4],
            bytes[5],
            ReadUInt16LittleEndian(bytes[6..]),
            ReadUInt32LittleEndian(bytes[8..]),
            ReadUInt32LittleEndian(bytes[12..]),
            ReadUInt32LittleEndian(bytes[16..]),
            ReadUInt32LittleEndian(bytes[20..])
        );

    public void Write(Span<byte> bytes)
    {
        WriteUInt32LittleEndian(bytes, Conversation);
        bytes[4] = (byte)Command;
        bytes[5] = Fragment;
        WriteUInt16LittleEndian(bytes[6..], Window);
        WriteUInt32LittleEndian(bytes[8..], Time);
        WriteUInt32LittleEndian(bytes[12..], Sequence);
        WriteUInt32LittleEndian(bytes[16..], Awaited);
        WriteUInt32LittleEndian(bytes[20..], Length);
    }
}
