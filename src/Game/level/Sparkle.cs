using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Level;

/// <summary>
/// A burst of little stars that says "done": shown where a task's thing is when the task is
/// confirmed, they fly up and out and shrink away in under a second. The stars are this object's
/// children, made once; playing again starts the burst over.
/// </summary>
public sealed class Sparkle : Component
{
    /// <summary>How long a burst lasts.</summary>
    public float Seconds = 1.2f;

    /// <summary>How far out the stars fly, metres.</summary>
    public float Reach = 0.8f;

    /// <summary>Each star's size at the start.</summary>
    public float Size = 0.2f;

    private float age = -1f;

    /// <summary>True while a burst is in the air.</summary>
    public bool Playing => age >= 0f && SceneObject.ActiveSelf;

    /// <summary>Starts a burst at <paramref name="at"/> (world).</summary>
    public void Play(Vector3 at)
    {
        Transform.Position = at;
        age = 0f;
        SceneObject.SetActive(true);
        Place(0f);
    }

    protected override void OnUpdate()
    {
        if (age < 0f)
        {
            SceneObject.SetActive(false);
            return;
        }
        age += Time.DeltaTime;
        if (age >= Seconds)
        {
            age = -1f;
            SceneObject.SetActive(false);
            return;
        }
        Place(age / Seconds);
    }

    /// <summary>The stars at <paramref name="t"/> of the way through: out on a ring, up and falling back a little, shrinking.</summary>
    private void Place(float t)
    {
        var stars = Transform.Children;
        var n = stars.Count;
        var ease = 1f - (1f - t) * (1f - t);
        for (var i = 0; i < n; i++)
        {
            var angle = i * MathF.Tau / n;
            var lift = i % 2 == 0 ? 1f : 0.6f;
            var star = stars[i];
            star.LocalPosition = new Vector3(MathF.Cos(angle) * Reach * ease, (0.9f * ease - 0.4f * t * t) * lift, MathF.Sin(angle) * Reach * ease);
            star.LocalScale = new Vector3(Size * (1f - t * t));
            star.LocalEulerAngles = new Vector3(45f, angle * 57.3f + 360f * t, 45f);
        }
    }
}
