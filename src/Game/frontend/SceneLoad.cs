using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Frontend;

/// <summary>A start-up redirect: loads the main menu (build index 1) as soon as it starts.</summary>
public class SceneLoad : Component
{
    private const int MainMenuIndex = 1;

    protected override void OnStart() => Scenes.LoadScene(MainMenuIndex);
}
