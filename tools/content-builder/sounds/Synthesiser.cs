/*
 * Renders a recipe to 16-bit samples and wraps them as a WAV file. Render adds every note into one
 * buffer of doubles, then applies echo, loop and level in that order: the echo must precede the
 * fold so that its tail wraps into the loop's start, and the level comes last because it needs the
 * final peak.
 */
namespace Ghostlight.ContentBuilder;

/// <summary>Turns a recipe into sound. The same recipe always gives the same samples.</summary>
public static class Synthesiser
{
    public const int SampleRate = 32000;

    /// <summary>Raise it with any change to how a recipe sounds, or the cached sounds stay.</summary>
    public const int Version = 1;

    public static short[] Render(SoundRecipe recipe)
    {
        var seconds = recipe.Notes.Max(note => note.Start + note.Length) + (recipe.Echo?.Tail ?? 0);
        // Start and length are rounded apart, which can exceed the rounded sum by one: 1.5 and 1.5
        // samples become 2 + 2, while the sum is 3. The spare sample keeps Play's span inside the
        // buffer.
        var mix = new double[Samples(seconds) + 1];
        foreach (var (index, note) in recipe.Notes.Index())
            Play(note, (uint)index + 1, mix);
        if (recipe.Echo is { } echo)
            AddEcho(echo, mix);
        if (recipe.Loop is { } loop)
            mix = Fold(mix, Samples(loop));
        return Normalise(mix, recipe.Volume);
    }

    /// <summary>A mono WAV file of 16-bit samples.</summary>
    public static byte[] ToWav(short[] samples)
    {
        const short Pcm = 1;
        const short Channels = 1;
        var size = samples.Length * sizeof(short);
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // The bytes after this field: 4 for WAVE, 24 for the format chunk and 8 for the data
        // header, then the samples.
        writer.Write(36 + size);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(Pcm);
        writer.Write(Channels);
        writer.Write(SampleRate);
        writer.Write(SampleRate * sizeof(short));
        writer.Write((short)sizeof(short));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(size);
        foreach (var sample in samples)
            writer.Write(sample);
        return file.ToArray();
    }

    static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    static void Play(Note note, uint seed, double[] mix)
    {
        var voice = new Voice(note, seed);
        var span = mix.AsSpan(Samples(note.Start), Samples(note.Length));
        for (var i = 0; i < span.Length; i++)
            span[i] += voice.Next((double)i / SampleRate);
    }

    static void AddEcho(Echo echo, double[] mix)
    {
        var delay = Samples(echo.Delay);
        // Running forward in place reads samples that already hold echo, so at feedback 0.5 a
        // click returns at 0.5, 0.25 and so on.
        for (var i = delay; i < mix.Length; i++)
            mix[i] += mix[i - delay] * echo.Feedback;
    }

    static double[] Fold(double[] mix, int length)
    {
        var loop = new double[length];
        for (var i = 0; i < mix.Length; i++)
            loop[i % length] += mix[i];
        return loop;
    }

    static short[] Normalise(double[] mix, double volume)
    {
        var peak = mix.Max(Math.Abs);
        // Silence has no peak to divide by and stays silent.
        var gain = peak == 0 ? 0 : volume * short.MaxValue / peak;
        return Array.ConvertAll(mix, sample => (short)Math.Round(sample * gain));
    }
}
