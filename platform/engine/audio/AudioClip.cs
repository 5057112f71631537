using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Ghostlight.Engine;

/// <summary>A sound held in memory.</summary>
public sealed class AudioClip
{
    const int PcmEncoding = 1;

    readonly short[] samples;
    readonly int channels;

    AudioClip(string name, int sampleRate, int channels, short[] samples) =>
        (Name, SampleRate, this.channels, this.samples) = (name, sampleRate, channels, samples);

    public string Name { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    internal int SampleRate { get; }
    internal int FrameCount => samples.Length / channels;

    /// <summary>Reads a WAV file of 16-bit PCM, mono or stereo.</summary>
    /// <exception cref="InvalidDataException">The file is anything else.</exception>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException($"Sound '{name}' is not a WAV file.");
        var format = FindChunk(file[12..], "fmt "u8);
        var data = FindChunk(file[12..], "data"u8);
        if (format.Length < 16 || data.IsEmpty)
            throw new InvalidDataException($"Sound '{name}' is cut short.");

        var encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        if (encoding != PcmEncoding || bits != 16 || channels is not (1 or 2) || sampleRate <= 0)
            throw new InvalidDataException($"Sound '{name}' is not 16-bit PCM in mono or stereo.");
        return new(name, sampleRate, channels, MemoryMarshal.Cast<byte, short>(data).ToArray());
    }

    /// <summary>The left and right level of one frame, each from -1 to 1.</summary>
    internal Vector2 Frame(int index) =>
        new Vector2(samples[index * channels], samples[index * channels + channels - 1]) / 32768;

    /// <summary>Empty when the chunk is absent or runs past the end.</summary>
    static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> chunks, ReadOnlySpan<byte> id)
    {
        while (chunks.Length >= 8)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(chunks[4..]);
            if (size < 0 || size > chunks.Length - 8)
                break;
            if (chunks.StartsWith(id))
                return chunks.Slice(8, size);
            chunks = chunks[Math.Min(8 + size + size % 2, chunks.Length)..]; // Chunks start on even offsets.
        }
        return [];
    }
}
