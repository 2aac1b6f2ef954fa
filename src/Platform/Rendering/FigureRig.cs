using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Rendering;

/// <summary>
/// Poses a figure built from primitives from its <see cref="Animator"/>: the animator's
/// <see cref="Animator.CurrentPose"/> picks the motion ("Idle", "Walk", "Dance", "Celebrate", "Bad";
/// anything else stands idle) and <see cref="Animator.PoseTime"/> drives it. The parts are found by
/// name below the rig's object: arm and leg pivots (at the shoulder and hip, the limb hanging down
/// from them), a body group holding every visible part (lifted for bounces and jumps, tilted for a
/// slump) and a head group. Missing parts are left alone, so a simpler figure still moves what it has.
/// A new pose blends in from where the figure was over <see cref="BlendSeconds"/>.
/// </summary>
public sealed class FigureRig : Component
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Dance = "Dance";
    public const string Celebrate = "Celebrate";
    public const string Bad = "Bad";

    /// <summary>Walking stride in radians per second of pose time.</summary>
    public const float StrideRate = 9f;

    /// <summary>Seconds of one celebration hop.</summary>
    public const float HopSeconds = 0.7f;

    public string ArmLeftName = "ArmL";
    public string ArmRightName = "ArmR";
    public string LegLeftName = "LegL";
    public string LegRightName = "LegR";
    public string BodyName = "Model";
    public string HeadName = "Neck";

    public float BlendSeconds = 0.2f;

    /// <summary>The animator to follow; the one on this object (or below it) when empty.</summary>
    public Animator? Animator;

    private readonly Part[] parts = new Part[6];
    private bool found;
    private string lastPose = string.Empty;
    private FigurePose from;
    private float ownClock;

    /// <summary>The pose applied in the last frame.</summary>
    public FigurePose Current { get; private set; }

    /// <summary>
    /// An animator controller for figures: the bools "Celebrate", "Bad", "Dance" and "Walk" select
    /// their poses (in that order of precedence), else the figure stands idle. A character whose
    /// scripts set other bools maps them the same way: <c>new AnimatorController(name, FigureRig.Idle,
    /// (theirBool, FigureRig.Celebrate), ...)</c>.
    /// </summary>
    public static AnimatorController Controller(string name = "Figure") =>
        new(name, Idle, (Celebrate, Celebrate), (Bad, Bad), (Dance, Dance), (Walk, Walk));

    /// <summary>The figure's joints in <paramref name="pose"/> after <paramref name="time"/> seconds in it.</summary>
    public static FigurePose PoseAt(string? pose, float time)
    {
        var t = float.IsFinite(time) && time > 0 ? time : 0f;
        switch (pose)
        {
            case Walk:
            {
                var swing = MathF.Sin(t * StrideRate) * 35f;
                return new FigurePose(
                    new Vector3(-swing * 0.8f, 0, -5), new Vector3(swing * 0.8f, 0, 5),
                    new Vector3(swing, 0, 0), new Vector3(-swing, 0, 0),
                    new Vector3(4, 0, 0), Vector3.Zero,
                    MathF.Abs(MathF.Sin(t * StrideRate)) * 0.035f);
            }
            case Dance:
            {
                // Two bounces a second, arms up and waving in turn, hips swaying on the bar.
                var beat = t * MathF.Tau * 2f;
                var wave = MathF.Sin(beat * 0.5f);
                var step = MathF.Sin(beat * 0.5f) * 14f;
                return new FigurePose(
                    new Vector3(0, 0, -(135f - wave * 25f)), new Vector3(0, 0, 135f + wave * 25f),
                    new Vector3(step, 0, -4), new Vector3(-step, 0, 4),
                    new Vector3(0, 0, wave * 7f), new Vector3(0, 0, -wave * 6f),
                    MathF.Abs(MathF.Sin(beat * 0.5f)) * 0.08f);
            }
            case Celebrate:
            {
                // Hops with both arms thrown up, legs kicking back in the air.
                var p = t % HopSeconds / HopSeconds;
                var air = MathF.Sin(MathF.PI * p);
                var shake = MathF.Sin(t * MathF.Tau * 3f) * 10f;
                return new FigurePose(
                    new Vector3(0, 0, -(158f + shake)), new Vector3(0, 0, 158f + shake),
                    new Vector3(14f * air, 0, -3), new Vector3(14f * air, 0, 3),
                    Vector3.Zero, new Vector3(-8f * air, 0, 0),
                    0.35f * air);
            }
            case Bad:
            {
                // Slumps in over half a second and stays there, sighing.
                var k = SmoothStep(Math.Clamp(t / 0.5f, 0f, 1f));
                var sigh = MathF.Sin(t * 1.6f);
                return new FigurePose(
                    new Vector3(-10f * k, 0, 3f * k), new Vector3(-10f * k, 0, -3f * k),
                    Vector3.Zero, Vector3.Zero,
                    new Vector3(14f * k + sigh * 1.5f * k, 0, 0), new Vector3(24f * k, 0, 0),
                    -0.05f * k - 0.01f * k * (sigh + 1f));
            }
            default:
            {
                var breath = MathF.Sin(t * 2.2f);
                return new FigurePose(
                    new Vector3(0, 0, -(5f + breath * 1.5f)), new Vector3(0, 0, 5f + breath * 1.5f),
                    Vector3.Zero, Vector3.Zero,
                    Vector3.Zero, new Vector3(breath * 1.2f, 0, 0),
                    0.012f * breath);
            }
        }
    }

    /// <summary>
    /// The pose to show <paramref name="time"/> seconds into <paramref name="pose"/>, blended in from
    /// <paramref name="from"/> over <paramref name="blendSeconds"/>.
    /// </summary>
    public static FigurePose Blend(in FigurePose from, string? pose, float time, float blendSeconds)
    {
        var target = PoseAt(pose, time);
        if (!(blendSeconds > 0) || !(time < blendSeconds))
        {
            return target;
        }
        var k = float.IsFinite(time) && time > 0 ? time / blendSeconds : 0f;
        return FigurePose.Lerp(from, target, SmoothStep(k));
    }

    protected internal override void OnStart() => FindParts();

    protected internal override void OnLateUpdate()
    {
        if (!found)
        {
            FindParts();
        }
        if (!Animator.Exists())
        {
            Animator = GetComponent<Animator>() ?? SceneObject.GetComponentInChildren<Animator>();
        }
        string pose;
        float time;
        if (Animator is { } a && a.IsActiveAndEnabled)
        {
            pose = a.CurrentPose;
            time = a.PoseTime;
        }
        else
        {
            pose = Animator is { } idle ? idle.CurrentPose : Idle;
            ownClock = pose == lastPose ? ownClock + Time.DeltaTime : 0f;
            time = ownClock;
        }
        if (pose != lastPose)
        {
            from = Current;
            lastPose = pose;
        }
        var now = Blend(from, pose, time, BlendSeconds);
        Current = now;
        Apply(0, now.ArmLeft, 0);
        Apply(1, now.ArmRight, 0);
        Apply(2, now.LegLeft, 0);
        Apply(3, now.LegRight, 0);
        Apply(4, now.Body, now.Lift);
        Apply(5, now.Head, 0);
    }

    private void FindParts()
    {
        found = true;
        var names = new[] { ArmLeftName, ArmRightName, LegLeftName, LegRightName, BodyName, HeadName };
        for (var i = 0; i < names.Length; i++)
        {
            var o = string.IsNullOrEmpty(names[i]) ? null : SceneObject.FindDescendant(names[i]);
            parts[i] = o is null ? default : new Part(o.Transform, o.Transform.LocalPosition, o.Transform.LocalRotation);
        }
        Current = PoseAt(Idle, 0);
        from = Current;
    }

    private void Apply(int index, Vector3 euler, float lift)
    {
        var p = parts[index];
        if (p.Transform is null || !p.Transform.SceneObject.Exists())
        {
            return;
        }
        p.Transform.LocalRotation = p.RestRotation * Angles.FromEuler(euler);
        if (index == 4)
        {
            p.Transform.LocalPosition = p.RestPosition + new Vector3(0, lift, 0);
        }
    }

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);

    private readonly record struct Part(Transform? Transform, Vector3 RestPosition, Quaternion RestRotation);
}
