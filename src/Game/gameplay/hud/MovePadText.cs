using FamilyDays.Platform.Input;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>The move pad's words (<see cref="TaskHints.Move"/>): the walking keys as bound, for walking or driving.</summary>
public sealed class MovePadText : KeyNamingText
{
    private bool driving;

    /// <summary>In a car: the pad says drive instead of walk.</summary>
    public bool Driving
    {
        get => driving;
        set
        {
            if (value != driving)
            {
                driving = value;
                Invalidate();
            }
        }
    }

    protected override Msg Write(InputState input) => TaskHints.Move(input, driving);
}
