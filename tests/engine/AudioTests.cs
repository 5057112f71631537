/*
 * Plays small generated WAV files through audio sources and checks what the engine's mixer puts
 * out. Play adds a source that sounds without a further call, and Mix draws frames straight from
 * the platform's mixer with no engine step. Only the tests about the game clock and destruction
 * step the engine.
 */
using System.Runtime.InteropServices;

namespace Ghostlight.Engine.Tests;

public class AudioTests : EngineTest
{
    /// <summary>
    /// Half of full scale: 16384 / 32768 is 0.5 in the mixed output.
    /// </summary>
    const short Half = 16384;

    [Fact]
    public void Sources_are_summed_at_their_volumes_and_the_sum_is_limited()
    {
        var quiet = Play(Wav([Half, -Half, Half, -Half], channels: 2));
        var loud = Play(Wav([Half, short.MaxValue]));
        quiet.Volume = 0.5f;
        loud.Volume = 7;

        var output = Mix(3);

        // Left is 0.5 * 0.5 + 0.5 = 0.75 and right is -0.25 + 0.5 = 0.25, so a volume of 7 counts
        // as 1.
        Assert.Equal(new Vector2(0.75f, 0.25f), output[0]);
        Assert.Equal(1, output[1].X);
        Assert.Equal(Vector2.Zero, output[2]);
    }

    [Fact]
    public void A_looping_clip_of_another_rate_is_resampled_across_its_seam()
    {
        Play(Wav([0, Half], rate: AudioMixer.SampleRate / 2)).Loop = true;

        // At half the mixer's rate every second frame falls between samples. The fourth lies
        // halfway from the last sample, 0.5, back to the first, 0.
        Assert.Equal([0, 0.25f, 0.5f, 0.25f, 0, 0.25f], Mix(6).Select(frame => frame.X));
    }

    [Fact]
    public void A_clip_ends_by_the_game_clock_when_nothing_draws_on_the_mixer()
    {
        var source = Play(Wav(new short[100], rate: 100));

        Engine.Step(0.9f);
        Assert.True(source.IsPlaying);
        Engine.Step(0.1f);
        // The 100 samples last one second, which has now passed, so looping set this late must not
        // revive the sound.
        source.Loop = true;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_replaces_the_sound_and_a_destroyed_source_falls_silent()
    {
        var source = Play(Wav([Half, Half, Half]));
        source.Play();
        Assert.Equal(0.5f, Mix(1)[0].X);

        source.Owner.Destroy();
        // Destruction takes effect in a step. Two of the three frames are still unplayed, so the
        // silence is not the clip's own end.
        Engine.Step(0);
        Assert.Equal(Vector2.Zero, Mix(1)[0]);
    }

    [Fact]
    public void A_file_cut_off_anywhere_is_refused()
    {
        var file = Wav([1, 2, 3]);
        for (var length = 0; length < file.Length; length++)
            Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("cut", file.AsSpan(0, length)));
    }

    static AudioSource Play(byte[] wav) =>
        new SceneObject("speaker").Add<AudioSource>(source => source.Clip = AudioClip.FromWav("test", wav));

    Vector2[] Mix(int frames)
    {
        var output = new Vector2[frames];
        Engine.Platform.Sound.Mix(output);
        return output;
    }

    /// <summary>
    /// Writes a 44-byte header and then 16-bit samples. Two 16-bit header fields share one int,
    /// with the first field in the low half for little-endian order.
    /// </summary>
    static byte[] Wav(short[] samples, int channels = 1, int rate = AudioMixer.SampleRate)
    {
        const int Pcm = 1;
        return
        [
            .. "RIFF"u8,
            .. Words(36 + samples.Length * 2),
            .. "WAVEfmt "u8,
            .. Words(16, Pcm | channels << 16, rate, rate * channels * 2, channels * 2 | 16 << 16),
            .. "data"u8,
            .. Words(samples.Length * 2),
            .. MemoryMarshal.AsBytes(samples.AsSpan()),
        ];

        static byte[] Words(params int[] values) => [.. MemoryMarshal.AsBytes(values.AsSpan())];
    }
}
