/*
 * Covers how the gameplay scene starts: the level taken from stored settings, the loading screen,
 * the optional cutscene with its skip button, and the objective dialog that follows. Most tests
 * let the fixture store the level and build the scene, step the headless host, then read which
 * objects are active; two use a host without a start scene so that they control the load
 * themselves. Steps run at 60 a second, so expected frame counts are seconds times 60. In the
 * default fixture level 0 has no cutscene and level 1 has one of two seconds.
 */
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.UI;
using F = FamilyDays.Game.Tests.Fixtures.GameplayFixture;

namespace FamilyDays.Game.Tests.Gameplay;

public class GameplayStartTests
{
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    [InlineData(5, true, true)]
    public void GuardsFromLevelTwoAndCarFromLevelFour(int level, bool guards, bool car)
    {
        // The default fixture has three levels; six are needed to go past index 4, where the car
        // joins the guards that come in at index 2.
        var fixture = new F { Levels = Enumerable.Range(0, 6).Select(i => new F.LevelSetup($"Objective {i}")).ToList() };
        using var host = fixture.StartLevel(level, s => s.SetInt(GameKeys.TotalLevelsUnlocked, 5));
        host.Step();

        Assert.Equal(5, GameplayScript_Handler.gsh!.unlockedLevel);
        Assert.Equal(guards, F.Active(host, F.Guards));
        Assert.Equal(car, F.Active(host, F.Car));
        Assert.Equal(car, F.Active(host, F.CarEnter));
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(i == level, F.Active(host, F.Level(i)));
        }
        Assert.Equal(level, GameplayScript_Handler.gsh.selectedLevel);
        Assert.Same(host.Get<LevelModel_Handler>(F.Level(level)), GameplayScript_Handler.gsh.returnLevelModelHandler());
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.ComingFromGP));
    }

    [Fact]
    public void CreationResetsTimeScaleRegistersAndHidesTheButtons()
    {
        // Without a start scene the time scale can be changed before the load. LoadNow is followed
        // by no step, so what is checked below was done by creation and not by a later frame.
        using var host = new HeadlessHost(new F().BuildList(), startScene: null);
        host.Runtime.Time.TimeScale = TimeScales.Screens;
        host.Runtime.Scenes.LoadNow(F.GameplayIndex);

        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Same(host.Get<GameplayScript_Handler>(F.Controller), GameplayScript_Handler.gsh);
        Assert.False(F.Active(host, F.GpButton(0)));
        Assert.False(F.Active(host, F.GpButton(1)));
    }

    [Fact]
    public void LevelWithoutCutsceneShowsTheObjectiveAsTheLoadingScreenGoes()
    {
        using var host = new F().StartLevel(0);
        host.Step();
        Assert.True(F.Active(host, F.LoadingScreen));

        // Loading screen up for 1 s of game time from the first frame.
        var frames = host.StepUntil(() => !F.Active(host, F.LoadingScreen), 200);
        // One second at 60 frames a second. The objective must be up on the very frame on which
        // the loading screen goes.
        Assert.Equal(60, frames);
        Assert.True(F.Active(host, F.ObjectiveDialog));
        Assert.Equal("Find the keys", host.Text(F.ObjectiveText));

        // Five more seconds show that neither the skip button nor the gameplay buttons turn up
        // late on a level without a cutscene.
        host.StepSeconds(5);
        Assert.False(F.Active(host, F.SkipButton));
        Assert.False(F.Active(host, F.GpButton(0)));
    }

    [Fact]
    public void CutsceneShowsSkipAtHalfAndTheObjectiveAtItsEnd()
    {
        using var host = new F().StartLevel(1);
        host.StepUntil(() => !F.Active(host, F.LoadingScreen), 200);

        // The cutscene lasts 120 frames: the skip button appears after the first 60 and the dialog
        // after the other 60.
        Assert.Equal(60, host.StepUntil(() => F.Active(host, F.SkipButton), 300));
        Assert.False(F.Active(host, F.ObjectiveDialog));
        Assert.Equal(60, host.StepUntil(() => F.Active(host, F.ObjectiveDialog), 300));
        Assert.Equal("Wake the kids", host.Text(F.ObjectiveText));
        Assert.False(F.Active(host, F.GpButton(0)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ButtonsShownDuringLoadingAreHiddenAgainOnlyWhenACutsceneFollows(int level, bool visibleAfter)
    {
        using var host = new F().StartLevel(level);
        host.Step();
        // The loading screen is still up here. On level 0 the buttons stay when it goes; on level
        // 1 they are hidden again as the cutscene takes over.
        GameplayScript_Handler.gsh!.showButtons();

        host.StepUntil(() => !F.Active(host, F.LoadingScreen), 200);
        Assert.Equal(visibleAfter, F.Active(host, F.GpButton(0)));
        Assert.Equal(visibleAfter, F.Active(host, F.GpButton(1)));
    }

    [Fact]
    public void SkippingAtHalfShowsTheObjectiveOnceAndTheCutsceneEndChangesNothing()
    {
        using var host = new F().StartLevel(1);
        host.StepUntil(() => F.Active(host, F.SkipButton), 400);

        host.Get<LevelModel_Handler>(F.Level(1)).skipCutSceneHandler();
        Assert.True(F.Active(host, F.ObjectiveDialog));
        Assert.Equal("Wake the kids", host.Text(F.ObjectiveText));

        // The player closes the dialog; neither the cutscene's end nor a bound call brings it back.
        host.Get(F.ObjectiveDialog).SetActive(false);
        // Showing the dialog writes the objective into this text, so a marker that survives also
        // rules out a dialog that opened and closed between checks.
        host.Get<UiText>(F.ObjectiveText).Text = "closed";
        // About one second of the cutscene is left after a skip at half, so two seconds run past
        // its end.
        host.StepSeconds(2);
        GameplayScript_Handler.gsh!.ObjectiveDialoug();
        Assert.False(F.Active(host, F.ObjectiveDialog));
        Assert.Equal("closed", host.Text(F.ObjectiveText));
    }

    [Fact]
    public void SkipButtonAloneMarksTheCutsceneSoItsEndShowsNoObjective()
    {
        using var host = new F().StartLevel(1);
        host.StepUntil(() => F.Active(host, F.SkipButton), 400);

        // This call leaves the dialog closed, where skipCutSceneHandler opens it at once. The flag
        // it sets then keeps the cutscene's end from opening the dialog too.
        GameplayScript_Handler.gsh!.skipButtonPressed();
        Assert.True(host.Get<LevelModel_Handler>(F.Level(1)).skipCutScene);
        host.StepSeconds(3);
        Assert.False(F.Active(host, F.ObjectiveDialog));
    }

    /// <summary>
    /// Valid indexes run from 0 to 2. The rows take a value far past the end, the first one past
    /// it, a negative one and a valid one.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(3, 2)]
    [InlineData(-4, 0)]
    [InlineData(2, 2)]
    public void StoredLevelIsKeptInsideTheListWithOneLogLineOnlyWhenClamped(int stored, int played)
    {
        using var host = new F().StartLevel(stored);
        host.StepSeconds(2);

        Assert.Equal(0, host.Runtime.FaultCount);
        Assert.True(F.Active(host, F.Level(played)));
        Assert.Equal(played, GameplayScript_Handler.gsh!.selectedLevel);
        // The clamped level is written back as well, so the setting no longer holds 7 or -4
        // afterwards.
        Assert.Equal(played, host.Runtime.Settings.GetInt(GameKeys.SelectedLevel));
        // A valid stored level writes no such line.
        var expected = stored == played ? [] : new[] { $"Stored SelectedLevel {stored} is outside the 3 levels; playing level {played}." };
        // Comparing whole lists makes a repeated line fail as well as a missing one.
        Assert.Equal(expected, host.Runtime.Log.Lines.Select(l => l.Text).Where(t => t.Contains("is outside the")));
    }

    [Fact]
    public void LoadingBarFillsInPhysicsStepsAndStops()
    {
        using var host = new F { Isloading = true }.StartLevel(0);
        var bar = host.Get<UiImage>(F.LoadingBar);
        var controller = GameplayScript_Handler.gsh!;

        // 0.003 per step: 334 steps of 0.02 s, so about 6.7 s of game time.
        host.StepSeconds(6.5);
        // 6.5 s is about 325 steps, or 0.975, just short of full. By 7 s the steps would add up to
        // 1.05, so reading exactly 1 below shows that the fill stops at the top.
        Assert.True(controller.Isloading);
        Assert.InRange(bar.FillAmount, 0.95f, 0.999f);
        host.StepSeconds(0.5);
        Assert.False(controller.Isloading);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void OptionalReferencesLeftEmptyRunWithoutFaults()
    {
        // No loading bar (even with Isloading set), no coin economy, no ads facade, no sound manager.
        var fixture = new F { WithLoadingImage = false, Isloading = true, WithStore = false, WithAds = false, ExtraLoadParts = 2 };
        using var host = fixture.StartLevel(1);
        var controller = GameplayScript_Handler.gsh!;
        // Four seconds run past the loading screen and level 1's cutscene, so the calls below meet
        // a level that is under way.
        host.StepSeconds(4);
        controller.showButtons();
        controller.playButtonSound();
        controller.ArrowSet();
        controller.GirlSpwans();
        controller.pauseGameDialoug();
        controller.resumeGameplay();
        controller.levelFail_CompleteStatusEvent(true);
        host.StepSeconds(3);
        Assert.True(F.Active(host, F.CompleteScreen));
        controller.restartGame();
        // The wait ends only when gsh holds a controller that is neither the old one nor null,
        // which shows that the restart built a new scene.
        host.StepUntil(() => GameplayScript_Handler.gsh != controller && GameplayScript_Handler.gsh is not null, 20);

        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void ShowlevelsShowsTheButtonsAndEnablesOnlyTheSelectedLevelsTasks()
    {
        using var host = new F().StartLevel(1);
        host.Step();
        // Added once live so the task list's own scene checks stay out of this test.
        var tasks = Enumerable.Range(0, 3)
            .Select(i => host.Get(F.Level(i)).AddComponent<TaskHandeler>(t => t.Enabled = false))
            .ToArray();

        // The three task lists were added disabled, so the enabled one at index 1 owes its state
        // to this call.
        GameplayScript_Handler.gsh!.showlevels();

        Assert.True(F.Active(host, F.GpButton(0)));
        Assert.True(F.Active(host, F.GpButton(1)));
        Assert.Equal(new[] { false, true, false }, tasks.Select(t => t.Enabled));
    }

    [Fact]
    public void ArrowSetEquipsTheTriggerActivatedLastWithTheArrow()
    {
        var fixture = new F
        {
            GameplayExtras = (b, _) =>
            {
                b.Object("GuideArrow", tag: "Arrow");
                b.Add<TaskTriger>(b.Object("EarlyTrigger"));
                b.Add<TaskTriger>(b.Object("LateTrigger", active: false));
            },
        };
        using var host = fixture.StartLevel(0);
        host.Step();
        // EarlyTrigger has been active since the load. Switching this one on after a step makes it
        // the later of the two, so ArrowSet must hand the arrow to it and leave the other without.
        host.Get("LateTrigger").SetActive(true);

        GameplayScript_Handler.gsh!.ArrowSet();

        Assert.Same(host.Get("GuideArrow"), host.Get<TaskTriger>("LateTrigger").arrow);
        Assert.Null(host.Get<TaskTriger>("EarlyTrigger").arrow);
    }

    [Fact]
    public void GirlSpwansPlacesAndTurnsTheGirlAsHerSpawnPoint()
    {
        using var host = new F().StartLevel(0);
        host.Step();
        var spawn = host.Get(F.GirlSpawn).Transform;
        // Turning the spawn point by 1.2 radians keeps the rotation check from passing merely
        // because both objects were left unturned.
        spawn.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(1.2f, 0f, 0f);

        GameplayScript_Handler.gsh!.GirlSpwans();
        Assert.Equal(spawn.Position, host.Get(F.Girl).Transform.Position);
        Assert.Equal(spawn.Rotation, host.Get(F.Girl).Transform.Rotation);
    }

    [Theory]
    [InlineData(nameof(GameplayScript_Handler.objDialoug))]
    [InlineData(nameof(GameplayScript_Handler.Levels))]
    [InlineData(nameof(GameplayScript_Handler.spinnerImage))]
    public void RequiredReferenceLeftEmptyFailsTheSceneBuildByName(string field)
    {
        // Each row empties one field by reflection while the controller is configured. The build
        // must then stop and name both the object and the field.
        var fixture = new F
        {
            ConfigureController = c => typeof(GameplayScript_Handler).GetField(field)!.SetValue(c, null),
        };
        // With no start scene the failure comes from LoadNow, inside Assert.Throws, and not while
        // the host is being made.
        using var host = new HeadlessHost(fixture.BuildList(), startScene: null);
        var e = Assert.Throws<SceneBuildException>(() => host.Runtime.Scenes.LoadNow(F.GameplayIndex));
        Assert.Contains($"object '{F.Controller}' leaves GameplayScript_Handler.{field} empty", e.Message);
    }
}
