/*
 * On entry a render copy finds or adds an audio source on the owner's model and plays the named
 * sound through it, but only in asset bundle mode; otherwise just the source is added.
 */
namespace Ghostlight.Client;

/// <summary>Plays a sound once, on the owner's model.</summary>
public sealed class SkillSoundAction() : SkillAction(SkillActionTypes.SOUND_ACTION, ("声音名称", ""))
{
    public override void OnEnter()
    {
        base.OnEnter();
        if (ShownModel?.GetOrAdd<AudioSource>() is not { } source)
            return;
        if (AssetLoader.IsAssetBundleModel && Parameters.ReadText() is { } name)
            AudioManager.singleton.PlayerOtherSound(name, source, loop: false);
    }

    protected override void CopyState(SkillAction source) { }
}
