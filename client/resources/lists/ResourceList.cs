namespace Framework.Resources;

/// <summary>The format of "list.dat", which names the resource files that lie in its folder.</summary>
public sealed class ResourceList
{
    /// <summary>The list of the shipped folder.</summary>
    public static readonly ResourceList ReadOnly = new(ListFormat.ReadOnly);

    /// <summary>The list of the persistent folder.</summary>
    public static readonly ResourceList ReadWrite = new(ListFormat.ReadWrite);

    readonly ListFormat format;

    ResourceList(ListFormat format) => this.format = format;

    public readonly record struct Entry(ResourceName Name, LoadType LoadType, int Length, int HashCode);

    /// <summary>A missing or empty file is a list with no entries.</summary>
    public IReadOnlyList<Entry> Read(byte[]? bytes)
    {
        if (bytes is null or [])
            return [];
        var reader = new ListReader(bytes, format);
        return reader.ReadOptionalRecords(() =>
            new Entry(reader.ReadResourceName(), (LoadType)reader.ReadByte(), reader.ReadInt32(), reader.ReadInt32())
        );
    }

    /// <param name="key">Four bytes of the writer's choice.</param>
    public byte[] Write(IReadOnlyCollection<Entry> entries, byte[] key)
    {
        var writer = new ListWriter(format, key);
        writer.WriteRecords(entries, entry => WriteEntry(writer, entry));
        return writer.ToArray();
    }

    static void WriteEntry(ListWriter writer, Entry entry)
    {
        writer.WriteResourceName(entry.Name);
        writer.WriteByte((byte)entry.LoadType);
        writer.WriteInt32(entry.Length);
        writer.WriteInt32(entry.HashCode);
    }
}
