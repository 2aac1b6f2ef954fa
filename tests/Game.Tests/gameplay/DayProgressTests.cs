using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Gameplay.Hud;
using FamilyDays.Game.Level;
using FamilyDays.Game.Minigames;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Game.Tools;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Sdk.Vehicles;
using FamilyDays.Platform.UI;
using G = FamilyDays.Game.Scenes.GameplayScene;

namespace FamilyDays.Game.Tests.Gameplay;

/// <summary>Real days played by the scripted player, with what the HUD says along the way.</summary>
public class DayProgressTests
{
    /// <summary>Day <paramref name="level"/> of the story, reached from the splash, with the scripted player at its controls.</summary>
    private static HeadlessHost Day(int level)
    {
        var input = new ScriptedInput();
        var host = HeadlessHost.InTempFolder(AutoPlay.Scenes(input), new RuntimeOptions { Input = input }, startScene: null);
        host.Runtime.Ads.Network.InitFails = true;
        host.Runtime.Settings.SetInt(GameKeys.PrivacyPolicy, 1);
        host.Runtime.Scenes.LoadNow(SceneIds.SplashIndex);
        host.StepSeconds(1);
        host.Runtime.Settings.SetInt(GameKeys.SelectedLevel, level);
        host.Runtime.Settings.SetInt(GameKeys.TotalLevelsUnlocked, level);
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        return host;
    }

    [Theory]
    [InlineData(1)] // Mum, then her son takes over
    [InlineData(10)] // Mum, her daughter, then Mum again
    public void TheBannerCountsTheDaysTasksThroughEveryHandOverAndTheFadeSaysWhoTakesOver(int level)
    {
        using var host = Day(level);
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

        var expected = plan.Tasks.Select((t, i) => $"{t.Text} | {i + 1} of {plan.Tasks.Count}").ToList();
        Assert.Equal(expected, seen);
        var handOvers = plan.Tasks.Where(t => t.SwitchTo is not null).Select(t => SwitchFade.Says(t.SwitchTo!.Value)).ToList();
        Assert.Equal(handOvers, fades);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)] // the daughter's dance: Mum and her brother come to cheer
    public void AWonDayBringsTheFamilyTogetherFacingTheCameraAndCelebrating(int level)
    {
        using var host = Day(level);
        host.StepUntil(() => host.Find(G.CompleteScreen) is { ActiveInHierarchy: true }, 60 * 60 * 8, "the day's end");
        host.Step();
        var director = LevelManager.instance!;
        var camera = director.playerCam.Transform.Position;
        var lead = director.player[director.playerNumber].Transform.Position;
        foreach (var who in director.player)
        {
            Assert.True(who.ActiveInHierarchy, $"{who.Name} is not there");
            Assert.True(who.GetComponentInChildren<FamilyDays.Platform.Animation.Animator>()!.GetBool(FamilyDays.Platform.Rendering.FigureRig.Celebrate), $"{who.Name} does not celebrate");
            var toCamera = camera - who.Transform.Position;
            toCamera.Y = 0;
            var facing = who.Transform.Forward;
            facing.Y = 0;
            Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(toCamera), System.Numerics.Vector3.Normalize(facing)) > 0.9f, $"{who.Name} looks away from the camera");
            Assert.InRange(System.Numerics.Vector3.Distance(who.Transform.Position, lead), 0, 3f);
            Assert.False(who.GetComponent<FamilyDays.Platform.Sdk.Characters.PlayerWalker>()!.Enabled, $"{who.Name} still walks with the keys");
        }
        // A little confetti, falling once the screen is clear of ads.
        Assert.True(host.FindComponent<Confetti>()!.Falling);
    }

    /// <summary>Day <paramref name="level"/>'s dance game, reached by the scripted player, which then leaves the dancing alone.</summary>
    private static (HeadlessHost Host, DanceConfig Dance) AtTheDance(int level)
    {
        var host = Day(level);
        DanceConfig? dance = null;
        host.StepUntil(() => (dance = host.Runtime.FindAll<DanceConfig>().FirstOrDefault(d => d.IsActiveAndEnabled)) is not null, 60 * 60 * 4, "the dance");
        host.FindComponent<AutoPlayer>()!.Enabled = false;
        return (host, dance!);
    }

    /// <summary>Every step of the needle is a beat: the lamp pops and the beat is heard, and nothing beats while the needle is away.</summary>
    [Fact]
    public void TheDanceBeatIsShownAndHeardOnEveryStepOfTheNeedle()
    {
        var (host, dance) = AtTheDance(6);
        using var _ = host;
        var view = host.FindComponent<DanceBarView>()!;
        var lamp = host.Get<UiRect>("DanceBeat");
        var rest = lamp.OffsetMax.X - lamp.OffsetMin.X;
        var source = view.Beat!;
        var beatsBefore = view.Beats;
        var heardBefore = host.Runtime.Audio.OneShotCount;
        var steps = 0;
        var last = float.NaN;
        var biggest = 0f;
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            host.Step();
            var shown = dance.slider.SceneObject.ActiveInHierarchy;
            var value = shown ? dance.slider.Value : float.NaN;
            if (shown && (float.IsNaN(last) || value != last))
            {
                steps++;
            }
            last = value;
            biggest = MathF.Max(biggest, lamp.OffsetMax.X - lamp.OffsetMin.X);
        }
        Assert.NotNull(view.BeatClip);
        Assert.True(steps >= 6, $"{steps} steps in 3 s");
        Assert.Equal(steps, view.Beats - beatsBefore);
        Assert.Equal(steps, host.Runtime.Audio.OneShotCount - heardBefore);
        Assert.Same(view.BeatClip, source.LastOneShot);
        Assert.True(biggest > rest * 1.2f, $"the lamp never popped ({biggest} against {rest})");
    }

    /// <summary>The dance bar stands above the dancer in the window: at every size it leaves them in view.</summary>
    [Theory]
    [InlineData(6, 1280, 720)]
    [InlineData(6, 640, 360)]
    [InlineData(6, 1024, 768)]
    [InlineData(9, 1920, 1080)]
    [InlineData(9, 640, 360)]
    public void TheDanceBarNeverCoversTheDancer(int level, int width, int height)
    {
        var (host, dance) = AtTheDance(level);
        using var _ = host;
        host.Runtime.Screen.SetSize(width, height);
        host.Step(30);
        var camera = FamilyDays.Platform.Rendering.Camera.Main(host.Runtime)!;
        var bar = host.Runtime.Ui.GetScreenRect(dance.bar);
        // The dancer from the crown of the head down, as the camera projects them.
        var head = dance.player.FindDescendant("Head")!.Transform.Position + new System.Numerics.Vector3(0, 0.3f, 0);
        var rel = head - camera.Transform.Position;
        var depth = System.Numerics.Vector3.Dot(rel, camera.Transform.Forward);
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var y = (1 - (System.Numerics.Vector3.Dot(rel, camera.Transform.Up) / (depth * tan))) / 2 * height;
        Assert.True(bar.Bottom < y, $"the bar reaches down to {bar.Bottom}, the dancer's head is at {y}");
    }

    /// <summary>"Time Left" sits on a backing like the other HUD pills, there only while a countdown runs.</summary>
    [Fact]
    public void TheTimeLeftPillShowsItsBackingOnlyWithTheCountdown()
    {
        using var host = Day(3);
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
        using var host = Day(level);
        host.FindComponent<AutoPlayer>()!.Enabled = false;
        host.StepUntil(() => host.Find(G.ObjectiveDialog) is { ActiveInHierarchy: true }, 60 * 30, "the task card");
        host.Step(2);
        var first = StoryLevels.Plans[level].Tasks[0];
        var camera = FamilyDays.Platform.Rendering.Camera.Main(host.Runtime)!;
        Assert.Equal(G.Level(level) + "FirstPlaceCamera", camera.SceneObject.Name);
        // Where the place is in the view: ahead, a little above the middle (the card covers the middle and below).
        var to = System.Numerics.Vector3.Normalize(first.At - camera.Transform.Position);
        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        var right = System.Numerics.Vector3.Cross(up, forward);
        var above = MathF.Atan2(System.Numerics.Vector3.Dot(to, up), System.Numerics.Vector3.Dot(to, forward)) * 180 / MathF.PI;
        var aside = MathF.Atan2(System.Numerics.Vector3.Dot(to, right), System.Numerics.Vector3.Dot(to, forward)) * 180 / MathF.PI;
        Assert.InRange(above, 5f, 20f);
        Assert.InRange(aside, -5f, 5f);
        Assert.Equal("First: " + first.Text, host.Text(G.ObjectiveFirst));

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
        using var host = Day(4);
        var arrow = host.FindComponent<GuideArrow>()!;
        var checkedFrames = 0;
        var roundTheHedge = 0;
        host.StepUntil(() =>
        {
            var director = LevelManager.instance!;
            var controls = GameplayScript_Handler.gsh!.Levels[4].GetComponent<LevelControls>()!;
            var walker = director.player[director.playerNumber];
            var goal = controls.WaitingCar ?? (TaskTriger.intance is { } t && t.SceneObject.ActiveInHierarchy && ReferenceEquals(t.arrow, arrow.SceneObject) ? t.Transform.Position : (System.Numerics.Vector3?)null);
            if (walker.ActiveInHierarchy && !controls.Driving && goal is { } target && Flat(target - walker.Transform.Position).Length() > 1f)
            {
                var from = walker.Transform.Position;
                var way = System.Numerics.Vector3.Normalize(Flat(TownSpots.WayPoint(from, target) - from));
                var straight = System.Numerics.Vector3.Normalize(Flat(target - from));
                var pointing = Flat(arrow.Transform.Forward);
                Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(pointing), way) > 0.99f, $"the arrow points {pointing}, the way is {way}");
                Assert.Equal(0f, arrow.Transform.Forward.Y, 3);
                var offset = arrow.Transform.Position - from;
                Assert.InRange(offset.Y, 2f, 2.6f);
                Assert.InRange(Flat(offset).Length(), 0.5f, 1.5f);
                checkedFrames++;
                if (System.Numerics.Vector3.Dot(way, straight) < 0.95f)
                {
                    roundTheHedge++;
                }
            }
            return host.Find(G.CompleteScreen) is { ActiveInHierarchy: true };
        }, 60 * 60 * 8, "the day's end");
        Assert.True(checkedFrames > 300, $"only {checkedFrames} frames on foot with the arrow");
        Assert.True(roundTheHedge > 10, "the walk to the car never went round the hedge");
    }

    private static System.Numerics.Vector3 Flat(System.Numerics.Vector3 v) => v with { Y = 0 };

    public static TheoryData<int, string, LevelFailure> Failures => new()
    {
        { 3, "countdown", LevelFailure.TimeUp },
        { 3, "no thanks", LevelFailure.TimeUp },
        { 6, "misses", LevelFailure.ThreeMisses },
        { 6, "late", LevelFailure.TooLate },
        { 4, "crash", LevelFailure.RoadWorks },
    };

    /// <summary>Each way a day is lost, played to the failed screen, which says why and what to try.</summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void TheFailedScreenSaysWhyTheDayWasLost(int level, string how, LevelFailure expected)
    {
        using var host = Day(level);
        var player = host.FindComponent<AutoPlayer>()!;
        var shortened = false;
        var crashed = false;
        var nextPress = 0.0;
        host.StepUntil(() =>
        {
            var dance = host.Runtime.FindAll<DanceConfig>().FirstOrDefault(d => d.IsActiveAndEnabled);
            if (dance is not null && how is "misses" or "late")
            {
                // The player's own timing from here: presses off the mark, or none at all.
                player.Enabled = false;
                var now = host.Runtime.Time.TimeSinceStart;
                if (how == "misses" && now >= nextPress && dance.slider.SceneObject.ActiveInHierarchy && dance.slider.Value != dance.pointSlider.Value)
                {
                    Assert.True(host.Click(LevelBuilder.DanceButton));
                    nextPress = now + 1.3;
                }
            }
            if (how is "countdown" or "no thanks" && !shortened && host.Runtime.FindAll<TimerScript>().FirstOrDefault() is { time: > 3 } timer)
            {
                timer.time = 2;
                shortened = true;
            }
            if (how == "no thanks" && host.Find(G.NoThanksButton) is { ActiveInHierarchy: true })
            {
                player.Enabled = false;
                Assert.True(host.Click(G.NoThanksButton));
            }
            if (how == "crash" && !crashed && host.Runtime.FindAll<CarController>().FirstOrDefault(c => c.Enabled) is { } car)
            {
                // Straight at the road works on the school road, nose first.
                car.Transform.SetPositionAndRotation(new System.Numerics.Vector3(TownSpots.RoadWest, car.Transform.Position.Y, -8.4f), System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI));
                crashed = true;
            }
            return host.Find(G.FailedScreen) is { ActiveInHierarchy: true } || host.Find(G.CompleteScreen) is { ActiveInHierarchy: true };
        }, 60 * 60 * 8, "the day lost");

        Assert.True(host.Get(G.FailedScreen).ActiveInHierarchy);
        host.Step();
        Assert.Equal(expected, GameplayScript_Handler.gsh!.Failure);
        Assert.Equal(FailureWords.Reason(expected), host.Text(G.FailedReason));
        Assert.Equal(FailureWords.Tip(expected, host.Runtime.Input), host.Text(G.FailedText));
    }

    [Fact]
    public void TheFailureWordsSayEachReasonAndNameTheDanceKeyAsBound()
    {
        Assert.Equal(["Time is up", "Three misses", "Too late", "The car hit the road works", "Not this time"],
            new[] { LevelFailure.TimeUp, LevelFailure.ThreeMisses, LevelFailure.TooLate, LevelFailure.RoadWorks, LevelFailure.None }.Select(FailureWords.Reason));
        using var host = new HeadlessHost([], startScene: null);
        var input = host.Runtime.Input;
        Assert.Contains("(Space)", FailureWords.Tip(LevelFailure.ThreeMisses, input));
        input.Bindings.Bind(GameAction.Action, 0, Key.J);
        Assert.Contains("(J)", FailureWords.Tip(LevelFailure.TooLate, input));
    }
}
