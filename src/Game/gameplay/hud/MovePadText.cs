using FamilyDays.Platform.Input;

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

    protected override string Write(InputState input) => TaskHints.Move(input, driving);
}
