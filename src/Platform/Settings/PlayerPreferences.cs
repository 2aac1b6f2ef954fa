using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Settings;

/// <summary>
/// The player's reading preferences, kept in the stored settings: the text size ("TextSize": 0
/// normal, 1 large, 2 largest) and the cutscene captions ("Captions": 1 on, 0 off). A stored value
/// out of range reads as the default with one log line.
/// </summary>
public sealed class PlayerPreferences
{
    public const string TextSizeKey = "TextSize";

    public const string CaptionsKey = "Captions";

    private readonly StoredSettings store;
    private TextSize textSize;
    private bool captions;

    public PlayerPreferences(StoredSettings store, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        this.store = store;
        var size = store.GetInt(TextSizeKey, 0);
        if (size is < 0 or > (int)TextSize.Largest)
        {
            log.Error($"Stored text size {size} is not 0, 1 or 2: using normal.");
            size = 0;
        }
        textSize = (TextSize)size;
        var c = store.GetInt(CaptionsKey, 1);
        if (c is not (0 or 1))
        {
            log.Error($"Stored captions switch {c} is not 0 or 1: captions on.");
            c = 1;
        }
        captions = c == 1;
    }

    public TextSize TextSize
    {
        get => textSize;
        set
        {
            if (value is < TextSize.Normal or > TextSize.Largest)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Text size is normal, large or largest.");
            }
            textSize = value;
            store.SetInt(TextSizeKey, (int)value);
        }
    }

    /// <summary>Font sizes are multiplied by this: 1, 1.25 or 1.5.</summary>
    public float TextScale => Scale(textSize);

    public bool Captions
    {
        get => captions;
        set
        {
            captions = value;
            store.SetInt(CaptionsKey, value ? 1 : 0);
        }
    }

    public static float Scale(TextSize size) => size switch
    {
        TextSize.Large => 1.25f,
        TextSize.Largest => 1.5f,
        _ => 1f,
    };
}
