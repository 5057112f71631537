using System.Runtime.CompilerServices;
using Google.Protobuf;

namespace Ghostlight.Client;

/// <summary>
/// An encoded message in an array of the byte pool. Dispose of it once; the array is zeroed then, so a channel must
/// have copied it.
/// </summary>
public readonly struct PooledBytes : IDisposable
{
    // A byte string cannot be pointed at another array, so each pooled array keeps one for as long as it lives.
    static readonly ConditionalWeakTable<byte[], ByteString> Views = [];

    PooledBytes(byte[] bytes) => Bytes = bytes;

    /// <summary>Exactly as long as the encoding.</summary>
    public byte[] Bytes { get; }

    /// <summary>No message, like one with every field at its default, is zero bytes and takes no array.</summary>
    public static PooledBytes Encode(IMessage? message) =>
        message?.CalculateSize() is int size and > 0
            ? new(message.SetByteArray(StreamBufferPool.GetBuffer(size)))
            : new([]);

    /// <summary>The same bytes, not a copy, for the payload field of an envelope.</summary>
    public ByteString AsByteString() =>
        Bytes is [] ? ByteString.Empty : Views.GetValue(Bytes, static bytes => UnsafeByteOperations.UnsafeWrap(bytes));

    public void Dispose() => StreamBufferPool.RecycleBuffer(Bytes);
}
