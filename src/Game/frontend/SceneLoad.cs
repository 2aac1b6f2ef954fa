using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Frontend;

/// <summary>A start-up redirect: loads the main menu (build index 1) as soon as it starts.</summary>
public class SceneLoad : Component
{
    protected override void OnStart() => Scenes.LoadScene(SceneIds.MainMenuIndex);
}
