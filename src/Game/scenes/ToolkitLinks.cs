using FamilyDays.Game.Frontend;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// The toolkit's addresses: this game's page (sent as the share's link) and the page of the
/// maker's other games. Only http and https addresses are ever opened.
/// </summary>
public sealed class ToolkitLinks
{
    public const string DefaultGame = "https://familydays.example/game";

    public string Game { get; init; } = DefaultGame;

    public string MoreGames { get; init; } = WebLinks.DefaultMoreGames;
}
