using System.Numerics;
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Animation;

/// <summary>
/// Animates a modelled character from its <see cref="Animator"/>, as <see cref="FigureRig"/> poses a
/// figure of primitives from the same bools: the animator's pose picks the clip ("Walk" and "Idle"
/// walk or run at the speed the character really moves over the ground, so the feet do not slide;
/// "Dance" takes the dance moves in turn; "Bad" is the disappointed clip; any other pose plays the
/// clip of its name). A one-shot pose (a wave, a pick-up, the disappointment) plays once each time
/// its bool is set and then gives way to the next pose whose bool is on; celebrating repeats. A clip
/// asked for by name (<see cref="Play"/>) goes over all of that until it ends or is stopped. Turns
/// ease: the body follows the object's heading a moment behind. Things held (<see cref="Attach"/>)
/// follow their bone; <see cref="SitAt"/> puts the seat bone on a seat. The pose is worked out only
/// when something needs it: the renderer drawing the skin, a held thing, a bone asked for.
/// </summary>
public sealed class CharacterRig : Component
{
    public const string Run = "Run";
    public const string Sit = "Sit";
    public const string Drive = "Drive";
    public const string Talk = "Talk";
    public const string Wave = "Wave";
    public const string Use = "Use";
    public const string PickUp = "PickUp";
    public const string PutDown = "PutDown";
    public const string Disappointed = "Disappointed";

    /// <summary>
    /// An animator controller for characters: as <see cref="FigureRig.Controller"/> (celebrate, bad,
    /// dance, walk) with the bools that name the other clips between them ("Drive", "Sit", "Wave",
    /// "Talk", "Use", "PickUp", "PutDown"), in that order of precedence.
    /// </summary>
    public static AnimatorController Controller(string name = "Character") => new(name, FigureRig.Idle,
        (FigureRig.Celebrate, FigureRig.Celebrate), (FigureRig.Bad, FigureRig.Bad), (FigureRig.Dance, FigureRig.Dance),
        (Drive, Drive), (Sit, Sit), (Wave, Wave), (Talk, Talk), (Use, Use), (PickUp, PickUp), (PutDown, PutDown),
        (FigureRig.Walk, FigureRig.Walk));

    /// <summary>The dance moves "Dance" takes in turn, each for <see cref="DanceLoops"/> of its loops.</summary>
    public static readonly IReadOnlyList<string> DanceMoves = ["Dance1", "Dance2", "Dance3"];

    public const int DanceLoops = 2;

    /// <summary>Below this ground speed (m/s) a walking character stands.</summary>
    public const float StandSpeed = 0.15f;

    /// <summary>Seated, a walk bool still on this long after sitting down (the stick held on arriving) gets up.</summary>
    public const float StandUpSeconds = 0.8f;

    /// <summary>A move of more than this in one frame is a jump to a new place, not a walk.</summary>
    private const float TeleportMetres = 1.5f;

    private readonly List<(Transform Thing, int Bone)> held = new();
    private CharacterModel? built;
    private CharacterAnimation? animation;
    private Vector3 lastPosition;
    private bool placed;
    private Quaternion heading = Quaternion.Identity;
    private string lastPose = string.Empty;
    private int lastRaise;
    private bool spent;
    private string? overrideClip;
    private bool overrideHold;
    private int danceMove;
    private float danceTime;
    private bool running;
    private bool seated;
    private bool poseKnown;
    private int poseChanges;
    private AnimatorController? poseController;
    private string? poseSkip;
    private string knownPose = string.Empty;
    private string? knownParameter;
    private int seatedWalks;
    private float seatedFor;
    private CharacterController? parkedBody;

    /// <summary>The character shown; set before the scene goes live, or later to dress it anew.</summary>
    public CharacterModel? Model;

    /// <summary>The animator to follow; the one on this object when empty.</summary>
    public Animator? Animator;

    /// <summary>The renderer of the character's skinned mesh, which this bends.</summary>
    public MeshRenderer? Skin;

    /// <summary>The group holding the visible model, turned to ease the object's turns (none turns nothing).</summary>
    public Transform? Body;

    /// <summary>Seconds the body takes to catch most of the way up with a turn (0: at once).</summary>
    public float TurnSeconds = 0.1f;

    /// <summary>Seconds a new clip blends in over.</summary>
    public float FadeSeconds = CharacterAnimation.DefaultFade;

    /// <summary>Seconds the ground speed is smoothed over, so a stop and a start blend rather than flick.</summary>
    public float SpeedSeconds = 0.08f;

    /// <summary>Animate on real time, not game time: under a screen that slows the game almost to a stop.</summary>
    public bool RealTime;

    /// <summary>The character's animation (null until there is a model).</summary>
    public CharacterAnimation? Animation => Ready();

    /// <summary>Metres a second the character moves over the ground, smoothed.</summary>
    public float GroundSpeed { get; private set; }

    /// <summary>The clip asked for by <see cref="Play"/> that still plays, if any.</summary>
    public string? Playing => overrideClip;

    /// <summary>
    /// Plays <paramref name="clip"/> over the animator's pose: a one-shot to its end, then the pose
    /// comes back; a looping clip (or any with <paramref name="hold"/>) until <see cref="Stop"/>.
    /// False when the character has no such clip.
    /// </summary>
    public bool Play(string clip, bool hold = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var a = Ready();
        if (a is null || !a.Has(clip))
        {
            return false;
        }
        overrideClip = clip;
        overrideHold = hold || a.Model.Loops(clip);
        a.Play(clip, FadeSeconds, restart: true);
        return true;
    }

    /// <summary>Ends a clip started by <see cref="Play"/> (and gets up from a seat): the animator's pose blends back in.</summary>
    public void Stop()
    {
        overrideClip = null;
        overrideHold = false;
        lastPose = string.Empty;
        StandUp();
    }

    /// <summary>Sitting (or at the wheel) since <see cref="SitAt"/>, until it walks or is stopped.</summary>
    public bool IsSeated => seated;

    /// <summary>Seconds into the clip of that name when its moment <paramref name="name"/> comes ("grab", "release"), or null.</summary>
    public float? Moment(string clip, string name) => Ready()?.Model.Event(clip, name);

    /// <summary>The world transform of <paramref name="bone"/> as shown now (the object's own when there is no such bone).</summary>
    public Matrix4x4 BoneWorld(string bone)
    {
        ArgumentNullException.ThrowIfNull(bone);
        var a = Ready();
        var model = ModelTransform();
        if (a is null || a.Model.Bone(bone) < 0)
        {
            return model;
        }
        return a.BoneMatrix(bone) * model;
    }

    /// <summary>Where <paramref name="bone"/> is in the world now.</summary>
    public Vector3 BonePosition(string bone) => BoneWorld(bone).Translation;

    /// <summary>
    /// Holds <paramref name="thing"/> at <paramref name="bone"/> (by default the right hand's grip,
    /// "Grip.R"; "Grip.L", "Head" work too): each frame it takes the bone's place and turn.
    /// </summary>
    public bool Attach(Transform thing, string bone = "Grip.R")
    {
        ArgumentNullException.ThrowIfNull(thing);
        ArgumentNullException.ThrowIfNull(bone);
        var a = Ready();
        var index = a?.Model.Bone(bone) ?? -1;
        if (index < 0)
        {
            return false;
        }
        Detach(thing);
        held.Add((thing, index));
        Follow();
        return true;
    }

    /// <summary>Lets go of <paramref name="thing"/> where it is.</summary>
    public void Detach(Transform thing)
    {
        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(held[i].Thing, thing))
            {
                held.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Sits down on a seat: the object goes where the seat bone lands on <paramref name="seat"/>
    /// (a seat marker: its place is where the sitter's thighs rest, its +z where they face), and it
    /// sits (or, with <paramref name="drive"/>, drives) until it walks (its animator's walk bool is
    /// set) or <see cref="Stop"/>. Its character controller rests meanwhile, so neither gravity nor
    /// the seat's own box moves it off.
    /// </summary>
    public bool SitAt(Vector3 seat, Quaternion facing, bool drive = false)
    {
        var a = Ready();
        if (a is null || !Play(drive ? Drive : Sit, hold: true))
        {
            return false;
        }
        var offset = (drive ? a.Model.DriveSeatOffset : a.Model.SeatOffset) * Scale();
        Transform.Rotation = facing;
        Transform.Position = seat - Vector3.Transform(offset, facing);
        heading = facing;
        placed = false;
        seated = true;
        seatedFor = 0;
        seatedWalks = CurrentAnimator()?.Raised(FigureRig.Walk) ?? 0;
        if (GetComponent<CharacterController>() is { Enabled: true } body)
        {
            parkedBody = body;
            body.Enabled = false;
        }
        return true;
    }

    private void StandUp()
    {
        seated = false;
        if (parkedBody.Exists())
        {
            parkedBody.Enabled = true;
        }
        parkedBody = null;
    }

    /// <summary>Where the object stands when seated, as <see cref="SitAt"/> places it, in the seat's own frame.</summary>
    public Vector3 SeatedRoot(bool drive = false)
    {
        var a = Ready();
        return a is null ? Vector3.Zero : -(drive ? a.Model.DriveSeatOffset : a.Model.SeatOffset) * Scale();
    }

    protected internal override void OnLateUpdate()
    {
        var a = Ready();
        if (a is null)
        {
            return;
        }
        var dt = RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (seated)
        {
            // Walking off: up from the seat. One who arrived walking and keeps the stick held gets up after a moment.
            seatedFor += dt;
            var walker = CurrentAnimator();
            if (walker is not null && walker.GetBool(FigureRig.Walk) && (walker.Raised(FigureRig.Walk) != seatedWalks || seatedFor > StandUpSeconds))
            {
                Stop();
            }
        }
        TrackGround(dt);
        Choose(a);
        a.Advance(dt);
        EaseTurn(dt);
        if (held.Count > 0)
        {
            Follow();
        }
    }

    /// <summary>The animation for the current model, made again when the model changes.</summary>
    private CharacterAnimation? Ready()
    {
        if (Model is null)
        {
            return null;
        }
        if (!ReferenceEquals(Model, built))
        {
            built = Model;
            animation = new CharacterAnimation(Model);
            lastPose = string.Empty;
            overrideClip = null;
            if (Skin is not null)
            {
                Skin.Mesh = Model.Mesh;
                Skin.Skin = animation;
            }
        }
        return animation;
    }

    private void TrackGround(float dt)
    {
        var p = Transform.Position;
        var step = new Vector2(p.X - lastPosition.X, p.Z - lastPosition.Z).Length();
        var first = !placed;
        placed = true;
        lastPosition = p;
        if (first || step > TeleportMetres)
        {
            GroundSpeed = 0;
            heading = Transform.Rotation;
            return;
        }
        if (!(dt > 0))
        {
            return;
        }
        var k = SpeedSeconds > 0 ? 1f - MathF.Exp(-dt / SpeedSeconds) : 1f;
        GroundSpeed += (step / dt - GroundSpeed) * k;
        if (GroundSpeed < 1e-3f)
        {
            GroundSpeed = 0;
        }
    }

    /// <summary>Picks the clip for this frame and its playback rate.</summary>
    private void Choose(CharacterAnimation a)
    {
        if (overrideClip is not null)
        {
            a.Speed = 1f;
            if (overrideHold || !a.Finished || a.Clip != overrideClip)
            {
                return;
            }
            // A one-shot asked for by name is done: back to the animator's pose.
            overrideClip = null;
            lastPose = string.Empty;
        }

        var (pose, parameter) = CurrentPose();
        var raise = parameter is null || Animator is null ? 0 : Animator.Raised(parameter);
        if (pose != lastPose || raise != lastRaise)
        {
            lastPose = pose;
            lastRaise = raise;
            spent = false;
            danceTime = 0;
        }
        if (spent)
        {
            // A one-shot of this pose has played: the next pose whose bool is on goes on.
            (pose, _) = CurrentPose(skip: pose);
        }

        var clip = ClipFor(a, pose);
        if (clip is null)
        {
            // Walking or standing: by the speed over the ground.
            Locomotion(a);
            return;
        }
        if (!a.Has(clip))
        {
            clip = CharacterModel.IdleClip;
        }
        a.Speed = 1f;
        if (!spent && a.Clip == clip && a.Finished && !a.Model.Loops(clip))
        {
            if (pose == FigureRig.Celebrate)
            {
                // Celebrating goes on as long as the bool stays.
                a.Play(clip, FadeSeconds, restart: true);
                return;
            }
            spent = true;
            (pose, _) = CurrentPose(skip: lastPose);
            var next = ClipFor(a, pose);
            if (next is null)
            {
                Locomotion(a);
                return;
            }
            clip = a.Has(next) ? next : CharacterModel.IdleClip;
        }
        a.Play(clip, FadeSeconds);
    }

    /// <summary>The clip a pose plays, or null for walking and standing (chosen by speed).</summary>
    private string? ClipFor(CharacterAnimation a, string pose)
    {
        switch (pose)
        {
            case FigureRig.Walk or FigureRig.Idle or Run:
                return null;
            case FigureRig.Bad:
                return Disappointed;
            case FigureRig.Dance:
                return DanceMove(a);
            default:
                return pose;
        }
    }

    private string DanceMove(CharacterAnimation a)
    {
        var move = DanceMoves[danceMove % DanceMoves.Count];
        var length = a.Model.Clip(move)?.Duration ?? 0f;
        if (a.Clip == move && length > 0 && danceTime >= length * DanceLoops)
        {
            danceMove = (danceMove + 1) % DanceMoves.Count;
            danceTime = 0;
            move = DanceMoves[danceMove];
        }
        danceTime += RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        return move;
    }

    private void Locomotion(CharacterAnimation a)
    {
        var scale = Scale();
        var walk = a.Model.GroundSpeed("Walk") * scale;
        var run = a.Model.GroundSpeed(Run) * scale;
        var speed = GroundSpeed;
        if (speed < StandSpeed || walk <= 0)
        {
            running = false;
            a.Speed = 1f;
            a.Play(CharacterModel.IdleClip, FadeSeconds);
            return;
        }
        // Runs past half again the walk's own speed, with a margin either way so it does not flicker.
        var threshold = walk * 1.5f;
        running = run > 0 && (running ? speed > threshold * 0.9f : speed > threshold * 1.1f);
        var clip = running ? Run : "Walk";
        a.Play(clip, FadeSeconds);
        a.Speed = speed / (running ? run : walk);
    }

    private Animator? CurrentAnimator()
    {
        if (!Animator.Exists() || !ReferenceEquals(Animator.SceneObject, SceneObject))
        {
            Animator = GetComponent<Animator>();
        }
        return Animator;
    }

    /// <summary>The animator's pose and the bool that chose it; with <paramref name="skip"/>, as if that pose's bool were off.</summary>
    private (string Pose, string? Parameter) CurrentPose(string? skip = null)
    {
        CurrentAnimator();
        // The bools seldom change: the last answer holds until one is set or the controller is swapped.
        if (Animator is { } a && a.Changes == poseChanges && ReferenceEquals(a.Controller, poseController) && ReferenceEquals(skip, poseSkip) && poseKnown)
        {
            return (knownPose, knownParameter);
        }
        (knownPose, knownParameter) = FindPose(skip);
        poseKnown = Animator is not null;
        poseChanges = Animator?.Changes ?? 0;
        poseController = Animator?.Controller;
        poseSkip = skip;
        return (knownPose, knownParameter);
    }

    private (string Pose, string? Parameter) FindPose(string? skip)
    {
        var controller = Animator?.Controller;
        if (Animator is null || controller is null)
        {
            return (Animator.DefaultPose, null);
        }
        var poses = controller.Poses;
        for (var i = 0; i < poses.Count; i++)
        {
            var (parameter, pose) = poses[i];
            var name = pose ?? controller.DefaultPose;
            if (parameter is not null && name != skip && Animator.GetBool(parameter))
            {
                return (name, parameter);
            }
        }
        return (controller.DefaultPose, null);
    }

    private void EaseTurn(float dt)
    {
        if (Body is null || !Body.SceneObject.Exists())
        {
            return;
        }
        var target = Transform.Rotation;
        if (TurnSeconds <= 0 || !(dt > 0))
        {
            heading = target;
        }
        else
        {
            heading = Quaternion.Slerp(heading, target, 1f - MathF.Exp(-dt / TurnSeconds));
        }
        Body.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(target) * heading);
    }

    private void Follow()
    {
        var a = animation;
        if (a is null)
        {
            return;
        }
        var model = ModelTransform();
        for (var i = held.Count - 1; i >= 0; i--)
        {
            var (thing, bone) = held[i];
            if (!thing.SceneObject.Exists())
            {
                held.RemoveAt(i);
                continue;
            }
            a.Evaluate();
            var world = a.NodeMatrix(bone) * model;
            if (Matrix4x4.Decompose(world, out _, out var rotation, out var position))
            {
                thing.Position = position;
                thing.Rotation = rotation;
            }
        }
    }

    /// <summary>The frame the skinned mesh is drawn in: its renderer's object, else the body, else this object.</summary>
    private Matrix4x4 ModelTransform() =>
        (Skin is { } s && s.SceneObject.Exists() ? s.Transform : Body is { } b && b.SceneObject.Exists() ? b : Transform).WorldMatrix;

    private float Scale()
    {
        var s = (Skin is { } r && r.SceneObject.Exists() ? r.Transform : Transform).LossyScale.Y;
        return s > 0 && float.IsFinite(s) ? s : 1f;
    }
}
