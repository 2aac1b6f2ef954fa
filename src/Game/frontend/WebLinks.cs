namespace FamilyDays.Game.Frontend;

/// <summary>
/// The web pages the front end opens: the privacy policy, the maker's other games and this game's
/// rating page. Scene data may set other addresses; the application opens only http and https
/// ones and refuses anything else with a log line.
/// </summary>
public sealed class WebLinks
{
    public const string DefaultPrivacyPolicy = "https://familydays.example/privacy";
    public const string DefaultMoreGames = "https://familydays.example/games";
    public const string DefaultRateUs = "https://familydays.example/rate";

    public string PrivacyPolicy { get; init; } = DefaultPrivacyPolicy;

    public string MoreGames { get; init; } = DefaultMoreGames;

    public string RateUs { get; init; } = DefaultRateUs;
}
