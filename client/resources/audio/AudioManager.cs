namespace Ghostlight.Client;

/// <summary>
/// Plays sounds by name: music on the first audio source of its object, interface effects on the second, and the
/// sounds of battle entities on their own. A sound's first play waits for its clip to load.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const string HeroWalk = "walk";
    public const string GhostWalk = "ghost_move";

    readonly Dictionary<string, AudioClip?> audioClipDict = [];
    AudioSource? source_BG;
    AudioSource? source_Short;
    float effectSound = 1;
    float backSound = 1;

    /// <summary>Set as the launch scene wakes, before anything plays a sound.</summary>
    public static AudioManager singleton { get; private set; } = null!;

    public void PlayBgSound(string assetName) => LoadAudioAsset(assetName, source_BG, backSound);

    /// <summary>Replaces the effect that is playing.</summary>
    public void PlayShotSound(string assetName) => LoadAudioAsset(assetName, source_Short, effectSound);

    public void PlayerOtherSound(string assetName, AudioSource source, bool loop)
    {
        source.Loop = loop;
        LoadAudioAsset(assetName, source, effectSound);
    }

    /// <summary>Plays on the object's own source. Only the walk sounds loop.</summary>
    public void PlayerOtherSound(string assetName, SceneObject go) =>
        PlayerOtherSound(assetName, SourceOf(go), loop: assetName is HeroWalk or GhostWalk);

    /// <summary>Only a hero and a free ghost make a sound as they move.</summary>
    public void PlayWalkSound(PlayerEntity player)
    {
        if (player.IsHero || player.IsFreeGhost)
            PlayWalkSound(player.IsHero ? HeroWalk : GhostWalk, player.viewObject.transform.Owner);
    }

    public void StopWalk(PlayerEntity player) => StopWalk(player.viewObject.transform.Owner);

    /// <summary>Starts a walk sound unless it is playing already, so it can be called every frame of a run.</summary>
    public void PlayWalkSound(string assetName, SceneObject view)
    {
        var source = SourceOf(view);
        if (!IsPlaying(source, assetName))
            PlayerOtherSound(assetName, source, loop: true);
    }

    /// <summary>Any other sound on the object plays on.</summary>
    public void StopWalk(SceneObject view)
    {
        var source = SourceOf(view);
        if (IsPlaying(source, HeroWalk) || IsPlaying(source, GhostWalk))
            source.Stop();
    }

    public void StopLobbySound()
    {
        source_BG?.Stop();
        source_Short?.Stop();
    }

    public float GetBgVolume() => backSound;

    public float GetEffectVolume() => effectSound;

    public void SetBgVolume(float volume)
    {
        backSound = volume;
        source_BG?.Volume = volume;
    }

    /// <summary>The entities' sources take the new volume with their next sound.</summary>
    public void SetShortVolume(float volume)
    {
        effectSound = volume;
        source_Short?.Volume = volume;
    }

    protected override void Wake() => singleton = this;

    protected override void Start()
    {
        if (Owner.Components.OfType<AudioSource>().ToArray() is not [var music, var effects, ..])
            throw new InvalidOperationException($"'{Owner}' needs two audio sources: for music, then for effects.");
        music.Loop = true;
        (source_BG, source_Short) = (music, effects);
    }

    static AudioSource SourceOf(SceneObject go) =>
        go.Get<AudioSource>() ?? go.Add<AudioSource>(static source => source.PlayOnWake = false);

    static void Play(AudioClip? clip, AudioSource? source)
    {
        if (!source.IsAlive())
            return;
        source.Clip = clip;
        source.Play();
    }

    bool IsPlaying(AudioSource source, string assetName) =>
        source.IsPlaying && source.Clip == audioClipDict.GetValueOrDefault(assetName);

    void LoadAudioAsset(string assetName, AudioSource? source, float volume)
    {
        source?.Volume = volume;
        if (audioClipDict.TryGetValue(assetName, out var clip))
            Play(clip, source);
        else
            LoadThenPlay(assetName, source);
    }

    void LoadThenPlay(string assetName, AudioSource? source)
    {
        var callbacks = new LoadAssetCallbacks(
            success: (_, asset, _, _) => Play(audioClipDict[assetName] = asset as AudioClip, source),
            // The loader has logged it. Without this callback it would also raise, and end a click or a battle step.
            failure: static (_, _, _, _) => { }
        );
        AssetLoader.LoadAsset(Utility.AssetUtility.GetSoundAsset(assetName), assetType: null, callbacks);
    }
}
