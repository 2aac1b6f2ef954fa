using FamilyDays.Game.Ads;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Sdk.Ads;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Gameplay;

/// <summary>The complete screen of the real gameplay scene: the balance it counts up and what covers it meanwhile.</summary>
public class CompleteScreenTests
{
    private const int Balance = 8500;

    /// <summary>Day 1 started from its objective card, with <see cref="Balance"/> coins; ads live when asked for.</summary>
    private static HeadlessHost Day(bool ads)
    {
        AdmobManager._isInitialized = null;
        var host = new HeadlessHost(GameBuildList.Scenes(), null, startScene: null);
        host.Runtime.Ads.Network.InitFails = !ads;
        host.Runtime.Settings.SetInt(GameKeys.PrivacyPolicy, 1);
        host.Runtime.Settings.SetInt(GameKeys.TotalCoinsEarned, Balance);
        host.Runtime.Scenes.LoadNow(SceneIds.SplashIndex);
        host.StepSeconds(6);
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        host.StepUntil(() => host.Find(GameplayScene.ObjectiveOk) is { ActiveInHierarchy: true }, 3000, "the objective card");
        ClickOn(host, GameplayScene.ObjectiveOk);
        return host;
    }

    private static int Paid(HeadlessHost host) => GameKeys.Coins(host.Runtime.Settings);

    [Fact]
    public void TheCoinPillAndTheCoinCardShowTheSameBalanceWhenTheCountEnds()
    {
        using var host = Day(ads: false);
        Assert.Equal(Balance.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text(GameplayScene.CoinsHud));
        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        host.StepSeconds(2.1);
        Assert.True(Shown(host, GameplayScene.CompleteScreen));

        host.StepSeconds(10);
        var balance = Paid(host).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(Paid(host) > Balance);
        Assert.Equal(balance, host.Text(GameplayScene.CoinText));
        Assert.Equal(balance, host.Text(GameplayScene.CoinsHud));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCountUpStartsOnceNoAdOrItsCountdownCoversTheScreen(bool countdownStopsTime)
    {
        using var host = Day(ads: true);
        var facade = AdsController.Instance!;
        facade._LoadingAdStuff.PauseTimeScale = countdownStopsTime;
        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        host.StepSeconds(2.1);
        Assert.True(Shown(host, GameplayScene.CompleteScreen));
        Assert.True(facade.IsCountingDown);

        // The countdown, then the interstitial: behind them the card shows the balance as it was, and nothing counts.
        var before = Balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sawAd = false;
        while (facade.IsCountingDown || host.Runtime.Ads.ShowingAd is not null)
        {
            Assert.Equal(before, host.Text(GameplayScene.CoinText));
            sawAd |= host.Runtime.Ads.ShowingAd is { Format: AdFormat.Interstitial };
            if (host.Find("TestAdClose") is { ActiveInHierarchy: true })
            {
                Assert.True(host.Click("TestAdClose"));
            }
            host.Step();
            Assert.True(host.Frame < 60 * 60, "the ad never closed");
        }
        Assert.True(sawAd);
        // The count starts from there in the frame the screen is clear, or in one of the next few.
        Assert.Equal(before, host.Text(GameplayScene.CoinText));
        host.StepUntil(() => host.Text(GameplayScene.CoinText) != before, 10, "the count's first step");
        host.StepSeconds(10);
        Assert.Equal(Paid(host).ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text(GameplayScene.CoinText));
    }
}
