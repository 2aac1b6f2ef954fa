/*
 * Checks that the music slider, the stored volume and the music source stay in step. SoundFixture
 * starts the manager's scene, and LoadMenu brings in the slider, which takes its value from the
 * settings.
 */
using FamilyDays.Game.Audio;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Audio;

public class SoundManagerForSlidersTests
{
    private const string Key = "musicSourceVolume";

    /// <summary>
    /// The row with 0 matters: a stored silence must not be taken for a missing value and replaced
    /// by 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1.0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 0f)]
    public void ANewSliderStartsAtTheStoredVolumeStoring10FirstWhenThereIsNone(float? stored, float expected)
    {
        using var f = new SoundFixture();
        if (stored is { } v)
        {
            // Must come before LoadMenu, because the slider reads the setting as its scene starts.
            f.Host.Runtime.Settings.SetFloat(Key, v);
        }

        f.LoadMenu();

        Assert.Equal(expected, f.Host.Get<UiSlider>("MusicSlider").Value);
        Assert.True(f.Host.Runtime.Settings.HasKey(Key));
        Assert.Equal(expected, f.Host.Runtime.Settings.GetFloat(Key));
    }

    [Fact]
    public void MovingTheSliderDrivesTheMusicVolumeAndIsRememberedAcrossRuns()
    {
        using var folder = new TempFolder();
        using (var f = new SoundFixture(dataFolder: folder.Path))
        {
            f.Manager.playMainMenuSounds(1.0f);
            f.LoadMenu();

            // Setting Value raises the change event, which the menu scene wires to changeVolume.
            f.Host.Get<UiSlider>("MusicSlider").Value = 0.4f;

            Assert.Equal(0.4f, f.Music.Volume);
            Assert.Equal(0.4f, f.Host.Runtime.Settings.GetFloat(Key));
            Assert.True(f.Music.IsPlaying);
        }

        using var again = new SoundFixture(dataFolder: folder.Path);
        again.LoadMenu();
        Assert.Equal(0.4f, again.Host.Get<UiSlider>("MusicSlider").Value);
    }

    [Fact]
    public void LoadShowsTheStoredVolumeAndSaveStoresTheSliderValue()
    {
        using var f = new SoundFixture();
        f.LoadMenu();
        var slider = f.Host.Get<UiSlider>("MusicSlider");
        var sliders = f.Host.Get<SoundManagerForSliders>("MusicVolume");

        f.Host.Runtime.Settings.SetFloat(Key, 0.7f);
        sliders.Load();
        Assert.Equal(0.7f, slider.Value);

        // Skips the change event, so the stored 0.2 can come only from save.
        slider.SetValueWithoutNotify(0.2f);
        sliders.save();
        Assert.Equal(0.2f, f.Host.Runtime.Settings.GetFloat(Key));
    }
}
