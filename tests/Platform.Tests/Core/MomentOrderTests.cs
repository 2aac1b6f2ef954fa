/*
 * Pins down the order in which the runtime calls component moments. Loading creates and enables
 * objects; the next frame runs the starts, then physics, updates, routines, late updates and
 * end-of-frame waits as the tests here need them. Spies write each moment with its frame number
 * into a shared Journal, and the tests compare whole sequences, so a changed order or an extra
 * call fails. Other cases cover components added, enabled or switched off along the way, and
 * subclasses that reuse the moments' names.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Tests.Core;

public class MomentOrderTests
{
    /// <summary>Starts a next-frame and an end-of-frame routine at start, and records their steps.</summary>
    private sealed class FrameSpy : MomentSpy
    {
        protected internal override void OnStart()
        {
            // Hiding the base version would lose the "start" entry, so it is called before the
            // routines begin.
            base.OnStart();
            StartRoutine(EveryFrame());
            StartRoutine(AtEndOfFrame());
        }

        private IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                // The wait comes before the note, so starting the routine records nothing; a note
                // appears only when the runtime resumes it.
                yield return Wait.NextFrame;
                Note("routine");
            }
        }

        private IEnumerator<Wait> AtEndOfFrame()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                Note("endofframe");
            }
        }
    }

    /// <summary>Adds a component to another object in its first update.</summary>
    private sealed class Spawner : Component
    {
        public Journal Journal = new();
        public SceneObject? Target;

        protected internal override void OnUpdate()
        {
            // Frame 2 lets the target pass through a full frame before it gains the component, and
            // keeps the spawner from adding another in each update.
            if (Time.FrameCount == 2)
            {
                // The callback hands over the journal before the create and enable moments run;
                // otherwise they would land in the new spy's own journal.
                Target!.AddComponent<MomentSpy>(s => s.Journal = Journal);
            }
        }
    }

    [Fact]
    public void LoadingSceneCreatesEveryObjectBeforeAnyFirstFrameMoment()
    {
        var journal = new Journal();
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Main", b =>
            {
                var a = b.Object("a");
                b.Add<MomentSpy>(a, s => s.Journal = journal);
                b.Add<MomentSpy>(b.Object("a1", a), s => s.Journal = journal);
                b.Add<MomentSpy>(b.Object("off", active: false), s => s.Journal = journal);
                b.Add<MomentSpy>(b.Object("b"), s => s.Journal = journal);
            }),
        });

        // Create and enable come as a pair for each object, parent before child, and no start
        // appears yet. The inactive object has no entry at all.
        Assert.Equal(new[] { "a.create", "a.enable", "a1.create", "a1.enable", "b.create", "b.enable" }, journal.Plain());
        host.Step();
        Assert.Equal(new[] { "a.start", "a1.start", "b.start", "a.update", "a1.update", "b.update", "a.late", "a1.late", "b.late" }, journal.Frame(1));
        Assert.DoesNotContain(journal.Lines, l => l.Contains("off.", StringComparison.Ordinal));

        // The object built inactive is created when first activated, with its first frame after that.
        host.Get("off").SetActive(true);
        // SetActive runs both moments within the call, so they still carry frame 1; the start
        // waits for the next frame.
        Assert.Equal(new[] { "off.create", "off.enable" }, journal.Frame(1)[^2..]);
        host.Step();
        Assert.Equal("off.start", journal.Frame(2).First(l => l.StartsWith("off.", StringComparison.Ordinal)));
    }

    [Fact]
    public void AsyncLoadCreatesEveryNewObjectBeforeAnyFirstFrameMoment()
    {
        var journal = new Journal();
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("First", b => b.Object("old")),
            new SceneDefinition("Second",
                b => b.Add<MomentSpy>(b.Object("x"), s => s.Journal = journal),
                b => b.Add<MomentSpy>(b.Object("y"), s => s.Journal = journal)),
        });
        var op = host.Runtime.Scenes.LoadSceneAsync("Second");
        host.StepUntil(() => op.IsDone, 10);

        // How many frames the load takes is not fixed here, so the number is read instead of
        // assumed.
        var loadFrame = host.Frame;
        // x and y come from two separate build steps of the scene, yet both are created in the
        // frame that completes the load.
        Assert.Equal(new[] { "x.create", "x.enable", "y.create", "y.enable" }, journal.Frame(loadFrame));
        host.Step();
        Assert.Equal(new[] { "x.start", "y.start", "x.update", "y.update" }, journal.Frame(loadFrame + 1).Take(4));
    }

    [Fact]
    public void FrameRunsPhysicsThenUpdatesThenRoutinesThenAfterUpdatesThenEndOfFrame()
    {
        var journal = new Journal();
        // 50 frames per second: exactly one physics step per frame.
        using var host = TestHosts.One(b =>
        {
            b.Add<FrameSpy>(b.Object("p"), s => { s.Journal = journal; s.NotePhysics = true; });
            b.Add<MomentSpy>(b.Object("q"), s => { s.Journal = journal; s.NotePhysics = true; });
        }, frameDelta: 0.02);
        // The second frame is compared because the first also holds the start moments.
        host.Step(2);

        Assert.Equal(
            new[] { "p.physics", "q.physics", "p.update", "q.update", "p.routine", "p.late", "q.late", "p.endofframe" },
            journal.Frame(2));
    }

    [Fact]
    public void ComponentAddedMidFrameStartsAtTheNextFrameBeforeItsFirstUpdate()
    {
        var journal = new Journal();
        using var host = TestHosts.One(b =>
        {
            var target = b.Object("t");
            b.Add<Spawner>(b.Object("spawner"), s => { s.Journal = journal; s.Target = target; });
        });
        host.Step(2);
        // The late updates of frame 2 run after the component was added, but it has not started
        // yet and so receives none.
        Assert.Equal(new[] { "t.create", "t.enable" }, journal.Frame(2));

        host.Step();
        Assert.Equal(new[] { "t.start", "t.update", "t.late" }, journal.Frame(3));
    }

    /// <summary>Has its own overloads of moment names next to the real overrides.</summary>
    private sealed class Overloader : MomentSpy
    {
        /// <summary>
        /// Shares its name with the moment but takes an argument, so it overrides nothing. A lookup
        /// by name alone would find two candidates.
        /// </summary>
        public void OnUpdate(int times) => Note($"own update {times}");

        public void OnStart(string why) => Note($"own start {why}");
    }

    [Fact]
    public void OverloadsOfMomentNamesDoNotConfuseTheRuntime()
    {
        var journal = new Journal();
        using var host = TestHosts.One(b => b.Add<Overloader>(b.Object("o"), s => s.Journal = journal));
        host.Step();
        Assert.Equal(new[] { "o.start", "o.update", "o.late" }, journal.Frame(1));
    }

    /// <summary>Hides the moment's name with a public operation of its own, as a scene-bound "OnStart" does.</summary>
    private sealed class Hider : MomentSpy
    {
        /// <summary>
        /// With "new" this is a separate method: a virtual call to the moment still reaches
        /// MomentSpy's version. The journal therefore shows "h.start" and no "own start".
        /// </summary>
        public new void OnStart() => Note("own start");
    }

    [Fact]
    public void PublicOperationHidingAMomentNameKeepsTheMomentBelowIt()
    {
        var journal = new Journal();
        using var host = TestHosts.One(b => b.Add<Hider>(b.Object("h"), s => s.Journal = journal));
        host.Step();
        Assert.Equal(new[] { "h.start", "h.update", "h.late" }, journal.Frame(1));
    }

    [Fact]
    public void AddingToADestroyedObjectIsAClearError()
    {
        using var host = TestHosts.One(b => b.Object("gone"));
        var gone = host.Get("gone");
        gone.Destroy();
        host.Step();
        // The object's name is still known after destruction, and the message has to carry it so
        // that the mistake can be traced.
        var e = Assert.Throws<InvalidOperationException>(() => gone.AddComponent<MomentSpy>());
        Assert.Contains("'gone'", e.Message);
    }

    [Fact]
    public void ComponentDisabledInSceneDataIsCreatedButNotEnabledUntilSwitchedOn()
    {
        var journal = new Journal();
        // The flag is set while the scene is built, before the enable moment would come. Two
        // frames then leave only "o.create": a disabled component gets neither start nor updates.
        using var host = TestHosts.One(b => b.Add<MomentSpy>(b.Object("o"), s => { s.Journal = journal; s.Enabled = false; }));
        host.Step(2);
        Assert.Equal(new[] { "o.create" }, journal.Plain());

        host.Get<MomentSpy>("o").Enabled = true;
        host.Step();
        // Switching it on enables it at once, still in frame 2, while the start waits for frame 3.
        // Skip(1) drops the earlier create entry.
        Assert.Equal(new[] { "2:o.enable", "3:o.start", "3:o.update", "3:o.late" }, journal.Lines.Skip(1));
    }

    [Fact]
    public void EnableAndDisableFollowTheEffectiveState()
    {
        var journal = new Journal();
        using var host = TestHosts.One(b =>
        {
            var parent = b.Object("parent");
            b.Add<MomentSpy>(b.Object("child", parent), s => s.Journal = journal);
        });
        host.Step();
        var parent = host.Get("parent");
        var spy = host.Get<MomentSpy>("child");
        journal.Clear();

        // A component is effectively on only when its own flag and its whole parent chain are on,
        // and moments come only when that result changes. These five calls therefore give one
        // disable, at the first, and one enable, at the fourth; repeating the same value does
        // nothing.
        parent.SetActive(false);
        spy.Enabled = false;   // already off in the hierarchy: no second disable
        parent.SetActive(true); // own flag still off: no enable
        spy.Enabled = true;
        spy.Enabled = true;
        host.Step();

        Assert.Equal(new[] { "child.disable", "child.enable", "child.update", "child.late" }, journal.Plain());
        Assert.False(journal.Plain().Contains("child.start"), "the first-frame moment comes once");
    }
}
