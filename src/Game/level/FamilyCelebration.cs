using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Characters;

namespace FamilyDays.Game.Level;

/// <summary>
/// The family celebrates a won day: whoever played the end steps towards the camera, the others of
/// the family line up beside them on the camera's left (the complete card stands on the right), a
/// little nearer each, and all of them turn to the camera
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
        var camera = director.playerCam.Exists() ? director.playerCam.Transform.Position : centre - director.player[lead].Transform.Forward;
        var toCamera = camera - centre;
        toCamera.Y = 0;
        toCamera = toCamera.LengthSquared() > 1e-4f ? Vector3.Normalize(toCamera) : -Vector3.UnitZ;
        // The camera's left, on the ground: it looks along -toCamera.
        var left = new Vector3(toCamera.Z, 0, -toCamera.X);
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
                // All to the left as the camera sees them: the complete card stands on the right.
                place++;
                who.Transform.Position = centre + (left * (Spacing * place)) + (toCamera * (Forward * place));
                who.SetActive(true);
            }
            if (who.GetComponent<PlayerWalker>() is { } walker)
            {
                walker.Enabled = false;
            }
            // Each turns to the camera from where they stand.
            var look = camera - who.Transform.Position;
            look.Y = 0;
            if (look.LengthSquared() < 1e-4f)
            {
                look = toCamera;
            }
            who.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(look.X, look.Z));
            if (who.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
            {
                animator.SetBool(FigureRig.Walk, false);
                animator.SetBool(FigureRig.Celebrate, true);
            }
        }
    }
}
