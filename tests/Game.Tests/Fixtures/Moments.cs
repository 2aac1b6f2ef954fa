using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Physics;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// Trigger moments the way a level gets them: a body (a character's controller, a rigid body) is put
/// into or taken out of a trigger volume and the physics reports it after its next step. Each helper
/// returns once the volume has heard the moment, so its handlers have run in the last frame stepped.
/// </summary>
public static class Moments
{
    private const int MaxFrames = 10;

    /// <summary>Puts <paramref name="body"/> at the centre of <paramref name="volume"/>'s trigger and steps until it is reported inside.</summary>
    public static void Enter(HeadlessHost host, Component volume, SceneObject body)
    {
        var trigger = TriggerOf(volume);
        var collider = BodyColliderOf(body);
        var witness = WitnessOn(trigger);
        var heard = witness.Entered.Count(c => c == collider);
        var centre = trigger.WorldBounds.Center;
        body.Transform.Position = centre - (collider is CharacterController cc ? cc.Center : Vector3.Zero);
        // A volume whose handler switches its own object off (a task confirmed at once) silences the
        // witness listening after it; being switched off then tells that the enter was handled.
        host.StepUntil(() => witness.Entered.Count(c => c == collider) > heard || !trigger.IsActiveAndEnabled, MaxFrames, $"{body.Name} entering {trigger.Name}");
    }

    /// <summary>Moves <paramref name="body"/> to <paramref name="to"/> and steps until <paramref name="volume"/> reports it gone.</summary>
    public static void Leave(HeadlessHost host, Component volume, SceneObject body, Vector3 to)
    {
        var trigger = TriggerOf(volume);
        var collider = BodyColliderOf(body);
        var witness = WitnessOn(trigger);
        var heard = witness.Left.Count(c => c == collider);
        body.Transform.Position = to;
        host.StepUntil(() => witness.Left.Count(c => c == collider) > heard, MaxFrames, $"{body.Name} leaving {trigger.Name}");
    }

    private static Collider TriggerOf(Component volume) =>
        volume.SceneObject.Components.OfType<Collider>().FirstOrDefault(c => c.IsTrigger)
        ?? throw new InvalidOperationException($"'{volume.Name}' has no trigger volume.");

    private static Collider BodyColliderOf(SceneObject body) =>
        body.GetComponent<CharacterController>() ?? body.GetComponent<Collider>()
        ?? throw new InvalidOperationException($"'{body.Name}' has no collider.");

    private static Witness WitnessOn(Collider trigger) =>
        trigger.SceneObject.GetComponent<Witness>() ?? trigger.SceneObject.AddComponent<Witness>();

    /// <summary>Listens on the volume's object, after the game's own components, to what the physics reports.</summary>
    private sealed class Witness : Component
    {
        public readonly List<Collider> Entered = new();
        public readonly List<Collider> Left = new();

        protected override void OnTriggerEnter(Collider other) => Entered.Add(other);

        protected override void OnTriggerExit(Collider other) => Left.Add(other);
    }
}
