using System.Globalization;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Text;

namespace FamilyDays.Platform.Input;

/// <summary>
/// Which keys and pad buttons press each <see cref="GameAction"/>: two keyboard slots and two pad
/// slots per action. The walk and camera actions drive the <see cref="InputAxis"/> values and the
/// menu focus. Each of the others has a fixed key that game code and button hot keys name (its
/// <see cref="CanonicalKey"/>: E for the task, Escape for pause and back); the input layer reports that
/// key held while any key bound to the action is, and never for itself once it is bound elsewhere.
/// The walk and camera letters stay themselves, so a menu's mnemonic keys (S for the shop) keep
/// working whatever walks. A key sits in one slot at most:
/// binding it again moves it. Kept in the stored settings under "Binding.&lt;Action&gt;.&lt;slot&gt;"
/// as the key's number (0 for an empty slot); a stored value that is no key, a key of the wrong kind
/// for its slot, or a key already bound falls back to the slot's default with a log line.
/// </summary>
public sealed class InputBindings
{
    public const int KeySlots = 2;

    public const int PadSlots = 2;

    public const int SlotCount = KeySlots + PadSlots;

    private static readonly GameAction[] AllActions = Enum.GetValues<GameAction>();

    private static readonly Key[][] DefaultSlots =
    {
        new[] { Key.W, Key.Up, Key.PadUp, Key.None },
        new[] { Key.S, Key.Down, Key.PadDown, Key.None },
        new[] { Key.A, Key.Left, Key.PadLeft, Key.None },
        new[] { Key.D, Key.Right, Key.PadRight, Key.None },
        new[] { Key.Q, Key.None, Key.PadLeftShoulder, Key.None },
        new[] { Key.R, Key.None, Key.PadRightShoulder, Key.None },
        new[] { Key.E, Key.None, Key.PadSouth, Key.None },
        new[] { Key.Space, Key.None, Key.PadWest, Key.None },
        new[] { Key.Escape, Key.None, Key.PadEast, Key.PadStart },
        new[] { Key.F, Key.None, Key.PadNorth, Key.None },
        new[] { Key.X, Key.None, Key.PadSelect, Key.None },
        new[] { Key.F11, Key.None, Key.None, Key.None },
    };

    /// <summary>
    /// The stored code of each key is its place here. The list only ever grows at its end, so a key
    /// added anywhere in <see cref="Key"/> leaves every stored binding meaning what it meant.
    /// </summary>
    private static readonly Key[] Codes =
    {
        Key.None, Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G,
        Key.H, Key.I, Key.J, Key.K, Key.L, Key.M, Key.N, Key.O,
        Key.P, Key.Q, Key.R, Key.S, Key.T, Key.U, Key.V, Key.W,
        Key.X, Key.Y, Key.Z, Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4,
        Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Space, Key.Enter, Key.Escape,
        Key.Tab, Key.Backspace, Key.Left, Key.Right, Key.Up, Key.Down, Key.LeftShift, Key.RightShift,
        Key.LeftControl, Key.RightControl, Key.LeftAlt, Key.RightAlt, Key.F1, Key.F2, Key.F3, Key.F4,
        Key.F5, Key.F6, Key.F7, Key.F8, Key.F9, Key.F10, Key.F11, Key.F12,
        Key.PadSouth, Key.PadEast, Key.PadWest, Key.PadNorth, Key.PadStart, Key.PadSelect, Key.PadLeftShoulder, Key.PadRightShoulder,
        Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight, Key.Minus, Key.Equal,
    };

    private readonly Key[,] slots = new Key[AllActions.Length, SlotCount];
    private readonly StoredSettings? store;

    /// <summary>Defaults, then whatever <paramref name="store"/> holds (problems logged to <paramref name="log"/>); changes are written back to it.</summary>
    public InputBindings(StoredSettings? store = null, GameLog? log = null)
    {
        this.store = store;
        SetDefaults();
        if (store is not null)
        {
            Load(store, log);
        }
    }

    /// <summary>Every action, in the order the controls list shows them.</summary>
    public static IReadOnlyList<GameAction> Actions => AllActions;

    /// <summary>Bumped on every change, so key caps can cache their text.</summary>
    public int Version { get; private set; }

    /// <summary>The key game code and hot keys use for the action (its first default key).</summary>
    public static Key CanonicalKey(GameAction action) => DefaultSlots[(int)action][0];

    /// <summary>
    /// True for the actions whose canonical key stands for their bound keys on every screen: task,
    /// action, pause / back and fullscreen. Drive and switch character exist in play only, so their
    /// buttons read them as actions (<see cref="UI.UiButton.Action"/>) and their first keys stay
    /// plain keys on the other screens.
    /// </summary>
    public static bool StandsForBoundKeys(GameAction action) =>
        action is GameAction.Task or GameAction.Action or GameAction.Pause or GameAction.Fullscreen;

    /// <summary>The action whose canonical key <paramref name="key"/> is and stands for its bound keys, if any.</summary>
    public static bool TryGetAction(Key key, out GameAction action)
    {
        for (var i = (int)GameAction.Task; i < DefaultSlots.Length; i++)
        {
            if (DefaultSlots[i][0] == key && key != Key.None && StandsForBoundKeys((GameAction)i))
            {
                action = (GameAction)i;
                return true;
            }
        }
        action = default;
        return false;
    }

    public static Key Default(GameAction action, int slot) => DefaultSlots[(int)action][CheckSlot(slot)];

    public static bool IsPadSlot(int slot) => CheckSlot(slot) >= KeySlots;

    /// <summary>True when <paramref name="key"/> may sit in <paramref name="slot"/>: empty, or a key of the slot's kind.</summary>
    public static bool Fits(int slot, Key key) =>
        key == Key.None || (key > Key.None && key < Key.Count && StoredCode(key) > 0 && KeyNames.IsPad(key) == IsPadSlot(slot));

    /// <summary>The number a key is stored as (0 for none, -1 for a key that cannot be stored).</summary>
    public static int StoredCode(Key key) => Array.IndexOf(Codes, key);

    /// <summary>The key a stored number stands for, if it stands for one.</summary>
    public static bool TryFromStoredCode(int code, out Key key)
    {
        key = code >= 0 && code < Codes.Length ? Codes[code] : Key.None;
        return code >= 0 && code < Codes.Length;
    }

    /// <summary>The stored-settings key of one slot, e.g. "Binding.Task.0".</summary>
    public static string StoredKey(GameAction action, int slot) =>
        string.Create(CultureInfo.InvariantCulture, $"Binding.{action}.{CheckSlot(slot)}");

    public Key Get(GameAction action, int slot) => slots[(int)action, CheckSlot(slot)];

    /// <summary>The action <paramref name="key"/> is bound to and its slot, if it is bound.</summary>
    public bool TryFind(Key key, out GameAction action, out int slot)
    {
        for (var a = 0; a < AllActions.Length && key != Key.None; a++)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                if (slots[a, s] == key)
                {
                    action = (GameAction)a;
                    slot = s;
                    return true;
                }
            }
        }
        action = default;
        slot = -1;
        return false;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in the slot (<see cref="Key.None"/> empties it). A key bound
    /// elsewhere is taken from there; the place it left is returned (null when it was free).
    /// </summary>
    public (GameAction Action, int Slot)? Bind(GameAction action, int slot, Key key)
    {
        if (!Fits(slot, key))
        {
            throw new ArgumentException($"{key} cannot sit in a {(IsPadSlot(slot) ? "pad" : "keyboard")} slot.", nameof(key));
        }
        (GameAction, int)? moved = null;
        if (TryFind(key, out var oldAction, out var oldSlot))
        {
            if (oldAction == action && oldSlot == slot)
            {
                return null;
            }
            slots[(int)oldAction, oldSlot] = Key.None;
            Write(oldAction, oldSlot);
            moved = (oldAction, oldSlot);
        }
        slots[(int)action, slot] = key;
        Write(action, slot);
        Version++;
        return moved;
    }

    public void ResetToDefaults()
    {
        SetDefaults();
        foreach (var a in AllActions)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                Write(a, s);
            }
        }
        Version++;
    }

    /// <summary>Names the keys in the language shown; null names them in English.</summary>
    public Messages? Names { get; set; }

    /// <summary>
    /// Text for a key cap of a button whose hot key is <paramref name="key"/>: the first key bound to
    /// its action for the device in use ("F" after Task moved from E to F); a key of no action names
    /// itself. Empty when nothing of that device presses it.
    /// </summary>
    public string CapLabel(Key key, bool pad)

    {
        if (key == Key.None)
        {
            return string.Empty;
        }
        if (!TryGetAction(key, out var action))
        {
            return KeyNames.IsPad(key) == pad ? KeyNames.Label(key, Names) : string.Empty;
        }
        return ActionCap(action, pad);
    }

    /// <summary>The first key bound to <paramref name="action"/> for the keyboard or the pad, named; empty when that device has none.</summary>
    public string ActionCap(GameAction action, bool pad)
    {
        var first = pad ? KeySlots : 0;
        for (var s = first; s < first + (pad ? PadSlots : KeySlots); s++)
        {
            if (slots[(int)action, s] != Key.None)
            {
                return KeyNames.Label(slots[(int)action, s], Names);
            }
        }
        return string.Empty;
    }

    private void SetDefaults()
    {
        for (var a = 0; a < AllActions.Length; a++)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                slots[a, s] = DefaultSlots[a][s];
            }
        }
    }

    private void Load(StoredSettings settings, GameLog? log)
    {
        var stored = new Key[AllActions.Length, SlotCount];
        for (var a = 0; a < AllActions.Length; a++)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                stored[a, s] = Read(settings, log, (GameAction)a, s);
            }
        }
        // A key twice (a hand-edited file) keeps its first place; the later slot takes its default if that is free.
        for (var a = 0; a < AllActions.Length; a++)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                var key = stored[a, s];
                if (key != Key.None && Seen(stored, key, a, s))
                {
                    var fallback = DefaultSlots[a][s];
                    log?.Error($"Key binding \"{StoredKey((GameAction)a, s)}\" repeats {key}, bound before: using the default ({Name(fallback)}).");
                    stored[a, s] = Seen(stored, fallback, AllActions.Length, 0) ? Key.None : fallback;
                }
            }
        }
        Array.Copy(stored, slots, stored.Length);
    }

    private static bool Seen(Key[,] keys, Key key, int beforeAction, int beforeSlot)
    {
        for (var a = 0; a <= beforeAction && a < keys.GetLength(0); a++)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                if (a == beforeAction && s >= beforeSlot)
                {
                    return false;
                }
                if (keys[a, s] == key && key != Key.None)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static Key Read(StoredSettings settings, GameLog? log, GameAction action, int slot)
    {
        var name = StoredKey(action, slot);
        var fallback = DefaultSlots[(int)action][slot];
        if (!settings.HasKey(name))
        {
            return fallback;
        }
        const int absent = int.MinValue;
        var value = settings.GetInt(name, absent);
        if (value == absent)
        {
            log?.Error($"Key binding \"{name}\" is not a whole number: using the default ({Name(fallback)}).");
            return fallback;
        }
        if (!TryFromStoredCode(value, out var key) || !Fits(slot, key))
        {
            log?.Error($"Key binding \"{name}\" holds {value.ToString(CultureInfo.InvariantCulture)}, which is no {(IsPadSlot(slot) ? "pad button" : "key")}: using the default ({Name(fallback)}).");
            return fallback;
        }
        return key;
    }

    private void Write(GameAction action, int slot) => store?.SetInt(StoredKey(action, slot), StoredCode(slots[(int)action, slot]));

    private static string Name(Key key) => key == Key.None ? "none" : KeyNames.Label(key);

    private static int CheckSlot(int slot) =>
        slot is >= 0 and < SlotCount ? slot : throw new ArgumentOutOfRangeException(nameof(slot), slot, "A binding slot is 0 to 3.");
}
