using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Animation;

/// <summary>Bool parameters by name and a swappable controller; the renderer poses the character from <see cref="CurrentPose"/>.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    public AnimatorController? Controller;

    /// <summary>Seconds since the pose last changed (drives swings and bounces).</summary>
    public float PoseTime { get; private set; }

    private string lastPose = string.Empty;

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        bools[name] = value;
    }

    public bool GetBool(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return bools.TryGetValue(name, out var v) && v;
    }

    public IReadOnlyDictionary<string, bool> Parameters => bools;

    public string CurrentPose
    {
        get
        {
            if (Controller is null)
            {
                return "Idle";
            }
            foreach (var (p, pose) in Controller.Poses)
            {
                if (GetBool(p))
                {
                    return pose;
                }
            }
            return Controller.DefaultPose;
        }
    }

    protected internal override void OnUpdate()
    {
        var pose = CurrentPose;
        if (pose != lastPose)
        {
            lastPose = pose;
            PoseTime = 0;
        }
        else
        {
            PoseTime += Time.DeltaTime;
        }
    }
}
