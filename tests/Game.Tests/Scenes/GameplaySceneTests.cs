/*
 * Plays the gameplay scene in a headless host through keys, axes and clicks, and reads the results
 * back from the scene's named objects. Two of the tests run the builder's own small level by way
 * of GameScene, and the other two take their levels from GameplayFixture. Time passes only when
 * the host is stepped, so StepUntil runs frames up to a limit until a condition holds.
 */
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using G = FamilyDays.Game.Scenes.GameplayScene;

namespace FamilyDays.Game.Tests.Scenes;

public class GameplaySceneTests
{
    private static HeadlessHost GameScene(int look = 0)
    {
        // The builder's own first morning, in its own small garden.
        var scenes = GameBuildList.Scenes().ToArray();
        // The gameplay entry is replaced in a copy of the list before the host is made, so the
        // host is built with the small level from the start.
        scenes[SceneIds.GameplayIndex] = G.Definition(GameLevels.Create(null));
        var host = new HeadlessHost(scenes, startScene: null);
        // The look and its unlock flag are written before the load, so the scene finds the choice
        // in place when it is built.
        host.Runtime.Settings.SetInt(GameKeys.currentSelectedPlayer, look);
        if (look > 0)
        {
            // Chosen in the store, so owned.
            host.Runtime.Settings.SetInt(GameKeys.UnlockedPlayer(look), 1);
        }
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        return host;
    }

    private static bool Showing(HeadlessHost host, string name) => host.Get(name).ActiveInHierarchy;

    /// <summary>
    /// A stored look outside the list falls back to look 0. GameScene sets the unlock flag for 99
    /// as well, so that case shows that being marked as owned is not enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(-1, 0)]
    [InlineData(99, 0)]
    public void TheMotherWearsTheLookChosenInTheStore(int stored, int worn)
    {
        using var host = GameScene(stored);
        // The look's own character file, which calls itself by the store's name of the look.
        var model = Figure.ModelOf(host.Get("Mother"));
        Assert.Equal(Looks.All[worn].Model, model?.Name);
        Assert.Equal(Looks.All[worn].Name, model?.Look);
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void TheFirstMorningIsPlayedToTheCompleteScreenWithTheKeysAndButtonsOnScreen()
    {
        using var host = GameScene();
        host.StepUntil(() => Showing(host, G.ObjectiveDialog), 200, "objective");
        Assert.False(Showing(host, G.LoadingScreen));
        Assert.Equal(GameLevels.MorningObjective, host.Text(G.ObjectiveText));
        host.Press(Key.Enter);
        host.StepUntil(() => Showing(host, G.TaskBanner), 120, "first task");
        Assert.Equal(GameLevels.MorningTasks[0], host.Text(G.TaskText));
        Assert.True(Showing(host, G.PauseButton));
        host.StepUntil(() => Showing(host, G.Mother), 10, "the mother placed");

        host.SetAxis(InputAxis.Vertical, 1);
        host.StepUntil(() => Showing(host, G.TaskButton), 600, "task button at the door");
        host.SetAxis(InputAxis.Vertical, 0);
        host.Press(Key.E);
        host.StepUntil(() => host.Text(G.TaskText) == GameLevels.MorningTasks[1] && Showing(host, G.TaskBanner), 120, "second task");

        // The flower bed is behind her and to the right.
        var mum = host.Get(G.Mother).Transform;
        host.SetAxis(InputAxis.Vertical, -1);
        host.StepUntil(() => mum.Position.Z < 2.2f, 600, "back down the path");
        host.SetAxis(InputAxis.Vertical, 0);
        host.SetAxis(InputAxis.Horizontal, 1);
        // No key is pressed for this task: walking into the flowers ends the level, and the pause
        // button going away is the first sign of it.
        host.StepUntil(() => !Showing(host, G.PauseButton), 600, "level end at the flowers");
        host.SetAxis(InputAxis.Horizontal, 0);
        host.StepUntil(() => Showing(host, G.CompleteScreen), 200, "complete screen");
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void ExtraTimeGivesTheCountdownThirtySecondsAndNoThanksFailsTheLevel()
    {
        var fixture = new GameplayFixture();
        fixture.Levels[2] = new GameplayFixture.LevelSetup("Catch the bus", Countdown: 1f);
        using var host = fixture.StartLevel(2);
        host.StepSeconds(1.5);
        // The countdown is switched on directly, without playing a task to start it.
        host.Get(GameplayFixture.Countdown(2)).SetActive(true);
        host.StepUntil(() => Showing(host, G.RewardedAd), 200, "offer");

        // The extra time is a rewarded ad's reward: without the ads facade its button is hidden,
        // so the reward is given here as the ad would give it.
        Assert.Equal(FamilyDays.Game.Ads.AdsController.Instance.Exists(), Showing(host, G.WatchAdButton));
        host.Get<ExtraTimeOffer>(G.RewardedAd).Rewarded();
        Assert.False(Showing(host, G.RewardedAd));
        Assert.Equal(0f, host.Get<Platform.UI.UiImage>(G.Spinner).FillAmount);
        host.StepSeconds(5);
        // Five of the thirty added seconds are gone, so about 25 remain; the prefix accepts 20 to
        // 29 and does not hang on the exact frame.
        Assert.StartsWith("Time Left: 00:2", host.Text(G.CountdownText));
        Assert.False(Showing(host, G.RewardedAd));

        host.StepUntil(() => Showing(host, G.RewardedAd), 3000, "second offer");
        // The reward is one offer's: a second press while it is not up changes nothing.
        Assert.True(host.Click(G.NoThanksButton));
        host.Get<ExtraTimeOffer>(G.RewardedAd).Rewarded();
        host.StepUntil(() => Showing(host, G.FailedScreen), 200, "failed screen");
        Assert.False(Showing(host, G.CompleteScreen));
    }

    [Fact]
    public void TheHintShowsItsPanelUntilTheControllerPutsTheButtonBack()
    {
        using var host = new GameplayFixture().StartLevel(0);
        host.StepSeconds(2);
        Assert.True(host.Click(G.HintButton));
        Assert.True(Showing(host, G.TaskPanel));
        Assert.False(Showing(host, G.HintButton));
        // Nothing is pressed here: the passing of 8.1 seconds alone has to swap the panel for the
        // button again.
        host.StepSeconds(8.1);
        Assert.False(Showing(host, G.TaskPanel));
        Assert.True(Showing(host, G.HintButton));
    }
}
