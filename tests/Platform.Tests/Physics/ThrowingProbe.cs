/*
 * Fails in its enter handler, so tests can check that other components still hear.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;

namespace FamilyDays.Platform.Tests.Physics;

internal sealed class ThrowingProbe : Component
{
    protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken handler");
}
