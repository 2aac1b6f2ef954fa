/*
 * Checks that destruction is requested at one moment and carried out at the end of the frame.
 * Until then the object still exists and receives its moments; afterwards Exists is false, lookups
 * miss it, and its disable and destroy moments have run. MomentSpy components write what they
 * receive into a Journal, which the tests compare frame by frame.
 */
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Tests.Core;

public class DestroyTests
{
    /// <summary>Destroys what it is told to in its update of frame 2.</summary>
    private sealed class Destroyer : Component
    {
        public RuntimeObject? Victim;

        protected internal override void OnUpdate()
        {
            if (Time.FrameCount == 2)
            {
                Runtime.Destroy(Victim);
            }
        }
    }

    [Fact]
    public void DestroyedReferenceCountsAsEmptyFromTheEndOfTheFrame()
    {
        var journal = new Journal();
        using var host = TestHosts.One(b =>
        {
            var parent = b.Object("parent");
            b.Add<MomentSpy>(parent, s => s.Journal = journal);
            b.Add<MomentSpy>(b.Object("child", parent), s => s.Journal = journal);
            // Added last in scene order, so both spies have already had their update when the
            // request is made. Their late updates are still to come and must run.
            b.Add<Destroyer>(b.Object("destroyer"), d => d.Victim = parent);
        });
        var parent = host.Get("parent");
        var child = host.Get("child");
        var spy = child.GetComponent<MomentSpy>();
        host.Step();
        journal.Clear();

        host.Step();

        // The whole frame still ran for them; the destruction came at its end.
        Assert.Equal(
            new[] { "parent.update", "child.update", "parent.late", "child.late", "parent.disable", "child.disable", "parent.destroy", "child.destroy" },
            journal.Frame(2));
        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(spy.Exists());
        Assert.Null(host.Find("parent"));
        host.Step();
        Assert.Empty(journal.Frame(3));
    }

    [Fact]
    public void DestroyRequestedMidFrameLeavesTheObjectUsableUntilTheEndOfThatFrame()
    {
        using var host = TestHosts.One(b => b.Add<MomentSpy>(b.Object("o")));
        var o = host.Get("o");
        var spy = o.GetComponent<MomentSpy>()!;

        o.Destroy();
        // A second request while the first is pending must change nothing; the count of
        // "o.destroy" below stays at 1.
        o.Destroy();
        Assert.True(o.Exists());
        Assert.True(o.IsDestroyPending);
        Assert.Same(spy, o.GetComponent<MomentSpy>());

        host.Step();
        Assert.False(o.Exists());
        Assert.Equal(1, spy.Journal.Plain().Count(l => l == "o.destroy"));
    }

    [Fact]
    public void DestroyingAComponentAloneKeepsItsObject()
    {
        using var host = TestHosts.One(b => b.Add<MomentSpy>(b.Object("o")));
        var o = host.Get("o");
        var spy = o.GetComponent<MomentSpy>()!;
        // Uses up frame 1, so the destruction falls in frame 2 and its entries are the last two of
        // that frame.
        host.Step();

        spy.Destroy();
        host.Step();

        Assert.True(o.Exists());
        Assert.False(spy.Exists());
        Assert.Null(o.GetComponent<MomentSpy>());
        Assert.Equal(new[] { "o.disable", "o.destroy" }, spy.Journal.Frame(2)[^2..]);
    }

    [Fact]
    public void ExistsIsFalseForNull()
    {
        SceneObject? none = null;
        Component? noComponent = null;
        // Calling Exists on a null reference must not throw, so callers can test a reference
        // without a null check first.
        Assert.False(none.Exists());
        Assert.False(noComponent.Exists());
    }

    [Fact]
    public void DisposingTheHostDestroysEverything()
    {
        var host = TestHosts.One(b => b.Add<MomentSpy>(b.Object("o")));
        var o = host.Get("o");
        // Kept objects leave the active scene, so this one checks that disposal reaches beyond
        // that scene.
        var kept = host.Runtime.Scenes.ActiveScene.CreateObject("kept");
        host.Runtime.KeepAcrossLoads(kept);

        host.Dispose();

        Assert.False(o.Exists());
        Assert.False(kept.Exists());
    }
}
