/*
 * Checks that the quality level is stored, comes back at the next start, is clamped to its range
 * and announces real changes. Two tests run one GameRuntime after another on the same data folder,
 * and the first has to quit before the second starts. The last test uses QualitySettings without a
 * runtime.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Platform.Tests.Settings;

public class QualityLevelTests
{
    private static GameRuntime RuntimeOn(TempFolder folder) => new(new RuntimeOptions { DataFolder = folder.Path });

    [Fact]
    public void TheChosenLevelIsStoredAndComesBackAtTheNextStart()
    {
        using var folder = new TempFolder();
        using (var first = RuntimeOn(folder))
        {
            Assert.Equal(QualitySettings.DefaultLevel, first.Quality.Level);
            first.Quality.Level = 2;
            first.Quit();
        }
        using var second = RuntimeOn(folder);
        Assert.Equal(2, second.Quality.Level);
        Assert.Equal("High", second.Quality.Name);
    }

    [Theory]
    [InlineData(99, 2)]
    [InlineData(-4, 0)]
    public void AStoredLevelOutOfRangeIsClamped(int stored, int level)
    {
        using var folder = new TempFolder();
        using (var first = RuntimeOn(folder))
        {
            // Written straight to the store, because setting Level would clamp the number first.
            first.Settings.SetInt(QualitySettings.StoredKey, stored);
            first.Quit();
        }
        using var second = RuntimeOn(folder);
        Assert.Equal(level, second.Quality.Level);
    }

    [Fact]
    public void ChangedIsRaisedOnlyForARealChange()
    {
        var q = new QualitySettings();
        var seen = new List<int>();
        q.Changed += seen.Add;
        q.Level = q.Level;
        q.Level = 0;
        q.SetQualityLevel(0);
        q.Level = 7;
        // Setting the current level again raises nothing, 0 is a change, the second 0 is not, and
        // 7 is clamped to 2 before it is announced. This needs a default level other than 0.
        Assert.Equal(new[] { 0, 2 }, seen);
    }
}
