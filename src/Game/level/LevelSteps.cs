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

    /// <summary>Sets <paramref name="pose"/> on the animator of whoever plays now.</summary>
    public static void Pose(LevelManager director, string pose, bool on)
    {
        ArgumentNullException.ThrowIfNull(director);
        var who = director.player[director.playerNumber];
        who.GetComponentInChildren<Animator>(includeInactive: true)?.SetBool(pose, on);
    }
}
