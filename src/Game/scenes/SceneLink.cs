using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>Loads <see cref="target"/> when the button on the same object is clicked.</summary>
public sealed class SceneLink : Component
{
    public string target = "";

    protected override void OnCreate() => GetComponent<UiButton>()?.OnClick.AddListener(Follow);

    public void Follow()
    {
        if (target.Length > 0)
        {
            Scenes.LoadScene(target);
        }
    }
}
