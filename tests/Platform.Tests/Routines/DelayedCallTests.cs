/*
 * Checks calls by method name after a delay: when they run, how they are cancelled, and how they
 * are ordered against routines. The tests use a Runner that notes what ran, with the frame number
 * in Journal.Lines and without it in Seen. A frame advances game time by a sixtieth of a second,
 * so delays translate into exact frame numbers.
 */
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Tests.Core;

namespace FamilyDays.Platform.Tests.Routines;

public class DelayedCallTests
{
    [Theory]
    [InlineData(1.0f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0f, 1)]
    [InlineData(-3f, 1)]
    public void DelayedCallRunsOnceAfterItsGameTime(float seconds, int frames)
    {
        using var host = TestHosts.One(b => b.Add<Runner>(b.Object("r")));
        var r = host.Get<Runner>("r");
        // The call is made after frame 1, so a delay of 0.5 lands in frame 1 + 30 = 31, and zero
        // or less in frame 2.
        host.Step();

        r.Invoke("Ping", seconds);
        Assert.True(r.IsInvoking("Ping"));
        // The 60 extra frames would reveal a second run.
        host.Step(frames + 60);

        Assert.Equal(new[] { $"{1 + frames}:ping" }, r.Journal.Lines);
        Assert.False(r.IsInvoking("Ping"));
    }

    [Fact]
    public void CancelByNameCancelsOnlyThatName()
    {
        using var host = TestHosts.One(b => b.Add<Runner>(b.Object("r")));
        var r = host.Get<Runner>("r");
        r.Invoke("Ping", 0.1f);
        // Two calls of the same name are pending, and cancelling the name must remove both.
        r.Invoke("Ping", 0.2f);
        r.Invoke("Pong", 0.1f);

        r.CancelInvoke("Ping");
        Assert.False(r.IsInvoking("Ping"));
        Assert.True(r.IsInvoking("Pong"));
        host.Step(30);
        Assert.Equal(new[] { "pong" }, r.Seen);

        r.Invoke("Ping", 0.1f);
        r.Invoke("Pong", 0.1f);
        r.CancelInvoke();
        host.Step(30);
        Assert.Equal(new[] { "pong" }, r.Seen);
    }

    [Fact]
    public void DelayedCallsAndRoutinesRunInTheOrderTheyBecameDue()
    {
        using var host = TestHosts.One(b => b.Add<Runner>(b.Object("r")));
        var r = host.Get<Runner>("r");
        host.Step();
        // Asked for first but due last. The routine and Ping share a delay of 0.1, so the order in
        // which they were started decides between them.
        r.Invoke("Pong", 0.25f);
        r.StartRoutine(r.Once(Wait.Seconds(0.1)));
        r.Invoke("Ping", 0.1f);
        host.Step(20);

        Assert.Equal(new[] { "before", "after", "ping", "pong" }, r.Seen);
    }

    [Fact]
    public void NextFrameWorkAndTimedWorkResumeInTheOrderTheyBecameDue()
    {
        using var host = TestHosts.One(b => b.Add<Runner>(b.Object("r")));
        var r = host.Get<Runner>("r");
        host.Step();
        // Everything here resumes in the same frame. Zero delay and the next-frame wait come first
        // in starting order, then the two 0.001 waits, although the first of those was started
        // before all the others.
        r.StartRoutine(Labelled(r, "tiny wait", Wait.Seconds(0.001)));
        r.Invoke("Ping", 0);
        r.StartRoutine(Labelled(r, "next frame", Wait.NextFrame));
        r.Invoke("Pong", 0.001f);
        r.Journal.Clear();
        host.Step();

        Assert.Equal(new[] { "ping", "next frame", "tiny wait", "pong" }, r.Seen);

        static IEnumerator<Wait> Labelled(Runner r, string label, Wait wait)
        {
            yield return wait;
            r.Note(label);
        }
    }

    [Fact]
    public void TimeScaleZeroHoldsDelayedCallsAndDestroyingTheHostCancelsThem()
    {
        using var host = TestHosts.One(b => b.Add<Runner>(b.Object("r")));
        var r = host.Get<Runner>("r");
        host.Runtime.Time.TimeScale = 0;
        r.Invoke("Ping", 0.1f);
        host.Step(30);
        Assert.Empty(r.Seen);

        r.Destroy();
        // Game time runs again, so the continued silence must come from the destroyed component
        // and not from the stopped clock.
        host.Runtime.Time.TimeScale = 1;
        host.Step(30);
        Assert.Empty(r.Seen);
    }
}
