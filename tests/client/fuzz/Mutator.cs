using System.Buffers.Binary;

namespace Ghostlight.Client.Tests;

/// <summary>Damages real samples the way a bad link, a bad disk or a hostile peer would. The same seed, the same damage.</summary>
public sealed class Mutator(int seed)
{
    static readonly long[] Extremes =
    [
        0,
        1,
        -1,
        0x7f,
        0x80,
        0xff,
        0x7fff,
        0x8000,
        0xffff,
        int.MaxValue,
        int.MinValue,
        long.MaxValue,
        long.MinValue,
    ];
    static readonly string[] ExtremeNumbers =
    [
        "0",
        "-1",
        "2147483647",
        "2147483648",
        "-2147483649",
        "99999999999999999999",
        "1e309",
        "-0",
        "0.5",
        "NaN",
    ];

    readonly Random random = new(seed);

    /// <summary>What the samples themselves are fed with, once each, before any damage.</summary>
    public static Mutator Undamaged => new(0) { Damages = false };

    /// <summary>False for the samples themselves: a kind that adds damage of its own then adds none.</summary>
    public bool Damages { get; private init; } = true;

    public int Next(int below) => random.Next(below);

    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>One to four kinds of damage on top of each other, one of them maybe a splice with another sample.</summary>
    public byte[] Mutate(IReadOnlyList<byte[]> samples)
    {
        var bytes = Pick(samples).ToList();
        for (int i = 0, count = 1 + random.Next(4); i < count; i++)
            MutateOnce(bytes, samples);
        return [.. bytes];
    }

    void MutateOnce(List<byte> bytes, IReadOnlyList<byte[]> samples)
    {
        switch (random.Next(10))
        {
            case 0:
                FlipBit(bytes);
                break;
            case 1:
                SetByte(bytes);
                break;
            case 2:
                Truncate(bytes);
                break;
            case 3:
                Extend(bytes);
                break;
            case 4:
                Splice(bytes, Pick(samples));
                break;
            case 5:
                SetField(bytes);
                break;
            case 6:
                DeleteRange(bytes);
                break;
            case 7:
                RepeatRange(bytes);
                break;
            case 8:
                ReplaceNumber(bytes);
                break;
            default:
                for (int i = 0, flips = 1 + random.Next(8); i < flips; i++)
                    FlipBit(bytes);
                break;
        }
    }

    int Position(List<byte> bytes) => random.Next(bytes.Count + 1);

    void FlipBit(List<byte> bytes)
    {
        if (bytes.Count > 0)
            bytes[random.Next(bytes.Count)] ^= (byte)(1 << random.Next(8));
    }

    void SetByte(List<byte> bytes)
    {
        if (bytes.Count > 0)
            bytes[random.Next(bytes.Count)] = (byte)(random.Next(2) == 0 ? Pick(Extremes) : random.Next(256));
    }

    void Truncate(List<byte> bytes)
    {
        var keep = random.Next(bytes.Count + 1);
        bytes.RemoveRange(keep, bytes.Count - keep);
    }

    void Extend(List<byte> bytes)
    {
        var extra = new byte[random.Next(2) == 0 ? random.Next(1, 16) : random.Next(16, 4096)];
        if (random.Next(2) == 0)
            random.NextBytes(extra);
        bytes.InsertRange(Position(bytes), extra);
    }

    /// <summary>The front of one sample and the back of another, as when two messages run into each other.</summary>
    void Splice(List<byte> bytes, byte[] other)
    {
        var cut = Position(bytes);
        var from = random.Next(other.Length + 1);
        bytes.RemoveRange(cut, bytes.Count - cut);
        bytes.AddRange(other.AsSpan(from).ToArray());
    }

    /// <summary>A length or count field, wherever it may be, set to an extreme of 1, 2, 4 or 8 bytes.</summary>
    void SetField(List<byte> bytes)
    {
        var size = 1 << random.Next(4);
        if (bytes.Count < size)
            return;
        Span<byte> field = stackalloc byte[8];
        var value = Pick(Extremes);
        if (random.Next(2) == 0)
            BinaryPrimitives.WriteInt64LittleEndian(field, value);
        else
            BinaryPrimitives.WriteInt64BigEndian(field, value << (64 - size * 8));
        var at = random.Next(bytes.Count - size + 1);
        for (var i = 0; i < size; i++)
            bytes[at + i] = field[i];
    }

    void DeleteRange(List<byte> bytes)
    {
        var at = Position(bytes);
        bytes.RemoveRange(at, random.Next(bytes.Count - at + 1));
    }

    void RepeatRange(List<byte> bytes)
    {
        var at = Position(bytes);
        var range = bytes.GetRange(at, Math.Min(bytes.Count - at, random.Next(1, 256)));
        for (int i = 0, times = 1 + random.Next(random.Next(2) == 0 ? 4 : 200); i < times; i++)
            bytes.InsertRange(at, range);
    }

    /// <summary>A run of digits, as in a text file, made an extreme number.</summary>
    void ReplaceNumber(List<byte> bytes)
    {
        var digits = Enumerable.Range(0, bytes.Count).Where(i => char.IsAsciiDigit((char)bytes[i])).ToList();
        if (digits.Count == 0)
        {
            SetField(bytes);
            return;
        }
        var start = Pick(digits);
        var end = start;
        while (end < bytes.Count && (char.IsAsciiDigit((char)bytes[end]) || bytes[end] == '.'))
            end++;
        while (start > 0 && char.IsAsciiDigit((char)bytes[start - 1]))
            start--;
        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, Pick(ExtremeNumbers).Select(c => (byte)c));
    }
}
