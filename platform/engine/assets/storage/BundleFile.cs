using System.Security.Cryptography;

namespace Ghostlight.Engine;

/// <summary>
/// The container of a bundle: a magic, blocks of bytes, the names of those blocks that are assets, and a SHA-256
/// of all that. The other blocks are pictures, sounds and texts that assets refer to, each stored once.
/// </summary>
internal sealed class BundleFile
{
    readonly List<ArraySegment<byte>> blocks = [];
    readonly Dictionary<string, int> blocksByDigest = [];

    static ReadOnlySpan<byte> Magic => "BUNDLE01"u8;

    /// <summary>Each asset's block number.</summary>
    public SortedDictionary<string, int> Assets { get; } = new(StringComparer.Ordinal);

    public ArraySegment<byte> this[int block] => blocks[block];

    public static string Digest(ReadOnlySpan<byte> block) => Convert.ToHexString(SHA256.HashData(block));

    /// <summary>Null when the bytes are no bundle, or a damaged one.</summary>
    public static BundleFile? Parse(byte[] bytes)
    {
        var end = bytes.Length - SHA256.HashSizeInBytes;
        if (end < Magic.Length || !bytes.StartsWith(Magic))
            return null;
        if (!SHA256.HashData(bytes.AsSpan(0, end)).SequenceEqual(bytes.AsSpan(end)))
            return null;
        try
        {
            return Parse(new ByteReader(new(bytes, Magic.Length, end - Magic.Length)));
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>The block's number, which an equal block added earlier shares.</summary>
    public int AddBlock(byte[] block)
    {
        var digest = Digest(block);
        if (blocksByDigest.TryAdd(digest, blocks.Count))
            blocks.Add(block);
        return blocksByDigest[digest];
    }

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using var output = new BinaryWriter(stream);
        output.Write(Magic);
        output.Write7BitEncodedInt(blocks.Count);
        foreach (var block in blocks)
        {
            output.Write7BitEncodedInt(block.Count);
            output.Write(block.AsSpan());
        }
        output.Write7BitEncodedInt(Assets.Count);
        foreach (var (name, block) in Assets)
        {
            output.Write(name);
            output.Write7BitEncodedInt(block);
        }
        output.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    static BundleFile Parse(ByteReader input)
    {
        var file = new BundleFile();
        for (var left = input.Count(); left > 0; left--)
            file.blocks.Add(input.Bytes(input.Count()));
        for (var left = input.Count(); left > 0; left--)
            file.Assets[input.Text()] = input.Number();
        return file;
    }
}
