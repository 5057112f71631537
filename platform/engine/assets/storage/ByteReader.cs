using System.Text;

namespace Ghostlight.Engine;

/// <summary>Reads what a <see cref="BinaryWriter"/> wrote, trusting no length in it.</summary>
internal sealed class ByteReader(ArraySegment<byte> rest)
{
    public byte Byte() => Bytes(1)[0];

    public bool Flag() => Byte() != 0;

    /// <summary>A number that is not negative, seven bits to a byte.</summary>
    public int Number()
    {
        long number = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var next = Byte();
            number |= (long)(next & 0x7F) << shift;
            if (next < 0x80 && number <= int.MaxValue)
                return (int)number;
        }
        throw new InvalidDataException("A number is out of range.");
    }

    /// <summary>The number of the things that follow, which is safe to allocate by: they fit in what is left.</summary>
    public int Count(int bytesEach = 1) =>
        Number() is var count && (long)count * bytesEach <= rest.Count ? count : throw CutShort();

    public string Text() => Encoding.UTF8.GetString(Bytes(Count()));

    public ArraySegment<byte> Bytes(int count)
    {
        if (count > rest.Count)
            throw CutShort();
        var taken = rest[..count];
        rest = rest[count..];
        return taken;
    }

    static InvalidDataException CutShort() => new("The data is cut short.");
}
