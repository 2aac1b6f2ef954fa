using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;

namespace FamilyDays.Platform.Tests.Physics;

/// <summary>Counts the trigger moments it hears, by the other side's object name.</summary>
internal sealed class TriggerProbe : Component
{
    public int Enters;
    public int Exits;
    public string? LastOther;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Enters++;
        LastOther = other.SceneObject.Name;
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        Exits++;
        LastOther = other.SceneObject.Name;
    }
}
