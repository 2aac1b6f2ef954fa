using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Input;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Gameplay;

/// <summary>Stored values a damaged store can hold, read by the gameplay scene as the menus read them.</summary>
public class DamagedStoreTests
{
    private static string? Worn(Platform.Hosting.HeadlessHost host) => Figure.ModelOf(host.Get(GameplayScene.Mother))?.Name;

    [Theory]
    [InlineData(4, false, 0)] // chosen but never bought: she wears the first look
    [InlineData(4, true, 4)]
    [InlineData(99, true, 0)]
    public void TheMotherWearsOnlyALookThePlayerOwns(int chosen, bool owned, int worn)
    {
        using var host = At(SceneIds.GameplayIndex, s =>
        {
            s.SetInt(GameKeys.PrivacyPolicy, 1);
            s.SetInt(GameKeys.currentSelectedPlayer, chosen);
            if (owned && chosen < Looks.All.Count)
            {
                s.SetInt(GameKeys.UnlockedPlayer(chosen), 1);
            }
        });
        Assert.Equal(Looks.At(worn).Model, Worn(host));
    }

    [Fact]
    public void ANegativeUnlockReadsAsDayOneAndCompletingItOpensDayTwo()
    {
        using var host = At(SceneIds.GameplayIndex, s =>
        {
            s.SetInt(GameKeys.PrivacyPolicy, 1);
            s.SetInt(GameKeys.SelectedLevel, 0);
            s.SetInt(GameKeys.TotalLevelsUnlocked, -5);
        });
        Assert.Equal(0, GameplayScript_Handler.gsh!.unlockedLevel);
        host.StepUntil(() => host.Find(GameplayScene.ObjectiveOk) is { ActiveInHierarchy: true }, 3000, "the objective card");
        ClickOn(host, GameplayScene.ObjectiveOk);
        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        host.StepSeconds(3);
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));

        // Back on the menu, Play goes straight to the days: the tips were for before day 1.
        host.Runtime.Scenes.LoadNow(SceneIds.MainMenuIndex);
        host.Step();
        Tap(host, Key.Enter);
        Assert.False(Shown(host, "Tips"));
    }
}
