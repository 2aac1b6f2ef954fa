using System.Numerics;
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

/// <summary>The days played by the scripted player, watched for what the people do on screen and what the tasks leave done.</summary>
public sealed class StoryPosesTests
{
    [Fact]
    public void TheDaysShowTheirPeopleActingTheirTasksWavingSittingDrivingAndCelebrating()
    {
        var input = new ScriptedInput();
        using var host = HeadlessHost.InTempFolder(AutoPlay.Scenes(input), new RuntimeOptions { Input = input });
        AutoPlayer Player() => host.FindComponent<AutoPlayer>()!;

        var waved = false;
        var sat = false;
        var drove = false;
        var used = false;
        var sparkled = false;
        var lying = false;
        var carried = false;
        var stoodIn = false;
        var rode = false;
        var walkedAlong = false;
        var walkedToSchool = false;
        var seen = new List<int>();
        var wasComplete = false;
        // A few seconds more once the last day is reported: its complete screen comes after the report.
        var after = 0;
        for (var i = 0; i < 60 * 60 * 40 && after < 240; i++)
        {
            host.Step();
            after += Player().Finished ? 1 : 0;
            var gsh = GameplayScript_Handler.gsh;
            var director = LevelManager.instance;
            if (!gsh.Exists() || !director.Exists() || host.Runtime.Scenes.ActiveSceneName != SceneIds.GameplayName)
            {
                continue;
            }
            var who = director.player[director.playerNumber];
            // Day 1 opens on Mum's stand-in waving where the day starts.
            if (!waved && i % 5 == 0 && host.Find("Level0OpeningCutsceneActor0") is { ActiveInHierarchy: true } actor)
            {
                waved = actor.GetComponent<CharacterRig>()!.Animation!.Clip == CharacterRig.Wave;
            }
            // Day 3 rests on the park bench.
            sat |= gsh.selectedLevel == 2 && who.GetComponent<CharacterRig>() is { IsSeated: true };
            // Day 5 drives: someone at the wheel of the car being driven.
            if (!drove && i % 10 == 0 && director.Cars[director.CarNumber] is var car && car.ActiveInHierarchy && car.GetComponent<CarController>()!.IsActiveAndEnabled)
            {
                var driver = host.Find(CarDrivers.Driver(director.playerNumber));
                drove = driver is { ActiveInHierarchy: true } && driver.Transform.Parent == car.Transform
                    && driver.GetComponent<CharacterRig>()!.Animation!.Clip == CharacterRig.Drive;
            }
            // Day 1: the kids lie in their beds until Mum wakes them; her breakfast is cooked on the stove, a sparkle says so.
            if (gsh.selectedLevel == 0 && host.Find("Level0Task1Sleeper0") is { ActiveInHierarchy: true } son && !son.GetComponent<Sleeper>()!.Awake)
            {
                lying |= son.Transform.Up.Y < 0.3f;
            }
            used |= gsh.selectedLevel == 0 && who.GetComponent<CharacterRig>()!.Playing == CharacterRig.Use;
            sparkled |= host.Find(LevelBuilder.SparkleName) is { ActiveInHierarchy: true };
            // Day 2: the son carries the ball he found; Mum stands where she handed over to him.
            if (gsh.selectedLevel == 1 && director.playerNumber == 1)
            {
                carried |= host.Find("Level1Task3Action")?.GetComponent<TaskAction>()?.Carried is { } ball && who.GetComponent<CharacterRig>()!.Holds(ball.Transform);
                stoodIn |= host.Find(FamilyStandIns.StandIn(0)) is { ActiveInHierarchy: true };
            }
            // Day 5: the kids ride in the back of the car to school, then walk to the gate beside Mum.
            if (gsh.selectedLevel == 4 && host.Find("Level4Task1Riders")?.GetComponent<CarRiders>() is { } riders)
            {
                var kid = host.Find("Level4Task1Rider0")!;
                rode |= riders.Riding && kid.ActiveInHierarchy && kid.Transform.Parent == director.Cars[0].Transform && kid.GetComponent<CharacterRig>()!.IsSeated;
                walkedAlong |= riders.Walking && Vector3.Distance(kid.Transform.Position, who.Transform.Position) < 2.5f;
            }
            // Day 3: the kids walk to school beside Mum from the garden gate, and stay there.
            if (gsh.selectedLevel == 2 && host.Find("Level2WalkRiders")?.GetComponent<CarRiders>() is { Walking: true })
            {
                walkedToSchool |= Vector3.Distance(host.Find("Level2WalkRider1")!.Transform.Position, who.Transform.Position) < 2.5f
                    && who.Transform.Position.X < TownSpots.FrontGate.X - 6;
            }
            // Day 8: the picnic is packed and carried, not spread on the way.
            if (gsh.selectedLevel == 7 && host.Find("Level7Task0Action")?.GetComponent<TaskAction>()?.Carried is { } basket)
            {
                Assert.False(basket.FindDescendant("Spread")?.ActiveSelf, "day 8: the picnic spread out while it is carried");
            }
            var complete = gsh.completeScreen.ActiveInHierarchy;
            if (complete && gsh.selectedLevel == 2)
            {
                Assert.True(Vector3.Distance(host.Find("Level2WalkRider0")!.Transform.Position, TownSpots.School) < 5f, "day 3: the son did not stay at the school");
            }
            if (complete && !wasComplete && gsh.selectedLevel is 0 or 1)
            {
                // The days' things in their after-states, and the kids up.
                var done = gsh.selectedLevel == 0
                    ? new[] { ("Level0Task0Action", "Breakfast", true), ("Level0Task2Action", "Watered", true), ("Level0Task2Action", "Dry", false) }
                    : new[] { ("Level1Task0Action", "Mess", false), ("Level1Task1Action", "Made", true), ("Level1Task1Action", "Unmade", false), ("Level1Task2Action", "Food", true) };
                foreach (var (action, state, shown) in done)
                {
                    var thing = host.Find(action)!.GetComponent<TaskAction>()!.Found;
                    Assert.True(thing?.FindDescendant(state) is { } node && node.ActiveSelf == shown, $"day {gsh.selectedLevel + 1}: {thing?.Name ?? action}'s {state} is not {(shown ? "shown" : "hidden")}");
                }
                if (gsh.selectedLevel == 0)
                {
                    foreach (var sleeper in new[] { "Level0Task1Sleeper0", "Level0Task1Sleeper1" })
                    {
                        var kid = host.Find(sleeper)!;
                        Assert.True(kid.GetComponent<Sleeper>()!.Awake && kid.Transform.Up.Y > 0.99f, $"{sleeper} is not up");
                    }
                }
            }
            if (complete && !wasComplete)
            {
                host.Step();
                Assert.True(who.GetComponent<Animator>()!.GetBool(FigureRig.Celebrate), $"day {gsh.selectedLevel + 1}: no celebration behind the complete screen");
                // The family gathered once: no stand-in, companion or sleeper beside them.
                var extras = host.Runtime.FindAll<FamilyStandIns>().SelectMany(f => f.Figures)
                    .Concat(host.Runtime.FindAll<CarRiders>().SelectMany(r => r.Riders))
                    .Concat(host.Runtime.FindAll<Sleeper>().Select(z => z.SceneObject));
                Assert.DoesNotContain(extras, e => e.ActiveInHierarchy);
                seen.Add(gsh.selectedLevel);
            }
            wasComplete = complete;
        }
        Assert.True(Player().AllComplete);
        Assert.True(waved, "day 1's opening: no wave");
        Assert.True(sat, "day 3: nobody sat on the bench");
        Assert.True(drove, "day 5: nobody at the wheel");
        Assert.True(lying, "day 1: the son was not lying in bed");
        Assert.True(used, "day 1: Mum never played the use clip at a task");
        Assert.True(sparkled, "no sparkle on a task done");
        Assert.True(carried, "day 2: the son did not carry the ball");
        Assert.True(stoodIn, "day 2: Mum did not stay in the world when her son took over");
        Assert.True(walkedToSchool, "day 3: the kids did not walk to school beside Mum");
        Assert.True(rode, "day 5: the kids did not ride in the car");
        Assert.True(walkedAlong, "day 5: the kids did not walk beside Mum from the car");
        Assert.Equal(Enumerable.Range(0, 12), seen);
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void TheFailedScreenShowsADisappointmentPlayedOnRealTime()
    {
        using var host = Fixtures.FrontendHost.At(SceneIds.GameplayIndex, s =>
        {
            s.SetInt(GameKeys.PrivacyPolicy, 1);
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
        host.StepSeconds(1);
        Assert.Equal(CharacterRig.Disappointed, rig.Animation!.Clip);
        Assert.True(rig.Animation.Time > 0.5f, "the sigh plays though the game is slowed almost to a stop");
    }

    private const string ObjectiveOk = GameplayScene.ObjectiveOk;
}
