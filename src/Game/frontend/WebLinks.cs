namespace FamilyDays.Game.Frontend;

/// <summary>
/// The web pages the front end opens: the privacy policy, the maker's other games and this game's
/// rating page. Scene data may set other addresses; the application opens only http and https
/// ones and refuses anything else with a log line. The defaults are placeholders that never load.
/// </summary>
public sealed class WebLinks
{
    public const string DefaultPrivacyPolicy = "https://familydays.example/privacy";
    public const string DefaultMoreGames = "https://familydays.example/games";
    public const string DefaultRateUs = "https://familydays.example/rate";

    public string PrivacyPolicy { get; init; } = DefaultPrivacyPolicy;

    public string MoreGames { get; init; } = DefaultMoreGames;

    public string RateUs { get; init; } = DefaultRateUs;

    /// <summary>
    /// An http or https address that can really load: not a placeholder under the names kept for
    /// examples and tests (".example", "example.com", ".test", ".invalid", ".localhost").
    /// </summary>
    public static bool IsReal(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return false;
        }
        var host = "." + uri.IdnHost.TrimEnd('.');
        string[] reserved = [".example", ".test", ".invalid", ".localhost", ".example.com", ".example.net", ".example.org"];
        return !reserved.Any(r => host.EndsWith(r, StringComparison.OrdinalIgnoreCase));
    }
}
