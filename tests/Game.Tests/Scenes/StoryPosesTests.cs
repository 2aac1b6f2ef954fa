/*
 * Runs the gameplay scene headless and checks which animation clips and Animator flags the people
 * carry at moments of the story. One test lets AutoPlayer play through the days on a
 * ScriptedInput; its loop samples the state after each host step, latches what it saw, and most
 * asserts wait until the run is over. The other opens one day, fails it through the handler's
 * event and reads the mother's rig. Both reach the game through the static
 * GameplayScript_Handler.gsh and LevelManager.instance, so the scene has to be stepped into life
 * before they are read.
 */
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Game.Tools;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>The first five days played by the scripted player, watched for what the people do on screen.</summary>
public sealed class StoryPosesTests
{
    [Fact]
    public void TheDaysShowTheirPeopleWavingSittingDrivingAndCelebrating()
    {
        // The same input object goes to the scripted player and to the runtime, so what the one
        // presses is what the other reads.
        var input = new ScriptedInput();
        using var host = HeadlessHost.InTempFolder(AutoPlay.Scenes(input), new RuntimeOptions { Input = input });
        AutoPlayer Player() => host.FindComponent<AutoPlayer>()!;

        var waved = false;
        var sat = false;
        var drove = false;
        var seen = new List<int>();
        var wasComplete = false;
        // A few seconds more once the last day is reported: its complete screen comes after the report.
        var after = 0;
        // At most 144,000 steps, so a player that gets stuck ends in the asserts below instead of
        // hanging the run.
        for (var i = 0; i < 60 * 60 * 40 && after < 240; i++)
        {
            host.Step();
            after += Player().Finished ? 1 : 0;
            var gsh = GameplayScript_Handler.gsh;
            var director = LevelManager.instance;
            // Outside gameplay there is nothing to sample. The count in after is taken before
            // this, so the loop still ends on another scene, and wasComplete keeps its last value
            // across the gap.
            if (!gsh.Exists() || !director.Exists() || host.Runtime.Scenes.ActiveSceneName != SceneIds.GameplayName)
            {
                continue;
            }
            var who = director.player[director.playerNumber];
            // Day 1 opens on Mum's stand-in waving where the day starts.
            if (!waved && i % 5 == 0 && host.Find("Level0OpeningCutsceneActor0") is { ActiveInHierarchy: true } actor)
            {
                // The actor may be on screen before its clip is Wave; a false result leaves the
                // latch open for a later sample.
                waved = actor.GetComponent<CharacterRig>()!.Animation!.Clip == CharacterRig.Wave;
            }
            // Day 3 rests on the park bench.
            sat |= gsh.selectedLevel == 2 && who.GetComponent<CharacterRig>() is { IsSeated: true };
            // Day 5 drives: someone at the wheel of the car being driven.
            if (!drove && i % 10 == 0 && director.Cars[director.CarNumber] is var car && car.ActiveInHierarchy && car.GetComponent<CarController>()!.IsActiveAndEnabled)
            {
                // A visible driver is not enough: the figure must be a child of this very car and
                // play the Drive clip.
                var driver = host.Find(CarDrivers.Driver(director.playerNumber));
                drove = driver is { ActiveInHierarchy: true } && driver.Transform.Parent == car.Transform
                    && driver.GetComponent<CharacterRig>()!.Animation!.Clip == CharacterRig.Drive;
            }
            var complete = gsh.completeScreen.ActiveInHierarchy;
            // Only the step where the screen turns from hidden to shown counts, so a screen that
            // stays up adds its day once.
            if (complete && !wasComplete)
            {
                // One more step before the flag is read, since it may be set only after the screen
                // is up.
                host.Step();
                Assert.True(who.GetComponent<Animator>()!.GetBool(FigureRig.Celebrate), $"day {gsh.selectedLevel + 1}: no celebration behind the complete screen");
                seen.Add(gsh.selectedLevel);
            }
            wasComplete = complete;
        }
        Assert.True(Player().AllComplete);
        Assert.True(waved, "day 1's opening: no wave");
        Assert.True(sat, "day 3: nobody sat on the bench");
        Assert.True(drove, "day 5: nobody at the wheel");
        // Levels count from zero: 0 to 11, once each and in order. A day skipped, repeated or
        // swapped changes the list.
        Assert.Equal(Enumerable.Range(0, 12), seen);
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void TheFailedScreenShowsADisappointmentPlayedOnRealTime()
    {
        using var host = Fixtures.FrontendHost.At(SceneIds.GameplayIndex, s =>
        {
            s.SetInt(GameKeys.PrivacyPolicy, 1);
            // Counted from zero, so 3 opens day 4.
            s.SetInt(GameKeys.SelectedLevel, 3);
        });
        host.StepUntil(() => host.Find(ObjectiveOk) is { ActiveInHierarchy: true }, 3000, "the objective card");
        Fixtures.FrontendHost.ClickOn(host, ObjectiveOk);
        host.StepUntil(() => LevelManager.instance!.player[0].ActiveInHierarchy, 600, "the mother placed");
        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(false);
        host.StepUntil(() => GameplayScript_Handler.gsh!.failedScreen.ActiveInHierarchy, 600, "the failed screen");
        host.Step();
        var mum = LevelManager.instance!.player[0];
        var rig = mum.GetComponent<CharacterRig>()!;
        Assert.True(mum.GetComponent<Animator>()!.GetBool(FigureRig.Bad));
        Assert.True(rig.RealTime);
        // A clip on real time gets about a second here, well past the 0.5 asked below; on slowed
        // game time it would stay near zero.
        host.StepSeconds(1);
        Assert.Equal(CharacterRig.Disappointed, rig.Animation!.Clip);
        Assert.True(rig.Animation.Time > 0.5f, "the sigh plays though the game is slowed almost to a stop");
    }

    private const string ObjectiveOk = GameplayScene.ObjectiveOk;
}
