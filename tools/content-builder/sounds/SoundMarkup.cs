/*
 * Compiles Sound elements of markup into audio clips. Compile has ReadRecipe turn the Tone and
 * Notes children into one flat list of timed notes, then asks the build cache for the WAV of that
 * recipe, handing over a call to Synthesiser for making it. Tones and sequences share
 * ReadInstrument for wave, envelope and filters. Numbers with limits pass through Number or
 * Positive, which throw an error at the node when a value is out of range.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ghostlight.ContentBuilder;

/// <summary>Reads the sound recipes that docs/sounds.md describes.</summary>
public sealed partial class SoundMarkup : IMarkupModule
{
    const double LongestSound = 120;

    public void Register(MarkupRegistry registry) => registry.AddAsset("Sound", ".mp3", Compile);

    static AudioClip Compile(Markup node, BuildCache cache)
    {
        var recipe = ReadRecipe(node);
        // The printed recipe shows its note list as a bare type name, so the notes are spelled out
        // after it; without them two different tunes with the same volume, loop and echo would
        // share one cached file.
        var wav = cache.GetOrMake(
            $"{Synthesiser.Version} {recipe} {string.Join(' ', recipe.Notes)}",
            ".wav",
            () => Synthesiser.ToWav(Synthesiser.Render(recipe))
        );
        return AudioClip.FromWav(node.Require<string>("name"), wav);
    }

    static SoundRecipe ReadRecipe(Markup node)
    {
        // Tones come before sequences, and the position in this array seeds each note's noise, so
        // a new order changes how noise notes sound.
        Note[] notes = [.. node.Take("Tone").Select(ReadTone), .. node.Take("Notes").SelectMany(ReadSequence)];
        if (notes.Length == 0)
            throw node.Error("a sound needs a <Tone> or <Notes>");
        return new(notes)
        {
            Volume = Number(node, "volume", 0.7, most: 1),
            Loop = node.Has("loop") ? Number(node, "loop", 0, least: 0.01) : null,
            Echo = node.Has("echo")
                ? new(Number(node, "echo", 0, least: 0.001, most: 2), Number(node, "feedback", 0.35, most: 0.9))
                : null,
        };
    }

    static Note ReadTone(Markup node)
    {
        var length = Number(node, "length", 0.2, least: 0.001);
        var pitch = ReadSweep(node, "pitch") ?? new(440, 440);
        return new(ReadInstrument(node, length), pitch, Number(node, "at", 0), length);
    }

    /// <summary>
    /// With step 0.25, "C4:2 . E4+G4" gives C4 at 0 held for 0.5, a rest of one step, then E4 and
    /// G4 together at 0.75.
    /// </summary>
    static IEnumerable<Note> ReadSequence(Markup node)
    {
        var step = Number(node, "step", 0.25, least: 0.001);
        // The usual decay is one step, also for a note held for several.
        var instrument = ReadInstrument(node, step);
        var time = Number(node, "at", 0);
        var words = Words(node.Require<string>("notes"));
        var transpose = Math.Pow(2, node.Get("transpose", 0) / 12.0);
        // The count loses its fraction, so 2.7 plays the words twice, and time runs on from one
        // round to the next.
        foreach (var word in Enumerable.Repeat(words, (int)Number(node, "times", 1, least: 1)).SelectMany(all => all))
        {
            var (chord, steps) = word.Split(':') is [var names, var count] ? (names, Positive(node, count)) : (word, 1);
            foreach (var name in chord == "." ? [] : chord.Split('+'))
            {
                var pitch = Frequency(node, name) * transpose;
                yield return new(instrument, new(pitch, pitch), time, steps * step);
            }
            time += steps * step;
        }
    }

    static Instrument ReadInstrument(Markup node, double usualDecay)
    {
        var envelope = new Envelope(
            Number(node, "attack", 0.004),
            Number(node, "decay", usualDecay),
            Number(node, "sustain", 0, most: 1),
            Number(node, "release", 0.02)
        );
        var vibrato = node.Get<Vector2>("vibrato");
        return new(node.Get("wave", Wave.Sine), envelope)
        {
            Volume = Number(node, "volume", 1),
            LowPass = ReadSweep(node, "low-pass"),
            HighPass = ReadSweep(node, "high-pass"),
            VibratoRate = vibrato.X,
            VibratoDepth = vibrato.Y,
        };
    }

    static Sweep? ReadSweep(Markup node, string attribute) =>
        Words(node.Get(attribute, "")) switch
        {
            [] => null,
            [var only] => new(Frequency(node, only), Frequency(node, only)),
            [var from, var to] => new(Frequency(node, from), Frequency(node, to)),
            _ => throw node.Error($"{attribute} takes one frequency, or two for a sweep"),
        };

    /// <summary>Hertz, or the name of a note such as A4, F#3 or Bb2.</summary>
    static double Frequency(Markup node, string word)
    {
        if (!NoteName().IsMatch(word))
            return Positive(node, word);
        var accidental = word[1] switch
        {
            '#' => 1,
            'b' => -1,
            _ => 0,
        };
        // F#3 gives 3 * 12 + 5 + 1 = 42, which is 15 semitones below A4 at 57, so about 185 Hz.
        var semitone = (word[^1] - '0') * 12 + "C.D.EF.G.A.B".IndexOf(word[0]) + accidental;
        const int A4 = 57;
        return 440 * Math.Pow(2, (semitone - A4) / 12.0);
    }

    static double Positive(Markup node, string word) =>
        double.TryParse(word, CultureInfo.InvariantCulture, out var number) && number > 0 && double.IsFinite(number)
            ? number
            : throw node.Error($"'{word}' is neither a note such as F#3 nor a number above 0");

    /// <summary>
    /// Both limits are inclusive, and NaN fails the comparisons, so it is refused as well.
    /// </summary>
    static double Number(Markup node, string attribute, double usual, double least = 0, double most = LongestSound)
    {
        var number = node.Get(attribute, usual);
        return number >= least && number <= most
            ? number
            : throw node.Error($"keep {attribute} from {least} to {most}");
    }

    static string[] Words(string text) => text.Split(default(char[]), StringSplitOptions.RemoveEmptyEntries);

    [GeneratedRegex("^[A-G][#b]?[0-8]$")]
    private static partial Regex NoteName();
}
