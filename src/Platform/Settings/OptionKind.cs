namespace FamilyDays.Platform.Settings;

/// <summary>How a player option is stored and changed.</summary>
public enum OptionKind
{
    /// <summary>On or off, stored as the integer 1 or 0.</summary>
    Switch,

    /// <summary>One of a short list of whole numbers, stored as an integer.</summary>
    Choice,

    /// <summary>A number in a range (a volume, a speed), stored as a float.</summary>
    Level,
}
