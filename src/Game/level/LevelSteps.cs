using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Level;

/// <summary>
/// Steps a story level takes through the director while it runs: getting out of a car, handing the
/// controls to another of the family, posing whoever plays. The level's wired events and its
/// controls (<see cref="LevelControls"/>) call them.
/// </summary>
public static class LevelSteps
{
    /// <summary>Parks the car where it stopped and puts its driver out beside it, on foot again.</summary>
    public static void LeaveCar(LevelManager director, CarEnter carEnter, SceneObject car, Vector3? headingFor)
    {
        ArgumentNullException.ThrowIfNull(director);
        ArgumentNullException.ThrowIfNull(carEnter);
        ArgumentNullException.ThrowIfNull(car);
        carEnter.DummyCarOn();
        var f = car.Transform.Forward;
        var left = Vector3.Normalize(new Vector3(-f.Z, 0, f.X));
        // Out on the side of the next place, so the walk there does not run into the car.
        if (headingFor is { } next && Vector3.Dot(next - car.Transform.Position, left) < 0)
        {
            left = -left;
        }
        var who = director.player[director.playerNumber];
        who.Transform.Position = car.Transform.Position + left * 2.2f + new Vector3(0, 0.05f, 0);
        director.PlayerEnable(0);
        director.PlayerUIEnable();
        director.PlayerEnableAfterCar();
    }

    /// <summary>Hands the controls to another family member: the current one steps out, the new one steps in at <paramref name="at"/>.</summary>
    public static void Switch(LevelManager director, int who, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(director);
        if (who < 0 || who >= director.player.Length || who == director.playerNumber)
        {
            return;
        }
        director.player[director.playerNumber].SetActive(false);
        director.playerNumber = who;
        director.player[who].Transform.Position = at;
        director.PlayerEnable(0);
        director.PlayerEnableAfterCar();
        director.FadeScreens();
        // A short dip that says who plays now, not seconds of a dark screen.
        director.fadeScreens.GetComponent<SwitchFade>()?.Play(who);
    }

    /// <summary>How far from a task's place a seat (a marker named "Seat…", else a bench) may be to be sat on.</summary>
    public const float SeatReach = 4.5f;

    /// <summary>
    /// Sits whoever plays now down on the seat nearest <paramref name="near"/>: a seat marker of the
    /// town's furniture ("Seat", "Seat2"...: where the thighs rest, facing its +z), else the top of a
    /// bench, facing the side they came from. False when there is no seat within reach.
    /// </summary>
    public static bool SitDown(LevelManager director, Vector3 near)
    {
        ArgumentNullException.ThrowIfNull(director);
        var who = director.player[director.playerNumber];
        if (who.GetComponent<CharacterRig>() is not { } rig || !director.environemnt.Exists())
        {
            return false;
        }
        var from = who.Transform.Position;
        SceneObject? best = null;
        SceneObject? bench = null;
        foreach (var o in Descendants(director.environemnt))
        {
            if (Flat(o.Transform.Position - near) > SeatReach * SeatReach)
            {
                continue;
            }
            if (o.Name.StartsWith("Seat", StringComparison.Ordinal) && (best is null || Flat(o.Transform.Position - from) < Flat(best.Transform.Position - from)))
            {
                best = o;
            }
            else if (o.Name == "Bench" && bench is null)
            {
                bench = o;
            }
        }
        if (best is not null)
        {
            return rig.SitAt(best.Transform.Position, best.Transform.Rotation);
        }
        if (bench is null)
        {
            return false;
        }
        // A plain bench: on the middle of its top, facing out to the side the sitter came from.
        var t = bench.Transform;
        var top = t.Position + t.Up * (t.LossyScale.Y * 0.5f);
        var side = Vector3.Dot(from - t.Position, t.Forward) >= 0 ? t.Forward : -t.Forward;
        return rig.SitAt(top + side * 0.05f, Angles.LookRotation(Vector3.Normalize(side with { Y = 0 }), Vector3.UnitY));
    }

    private static float Flat(Vector3 v) => v.X * v.X + v.Z * v.Z;

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        var stack = new Stack<SceneObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            foreach (var child in o.Transform.Children)
            {
                stack.Push(child.SceneObject);
            }
        }
    }

    /// <summary>Sets <paramref name="pose"/> on the animator of whoever plays now.</summary>
    public static void Pose(LevelManager director, string pose, bool on)
    {
        ArgumentNullException.ThrowIfNull(director);
        var who = director.player[director.playerNumber];
        who.GetComponentInChildren<Animator>(includeInactive: true)?.SetBool(pose, on);
    }
}
