/*
 * Checks the character rig at two levels. The first tests call FigureRig.PoseAt and
 * FigureRig.Blend directly, as plain functions of a pose name and a time. The later ones build a
 * small headless scene, set bools on an Animator, step the host and read the transforms the rig
 * has written. RigScene builds the full figure for those tests and hands back the arm's rest
 * rotation, so that a pose can be told apart from the rest it is laid over.
 */
using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Tests.Rendering;

public sealed class FigureRigTests
{
    /// <summary>
    /// Seconds until the stride's phase, time times StrideRate, reaches a quarter turn, where its
    /// sine is 1 and the legs stand at their full 35 degrees.
    /// </summary>
    private const float QuarterStride = MathF.PI / 2 / FigureRig.StrideRate;

    /// <summary>
    /// Each row is a pose, a time in seconds, a condition on the result and the words for a
    /// failure. Raising an arm sideways is negative Z on the left and positive Z on the right, so
    /// the two arms are tested with opposite signs.
    /// </summary>
    public static TheoryData<string, float, Func<FigurePose, bool>, string> Poses => new()
    {
        { "Idle", 0.7f, p => MathF.Abs(p.ArmLeft.Z) < 10 && MathF.Abs(p.ArmRight.Z) < 10 && MathF.Abs(p.Lift) < 0.02f && p.LegLeft == Vector3.Zero, "arms hang, feet still" },
        { "Walk", QuarterStride, p => Near(p.LegLeft.X, 35) && Near(p.LegRight.X, -35), "legs at full stride, opposite ways" },
        { "Walk", QuarterStride, p => p.ArmLeft.X < -20 && p.ArmRight.X > 20, "each arm swings against its leg" },
        { "Walk", 0f, p => Near(p.LegLeft.X, 0) && Near(p.Lift, 0), "a stride starts from standing" },
        { "Dance", 0.1f, p => p.ArmLeft.Z < -90 && p.ArmRight.Z > 90, "both arms up, out to their own sides" },
        { "Dance", 0.25f, p => p.Lift > 0.05f, "bounces on the beat" },
        { "Celebrate", FigureRig.HopSeconds / 2, p => Near(p.Lift, 0.35f) && p.ArmLeft.Z < -140 && p.ArmRight.Z > 140, "top of the hop, arms high" },
        { "Celebrate", FigureRig.HopSeconds, p => Near(p.Lift, 0f), "lands between hops" },
        { "Bad", 0.1f, p => p.Body.X > 0 && p.Body.X < 10, "slumps in gradually" },
        { "Bad", 2f, p => p.Body.X > 10 && p.Head.X > 20 && p.Lift < -0.04f, "slumped: leaning, head down, sunk" },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void EachPoseMovesTheLimbsAsItShould(string pose, float time, Func<FigurePose, bool> holds, string what) =>
        Assert.True(holds(FigureRig.PoseAt(pose, time)), $"{pose} at {time}s: expected {what}; got {FigureRig.PoseAt(pose, time)}");

    [Theory]
    [InlineData("Swim")]
    [InlineData("")]
    [InlineData(null)]
    public void AnUnknownPoseStandsIdle(string? pose) =>
        Assert.Equal(FigureRig.PoseAt("Idle", 1.3f), FigureRig.PoseAt(pose, 1.3f));

    /// <summary>
    /// Dance is used because its pose depends on the time, and a NaN let through would also spoil
    /// the angles.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    [InlineData(float.PositiveInfinity)]
    public void ABadTimeReadsAsTheStartOfThePose(float time) =>
        Assert.Equal(FigureRig.PoseAt("Dance", 0), FigureRig.PoseAt("Dance", time));

    [Fact]
    public void ANewPoseBlendsInFromWhereTheFigureWas()
    {
        // The top of the hop has a lift of 0.35 while Bad sinks below zero, so the two ends of the
        // blend are far apart.
        var from = FigureRig.PoseAt("Celebrate", FigureRig.HopSeconds / 2);
        Assert.Equal(from, FigureRig.Blend(from, "Bad", 0, 0.2f));
        // 0.1 s into a 0.2 s blend, the lift must lie between the two poses. Past the end, at 0.3
        // s, nothing of the old pose may remain, and a blend length of 0 must give the new pose at
        // once.
        var half = FigureRig.Blend(from, "Bad", 0.1f, 0.2f);
        Assert.InRange(half.Lift, FigureRig.PoseAt("Bad", 0.1f).Lift, from.Lift);
        Assert.Equal(FigureRig.PoseAt("Bad", 0.3f), FigureRig.Blend(from, "Bad", 0.3f, 0.2f));
        Assert.Equal(FigureRig.PoseAt("Bad", 0.05f), FigureRig.Blend(from, "Bad", 0.05f, 0f));
    }

    /// <summary>
    /// The cases fix a ranking: Celebrate beats Bad, Bad beats Dance, Dance beats Walk, and no bool
    /// means Idle. In the last row Walk is set after Celebrate and still loses, so the order of
    /// setting does not decide.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Idle")]
    [InlineData(new[] { "Walk" }, "Walk")]
    [InlineData(new[] { "Walk", "Dance" }, "Dance")]
    [InlineData(new[] { "Dance", "Bad" }, "Bad")]
    [InlineData(new[] { "Bad", "Celebrate", "Walk" }, "Celebrate")]
    public void TheFigureControllerPicksThePoseFromTheBools(string[] bools, string pose)
    {
        using var host = RigScene(out _);
        var animator = host.Get<Animator>("Kid");
        foreach (var b in bools)
        {
            animator.SetBool(b, true);
        }
        Assert.Equal(pose, animator.CurrentPose);
    }

    [Fact]
    public void TheRigPosesThePartsFromTheAnimatorOnTopOfTheirRest()
    {
        using var host = RigScene(out var rest);
        var animator = host.Get<Animator>("Kid");
        var model = host.Get("Model").Transform;
        var arm = host.Get("ArmR").Transform;
        host.Step(3);
        Assert.InRange(model.LocalPosition.Y, 0.1f - 0.02f, 0.1f + 0.02f); // idle breathes around the rest height

        animator.SetBool("Celebrate", true);
        host.StepSeconds(FigureRig.HopSeconds / 2);
        Assert.True(model.LocalPosition.Y > 0.3f, $"no jump: {model.LocalPosition.Y}");
        // Taking the rest rotation off leaves the pose's own turn, applied here to a hanging arm
        // that points down. A Y above 0.8 puts the hand within about 37 degrees of straight up.
        var hand = Vector3.Transform(-Vector3.UnitY, Quaternion.Inverse(rest) * arm.LocalRotation);
        Assert.True(hand.Y > 0.8f, $"arm not up: {hand}");
        Assert.Equal(host.Get("Kid").Transform.Position, Vector3.Zero); // the root (and its collider) stays put

        // Celebrate outranks Bad, so it has to be cleared before the slump can show.
        animator.SetBool("Celebrate", false);
        animator.SetBool("Bad", true);
        host.StepSeconds(1);
        var up = Vector3.Transform(Vector3.UnitY, model.LocalRotation);
        Assert.True(up.Z > 0.15f, $"not slumped forward: {up}");
        Assert.True(model.LocalPosition.Y < 0.1f - 0.03f);
    }

    [Fact]
    public void AFigureWithoutSomePartsStillPosesTheRest()
    {
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Bare", b =>
            {
                var kid = b.Object("Kid");
                b.Object("LegL", kid);
                b.Add<Animator>(kid, a => a.Controller = FigureRig.Controller());
                b.Add<FigureRig>(kid);
            }),
        });
        host.Get<Animator>("Kid").SetBool("Walk", true);
        host.StepSeconds(QuarterStride + 0.3);
        Assert.NotEqual(Quaternion.Identity, host.Get("LegL").Transform.LocalRotation);
    }

    private static HeadlessHost RigScene(out Quaternion armRest)
    {
        var rest = Angles.FromEuler(0, 0, 10);
        // A lambda cannot capture an out parameter, so the scene builder uses the local copy.
        armRest = rest;
        return new HeadlessHost(new[]
        {
            new SceneDefinition("Rig", b =>
            {
                var kid = b.Object("Kid");
                var model = b.Object("Model", kid, new Vector3(0, 0.1f, 0));
                b.Object("Neck", model, new Vector3(0, 1.4f, 0));
                var arm = b.Object("ArmR", model, new Vector3(0.36f, 1.3f, 0));
                arm.Transform.LocalRotation = rest;
                b.Object("ArmL", model, new Vector3(-0.36f, 1.3f, 0));
                b.Object("LegL", model, new Vector3(-0.14f, 0.64f, 0));
                b.Object("LegR", model, new Vector3(0.14f, 0.64f, 0));
                b.Add<Animator>(kid, a => a.Controller = FigureRig.Controller("Kid"));
                b.Add<FigureRig>(kid);
            }),
        });
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
