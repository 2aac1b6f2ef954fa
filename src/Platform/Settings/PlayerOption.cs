using System.Globalization;

namespace FamilyDays.Platform.Settings;

/// <summary>
/// One option a player sets in the settings: its stored key, its kind, its default and what it may
/// hold. The values live in the stored settings (<see cref="PlayerOptions"/> reads and writes them).
/// </summary>
public sealed class PlayerOption
{
    private readonly int[] values;

    private PlayerOption(string key, OptionKind kind, float defaultValue, int[] values, float min, float max)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        Key = key;
        Kind = kind;
        Default = defaultValue;
        this.values = values;
        Min = min;
        Max = max;
        if (!Accepts(defaultValue))
        {
            throw new ArgumentException($"The default {defaultValue} of '{key}' is not one of its values.", nameof(defaultValue));
        }
    }

    /// <summary>The stored-settings key.</summary>
    public string Key { get; }

    public OptionKind Kind { get; }

    /// <summary>The value of a fresh profile, and of a stored value the option cannot hold.</summary>
    public float Default { get; }

    /// <summary>A choice's values in the order the settings step through them (empty for the other kinds).</summary>
    public IReadOnlyList<int> Values => values;

    /// <summary>A level's lowest value (0 and 1 for a switch).</summary>
    public float Min { get; }

    /// <summary>A level's highest value.</summary>
    public float Max { get; }

    public static PlayerOption Switch(string key, bool on) => new(key, OptionKind.Switch, on ? 1 : 0, [0, 1], 0, 1);

    public static PlayerOption Choice(string key, int defaultValue, params int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length < 2 || values.Distinct().Count() != values.Length)
        {
            throw new ArgumentException($"'{key}' needs at least two different values.", nameof(values));
        }
        return new(key, OptionKind.Choice, defaultValue, values.ToArray(), values.Min(), values.Max());
    }

    public static PlayerOption Level(string key, float defaultValue, float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || min >= max)
        {
            throw new ArgumentException($"'{key}' needs a range with its lowest value below its highest.", nameof(min));
        }
        return new(key, OptionKind.Level, defaultValue, [], min, max);
    }

    /// <summary>True when the option can hold <paramref name="value"/>.</summary>
    public bool Accepts(float value) => Kind switch
    {
        OptionKind.Level => float.IsFinite(value) && value >= Min && value <= Max,
        _ => float.IsFinite(value) && value == MathF.Round(value) && Array.IndexOf(values, (int)value) >= 0,
    };

    /// <summary>The value after <paramref name="value"/> when the player steps on: the next choice (the first after the last), the other switch state.</summary>
    public int Next(int value)
    {
        if (Kind == OptionKind.Level)
        {
            throw new InvalidOperationException($"'{Key}' is a level; it has no next value.");
        }
        var i = Array.IndexOf(values, value);
        return values[(i + 1) % values.Length];
    }

    /// <summary>What the option may hold, in words for a log line.</summary>
    public string Allowed => Kind switch
    {
        OptionKind.Level => string.Create(CultureInfo.InvariantCulture, $"a number from {Min} to {Max}"),
        OptionKind.Switch => "0 or 1",
        _ => "one of " + string.Join(", ", values.Select(v => v.ToString(CultureInfo.InvariantCulture))),
    };

    public override string ToString() => Key;
}
