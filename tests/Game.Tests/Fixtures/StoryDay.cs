using FamilyDays.Game.Tools;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>A day of the real story on the headless host, reached from the splash, with the scripted player at its controls (and no ads).</summary>
public static class StoryDay
{
    public static HeadlessHost Start(int level)
    {
        var input = new ScriptedInput();
        var host = HeadlessHost.InTempFolder(AutoPlay.Scenes(input), new RuntimeOptions { Input = input }, startScene: null);
        host.Runtime.Ads.Network.InitFails = true;
        host.Runtime.Settings.SetInt(GameKeys.PrivacyPolicy, 1);
        host.Runtime.Scenes.LoadNow(SceneIds.SplashIndex);
        host.StepSeconds(1);
        host.Runtime.Settings.SetInt(GameKeys.SelectedLevel, level);
        host.Runtime.Settings.SetInt(GameKeys.TotalLevelsUnlocked, level);
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        return host;
    }

    /// <summary>The scripted player, to leave the controls to the test.</summary>
    public static AutoPlayer Player(HeadlessHost host) => host.FindComponent<AutoPlayer>()!;
}
