namespace Ghostlight.Client;

/// <summary>
/// Walks the top-level fields of an encoded message without decoding or copying them, so that a receiver can take a
/// payload or a nested message where it lies. It accepts what the decoder accepts, old-style groups included.
/// </summary>
public ref struct WireFields(ReadOnlySpan<byte> message)
{
    public const int Varint = 0;
    public const int Fixed64 = 1;
    public const int Delimited = 2;
    public const int StartGroup = 3;
    public const int EndGroup = 4;
    public const int Fixed32 = 5;

    ReadOnlySpan<byte> rest = message;

    public int Number { get; private set; }
    public int WireType { get; private set; }

    /// <summary>The whole field, its tag included.</summary>
    public ReadOnlySpan<byte> Field { get; private set; }

    /// <summary>The contents of a delimited field; the bytes of any other.</summary>
    public ReadOnlySpan<byte> Value { get; private set; }

    /// <summary>The number in a varint field.</summary>
    public ulong Number64 { get; private set; }

    /// <summary>The walk stopped at bytes that are no field. The fields before them were good.</summary>
    public bool IsBroken { get; private set; }

    public bool MoveNext()
    {
        if (rest.IsEmpty || IsBroken)
            return false;
        var at = 0;
        if (!TryReadTag(rest, ref at, out var number, out var wireType) || wireType == EndGroup)
            return Break();
        (Number, WireType) = (number, wireType);
        var start = at;
        if (wireType == Delimited)
        {
            if (!TryReadLength(rest, ref at, out var length))
                return Break();
            start = at;
            at += length;
        }
        else if (!TrySkip(rest, ref at, number, wireType, out var value))
        {
            return Break();
        }
        else
        {
            Number64 = value;
        }
        Field = rest[..at];
        Value = rest[start..at];
        rest = rest[at..];
        return true;
    }

    /// <summary>Whether the message has the field, at any level of the path of field numbers.</summary>
    public static bool Has(ReadOnlySpan<byte> message, int number, int nested = 0)
    {
        var fields = new WireFields(message);
        while (fields.MoveNext())
        {
            if (fields.Number != number)
                continue;
            if (nested == 0 || (fields.WireType == Delimited && Has(fields.Value, nested)))
                return true;
        }
        return false;
    }

    bool Break()
    {
        IsBroken = true;
        return false;
    }

    static bool TryReadTag(ReadOnlySpan<byte> bytes, ref int at, out int number, out int wireType)
    {
        (number, wireType) = (0, 0);
        // Like the decoder, which keeps the low 32 bits of a long tag or length.
        if (!TryReadVarint(bytes, ref at, out var tag) || (uint)tag >> 3 == 0)
            return false;
        (number, wireType) = ((int)((uint)tag >> 3), (int)(tag & 7));
        return true;
    }

    static bool TryReadLength(ReadOnlySpan<byte> bytes, ref int at, out int length)
    {
        length = 0;
        if (!TryReadVarint(bytes, ref at, out var value))
            return false;
        length = (int)(uint)value;
        return length >= 0 && length <= bytes.Length - at;
    }

    /// <summary>Moves past the value of a field that is not delimited; the number of a varint comes out.</summary>
    static bool TrySkip(ReadOnlySpan<byte> bytes, ref int at, int number, int wireType, out ulong value)
    {
        value = 0;
        switch (wireType)
        {
            case Varint:
                return TryReadVarint(bytes, ref at, out value);
            case Fixed64 or Fixed32:
                at += wireType == Fixed64 ? sizeof(long) : sizeof(int);
                return at <= bytes.Length;
            case Delimited:
                if (!TryReadLength(bytes, ref at, out var length))
                    return false;
                at += length;
                return true;
            case StartGroup:
                while (TryReadTag(bytes, ref at, out var inner, out var innerType))
                {
                    if (innerType == EndGroup)
                        return inner == number;
                    if (!TrySkip(bytes, ref at, inner, innerType, out _))
                        return false;
                }
                return false;
            default:
                return false;
        }
    }

    static bool TryReadVarint(ReadOnlySpan<byte> bytes, ref int at, out ulong value)
    {
        value = 0;
        for (var shift = 0; shift < 64 && at < bytes.Length; shift += 7)
        {
            var next = bytes[at++];
            value |= (ulong)(next & 0x7F) << shift;
            if (next < 0x80)
                return true;
        }
        return false;
    }
}
