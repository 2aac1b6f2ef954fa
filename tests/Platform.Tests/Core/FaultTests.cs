/*
 * Checks that an exception in game code or in a subsystem is logged as an error and does not stop
 * the frame. Bomb throws from one chosen place, between two spies that must go on receiving their
 * moments. The theory runs the same checks for lifecycle moments, routines, delayed calls and
 * event listeners; a renderer that throws covers the subsystem side.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Routines;

namespace FamilyDays.Platform.Tests.Core;

public class FaultTests
{
    /// <summary>Throws from the one place it is told to, once everything is running.</summary>
    private sealed class Bomb : Component
    {
        /// <summary>
        /// Selects the one place that throws: a moment's name, or "routine", "delayed" or
        /// "handler". A value matching none of them leaves the component harmless.
        /// </summary>
        public string Where = "";
        public WiredEvent Wired = new();

        protected internal override void OnCreate() => Throw("OnCreate");

        protected internal override void OnEnable() => Throw("OnEnable");

        protected internal override void OnStart()
        {
            Throw("OnStart");
            if (Where == "routine")
            {
                StartRoutine(Run());
            }
            if (Where == "delayed")
            {
                Invoke(nameof(Explode), 0);
            }
            if (Where == "handler")
            {
                Wired.AddListener(Explode);
                // Added after the throwing listener, so its note proves that one failing listener
                // does not cut off the next.
                Wired.AddListener(() => Note("second listener"));
            }
        }

        protected internal override void OnUpdate()
        {
            Throw("OnUpdate");
            // Limited to frame 2, because raising the event in each update would log more than the
            // single fault the test expects.
            if (Where == "handler" && Time.FrameCount == 2)
            {
                Wired.Invoke();
            }
        }

        protected internal override void OnLateUpdate() => Throw("OnLateUpdate");

        protected internal override void OnPhysicsStep() => Throw("OnPhysicsStep");

        public Journal Journal = new();

        public void Explode() => throw new InvalidOperationException("boom");

        private void Note(string what) => Journal.Add(Time.FrameCount, what);

        /// <summary>
        /// The frame check makes a repeated moment throw only once. With Where "OnUpdate", the
        /// updates of frames 1 and 3 pass and only frame 2 throws, so FaultCount ends at 1.
        /// </summary>
        private void Throw(string moment)
        {
            // Creation comes at load (frame 0), the first-frame moment in frame 1, the rest in frame 2.
            var frame = moment switch { "OnCreate" or "OnEnable" => 0, "OnStart" => 1, _ => 2 };
            if (Where == moment && Time.FrameCount == frame)
            {
                Explode();
            }
        }

        private IEnumerator<Wait> Run()
        {
            // Waiting first makes the exception come when the runtime resumes the routine, not
            // inside the StartRoutine call.
            yield return Wait.NextFrame;
            Explode();
        }
    }

    [Theory]
    [InlineData("OnCreate")]
    [InlineData("OnEnable")]
    [InlineData("OnStart")]
    [InlineData("OnUpdate")]
    [InlineData("OnLateUpdate")]
    [InlineData("OnPhysicsStep")]
    [InlineData("routine")]
    [InlineData("delayed")]
    [InlineData("handler")]
    public void ExceptionIsLoggedWithComponentAndObjectNamesAndTheFrameGoesOn(string where)
    {
        var journal = new Journal();
        using var host = TestHosts.One(b =>
        {
            b.Add<MomentSpy>(b.Object("before"), s => s.Journal = journal);
            b.Add<Bomb>(b.Object("bomb"), c => { c.Where = where; c.Journal = journal; });
            b.Add<MomentSpy>(b.Object("after"), s => s.Journal = journal);
        }, frameDelta: 0.02);
        // At 0.02 s a frame each frame has one physics step, so OnPhysicsStep does reach frame 2.
        // The third frame shows that the run goes on after the fault.
        host.Step(3);

        var line = Assert.Single(host.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(nameof(Bomb), line.Text);
        Assert.Contains("'bomb'", line.Text);
        Assert.Contains("boom", line.Text);
        Assert.Equal(1, host.Runtime.FaultCount);
        // Everyone else's moments ran in every frame, the faulty one's included.
        Assert.Equal(host.Frame, host.Get<MomentSpy>("before").Updates);
        Assert.Equal(host.Frame, host.Get<MomentSpy>("after").Updates);
        Assert.Contains($"{host.Frame}:after.late", journal.Lines);
        if (where == "handler")
        {
            Assert.Contains("2:second listener", journal.Lines);
        }
    }

    [Fact]
    public void ExceptionFromASubsystemStepIsLoggedAndTheFrameGoesOn()
    {
        using var host = TestHosts.One(b => b.Add<MomentSpy>(b.Object("o")));
        host.Runtime.Renderer = new ThrowingRenderer();
        host.Step(2);

        // The renderer throws in both frames and both are logged: a repeated failure is neither
        // merged nor silenced.
        Assert.Equal(2, host.Runtime.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("drawing", StringComparison.Ordinal)));
        // Frame 2 reaching its late update shows that the failed draw of frame 1 did not end the
        // run.
        Assert.Contains("2:o.late", host.Get<MomentSpy>("o").Journal.Lines);
    }

    private sealed class ThrowingRenderer : IFrameRenderer
    {
        public void Draw(GameRuntime runtime) => throw new InvalidOperationException("no window");
    }
}
