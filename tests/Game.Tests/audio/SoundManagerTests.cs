/*
 * Checks the sound manager's life across scene loads and what its play and volume calls do to its
 * three audio sources. The first manager registers itself in a static field and moves to the
 * persistent scene, so music goes on while scenes change, and a later copy destroys itself.
 * SoundFixture builds the host, and the tests compare PlayVersion before and after an action to
 * tell music that kept playing from music that was started again.
 */
using FamilyDays.Game.Audio;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Tests.Audio;

public class SoundManagerTests
{
    [Fact]
    public void TheFirstManagerRegistersAndItsMusicPlaysOnThroughASceneLoad()
    {
        using var f = new SoundFixture();
        var manager = f.Manager;
        Assert.Same(manager, SoundManager._SoundManager);
        // Belonging to the persistent scene is what lets the manager outlive the scene that
        // created it.
        Assert.Same(f.Host.Runtime.Scenes.PersistentScene, manager.SceneObject.Scene);

        manager.playMainMenuSounds(1.0f);
        var version = f.Music.PlayVersion;
        f.LoadMenu();

        Assert.Equal("Menu", f.Host.Runtime.Scenes.ActiveSceneName);
        Assert.True(manager.Exists());
        Assert.Same(manager, SoundManager._SoundManager);
        Assert.True(f.Music.IsPlaying);
        Assert.Same(SoundRig.Menu, f.Music.Clip);
        // An unchanged version means the track was never restarted, which IsPlaying and Clip alone
        // would not reveal.
        Assert.Equal(version, f.Music.PlayVersion);
    }

    [Fact]
    public void ASecondManagerBroughtByReloadingItsSceneDestroysItselfAndTheMusicGoesOn()
    {
        using var f = new SoundFixture();
        var first = f.Manager;
        first.playGameplaySounds(0.65f);
        var version = f.Music.PlayVersion;

        // Building this scene again creates a second manager next to the persistent one.
        f.Host.Runtime.Scenes.LoadScene("Boot");
        f.Host.Step(2);

        Assert.Equal("Boot", f.Host.Runtime.Scenes.ActiveSceneName);
        Assert.Same(first, SoundManager._SoundManager);
        // Inactive objects are searched too, so a copy that was only switched off would also be
        // found.
        Assert.Same(first, Assert.Single(f.Host.Runtime.FindAll<SoundManager>(includeInactive: true)));
        Assert.True(f.Music.IsPlaying);
        Assert.Same(SoundRig.Gameplay, f.Music.Clip);
        Assert.Equal(version, f.Music.PlayVersion);
    }

    [Fact]
    public void AManagerRegistersWhenTheFieldStillNamesOneDestroyedByAnEarlierRun()
    {
        // The static field outlives the host, so after the disposal it still refers to a destroyed
        // manager. Exists reports false for it, and the next manager must register in its place
        // instead of taking itself for a duplicate.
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
    public void CreationSetsTheMusicLoopingAndNoSourcePlayingByItself()
    {
        using var f = new SoundFixture();

        Assert.True(f.Music.Loop);
        Assert.False(f.Sfx.Loop);
        Assert.False(f.Result.Loop);
        Assert.All(new[] { f.Music, f.Sfx, f.Result }, s => Assert.False(s.PlayOnAwake));
    }

    /// <summary>
    /// Each row gives the call, the clip expected after it and the volume expected after it. The
    /// rows without an argument expect 0.3, the volume set before the call.
    /// </summary>
    public static TheoryData<string, string, float> MusicCalls => new()
    {
        { "menu(1.0)", "menu", 1.0f },
        { "menu()", "menu", 0.3f },
        { "gameplay(0.65)", "gameplay", 0.65f },
        { "gameplay()", "gameplay", 0.3f },
    };

    [Theory]
    [MemberData(nameof(MusicCalls))]
    public void MusicCallsSwitchTheTrackFromItsStartAndSetTheVolumeOnlyWhenGiven(string call, string clip, float volume)
    {
        using var f = new SoundFixture();
        f.Manager.playMainMenuSounds(0.3f);
        // Lets the menu track run on, so a playback time of 0 afterwards proves a restart, even
        // when the same track is asked for again.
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
        // One call starts the source exactly once.
        Assert.Equal(version + 1, f.Music.PlayVersion);
        Assert.Equal(volume, f.Music.Volume);
    }

    [Fact]
    public void ClicksAndJinglesPlayOnTheirOwnSourcesWithoutTouchingTheMusic()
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

        // Both jingles share the result source, so this one replaces the level-complete clip while
        // the click source keeps its own.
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
    public void ASourceGivenNoClipPlaysNothing(string play)
    {
        // The callback assigns no clips, so all three sources are there but have nothing to play.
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
    public void EffectsAndMasterVolumesComeFromTheStoreWith10WhenAbsent(string key, float? stored, float expected)
    {
        using var f = new SoundFixture();
        if (stored is { } v)
        {
            f.Host.Runtime.Settings.SetFloat(key, v);
        }
        // 0.5 differs from each expected value, so a call that changes nothing, or changes the
        // wrong volume, is noticed.
        f.Sfx.Volume = 0.5f;
        f.Host.Runtime.Audio.MasterVolume = 0.5f;

        // Each branch also checks that the other volume stayed at 0.5, since the two calls read
        // different keys and set different targets.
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
    public void SceneDataThatGivesNoSourcesFailsToBuildNamingThem()
    {
        // The exception comes from the constructor, so there is no host to dispose.
        var e = Assert.Throws<SceneBuildException>(() =>
            new HeadlessHost(new[] { new SceneDefinition("Boot", b => b.Add<SoundManager>(b.Object("SoundManager"))) }));

        // Both empty fields are named in one exception, so the build gathers its problems instead
        // of stopping at the first.
        Assert.Contains("object 'SoundManager' leaves SoundManager.musicSource empty", e.Problems);
        Assert.Contains("object 'SoundManager' leaves SoundManager.levelFail_CompleteSource empty", e.Problems);
    }
}
