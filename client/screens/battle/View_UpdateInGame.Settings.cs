/*
 * Opens the settings over the battle and passes the sliders' values straight to AudioManager,
 * which holds the volumes; the view keeps no copy. BindSettings has to run before the button and
 * sliders do anything.
 */
using Framework.UI;

namespace Code.Game.Windows;

// The volumes of sounds and music, for as long as the game runs.
public sealed partial class View_UpdateInGame
{
    [TransformPath("GamePlayers/SetUp_Button")]
    public Button SetUp_Button;

    [TransformPath("SetUp")]
    public Transform SetUp;

    Slider SoundSlider => SetUp.Require<Slider>("Frame/Sound/Slider");
    Slider MusicSlider => SetUp.Require<Slider>("Frame/Music/Slider");

    void BindSettings()
    {
        SetUp_Button.Clicked.Replace(OpenSettings);
        SetUp.Owner.Add<CoversModel>();
        SoundSlider.ValueChanged.Add(SetSoundVolume);
        MusicSlider.ValueChanged.Add(SetMusicVolume);
    }

    /// <summary>
    /// Reads the volumes at each opening, so the sliders show what is in force even if it was
    /// changed elsewhere.
    /// </summary>
    void OpenSettings()
    {
        SetUp.Owner.SetActive(true);
        SoundSlider.Value = AudioManager.singleton.GetEffectVolume();
        MusicSlider.Value = AudioManager.singleton.GetBgVolume();
    }

    /// <summary>
    /// Only exactly zero counts as muted and swaps the icon for the crossed one; 0.01 still shows
    /// sound as on.
    /// </summary>
    void SetSoundVolume(float volume)
    {
        AudioManager.singleton.SetShortVolume(volume);
        SetUp.Require<Image>("Frame/Sound").Enabled = volume != 0;
        SetUp.Owner.Child("Frame/Sound/ShutSound").SetActive(volume == 0);
    }

    void SetMusicVolume(float volume)
    {
        AudioManager.singleton.SetBgVolume(volume);
        SetUp.Owner.Child("Frame/Music/ShutMusic").SetActive(volume == 0);
    }
}
