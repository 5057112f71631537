using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Ghostlight.Desktop;

/// <summary>
/// Reads the rows of a PNG file of eight bits a channel, colour with or without alpha and not interlaced, as the
/// content's pictures are, a band of them at a time: a large picture can then go to the driver without ever being
/// whole in memory beside the driver's copy. Any other kind of file is left to the image library.
/// </summary>
internal static class PngRows
{
    const int HeaderLength = 13;

    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Decodes the file's rows, from the top, into <paramref name="band"/>, four bytes a pixel with straight alpha,
    /// and hands on each band as it is filled. False, before any band is handed on, when the file is not of the kind
    /// read here, of another size or the band holds no row; false too when it turns out to be damaged, part way.
    /// </summary>
    public static bool Read(byte[] file, int width, int height, Span<byte> band, RowsDecoded decoded)
    {
        var stride = width * 4;
        if (width <= 0 || height <= 0 || band.Length < stride || !TryReadHeader(file, out var header))
            return false;
        if ((header.Width, header.Height) != (width, height) || header.BitDepth != 8 || header.Interlaced)
            return false;
        var channels = header.ColourType switch
        {
            ColourTypeRgb => 3,
            ColourTypeRgba => 4,
            _ => 0,
        };
        if (channels == 0 || (channels == 3 && HasChunk(file, "tRNS"u8)))
            return false;
        try
        {
            return ReadRows(file, width, height, channels, band, decoded);
        }
        catch (Exception error) when (error is InvalidDataException or EndOfStreamException)
        {
            return false;
        }
    }

    const byte ColourTypeRgb = 2,
        ColourTypeRgba = 6;

    static bool ReadRows(byte[] file, int width, int height, int channels, Span<byte> band, RowsDecoded decoded)
    {
        var length = width * channels;
        byte[][] rows = [new byte[length + 1], new byte[length + 1]];
        var bandRows = band.Length / (width * 4);
        using var data = new ZLibStream(new ImageData(file), CompressionMode.Decompress);
        var filled = 0;
        for (var y = 0; y < height; y++)
        {
            var (row, above) = (rows[y % 2], rows[(y + 1) % 2]);
            data.ReadExactly(row);
            if (!Unfilter(row[0], row.AsSpan(1), above.AsSpan(1), channels))
                return false;
            Expand(row.AsSpan(1), band.Slice(filled * width * 4, width * 4), channels);
            if (++filled == bandRows || y == height - 1)
            {
                decoded(y + 1 - filled, filled);
                filled = 0;
            }
        }
        return true;
    }

    /// <summary>Undoes the row's filter in place; above the first row is a row of zeros.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // Run once a picture, over every byte of it.
    static unsafe bool Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int step)
    {
        if (filter > 4)
            return false;
        var length = row.Length;
        fixed (byte* current = row)
        fixed (byte* previous = above)
            switch (filter)
            {
                case 1:
                    for (var i = step; i < length; i++)
                        current[i] += current[i - step];
                    break;
                case 2:
                    var added = 0;
                    for (; added + Vector<byte>.Count <= length; added += Vector<byte>.Count)
                        Vector.Store(Vector.Load(current + added) + Vector.Load(previous + added), current + added);
                    for (; added < length; added++)
                        current[added] += previous[added];
                    break;
                case 3:
                    for (var i = 0; i < step; i++)
                        current[i] += (byte)(previous[i] >> 1);
                    for (var i = step; i < length; i++)
                        current[i] += (byte)((current[i - step] + previous[i]) >> 1);
                    break;
                case 4:
                    for (var i = 0; i < step; i++)
                        current[i] += previous[i]; // With no left or upper left, the nearest guess is always up.
                    if (step == 4)
                        PaethByPixel(current, previous, length);
                    else
                        for (var i = step; i < length; i++)
                            current[i] += Paeth(current[i - step], previous[i], previous[i - step]);
                    break;
            }
        return true;
    }

    /// <summary>
    /// <see cref="Paeth"/> for the four channels of a pixel at once and without a branch, which would be taken at
    /// random: most of a large picture's rows are filtered this way.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static unsafe void PaethByPixel(byte* current, byte* previous, int length)
    {
        var left = Widen(current);
        var upLeft = Widen(previous);
        for (var i = 4; i < length; i += 4)
        {
            var up = Widen(previous + i);
            var rise = up - upLeft; // The guess less left: the left neighbour's distance from it, as rise's size.
            var run = left - upLeft; // The guess less up.
            var toUp = Vector128.Abs(run);
            var toUpLeft = Vector128.Abs(run + rise);
            var toLeft = Vector128.Abs(rise);
            var isLeft = Vector128.LessThanOrEqual(toLeft, Vector128.Min(toUp, toUpLeft));
            var guess = Vector128.ConditionalSelect(
                isLeft,
                left,
                Vector128.ConditionalSelect(Vector128.GreaterThan(toUp, toUpLeft), upLeft, up)
            );
            left = (Widen(current + i) + guess) & Vector128.Create((short)0xFF);
            *(uint*)(current + i) = Vector128.Narrow(left.AsUInt16(), left.AsUInt16()).AsUInt32().ToScalar();
            upLeft = up;
        }

        static Vector128<short> Widen(byte* pixel) =>
            Vector128.WidenLower(Vector128.CreateScalarUnsafe(*(uint*)pixel).AsByte()).AsInt16();
    }

    /// <summary>Whichever of the three neighbours is nearest to their gradient's guess, ties to the left, then up.</summary>
    static byte Paeth(int left, int up, int upLeft)
    {
        int toLeft = Math.Abs(up - upLeft),
            toUp = Math.Abs(left - upLeft),
            toUpLeft = Math.Abs(left + up - 2 * upLeft);
        return (byte)(
            toLeft <= toUp && toLeft <= toUpLeft ? left
            : toUp <= toUpLeft ? up
            : upLeft
        );
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Expand(ReadOnlySpan<byte> row, Span<byte> rgba, int channels)
    {
        if (channels == 4)
        {
            row.CopyTo(rgba);
            return;
        }
        for (int from = 0, to = 0; to < rgba.Length; from += 3, to += 4)
        {
            (rgba[to], rgba[to + 1], rgba[to + 2], rgba[to + 3]) = (row[from], row[from + 1], row[from + 2], 255);
        }
    }

    readonly record struct Header(int Width, int Height, byte BitDepth, byte ColourType, bool Interlaced);

    static bool TryReadHeader(byte[] file, out Header header)
    {
        header = default;
        if (!file.AsSpan().StartsWith(Signature) || !TryChunkAt(file, Signature.Length, out var type, out var data))
            return false;
        if (!type.SequenceEqual("IHDR"u8) || data.Length != HeaderLength)
            return false;
        var (width, height) = (
            BinaryPrimitives.ReadInt32BigEndian(data),
            BinaryPrimitives.ReadInt32BigEndian(data[4..])
        );
        // Compression and filtering have one method each; any other value is no file of this kind.
        if (data[10] != 0 || data[11] != 0 || data[12] > 1)
            return false;
        header = new(width, height, data[8], data[9], data[12] == 1);
        return true;
    }

    static bool HasChunk(byte[] file, ReadOnlySpan<byte> wanted)
    {
        for (var at = Signature.Length; TryChunkAt(file, at, out var type, out var data); at += data.Length + 12)
            if (type.SequenceEqual(wanted))
                return true;
        return false;
    }

    /// <summary>The chunk that starts at <paramref name="at"/>; false if it runs past the file's end or its check fails.</summary>
    static bool TryChunkAt(byte[] file, int at, out ReadOnlySpan<byte> type, out ReadOnlySpan<byte> data)
    {
        type = data = [];
        if (at < 0 || file.Length - at < 12)
            return false;
        var length = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
        if (length > file.Length - at - 12)
            return false;
        var checkedPart = file.AsSpan(at + 4, (int)length + 4);
        if (Crc32.HashToUInt32(checkedPart) != BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + (int)length)))
            return false;
        type = checkedPart[..4];
        data = checkedPart[4..];
        return true;
    }

    /// <summary>The compressed image: the data of the file's IDAT chunks, one after another.</summary>
    sealed class ImageData(byte[] file) : Stream
    {
        int at = Signature.Length;
        int left;
        int next;
        bool over;

        public override int Read(Span<byte> buffer)
        {
            while (left == 0 && !over)
                NextChunk();
            var count = Math.Min(left, buffer.Length);
            file.AsSpan(next, count).CopyTo(buffer);
            (next, left) = (next + count, left - count);
            return count;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        /// <summary>Moves on by a chunk, to the data of an IDAT chunk or to the end.</summary>
        void NextChunk()
        {
            if (!TryChunkAt(file, at, out var type, out var data))
                throw new InvalidDataException("The picture's chunks are damaged or cut short.");
            var start = at + 8;
            at += data.Length + 12;
            if (type.SequenceEqual("IDAT"u8))
                (next, left) = (start, data.Length);
            else if (type.SequenceEqual("IEND"u8))
                over = true;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Flush() { }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
