using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.UI;
using G = FamilyDays.Game.Scenes.GameplayScene;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>The task banner at the top of the gameplay screen against the tasks of the twelve days.</summary>
public class TaskBannerTests
{
    // Bold UI text runs at about 0.42 of its size a character; a little more leaves room for wide words.
    private const float CharacterWidth = 0.45f;

    [Fact]
    public void EveryTaskOfEveryDayFitsTheBannerOnOneLine()
    {
        using var host = new HeadlessHost(GameBuildList.Scenes(), startScene: null);
        host.Runtime.Screen.SetSize(1920, 1080);
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        host.Step();
        var label = host.Get(G.TaskText);
        var text = label.GetComponent<UiText>()!;
        // The label is sized by the banner, so its width is the same whether it shows now or not.
        var width = host.Runtime.Ui.GetScreenRect(label).Width;
        var fits = (int)(width / (text.FontSize * CharacterWidth));
        var tooLong = StoryLevels.Plans.SelectMany(p => p.Tasks).Select(t => t.Text).Where(t => t.Length > fits).Distinct().ToList();
        Assert.True(tooLong.Count == 0, $"more than {fits} characters: {string.Join(" | ", tooLong)}");
    }
}
