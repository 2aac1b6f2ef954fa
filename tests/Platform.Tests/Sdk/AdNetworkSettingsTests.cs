/*
 * Checks how ad network settings are put together from defaults, a JSON file and an environment
 * value, and what is left when one of the two texts is wrong. The tests go through one helper that
 * writes the file and fakes the environment, then read the result per ad format and the log. xUnit
 * builds the class anew for each case, so no settings file carries over.
 */
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Sdk.Ads;

namespace FamilyDays.Platform.Tests.Sdk;

public sealed class AdNetworkSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A null file leaves the folder without one. The lookup answers null for names other than the
    /// one variable, so the machine's real environment plays no part.
    /// </summary>
    private AdNetworkSettings Load(string? file, string? env, GameLog log)
    {
        if (file is not null)
        {
            File.WriteAllText(folder.File(AdNetworkSettings.FileName), file);
        }
        return AdNetworkSettings.Load(folder.Path, name => name == AdNetworkSettings.EnvironmentVariable ? env : null, log);
    }

    [Fact]
    public void TheFileThenTheEnvironmentChangeTheDefaults()
    {
        using var log = new GameLog();
        // Interstitial gets 0.5 from the file's "all", then 0 from the environment; banner is not
        // named again and keeps 0.5.
        var s = Load("""{"all": {"fill": 0.5}, "rewarded": {"loadSeconds": 4, "showFailure": 1}, "seed": 7}""", """{"interstitial": {"fill": 0}}""", log);
        Assert.Equal(0.5, s.For(AdFormat.Banner).FillRate);
        Assert.Equal(0, s.For(AdFormat.Interstitial).FillRate);
        Assert.Equal(4, s.For(AdFormat.Rewarded).LoadSeconds);
        Assert.Equal(1, s.For(AdFormat.Rewarded).ShowFailureRate);
        Assert.Equal(7, s.Seed);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"all": {"fill": 2}}""")]
    [InlineData("""{"rewarded": {"loadSeconds": -1}}""")]
    [InlineData("""{"banner": {"colour": 1}}""")]
    [InlineData("""[1, 2]""")]
    public void AWrongFileGivesTheDefaultsWithOneLine(string file)
    {
        using var log = new GameLog();
        var s = Load(file, null, log);
        Assert.Equal(1, s.For(AdFormat.Banner).FillRate);
        Assert.Equal(0, s.For(AdFormat.Rewarded).ShowFailureRate);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void AWrongEnvironmentValueIsIgnoredAndTheFileStays()
    {
        using var log = new GameLog();
        // The file's 0 differs from the default fill of 1, so reading 0 below proves that the bad
        // value neither won nor reset the file's.
        var s = Load("""{"all": {"fill": 0}}""", """{"all": {"fill": "lots"}}""", log);
        Assert.Equal(0, s.For(AdFormat.AppOpen).FillRate);
        Assert.Single(log.Lines);
        Assert.Contains(AdNetworkSettings.EnvironmentVariable, log.Lines.Single().Text);
    }
}
