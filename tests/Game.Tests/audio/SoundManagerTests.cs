using FamilyDays.Game.Audio;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Tests.Audio;

public class SoundManagerTests
{
    [Fact]
    public void The_first_manager_registers_and_its_music_plays_on_through_a_scene_load()
    {
        using var f = new SoundFixture();
        var manager = f.Manager;
        Assert.Same(manager, SoundManager._SoundManager);
        Assert.Same(f.Host.Runtime.Scenes.PersistentScene, manager.SceneObject.Scene);

        manager.playMainMenuSounds(1.0f);
        var version = f.Music.PlayVersion;
        f.LoadMenu();

        Assert.Equal("Menu", f.Host.Runtime.Scenes.ActiveSceneName);
        Assert.True(manager.Exists());
        Assert.Same(manager, SoundManager._SoundManager);
        Assert.True(f.Music.IsPlaying);
        Assert.Same(SoundRig.Menu, f.Music.Clip);
        Assert.Equal(version, f.Music.PlayVersion);
    }

    [Fact]
    public void A_second_manager_brought_by_reloading_its_scene_destroys_itself_and_the_music_goes_on()
    {
        using var f = new SoundFixture();
        var first = f.Manager;
        first.playGameplaySounds(0.65f);
        var version = f.Music.PlayVersion;

        f.Host.Runtime.Scenes.LoadScene("Boot");
        f.Host.Step(2);

        Assert.Equal("Boot", f.Host.Runtime.Scenes.ActiveSceneName);
        Assert.Same(first, SoundManager._SoundManager);
        Assert.Same(first, Assert.Single(f.Host.Runtime.FindAll<SoundManager>(includeInactive: true)));
        Assert.True(f.Music.IsPlaying);
        Assert.Same(SoundRig.Gameplay, f.Music.Clip);
        Assert.Equal(version, f.Music.PlayVersion);
    }

    [Fact]
    public void A_manager_registers_when_the_field_still_names_one_destroyed_by_an_earlier_run()
    {
        SoundManager old;
        using (var earlier = new SoundFixture())
        {
            old = earlier.Manager;
        }
        Assert.False(SoundManager._SoundManager.Exists());

        using var f = new SoundFixture();

        Assert.NotSame(old, f.Manager);
        Assert.Same(f.Manager, SoundManager._SoundManager);
    }

    [Fact]
    public void Creation_sets_the_music_looping_and_no_source_playing_by_itself()
    {
        using var f = new SoundFixture();

        Assert.True(f.Music.Loop);
        Assert.False(f.Sfx.Loop);
        Assert.False(f.Result.Loop);
        Assert.All(new[] { f.Music, f.Sfx, f.Result }, s => Assert.False(s.PlayOnAwake));
    }

    public static TheoryData<string, string, float> MusicCalls => new()
    {
        { "menu(1.0)", "menu", 1.0f },
        { "menu()", "menu", 0.3f },
        { "gameplay(0.65)", "gameplay", 0.65f },
        { "gameplay()", "gameplay", 0.3f },
    };

    [Theory]
    [MemberData(nameof(MusicCalls))]
    public void Music_calls_switch_the_track_from_its_start_and_set_the_volume_only_when_given(string call, string clip, float volume)
    {
        using var f = new SoundFixture();
        f.Manager.playMainMenuSounds(0.3f);
        f.Host.Step(30);
        var version = f.Music.PlayVersion;

        switch (call)
        {
            case "menu(1.0)": f.Manager.playMainMenuSounds(1.0f); break;
            case "menu()": f.Manager.playMainMenuSounds(); break;
            case "gameplay(0.65)": f.Manager.playGameplaySounds(0.65f); break;
            case "gameplay()": f.Manager.playGameplaySounds(); break;
        }

        Assert.Equal(clip, f.Music.Clip?.Name);
        Assert.True(f.Music.IsPlaying);
        Assert.Equal(0f, f.Music.PlaybackTime);
        Assert.Equal(version + 1, f.Music.PlayVersion);
        Assert.Equal(volume, f.Music.Volume);
    }

    [Fact]
    public void Clicks_and_jingles_play_on_their_own_sources_without_touching_the_music()
    {
        using var f = new SoundFixture();
        f.Manager.playMainMenuSounds(1.0f);
        f.Host.Step(30);
        var version = f.Music.PlayVersion;

        f.Manager.playButtonClickSound();
        f.Manager.playLevelCompleteSound();

        Assert.Same(SoundRig.Click, f.Sfx.Clip);
        Assert.True(f.Sfx.IsPlaying);
        Assert.Same(SoundRig.Complete, f.Result.Clip);
        Assert.True(f.Result.IsPlaying);

        f.Manager.playLevelFailedSound();
        Assert.Same(SoundRig.Failed, f.Result.Clip);
        Assert.Same(SoundRig.Click, f.Sfx.Clip);

        f.Host.Step(6); // the click has ended, the music has not
        Assert.False(f.Sfx.IsPlaying);
        Assert.True(f.Music.IsPlaying);
        Assert.Same(SoundRig.Menu, f.Music.Clip);
        Assert.Equal(version, f.Music.PlayVersion);
        Assert.True(f.Music.PlaybackTime > 0.5f);
    }

    public static TheoryData<string> Plays => new() { "menu", "gameplay", "click", "failed", "complete" };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_source_given_no_clip_plays_nothing(string play)
    {
        using var f = new SoundFixture(clips: _ => { });

        Action call = play switch
        {
            "menu" => () => f.Manager.playMainMenuSounds(1.0f),
            "gameplay" => () => f.Manager.playGameplaySounds(),
            "click" => f.Manager.playButtonClickSound,
            "failed" => f.Manager.playLevelFailedSound,
            _ => f.Manager.playLevelCompleteSound,
        };
        call();
        f.Host.Step();

        Assert.All(new[] { f.Music, f.Sfx, f.Result }, s => Assert.False(s.IsPlaying));
        Assert.Equal(0, f.Host.Runtime.FaultCount);
    }

    // The stored names themselves, as earlier runs wrote them.
    [Theory]
    [InlineData("SFXVol", null, 1.0f)]
    [InlineData("SFXVol", 0.25f, 0.25f)]
    [InlineData("Vol", null, 1.0f)]
    [InlineData("Vol", 0.4f, 0.4f)]
    public void Effects_and_master_volumes_come_from_the_store_with_1_0_when_absent(string key, float? stored, float expected)
    {
        using var f = new SoundFixture();
        if (stored is { } v)
        {
            f.Host.Runtime.Settings.SetFloat(key, v);
        }
        f.Sfx.Volume = 0.5f;
        f.Host.Runtime.Audio.MasterVolume = 0.5f;

        if (key == "SFXVol")
        {
            f.Manager.sfxVolume();
            Assert.Equal(expected, f.Sfx.Volume);
            Assert.Equal(0.5f, f.Host.Runtime.Audio.MasterVolume);
        }
        else
        {
            f.Manager.changeVolume();
            Assert.Equal(expected, f.Host.Runtime.Audio.MasterVolume);
            Assert.Equal(0.5f, f.Sfx.Volume);
        }
    }

    [Fact]
    public void Scene_data_that_gives_no_sources_fails_to_build_naming_them()
    {
        var e = Assert.Throws<SceneBuildException>(() =>
            new HeadlessHost(new[] { new SceneDefinition("Boot", b => b.Add<SoundManager>(b.Object("SoundManager"))) }));

        Assert.Contains("object 'SoundManager' leaves SoundManager.musicSource empty", e.Problems);
        Assert.Contains("object 'SoundManager' leaves SoundManager.levelFail_CompleteSource empty", e.Problems);
    }
}
