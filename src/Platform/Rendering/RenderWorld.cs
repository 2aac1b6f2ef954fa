namespace FamilyDays.Platform.Rendering;

/// <summary>Cameras and lights currently enabled, for the renderer.</summary>
public sealed class RenderWorld
{
    public List<Camera> Cameras { get; } = new();

    public List<DirectionalLight> Lights { get; } = new();

    /// <summary>Seconds of camera shake still to run (vibration without a gamepad).</summary>
    public float Shake { get; set; }
}
