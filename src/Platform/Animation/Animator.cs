using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Animation;

/// <summary>
/// Bool parameters by name and a swappable controller; the renderer poses the character from
/// <see cref="CurrentPose"/> and <see cref="PoseTime"/>. Parameters survive a controller swap, so the
/// new controller picks its pose from the same flags at once.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The pose of an animator without a controller.</summary>
    public const string DefaultPose = "Idle";

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> raised = new(StringComparer.Ordinal);
    private string lastPose = string.Empty;
    private float poseTime;

    public AnimatorController? Controller;

    /// <summary>Seconds of game time since the pose last changed (drives swings and bounces); 0 in the frame it changes.</summary>
    public float PoseTime => CurrentPose == lastPose ? poseTime : 0f;

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        bools[name] = value;
        Changes++;
        if (value)
        {
            raised[name] = raised.GetValueOrDefault(name) + 1;
        }
    }

    /// <summary>Counts every parameter set, so a reader can tell when the pose may have changed.</summary>
    public int Changes { get; private set; }

    /// <summary>How many times the parameter has been set to true (set again while true counts too): a one-shot replays on each.</summary>
    public int Raised(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return raised.GetValueOrDefault(name);
    }

    /// <summary>The parameter's value; false for one never set.</summary>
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
            var controller = Controller;
            if (controller is null)
            {
                return DefaultPose;
            }
            var poses = controller.Poses;
            for (var i = 0; i < poses.Count; i++)
            {
                if (poses[i].Parameter is { } p && GetBool(p))
                {
                    return poses[i].Pose ?? controller.DefaultPose;
                }
            }
            return controller.DefaultPose;
        }
    }

    protected internal override void OnUpdate()
    {
        var pose = CurrentPose;
        if (pose != lastPose)
        {
            lastPose = pose;
            poseTime = 0;
        }
        else
        {
            poseTime += Time.DeltaTime;
        }
    }
}
