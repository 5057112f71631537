using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Framework.Resources;

/// <summary>Writes the fields of a list file; the counterpart of <see cref="ListReader"/>.</summary>
internal sealed class ListWriter
{
    readonly ArrayBufferWriter<byte> output = new();
    readonly byte[] listKey;

    /// <summary>Begins with the head of the list.</summary>
    public ListWriter(ListFormat format, byte[] listKey)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(listKey.Length, ListFormat.KeyLength);
        this.listKey = listKey;
        output.Write(Encoding.UTF8.GetBytes(format.Magic));
        WriteByte(ListFormat.Version);
        output.Write(listKey);
    }

    public byte[] ToArray() => output.WrittenSpan.ToArray();

    public void WriteByte(byte value) => output.Write([value]);

    public void WriteUInt16(ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(output.GetSpan(sizeof(ushort)), value);
        output.Advance(sizeof(ushort));
    }

    public void WriteInt32(int value) => output.Write(Utility.Converter.GetBytes(value));

    /// <summary>A keyed string; without a key, the list's own is meant.</summary>
    public void WriteText(string text, byte[]? key = null)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > byte.MaxValue)
            throw new ArgumentException($"\"{text}\" is longer than the {byte.MaxValue} bytes that a list can hold.");
        WriteByte((byte)bytes.Length);
        output.Write(Utility.Encryption.GetXorBytes(bytes, key ?? listKey, 0));
    }

    public void WriteResourceName(ResourceName name)
    {
        WriteText(name.m_Name);
        WriteText(name.m_Variant ?? "");
    }

    public void WriteRecords<T>(IReadOnlyCollection<T> records, Action<T> writeOne)
    {
        WriteInt32(records.Count);
        foreach (var record in records)
            writeOne(record);
    }
}
