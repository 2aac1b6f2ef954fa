/*
 * Checks how scenes are built, swapped and unloaded by driving a headless host frame by frame.
 * Constructing the host builds the first scene in the list at frame 0, a load call only files a
 * request, and a later Step carries it out. Tests therefore assert in pairs: the state before the
 * step, then the state after it. Probe components record the frame of their creation and
 * destruction, while Runner components show what happens to routines and delayed calls. Build
 * failures surface as an exception from the host's constructor, or as log lines when a running
 * host loads the scene.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Tests.Routines;

namespace FamilyDays.Platform.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Gives a scene with a single build part, in which each named object becomes a root carrying a
    /// Probe.
    /// </summary>
    private static SceneDefinition Named(string name, params string[] objects) =>
        new(name, b =>
        {
            foreach (var o in objects)
            {
                b.Add<Probe>(b.Object(o));
            }
        });

    /// <summary>
    /// A scene's index is its place in this array: Splash is 0 and active at the start, Gameplay is
    /// 4. Gameplay alone has three build parts, which lets asynchronous progress move in thirds.
    /// The caller disposes the host.
    /// </summary>
    private static HeadlessHost FiveScenes() => new(new[]
    {
        Named("Splash", "logo"),
        Named("MainMenu", "menu"),
        Named("LevelSelection", "levels"),
        Named("Store", "shelf"),
        new SceneDefinition("Gameplay", b => b.Add<Probe>(b.Object("player")), b => b.Object("level"), b => b.Object("ui")),
    });

    /// <summary>
    /// Covers both overloads, by index and by name, since they must end in the same state.
    /// </summary>
    [Theory]
    [InlineData("index", "MainMenu")]
    [InlineData("name", "MainMenu")]
    [InlineData("index", "Store")]
    [InlineData("name", "LevelSelection")]
    public void SynchronousLoadReplacesTheSceneAtTheEndOfTheFrame(string by, string scene)
    {
        using var host = FiveScenes();
        host.Step();
        var logo = host.Get<Probe>("logo");
        var scenes = host.Runtime.Scenes;

        if (by == "index")
        {
            scenes.LoadScene(scenes.IndexOf(scene));
        }
        else
        {
            scenes.LoadScene(scene);
        }
        // The request alone changes nothing: the old scene and its objects must last until the
        // frame ends.
        Assert.Equal("Splash", scenes.ActiveSceneName);
        Assert.True(logo.Exists());

        host.Step();
        Assert.Equal(scene, scenes.ActiveSceneName);
        Assert.Equal(scenes.IndexOf(scene), scenes.ActiveSceneIndex);
        Assert.False(logo.Exists());
        // The first Step was frame 1, so the swap falls in frame 2. The old Probe's destruction
        // and the new one's creation must both carry that number, leaving no frame without a
        // scene.
        Assert.Equal(2, logo.DestroyedIn);
        var first = host.Runtime.Scenes.ActiveScene.Roots[0].GetComponent<Probe>()!;
        Assert.Equal(2, first.CreatedIn);
    }

    /// <summary>
    /// A part declares itself light while it runs, by setting the builder's flag. The flag counts
    /// for that part only: "level" follows two light parts and still ends its frame's work. A frame
    /// thus runs any light parts it meets and stops after the first part that isn't light.
    /// </summary>
    [Fact]
    public void LightPartsFollowInTheSameFrameAndALightLastPartSwitchesAtOnce()
    {
        void Light(SceneBuilder b) => b.Light = true;
        using var host = new HeadlessHost(new[]
        {
            Named("Splash", "logo"),
            new SceneDefinition("Gameplay", b => b.Object("world"), Light, Light, b => b.Object("level"), Light, b => b.Object("extras"), Light),
        });
        host.Step();
        // Seven parts in all, so progress counts sevenths: 1, then 1+3=4, then 4+2=6, then 7.
        // Because the last part is light, the switch happens in that same fourth frame.
        var op = host.Runtime.Scenes.LoadSceneAsync(1);
        var seen = new List<(float Progress, string Scene)>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add((op.Progress, host.Runtime.Scenes.ActiveSceneName));
        }

        // The world alone; two light parts and the level; one light part and the extras; the light last part and the switch.
        Assert.Equal(new[] { (1 / 7f, "Splash"), (4 / 7f, "Splash"), (6 / 7f, "Splash"), (1f, "Gameplay") }, seen);
        Assert.True(op.IsDone);
        Assert.NotNull(host.Find("extras"));
    }

    /// <summary>
    /// None of Gameplay's three parts is light, so each takes a frame of its own and the switch
    /// needs a fourth. Progress of 1 therefore doesn't mean done: for one frame everything is built
    /// while Splash is still active and its logo alive. Callers must wait for IsDone.
    /// </summary>
    [Fact]
    public void AsynchronousProgressRisesToOneThenReportsDoneWithTheOldSceneStayingUntilThen()
    {
        using var host = FiveScenes();
        host.Step();
        var logo = host.Get<Probe>("logo");
        var op = host.Runtime.Scenes.LoadSceneAsync(4);
        var seen = new List<(float Progress, bool Done, string Scene, bool OldAlive)>();
        // Three steps build, the fourth switches, and two more show that the finished state stays
        // put.
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            seen.Add((op.Progress, op.IsDone, host.Runtime.Scenes.ActiveSceneName, logo.Exists()));
        }

        Assert.Equal(
            new[]
            {
                (1 / 3f, false, "Splash", true),
                (2 / 3f, false, "Splash", true),
                (1f, false, "Splash", true),
                (1f, true, "Gameplay", false),
                (1f, true, "Gameplay", false),
                (1f, true, "Gameplay", false),
            },
            seen);
        Assert.Null(op.Error);
    }

    /// <summary>
    /// Survival is granted to a root and covers its whole subtree: "kid" lives through its parent
    /// "keeper", whereas "loner" hangs under "logo", is refused with a log line and dies with
    /// Splash.
    /// </summary>
    [Fact]
    public void ObjectsMarkedToSurviveLoadsLiveOnButOnlyRoots()
    {
        using var host = FiveScenes();
        var scenes = host.Runtime.Scenes;
        var keeper = scenes.ActiveScene.CreateObject("keeper");
        var kid = scenes.ActiveScene.CreateObject("kid", keeper);
        var loner = scenes.ActiveScene.CreateObject("loner", host.Get("logo"));
        var runner = keeper.AddComponent<Runner>();
        var routine = runner.StartRoutine(runner.Ticker());

        host.Runtime.KeepAcrossLoads(keeper);
        host.Runtime.KeepAcrossLoads(loner);
        Assert.True(host.Runtime.Log.Contains("'loner' is not a root object"));

        // Two loads in a row prove that the mark outlasts the first one. The endless Ticker must
        // still be running afterwards, so a kept object's routines aren't stopped by a swap.
        scenes.LoadScene("MainMenu");
        host.Step();
        scenes.LoadScene("LevelSelection");
        host.Step();

        Assert.True(keeper.Exists());
        Assert.True(kid.Exists());
        Assert.False(loner.Exists());
        Assert.True(routine.IsRunning);
        Assert.Same(keeper, host.Find("keeper"));
        Assert.Equal("LevelSelection", scenes.ActiveSceneName);
    }

    /// <summary>
    /// Marking works from inside a build part too, before the scene is complete. The object is
    /// still created in frame 0 with the rest, but already belongs to the persistent scene, which
    /// is why loading "Next" passes it by.
    /// </summary>
    [Fact]
    public void ObjectMarkedToSurviveWhileItsSceneIsBuiltIsCreatedWithItAndLivesOn()
    {
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Boot", b =>
            {
                var manager = b.Object("manager");
                b.Add<Probe>(manager);
                b.Runtime.KeepAcrossLoads(manager);
            }),
            Named("Next", "thing"),
        });
        var probe = host.Get<Probe>("manager");
        Assert.Equal(0, probe.CreatedIn);
        Assert.Same(host.Runtime.Scenes.PersistentScene, probe.SceneObject.Scene);

        host.Runtime.Scenes.LoadScene("Next");
        host.Step();
        Assert.True(probe.Exists());
    }

    /// <summary>
    /// Both kinds of pending work are set up, a routine waiting 10 seconds and a call due after 5,
    /// so that both are still outstanding when the scene goes.
    /// </summary>
    [Fact]
    public void UnloadingASceneStopsItsRoutines()
    {
        using var host = FiveScenes();
        var runner = host.Get("logo").AddComponent<Runner>();
        var routine = runner.StartRoutine(runner.Once(Wait.Seconds(10)));
        runner.Invoke("Ping", 5);

        host.Runtime.Scenes.LoadScene(1);
        host.Step();

        Assert.False(routine.IsRunning);
        Assert.True(runner.IsDestroyed);
        Assert.False(runner.IsInvoking("Ping"));
        // Six seconds pass the moment at which the call was due, so a ping that had merely been
        // hidden from IsInvoking would show up here.
        host.StepSeconds(6);
        Assert.DoesNotContain("ping", runner.Seen);
    }

    /// <summary>
    /// Bad requests throw from the call itself, not at the end of the frame. With five scenes the
    /// valid indices are 0 to 4, making 5 the first one past the end. Names are case-sensitive,
    /// hence "mainmenu" is unknown. Assert.Throws wants the exact exception type, so null and an
    /// unknown name are told apart.
    /// </summary>
    [Fact]
    public void UnknownSceneIndexOrNameIsAClearError()
    {
        using var host = FiveScenes();
        var scenes = host.Runtime.Scenes;

        Assert.Throws<ArgumentOutOfRangeException>(() => scenes.LoadScene(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => scenes.LoadScene(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => scenes.LoadSceneAsync(9));
        var e = Assert.Throws<ArgumentException>(() => scenes.LoadScene("mainmenu"));
        Assert.Contains("'mainmenu'", e.Message);
        Assert.Throws<ArgumentException>(() => scenes.LoadSceneAsync("Nowhere"));
        Assert.Throws<ArgumentNullException>(() => scenes.LoadScene(null!));
        Assert.Throws<ArgumentNullException>(() => host.Runtime.KeepAcrossLoads(null!));

        // A rejected request must leave nothing pending that this step could carry out.
        host.Step();
        Assert.Equal("Splash", scenes.ActiveSceneName);
    }

    [Fact]
    public void RequiredFieldLeftEmptyFailsTheBuildWithObjectAndFieldNames()
    {
        var scenes = new[]
        {
            new SceneDefinition("Broken", b =>
            {
                // The callback fills the field before the check is made, so this object is absent
                // from the problems and only "forgotten" is reported.
                b.Add<NeedsTarget>(b.Object("filled"), c => c.Target = b.Object("somewhere"));
                b.Add<NeedsTarget>(b.Object("forgotten"));
            }),
        };

        var e = Assert.Throws<SceneBuildException>(() => new HeadlessHost(scenes));

        Assert.Equal("Broken", e.SceneName);
        var problem = Assert.Single(e.Problems);
        Assert.Contains("'forgotten'", problem);
        Assert.Contains("NeedsTarget.Target", problem);
    }

    /// <summary>
    /// The field "hidden" is private to the base class, yet the message names it under the
    /// component's concrete type, NeedsMore. "half" sets only its label and yields one problem;
    /// "full" sets both fields and yields none.
    /// </summary>
    [Fact]
    public void RequiredFieldsOfBaseTypesAndPrivateOnesAreCheckedToo()
    {
        var scenes = new[]
        {
            new SceneDefinition("Broken", b =>
            {
                b.Add<NeedsMore>(b.Object("half"), c => c.Label("named"));
                b.Add<NeedsMore>(b.Object("full"), c => { c.Label("x"); c.Fill(b.Object("t")); });
            }),
        };

        var e = Assert.Throws<SceneBuildException>(() => new HeadlessHost(scenes));

        Assert.Equal(new[] { "object 'half' leaves NeedsMore.hidden empty" }, e.Problems);
    }

    /// <summary>
    /// The check looks inside the elements of arrays and lists. Indices count from zero: Steps[0]
    /// has its target, so the first problem is Steps[1], and the lone record in the list is
    /// More[0].
    /// </summary>
    [Fact]
    public void RequiredFieldsOfListedRecordsAreCheckedWithTheirIndex()
    {
        var scenes = new[]
        {
            new SceneDefinition("Broken", b =>
            {
                var there = b.Object("there");
                b.Add<StepList>(b.Object("steps"), c =>
                {
                    c.Steps = new[] { new Step { Target = there }, new Step { Note = "no target" } };
                    c.More.Add(new Step());
                });
            }),
        };

        var e = Assert.Throws<SceneBuildException>(() => new HeadlessHost(scenes));

        Assert.Equal(
            new[] { "object 'steps' leaves StepList.Steps[1].Target empty", "object 'steps' leaves StepList.More[0].Target empty" },
            e.Problems);
    }

    /// <summary>
    /// In a running host a failed build doesn't throw out of Step: the current scene stays and the
    /// reason goes to the log. "Missing" fails the required-field check, while "Throws" fails in
    /// its second part, after its first has already made an object.
    /// </summary>
    [Fact]
    public void SceneThatFailsToBuildAtTheEndOfAFrameLeavesTheCurrentSceneAndSaysWhy()
    {
        using var host = new HeadlessHost(new[]
        {
            Named("Good", "stays"),
            new SceneDefinition("Missing", b => b.Add<NeedsTarget>(b.Object("gap"))),
            new SceneDefinition("Throws", b => b.Object("half"), _ => throw new InvalidOperationException("bad data")),
        });
        var scenes = host.Runtime.Scenes;

        scenes.LoadScene("Missing");
        host.Step();
        Assert.Equal("Good", scenes.ActiveSceneName);
        Assert.True(host.Runtime.Log.Contains("'gap' leaves NeedsTarget.Target empty"));

        scenes.LoadScene("Throws");
        host.Step();
        var op = scenes.LoadSceneAsync("Throws");
        // Four steps are more than the two parts need, so IsDone being false means the load was
        // given up, not that it is still under way.
        host.Step(4);
        Assert.Equal("Good", scenes.ActiveSceneName);
        Assert.True(host.Get<Probe>("stays").Exists());
        Assert.False(op.IsDone);
        Assert.True(op.IsCancelled);
        Assert.Contains("bad data", op.Error);
        // One line comes from the synchronous attempt and one from the asynchronous attempt.
        Assert.Equal(2, host.Runtime.Log.Lines.Count(l => l.Text.Contains("bad data", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Only one load can be pending. The first is interrupted after one of its three parts, and its
    /// operation ends as cancelled, never as done, so code waiting on it must look at both flags.
    /// </summary>
    [Fact]
    public void LaterLoadRequestReplacesAnEarlierOne()
    {
        using var host = FiveScenes();
        var scenes = host.Runtime.Scenes;
        var first = scenes.LoadSceneAsync("Gameplay");
        host.Step();
        scenes.LoadScene("Store");
        host.Step();

        Assert.True(first.IsCancelled);
        Assert.False(first.IsDone);
        Assert.Equal("Store", scenes.ActiveSceneName);
    }
}
