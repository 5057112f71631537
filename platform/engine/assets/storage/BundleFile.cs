using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace Ghostlight.Engine;

/// <summary>
/// The container of a bundle: a magic, blocks of bytes, the names of those blocks that are assets, and a SHA-256
/// of all that. The other blocks are pictures, sounds and texts that assets refer to, each stored once.
/// </summary>
internal sealed class BundleFile : IDisposable
{
    readonly List<ArraySegment<byte>> blocks = [];
    readonly Dictionary<string, int> blocksByDigest = [];

    /// <summary>For a bundle opened from a file: the file, and where in it each block lies.</summary>
    SafeFileHandle? source;
    List<(long Offset, int Count)> places = [];

    static ReadOnlySpan<byte> Magic => "BUNDLE01"u8;

    /// <summary>Each asset's block number.</summary>
    public SortedDictionary<string, int> Assets { get; } = new(StringComparer.Ordinal);

    public ArraySegment<byte> this[int block] => source is null ? blocks[block] : Read(source, places[block]);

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

    /// <summary>
    /// Null when the file is no bundle, or a damaged one. It is checked whole, and then only where each block lies is
    /// kept: a block is read again whenever an asset needs it. The file stays open, so a file that replaces it on
    /// disk meanwhile does not mix with the one that was checked.
    /// </summary>
    /// <exception cref="IOException"/>
    /// <exception cref="UnauthorizedAccessException"/>
    public static BundleFile? Open(string path)
    {
        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        try
        {
            var length = RandomAccess.GetLength(handle);
            if (length > Array.MaxLength || Parse(Read(handle, (0, (int)length)).Array!) is not { } file)
            {
                handle.Dispose();
                return null;
            }
            file.places = file.blocks.ConvertAll(block => ((long)block.Offset, block.Count));
            file.blocks.Clear();
            file.source = handle;
            return file;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Closes the file of a bundle that was opened from one; its blocks can no longer be read.</summary>
    public void Dispose() => source?.Dispose();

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

    static ArraySegment<byte> Read(SafeFileHandle file, (long Offset, int Count) place)
    {
        var bytes = new byte[place.Count];
        for (var done = 0; done < bytes.Length; )
        {
            var read = RandomAccess.Read(file, bytes.AsSpan(done), place.Offset + done);
            done += read > 0 ? read : throw new IOException("The bundle file has been cut short.");
        }
        return bytes;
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
