using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>The window draws the game's UI in the game's palette because every scene of the game sets its theme.</summary>
public class GameThemeTests
{
    [Fact]
    public void EverySceneOfTheGameIsBuiltInTheGamesTheme()
    {
        var list = GameBuildList.Scenes();
        for (var i = 0; i < list.Count; i++)
        {
            using var host = new HeadlessHost(list, startScene: i);
            Assert.True(ReferenceEquals(GameTheme.Theme, host.Runtime.Ui.Theme), list[i].Name);
            // A label the UI builders made without a colour of its own is in the palette's ink.
            Assert.Contains(host.Runtime.FindAll<UiText>(includeInactive: true), t => t.Color == Palette.Text);
        }
    }
}
