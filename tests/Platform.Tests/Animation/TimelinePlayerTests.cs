/*
 * Checks the timeline player, which moves a playback time forward with scaled game time and
 * applies its tracks at that time: signals, activation windows, captions and moves. Play evaluates
 * at time zero at once, each step then advances and evaluates again, and reaching the length or
 * calling Stop ends playback, restores activations and raises Stopped. Tests add tracks to the
 * director before playing and step 0.1 second frames. Windows include their start and exclude
 * their end.
 */
using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Tests.Animation;

public class TimelinePlayerTests
{
    // 10 frames a second keeps the times in these tests round.
    private static HeadlessHost Host() => new(new[]
    {
        new SceneDefinition("Cut", b =>
        {
            b.Add<TimelinePlayer>(b.Object("Director"));
            // Prop starts inactive and Extra active, which lets tests check that either state
            // comes back after playback.
            b.Object("Prop", active: false);
            b.Object("Extra");
            b.Object("Camera");
        }),
    }, frameDelta: 0.1);

    [Fact]
    public void PlaysForItsLengthThenStopsOnceAndRaisesStopped()
    {
        using var host = Host();
        var player = host.Get<TimelinePlayer>("Director");
        var stopped = 0;
        player.Stopped.AddListener(() => stopped++);
        player.Tracks.Add(new CallTrack(0.5, () => { }));
        player.Tracks.Add(new ActivationTrack(host.Get("Prop"), 0.2, 1.0));
        // Without a Duration the length is the latest track end, here 1.0 from the activation and
        // not 0.5 from the signal. A Duration replaces that, a negative one counts as 0, and null
        // goes back to the tracks.
        Assert.Equal(1.0, player.Length);
        player.Duration = 0.6;
        Assert.Equal(0.6, player.Length);
        player.Duration = -3;
        Assert.Equal(0, player.Length);
        player.Duration = null;

        player.Play();
        // Nine frames reach 0.9, short of the length of 1.0, and the tenth reaches it and stops.
        // Unlike an animator's pose time, the first frame counts in full.
        host.Step(9);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.9, player.PlaybackTime, 6);
        host.Step();
        Assert.False(player.IsPlaying);
        host.Step(5);
        player.Stop(); // stopping a stopped player does nothing
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void SignalsFireOnceWhenPassedIncludingAtZeroAndAfterABigStep()
    {
        using var host = Host();
        var player = host.Get<TimelinePlayer>("Director");
        var fired = new List<string>();
        player.Tracks.Add(new CallTrack(0, () => fired.Add("start")));
        player.Tracks.Add(new CallTrack(0.25, () => fired.Add("a")));
        player.Tracks.Add(new CallTrack(0.3, () => fired.Add("b")));
        player.Tracks.Add(new CallTrack(2, () => fired.Add("end")));

        player.Play();
        // The signal at time 0 fires inside Play, before any frame is stepped.
        Assert.Equal(new[] { "start" }, fired);
        host.Step(3); // 0.1, 0.2, 0.3: a and b both passed by 0.3
        Assert.Equal(new[] { "start", "a", "b" }, fired);
        host.Runtime.Time.TimeScale = 10; // one big frame (a third of a second, ten times over) passes the end
        host.FrameDelta = 1;
        host.Step();
        host.Runtime.Time.TimeScale = 1;
        host.FrameDelta = 0.1;
        host.Step(3);
        // The jump adds about 3.3 seconds to 0.3 and so overshoots the length of 2. The signal
        // placed exactly at the end must still fire, and the extra steps must not fire it again.
        Assert.Equal(new[] { "start", "a", "b", "end" }, fired);
        Assert.False(player.IsPlaying);

        player.Play(); // playing again fires them again
        host.StepSeconds(2.5);
        // Four signals from the first run plus the same four from the second make 8.
        Assert.Equal(8, fired.Count);
    }

    [Fact]
    public void ATimeScaleOfZeroHoldsPlaybackWithoutRefiringSignals()
    {
        using var host = Host();
        var player = host.Get<TimelinePlayer>("Director");
        var fired = 0;
        player.Tracks.Add(new CallTrack(0.2, () => fired++));
        player.Tracks.Add(new CallTrack(1, () => { }));
        player.Play();
        host.Step(2);
        Assert.Equal(1, fired);
        host.Runtime.Time.TimeScale = 0;
        // Playback is held at 0.2, exactly the signal's time. A check that merely asked whether
        // the time had been reached would fire it on all 50 frames.
        host.Step(50);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.2, player.PlaybackTime, 6);
        Assert.Equal(1, fired);
        host.Runtime.Time.TimeScale = 1;
        host.Step(10);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// Revert brings back the state from before Play, Active and Inactive force theirs, and
    /// LeaveAsIs keeps whatever the track last set.
    /// </summary>
    public static TheoryData<ActivationPostPlayback, bool, bool> PostPlayback => new()
    {
        // post-playback, active before, active after stop
        { ActivationPostPlayback.Revert, false, false },
        { ActivationPostPlayback.Revert, true, true },
        { ActivationPostPlayback.Active, false, true },
        { ActivationPostPlayback.Inactive, true, false },
        { ActivationPostPlayback.LeaveAsIs, false, true }, // stopped mid-window: still shown
    };

    [Theory]
    [MemberData(nameof(PostPlayback))]
    public void ActivationFollowsItsWindowAndIsRestoredOnStop(ActivationPostPlayback post, bool before, bool after)
    {
        using var host = Host();
        var player = host.Get<TimelinePlayer>("Director");
        var prop = host.Get("Prop");
        prop.SetActive(before);
        player.Tracks.Add(new ActivationTrack(prop, 0.2, 0.6) { PostPlayback = post });
        player.Tracks.Add(new CallTrack(2, () => { }));

        player.Play();
        // Time 0 lies before the window, so Play switches the prop off even in the rows where it
        // was active.
        Assert.False(prop.ActiveSelf);
        host.Step(2);
        Assert.True(prop.ActiveSelf);
        host.Step(2);
        Assert.True(prop.ActiveSelf);
        // Playback stands at 0.4, inside the window from 0.2 to 0.6, so the prop is shown and the
        // post-playback rule alone decides the result.
        player.Stop();
        Assert.Equal(after, prop.ActiveSelf);
    }

    [Fact]
    public void ActivationEndsWithItsWindowWhilePlaying()
    {
        using var host = Host();
        var player = host.Get<TimelinePlayer>("Director");
        var prop = host.Get("Prop");
        player.Tracks.Add(new ActivationTrack(prop, 0, 0.3));
        player.Tracks.Add(new CallTrack(1, () => { }));
        player.Play();
        Assert.True(prop.ActiveSelf);
        // At 0.3 the window is over while the player runs on to 1, so the prop goes off without
        // waiting for a stop.
        host.Step(3);
        Assert.False(prop.ActiveSelf);
        host.StepSeconds(1);
        Assert.False(player.IsPlaying);
        Assert.False(prop.ActiveSelf); // was inactive before
    }

    [Fact]
    public void CaptionsShowInTheirWindowsAndClearOnStop()
    {
        using var host = Host();
        var player = host.Get<TimelinePlayer>("Director");
        player.Tracks.Add(new CaptionTrack("Mum", "Wake up, you two!", 0, 0.5));
        player.Tracks.Add(new CaptionTrack("Son", "Five more minutes...", 0.5, 1.0));
        player.Tracks.Add(new CallTrack(2, () => { }));
        string? Caption() => player.CurrentCaption is { } c ? $"{c.Speaker}: {c.Text}" : null;

        player.Play();
        Assert.Equal("Mum: Wake up, you two!", Caption());
        // At 0.5 the first caption ends and the second begins. Because an end is exclusive, they
        // never compete for the single current caption.
        host.Step(5);
        Assert.Equal("Son: Five more minutes...", Caption());
        host.Step(5);
        Assert.Null(Caption());
        player.Play();
        // Stops at 0.7, in the middle of the second caption, so Stop itself has to clear it.
        host.Step(7);
        player.Stop();
        Assert.Null(Caption());
    }

    [Fact]
    public void MovesEaseBetweenPosesAndLandOnTheEndPose()
    {
        using var host = Host();
        var player = host.Get<TimelinePlayer>("Director");
        var cam = host.Get("Camera").Transform;
        cam.Position = new Vector3(9, 9, 9);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        player.Tracks.Add(new MoveTrack(cam, 0.2, 0.6, Vector3.Zero, new Vector3(4, 0, 0), Quaternion.Identity, turn));
        player.Tracks.Add(new CallTrack(1, () => { }));

        player.Play();
        Assert.Equal(new Vector3(9, 9, 9), cam.Position); // before its start it leaves the camera alone
        host.Step(2);
        Assert.Equal(0f, cam.Position.X, 4);
        host.Step(2); // halfway: smooth step gives exactly half
        Assert.Equal(2f, cam.Position.X, 4);
        // At 0.5 the move is (0.5 - 0.2) / 0.4 = 0.75 done. Smooth step gives 0.75 * 0.75 * (3 -
        // 1.5) = 0.84375, and times 4 that is 3.375.
        host.Step(1); // three quarters: eased past the linear 3
        Assert.InRange(cam.Position.X, 3.3f, 3.5f);
        host.Step(1);
        Assert.Equal(4f, cam.Position.X, 4);
        Assert.True(Quaternion.Dot(turn, cam.Rotation) > 0.9999f);
        cam.Position = new Vector3(7, 7, 7); // after its end the track lets go
        host.Step(2);
        Assert.Equal(new Vector3(7, 7, 7), cam.Position);
    }

    [Fact]
    public void ASignalThatStopsOrRestartsThePlayerEndsThatEvaluation()
    {
        using var host = Host();
        var player = host.Get<TimelinePlayer>("Director");
        var prop = host.Get("Prop");
        var stopped = 0;
        player.Stopped.AddListener(() => stopped++);
        // This signal is listed before the activation track on purpose. At 0.3 the prop's window
        // is still open, so carrying on with the remaining tracks after Stop would show the prop
        // again.
        player.Tracks.Add(new CallTrack(0.3, player.Stop));
        player.Tracks.Add(new ActivationTrack(prop, 0, 1));

        player.Play();
        Assert.True(prop.ActiveSelf);
        host.Step(3);
        Assert.False(player.IsPlaying);
        Assert.False(prop.ActiveSelf); // restored, not switched on again by the later track
        Assert.Equal(1, stopped);

        var restarts = 0;
        // The counter lets just the first firing restart the player; without it, playback would
        // return to zero at 0.5 each time and never end.
        player.Tracks.Add(new CallTrack(0.5, () => { if (restarts++ == 0) { player.Play(); } }));
        player.Tracks.RemoveAt(0);
        player.Play();
        host.Step(5);
        Assert.True(player.IsPlaying);
        Assert.Equal(0, player.PlaybackTime, 6);
        host.StepSeconds(1.1);
        Assert.False(player.IsPlaying);
        // One stop came from the first part and one from the final end, so restarting through Play
        // does not raise Stopped.
        Assert.Equal(2, stopped);
    }

    [Fact]
    public void SkipToEndRunsTheRestAtOnceAndStops()
    {
        using var host = Host();
        var player = host.Get<TimelinePlayer>("Director");
        var fired = new List<double>();
        foreach (var at in new[] { 0.1, 1.0, 3.0 })
        {
            player.Tracks.Add(new CallTrack(at, () => fired.Add(at)));
        }
        player.Tracks.Add(new ActivationTrack(host.Get("Extra"), 0, 3.0));
        player.Play();
        host.Step(2);
        // Playback is at 0.2, so 0.1 has already fired and must not repeat, while 1.0 and 3.0 fire
        // now in order of time.
        player.SkipToEnd();
        Assert.False(player.IsPlaying);
        Assert.Equal(new[] { 0.1, 1.0, 3.0 }, fired);
        Assert.True(host.Get("Extra").ActiveSelf);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheDirectorIsShown()
    {
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Cut", b => b.Add<TimelinePlayer>(b.Object("Director", active: false), p =>
            {
                p.PlayOnAwake = true;
                p.Tracks.Add(new CallTrack(1, () => { }));
            })),
        });
        var player = host.Get<TimelinePlayer>("Director");
        host.Step();
        Assert.False(player.IsPlaying);
        // Stepping a hidden director starts nothing. Showing it starts playback within SetActive,
        // with no frame in between.
        host.Get("Director").SetActive(true);
        Assert.True(player.IsPlaying);
    }
}
