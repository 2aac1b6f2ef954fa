/*
 * Checks each scene's index and name against the build list, then loads the scene by name and
 * expects the runtime to report the same index.
 */
using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Game.Tests.Scenes;

public class GameBuildListTests
{
    [Theory]
    [InlineData(GameBuildList.SplashIndex, GameBuildList.SplashName)]
    [InlineData(GameBuildList.MainMenuIndex, GameBuildList.MainMenuName)]
    [InlineData(GameBuildList.LevelSelectionIndex, GameBuildList.LevelSelectionName)]
    [InlineData(GameBuildList.CharacterStoreIndex, GameBuildList.CharacterStoreName)]
    [InlineData(GameBuildList.GameplayIndex, GameBuildList.GameplayName)]
    public void EachSceneBuildsUnderItsNameAtItsIndex(int index, string name)
    {
        var list = GameBuildList.Scenes();
        Assert.Equal(5, list.Count);
        Assert.Equal(name, list[index].Name);
        // No scene is started here, so the index read at the end comes from the load by name.
        using var host = new HeadlessHost(list, startScene: null);
        host.Runtime.Scenes.LoadNow(name);
        host.Step(3);
        Assert.Equal(index, host.Runtime.Scenes.ActiveSceneIndex);
    }
}
