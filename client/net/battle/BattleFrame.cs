using System.Buffers.Binary;
using System.Net;
using Network.KCP;

namespace Ghostlight.Client;

/// <summary>
/// The unit of the battle channel in both directions: a signed 16-bit little-endian length, then one encoded envelope.
/// </summary>
public static class BattleFrame
{
    public const int PrefixSize = sizeof(short);
    public const int MaxBodySize = short.MaxValue;

    /// <summary>The KCP conversation of every battle session.</summary>
    public const uint Conversation = 1;

    /// <summary>Queues the envelope as one KCP message. One that is too long to be framed is refused.</summary>
    public static void Send(KCPSocket socket, IPEndPoint peer, ReadOnlySpan<byte> envelope) =>
        Send(socket.GetKcp(peer), envelope);

    /// <inheritdoc cref="Send(KCPSocket, IPEndPoint, ReadOnlySpan{byte})"/>
    public static void Send(KCPProxy? session, ReadOnlySpan<byte> envelope)
    {
        if (envelope.Length > MaxBodySize)
        {
            GameLog.LogError($"A battle message of {envelope.Length} bytes is too long to be sent.");
            return;
        }
        var frame = StreamBufferPool.GetBuffer(PrefixSize + envelope.Length);
        BinaryPrimitives.WriteInt16LittleEndian(frame, (short)envelope.Length);
        envelope.CopyTo(frame.AsSpan(PrefixSize));
        session?.DoSend(frame, frame.Length);
        StreamBufferPool.RecycleBuffer(frame);
    }
}
