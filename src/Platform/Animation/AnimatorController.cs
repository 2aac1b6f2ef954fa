namespace FamilyDays.Platform.Animation;

/// <summary>
/// A set of poses and the bool parameter that selects each; the first pose whose parameter is true
/// wins, else <see cref="DefaultPose"/>.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, string defaultPose = "Idle", params (string Parameter, string Pose)[] poses)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        DefaultPose = defaultPose ?? "Idle";
        Poses = poses ?? Array.Empty<(string, string)>();
    }

    public string Name { get; }

    public string DefaultPose { get; }

    public IReadOnlyList<(string Parameter, string Pose)> Poses { get; }

    public override string ToString() => Name;
}
