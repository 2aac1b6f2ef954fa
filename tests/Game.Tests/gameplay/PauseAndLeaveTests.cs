/*
 * Drives a whole level through the test host to check what pausing and leaving it do to game time,
 * the loading screen and the stored level. The static GameplayScript_Handler.gsh is the way into
 * the running scene. Restart and next load the gameplay scene again and replace that controller,
 * so those tests keep the old one in a local before they call it. Each change of scene takes
 * effect only as the host steps frames, which is why checks come both right after a call and after
 * further steps.
 */
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.UI;
using F = FamilyDays.Game.Tests.Fixtures.GameplayFixture;

namespace FamilyDays.Game.Tests.Gameplay;

public class PauseAndLeaveTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackKeyPausesEvenWhenPausedAndResumeRestoresNormalTime(bool withAds)
    {
        using var host = new F { WithAds = withAds }.StartLevel(0);
        host.StepSeconds(2);

        host.Press(Key.Escape);
        host.Step();
        Assert.True(F.Active(host, F.PauseScreen));
        Assert.Equal(0.01f, host.Runtime.Time.TimeScale);

        // The second press must not act as a toggle: the screen stays up and the scale stays at
        // 0.01, not 0.01 of 0.01. Only resumeGameplay brings back 1.
        host.Press(Key.Escape);
        host.Step();
        host.StepSeconds(5);
        Assert.True(F.Active(host, F.PauseScreen));
        Assert.Equal(0.01f, host.Runtime.Time.TimeScale);

        GameplayScript_Handler.gsh!.resumeGameplay();
        Assert.False(F.Active(host, F.PauseScreen));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void PauseSlowsTheLevelAlmostToAStop()
    {
        using var host = new F().StartLevel(0);
        // There is no two-second wait first, unlike in the other tests, so the pause arrives while
        // the loading screen is still up.
        host.Press(Key.Escape);
        host.Step();

        // The 1 s loading screen now needs 100 s of real time.
        host.StepSeconds(90);
        Assert.True(F.Active(host, F.LoadingScreen));
        host.StepSeconds(11);
        Assert.False(F.Active(host, F.LoadingScreen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestartShowsWholePercentagesWhileTheSameLevelReloads(bool withLoadingImage)
    {
        // The scene's own build parts and empty ones up to 11: progress moves in elevenths, so 5 parts built reads 45%.
        var fixture = new F { ExtraLoadParts = 11 - GameplayScene.Definition(new GameplayLevels(new[] { new GameplayLevel("x") })).Parts.Count, WithLoadingImage = withLoadingImage };
        using var host = fixture.StartLevel(2);
        host.StepSeconds(2);
        var old = GameplayScript_Handler.gsh!;
        var text = host.Get<UiText>(F.LoadingText);
        var bar = host.Get<UiImage>(F.LoadingBar);
        // Puts time on the screens' scale first, because restartGame has to leave it at 1 whatever
        // a screen had set.
        host.Runtime.Time.TimeScale = TimeScales.Screens;

        old.restartGame();
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.True(F.Active(host, F.LoadingScreen));
        // The first entry is read before any frame has run, which is why the expected list opens
        // with "0%" twice: once here and once after the first step.
        var shown = new List<string> { text.Text };
        var fillAt46 = -1f;
        // The static changes when the new scene's controller registers, so it marks the end of the
        // reload. The cap of 30 entries turns a stuck reload into a failure instead of an endless
        // loop.
        while (GameplayScript_Handler.gsh == old)
        {
            host.Step();
            // Read back even in the frame the old scene went away: its last text is still there.
            shown.Add(text.Text);
            if (text.Text == "46%")
            {
                fillAt46 = bar.FillAmount;
            }
            Assert.True(shown.Count < 30, "the reload did not finish");
        }

        // A step per frame: the world; the screens, the controller and the empty shells of levels 0 and 1
        // are light and go with level 2's objects; the light extras go with the first empty part; then one each.
        Assert.Equal(new[] { "0%", "0%", "7%", "46%", "61%", "69%", "76%", "84%", "92%", "100%" }, shown);
        // The percentages are thirteenths rounded down: 1/13 reads 7%, 6/13 reads 46% and 12/13
        // reads 92%. The bar takes the unrounded 6/13, about 0.4615, and stays at 0 without a
        // loading image.
        Assert.Equal(withLoadingImage ? 6f / 13f : 0f, fillAt46, 5);
        host.Step();
        Assert.True(host.Get(F.Level(2)).ActiveSelf);
        Assert.NotSame(old, GameplayScript_Handler.gsh);
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void HomeLoadsTheMainMenuAndTheEconomySurvives()
    {
        using var host = new F().StartLevel(1);
        host.StepSeconds(2);
        // Leaving from the pause dialog shows that home itself puts the time scale back to 1.
        GameplayScript_Handler.gsh!.pauseGameDialoug();

        GameplayScript_Handler.gsh.home();
        Assert.True(F.Active(host, F.LoadingScreen));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        host.StepUntil(() => host.Runtime.Scenes.ActiveSceneName == F.MainMenuScene, 10);

        Assert.NotNull(host.Find(F.MainMenuMarker));
        Assert.True(StoreScriptHandler.storeScript.Exists());
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.SelectedLevel));
    }

    [Fact]
    public void NextStoresTheNextLevelAndReloadsTheSceneForIt()
    {
        using var host = new F().StartLevel(0);
        host.StepSeconds(2);
        var old = GameplayScript_Handler.gsh!;
        host.Runtime.Time.TimeScale = TimeScales.Screens;

        old.next();
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.SelectedLevel));
        // One step swaps the scenes and destroys the old controller. The new level's objects are
        // checked only after one more.
        host.Step();

        Assert.True(old.IsDestroyed);
        Assert.Equal(F.GameplayScene, host.Runtime.Scenes.ActiveSceneName);
        host.Step();
        Assert.Equal(1, GameplayScript_Handler.gsh!.selectedLevel);
        Assert.True(F.Active(host, F.Level(1)));
        Assert.False(F.Active(host, F.Level(0)));
    }

    [Fact]
    public void NextOnTheLastLevelGoesHomeAndStoresNothing()
    {
        // Level 2 is the last one, so next has nothing to advance to: it takes the way home and
        // the stored number stays 2 instead of becoming 3.
        using var host = new F().StartLevel(2);
        host.StepSeconds(2);

        GameplayScript_Handler.gsh!.next();
        Assert.True(F.Active(host, F.LoadingScreen));
        host.StepUntil(() => host.Runtime.Scenes.ActiveSceneName == F.MainMenuScene, 10);

        Assert.Equal(2, host.Runtime.Settings.GetInt(GameKeys.SelectedLevel));
    }
}
