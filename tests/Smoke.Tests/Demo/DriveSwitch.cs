/*
 * Switches the demo between walking and driving when the button on the same object is clicked.
 * OnCreate hooks Toggle to that button; Toggle flips Driving first and then derives the rest from
 * it: the car's physics, the walker's place and visibility, the followed transform and the label.
 */
using System.Numerics;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Sdk.Characters;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.UI;

namespace FamilyDays.Smoke.Tests.Demo;

/// <summary>The demo's Drive button: the mother gets into the car (the camera and radar follow it) and out again.</summary>
public sealed class DriveSwitch : Component
{
    public SceneObject? Walker;

    public SceneObject? Car;

    public FollowCamera? Camera;

    public UiText? Label;

    public AudioSource? Sound;

    public AudioClip? Click;

    /// <summary>In the car now.</summary>
    public bool Driving { get; private set; }

    protected override void OnCreate() => GetComponent<UiButton>()?.OnClick.AddListener(Toggle);

    private void Toggle()
    {
        // The checks come before Driving flips, so a missing walker, car or body leaves the state
        // as it was.
        if (!Walker.Exists() || !Car.Exists() || Car.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }
        Driving = !Driving;
        if (Sound.Exists())
        {
            Sound.PlayOneShot(Click);
        }
        // Kinematic while parked, so forces cannot push the car; clearing the velocity stops old
        // speed carrying over.
        body.IsKinematic = !Driving;
        body.Velocity = Vector3.Zero;
        if (!Driving)
        {
            // Out by the driver's door, facing the way the car faces.
            var t = Car.Transform;
            // Only the yaw is taken, so she stands upright even if the car is tilted.
            Walker.Transform.SetPositionAndRotation(t.Position - t.Right * 1.6f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToEuler(t.Rotation).Y * Angles.DegToRad));
        }
        Walker.SetActive(!Driving);
        var followed = Driving ? Car.Transform : Walker.Transform;
        if (Camera.Exists())
        {
            Camera.Target = followed;
            Camera.FollowHeading = Driving;
            Camera.Distance = Driving ? 9f : 7.2f;
        }
        if (RadarNavigator.Instance.Exists())
        {
            RadarNavigator.Instance.PlayerTransform = followed;
        }
        if (Label is not null)
        {
            Label.Text = Driving ? "Walk" : "Drive";
        }
    }
}
