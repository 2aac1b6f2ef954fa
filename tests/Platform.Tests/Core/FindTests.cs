/*
 * Checks how objects are found by tag and components by type. Both searches follow scene order,
 * parents before children, and pass over inactive objects unless told otherwise. The tag tests
 * switch off or destroy the earlier matches one after another to reveal the next in line.
 */
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Tests.Core;

public class FindTests
{
    // Scene order: a(T), b, b/b1(T), c(T); "kept"(T) lives in the persistent scene.
    [Theory]
    [InlineData("", "a")]
    [InlineData("a", "b1")]
    [InlineData("a b", "c")]
    [InlineData("a b1", "c")]
    [InlineData("a b c", "kept")]
    [InlineData("a b c kept", null)]
    public void FindByTagReturnsTheFirstActiveObjectInSceneOrder(string inactive, string? expected)
    {
        using var host = TestHosts.One(b =>
        {
            b.Object("a", tag: "T");
            var parent = b.Object("b");
            b.Object("b1", parent, tag: "T");
            b.Object("c", tag: "T");
        });
        var kept = host.Runtime.Scenes.ActiveScene.CreateObject("kept");
        kept.Tag = "T";
        // Moves the object out of the active scene, which puts it behind a, b1 and c in the
        // search.
        host.Runtime.KeepAcrossLoads(kept);
        foreach (var name in inactive.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Switching off a parent hides its children too: with "a b" off, b1 is inactive as
            // well and c is found.
            host.Get(name).SetActive(false);
        }

        Assert.Equal(expected, host.Runtime.FindWithTag("T")?.Name);
        // Tags are compared with case, and no match gives null, whereas a null tag is an error.
        Assert.Null(host.Runtime.FindWithTag("t"));
        Assert.Throws<ArgumentNullException>(() => host.Runtime.FindWithTag(null!));
    }

    [Fact]
    public void FindByTagSkipsDestroyedObjects()
    {
        using var host = TestHosts.One(b =>
        {
            b.Object("first", tag: "T");
            b.Object("second", tag: "T");
        });
        host.Get("first").Destroy();
        // Destruction is only pending here, so the object is still found until the step completes
        // it.
        Assert.Equal("first", host.Runtime.FindWithTag("T")?.Name);
        host.Step();
        Assert.Equal("second", host.Runtime.FindWithTag("T")?.Name);
    }

    [Fact]
    public void ComponentsAreFoundByKindFirstMatchAndInChildren()
    {
        using var host = TestHosts.One(b =>
        {
            var root = b.Object("root");
            b.Add<MomentSpy>(root);
            // Placed before "on", so a search that ignored the active state would return this
            // one's Runner first.
            var off = b.Object("off", root, active: false);
            b.Add<Routines.Runner>(off);
            var on = b.Object("on", root);
            b.Add<Routines.Runner>(on);
        });
        var root = host.Get("root");

        Assert.Same(host.Get("on").GetComponent<Routines.Runner>(), root.GetComponentInChildren<Routines.Runner>());
        Assert.Same(host.Get("off").GetComponent<Routines.Runner>(), root.GetComponentInChildren<Routines.Runner>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Routines.Runner>());
        Assert.Equal(2, root.GetComponentsInChildren<Routines.Runner>(includeInactive: true).Count);
        // Asking for a base type finds a derived component.
        Assert.IsType<MomentSpy>(root.GetComponent<Component>());
        Assert.Same(host.Get("on"), root.FindChild("on"));
    }
}
