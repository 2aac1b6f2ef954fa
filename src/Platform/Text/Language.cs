namespace FamilyDays.Platform.Text;

/// <summary>A language the game is written in: its code, its name in itself, and its stored value.</summary>
/// <param name="Code">The file's name and the plural rules' language.</param>
/// <param name="OwnName">How a speaker of it names it (Settings lists it so).</param>
/// <param name="Value">The value the stored option holds for it.</param>
public sealed record Language(string Code, string OwnName, int Value);
