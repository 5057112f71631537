/*
 * Generates one note as a stream of samples. Next carries phase, filter and noise state from call
 * to call, so it must be called once for each sample, in order and with time rising by SampleTime.
 * Each sample runs from the waveform through the low-pass, the high-pass and the envelope.
 */
namespace Ghostlight.ContentBuilder;

/// <summary>Sounds one note, a sample at a time.</summary>
sealed class Voice(Note note, uint seed)
{
    const double SampleTime = 1.0 / Synthesiser.SampleRate;

    /// <summary>
    /// The lowest bit is forced on because the shifts in Noise would turn a zero state into zeros
    /// for ever.
    /// </summary>
    uint noise = seed * 2654435761 | 1;
    double phase;
    /// <summary>
    /// Not readonly: Smooth changes the struct's fields, and on a readonly field it would change a
    /// copy.
    /// </summary>
    Filter lowPass;
    Filter highPass;

    public double Next(double time)
    {
        var instrument = note.Instrument;
        var progress = time / note.Length;
        var bend = instrument.VibratoDepth * Math.Sin(Math.Tau * instrument.VibratoRate * time);
        var step = note.Pitch.At(progress) * Math.Pow(2, bend / 12) * SampleTime;
        var sample = Oscillate(step, progress);
        // Summing steps keeps the wave continuous while a sweep or vibrato changes the frequency.
        phase += step;

        if (instrument.LowPass is { } ceiling)
            sample = lowPass.Smooth(sample, ceiling.At(progress));
        if (instrument.HighPass is { } floor)
            sample -= highPass.Smooth(sample, floor.At(progress));
        return sample * instrument.Envelope.Level(time, note.Held) * instrument.Volume;
    }

    double Oscillate(double step, double progress) =>
        note.Instrument.Wave switch
        {
            Wave.Sine => Math.Sin(Math.Tau * phase),
            Wave.Triangle => 4 * Math.Abs((phase + 0.75) % 1 - 0.5) - 1,
            Wave.Square => Saw(phase + 0.5, step) - Saw(phase, step),
            Wave.Saw => Saw(phase, step),
            Wave.Bell => Math.Sin(
                Math.Tau * phase + 1.5 * Math.Pow(1 - progress, 4) * Math.Sin(Math.Tau * 3.5 * phase)
            ),
            _ => Noise(),
        };

    /// <summary>A ramp whose jump is rounded over one sample each way, as a bare one whistles on high notes.</summary>
    static double Saw(double phase, double step)
    {
        var turn = phase % 1;
        // At the jump both corrections reach 1, so the ramp's ends of -1 and 1 meet at 0.
        var afterJump = Math.Max(0, 1 - turn / step);
        var beforeJump = Math.Max(0, 1 - (1 - turn) / step);
        return 2 * turn - 1 + afterJump * afterJump - beforeJump * beforeJump;
    }

    double Noise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (double)(int)noise / int.MaxValue;
    }

    /// <summary>A two-pole low-pass filter, stable at any cut-off.</summary>
    struct Filter
    {
        double first;
        double second;

        public double Smooth(double sample, double cutOff)
        {
            var follow = 1 - Math.Exp(-Math.Tau * cutOff * SampleTime);
            first += (sample - first) * follow;
            second += (first - second) * follow;
            return second;
        }
    }
}
