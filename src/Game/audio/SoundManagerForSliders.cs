using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Audio;

/// <summary>
/// Binds a volume slider (0..1) to one music source and remembers its value under
/// "musicSourceVolume". Scene data wires the slider's value-changed event to <see cref="changeVolume"/>.
/// </summary>
public sealed class SoundManagerForSliders : Component
{
    [Required] private UiSlider volumeSlider = null!;

    [Required] private AudioSource musicSource = null!;

    /// <summary>Scene data: the slider and the music source it drives.</summary>
    internal void SetSlider(UiSlider slider, AudioSource source)
    {
        volumeSlider = slider;
        musicSource = source;
    }

    protected override void OnStart()
    {
        if (!Settings.HasKey(GameKeys.musicSourceVolume))
        {
            Settings.SetFloat(GameKeys.musicSourceVolume, GameKeys.musicSourceVolumeFirst);
        }
        volumeSlider.Value = MusicVolume.Stored(Settings);
    }

    public void changeVolume()
    {
        musicSource.Volume = volumeSlider.Value;
        Settings.SetFloat(GameKeys.musicSourceVolume, volumeSlider.Value);
    }

    public void Load() => volumeSlider.Value = MusicVolume.Stored(Settings);

    public void save() => Settings.SetFloat(GameKeys.musicSourceVolume, volumeSlider.Value);
}
