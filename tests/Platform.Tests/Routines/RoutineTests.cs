/*
 * Pins down when routines and delayed calls run, frame by frame. Most tests build a headless host
 * with Runner components, start routines on them, step the host and read the journal, whose lines
 * have the form "frame:what", or Seen, which holds the same notes without the frame. Frame numbers
 * are exact because a step advances the clock by a fixed sixtieth of a second. Other tests cover
 * who owns a routine, what stops it, and the errors for wrong names and arguments.
 */
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Tests.Core;
using FamilyDays.Platform.Timing;

namespace FamilyDays.Platform.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Builds one object with a Runner for each name. In "parent/child" the part before the slash
    /// is looked up in the scene, so the parent must come earlier in the list, and the object
    /// itself is called just "child".
    /// </summary>
    private static HeadlessHost HostWithRunners(params string[] names) => TestHosts.One(b =>
    {
        foreach (var n in names)
        {
            var parts = n.Split('/');
            var parent = parts.Length > 1 ? b.Scene.Find(parts[0]) : null;
            b.Add<Runner>(b.Object(parts[^1], parent));
        }
    });

    public static TheoryData<string, string> ZeroWaits => new()
    {
        { "seconds 0", "create" }, { "seconds 0", "start" }, { "seconds 0", "update" }, { "seconds 0", "late" },
        { "seconds -1", "update" }, { "seconds NaN", "start" }, { "real 0", "update" }, { "real -2", "late" },
        { "next frame", "start" }, { "next frame", "update" },
    };

    /// <summary>
    /// Any text not listed, "next frame" among them, becomes Wait.NextFrame.
    /// </summary>
    private static Wait Parse(string wait) => wait switch
    {
        "seconds 0" => Wait.Seconds(0),
        "seconds -1" => Wait.Seconds(-1),
        "seconds NaN" => Wait.Seconds(double.NaN),
        "real 0" => Wait.RealSeconds(0),
        "real -2" => Wait.RealSeconds(-2),
        _ => Wait.NextFrame,
    };

    [Theory]
    [MemberData(nameof(ZeroWaits))]
    public void ZeroOrNegativeWaitResumesInTheNextFrameNeverTheSameOne(string wait, string startedIn)
    {
        var journal = new Journal();
        // The runner is set up while the scene is built, so that StartIn already holds its value
        // when OnCreate looks at it.
        using var host = TestHosts.One(b => b.Add<Runner>(b.Object("r"), r =>
        {
            r.Journal = journal;
            r.StartIn = startedIn;
            r.WaitToStart = Parse(wait);
        }));
        host.Step(3);

        // Runner clears StartIn on first use, so three steps leave exactly one "before" and one
        // "after" for Single to find.
        var before = journal.Lines.Single(l => l.EndsWith(":before", StringComparison.Ordinal));
        var after = journal.Lines.Single(l => l.EndsWith(":after", StringComparison.Ordinal));
        // The number before the colon is the frame. A routine noted in frame 1 must go on in frame
        // 2, neither in the same frame nor later.
        Assert.Equal(long.Parse(before.Split(':')[0]) + 1, long.Parse(after.Split(':')[0]));
    }

    [Fact]
    public void StepsUpToTheFirstWaitRunInsideTheStartCall()
    {
        using var host = HostWithRunners("r");
        var r = host.Get<Runner>("r");
        host.Step();

        // No step follows this call, so "before" can only have been written inside StartRoutine
        // itself.
        var routine = r.StartRoutine(r.Once(Wait.Seconds(1)));
        Assert.Equal(new[] { "before" }, r.Seen);
        Assert.True(routine.IsRunning);

        r.StartRoutine("Counted", 7);
        Assert.Equal("counted7", r.Seen[^1]);
    }

    /// <summary>
    /// A wait is rounded up to whole frames: 0.01 s is less than one frame of 1/60 s and still
    /// takes 1, while 0.5 s takes exactly 30.
    /// </summary>
    [Theory]
    [InlineData(0.5, 30)]
    [InlineData(1.0, 60)]
    [InlineData(2.0, 120)]
    [InlineData(0.01, 1)]
    [InlineData(GameTime.StepSeconds, 1)]
    public void GameTimeWaitResumesInTheFirstFrameThatReachesIt(double seconds, int frames)
    {
        using var host = HostWithRunners("r");
        var r = host.Get<Runner>("r");
        host.Step(); // frame 1
        r.StartRoutine(r.Once(Wait.Seconds(seconds)));
        // The start lies after frame 1, so a 0.5 s wait ends in frame 31. The two spare frames let
        // a late resumption show up with its wrong number.
        host.Step(frames + 2);

        Assert.Equal($"{1 + frames}:after", r.Journal.Lines.Single(l => l.EndsWith("after", StringComparison.Ordinal)));
    }

    [Fact]
    public void WaitAskedForInAFrameDoesNotHoldBackWorkDueInThatFrame()
    {
        using var host = HostWithRunners("long", "late");
        var longRunner = host.Get<Runner>("long");
        var lateRunner = host.Get<Runner>("late");
        // Started before the first frame, at game time 0, so five seconds at 60 frames a second
        // fall due in frame 300.
        longRunner.StartRoutine(longRunner.Once(Wait.Seconds(5)));

        // Frames 1..299 pass; in frame 300 (game time 5) another routine asks for the next frame first.
        host.Step(299);
        // Set between two steps, this makes the update of frame 300 start a routine that waits for
        // the next frame, just when the long wait falls due.
        lateRunner.StartIn = "update";
        host.Step();

        Assert.Contains("300:after", longRunner.Journal.Lines);
    }

    [Fact]
    public void DeactivatingTheHostsObjectStopsItsRoutinesButDisablingTheComponentDoesNot()
    {
        using var host = HostWithRunners("parent", "parent/child", "other");
        var child = host.Get<Runner>("child");
        var other = host.Get<Runner>("other");
        var a = child.StartRoutine(child.Ticker());
        var b = other.StartRoutine(other.Ticker());
        host.Step();

        other.Enabled = false;
        // The child is switched off only through its parent, which must stop its routine just as
        // switching off the child itself would.
        host.Get("parent").SetActive(false);
        host.Step(2);

        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        // One tick inside the start call, one in the first frame and two while the component was
        // disabled.
        Assert.Equal(4, other.Seen.Count(s => s == "tick"));

        // Reactivation does not bring a stopped routine back.
        host.Get("parent").SetActive(true);
        host.Step();
        // Still the two ticks from before the deactivation: one at the start and one in the first
        // frame.
        Assert.Equal(2, child.Seen.Count(s => s == "tick"));
    }

    [Fact]
    public void DestroyingTheHostStopsItsRoutinesAtTheEndOfTheFrame()
    {
        using var host = HostWithRunners("r");
        var r = host.Get<Runner>("r");
        var routine = r.StartRoutine(r.Ticker());
        host.Step();

        r.Destroy();
        // Destroy only asks for the removal, which happens at the end of the next frame, so the
        // routine is still alive here.
        Assert.True(routine.IsRunning);
        host.Step();
        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "tick", "tick", "tick" }, r.Seen); // it still runs in the frame of the request
    }

    [Fact]
    public void RoutineOfAnotherComponentLivesAndDiesWithItsHost()
    {
        using var host = HostWithRunners("hostObj", "writerObj");
        var hostRunner = host.Get<Runner>("hostObj");
        var writer = host.Get<Runner>("writerObj");
        host.Step();

        // The method "Loop" is looked up on the writer and writes to the writer's journal, but the
        // routine belongs to hostRunner. That is why hostRunner can stop it by name further down.
        var routine = hostRunner.StartRoutineOf(writer, "Loop", "w");
        Assert.Equal(hostRunner, routine.Host);
        Assert.Equal("w", writer.Seen[^1]);

        // The writer's object going away does not matter; the host's does.
        host.Get("writerObj").SetActive(false);
        host.Step();
        Assert.True(routine.IsRunning);

        hostRunner.StopRoutine("Loop");
        Assert.False(routine.IsRunning);

        var again = hostRunner.StartRoutineOf(writer, "Counted", 3);
        Assert.Equal("counted3", writer.Seen[^1]);
        host.Get("hostObj").SetActive(false);
        // No step in between: deactivation stops the routine at once, unlike Destroy, which waits
        // for the end of the frame.
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void RoutineWaitingOnAnotherResumesInTheFrameThatOneEnds()
    {
        using var host = HostWithRunners("r");
        var r = host.Get<Runner>("r");
        host.Step();
        // Started after frame 1, a wait of 0.5 s ends in frame 31. The outer routine must resume
        // in that same frame and not one later.
        var inner = r.StartRoutine(r.Once(Wait.Seconds(0.5)));
        r.StartRoutine(Outer(r, inner));
        var finished = r.StartRoutine(r.Once(Wait.NextFrame));
        host.Step(40);

        Assert.Contains("31:after", r.Journal.Lines);
        Assert.Contains("31:outer resumed", r.Journal.Lines);

        // Waiting on a routine that has already ended goes straight on.
        r.Journal.Clear();
        // The routine waited on ended long ago, so both notes are written inside this call,
        // without a step.
        r.StartRoutine(Outer(r, finished));
        Assert.Equal(new[] { "outer waits", "outer resumed" }, r.Seen);

        static IEnumerator<Wait> Outer(Runner r, Routine other)
        {
            r.Note("outer waits");
            yield return Wait.For(other);
            r.Note("outer resumed");
        }
    }

    [Fact]
    public void StoppingByNameStopsEveryRoutineOfThatNameOnThatHostOnly()
    {
        using var host = HostWithRunners("a", "b");
        var a = host.Get<Runner>("a");
        var b = host.Get<Runner>("b");
        // Two routines of the same name with different arguments: the name alone decides what is
        // stopped, and both must go.
        var a1 = a.StartRoutine("Loop", "x");
        var a2 = a.StartRoutine("Loop", "y");
        var aTicker = a.StartRoutine("Ticker");
        var b1 = b.StartRoutine("Loop", "z");

        a.StopRoutine("Loop");

        Assert.False(a1.IsRunning);
        Assert.False(a2.IsRunning);
        Assert.True(aTicker.IsRunning);
        Assert.True(b1.IsRunning);

        a.StopAllRoutines();
        Assert.False(aTicker.IsRunning);
    }

    [Fact]
    public void UntilIsCheckedFromTheNextFrameOn()
    {
        using var host = HostWithRunners("r");
        var r = host.Get<Runner>("r");
        var open = false;
        host.Step();
        // The condition is true from the start, yet the routine waits a frame: noted in frame 1,
        // resumed in frame 2.
        r.StartRoutine(r.Once(Wait.Until(() => true)));
        host.Step();
        Assert.Equal(new[] { "1:before", "2:after" }, r.Journal.Lines);

        r.Journal.Clear();
        r.StartRoutine(r.Once(Wait.Until(() => open)));
        // Frames 3 to 5 pass with the condition false. It turns true before frame 6, which is
        // where the routine resumes.
        host.Step(3);
        open = true;
        host.Step();
        Assert.Equal(new[] { "2:before", "6:after" }, r.Journal.Lines);

        // Asked for inside the routine pass itself: still not checked in that pass.
        r.Journal.Clear();
        // Started after frame 6, the chain reaches "mid" in frame 7 and there asks for a condition
        // that already holds. "end" must still wait for frame 8.
        r.StartRoutine(Chain(r));
        host.Step(3);
        Assert.Equal(new[] { "7:mid", "8:end" }, r.Journal.Lines);

        static IEnumerator<Wait> Chain(Runner r)
        {
            yield return Wait.NextFrame;
            r.Note("mid");
            yield return Wait.Until(() => true);
            r.Note("end");
        }
    }

    /// <summary>
    /// The one wait here that may resume in the frame it was asked for: a single step yields both
    /// notes, each with frame 1.
    /// </summary>
    [Fact]
    public void EndOfFrameWaitResumesAfterTheAfterUpdatesOfTheSameFrame()
    {
        var journal = new Journal();
        using var host = TestHosts.One(b => b.Add<Runner>(b.Object("r"), r =>
        {
            r.Journal = journal;
            r.StartIn = "update";
            r.WaitToStart = Wait.EndOfFrame;
        }));
        host.Step();
        Assert.Equal(new[] { "1:before", "1:after" }, journal.Lines);
    }

    [Fact]
    public void TimeScaleZeroHoldsGameTimeWaitsButNotRealTimeWaits()
    {
        using var host = HostWithRunners("r");
        var r = host.Get<Runner>("r");
        host.Runtime.Time.TimeScale = 0;
        var game = r.StartRoutine(r.Once(Wait.Seconds(0.5)));
        var real = r.StartRoutine(r.Once(Wait.RealSeconds(0.5)));
        // Sixty steps are one second of real time and no game time, so only the real wait of half
        // a second can end.
        host.Step(60);

        Assert.True(game.IsRunning);
        Assert.False(real.IsRunning);

        host.Runtime.Time.TimeScale = 1;
        // The whole half second of game time was still to come, and 30 frames at normal scale
        // cover it.
        host.Step(30);
        Assert.False(game.IsRunning);
    }

    /// <summary>
    /// A name can exist and still be of the wrong kind: Ping is a plain method and cannot be
    /// started as a routine, and Loop is a routine with an argument and cannot be invoked.
    /// Stopping, cancelling or asking about an unknown name is an error too, not a quiet no.
    /// </summary>
    public static TheoryData<string, Action<Runner>> UnknownNames => new()
    {
        { "Missing", r => r.StartRoutine("Missing") },
        { "Missing", r => r.StartRoutine("Missing", 3) },
        { "Ping", r => r.StartRoutine("Ping") },
        { "Missing", r => r.StopRoutine("Missing") },
        { "Missing", r => r.Invoke("Missing", 1) },
        { "Missing", r => r.CancelInvoke("Missing") },
        { "Missing", r => r.IsInvoking("Missing") },
        { "Loop", r => r.Invoke("Loop", 1) },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void UnknownRoutineOrMethodNameIsAClearError(string name, Action<Runner> call)
    {
        using var host = HostWithRunners("named");
        var r = host.Get<Runner>("named");

        // ThrowsAny also accepts subclasses of ArgumentException. The message must name the
        // component type, the object and the name asked for.
        var e = Assert.ThrowsAny<ArgumentException>(() => call(r));
        Assert.Contains(nameof(Runner), e.Message);
        Assert.Contains("'named'", e.Message);
        Assert.Contains($"'{name}'", e.Message);
    }

    [Fact]
    public void WrongArgumentsAreClearErrors()
    {
        using var host = HostWithRunners("r");
        var r = host.Get<Runner>("r");

        // The casts choose the overload, since a bare null would fit both.
        Assert.Throws<ArgumentNullException>(() => r.StartRoutine((IEnumerator<Wait>)null!));
        Assert.Throws<ArgumentNullException>(() => r.StartRoutine((string)null!));
        Assert.Throws<ArgumentNullException>(() => r.StartRoutineOf(null!, "Ticker"));
        Assert.Throws<ArgumentNullException>(() => r.StopRoutine((string)null!));
        Assert.Throws<ArgumentNullException>(() => r.Invoke(null!, 1));
        Assert.Throws<ArgumentNullException>(() => r.CancelInvoke(null!));
        // The waits check their argument when they are made, so the error arises at the caller and
        // not later in the scheduler.
        Assert.Throws<ArgumentNullException>(() => Wait.For(null!));
        Assert.Throws<ArgumentNullException>(() => Wait.Until(null!));
        var e = Assert.Throws<ArgumentException>(() => r.StartRoutine("Counted", "not a number"));
        Assert.Contains("Counted", e.Message);
        var none = Assert.Throws<ArgumentException>(() => r.StartRoutine("Ticker", 5));
        Assert.Contains("takes no argument", none.Message);
    }

    [Fact]
    public void StoppedRoutinesAndCancelledCallsDoNotPileUpInTheTimers()
    {
        using var host = HostWithRunners("r");
        var r = host.Get<Runner>("r");
        var scheduler = host.Runtime.Routines;
        for (var round = 0; round < 20; round++)
        {
            for (var i = 0; i < 100; i++)
            {
                // Each round adds 300 entries due in an hour, 6000 over the 20 rounds. None can
                // expire during the test, so the count stays under 1000 only if stopped and
                // cancelled entries are cleared out.
                r.StartRoutine(r.Once(Wait.Seconds(3600)));
                r.StartRoutine(r.Once(Wait.RealSeconds(3600)));
                r.Invoke("Ping", 3600);
            }
            r.StopAllRoutines();
            r.CancelInvoke();
            host.Step();
        }

        Assert.True(scheduler.TimerEntries < 1000, $"{scheduler.TimerEntries} entries left");
        // Clearing out dead entries must leave the timers working for a routine started
        // afterwards.
        var survivor = r.StartRoutine(r.Once(Wait.Seconds(0.5)));
        host.StepSeconds(1);
        Assert.False(survivor.IsRunning);
    }

    [Fact]
    public void StartingOnAnInactiveHostRunsNothingAndSaysSo()
    {
        using var host = HostWithRunners("r");
        var r = host.Get<Runner>("r");
        host.Get("r").SetActive(false);

        // The caller still gets a Routine object, one that is not running. Not even the steps
        // before the first wait are run, and the log says why.
        var routine = r.StartRoutine(r.Once(Wait.NextFrame));

        Assert.False(routine.IsRunning);
        Assert.Empty(r.Seen);
        Assert.True(host.Runtime.Log.Contains("was not started"));
    }
}
