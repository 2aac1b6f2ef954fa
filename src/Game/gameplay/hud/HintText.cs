using FamilyDays.Platform.Input;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>The open hint panel's text: the key it names follows a rebind or a switch between keyboard and pad at once.</summary>
public sealed class HintText : KeyNamingText
{
    protected override Msg Write(InputState input) => TaskHints.For(GameplayScript_Handler.gsh);
}
