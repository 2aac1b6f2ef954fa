/*
 * Checks how the toolkit's sound manager turns stored switches into volumes, pictures and
 * playback. Each test prepares a ToolkitRig, starts a headless host and usually steps one frame,
 * because the manager applies the stored switches in that frame and not while the scene loads.
 * Stored values must go into the rig before Start. The tests then act on the manager directly or
 * through the facade, and read the result from the audio sources, the two toggle pictures, the
 * settings and the log.
 */
using FamilyDays.Game.Toolkit;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Toolkit;

public class ToolKitSoundManagerTests
{
    /// <summary>
    /// Looked up afresh at each use, so after the toolkit has been destroyed and built again this
    /// gives the new manager and not the old one.
    /// </summary>
    private static ToolKit_SoundManager Manager => ToolKit_ToolBox.Instance!.SoundManager!;

    [Fact]
    public void TheFirstFrameShowsTheStoredSwitchesOnThePicturesAndVolumes()
    {
        var rig = new ToolkitRig();
        // The switches are stored inverted: 1 is off, while the absent music key reads as 0 and so
        // as on.
        rig.Stored[GameKeys.DB_Set_Sound_On_Off] = 1;
        using var host = rig.Start();
        host.Step();

        Assert.Equal(ToolkitRig.SoundOff, host.Get<UiImage>("SoundToggle").Sprite);
        Assert.Equal(ToolkitRig.MusicOn, host.Get<UiImage>("MusicToggle").Sprite);
        Assert.All(Manager.SoundManager_Sound_AudioSource, s => Assert.Equal(0f, s.Volume));
        Assert.Equal(1f, Manager.SoundManager_Music_AudioSource!.Volume);
    }

    [Fact]
    public void WithMusicOffPlayingMusicLeavesTheSourceAlone()
    {
        var rig = new ToolkitRig();
        rig.Stored[GameKeys.DB_Set_Music_On_Off] = 1;
        using var host = rig.Start();
        host.Step();

        Manager.Sound_Manager_Play_Music();

        // The clip is still null, so the switch is checked before a clip is assigned and not only
        // before playing.
        Assert.Null(Manager.SoundManager_Music_AudioSource!.Clip);
        Assert.False(Manager.SoundManager_Music_AudioSource.IsPlaying);
    }

    [Fact]
    public void TheMusicButtonMutesAtOnceButOnlyUntilTheStoreIsCreatedAgain()
    {
        using var host = new ToolkitRig().Start();
        host.Step();
        Manager.Sound_Manager_Play_Music();
        Assert.True(Manager.SoundManager_Music_AudioSource!.IsPlaying);

        Manager.Sound_Manager_Music_On_Off_Btn();

        Assert.Equal(0f, Manager.SoundManager_Music_AudioSource.Volume);
        Assert.Equal(ToolkitRig.MusicOff, host.Get<UiImage>("MusicToggle").Sprite);
        // The button changes the volume and the picture only; the setting still holds 0, which
        // means on.
        Assert.Equal(0, host.Runtime.Settings.GetInt(GameKeys.DB_Set_Music_On_Off));

        // A fresh store reads the stored switch, which still says on.
        ToolKit_ToolBox.Instance!.SceneObject.Destroy();
        host.Step();
        host.Runtime.Scenes.LoadScene(0);
        host.Step(2);
        Assert.True(ToolKit_ToolBox.Instance!.DB!.DB_Music_On_Off);
        Assert.Equal(1f, Manager.SoundManager_Music_AudioSource!.Volume);
    }

    [Fact]
    public void TheFacadesStoredToggleMutesEffectsAndGatesThem()
    {
        using var host = new ToolkitRig().Start();
        host.Step();
        var box = ToolKit_ToolBox.Instance!;

        box.ToolBox_Sound_On_Off();
        Manager.Sound_Manager_Play_Sound(1);

        // Unlike the sound manager's own button, the facade's toggle goes through the store, so it
        // also decides whether a later effect gets a clip at all.
        Assert.Equal(ToolkitRig.SoundOff, host.Get<UiImage>("SoundToggle").Sprite);
        Assert.Null(Manager.SoundManager_Sound_AudioSource[1].Clip);

        box.ToolBox_Sound_On_Off();
        Manager.Sound_Manager_Play_Sound(1);
        Assert.Equal("fx1", Manager.SoundManager_Sound_AudioSource[1].Clip!.Name);
        Assert.True(Manager.SoundManager_Sound_AudioSource[1].IsPlaying);
    }

    [Fact]
    public void AnUnknownEffectIsLoggedAndSkipped()
    {
        using var host = new ToolkitRig().Start();
        host.Step();

        Manager.Sound_Manager_Play_Sound(9);

        Assert.True(host.Runtime.Log.Contains("no sound effect 9"));
    }

    [Fact]
    public void WithoutEffectSourcesTheSoundPictureNeverChanges()
    {
        var rig = new ToolkitRig { EffectSources = 0 };
        rig.Stored[GameKeys.DB_Set_Sound_On_Off] = 1;
        using var host = rig.Start();
        host.Step();

        ToolKit_ToolBox.Instance!.ToolBox_Sound_On_Off();

        // With no effect sources the sound part is passed over even though a switch was stored and
        // toggled, yet the music picture below is still set.
        Assert.Null(host.Get<UiImage>("SoundToggle").Sprite);
        Assert.Equal(ToolkitRig.MusicOn, host.Get<UiImage>("MusicToggle").Sprite);
    }

    [Fact]
    public void AMissingSoundPictureDisablesTheWholeStatusStep()
    {
        var rig = new ToolkitRig { SoundPicture = false };
        rig.Stored[GameKeys.DB_Set_Music_On_Off] = 1;
        using var host = rig.Start();
        host.Step();

        Assert.Null(host.Get<UiImage>("MusicToggle").Sprite);
        // Music is stored as off, but the volume stays at 1: without the sound picture the step
        // ends before it reaches the music half.
        Assert.Equal(1f, Manager.SoundManager_Music_AudioSource!.Volume);
    }
}
