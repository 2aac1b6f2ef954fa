using FamilyDays.Platform.Text;

namespace FamilyDays.Platform.Device;

/// <summary>
/// Rendering quality levels by index; the renderer reads <see cref="Level"/> each frame. The runtime
/// stores the level under <see cref="StoredKey"/> whenever it changes and reads it back at start.
/// </summary>
public sealed class QualitySettings
{
    /// <summary>The platform's own stored key (the game's screens keep theirs apart).</summary>
    public const string StoredKey = "Platform.QualityLevel";

    /// <summary>The level of a first start.</summary>
    public const int DefaultLevel = 1;

    private int level = DefaultLevel;

    /// <summary>The levels' names in English (the log's words).</summary>
    public IReadOnlyList<string> Names { get; } = new[] { "Low", "Medium", "High" };

    /// <summary>The levels' names as a player reads them.</summary>
    public static IReadOnlyList<Msg> Shown { get; } = [Msg.Of("quality-low"), Msg.Of("quality-medium"), Msg.Of("quality-high")];

    /// <summary>Raised with the new level after it changed.</summary>
    public event Action<int>? Changed;

    /// <summary>0..Names.Count-1; out-of-range values are clamped.</summary>
    public int Level
    {
        get => level;
        set
        {
            var v = Math.Clamp(value, 0, Names.Count - 1);
            if (v == level)
            {
                return;
            }
            level = v;
            Changed?.Invoke(v);
        }
    }

    /// <summary>The name of the current level ("Medium").</summary>
    public string Name => Names[level];

    public void SetQualityLevel(int index) => Level = index;

    public int GetQualityLevel() => level;
}
