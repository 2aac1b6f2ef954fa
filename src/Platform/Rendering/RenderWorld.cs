namespace FamilyDays.Platform.Rendering;

/// <summary>Cameras, lights and mesh renderers currently enabled, for the renderer.</summary>
public sealed class RenderWorld
{
    public List<Camera> Cameras { get; } = new();

    public List<DirectionalLight> Lights { get; } = new();

    /// <summary>Mesh renderers active in the hierarchy and enabled, in the order they were enabled.</summary>
    public List<MeshRenderer> Renderers { get; } = new();

    /// <summary>
    /// Objects standing between the camera and the player this frame: their renderers (and their
    /// children's) are drawn see-through. The follow camera fills it.
    /// </summary>
    public HashSet<Core.SceneObject> SeeThrough { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Seconds of camera shake still to run (vibration without a gamepad).</summary>
    public float Shake { get; set; }

    /// <summary>Bumped whenever a static renderer comes or goes, so merged static geometry is rebuilt.</summary>
    public int StaticVersion { get; private set; }

    internal void Add(MeshRenderer r)
    {
        Renderers.Add(r);
        if (r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Remove(MeshRenderer r)
    {
        if (Renderers.Remove(r) && r.IsStatic)
        {
            StaticVersion++;
        }
    }
}
