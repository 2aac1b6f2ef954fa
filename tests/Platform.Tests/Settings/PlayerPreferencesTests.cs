/*
 * Covers PlayerPreferences and WindowPlacement, which both keep their values in a StoredSettings.
 * The stores get no path, so building a second object on the same store stands for the next start.
 * Stored values out of range must give way to defaults and leave a log line, and window positions
 * are judged against a given set of screens.
 */
using System.Drawing;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Settings;

namespace FamilyDays.Platform.Tests.Settings;

public class PlayerPreferencesTests
{
    /// <summary>
    /// A null argument leaves the key unset, which gives the defaults silently. Sizes 7 and -1 and
    /// captions 5 are values the preferences do not know, so they give the defaults too, but with a
    /// log line.
    /// </summary>
    [Theory]
    [InlineData(null, null, TextSize.Normal, true, false)]
    [InlineData(2, 0, TextSize.Largest, false, false)]
    [InlineData(1, 1, TextSize.Large, true, false)]
    [InlineData(7, 1, TextSize.Normal, true, true)]
    [InlineData(-1, 5, TextSize.Normal, true, true)]
    public void StoredPreferencesReadBackOrFallBackWithALogLine(int? size, int? captions, TextSize expectedSize, bool expectedCaptions, bool logged)
    {
        using var log = new GameLog();
        var store = new StoredSettings(null, log);
        if (size is { } s)
        {
            store.SetInt(PlayerPreferences.TextSizeKey, s);
        }
        if (captions is { } c)
        {
            store.SetInt(PlayerPreferences.CaptionsKey, c);
        }
        var prefs = new PlayerPreferences(store, log);
        Assert.Equal(expectedSize, prefs.TextSize);
        Assert.Equal(expectedCaptions, prefs.Captions);
        Assert.Equal(logged, log.Lines.Count > 0);
    }

    [Fact]
    public void ChangesAreStoredAndTheScaleFollows()
    {
        using var log = new GameLog();
        var store = new StoredSettings(null, log);
        // The setters write straight to the store, so the second object below sees the changes
        // without a save.
        var prefs = new PlayerPreferences(store, log) { TextSize = TextSize.Largest, Captions = false };
        Assert.Equal(1.5f, prefs.TextScale);
        var again = new PlayerPreferences(store, log);
        Assert.Equal(TextSize.Largest, again.TextSize);
        Assert.False(again.Captions);
    }

    /// <summary>
    /// Two screens side by side, the second covering x from 1920 to 4479.
    /// </summary>
    private static readonly Rectangle[] TwoScreens = { new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440) };

    /// <summary>
    /// For a window of 1280 by 720, touching a screen is not enough. At x = -1250 its right edge
    /// reaches 30, and at y = 1070 ten rows remain above 1080, yet both positions are dropped. At x
    /// = 1900 the window spans both screens and stays.
    /// </summary>
    public static TheoryData<Point?, Point?> Positions => new()
    {
        { new Point(100, 80), new Point(100, 80) },
        { new Point(2500, 300), new Point(2500, 300) },         // on the second screen
        { new Point(1900, 20), new Point(1900, 20) },           // across the seam, still grabbable
        { new Point(5000, 300), null },                          // the screen it was on is gone
        { new Point(-1250, 100), null },                         // left of every screen
        { new Point(300, 1070), null },                          // only its bottom edge's strip would show
        { null, null },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void APositionOnNoScreenIsDropped(Point? stored, Point? kept)
    {
        var placement = new WindowPlacement { Width = 1280, Height = 720, Position = stored };
        Assert.Equal(kept, placement.FitTo(TwoScreens).Position);
    }

    [Fact]
    public void ASizeLargerThanEveryScreenShrinksAndAWindowRoundTripsThroughTheStore()
    {
        var big = new WindowPlacement { Width = 5000, Height = 3000 }.FitTo(TwoScreens);
        // Width and height are cut to those of the larger screen.
        Assert.Equal((2560, 1440), (big.Width, big.Height));

        using var log = new GameLog();
        var store = new StoredSettings(null, log);
        Assert.Equal(new WindowPlacement(), WindowPlacement.Load(store, log));
        var placed = new WindowPlacement { Width = 1600, Height = 900, Position = new Point(40, 60), Fullscreen = true };
        placed.Save(store);
        Assert.Equal(placed, WindowPlacement.Load(store, log));
        (placed with { Position = null }).Save(store);
        // Saving without a position has to clear the stored (40, 60), or the window would return
        // to the old place.
        Assert.Null(WindowPlacement.Load(store, log).Position);

        // Written past WindowPlacement, so the range check on loading has to catch it.
        store.SetInt(WindowPlacement.WidthKey, 10);
        Assert.Equal(WindowPlacement.DefaultWidth, WindowPlacement.Load(store, log).Width);
        Assert.True(log.Contains("out of range"));
    }
}
