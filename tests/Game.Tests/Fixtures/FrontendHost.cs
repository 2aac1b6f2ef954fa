using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// The game's real build list on the headless host, and the player's hands: clicks land where the
/// button is drawn, keys go through the scripted input, one frame at a time.
/// </summary>
public static class FrontendHost
{
    /// <summary>
    /// Starts at the splash (which makes the coin economy and the sound manager), then jumps to
    /// <paramref name="sceneIndex"/> and runs its first frame. <paramref name="seed"/> fills the store first.
    /// </summary>
    public static HeadlessHost At(int sceneIndex, Action<StoredSettings>? seed = null, RuntimeOptions? options = null)
    {
        var host = new HeadlessHost(GameBuildList.Scenes(), options, startScene: null);
        seed?.Invoke(host.Runtime.Settings);
        host.Runtime.Scenes.LoadNow(SceneIds.SplashIndex);
        host.Step();
        if (sceneIndex != SceneIds.SplashIndex)
        {
            host.Runtime.Scenes.LoadNow(sceneIndex);
            host.Step();
        }
        return host;
    }

    /// <summary>Presses and releases the pointer over the centre of the named button, as a mouse click.</summary>
    public static void ClickOn(HeadlessHost host, string buttonName)
    {
        var target = host.Get(buttonName);
        Assert.True(target.ActiveInHierarchy, $"'{buttonName}' is not shown.");
        host.Runtime.Ui.BuildDrawOrder();
        var r = host.Runtime.Ui.GetScreenRect(target);
        host.Input.MovePointer(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        host.Input.PointerPress();
        host.Step();
        host.Input.PointerRelease();
        host.Step();
    }

    /// <summary>One press of a key: down in one frame, up in the next.</summary>
    public static void Tap(HeadlessHost host, Platform.Input.Key key)
    {
        host.Press(key);
        host.Step();
        host.Step();
    }

    public static bool Shown(HeadlessHost host, string name) => host.Get(name).ActiveInHierarchy;

    public static string Scene(HeadlessHost host) => host.Runtime.Scenes.ActiveSceneName;

    public static void StepUntilScene(HeadlessHost host, string scene, int maxFrames = 2000) =>
        host.StepUntil(() => Scene(host) == scene, maxFrames, "scene " + scene);

    public static UiText Label(HeadlessHost host, string name) => host.Get<UiText>(name);
}
