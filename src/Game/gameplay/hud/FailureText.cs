using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>The failed screen's words: why the day was lost (its big line) and what to try (<see cref="KeyNamingText.Label"/>), written as the screen shows.</summary>
public sealed class FailureText : KeyNamingText
{
    public UiText? ReasonLabel;

    protected override Msg Write(InputState input)
    {
        var failure = GameplayScript_Handler.gsh.Exists() ? GameplayScript_Handler.gsh.Failure : LevelFailure.None;
        if (ReasonLabel.Exists())
        {
            ReasonLabel.Message = FailureWords.Reason(failure);
        }
        return FailureWords.Tip(failure, input);
    }
}
