using System.Buffers.Binary;
using System.Text;

namespace Framework.Resources;

/// <summary>Reads the fields of a list file. No read comes back short, and no count is trusted with memory.</summary>
internal sealed class ListReader
{
    readonly byte[] bytes;
    readonly byte[] listKey;
    int position;

    /// <summary>Checks the head of the list and stands before its first field.</summary>
    public ListReader(byte[] bytes, ListFormat format)
    {
        this.bytes = bytes;
        if (!Take(format.Magic.Length).SequenceEqual(Encoding.UTF8.GetBytes(format.Magic)))
            throw format.WrongMagic();
        if (ReadByte() != ListFormat.Version)
            throw format.WrongVersion();
        listKey = Take(ListFormat.KeyLength).ToArray();
    }

    public byte ReadByte() => Take(1)[0];

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(sizeof(ushort)));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(sizeof(int)));

    /// <summary>A keyed string; without a key, the list's own is meant.</summary>
    public string ReadText(byte[]? key = null) =>
        Encoding.UTF8.GetString(Utility.Encryption.GetXorBytes(Take(ReadByte()).ToArray(), key ?? listKey, 0));

    public ResourceName ReadResourceName() => new(ReadText(), ReadText() is { Length: > 0 } variant ? variant : null);

    /// <summary>A count, which must not be negative, and that many records.</summary>
    public List<T> ReadRecords<T>(Func<T> readOne) =>
        ReadInt32() is var count && count >= 0
            ? Repeat(count, readOne)
            : throw new InvalidDataException($"The count {count} is negative.");

    /// <summary>A count, of which anything below 1 means none, and that many records.</summary>
    public List<T> ReadOptionalRecords<T>(Func<T> readOne) => Repeat(ReadInt32(), readOne);

    static List<T> Repeat<T>(int count, Func<T> readOne)
    {
        List<T> records = [];
        while (records.Count < count)
            records.Add(readOne());
        return records;
    }

    ReadOnlySpan<byte> Take(int count)
    {
        if (count > bytes.Length - position)
            throw new EndOfStreamException($"The list ends too early, after {bytes.Length} bytes.");
        position += count;
        return bytes.AsSpan(position - count, count);
    }
}
