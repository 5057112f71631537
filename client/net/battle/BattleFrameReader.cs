namespace Ghostlight.Client;

/// <summary>
/// Cuts a byte stream back into <see cref="BattleFrame"/> bodies, wherever its chunks begin and end. Between two chunks
/// it holds nothing, the first byte of a length, or the start of a body.
/// </summary>
/// <param name="receive">Takes each body in order. The bytes are only valid during the call.</param>
public sealed class BattleFrameReader(Action<ReadOnlySpan<byte>> receive)
{
    byte[]? unHandledBuffer;
    int lastMsgLen;
    int lastMsgNeed;
    byte lastHandle;
    bool dataLenNeedOneByte;

    public void Read(ReadOnlySpan<byte> chunk)
    {
        while (!chunk.IsEmpty)
            chunk = unHandledBuffer is { } pending ? ContinueBody(pending, chunk) : StartFrame(chunk);
    }

    /// <summary>Forgets a half-received frame.</summary>
    public void Reset()
    {
        StreamBufferPool.RecycleBuffer(unHandledBuffer);
        unHandledBuffer = null;
        lastMsgLen = lastMsgNeed = 0;
        lastHandle = 0;
        dataLenNeedOneByte = false;
    }

    // Each of these takes what it can from the front of the chunk, and returns the rest.

    ReadOnlySpan<byte> StartFrame(ReadOnlySpan<byte> chunk)
    {
        if (dataLenNeedOneByte)
        {
            dataLenNeedOneByte = false;
            return StartBody(LengthOf(lastHandle, chunk[0]), chunk[1..]);
        }
        if (chunk.Length >= BattleFrame.PrefixSize)
            return StartBody(LengthOf(chunk[0], chunk[1]), chunk[BattleFrame.PrefixSize..]);
        lastHandle = chunk[0];
        dataLenNeedOneByte = true;
        GameLog.Log("valid true");
        return [];
    }

    ReadOnlySpan<byte> StartBody(int length, ReadOnlySpan<byte> chunk)
    {
        if (length < 0)
        {
            // Where this frame ends is unknown, but senders start each chunk with a frame.
            GameLog.LogError($"A battle frame claims a length of {length}; the rest of its chunk is dropped.");
            return [];
        }
        if (length <= chunk.Length)
        {
            receive(chunk[..length]);
            return chunk[length..];
        }
        unHandledBuffer = StreamBufferPool.GetBuffer((int)BitOperations.RoundUpToPowerOf2((uint)length));
        lastMsgLen = lastMsgNeed = length;
        return chunk;
    }

    ReadOnlySpan<byte> ContinueBody(byte[] pending, ReadOnlySpan<byte> chunk)
    {
        var taken = Math.Min(lastMsgNeed, chunk.Length);
        chunk[..taken].CopyTo(pending.AsSpan(lastMsgLen - lastMsgNeed));
        lastMsgNeed -= taken;
        if (lastMsgNeed > 0)
            return [];
        try
        {
            receive(pending.AsSpan(0, lastMsgLen));
        }
        finally
        {
            Reset();
        }
        return chunk[taken..];
    }

    static short LengthOf(byte low, byte high) => (short)(low | high << 8);
}
