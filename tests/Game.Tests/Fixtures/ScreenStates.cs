using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// Every screen of the game and every dialog on it, as a table the layout checks walk (the focus
/// checks headless, the text-fit check in a window, which links this file).
/// </summary>
public static class ScreenStates
{
    /// <param name="Name">The row's name in test output.</param>
    /// <param name="Scene">Build index.</param>
    /// <param name="Show">Objects shown for this state, in order.</param>
    /// <param name="Hide">Objects hidden first (the objective card before a gameplay dialog).</param>
    /// <param name="Dialog">The dialog that lies on top, whose controls alone the focus may reach; null for a screen alone.</param>
    /// <param name="Press">Buttons pressed after that, in order (a settings page's tab).</param>
    /// <param name="Level">The day chosen before the scene loads (the gameplay scene builds that day's level, the store says who leads it).</param>
    /// <param name="Then">A last step once the objects are shown (a hand-over's fade told who takes over).</param>
    /// <param name="Before">A first step before the scene loads (an assist the day is built with).</param>
    public sealed record State(string Name, int Scene, string[] Show, string[] Hide, string? Dialog, string[]? Press = null, int Level = 0, Action<GameRuntime>? Then = null,
        Action<GameRuntime>? Before = null)
    {
        public override string ToString() => Name;
    }

    public static readonly State[] All =
    [
        new("splash notice", SceneIds.SplashIndex, [], [], SplashScene.NoticeName),
        new("main menu", SceneIds.MainMenuIndex, [], [], null),
        new("main menu tips", SceneIds.MainMenuIndex, ["Tips", "TipsSteps"], ["MenuHeader", "MenuButtons"], "Tips"),
        new("main menu shop", SceneIds.MainMenuIndex, ["Shop"], [], "Shop"),
        new("main menu settings", SceneIds.MainMenuIndex, ["SettingsDialog"], [], "SettingsDialog"),
        .. SettingsDialog.Pages.Skip(1).Select(p => new State("main menu settings " + p.Name, SceneIds.MainMenuIndex, ["SettingsDialog"], [], "SettingsDialog", [SettingsDialog.Tab(p.Name)])),
        new("main menu display confirm", SceneIds.MainMenuIndex, ["SettingsDialog"], [], SettingsDialog.ConfirmName, [SettingsDialog.Tab("Display"), SettingsDialog.VSyncRow]),
        new("main menu controls", SceneIds.MainMenuIndex, ["SettingsDialog", "ControlsPanel"], [], "ControlsPanel"),
        new("main menu quit", SceneIds.MainMenuIndex, ["QuitDialog"], [], "QuitDialog"),
        new("level selection", SceneIds.LevelSelectionIndex, [], [], null),
        new("extras privacy", SceneIds.ToolkitIndex, [], [], ToolkitScene.PrivacyName),
        new("extras family", SceneIds.ToolkitIndex, [ToolkitScene.ContentName], [ToolkitScene.PrivacyName], null),
        new("extras share", SceneIds.ToolkitIndex, [ToolkitScene.ContentName], [ToolkitScene.PrivacyName], null, [ToolkitScene.TabButton("Share")]),
        new("store", SceneIds.CharacterStoreIndex, [], [], null),
        new("store not enough coins", SceneIds.CharacterStoreIndex, ["NotEnoughCoins"], [], "NotEnoughCoins"),
        new("store on a day a child leads", SceneIds.CharacterStoreIndex, [], [], null, Level: 9),
        new("gameplay objective", SceneIds.GameplayIndex, [], [], GameplayScene.ObjectiveDialog),
        new("gameplay hud", SceneIds.GameplayIndex, [GameplayScene.PauseButton, GameplayScene.HintButton, GameplayScene.TaskButton], [GameplayScene.ObjectiveDialog], null),
        new("gameplay pause", SceneIds.GameplayIndex, [GameplayScene.PauseScreen], [GameplayScene.ObjectiveDialog], GameplayScene.PauseScreen),
        new("gameplay complete", SceneIds.GameplayIndex, [GameplayScene.CompleteScreen], [GameplayScene.ObjectiveDialog], GameplayScene.CompleteScreen),
        new("gameplay failed", SceneIds.GameplayIndex, [GameplayScene.FailedScreen], [GameplayScene.ObjectiveDialog], GameplayScene.FailedScreen),
        new("gameplay extra time", SceneIds.GameplayIndex, [GameplayScene.RewardedAd], [GameplayScene.ObjectiveDialog], GameplayScene.RewardedAd),
        new("gameplay dance", SceneIds.GameplayIndex, [GameplayScene.Level(6) + "Task3"], [GameplayScene.ObjectiveDialog], null, Level: 6),
        // Built with auto-dance on, then off again for the screens after it (one runtime walks them all).
        new("gameplay dance auto-dance", SceneIds.GameplayIndex, [GameplayScene.Level(6) + "Task3"], [GameplayScene.ObjectiveDialog], null, Level: 6,
            Before: r => r.Options.Set(GameAssists.DanceTiming, GameAssists.AutoDance),
            Then: r => r.Options.Set(GameAssists.DanceTiming, GameAssists.Off)),
        new("gameplay hud hand-over", SceneIds.GameplayIndex, [GameplayScene.PauseButton, GameplayScene.FadeOverlay], [GameplayScene.ObjectiveDialog], null, Level: 1,
            Then: r => r.Find(GameplayScene.FadeOverlay)!.GetComponent<SwitchFade>()!.Play(StoryLevels.Daughter)),
    ];

    /// <summary>Reaches <paramref name="state"/> from a fresh start: the splash makes the long-lived services, then the screen loads and settles.</summary>
    public static void Open(GameRuntime runtime, Action<int> step, State state)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(state);
        runtime.Settings.SetInt(GameKeys.SelectedLevel, state.Level);
        state.Before?.Invoke(runtime);
        runtime.Scenes.LoadNow(SceneIds.SplashIndex);
        step(2);
        if (state.Scene != SceneIds.SplashIndex)
        {
            runtime.Scenes.LoadNow(state.Scene);
            step(2);
        }
        if (state.Scene == SceneIds.GameplayIndex)
        {
            // The loading screen, then the objective card.
            for (var i = 0; i < 60 * 20 && runtime.Find(GameplayScene.ObjectiveDialog) is not { ActiveInHierarchy: true }; i++)
            {
                step(1);
            }
        }
        foreach (var name in state.Hide)
        {
            Get(runtime, name).SetActive(false);
        }
        foreach (var name in state.Show)
        {
            Get(runtime, name).SetActive(true);
        }
        state.Then?.Invoke(runtime);
        step(3);
        foreach (var name in state.Press ?? [])
        {
            Assert.True(Get(runtime, name).GetComponent<Platform.UI.UiButton>()!.Click(), $"'{name}' could not be pressed.");
            step(2);
        }
    }

    private static SceneObject Get(GameRuntime runtime, string name) =>
        runtime.Find(name) ?? throw new InvalidOperationException($"No '{name}' in scene '{runtime.Scenes.ActiveSceneName}'.");
}
