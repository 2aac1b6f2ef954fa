using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;

namespace FamilyDays.Platform.Tests.Physics;

/// <summary>Writes its trigger moments to a shared list, to check their order across objects.</summary>
internal sealed class OrderProbe : Component
{
    public List<string> Order = new();

    protected internal override void OnTriggerEnter(Collider other) => Order.Add($"enter {Name}");

    protected internal override void OnTriggerExit(Collider other) => Order.Add($"exit {Name}");
}
