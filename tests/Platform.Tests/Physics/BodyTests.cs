/*
 * Runs small physics scenes and checks where bodies end up. PhysicsScene supplies the builders,
 * such as Host, Box and KinematicBall; each test builds a scene, steps the host or calls the
 * physics directly, then reads positions and velocities. The expected numbers follow from the
 * shapes' sizes, so a changed size or default radius needs its expectation worked out again. One
 * test measures memory instead and requires that a warmed-up step allocates nothing.
 */
using System.Numerics;
using FamilyDays.Platform.Physics;
using static FamilyDays.Platform.Tests.Physics.PhysicsScene;

namespace FamilyDays.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void AKinematicBodyStaysWhereCodePutsIt()
    {
        using var host = Host(b => KinematicBall(b, "ball", new Vector3(0, 5, 0)));
        host.StepSeconds(2);
        // Compared exactly, without a tolerance: gravity must not move the body even slightly in
        // two seconds.
        Assert.Equal(new Vector3(0, 5, 0), host.Get("ball").Transform.Position);
        Assert.Equal(Vector3.Zero, host.Get<Rigidbody>("ball").Velocity);
    }

    // Rest height is the centre of the falling shape once it lies on what is below it.
    [Theory]
    [InlineData("sphere", "floor box", 1.5f)]
    [InlineData("box", "floor box", 1.5f)]
    [InlineData("capsule", "floor box", 2.0f)]
    [InlineData("sphere", "kinematic box", 1.5f)]
    [InlineData("sphere", "ground plane", 0.5f)]
    public void ABodyFallsAndRestsOnWhatIsBelow(string shape, string below, float restY)
    {
        using var host = Host(b =>
        {
            // Both boxes are 1 high around y 0.5, so their top is at 1. A sphere or box rests half
            // its height of 1 above that, at 1.5, and the capsule, 2 high, at 2. The "ground
            // plane" row builds nothing and rests on the level at 0.
            if (below == "floor box")
            {
                Box(b, "floor", new Vector3(0, 0.5f, 0), new Vector3(20, 1, 20));
            }
            else if (below == "kinematic box")
            {
                b.Add<Rigidbody>(Box(b, "floor", new Vector3(0, 0.5f, 0), new Vector3(20, 1, 20)), r => r.IsKinematic = true);
            }
            var o = b.Object("body", position: new Vector3(0, 6, 0));
            b.Add<Rigidbody>(o);
            switch (shape)
            {
                case "sphere": b.Add<SphereCollider>(o); break;
                case "box": b.Add<BoxCollider>(o); break;
                case "capsule": b.Add<CapsuleCollider>(o); break;
            }
        });
        host.StepSeconds(0.3);
        // Checked early, so that a body that was simply placed at its rest height could not pass.
        Assert.True(host.Get("body").Transform.Position.Y < 5.8f, "it falls");
        host.StepSeconds(3);
        Assert.Equal(restY, host.Get("body").Transform.Position.Y, 0.01f);
        Assert.Equal(0f, host.Get<Rigidbody>("body").Velocity.Length(), 0.3f);
    }

    [Fact]
    public void WithoutGroundABodyKeepsFalling()
    {
        using var host = Host(b =>
        {
            // Without this the ground plane would catch the sphere at 0.5.
            b.Runtime.Physics.GroundLevel = null;
            var o = b.Object("body", position: new Vector3(0, 1, 0));
            b.Add<Rigidbody>(o);
            b.Add<SphereCollider>(o);
        });
        host.StepSeconds(1);
        Assert.True(host.Get("body").Transform.Position.Y < -3f);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(40f)]
    public void AMovingBodyStopsAtAThinWallInsteadOfPassingThrough(float speed)
    {
        using var host = Host(b =>
        {
            Box(b, "wall", new Vector3(3, 1, 0), new Vector3(0.1f, 4, 4));
            var o = b.Object("body", position: new Vector3(0, 1, 0));
            // At 40 units a second a step of 0.02 s covers 0.8, more than the wall's 0.1 and the
            // ball's 0.5 together. Testing only the end position of each step could miss the wall,
            // so the path between has to be tested.
            b.Add<Rigidbody>(o, r => { r.UseGravity = false; r.Velocity = new Vector3(speed, 0, 0); });
            b.Add<SphereCollider>(o, c => c.Radius = 0.25f);
        });
        host.StepSeconds(1);
        // The wall's centre less half its thickness less the ball's radius: 3 - 0.05 - 0.25 = 2.7.
        Assert.Equal(3 - 0.05f - 0.25f, host.Get("body").Transform.Position.X, 0.01f);
        Assert.Equal(0f, host.Get<Rigidbody>("body").Velocity.X, 0.001f);
    }

    [Fact]
    public void ABodyHittingAWallAtAnAngleSlidesAlongIt()
    {
        using var host = Host(b =>
        {
            Box(b, "wall", new Vector3(2, 1, 0), new Vector3(0.2f, 4, 40));
            var o = b.Object("body", position: new Vector3(0, 1, 0));
            b.Add<Rigidbody>(o, r => { r.UseGravity = false; r.Velocity = new Vector3(4, 0, 4); });
            b.Add<SphereCollider>(o, c => c.Radius = 0.25f);
        });
        host.StepSeconds(2);
        var p = host.Get("body").Transform.Position;
        Assert.Equal(2 - 0.1f - 0.25f, p.X, 0.01f);
        // The wall takes only the part of the velocity that points into it. Z keeps its 4 units a
        // second, 8 in two seconds, while X stops at 1.65.
        Assert.Equal(8f, p.Z, 0.2f);
    }

    [Fact]
    public void OnceWarmAStepAllocatesNothing()
    {
        using var host = Host(b =>
        {
            for (var i = 0; i < 300; i++)
            {
                Box(b, $"static{i}", new Vector3(i % 20 * 3, 0.5f, i / 20 * 3), new Vector3(1, 1, 1), yaw: i * 7);
            }
            for (var i = 0; i < 6; i++)
            {
                b.Add<TriggerProbe>(Box(b, $"zone{i}", new Vector3(i * 3, 3, 0), new Vector3(2, 2, 2), trigger: true));
            }
            for (var i = 0; i < 5; i++)
            {
                var o = b.Object($"body{i}", position: new Vector3(i * 3 + 1, 4, 1));
                b.Add<Rigidbody>(o);
                b.Add<BoxCollider>(o, c => c.Size = new Vector3(0.8f, 0.8f, 0.8f));
            }
            KinematicBall(b, "mover", new Vector3(0, 3, 0));
            b.Add<CharacterController>(b.Object("walker", position: new Vector3(1, 1, 1)));
        });
        var physics = host.Runtime.Physics;
        var mover = host.Get("mover").Transform;
        // Steps the physics directly rather than through the host, so the measurement leaves out
        // the work of a frame.
        void Run(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                // In and out of a volume every few steps, so contacts come and go.
                mover.Position = new Vector3(i / 5 % 2 * 10, 3, 0);
                physics.Step(0.02f);
            }
        }
        // Lets one-time allocations, such as growing buffers, happen before the counting starts.
        Run(100);
        // A step that allocates does so every time; something the test host does on this thread
        // once under load (CI saw 96 KB in one run) does not, so the quietest of three stretches counts.
        var allocated = new long[3];
        for (var t = 0; t < allocated.Length; t++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(200);
            allocated[t] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(allocated.Min() == 0, $"bytes allocated per 200 steps: {string.Join(", ", allocated)}");
        // Guards the measurement itself: the mover spends five steps inside the volume at x 0 and
        // five at x 10, so if it had not entered many times, the contact code would not have been
        // measured.
        Assert.True(host.Get<TriggerProbe>("zone0").Enters > 10);
    }

    [Theory]
    [InlineData("wall", 5 - 0.25f - 1f)]
    [InlineData("person", 5 - 0.35f - 1f)]
    [InlineData("nothing", 10f)]
    public void AKinematicBodyMovedByCodeStopsAtWallsAndPeople(string what, float stopZ)
    {
        // The car reaches 1 ahead of its centre. The wall's near face is at 5 - 0.25, so the car
        // stops at 3.75; the person's radius of 0.35 gives 3.65; with nothing there, 20 moves of
        // 0.5 reach 10.
        using var host = Host(b =>
        {
            var thing = b.Object("thing", position: new Vector3(0, 0, 5));
            if (what == "wall")
            {
                b.Add<BoxCollider>(thing, c => { c.Size = new Vector3(10, 2, 0.5f); c.Center = new Vector3(0, 1, 0); });
            }
            else if (what == "person")
            {
                b.Add<CharacterController>(thing);
            }
            var car = b.Object("car");
            b.Add<Rigidbody>(car, r => r.IsKinematic = true);
            b.Add<BoxCollider>(car, c => { c.Size = new Vector3(2, 1.2f, 2); c.Center = new Vector3(0, 0.7f, 0); });
        });
        var body = host.Get<Rigidbody>("car");
        for (var i = 0; i < 20; i++)
        {
            // No frame is stepped in this loop, so each call has to move the body at once. Seven
            // moves reach 3.5, and the eighth must be cut short at the obstacle, not refused
            // whole, to land within the tolerance.
            body.MoveKinematic(new Vector3(0, 0, 0.5f));
        }
        Assert.Equal(stopZ, host.Get("car").Transform.Position.Z, 0.06f);
    }

    [Fact]
    public void ABodyStopsAtAWallWhereItStandsNowNotWhereItStoodAtTheLastStep()
    {
        using var host = Host(b =>
        {
            Box(b, "wall", new Vector3(0, 1, 20), new Vector3(4, 2, 0.5f));
            RollingBall(b, "ball", new Vector3(0, 0.5f, 0), new Vector3(0, 0, 4), 0.5f);
        });
        Settle(host);
        // Moved only after the scene has settled, so the physics has already seen the wall at z 20
        // and must notice the new place by itself.
        host.Get("wall").Transform.Position = new Vector3(0, 1, 3);

        host.StepSeconds(2);

        var z = host.Get("ball").Transform.Position.Z;
        // The wall's near face is now at 3 - 0.25 = 2.75, and the ball's 0.5 puts its centre at
        // 2.25. Were the wall still taken to be at 20, the ball would roll on past this range.
        Assert.InRange(z, 2.2f, 2.3f);
    }
}
