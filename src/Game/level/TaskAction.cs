using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Sdk.Characters;

namespace FamilyDays.Game.Level;

/// <summary>
/// What a task's confirmation shows: whoever plays turns to the thing the task names, plays the
/// task's clip for a moment (using it, picking it up, waving), the thing shows its after-state
/// (the fish get their food, the flowers are watered, the bed is made: the states its model holds),
/// a thing that is taken goes into the hand, and a sparkle with a chime says it is done. One per
/// task, on an object of the level's own, so it outlives the task's object, which goes as soon as
/// the task is confirmed.
/// </summary>
public sealed class TaskAction : Component
{
    /// <summary>A model's state nodes shown once its task is done, and those hidden (the opposite state).</summary>
    public static readonly IReadOnlyList<string> DoneShows = ["Breakfast", "Food", "Made", "Watered", "Written", "Spread", "Water", "Dinner"];

    /// <inheritdoc cref="DoneShows"/>
    public static readonly IReadOnlyList<string> DoneHides = ["Unmade", "Dry", "Mess", "Lid", "Pile"];

    /// <summary>The name of a carried model's handle point.</summary>
    public const string HandSpot = "Hand";

    /// <summary>The thing's name in the world ("fishbowl"); the one of that name nearest <see cref="At"/>.</summary>
    public string? Thing;

    /// <summary>The task's place.</summary>
    public Vector3 At;

    /// <summary>The clip the doer plays ("Use", "PickUp", "Wave"...), or null for none.</summary>
    public string? Clip;

    /// <summary>The thing goes into the doer's hand (and away when the next task is done).</summary>
    public bool Takes;

    /// <summary>The thing shows its after-state.</summary>
    public bool ShowsDone = true;

    /// <summary>A tool held for the clip and put back after (the watering can); its name in the world, the one nearest <see cref="At"/>.</summary>
    public string? Tool;

    /// <summary>How long the clip plays unless the doer walks off first.</summary>
    public float Seconds = 1.4f;

    /// <summary>Whose sparkle says it is done.</summary>
    public Sparkle? Sparkle;

    /// <summary>The chime; null when another sound says it (the pick-up sound).</summary>
    public AudioSource? Chime;

    /// <summary>Those who rode along stay where they are (<see cref="CarRiders.Drop"/>).</summary>
    public bool DropsRiders;

    /// <summary>Whoever the task wakes (the kids in their beds).</summary>
    public List<Sleeper> Wakes = [];

    private const float FacingMetres = 0.05f;

    /// <summary>A thing farther than this from the doer is a place: the sparkle goes up in front of the doer.</summary>
    private const float SparkleReach = 3f;

    /// <summary>The thing found when the task was done (null before, or when there is none).</summary>
    public SceneObject? Found { get; private set; }

    /// <summary>What is in the doer's hand from this task, until the next is done.</summary>
    public SceneObject? Carried { get; private set; }

    /// <summary>The task is confirmed: act it out, by whoever plays (or <paramref name="doer"/>).</summary>
    public void Do(SceneObject? doer = null)
    {
        var director = LevelManager.instance;
        if (!director.Exists() || (doer is null && (director.playerNumber < 0 || director.playerNumber >= director.player.Length)))
        {
            return;
        }
        PutAwayEarlier();
        var who = doer ?? director.player[director.playerNumber];
        var thing = Thing is null ? null : LevelSteps.Nearest([director.environemnt, Transform.Parent?.SceneObject], Thing, At);
        Found = thing;
        if (thing is not null)
        {
            var to = thing.Transform.Position - who.Transform.Position;
            to.Y = 0;
            if (to.Length() > FacingMetres)
            {
                who.Transform.Rotation = Angles.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
            }
            if (ShowsDone)
            {
                Show(thing);
            }
        }
        var rig = who.GetComponent<CharacterRig>();
        if (Clip is not null && rig is not null && rig.PlayFor(Clip, Seconds))
        {
            // Done on the spot: the doer stays for the clip, then walks on.
            if (who.GetComponent<PlayerWalker>() is { Enabled: true } walker)
            {
                walker.Enabled = false;
                StartRoutine(WalkOnAfter(walker, Seconds));
            }
        }
        if (DropsRiders && Transform.Parent is { } level)
        {
            foreach (var riders in level.SceneObject.GetComponentsInChildren<CarRiders>(includeInactive: true))
            {
                riders.Drop();
            }
        }
        foreach (var sleeper in Wakes)
        {
            if (sleeper.Exists())
            {
                sleeper.WakeUp();
            }
        }
        if (Takes && thing is not null && rig is not null)
        {
            StartRoutine(TakeAtGrab(rig, thing));
        }
        if (Tool is not null && rig is not null && LevelSteps.Nearest([director.environemnt, Transform.Parent?.SceneObject], Tool, At) is { } tool)
        {
            StartRoutine(HoldForAWhile(rig, tool));
        }
        // Over the thing, or in front of the doer when it is a place (a school) rather than a thing at hand.
        var near = thing is not null && Vector3.Distance(thing.Transform.Position, who.Transform.Position) < SparkleReach;
        Sparkle?.Play(near ? thing!.Transform.Position + new Vector3(0, 0.8f, 0) : who.Transform.Position + who.Transform.Forward * 0.7f + new Vector3(0, 1.3f, 0));
        Chime?.Play();
    }

    /// <summary>Lets go of what this task put in a hand: it is put away.</summary>
    public void PutAway()
    {
        if (Carried is not { } thing)
        {
            return;
        }
        Carried = null;
        var director = LevelManager.instance;
        if (director.Exists())
        {
            foreach (var p in director.player)
            {
                p.GetComponent<CharacterRig>()?.Detach(thing.Transform);
            }
        }
        thing.SetActive(false);
    }

    /// <summary>The thing's after-state: its done states shown, their opposites hidden.</summary>
    public static void Show(SceneObject thing)
    {
        ArgumentNullException.ThrowIfNull(thing);
        foreach (var name in DoneShows)
        {
            thing.FindDescendant(name)?.SetActive(true);
        }
        foreach (var name in DoneHides)
        {
            thing.FindDescendant(name)?.SetActive(false);
        }
    }

    private void PutAwayEarlier()
    {
        if (Transform.Parent is not { } level)
        {
            return;
        }
        foreach (var other in level.SceneObject.GetComponentsInChildren<TaskAction>(includeInactive: true))
        {
            if (!ReferenceEquals(other, this))
            {
                other.PutAway();
            }
        }
    }

    private IEnumerator<Wait> WalkOnAfter(PlayerWalker walker, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (walker.Exists())
        {
            walker.Enabled = true;
        }
    }

    // The thing goes into the hand when the pick-up's hand reaches it, or at once for a doer who walks off.
    private IEnumerator<Wait> TakeAtGrab(CharacterRig rig, SceneObject thing)
    {
        var grab = rig.Moment(CharacterRig.PickUp, "grab") ?? 0.5f;
        for (var waited = 0f; waited < grab && rig.Playing == CharacterRig.PickUp; waited += Time.DeltaTime)
        {
            yield return Wait.NextFrame;
        }
        if (!thing.Exists())
        {
            yield break;
        }
        InHand(rig, thing);
        Carried = thing;
    }

    // A tool in the hand for the clip, then back where it stood.
    private IEnumerator<Wait> HoldForAWhile(CharacterRig rig, SceneObject tool)
    {
        var (position, rotation) = (tool.Transform.Position, tool.Transform.Rotation);
        InHand(rig, tool);
        yield return Wait.Seconds(Seconds);
        if (!tool.Exists())
        {
            yield break;
        }
        rig.Detach(tool.Transform);
        tool.Transform.Position = position;
        tool.Transform.Rotation = rotation;
    }

    /// <summary>Holds <paramref name="thing"/> in the right hand by its handle; carried, it is no longer a body in anyone's way, nor part of the still geometry.</summary>
    private static void InHand(CharacterRig rig, SceneObject thing)
    {
        foreach (var c in thing.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            c.Enabled = false;
        }
        var active = thing.ActiveSelf;
        thing.SetActive(false);
        foreach (var r in thing.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            r.IsStatic = false;
        }
        thing.SetActive(active);
        var hand = thing.FindDescendant(HandSpot);
        var grip = hand is null ? Vector3.Zero : thing.Transform.InverseTransformPoint(hand.Transform.Position);
        rig.Attach(thing.Transform, grip: grip, upright: true);
    }
}
