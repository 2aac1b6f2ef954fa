/*
 * Checks the analytics log, which writes one JSON object per line to a file in the data folder and
 * also keeps recent events in memory. Most tests build a headless host with a fixed clock, log
 * events and then read the file back from disk. They cover awkward text, refused events, a file
 * that cannot be written, a torn last line and the change to a new file when the old one is full.
 * The last tests check the dependency check and the tracking prompt, which share the same host but
 * not the file.
 */
using System.Text.Json;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Sdk.Analytics;
using FamilyDays.Platform.Tests.Core;

namespace FamilyDays.Platform.Tests.Sdk;

public class EventAnalyticsTests
{
    /// <summary>
    /// The 400 milliseconds are there to show that fractions of a second reach the file, as
    /// ".400Z".
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 5, 4, 10, 20, 30, 400, TimeSpan.Zero);

    /// <summary>
    /// Turns collection on, which the tests that expect events depend on. The caller owns both
    /// folder and host; declared in that order, the host is disposed first, while its folder still
    /// exists.
    /// </summary>
    private static HeadlessHost Host(TempFolder folder)
    {
        var host = TestHosts.One(b => b.Object("o"), new RuntimeOptions { DataFolder = folder.Path });
        host.Runtime.Analytics.Clock = new FixedClock(Moment);
        host.Runtime.Analytics.SetAnalyticsCollectionEnabled(true);
        return host;
    }

    /// <summary>
    /// Parses each line by itself, so a line that is not complete JSON makes the test fail with an
    /// exception. Tests that expect a broken line or count raw lines read the file directly.
    /// </summary>
    private static List<JsonElement> Lines(string path) =>
        File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void EachEventIsOneJsonLineWithItsTimeNameAndParameter()
    {
        using var folder = new TempFolder();
        using var host = Host(folder);
        host.StepSeconds(0.5);

        host.Runtime.Analytics.LogEvent("level_start");
        host.Runtime.Analytics.LogEvent("level_complete", "level", "3");

        var lines = Lines(folder.File(EventAnalytics.EventsFileName));
        Assert.Equal(2, lines.Count);
        Assert.Equal("2026-05-04T10:20:30.400Z", lines[0].GetProperty("time").GetString());
        // Realtime follows the frames that were stepped, while the time above comes from the fixed
        // clock and does not move with them.
        Assert.Equal(0.5, lines[0].GetProperty("realtime").GetDouble(), 2);
        Assert.Equal("level_start", lines[0].GetProperty("name").GetString());
        // An event without a parameter still has a "parameters" object, only an empty one, so
        // readers need no special case.
        Assert.Empty(lines[0].GetProperty("parameters").EnumerateObject());
        Assert.Equal("3", lines[1].GetProperty("parameters").GetProperty("level").GetString());
    }

    [Theory]
    [InlineData("say \"hi\"", "say \"hi\"")]
    [InlineData("two\nlines\r\nhere", "two\nlines\r\nhere")]
    [InlineData("back\\slash\ttab", "back\\slash\ttab")]
    [InlineData("grüße 家族 🎉", "grüße 家族 🎉")]
    public void AwkwardTextStaysOneValidLine(string text, string expected)
    {
        using var folder = new TempFolder();
        using var host = Host(folder);

        // The same text serves as event name, parameter name and value, so the escaping is checked
        // in all three places.
        host.Runtime.Analytics.LogEvent(text, text, text);
        host.Runtime.Analytics.LogEvent("after");

        var raw = File.ReadAllLines(folder.File(EventAnalytics.EventsFileName));
        // ReadAllLines splits at a bare carriage return or line feed as well, so a line break
        // written unescaped would give more than two lines here.
        Assert.Equal(2, raw.Length);
        var first = JsonDocument.Parse(raw[0]).RootElement;
        Assert.Equal(expected, first.GetProperty("name").GetString());
        Assert.Equal(expected, first.GetProperty("parameters").GetProperty(expected).GetString());
        Assert.Equal("after", JsonDocument.Parse(raw[1]).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void HalfASurrogatePairBecomesTheReplacementCharacter()
    {
        using var folder = new TempFolder();
        using var host = Host(folder);
        // A high surrogate with no low one after it is not valid Unicode and has no UTF-8 form, so
        // it cannot be written as it stands.
        var half = "half " + (char)0xD83D + " pair";

        host.Runtime.Analytics.LogEvent(half);

        var line = Assert.Single(Lines(folder.File(EventAnalytics.EventsFileName)));
        Assert.Equal("half \ufffd pair", line.GetProperty("name").GetString());
    }

    [Fact]
    public void NothingIsRecordedWhileCollectionIsOffOrWithoutAName()
    {
        using var folder = new TempFolder();
        using var host = Host(folder);
        var analytics = host.Runtime.Analytics;

        // Collection is still on here, so these two are refused for their missing names and the
        // third for the switch.
        analytics.LogEvent("");
        analytics.LogEvent("named", "", "value");
        analytics.SetAnalyticsCollectionEnabled(false);
        analytics.LogEvent("while_off");

        Assert.Equal(0, analytics.RecordedCount);
        // Refused events must not even create the file.
        Assert.False(File.Exists(folder.File(EventAnalytics.EventsFileName)));
        Assert.True(host.Runtime.Log.Contains("it has no name"));
        Assert.True(host.Runtime.Log.Contains("its parameter has no name"));
    }

    [Fact]
    public void AnEventsFileThatCannotBeWrittenIsLoggedOnceAndWritingResumesLater()
    {
        using var folder = new TempFolder();
        using var host = Host(folder);
        var path = folder.File(EventAnalytics.EventsFileName);
        // A folder where the file should be: no write can succeed (and chmod does not stop root).
        Directory.CreateDirectory(path);

        host.Runtime.Analytics.LogEvent("one");
        host.Runtime.Analytics.LogEvent("two");
        // Directory.Delete removes only an empty folder, so this step would also fail if something
        // had been written inside it.
        Directory.Delete(path);
        host.Runtime.Analytics.LogEvent("three");

        Assert.Equal(1, host.Runtime.Log.Lines.Count(l => l.Text.StartsWith("Analytics events cannot be written", StringComparison.Ordinal)));
        Assert.True(host.Runtime.Log.Contains("written to " + path + " again"));
        // Memory keeps the three events, but the file gets only the last: events that failed to be
        // written are not added later.
        Assert.Equal(["one", "two", "three"], host.Runtime.Analytics.RecentEvents.Select(e => e.Name));
        Assert.Equal("three", Assert.Single(Lines(path)).GetProperty("name").GetString());
    }

    [Fact]
    public void ALastLineCutOffByACrashDoesNotSpoilTheNextEvent()
    {
        using var folder = new TempFolder();
        var path = folder.File(EventAnalytics.EventsFileName);
        // One whole line, then a fragment with no line break after it. It is written before the
        // host exists, as if left by an earlier run.
        File.WriteAllText(path, "{\"time\":\"2026-05-04T10:00:00.000Z\",\"name\":\"ok\",\"parameters\":{}}\n{\"time\":\"20");
        using var host = Host(folder);

        host.Runtime.Analytics.LogEvent("next");

        var raw = File.ReadAllLines(path);
        // The fragment stays as a line of its own and the new event starts on the third. Appended
        // straight to the fragment, it would be lost in unreadable text.
        Assert.Equal(3, raw.Length);
        Assert.Equal("next", JsonDocument.Parse(raw[2]).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void AFullEventsFileIsSetAsideAndANewOneBegun()
    {
        using var folder = new TempFolder();
        using var host = Host(folder);
        // Small enough for seven short events to overflow the file.
        host.Runtime.Analytics.MaxFileBytes = 250;

        for (var i = 0; i < 7; i++)
        {
            host.Runtime.Analytics.LogEvent("event_" + i);
        }

        var current = Lines(folder.File(EventAnalytics.EventsFileName));
        var older = Lines(folder.File(EventAnalytics.OlderEventsFileName));
        Assert.Equal("event_6", current[^1].GetProperty("name").GetString());
        // Shows that nothing was lost at the change: if the current file holds event_5 and
        // event_6, its count is 2 and the older file must end with event_4.
        Assert.Equal("event_" + (6 - current.Count), older[^1].GetProperty("name").GetString());
        // The limit may be passed by one line at most, for which 120 bytes are allowed.
        Assert.True(new FileInfo(folder.File(EventAnalytics.EventsFileName)).Length < 250 + 120);
    }

    [Fact]
    public void InMemoryRunsKeepEventsWithoutAFile()
    {
        // No data folder is given, so there is nowhere to write and the events path is null.
        using var host = TestHosts.One(b => b.Object("o"));
        host.Runtime.Analytics.SetAnalyticsCollectionEnabled(true);

        host.Runtime.Analytics.LogEvent("menu_open");

        Assert.Null(host.Runtime.Analytics.EventsPath);
        Assert.Equal("menu_open", Assert.Single(host.Runtime.Analytics.RecentEvents).Name);
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public void TheDependencyCheckAnswersInALaterFrame(DependencyStatus reported)
    {
        using var host = TestHosts.One(b => b.Object("o"));
        host.Step();
        host.Runtime.Analytics.ReportedStatus = reported;

        var check = host.Runtime.Analytics.CheckAndFixDependenciesAsync();
        // The task must not be finished in the frame that asked, so game code that awaits it meets
        // a real wait. One step later it is done, and reading Result below cannot block.
        Assert.False(check.IsCompleted);
        host.Step();

        Assert.True(check.IsCompleted);
        Assert.Equal(reported, check.Result);
    }

    [Fact]
    public void TheDesktopNeverAnswersATrackingListener()
    {
        using var host = TestHosts.One(b => b.Object("o"));
        var listener = new CountingListener();

        host.Runtime.Tracking.RequestTrackingAuthorization(listener);
        host.Runtime.Tracking.Initialize();
        // Gives a late answer ten frames in which to arrive before the count is read.
        host.Step(10);

        Assert.Equal(0, listener.Calls);
        Assert.Equal(1, host.Runtime.Tracking.InitializeCount);
    }

    /// <summary>
    /// Sums the four possible answers in one counter, so a count of zero rules out each of them.
    /// </summary>
    private sealed class CountingListener : ITrackingAuthorizationListener
    {
        public int Calls { get; private set; }

        public void OnTrackingNotDetermined() => Calls++;

        public void OnTrackingRestricted() => Calls++;

        public void OnTrackingDenied() => Calls++;

        public void OnTrackingAuthorized() => Calls++;
    }
}
