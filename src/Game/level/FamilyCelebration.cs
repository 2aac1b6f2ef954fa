using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Characters;

namespace FamilyDays.Game.Level;

/// <summary>
/// The family celebrates a won day: whoever played the end steps towards the camera, the others of
/// the family join them on either side, a little nearer still, and all of them turn to the camera
/// with the animators' celebrate bool set. Nobody walks from then on, so the keys that move the
/// screen's focus leave them standing.
/// </summary>
public sealed class FamilyCelebration : Component
{
    public LevelManager? Director;

    /// <summary>Metres between neighbours in the line.</summary>
    public float Spacing = 1.1f;

    /// <summary>Metres each step out to the side also comes towards the camera, so nobody hides behind the one who played.</summary>
    public float Forward = 0.45f;

    /// <summary>Metres the one who played steps towards the camera first.</summary>
    public float Step = 1.2f;

    protected override void OnEnable() => Celebrate();

    /// <summary>Gathers and poses the family; the camera they turn to is the director's walking camera.</summary>
    public void Celebrate()
    {
        var director = Director;
        if (!director.Exists() || director.player.Length == 0)
        {
            return;
        }
        var lead = Math.Clamp(director.playerNumber, 0, director.player.Length - 1);
        var centre = director.player[lead].Transform.Position;
        var toCamera = director.playerCam.Exists() ? director.playerCam.Transform.Position - centre : -director.player[lead].Transform.Forward;
        toCamera.Y = 0;
        toCamera = toCamera.LengthSquared() > 1e-4f ? Vector3.Normalize(toCamera) : -Vector3.UnitZ;
        var right = new Vector3(toCamera.Z, 0, -toCamera.X);
        // A step towards the camera: off the marker's beacon, which stands where the day ended.
        centre += toCamera * Step;
        director.player[lead].Transform.Position = centre;
        var place = 0;
        for (var i = 0; i < director.player.Length; i++)
        {
            var who = director.player[i];
            if (!who.Exists())
            {
                continue;
            }
            if (i != lead)
            {
                place++;
                var side = place % 2 == 1 ? -1f : 1f;
                var step = (place + 1) / 2;
                who.Transform.Position = centre + (right * (side * Spacing * step)) + (toCamera * (Forward * step));
                who.SetActive(true);
            }
            if (who.GetComponent<PlayerWalker>() is { } walker)
            {
                walker.Enabled = false;
            }
            who.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toCamera.X, toCamera.Z));
            if (who.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
            {
                animator.SetBool(FigureRig.Walk, false);
                animator.SetBool(FigureRig.Celebrate, true);
            }
        }
    }
}
