using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Sdk.Characters;

/// <summary>
/// Walks the <see cref="CharacterController"/> on its object from the horizontal and vertical axes,
/// relative to where the camera looks (up on the stick walks away from the camera), turns the
/// character to face where it goes and sets the animator's "Walk" bool while it moves. Gravity pulls
/// it down whenever nothing holds it up.
/// </summary>
public sealed class PlayerWalker : Component
{
    private const float DeadZone = 0.1f;
    private const float StickDown = -2f;

    private CharacterController? controller;
    private Animator? animator;
    private float fallSpeed;
    private bool warned;

    /// <summary>The camera the input is relative to; the drawing camera when empty.</summary>
    public Transform? CameraTransform;

    /// <summary>World units per second at full stick.</summary>
    public float WalkSpeed = 3.5f;

    /// <summary>Degrees per second the character turns towards where it walks.</summary>
    public float TurnSpeed = 720f;

    public bool UseGravity = true;

    /// <summary>The animator bool set while walking.</summary>
    public string WalkParameter = "Walk";

    /// <summary>Walking in the last frame.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>The last frame's walking direction on the ground (unit length or zero).</summary>
    public Vector3 Direction { get; private set; }

    protected internal override void OnUpdate()
    {
        if (!controller.Exists() || !ReferenceEquals(controller.SceneObject, SceneObject))
        {
            controller = GetComponent<CharacterController>();
        }
        if (controller is null)
        {
            if (!warned)
            {
                warned = true;
                Log.Error($"PlayerWalker on '{Name}' has no CharacterController to walk.");
            }
            return;
        }
        var dt = Time.DeltaTime;
        if (dt <= 0)
        {
            return;
        }

        var dir = InputDirection();
        var moving = dir.LengthSquared() > DeadZone * DeadZone;
        if (!moving)
        {
            dir = Vector3.Zero;
        }
        Direction = dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Vector3.Zero;

        var motion = dir * MathF.Max(0, WalkSpeed) * dt;
        if (UseGravity)
        {
            // Grounded, a light push down keeps the feet on slopes and steps; in the air, it falls.
            fallSpeed = controller.IsGrounded ? StickDown : fallSpeed + Runtime.Physics.Gravity.Y * dt;
            motion.Y = fallSpeed * dt;
        }
        controller.Move(motion);

        if (moving)
        {
            var target = Angles.LookRotation(Direction, Vector3.UnitY);
            Transform.Rotation = RotateTowards(Transform.Rotation, target, TurnSpeed * Angles.DegToRad * dt);
        }
        SetWalking(moving);
    }

    protected internal override void OnDisable() => SetWalking(false);

    private Vector3 InputDirection()
    {
        var h = Axis(InputAxis.Horizontal);
        var v = Axis(InputAxis.Vertical);
        if (h == 0 && v == 0)
        {
            return Vector3.Zero;
        }
        var view = CameraTransform is { } t && t.SceneObject.Exists() ? t : Camera.Main(Runtime)?.Transform;
        var forward = Vector3.UnitZ;
        if (view is not null)
        {
            var f = view.Forward;
            f.Y = 0;
            if (f.LengthSquared() < 1e-6f)
            {
                f = view.Up; // looking straight down: the top of the screen is ahead
                f.Y = 0;
            }
            if (f.LengthSquared() > 1e-6f)
            {
                forward = Vector3.Normalize(f);
            }
        }
        var right = new Vector3(forward.Z, 0, -forward.X);
        var dir = right * h + forward * v;
        return dir.LengthSquared() > 1 ? Vector3.Normalize(dir) : dir;
    }

    private void SetWalking(bool moving)
    {
        IsMoving = moving;
        // The look worn may change (another child with its own animator); an inactive one still hears "stop".
        if (!animator.Exists() || !animator.IsActiveAndEnabled)
        {
            animator = SceneObject.GetComponentInChildren<Animator>() ?? (animator.Exists() ? animator : null);
        }
        if (animator is not null && !string.IsNullOrEmpty(WalkParameter) && animator.GetBool(WalkParameter) != moving)
        {
            animator.SetBool(WalkParameter, moving);
        }
    }

    private float Axis(string name)
    {
        var v = Input.GetAxis(name);
        return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxRadians)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot);
        if (angle <= maxRadians || angle < 1e-5f)
        {
            return to;
        }
        return Quaternion.Slerp(from, to, maxRadians / angle);
    }
}
