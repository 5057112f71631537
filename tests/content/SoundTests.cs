/*
 * Tests sound building at two levels. The first tests pass note objects straight to
 * Synthesiser.Render and measure the samples; the later ones write XML recipes through the
 * ContentFixture and check the built clip or the error. xUnit makes a new instance for each case,
 * so cases share no written recipes.
 */
namespace Ghostlight.ContentBuilder.Tests;

public sealed class SoundTests : IDisposable
{
    static readonly Envelope Organ = new(Attack: 0.01, Decay: 0, Sustain: 1, Release: 0.01);

    readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData(Wave.Sine, 440, 440, 440), InlineData(Wave.Triangle, 110, 110, 110), InlineData(Wave.Square, 300, 300, 300)]
    [InlineData(Wave.Saw, 220, 220, 220), InlineData(Wave.Sine, 200, 400, 289)]
    public void A_tone_has_its_pitch_and_volume_and_ends_in_silence(Wave wave, double from, double to, int cycles)
    {
        var samples = Synthesiser.Render(new([new(new(wave, Organ), new(from, to), Start: 0, Held: 0.99)]) { Volume = 0.5 });

        // A step from zero or below to above it marks a cycle, and the tone lasts 0.99 + 0.01 s,
        // so the count is the mean pitch. The sweep from 200 to 400 is geometric: 200 / ln 2 is
        // about 289, where a linear one would give 300.
        Assert.InRange(samples.Zip(samples.Skip(1)).Count(pair => pair is ( <= 0, > 0)), cycles - 2, cycles + 2);
        // Half of 32767 is 16383.5. The cast comes first because Math.Abs throws on the lowest
        // short.
        Assert.InRange(samples.Max(sample => Math.Abs((int)sample)), 16383, 16384);
        Assert.Equal((0, 0), (samples[0], samples[^1]));
    }

    [Fact]
    public void A_loop_carries_its_tail_and_echo_over_the_seam()
    {
        // Sounds until 1.31 s in a loop of 1 s, so the last 0.31 s must be folded onto the start.
        var lastNote = new Note(new(Wave.Sine, Organ), new(101, 101), Start: 0.8, Held: 0.5);
        var samples = Synthesiser.Render(new([lastNote]) { Loop = 1, Echo = new(0.13, 0.5) });

        var steepestStep = samples.Zip(samples.Skip(1), (before, after) => Math.Abs(after - before)).Max();
        Assert.Equal(Synthesiser.SampleRate, samples.Length);
        Assert.Contains(samples[..500], sample => sample > 5000);
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, steepestStep);
    }

    [Fact]
    public void Noise_is_the_same_every_time_and_a_low_pass_smooths_it()
    {
        Assert.Equal(Hiss(lowPass: null), Hiss(lowPass: null));
        Assert.True(Roughness(Hiss(new(300, 300))) < Roughness(Hiss(lowPass: null)) / 10);

        static short[] Hiss(Sweep? lowPass) =>
            Synthesiser.Render(new([new(new(Wave.Noise, Organ) { LowPass = lowPass }, new(1, 1), 0, 0.2)]));

        static double Roughness(short[] samples) => samples.Zip(samples.Skip(1), (a, b) => Math.Abs(a - b)).Average();
    }

    [Fact]
    public void A_sequence_counts_its_rests_holds_and_repeats()
    {
        // A note, a rest and a chord of 3 steps make 5 steps of 0.1 s; twice that is 1 s, and the
        // zero release adds no tail.
        content.Write("things/Tune.xml", """<Sound><Notes step="0.1" release="0" notes="A4 . C5+Eb5:3" times="2" /></Sound>""");

        Assert.Equal(1, content.Things().Read<AudioClip>("Tune.mp3")!.Length, precision: 3);
    }

    [Theory]
    [InlineData("<Sound />", "needs a <Tone>")]
    [InlineData("<Sound><Notes notes='H4' /></Sound>", "'H4'")]
    [InlineData("<Sound><Tone length='-1' /></Sound>", "keep length")]
    [InlineData("<Sound echo='0.1' feedback='1'><Tone /></Sound>", "keep feedback")]
    public void A_bad_recipe_is_refused_with_its_place(string recipe, string cure)
    {
        var error = Assert.Throws<ContentException>(() => content.Write("things/Bad.xml", recipe).Build());

        Assert.Contains("things/Bad.xml", error.Message);
        Assert.Contains(cure, error.Message);
    }
}
