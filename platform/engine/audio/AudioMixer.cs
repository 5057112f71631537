namespace Ghostlight.Engine;

/// <summary>Sums the playing sounds into one stereo signal. The sound device draws on it from its own thread.</summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;

    readonly List<Voice> voices = [];
    readonly Lock gate = new();

    /// <summary>Fills <paramref name="output"/> with the next frames: left in x, right in y, from -1 to 1.</summary>
    public void Mix(Span<Vector2> output)
    {
        output.Clear();
        lock (gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
                if (!voices[i].AddTo(output))
                    voices.RemoveAt(i);
        }
        foreach (ref var frame in output)
            frame = Vector2.Clamp(frame, -Vector2.One, Vector2.One);
    }

    internal void Add(Voice voice)
    {
        lock (gate)
            voices.Add(voice);
    }

    internal void Remove(Voice voice)
    {
        lock (gate)
            voices.Remove(voice);
    }
}
