/*
 * Plays the front end twice over one temporary data folder, so the second run starts from what the
 * first one stored. The first host goes from the notice through menu, level selection and store
 * into gameplay, with clicks and key presses mixed; the second only has to reach the menu without
 * being asked again. Each host lives in its own using block, so the first is disposed before the
 * second opens the folder, and the folder itself goes last, with the test object.
 */
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Integration;

/// <summary>A new player's way from the first start to play, through the real scenes and real input.</summary>
public sealed class FrontendFlowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private HeadlessHost Start() => new(GameBuildList.Scenes(), new RuntimeOptions { DataFolder = folder.Path, LogFolder = folder.Path });

    [Fact]
    public void FreshProfileReachesPlayAndTheNoticeIsNotAskedAgain()
    {
        using (var host = Start())
        {
            host.Step(2);
            Assert.True(Shown(host, SplashScene.NoticeName));
            // Ten seconds is longer than the 7 the splash needs once accepted, so still being here
            // shows that it waits for the answer.
            host.StepSeconds(10);
            Assert.Equal(SceneIds.SplashName, Scene(host));

            ClickOn(host, "AcceptButton");
            var acceptedAt = host.Runtime.Time.TimeSinceStart;
            StepUntilScene(host, SceneIds.MainMenuName);
            Assert.InRange(host.Runtime.Time.TimeSinceStart - acceptedAt, 7f, 7.1f);
            host.Step();
            Assert.Equal("10000", host.Text("CoinText"));

            Tap(host, Key.C);
            StepUntilScene(host, SceneIds.LevelSelectionName, 5);
            host.Step();
            var levels = host.FindComponent<LevelSelection>()!;
            Assert.False(levels.IsLocked(0));
            Assert.All(Enumerable.Range(1, LevelSelectionScene.LevelCount - 1), i => Assert.True(levels.IsLocked(i)));
            Assert.Equal("10000", host.Text("CoinText"));

            ClickOn(host, "Level0");
            StepUntilScene(host, SceneIds.CharacterStoreName);
            host.Step();
            Assert.True(Shown(host, "SelectButton"));
            Assert.False(Shown(host, "BuyButton"));
            Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.UnlockedPlayer0));

            // The last look has to cost more than the 10000 coins of a new profile, or the
            // purchase below would succeed; the price is asserted before buying.
            var dearest = Looks.All.Count - 1;
            for (var i = 0; i < dearest; i++)
            {
                ClickOn(host, "RightButton");
            }
            Assert.True(Looks.All[dearest].Price > 10000);
            ClickOn(host, "BuyButton");
            Assert.True(Shown(host, "NotEnoughCoins"));
            Assert.Equal(10000, GameKeys.Coins(host.Runtime.Settings));
            Assert.False(host.Runtime.Settings.HasKey(GameKeys.UnlockedPlayer(dearest)));

            Tap(host, Key.Escape);
            Assert.False(Shown(host, "NotEnoughCoins"));
            Assert.Equal(SceneIds.CharacterStoreName, Scene(host));
            // As many steps left as were made right, which ends on look 0, the one already
            // unlocked.
            for (var i = 0; i < dearest; i++)
            {
                Tap(host, Key.Left);
            }
            ClickOn(host, "SelectButton");
            StepUntilScene(host, SceneIds.GameplayName);
            // The fallback of -1 tells a stored choice of look 0 from no choice stored.
            Assert.Equal(0, host.Runtime.Settings.GetInt(GameKeys.currentSelectedPlayer, -1));
        }

        using (var again = Start())
        {
            again.Step(2);
            Assert.False(Shown(again, SplashScene.NoticeName));
            StepUntilScene(again, SceneIds.MainMenuName, 60 * 8);
            again.Step();
            Assert.Equal("10000", again.Text("CoinText"));
        }
    }
}
