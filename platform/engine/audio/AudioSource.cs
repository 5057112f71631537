namespace Ghostlight.Engine;

/// <summary>Plays one clip at a time, at the same loudness wherever it is. It falls silent when disabled.</summary>
public sealed class AudioSource : Behaviour
{
    Voice? voice;
    double endsAt;

    /// <summary>What the next <see cref="Play"/> plays. Another clip stops the one that is playing.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    public bool Loop
    {
        get;
        set
        {
            if (!IsPlaying)
                Stop(); // A clip that has ended must not count as playing again.
            field = value;
            voice?.Loop = value;
        }
    }

    /// <summary>From 0 to 1; other values are kept, and heard as the nearer of the two.</summary>
    public float Volume
    {
        get;
        set
        {
            field = value;
            voice?.Volume = value;
        }
    } = 1;

    /// <summary>Whether the clip starts each time the source is enabled.</summary>
    public bool PlayOnWake { get; set; } = true;

    /// <summary>Goes by the game clock, so the game behaves the same with and without a sound device.</summary>
    public bool IsPlaying => voice is not null && (Loop || !Clock.HasReached(endsAt));

    static AudioMixer Mixer => GameEngine.Current.Platform.Sound;

    /// <summary>Plays the clip from its start. Does nothing without a clip or on a source that is not running.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsRunning)
            return;
        voice = new(Clip) { Volume = Volume, Loop = Loop };
        endsAt = Clock.Time + Clip.Length;
        Mixer.Add(voice);
    }

    public void Stop()
    {
        if (voice is not null)
            Mixer.Remove(voice);
        voice = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnWake)
            Play();
    }

    protected override void OnDisable() => Stop();
}
