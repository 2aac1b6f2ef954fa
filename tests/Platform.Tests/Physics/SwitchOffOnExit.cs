using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;

namespace FamilyDays.Platform.Tests.Physics;

/// <summary>Deactivates another object when something leaves its volume.</summary>
internal sealed class SwitchOffOnExit : Component
{
    public string Victim = "";

    protected internal override void OnTriggerExit(Collider other) => Runtime.Find(Victim)?.SetActive(false);
}
