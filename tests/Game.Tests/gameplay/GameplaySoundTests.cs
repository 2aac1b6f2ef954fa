/*
 * Checks which of the sound manager's three audio sources plays during gameplay, with which clip,
 * how loud and how often. Each test starts a headless host on the gameplay scene with sound
 * switched on, drives the controller through its static gsh, steps time where needed and then
 * reads the sources. The counts rely on PlayVersion, which goes up with each start of playback, so
 * a test compares it before and after an action.
 */
using FamilyDays.Game.Audio;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Hosting;
using F = FamilyDays.Game.Tests.Fixtures.GameplayFixture;

namespace FamilyDays.Game.Tests.Gameplay;

public class GameplaySoundTests
{
    /// <summary>
    /// The sources are told apart by index alone, so 0 for music, 1 for effects and 2 for results
    /// must match their order on the sound object.
    /// </summary>
    private static AudioSource Music(HeadlessHost host) => SoundRig.Source(host, F.Sound, 0);

    private static AudioSource Sfx(HeadlessHost host) => SoundRig.Source(host, F.Sound, 1);

    private static AudioSource Result(HeadlessHost host) => SoundRig.Source(host, F.Sound, 2);

    [Fact]
    public void GameplayMusicStartsAtSixtyFivePercentWithTheSceneAndAgainAfterAReload()
    {
        using var host = new F { WithSound = true }.StartLevel(0);
        var music = Music(host);
        // The main menu left the menu track playing at full volume.
        music.Clip = SoundRig.Menu;
        music.Volume = 1f;
        music.Play();

        host.Step();
        Assert.Same(SoundRig.Gameplay, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.65f, music.Volume);

        // The reloaded scene's copy removes itself; the first manager restarts the track.
        var manager = SoundManager._SoundManager;
        // Nothing else here sets 0.2, so reading 0.65 after the reload proves that the volume was
        // applied again and not left over.
        music.Volume = 0.2f;
        var plays = music.PlayVersion;
        GameplayScript_Handler.gsh!.next();
        host.Step(2);
        Assert.Same(manager, SoundManager._SoundManager);
        Assert.Single(host.Runtime.FindAll<SoundManager>(includeInactive: true));
        Assert.Equal(plays + 1, music.PlayVersion);
        Assert.Equal(0.65f, music.Volume);
    }

    [Fact]
    public void GameplayMusicFollowsTheSlidersStoredLevel()
    {
        using var host = new F { WithSound = true }.StartLevel(0, s => s.SetFloat(GameKeys.musicSourceVolume, 0.5f));
        host.Step();
        // Half the slider times the track's 0.65 gives 0.325; four decimals absorb the float
        // rounding.
        Assert.Equal(0.325f, Music(host).Volume, 4);
    }

    public static TheoryData<string, int, int> Clicks => new()
    {
        { nameof(GameplayScript_Handler.playButtonSound), 0, 1 },
        { nameof(GameplayScript_Handler.skipButtonPressed), 1, 1 },
        { nameof(GameplayScript_Handler.pauseGameDialoug), 0, 1 },
        { nameof(GameplayScript_Handler.resumeGameplay), 0, 1 },
        { nameof(GameplayScript_Handler.restartGame), 0, 1 },
        { nameof(GameplayScript_Handler.home), 0, 1 },
        { nameof(GameplayScript_Handler.next), 0, 1 },
        { nameof(GameplayScript_Handler.next), 2, 2 }, // the last level's next is a whole home, click included
        { nameof(GameplayScript_Handler.levelFail_CompleteStatusEvent), 0, 0 }, // no click: the complete screen plays its jingle
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void ButtonsClickOnTheEffectsSourceWithoutCuttingTheMusic(string operation, int level, int clicks)
    {
        using var host = new F { WithSound = true }.StartLevel(level);
        host.StepSeconds(2);
        var controller = GameplayScript_Handler.gsh!;
        var sfx = Sfx(host);
        var before = sfx.PlayVersion;

        if (operation == nameof(GameplayScript_Handler.levelFail_CompleteStatusEvent))
        {
            controller.levelFail_CompleteStatusEvent(true);
            // The complete screen and its jingle come two seconds after the report, so three
            // seconds cover them.
            host.StepSeconds(3);
        }
        else
        {
            // Empty parameter types pick the overload without arguments. No frame is stepped
            // afterwards, so the click has to start within the call itself.
            typeof(GameplayScript_Handler).GetMethod(operation, Type.EmptyTypes)!.Invoke(controller, null);
        }

        Assert.Equal(before + clicks, sfx.PlayVersion);
        if (clicks > 0)
        {
            Assert.Same(SoundRig.Click, sfx.Clip);
            Assert.True(sfx.IsPlaying);
        }
        Assert.True(Music(host).IsPlaying);
        Assert.Same(SoundRig.Gameplay, Music(host).Clip);
        // Only a won day's screen plays a jingle, once, on the results' own source.
        var won = operation == nameof(GameplayScript_Handler.levelFail_CompleteStatusEvent);
        // The host is new for each row, so the results source starts from 0 and its total can be
        // checked directly.
        Assert.Equal(won ? 1 : 0, Result(host).PlayVersion);
        if (won)
        {
            Assert.Same(SoundRig.Complete, Result(host).Clip);
        }
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void ALostDayPlaysTheFailedSoundOnceTheFailedScreenShows()
    {
        using var host = new F { WithSound = true }.StartLevel(0);
        host.StepSeconds(2);
        GameplayScript_Handler.gsh!.FailLevel(LevelFailure.TimeUp);
        // Brackets the two-second delay: no start at 1.9 s, one by 2.1 s.
        host.StepSeconds(1.9);
        Assert.Equal(0, Result(host).PlayVersion);
        host.StepSeconds(0.2);
        Assert.Equal(1, Result(host).PlayVersion);
        Assert.Same(SoundRig.Failed, Result(host).Clip);
        Assert.True(Music(host).IsPlaying);
    }
}
