using System.Numerics;
using FamilyDays.Platform.Assets;

namespace FamilyDays.Platform.Animation;

/// <summary>
/// Plays a character's clips on its skeleton: one clip at a time at a playback rate, a new one
/// cross-faded in from the pose shown when it was asked for, looping clips wrapping round and
/// one-shots holding their last pose once done. <see cref="Evaluate"/> works out every node's place
/// in the model (the game's frame) and the skin's joint matrices; nothing is allocated after
/// construction, so a steady frame costs no garbage.
/// </summary>
public sealed class CharacterAnimation
{
    /// <summary>Seconds a new clip takes to blend in.</summary>
    public const float DefaultFade = 0.2f;

    private readonly NodePose[] rest;
    private readonly NodePose[] sampled;
    private readonly NodePose[] from;
    private readonly NodePose[] blended;
    private readonly Matrix4x4[] world;
    private ModelClip? clip;
    private float fade;
    private float faded;
    private bool posed;
    private bool dirty = true;

    public CharacterAnimation(CharacterModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
        rest = model.File.RestPose();
        sampled = new NodePose[rest.Length];
        from = new NodePose[rest.Length];
        blended = (NodePose[])rest.Clone();
        world = new Matrix4x4[rest.Length];
        JointMatrices = new Matrix4x4[model.Joints.Length];
        Play(CharacterModel.IdleClip, 0f);
    }

    public CharacterModel Model { get; }

    /// <summary>The clip playing (or holding its end), by name.</summary>
    public string Clip { get; private set; } = string.Empty;

    /// <summary>Seconds into <see cref="Clip"/> (wrapped for a loop, held at the end for a one-shot).</summary>
    public float Time { get; private set; }

    /// <summary>Seconds of clip per second of <see cref="Advance"/>; negative counts as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether <see cref="Clip"/> repeats.</summary>
    public bool Looping { get; private set; }

    /// <summary>The clip's length in seconds.</summary>
    public float Duration => clip?.Duration ?? 0f;

    /// <summary>A one-shot that has reached its end (a loop never is).</summary>
    public bool Finished => !Looping && Time >= Duration;

    /// <summary>How far the last clip asked for has blended in, 0..1.</summary>
    public float Blend => fade > 0 ? Smooth(Math.Clamp(faded / fade, 0f, 1f)) : 1f;

    /// <summary>Each joint's matrix after <see cref="Evaluate"/>: a vertex of the mesh times it is where it is drawn, in the model's frame.</summary>
    public Matrix4x4[] JointMatrices { get; }

    /// <summary>True when the model has a clip of that name.</summary>
    public bool Has(string clip) => Model.Clip(clip) is not null;

    /// <summary>
    /// Blends into <paramref name="clipName"/> over <paramref name="fadeSeconds"/>. Asking for the
    /// clip already playing changes nothing unless <paramref name="restart"/> (or it is a one-shot
    /// that is done). False, and nothing changes, when the model has no such clip.
    /// </summary>
    public bool Play(string clipName, float fadeSeconds = DefaultFade, bool restart = false)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        var next = Model.Clip(clipName);
        if (next is null)
        {
            return false;
        }
        if (ReferenceEquals(next, clip) && !restart && !Finished)
        {
            return true;
        }
        if (posed)
        {
            // From what shows now, mid-blend included.
            PoseLocal();
            Array.Copy(blended, from, blended.Length);
        }
        clip = next;
        Clip = clipName;
        Looping = Model.Loops(clipName);
        Time = 0;
        fade = posed ? MathF.Max(0, fadeSeconds) : 0;
        faded = 0;
        dirty = true;
        return true;
    }

    /// <summary>Shows <paramref name="clipName"/> at <paramref name="time"/> seconds at once, with no blend (a still, a test).</summary>
    public bool Show(string clipName, float time)
    {
        if (!Play(clipName, 0f, restart: true))
        {
            return false;
        }
        fade = 0;
        Time = Wrap(time);
        dirty = true;
        return true;
    }

    /// <summary>Moves the clip and the blend on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0))
        {
            return;
        }
        faded += seconds;
        var rate = Speed > 0 && float.IsFinite(Speed) ? Speed : 0f;
        Time = Wrap(Time + seconds * rate);
        dirty = true;
    }

    /// <summary>Brings the pose, the node places and the joint matrices up to date (once per change).</summary>
    public void Evaluate()
    {
        if (!dirty)
        {
            return;
        }
        PoseLocal();
        var order = Model.Order;
        var parents = Model.Parents;
        for (var k = 0; k < order.Length; k++)
        {
            var i = order[k];
            var local = CharacterModel.Mirror(blended[i]).Matrix;
            var p = parents[i];
            world[i] = p < 0 ? local : local * world[p];
        }
        var joints = Model.Joints;
        var inverse = Model.InverseBind;
        for (var j = 0; j < joints.Length; j++)
        {
            JointMatrices[j] = inverse[j] * world[joints[j]];
        }
        posed = true;
        dirty = false;
    }

    /// <summary>Node <paramref name="node"/>'s place in the model (the game's frame) as of the last <see cref="Evaluate"/>.</summary>
    public Matrix4x4 NodeMatrix(int node) => (uint)node < (uint)world.Length ? world[node] : Matrix4x4.Identity;

    /// <summary>The bone named <paramref name="bone"/> in the model, evaluated now; identity when there is no such bone.</summary>
    public Matrix4x4 BoneMatrix(string bone)
    {
        Evaluate();
        return NodeMatrix(Model.Bone(bone));
    }

    private void PoseLocal()
    {
        if (clip is null)
        {
            Array.Copy(rest, blended, rest.Length);
            return;
        }
        Array.Copy(rest, sampled, rest.Length);
        clip.SampleInto(Time, sampled);
        var w = Blend;
        if (w >= 1f)
        {
            Array.Copy(sampled, blended, sampled.Length);
            return;
        }
        for (var i = 0; i < sampled.Length; i++)
        {
            blended[i] = NodePose.Lerp(from[i], sampled[i], w);
        }
    }

    private float Wrap(float t)
    {
        var d = Duration;
        if (!float.IsFinite(t) || t < 0 || d <= 0)
        {
            return 0;
        }
        if (!Looping)
        {
            return MathF.Min(t, d);
        }
        t %= d;
        return t < 0 ? t + d : t;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
