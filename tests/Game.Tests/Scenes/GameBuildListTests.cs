/*
 * Checks the scene order of the game's build list: each index constant must hold the scene of the
 * matching name, and loading that name must make that index the active one.
 */
using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Game.Tests.Scenes;

public class GameBuildListTests
{
    [Theory]
    [InlineData(SceneIds.SplashIndex, SceneIds.SplashName)]
    [InlineData(SceneIds.MainMenuIndex, SceneIds.MainMenuName)]
    [InlineData(SceneIds.LevelSelectionIndex, SceneIds.LevelSelectionName)]
    [InlineData(SceneIds.CharacterStoreIndex, SceneIds.CharacterStoreName)]
    [InlineData(SceneIds.GameplayIndex, SceneIds.GameplayName)]
    [InlineData(SceneIds.ToolkitIndex, SceneIds.ToolkitName)]
    public void EachSceneBuildsUnderItsNameAtItsIndex(int index, string name)
    {
        var list = GameBuildList.Scenes();
        Assert.Equal(6, list.Count);
        Assert.Equal(name, list[index].Name);
        // No start scene, so the active index checked at the end can only come from the load by
        // name.
        using var host = new HeadlessHost(list, startScene: null);
        host.Runtime.Scenes.LoadNow(name);
        host.Step(3);
        Assert.Equal(index, host.Runtime.Scenes.ActiveSceneIndex);
    }
}
