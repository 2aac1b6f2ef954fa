using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.UI;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;
using Hands = FamilyDays.Game.Tests.Integration.KeyboardAndPadPathTests.Hands;
using Player = FamilyDays.Game.Tests.Integration.KeyboardAndPadPathTests.Player;

namespace FamilyDays.Game.Tests.Integration;

/// <summary>
/// The settings with the keys or the pad alone: every page opened from its tab, each kind of row
/// changed (a slider, a switch, a choice), the value shown and stored, and the display confirm kept,
/// refused, and left to run out.
/// </summary>
public sealed class SettingsByKeysTests
{
    /// <summary>The main menu with the settings opened from their button, by the keys or the pad.</summary>
    private static (HeadlessHost Host, Player P) OpenSettings(Hands hands)
    {
        var host = At(SceneIds.MainMenuIndex);
        host.Runtime.Screen.SetSize(1280, 720);
        host.Runtime.Screen.Display = new System.Drawing.Size(1920, 1080);
        var p = new Player(host, hands);
        p.Until(() => p.Focused is not null, "the menu's focus");
        p.FocusOn("SettingsButton");
        p.Tap(p.Confirm);
        p.Until(() => p.Focused == SettingsDialog.Tab("Sound"), "the settings on their first page");
        return (host, p);
    }

    private static void OpenPage(HeadlessHost host, Player p, string page)
    {
        p.FocusOn(SettingsDialog.Tab(page));
        p.Tap(p.Confirm);
        Assert.True(Shown(host, SettingsDialog.Page(page)), $"the {page} page");
        foreach (var (other, _) in SettingsDialog.Pages.Where(x => x.Name != page))
        {
            Assert.False(Shown(host, SettingsDialog.Page(other)), $"{other} shows with {page}");
        }
    }

    [Theory]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Pad)]
    public void EveryPageOpensAndEachKindOfRowChangesWithTheKeysOrThePadAlone(Hands hands)
    {
        var (host, p) = OpenSettings(hands);
        using var _ = host;
        Assert.True(Shown(host, SettingsDialog.Page("Sound")));
        var options = host.Runtime.Options;
        var right = hands == Hands.Keyboard ? Key.Right : Key.PadRight;
        var down = hands == Hands.Keyboard ? Key.Down : Key.PadDown;

        // A slider: two steps down from full.
        OpenPage(host, p, "Sound");
        p.FocusOn(SettingsDialog.EffectsSlider);
        p.Tap(hands == Hands.Keyboard ? Key.Left : Key.PadLeft);
        p.Tap(hands == Hands.Keyboard ? Key.Left : Key.PadLeft);
        Assert.Equal(0.8f, options.Get(StandardOptions.EffectsVolume), 3);
        Assert.Equal("Effects: 80%", host.Text(SettingsDialog.EffectsSlider + "Label"));
        // Up and down leave a slider (left and right move it); the tabs are to the left of the switch below.
        p.Tap(down);
        Assert.Equal(SettingsDialog.MuteRow, p.Focused);
        Assert.Equal(0.8f, options.Get(StandardOptions.EffectsVolume), 3);

        // A switch.
        OpenPage(host, p, "Camera");
        p.FocusOn(SettingsDialog.CalmRow);
        p.Tap(p.Confirm);
        Assert.True(options.IsOn(StandardOptions.CalmCamera));
        Assert.Equal("Calm camera: On", host.Text(SettingsDialog.CalmRow + "Label"));
        Assert.True(host.Get<UiToggle>(SettingsDialog.CalmRow).IsOn);
        p.FocusOn(SettingsDialog.TurnSpeedSlider);
        p.Tap(right);
        Assert.Equal(1.25f, options.Get(StandardOptions.CameraTurnSpeed), 3);
        p.Tap(down);
        Assert.Equal(SettingsDialog.InvertXRow, p.Focused);

        // A choice steps through its values.
        OpenPage(host, p, "Assists");
        p.FocusOn(SettingsDialog.CountdownsRow);
        p.Tap(p.Confirm);
        Assert.Equal("Relaxed countdowns: More time", host.Text(SettingsDialog.CountdownsRow + "Label"));
        p.Tap(p.Confirm);
        Assert.Equal(GameAssists.NoTimeLimit, options.Choice(GameAssists.Countdowns));
        Assert.Equal("Relaxed countdowns: No limit", host.Text(SettingsDialog.CountdownsRow + "Label"));
        p.FocusOn(SettingsDialog.WalkingRow);
        p.Tap(p.Confirm);
        Assert.True(options.IsOn(GameAssists.WalkingGuidance));

        OpenPage(host, p, "Accessibility");
        p.FocusOn("PlayerOptionsTextSize");
        p.Tap(p.Confirm);
        Assert.Equal(TextSize.Large, host.Runtime.Preferences.TextSize);

        OpenPage(host, p, "Controls");
        p.FocusOn("PlayerOptionsControls");
        p.Tap(p.Confirm);
        Assert.True(host.Get("ControlsPanel").ActiveSelf);
        p.Tap(p.Back);
        Assert.False(host.Get("ControlsPanel").ActiveSelf);

        OpenPage(host, p, "Privacy");
        OpenPage(host, p, "Display");

        // Everything chosen is in the store, to be saved with it.
        Assert.Equal(0.8f, host.Runtime.Settings.GetFloat(StandardOptions.EffectsVolume.Key), 3);
        Assert.Equal(1.25f, host.Runtime.Settings.GetFloat(StandardOptions.CameraTurnSpeed.Key), 3);
        Assert.Equal(1, host.Runtime.Settings.GetInt(StandardOptions.CalmCamera.Key));
        Assert.Equal(GameAssists.NoTimeLimit, host.Runtime.Settings.GetInt(GameKeys.AssistCountdowns));
    }

    [Theory]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Pad)]
    public void ADisplayChangeIsKeptWithConfirmGoesBackWithBackAndByItselfAfterTenSeconds(Hands hands)
    {
        var (host, p) = OpenSettings(hands);
        using var _ = host;
        OpenPage(host, p, "Display");
        var display = host.Runtime.Display;
        var before = display.Current;

        // Kept: the confirm takes the focus on Keep.
        p.FocusOn(SettingsDialog.VSyncRow);
        p.Tap(p.Confirm);
        Assert.True(Shown(host, SettingsDialog.ConfirmName));
        Assert.Equal(SettingsDialog.KeepButton, p.Focused);
        Assert.False(display.Current.VSync);
        p.Tap(p.Confirm);
        Assert.False(Shown(host, SettingsDialog.ConfirmName));
        Assert.False(display.Trying);
        Assert.False(host.Runtime.Options.IsOn(StandardOptions.VSync));
        Assert.Equal("Vsync: Off", host.Text(SettingsDialog.VSyncRow + "Label"));

        // Refused with back: the cap comes back at once.
        p.FocusOn(SettingsDialog.CapRow);
        p.Tap(p.Confirm);
        Assert.Equal(120, display.Current.FrameCap);
        p.Tap(p.Back);
        Assert.Equal(60, display.Current.FrameCap);
        Assert.False(Shown(host, SettingsDialog.ConfirmName));
        Assert.True(Shown(host, SettingsDialog.Name)); // back closed the confirm, not the settings

        // No answer: the window size goes back after ten seconds, and the card with it.
        p.FocusOn(SettingsDialog.SizeRow);
        p.Tap(p.Confirm);
        var tried = display.Current.WindowSize;
        Assert.NotEqual(before.WindowSize, tried);
        Assert.Equal(DisplayConfirmText(10), host.Text("DisplayConfirmText"));
        host.StepSeconds(5);
        Assert.Equal(DisplayConfirmText(5), host.Text("DisplayConfirmText"));
        host.StepSeconds(5.2);
        Assert.False(display.Trying);
        Assert.Equal(before.WindowSize, display.Current.WindowSize);
        Assert.False(Shown(host, SettingsDialog.ConfirmName));
        Assert.Equal(before with { VSync = false }, display.Current);
    }

    private static string DisplayConfirmText(int seconds) => new FamilyDays.Platform.Text.Messages().Format(FamilyDays.Game.Frontend.DisplayConfirm.CountdownText(seconds));
}
