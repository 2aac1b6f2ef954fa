namespace FamilyDays.Platform.Core;

/// <summary>
/// Why the runtime's lookups by name are safe in the native build: they read the fields and methods
/// of the game's own components and records, and that build keeps the game's assemblies whole.
/// </summary>
internal static class KeptWhole
{
    public const string Why = "Reads members of the game's own component and record types; the native build keeps the game's assemblies whole (partial trimming, see src/App/App.csproj).";
}
