using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Rendering;

/// <summary>A view of the scene. The enabled camera with the highest <see cref="Depth"/> draws it.</summary>
public sealed class Camera : Component
{
    public float FieldOfView = 55f;

    public float NearClip = 0.1f;

    public float FarClip = 300f;

    public float Depth;

    public Rgba Background = Rgba.FromHex("#8ECAE6");

    /// <summary>
    /// The point the view is about (the followed player's middle), or null: still props standing
    /// in the line of sight between the camera and it are drawn see-through. A follow camera sets it.
    /// </summary>
    public System.Numerics.Vector3? Focus;

    /// <summary>The camera that draws this frame: enabled, active, highest depth (scene order breaks ties).</summary>
    public static Camera? Main(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Camera? best = null;
        foreach (var c in runtime.Rendering.Cameras)
        {
            if (c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth))
            {
                best = c;
            }
        }
        return best;
    }

    protected internal override void OnEnable() => Runtime.Rendering.Cameras.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Cameras.Remove(this);
}
