namespace FamilyDays.Platform.Raylib;

/// <summary>Placeholder until the window backend lands.</summary>
public static class RaylibInfo
{
    public const string Backend = "raylib";
}
