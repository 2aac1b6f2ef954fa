namespace FamilyDays.Platform.Settings;

/// <summary>How large the UI draws its texts and key caps.</summary>
public enum TextSize
{
    Normal,
    Large,
    Largest,
}
