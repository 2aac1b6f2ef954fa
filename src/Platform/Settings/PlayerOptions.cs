using System.Globalization;
using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Settings;

/// <summary>
/// The values of the player's options (<see cref="PlayerOption"/>), kept in the stored settings so
/// they are saved with them and read back at the next start. Every read goes to the store (the
/// stored value is the truth); a stored value the option cannot hold, or one stored as the wrong
/// kind, reads as the default and is said in the log once.
/// </summary>
public sealed class PlayerOptions
{
    private readonly StoredSettings store;
    private readonly GameLog log;
    private readonly HashSet<(string Key, float Value)> reported = new();

    public PlayerOptions(StoredSettings store, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        this.store = store;
        this.log = log;
    }

    /// <summary>Bumped by every change, so a screen showing the values knows when to redraw them.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after a change, with the option that changed.</summary>
    public event Action<PlayerOption>? Changed;

    /// <summary>The option's value as a number (a switch reads 0 or 1).</summary>
    public float Get(PlayerOption option)
    {
        ArgumentNullException.ThrowIfNull(option);
        if (!store.HasKey(option.Key))
        {
            return option.Default;
        }
        var stored = Stored(option);
        if (option.Accepts(stored))
        {
            return stored;
        }
        if (reported.Add((option.Key, stored)))
        {
            var shown = float.IsNaN(stored) ? "of the wrong kind" : stored.ToString(CultureInfo.InvariantCulture);
            log.Error($"Stored option \"{option.Key}\" is {shown}, not {option.Allowed}: using {option.Default.ToString(CultureInfo.InvariantCulture)}.");
        }
        return option.Default;
    }

    public bool IsOn(PlayerOption option) => Get(option) != 0;

    /// <summary>A choice's or switch's value.</summary>
    public int Choice(PlayerOption option) => (int)Get(option);

    /// <summary>True once the player (or a tool) stored a value; false on a fresh profile.</summary>
    public bool IsSet(PlayerOption option)
    {
        ArgumentNullException.ThrowIfNull(option);
        return store.HasKey(option.Key);
    }

    /// <summary>Stores <paramref name="value"/>; a value the option cannot hold is refused.</summary>
    public void Set(PlayerOption option, float value)
    {
        ArgumentNullException.ThrowIfNull(option);
        if (!option.Accepts(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"\"{option.Key}\" takes {option.Allowed}.");
        }
        var before = IsSet(option) ? Stored(option) : float.NaN;
        if (option.Kind == OptionKind.Level)
        {
            store.SetFloat(option.Key, value);
        }
        else
        {
            store.SetInt(option.Key, (int)value);
        }
        if (!before.Equals(value))
        {
            Version++;
            Changed?.Invoke(option);
        }
    }

    public void Set(PlayerOption option, bool on) => Set(option, on ? 1f : 0f);

    /// <summary>Steps a choice or switch to its next value and returns it.</summary>
    public int Step(PlayerOption option)
    {
        ArgumentNullException.ThrowIfNull(option);
        var next = option.Next(Choice(option));
        Set(option, next);
        return next;
    }

    // The number under the key: a level accepts a whole number stored as an integer, the others a whole
    // float; anything else is NaN (of the wrong kind).
    private float Stored(PlayerOption option)
    {
        const int absent = int.MinValue;
        var asInt = store.GetInt(option.Key, absent);
        if (asInt != absent)
        {
            return asInt;
        }
        var asFloat = store.GetFloat(option.Key, float.NaN);
        return option.Kind == OptionKind.Level || asFloat == MathF.Round(asFloat) ? asFloat : float.NaN;
    }
}
