namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>
/// A banner size in density-independent points, as a phone network measures them. The window draws
/// one point as <see cref="BannerView.ReferenceUnitsPerPoint"/> units of the 1920×1080 UI reference.
/// </summary>
public sealed record AdSize(int Width, int Height, bool IsAdaptive = false)
{
    /// <summary>Asks an adaptive banner for the whole width of the window.</summary>
    public const int FullWidth = -1;

    public static AdSize Banner { get; } = new(320, 50);

    public static AdSize MediumRectangle { get; } = new(300, 250);

    public static AdSize IABBanner { get; } = new(468, 60);

    public static AdSize Leaderboard { get; } = new(728, 90);

    /// <summary>An anchored adaptive banner: the given width (or the whole width), a height that suits it.</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width)
    {
        if (width == FullWidth)
        {
            return new AdSize(FullWidth, 60, IsAdaptive: true);
        }
        var w = Math.Max(32, width);
        return new AdSize(w, Math.Clamp((int)MathF.Round(w / 6.4f), 50, 90), IsAdaptive: true);
    }

    public override string ToString() => IsAdaptive ? $"adaptive {(Width == FullWidth ? "full width" : Width.ToString(System.Globalization.CultureInfo.InvariantCulture))}x{Height}" : $"{Width}x{Height}";
}
