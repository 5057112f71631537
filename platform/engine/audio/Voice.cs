namespace Ghostlight.Engine;

/// <summary>One playing of a clip. The game sets its volume and looping while the sound thread reads it.</summary>
internal sealed class Voice(AudioClip clip)
{
    double position;

    public float Volume { get; set; }
    public bool Loop { get; set; }

    /// <summary>Adds the next frames to <paramref name="output"/>; false once the clip is over.</summary>
    public bool AddTo(Span<Vector2> output)
    {
        var (length, step) = (clip.FrameCount, (double)clip.SampleRate / AudioMixer.SampleRate);
        var (gain, loop) = (Volume > 0 ? MathF.Min(Volume, 1) : 0, Loop);
        foreach (ref var frame in output)
        {
            if (position >= length)
            {
                if (!loop || length == 0)
                    return false;
                position %= length;
            }
            var index = (int)position;
            var next = index + 1 < length || loop ? clip.Frame((index + 1) % length) : Vector2.Zero;
            frame += Vector2.Lerp(clip.Frame(index), next, (float)(position - index)) * gain;
            position += step;
        }
        return true;
    }
}
