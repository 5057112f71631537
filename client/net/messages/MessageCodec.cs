using Gameserver;
using Google.Protobuf;

namespace Ghostlight.Client;

/// <summary>
/// Encodes into pooled arrays and decodes into existing messages. It shares no stream between calls, so the lobby
/// worker and the main thread need no lock for it.
/// </summary>
/// <remarks>Only the runtime's span calls are used: its byte-array overloads make a stream object each time.</remarks>
public static class MessageCodec
{
    /// <summary>Encodes into an array that must be exactly <see cref="IMessage.CalculateSize"/> bytes long.</summary>
    public static byte[] SetByteArray(this IMessage message, byte[] result)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(result);
        message.WriteTo(result.AsSpan());
        return result;
    }

    /// <summary>
    /// Merges <paramref name="data"/> into <paramref name="message"/>, which is not cleared first, or into a new
    /// message when a pool had none to give.
    /// </summary>
    /// <exception cref="InvalidProtocolBufferException">Malformed data; the message may be partly merged.</exception>
    public static T ParseFrom<T>(this MessageParser<T> parser, T? message, ReadOnlySpan<byte> data)
        where T : class, IMessage<T>
    {
        if (message is null)
            return parser.ParseFrom(data);
        message.MergeFrom(data);
        return message;
    }

    /// <summary>An encoded battle envelope. Main thread only, as the envelope comes from the message pool.</summary>
    public static PooledBytes Pack(GameMessage.Types.GameMsgType type, IMessage? payload)
    {
        using var body = PooledBytes.Encode(payload);
        var pools = ProtobufCacheService.Singleton;
        var envelope = pools.GetGameMessage();
        envelope.Id = type;
        envelope.Msg = body.AsByteString();
        var packet = PooledBytes.Encode(envelope);
        pools.ReleaseGameMessage(envelope);
        return packet;
    }
}
