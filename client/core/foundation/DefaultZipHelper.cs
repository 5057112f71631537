/*
 * Turns whole byte arrays into gzip data and back in memory; Utility.Zip forwards to it once
 * GameInitConfig has created it from its type name.
 */
using System.IO.Compression;

namespace Foundation;

/// <summary>Gzip.</summary>
public sealed class DefaultZipHelper : Utility.Zip.IZipHelper
{
    const int ChunkSize = 4096;

    public byte[] Compress(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // Disposed before ToArray, because closing the stream writes the last compressed data and
        // the gzip trailer.
        using (var gzip = new GZipStream(packed, CompressionMode.Compress))
            gzip.Write(bytes);
        return packed.ToArray();
    }

    public byte[] Decompress(byte[] bytes)
    {
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var unpacked = new MemoryStream();
        gzip.CopyTo(unpacked, ChunkSize);
        return unpacked.ToArray();
    }
}
