namespace Ghostlight.Engine;

/// <summary>
/// Plays named clips on the objects below it. Disabling it pauses the clip; deactivating its object starts it
/// afresh, so a pooled model does not come back in its last pose.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    PoseChannel[]? channels;
    AnimationClip? playing;
    bool isPosed;
    float time;
    float fadeLeft;

    public AnimationClip[] Clips { get; set; } = [];

    /// <summary>The clip that plays until another is asked for.</summary>
    public string DefaultClip { get; set; } = "Idle";

    /// <summary>How long one pose takes to give way to the next clip.</summary>
    public float FadeSeconds { get; set; } = 0.1f;

    /// <summary>The clip that is playing, paused or holding its last pose.</summary>
    public AnimationClip? Current => playing ??= FindClip(DefaultClip);

    PoseChannel[] Channels => channels ??= Bind();

    public AnimationClip? FindClip(string name) => Array.Find(Clips, clip => clip.Name == name);

    public bool IsPlaying(string name) => Current?.Name == name;

    /// <summary>Plays that clip from its start. A name that the animator lacks is ignored.</summary>
    public void Play(string name)
    {
        if (FindClip(name) is not { } clip)
            return;
        (playing, time) = (clip, 0);
        BeginFade();
    }

    /// <summary>Takes the clip's pose at that time at once, also while disabled, and leaves the current clip as it is.</summary>
    public void Sample(AnimationClip clip, float seconds)
    {
        Pose(clip, seconds, weight: 1);
        BeginFade();
    }

    void IAnimated.Animate(float seconds)
    {
        if (Current is not { } clip)
            return;
        time = clip.Loops ? (time + seconds) % clip.Length : time + seconds;
        fadeLeft = Math.Max(fadeLeft - seconds, 0);
        Pose(clip, time, fadeLeft > 0 ? 1 - fadeLeft / FadeSeconds : 1);
        if (time >= clip.Length && clip.Next != "")
            Play(clip.Next);
    }

    protected override void OnDisable()
    {
        if (!Owner.IsActiveInScene)
            (playing, time, fadeLeft, isPosed) = (null, 0, 0, false);
    }

    void BeginFade()
    {
        fadeLeft = isPosed ? FadeSeconds : 0;
        foreach (var channel in Channels)
            channel.BeginFade();
    }

    void Pose(AnimationClip clip, float seconds, float weight)
    {
        foreach (var channel in Channels)
            channel.UndoTint();
        foreach (var channel in Channels)
            channel.Apply(clip, seconds, weight);
        isPosed = true;
    }

    PoseChannel[] Bind()
    {
        OrderedDictionary<(Transform, TrackKind), PoseChannel> bound = [];
        foreach (var clip in Clips)
        foreach (var track in clip.Tracks)
        {
            if (Transform.Find(track.Path) is not { } target)
                continue;
            if (!bound.TryGetValue((target, track.Kind), out var channel))
                bound[(target, track.Kind)] = channel = new(target, track.Kind);
            channel.Follow(clip, track);
        }
        return [.. bound.Values];
    }
}
