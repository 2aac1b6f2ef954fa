using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.UI;
using G = FamilyDays.Game.Scenes.GameplayScene;
using Vector3 = System.Numerics.Vector3;

namespace FamilyDays.Game.Tests.Gameplay;

/// <summary>Real days played by the scripted player, with what the HUD and the task card say along the way.</summary>
public class DayProgressTests
{
    [Theory]
    [InlineData(1)] // Mum, then her son takes over
    [InlineData(10)] // Mum, her daughter, then Mum again
    public void TheBannerCountsTheDaysTasksThroughEveryHandOverAndTheFadeSaysWhoTakesOver(int level)
    {
        using var host = StoryDay.Start(level);
        var plan = StoryLevels.Plans[level];
        var seen = new List<string>();
        var fades = new List<string>();
        var count = host.Get<UiText>(G.TaskCountText);
        var banner = host.Get(G.TaskBanner);
        var says = host.Get<UiText>(G.FadeText);
        var veil = host.Get<UiImage>(G.FadeOverlay);
        var said = "";
        var clearBy = double.NaN;
        host.StepUntil(() =>
        {
            var line = $"{host.Text(G.TaskText)} | {count.Text}";
            if (banner.ActiveInHierarchy && (seen.Count == 0 || seen[^1] != line))
            {
                seen.Add(line);
            }
            if (says.Text != said && says.Text.Length > 0)
            {
                fades.Add(says.Text);
                clearBy = host.Runtime.Time.TimeSinceStart + 1.2;
            }
            said = says.Text;
            // A short dip, not seconds of a dark screen: clear again 1.2 s after it began.
            if (host.Runtime.Time.TimeSinceStart >= clearBy)
            {
                Assert.True(!veil.SceneObject.ActiveInHierarchy || veil.Color.A == 0, $"the veil is still at {veil.Color.A}");
                Assert.True(!says.SceneObject.ActiveInHierarchy || says.Color.A == 0, "the name is still shown");
                clearBy = double.NaN;
            }
            return host.Find(G.CompleteScreen) is { ActiveInHierarchy: true };
        }, 60 * 60 * 8, "the day's end");

        var expected = plan.Tasks.Select((t, i) => $"{host.Runtime.Messages.Get(t.Text)} | {i + 1} of {plan.Tasks.Count}").ToList();
        Assert.Equal(expected, seen);
        var handOvers = plan.Tasks.Where(t => t.SwitchTo is not null).Select(t => host.Runtime.Messages.Format(SwitchFade.Says(t.SwitchTo!.Value))).ToList();
        Assert.Equal(handOvers, fades);
    }

    /// <summary>"Time Left" sits on a backing like the other HUD pills, there only while a countdown runs.</summary>
    [Fact]
    public void TheTimeLeftPillShowsItsBackingOnlyWithTheCountdown()
    {
        using var host = StoryDay.Start(3);
        var pill = host.Get<UiImage>(G.CountdownPill);
        host.StepUntil(() => host.Find(G.TaskBanner) is { ActiveInHierarchy: true }, 60 * 30, "the first task");
        host.Step(5);
        Assert.False(pill.Enabled);
        Assert.Equal("", host.Text(G.CountdownText));
        host.StepUntil(() => host.Text(G.CountdownText).Length > 0, 60 * 60, "the countdown");
        host.Step();
        Assert.True(pill.Enabled);
        Assert.StartsWith("Time Left: 02:", host.Text(G.CountdownText));
        // The text sits on the pill, as the coins sit on theirs.
        var ui = host.Runtime.Ui;
        Assert.True(ui.GetScreenRect(pill.SceneObject).Contains(ui.GetScreenRect(host.Get(G.CountdownText))));
    }

    public static TheoryData<int> AllDays => new(Enumerable.Range(0, StoryLevels.Plans.Count));

    /// <summary>
    /// Before each day the task card shows that day's first place, high in the view above the card,
    /// with the first task named; the view goes when the day starts.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllDays))]
    public void TheTaskCardShowsTheDaysFirstPlaceAndNamesTheFirstTask(int level)
    {
        using var host = StoryDay.Start(level);
        StoryDay.Player(host).Enabled = false;
        host.StepUntil(() => host.Find(G.ObjectiveDialog) is { ActiveInHierarchy: true }, 60 * 30, "the task card");
        host.Step(2);
        var first = StoryLevels.Plans[level].Tasks[0];
        var camera = FamilyDays.Platform.Rendering.Camera.Main(host.Runtime)!;
        Assert.Equal(G.Level(level) + "FirstPlaceCamera", camera.SceneObject.Name);
        // Where the place is in the view: ahead, a little above the middle (the card covers the middle and below).
        var to = Vector3.Normalize(first.At - camera.Transform.Position);
        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        var right = Vector3.Cross(up, forward);
        var above = MathF.Atan2(Vector3.Dot(to, up), Vector3.Dot(to, forward)) * 180 / MathF.PI;
        var aside = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180 / MathF.PI;
        Assert.InRange(above, 5f, 20f);
        Assert.InRange(aside, -5f, 5f);
        Assert.Equal("First: " + host.Runtime.Messages.Get(first.Text), host.Text(G.ObjectiveFirst));

        Assert.True(host.Click(G.ObjectiveOk));
        host.Step(2);
        Assert.NotEqual(G.Level(level) + "FirstPlaceCamera", FamilyDays.Platform.Rendering.Camera.Main(host.Runtime)!.SceneObject.Name);
    }

    /// <summary>
    /// Day 4 (first drive): from the house the arrow leads to the car in its bay, round the garden's
    /// hedge rather than through it, then along the drive and to the school gate. Every frame on
    /// foot it floats just over the walker's head a little ahead of them, and points level along the way.
    /// </summary>
    [Fact]
    public void TheGuidanceArrowFloatsAheadOfThePlayerAndPointsAlongTheWayNotThroughTheHedge()
    {
        using var host = StoryDay.Start(4);
        var arrow = host.FindComponent<GuideArrow>()!;
        var checkedFrames = 0;
        var roundTheHedge = 0;
        host.StepUntil(() =>
        {
            var director = LevelManager.instance!;
            var controls = GameplayScript_Handler.gsh!.Levels[4].GetComponent<LevelControls>()!;
            var walker = director.player[director.playerNumber];
            var goal = controls.WaitingCar ?? (TaskTriger.intance is { } t && t.SceneObject.ActiveInHierarchy && ReferenceEquals(t.arrow, arrow.SceneObject) ? t.Transform.Position : (Vector3?)null);
            if (walker.ActiveInHierarchy && !controls.Driving && goal is { } target && Flat(target - walker.Transform.Position).Length() > 1f)
            {
                var from = walker.Transform.Position;
                var way = Vector3.Normalize(Flat(TownSpots.WayPoint(from, target) - from));
                var straight = Vector3.Normalize(Flat(target - from));
                var pointing = Flat(arrow.Transform.Forward);
                Assert.True(Vector3.Dot(Vector3.Normalize(pointing), way) > 0.99f, $"the arrow points {pointing}, the way is {way}");
                Assert.Equal(0f, arrow.Transform.Forward.Y, 3);
                var offset = arrow.Transform.Position - from;
                Assert.InRange(offset.Y, 2f, 2.6f);
                Assert.InRange(Flat(offset).Length(), 0.5f, 1.5f);
                checkedFrames++;
                if (Vector3.Dot(way, straight) < 0.95f)
                {
                    roundTheHedge++;
                }
            }
            return host.Find(G.CompleteScreen) is { ActiveInHierarchy: true };
        }, 60 * 60 * 8, "the day's end");
        Assert.True(checkedFrames > 300, $"only {checkedFrames} frames on foot with the arrow");
        Assert.True(roundTheHedge > 10, "the walk to the car never went round the hedge");
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
