using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Characters;
using FamilyDays.Platform.Sdk.Navigation;

namespace FamilyDays.Game.Level;

/// <summary>
/// Each of the family has a follow camera of their own (mother, son, daughter, by player number).
/// When the director's active character changes, that character's camera becomes the director's
/// walking camera: the old one goes off, the new one comes on where the old one was on, and a radar
/// that followed the walker (not the car) looks through it and is centred on the new character.
/// </summary>
public sealed class FamilyCameras : Component
{
    public LevelManager Director = null!;

    /// <summary>The cameras' objects by player number.</summary>
    public SceneObject[] Cameras = Array.Empty<SceneObject>();

    protected override void OnUpdate()
    {
        var director = Director;
        if (!director.Exists())
        {
            return;
        }
        var n = director.playerNumber;
        if (n < 0 || n >= Cameras.Length || n >= director.player.Length || ReferenceEquals(director.playerCam, Cameras[n]))
        {
            return;
        }
        var old = director.playerCam;
        var oldCamera = director.playerCamera;
        var on = old.Exists() && old.ActiveSelf;
        var next = Cameras[n];
        if (old.Exists())
        {
            old.SetActive(false);
        }
        director.playerCam = next;
        director.playerCamera = next.GetComponent<Camera>()!;
        next.GetComponent<FollowCamera>()?.Snap();
        if (on)
        {
            next.SetActive(true);
        }
        var radar = RadarNavigator.Instance;
        if (radar.Exists() && ReferenceEquals(radar.PlayerCamera, oldCamera))
        {
            radar.PlayerCamera = director.playerCamera;
            radar.PlayerTransform = director.player[n].Transform;
        }
    }
}
