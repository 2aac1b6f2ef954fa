using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>A HUD pill whose backing shows only while its text says something (the countdown's, before a countdown starts, says nothing).</summary>
public sealed class PillWithText : Component
{
    public UiText? Text;
    public UiImage? Backing;

    protected override void OnEnable() => OnLateUpdate();

    protected override void OnLateUpdate()
    {
        if (!Text.Exists() || !Backing.Exists())
        {
            return;
        }
        var show = Text.Text.Length > 0;
        if (Backing.Enabled != show)
        {
            Backing.Enabled = show;
        }
    }
}
