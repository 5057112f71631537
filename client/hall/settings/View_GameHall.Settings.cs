/*
 * Connects the settings panel to the audio manager and to the model preview. Opening copies the
 * current volumes into the sliders, and moving a slider writes its volume back at once, so closing
 * has nothing to save. OpenSettings and CloseSettings each decide whether the model may be seen.
 */
using Framework.UI;

namespace Code.Game.Windows;

// The settings panel.
public sealed partial class View_GameHall
{
    [TransformPath("SetUp")]
    public Transform SetUp;

    Slider SoundSlider => SetUp.Owner.Require<Slider>("Frame/Sound/Slider");

    Slider MusicSlider => SetUp.Owner.Require<Slider>("Frame/Music/Slider");

    void BindSettings()
    {
        SoundSlider.ValueChanged.Add(SetSoundVolume);
        MusicSlider.ValueChanged.Add(SetMusicVolume);
        TopInfos.Owner.Require<Button>("Setup_Button").Clicked.Replace(OpenSettings);
        SetUp.Owner.Require<Button>("Frame/Cancle").Clicked.Replace(CloseSettings);
        SetUp.Owner.Require<Button>("CloseButton").Clicked.Add(CloseSettings);
    }

    void OpenSettings()
    {
        SoundSlider.Value = AudioManager.singleton.GetEffectVolume();
        MusicSlider.Value = AudioManager.singleton.GetBgVolume();
        SetUp.Owner.SetActive(true);
        // The model stays visible only where a handbook shows its figure; elsewhere it is hidden
        // while the panel is open.
        Preview.SetModelDisplay(ShowsFigure(HeroHandbook, "HeroInfos") || ShowsFigure(MonsterHandbook, "MonsterInfos"));
    }

    void CloseSettings()
    {
        SetUp.Owner.SetActive(false);
        // On a page that hides the model, closing the panel must not bring it back.
        if (!PageHidesModel)
            Preview.SetModelDisplay(true);
    }

    void SetSoundVolume(float volume)
    {
        AudioManager.singleton.SetShortVolume(volume);
        // Only a volume of exactly 0 counts as muted; 0.01 still shows the sound image.
        SetUp.Owner.Require<Image>("Frame/Sound").Enabled = volume != 0;
        SetUp.Owner.Child("Frame/Sound/ShutSound").SetActive(volume == 0);
    }

    void SetMusicVolume(float volume)
    {
        AudioManager.singleton.SetBgVolume(volume);
        SetUp.Owner.Child("Frame/Music/ShutMusic").SetActive(volume == 0);
    }
}
