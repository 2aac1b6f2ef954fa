/*
 * Checks when trigger volumes report enter and exit, and to whom. Each test builds a scene with a
 * volume and usually a mover, steps the host so that physics runs, and then reads the counts or
 * the shared order list that the probe components kept. Movement is done by setting a position
 * directly, so the change is noticed in the steps that follow and not at the assignment. The cases
 * cover which pairs count, switching objects off and on inside a volume, failing or disabled
 * handlers, and overlap tests on exact shapes.
 */
using System.Numerics;
using FamilyDays.Platform.Physics;
using static FamilyDays.Platform.Tests.Physics.PhysicsScene;

namespace FamilyDays.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The volumes centred on Inside are two units wide and end at x = 1, so a ball at x = 6 is
    /// well clear of them.
    /// </summary>
    private static readonly Vector3 Outside = new(6, 1, 0);
    private static readonly Vector3 Inside = new(0, 1, 0);

    [Fact]
    public void EnterAndLeaveReachEveryComponentOfBothObjectsOncePerChange()
    {
        using var host = Host(b =>
        {
            var zone = Box(b, "zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
            b.Add<TriggerProbe>(zone);
            // Two probes on one object show that the event goes to all its components, not just to
            // the first one found.
            b.Add<TriggerProbe>(zone);
            b.Add<TriggerProbe>(KinematicBall(b, "mover", Outside));
        });
        var zoneProbes = host.Get("zone").GetComponentsInChildren<TriggerProbe>();
        var mover = host.Get("mover");
        var moverProbe = mover.GetComponent<TriggerProbe>()!;

        Settle(host);
        // Without this check an enter reported at start-up could be mistaken for the one caused by
        // the move.
        Assert.All(zoneProbes, p => Assert.Equal(0, p.Enters));

        mover.Transform.Position = Inside;
        // Thirty frames cover many physics steps, so a count of one also proves that staying
        // inside does not repeat the enter.
        host.Step(30);
        Assert.All(zoneProbes, p => Assert.Equal((1, 0, "mover"), (p.Enters, p.Exits, p.LastOther)));
        Assert.Equal((1, 0, "zone"), (moverProbe.Enters, moverProbe.Exits, moverProbe.LastOther));

        mover.Transform.Position = Outside;
        host.Step(30);
        Assert.All(zoneProbes, p => Assert.Equal((1, 1), (p.Enters, p.Exits)));
        Assert.Equal((1, 1), (moverProbe.Enters, moverProbe.Exits));
    }

    [Theory]
    [InlineData("static collider", false)]
    [InlineData("static trigger", false)]
    [InlineData("rigid body", true)]
    [InlineData("kinematic body", true)]
    [InlineData("body on the parent", true)]
    [InlineData("trigger with a body", true)]
    [InlineData("character controller", true)]
    public void OnlyPairsWithABodyAreReported(string mover, bool reported)
    {
        // The zone itself has no body, so whether the pair is reported depends on what the mover
        // brings along. The mover starts inside, and the first steps must find the overlap without
        // any movement.
        using var host = Host(b =>
        {
            b.Add<TriggerProbe>(Box(b, "zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true));
            var o = b.Object("mover", position: Inside);
            switch (mover)
            {
                case "static collider":
                    b.Add<SphereCollider>(o);
                    break;
                case "static trigger":
                    b.Add<SphereCollider>(o, c => c.IsTrigger = true);
                    break;
                case "rigid body":
                    b.Add<Rigidbody>(o, r => r.UseGravity = false);
                    b.Add<SphereCollider>(o);
                    break;
                case "kinematic body":
                    b.Add<Rigidbody>(o, r => r.IsKinematic = true);
                    b.Add<SphereCollider>(o);
                    break;
                case "body on the parent":
                    b.Add<Rigidbody>(o, r => r.IsKinematic = true);
                    // The collider sits on a child without a body of its own, so the body has to
                    // be found on the parent.
                    b.Add<SphereCollider>(b.Object("child", o));
                    break;
                case "trigger with a body":
                    b.Add<Rigidbody>(o, r => r.IsKinematic = true);
                    b.Add<SphereCollider>(o, c => c.IsTrigger = true);
                    break;
                case "character controller":
                    // The controller extends upwards from its object's position, so the feet go on
                    // the ground and the body reaches into the zone.
                    o.Transform.LocalPosition = new Vector3(0, 0, 0);
                    b.Add<CharacterController>(o);
                    break;
            }
        });
        host.Step(10);
        Assert.Equal(reported ? 1 : 0, host.Get<TriggerProbe>("zone").Enters);
    }

    [Fact]
    public void TwoSolidBodiesTouchingAreNoTriggerPair()
    {
        using var host = Host(b =>
        {
            b.Add<TriggerProbe>(KinematicBall(b, "a", Inside));
            // The balls have radius 0.25 and centres 0.1 apart, so they overlap deeply. Neither is
            // a trigger, so the pair must not be counted as a contact either.
            b.Add<TriggerProbe>(KinematicBall(b, "b", Inside + new Vector3(0.1f, 0, 0)));
        });
        host.Step(10);
        Assert.Equal(0, host.Get<TriggerProbe>("a").Enters);
        Assert.Equal(0, host.Runtime.Physics.ContactCount);
    }

    [Theory]
    [InlineData("deactivate the mover", true)]
    [InlineData("deactivate the zone", true)]
    [InlineData("deactivate the mover's parent", true)]
    [InlineData("disable the mover's collider", true)]
    [InlineData("destroy the mover", false)]
    public void SwitchingOffInsideAVolumeReportsNoLeaveAndSwitchingOnEntersAfresh(string how, bool canComeBack)
    {
        using var host = Host(b =>
        {
            b.Add<TriggerProbe>(Box(b, "zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true));
            // The holder exists so that one case can switch the mover off through its parent.
            var holder = b.Object("holder");
            var mover = b.Object("mover", holder, Inside);
            b.Add<Rigidbody>(mover, r => r.IsKinematic = true);
            b.Add<SphereCollider>(mover, c => c.Radius = 0.25f);
        });
        var zone = host.Get<TriggerProbe>("zone");
        var mover = host.Get("mover");
        host.Step(10);
        Assert.Equal(1, zone.Enters);

        // Destroying cannot be undone and ignores the argument, so that case must return before
        // the call with true.
        void Switch(bool on)
        {
            switch (how)
            {
                case "deactivate the mover": mover.SetActive(on); break;
                case "deactivate the zone": zone.SceneObject.SetActive(on); break;
                case "deactivate the mover's parent": host.Get("holder").SetActive(on); break;
                case "disable the mover's collider": mover.GetComponent<SphereCollider>()!.Enabled = on; break;
                case "destroy the mover": mover.Destroy(); break;
            }
        }

        Switch(false);
        host.Step(10);
        // The exit count stays at zero although the contact is gone: the pair is forgotten without
        // an event. Code that relies on exits to undo an enter will not hear one here.
        Assert.Equal((1, 0), (zone.Enters, zone.Exits));
        Assert.Equal(0, host.Runtime.Physics.ContactCount);
        if (!canComeBack)
        {
            return;
        }

        Switch(true);
        host.Step(10);
        // Since the old pair was forgotten, the same overlap counts as a new enter and the total
        // becomes 2.
        Assert.Equal((2, 0), (zone.Enters, zone.Exits));
    }

    [Fact]
    public void AnObjectCreatedInactiveInsideAVolumeEntersWhenActivated()
    {
        using var host = Host(b =>
        {
            b.Add<TriggerProbe>(Box(b, "zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true));
            var mover = KinematicBall(b, "mover", Inside);
            // Switched off while the scene is being built, so the overlap exists from the start
            // but must stay unreported until activation.
            mover.SetActive(false);
        });
        host.Step(10);
        var zone = host.Get<TriggerProbe>("zone");
        Assert.Equal(0, zone.Enters);
        host.Get("mover").SetActive(true);
        host.Step(10);
        Assert.Equal(1, zone.Enters);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOtherComponentsStillHearTheEnter()
    {
        using var host = Host(b =>
        {
            var zone = Box(b, "zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
            // Added ahead of the counting probe, so an exception that ended the delivery would
            // leave the zone's count at 0.
            b.Add<ThrowingProbe>(zone);
            b.Add<TriggerProbe>(zone);
            b.Add<TriggerProbe>(KinematicBall(b, "mover", Inside));
        });
        host.Step(10);
        Assert.Equal(1, host.Get<TriggerProbe>("zone").Enters);
        Assert.Equal(1, host.Get<TriggerProbe>("mover").Enters);
        // One fault for one throw: the failing enter is not delivered again in later steps.
        Assert.Equal(1, host.Runtime.FaultCount);
        Assert.True(host.Runtime.Log.Contains("ThrowingProbe.OnTriggerEnter on 'zone'"));
    }

    [Fact]
    public void DisabledComponentsHearNothing()
    {
        using var host = Host(b =>
        {
            var zone = Box(b, "zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
            // The component is disabled but its object and collider stay active, so the overlap
            // itself still exists.
            b.Add<TriggerProbe>(zone, p => p.Enabled = false);
            KinematicBall(b, "mover", Inside);
        });
        host.Step(10);
        Assert.Equal(0, host.Get<TriggerProbe>("zone").Enters);
    }

    [Fact]
    public void MovingFromOneVolumeToTheNextLeavesTheFirstBeforeEnteringTheSecond()
    {
        // Both probes write to this one list, which makes the order across the two objects
        // visible.
        var order = new List<string>();
        using var host = Host(b =>
        {
            b.Add<OrderProbe>(Box(b, "first", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true), p => p.Order = order);
            b.Add<OrderProbe>(Box(b, "second", new Vector3(3, 1, 0), new Vector3(2, 2, 2), trigger: true), p => p.Order = order);
            KinematicBall(b, "mover", Inside);
        });
        host.Step(10);
        // The volumes span x from -1 to 1 and from 2 to 4. The jump goes straight from one to the
        // other, so the exit and the enter are found together and their order is up to the physics
        // step.
        host.Get("mover").Transform.Position = new Vector3(3, 1, 0);
        host.Step(10);
        Assert.Equal(new[] { "enter first", "exit first", "enter second" }, order);
    }

    // A shape whose bounds overlap the volume but whose surface does not must not enter.
    [Theory]
    [InlineData("sphere off a box corner", 1.45f, 1.45f, 0f, false)]
    [InlineData("sphere touching a box corner", 1.2f, 1.2f, 0f, true)]
    [InlineData("sphere off a turned box's face", 1.0f, 0f, 1.0f, false)]
    [InlineData("sphere on a turned box's face", 0.8f, 0f, 0.8f, true)]
    public void ShapesAreTestedBeyondTheirBounds(string what, float x, float y, float z, bool reported)
    {
        // The box reaches 1 from its centre. At 1.45 the ball is 0.45 past the corner on two axes,
        // a distance of 0.64, which is more than its radius 0.5; at 1.2 it is 0.28. For the turned
        // box, (1, 1) lies 1.41 out along a face normal, 0.41 from the face and beyond radius 0.3,
        // while (0.8, 0.8) leaves a gap of 0.13.
        var turned = what.Contains("turned", StringComparison.Ordinal);
        using var host = Host(b =>
        {
            b.Add<TriggerProbe>(Box(b, "zone", new Vector3(0, 3, 0), new Vector3(2, 2, 2), trigger: true, yaw: turned ? 45 : 0));
            KinematicBall(b, "mover", new Vector3(x, 3 + y, z), radius: turned ? 0.3f : 0.5f);
        });
        host.Step(10);
        Assert.Equal(reported ? 1 : 0, host.Get<TriggerProbe>("zone").Enters);
    }

    [Fact]
    public void ACharacterWithItsOwnColliderEntersOnce()
    {
        using var host = Host(b =>
        {
            b.Add<TriggerProbe>(Box(b, "zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true));
            var player = b.Object("player");
            b.Add<CharacterController>(player);
            // The capsule covers heights 0 to 1.8 around the same object as the controller. Both
            // shapes are inside the zone, yet the object must count as one visitor.
            b.Add<CapsuleCollider>(player, c => { c.Center = new Vector3(0, 0.9f, 0); c.Radius = 0.35f; c.Height = 1.8f; });
        });
        host.Step(10);
        Assert.Equal(1, host.Get<TriggerProbe>("zone").Enters);
    }

    [Fact]
    public void AHandlerSwitchingOffAnotherColliderDoesNotSwallowTheRemainingLeaves()
    {
        using var host = Host(b =>
        {
            // The handler runs while exits are being reported and removes another object that is
            // itself inside a volume, so the set of contacts changes during delivery.
            b.Add<SwitchOffOnExit>(Box(b, "first", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true), s => s.Victim = "bystander");
            // This volume spans x from -0.5 to 1.5 and overlaps the first, so the mover enters
            // both and later leaves both at once.
            b.Add<TriggerProbe>(Box(b, "second", new Vector3(0.5f, 1, 0), new Vector3(2, 2, 2), trigger: true));
            Box(b, "third", new Vector3(20, 1, 0), new Vector3(2, 2, 2), trigger: true);
            KinematicBall(b, "bystander", new Vector3(20, 1, 0));
            KinematicBall(b, "mover", Inside);
        });
        host.Step(10);
        var second = host.Get<TriggerProbe>("second");
        Assert.Equal(1, second.Enters);
        host.Get("mover").Transform.Position = Outside;
        host.Step(10);
        // Proves that the handler ran, without which the exit count below would show nothing about
        // the interference.
        Assert.False(host.Get("bystander").ActiveSelf);
        Assert.Equal(1, second.Exits);
    }
}
