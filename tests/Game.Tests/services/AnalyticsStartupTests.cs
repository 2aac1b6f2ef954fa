/*
 * Checks how the analytics components start, register themselves and pass events on. The host
 * helper loads a scene holding the components under test; the tests then step frames and read the
 * recorded log, events and counters. Readiness and initialisation are separate stages: the
 * initializer's flag turns true during the first frame, but events reach the analytics service
 * only after the handler's own initialising call. The handler and the initializer are reached
 * through static instances, which the first copy in a scene claims.
 */
using FamilyDays.Game.Services;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Analytics;

namespace FamilyDays.Game.Tests.Services;

public class AnalyticsStartupTests
{
    /// <summary>
    /// The host starts without a scene so that the reported dependency status is in place before
    /// any component of the first scene can ask for it. The second scene holds one plain object and
    /// serves as the target for scene loads.
    /// </summary>
    private static HeadlessHost Host(Action<SceneBuilder> build, DependencyStatus reported = DependencyStatus.Available)
    {
        var host = new HeadlessHost(new[] { new SceneDefinition("Start", build), new SceneDefinition("Next", b => b.Object("Plain")) }, startScene: null);
        host.Runtime.Analytics.ReportedStatus = reported;
        host.Runtime.Scenes.LoadNow(0);
        return host;
    }

    /// <summary>
    /// All four components share one root object, the arrangement in which the initializer can
    /// survive a scene load.
    /// </summary>
    private static void Services(SceneBuilder b)
    {
        var o = b.Object("Analytics");
        b.Add<FireBaseInitializer>(o);
        b.Add<FirebaseAnalyticsHandler>(o);
        b.Add<GameAnalyticsInitializer>(o);
        b.Add<AttPermissionRequest>(o);
    }

    [Fact]
    public void ASecondEventHandlerRemovesOnlyItsOwnComponent()
    {
        using var host = Host(b =>
        {
            b.Add<FirebaseAnalyticsHandler>(b.Object("First"));
            b.Add<FirebaseAnalyticsHandler>(b.Object("Second"));
        });
        host.Step();

        Assert.Same(host.Get<FirebaseAnalyticsHandler>("First"), FirebaseAnalyticsHandler.Instance);
        // The object itself must stay, since other components may live on it; only the duplicate
        // handler goes.
        Assert.NotNull(host.Find("Second"));
        Assert.Null(host.Get("Second").GetComponent<FirebaseAnalyticsHandler>());
    }

    [Fact]
    public void ASecondInitializerStaysButLeavesTheInstanceOnTheFirst()
    {
        using var host = Host(b =>
        {
            b.Add<FireBaseInitializer>(b.Object("First"));
            b.Add<FireBaseInitializer>(b.Object("Second"));
        });
        // The second frame gives a check started by the duplicate time to show up, so its false
        // flag means that none was run.
        host.Step(2);

        var first = host.Get<FireBaseInitializer>("First");
        var second = host.Get<FireBaseInitializer>("Second");
        Assert.Same(first, FireBaseInitializer.Instance);
        Assert.True(first._firebaseInitialized);
        // The unregistered copy runs no check of its own.
        Assert.False(second._firebaseInitialized);
    }

    /// <summary>
    /// Both rows build the same parent and differ only in where the component sits. As a child it
    /// goes down with its scene, so a missing component after the load is the expected result
    /// there.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OnlyARootInitializerSurvivesSceneLoads(bool root, bool survives)
    {
        using var host = Host(b =>
        {
            var parent = b.Object("Services");
            b.Add<FireBaseInitializer>(root ? parent : b.Object("Child", parent));
        });
        host.Step();

        host.Runtime.Scenes.LoadScene(1);
        host.Step(2);

        Assert.Equal(survives, host.FindComponent<FireBaseInitializer>() is not null);
    }

    /// <summary>
    /// The diagnostic line is the readiness flag, a blank and the event name, so the same call logs
    /// False before the first frame and True after it.
    /// </summary>
    [Fact]
    public void TheReadinessFlagTurnsTrueInTheFrameAfterStartUpAndTheDiagnosticLineFollowsIt()
    {
        using var host = Host(Services);
        var handler = FirebaseAnalyticsHandler.Instance!;

        handler.LogFirebaseEvent("before_first_frame");
        host.Step();
        handler.LogFirebaseEvent("after_first_frame");

        Assert.Equal(1, host.Runtime.Log.Count("False before_first_frame"));
        Assert.Equal(1, host.Runtime.Log.Count("True after_first_frame"));
        Assert.Equal(DependencyStatus.Available, FireBaseInitializer.Instance!.DependencyStatus);
    }

    /// <summary>
    /// With no initializer there is no flag to print, and the line keeps just the blank and the
    /// name.
    /// </summary>
    [Fact]
    public void WithoutAnInitializerTheDiagnosticLineStartsWithTheBlank()
    {
        using var host = Host(b => b.Add<FirebaseAnalyticsHandler>(b.Object("Handler")));

        FirebaseAnalyticsHandler.Instance!.LogFirebaseEvent("menu_open");

        Assert.Equal(1, host.Runtime.Log.Count(" menu_open"));
    }

    [Fact]
    public void AFailedCheckIsLoggedAndLeavesTheFlagFalse()
    {
        using var host = Host(Services, DependencyStatus.UnavailableMissing);
        host.Step(3);

        Assert.False(FireBaseInitializer.Instance!._firebaseInitialized);
        Assert.Equal(1, host.Runtime.Log.Count("Could not resolve all Firebase dependencies: UnavailableMissing"));
    }

    /// <summary>
    /// Readiness alone is not enough: the flag is already true here, yet nothing is recorded
    /// because the handler has not been initialised. The call with a parameter leaves no diagnostic
    /// line, so one line is expected for two events.
    /// </summary>
    [Fact]
    public void EventsBeforeInitialisationAreDroppedAfterTheDiagnosticLine()
    {
        using var host = Host(Services);
        host.Step();
        var handler = FirebaseAnalyticsHandler.Instance!;
        // Start-up writes lines of its own; remembering the count lets the assertion look at the
        // new ones alone.
        var lines = host.Runtime.Log.Lines.Count;

        handler.LogFirebaseEvent("level_start");
        handler.LogFirebaseEvent("level_complete", "level", "2");

        Assert.Equal(0, host.Runtime.Analytics.RecordedCount);
        Assert.Equal(["True level_start"], host.Runtime.Log.Lines.Skip(lines).Select(l => l.Text));
    }

    [Fact]
    public void InitialisingEnablesCollectionSetsTheUserPropertyAndTimeoutThenEventsAreSent()
    {
        using var host = Host(Services);
        host.Step();
        var handler = FirebaseAnalyticsHandler.Instance!;
        var lines = host.Runtime.Log.Lines.Count;

        // Must come before the events, which would otherwise be dropped. The expected log also
        // fixes the order: collection is enabled before the user property is set.
        handler.InitializeFirebase_Analytics();
        handler.LogFirebaseEvent("level_start");
        handler.LogFirebaseEvent("level_complete", "level", "2");

        var analytics = host.Runtime.Analytics;
        Assert.Equal(["Enabling data collection.", "Set user properties.", "True level_start"], host.Runtime.Log.Lines.Skip(lines).Select(l => l.Text));
        Assert.True(handler.isInitialized);
        Assert.True(analytics.CollectionEnabled);
        Assert.Equal("Google", analytics.UserProperties[EventAnalytics.UserPropertySignUpMethod]);
        Assert.Equal(TimeSpan.FromMinutes(30), analytics.SessionTimeout);
        // Both events arrive in order, the plain one with null for parameter and value, although
        // only that one was logged.
        Assert.Equal([("level_start", null, null), ("level_complete", "level", "2")],
            analytics.RecentEvents.Select(e => (e.Name, e.ParameterName, e.ParameterValue)));
    }

    /// <summary>
    /// Attribute arguments must be constants, so each row carries a method name and the test calls
    /// it by reflection. A denied or restricted answer must initialise the service just as an
    /// authorised one does.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameAnalyticsInitializer.GameAnalyticsATTListenerNotDetermined))]
    [InlineData(nameof(GameAnalyticsInitializer.GameAnalyticsATTListenerRestricted))]
    [InlineData(nameof(GameAnalyticsInitializer.GameAnalyticsATTListenerDenied))]
    [InlineData(nameof(GameAnalyticsInitializer.GameAnalyticsATTListenerAuthorized))]
    public void EveryTrackingAnswerInitialisesTheSessionServiceAgain(string callback)
    {
        using var host = Host(Services);
        Assert.Equal(0, host.Runtime.Tracking.InitializeCount);
        host.Step();
        // The first frame accounts for one initialisation, so the callback has to bring the count
        // to two, not one.
        Assert.Equal(1, host.Runtime.Tracking.InitializeCount);

        typeof(GameAnalyticsInitializer).GetMethod(callback)!.Invoke(host.FindComponent<GameAnalyticsInitializer>(), null);

        Assert.Equal(2, host.Runtime.Tracking.InitializeCount);
    }
}
