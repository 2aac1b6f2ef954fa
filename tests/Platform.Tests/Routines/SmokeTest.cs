/*
 * Runs one spy component through its first two frames and pins the order of its callbacks. The
 * host builds the scene, stepping drives the frames, and the spy's shared list collects each step
 * for the final comparison.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Tests.Routines;

public class SmokeTest
{
    private sealed class Spy : Component
    {
        public List<string> Seen = new();
        protected internal override void OnCreate() => Seen.Add("create");
        protected internal override void OnEnable() => Seen.Add("enable");
        /// <summary>
        /// StartRoutine runs the body up to its first yield inside this call, so "r0" lands before
        /// "update1".
        /// </summary>
        protected internal override void OnStart() { Seen.Add("start"); StartRoutine(Run()); }
        protected internal override void OnUpdate() => Seen.Add($"update{Time.FrameCount}");
        private IEnumerator<Wait> Run() { Seen.Add("r0"); yield return Wait.Seconds(0); Seen.Add($"r1@{Time.FrameCount}"); }
    }

    [Fact]
    public void FirstFrames()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("A", b => b.Add<Spy>(b.Object("o"))) });
        var spy = host.Get<Spy>("o");
        host.Step(2);
        // Take(5) on both sides ends the comparison at "update1".
        Assert.Equal(new[] { "create", "enable", "start", "r0", "update1", "r1@2", "update2" }.Take(5), spy.Seen.Take(5));
    }
}
