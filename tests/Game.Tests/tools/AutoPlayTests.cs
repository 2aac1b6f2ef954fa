using FamilyDays.Game.Tools;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using Xunit.Abstractions;

namespace FamilyDays.Game.Tests.Tools;

public sealed class AutoPlayTests(ITestOutputHelper output)
{
    /// <summary>Plays the whole game from a fresh profile; returns the coins and the days open at the end.</summary>
    private (int Coins, int Unlocked) PlayAll(bool assists, string? language = null)
    {
        var input = new ScriptedInput();
        var lines = new List<string>();
        using var host = HeadlessHost.InTempFolder(AutoPlay.Scenes(input, lines.Add), new RuntimeOptions { Input = input, Language = language });
        if (assists)
        {
            GameAssists.TurnAllOn(host.Runtime.Options);
        }
        var player = () => host.FindComponent<AutoPlayer>()!;
        var trace = new List<string>();
        for (var i = 0; i < 60 * 60 * 40 && !player().Finished; i++)
        {
            host.Step();
            if (i % 120 == 0)
            {
                var d = FamilyDays.Game.Level.LevelManager.instance;
                var g = FamilyDays.Game.Gameplay.GameplayScript_Handler.gsh;
                var who = d.Exists() ? d.player[d.playerNumber] : null;
                var th = g.Exists() ? g.Levels[g.selectedLevel].GetComponent<FamilyDays.Game.Level.TaskHandeler>() : null;
                trace.Add($"{i} {host.Runtime.Scenes.ActiveSceneName} lvl={g?.selectedLevel} task={th?.taskNo} en={th?.Enabled} who={who?.Name} {who?.ActiveInHierarchy} at={who?.Transform.Position}");
            }
        }
        Assert.True(player().Finished, string.Join("\n", lines.Concat(trace.TakeLast(40)).Concat(host.Runtime.Log.Lines.TakeLast(30).Select(l => l.Text))));

        Assert.True(player().AllComplete, string.Join("\n", lines.Concat(trace.TakeLast(40)).Concat(host.Runtime.Log.Lines.TakeLast(30).Select(l => l.Text))));
        Assert.Equal(12, lines.Count);
        foreach (var line in lines)
        {
            output.WriteLine((assists ? "assists: " : string.Empty) + line);
        }
        Assert.Equal(0, host.Runtime.FaultCount);
        return (GameKeys.Coins(host.Runtime.Settings), host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked, 0));
    }

    [Fact]
    public void TheScriptedPlayerCompletesAllTwelveLevelsFromAFreshProfileWithAndWithoutEveryAssistInAnyLanguage()
    {
        var plain = PlayAll(assists: false);
        var assisted = PlayAll(assists: true);
        // The assists help the hands; the days pay the same and open the same days.
        Assert.Equal(plain, assisted);
        // The player finds its buttons by their names: in the pseudo-language every word differs, the days do not.
        Assert.Equal(plain, PlayAll(assists: false, language: "pseudo"));
    }
}
