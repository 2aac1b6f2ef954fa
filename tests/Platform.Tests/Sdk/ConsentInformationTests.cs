/*
 * Checks that a consent answer survives from one run to the next, and that a damaged file leads
 * back to asking. A second object on the same path plays the part of the next run, since the file
 * is what the two share. The lookup passed as the last argument returns null except where a test
 * wants to override the status.
 */
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Sdk.Consent;

namespace FamilyDays.Platform.Tests.Sdk;

public sealed class ConsentInformationTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string FilePath => folder.File(ConsentInformation.FileName);

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(true, ConsentStatus.Obtained, true)]
    [InlineData(false, ConsentStatus.Required, false)]
    public void AnAnswerIsKeptForTheNextRun(bool consented, ConsentStatus status, bool canRequest)
    {
        using var log = new GameLog();
        var first = new ConsentInformation(FilePath, log, _ => null);
        Assert.Equal(ConsentStatus.Unknown, first.ConsentStatus);
        // A refusal is an answer too: the status stays Required and ads stay barred, but HasAnswer
        // is true in the next run.
        first.RecordAnswer(consented, personalised: true);

        var next = new ConsentInformation(FilePath, log, _ => null);
        Assert.Equal(status, next.ConsentStatus);
        Assert.Equal(canRequest, next.CanRequestAds());
        Assert.True(next.HasAnswer);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void NotRequiredAllowsAdsWithoutAnAnswer()
    {
        using var log = new GameLog();
        // The null path means there is no stored answer, so the permission comes from the override
        // alone.
        var info = new ConsentInformation(null, log, _ => """{"required": false}""");
        Assert.Equal(ConsentStatus.NotRequired, info.ConsentStatus);
        Assert.True(info.CanRequestAds());
    }

    /// <summary>
    /// The first text is not JSON; the other two parse but hold values that are not accepted. They
    /// must be treated alike.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("""{"status": "Maybe"}""")]
    [InlineData("""{"refused": "yes"}""")]
    public void AWrongFileIsKeptAsideAndTheFormAsksAgain(string text)
    {
        File.WriteAllText(FilePath, text);
        using var log = new GameLog();
        var info = new ConsentInformation(FilePath, log, _ => null);
        Assert.Equal(ConsentStatus.Unknown, info.ConsentStatus);
        Assert.False(info.CanRequestAds());
        Assert.Single(log.Lines);
        // The bad text is kept unchanged under a new name, which leaves the normal path free for
        // the answer recorded below.
        Assert.Equal(text, File.ReadAllText(FilePath + ".corrupt-1"));

        info.RecordAnswer(consented: true, personalised: false);
        Assert.Equal(ConsentStatus.Obtained, new ConsentInformation(FilePath, log, _ => null).ConsentStatus);
    }
}
