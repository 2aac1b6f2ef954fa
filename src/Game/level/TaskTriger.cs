using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Level;

/// <summary>Stand-in so the gameplay code compiles; the level owner's file replaces it.</summary>
public class TaskTriger : Component
{
    public static TaskTriger? intance;

    public void GetTarget()
    {
    }
}
