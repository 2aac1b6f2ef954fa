namespace FamilyDays.Platform.Device;

/// <summary>Rendering quality levels by index; the renderer reads <see cref="Level"/> each frame.</summary>
public sealed class QualitySettings
{
    private int level = 1;

    public IReadOnlyList<string> Names { get; } = new[] { "Low", "Medium", "High" };

    /// <summary>0..Names.Count-1; out-of-range values are clamped.</summary>
    public int Level
    {
        get => level;
        set => level = Math.Clamp(value, 0, Names.Count - 1);
    }

    public void SetQualityLevel(int index) => Level = index;

    public int GetQualityLevel() => level;
}
