/*
 * Plays real days to their end and checks what the player then sees. StoryDay starts a day and
 * supplies a player that works through it, while the tests step the host until the complete or
 * failed screen is active. A won day must gather the family in front of the camera, clear of the
 * result card, which Project checks by turning body positions into window pixels. For lost days
 * the test interferes at the right moment to cause one kind of failure, then compares the recorded
 * reason and the texts on screen.
 */
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Gameplay.Hud;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Game.Tests.Fixtures;
using G = FamilyDays.Game.Scenes.GameplayScene;
using Vector3 = System.Numerics.Vector3;

namespace FamilyDays.Game.Tests.Gameplay;

/// <summary>How a real day ends: the family celebrating a win, the failed screen's reason for each way a day is lost.</summary>
public class DayEndTests
{
    /// <summary>
    /// Waits for up to 60 * 60 * 8 frames, which is eight minutes at 60 a second, then checks pose,
    /// facing, distance and input for all family members, and last their place on screen.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)] // the daughter's dance: Mum and her brother come to cheer
    public void AWonDayBringsTheFamilyTogetherFacingTheCameraAndCelebrating(int level)
    {
        using var host = StoryDay.Start(level);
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
            // Height is dropped from both vectors, so a camera placed above the family doesn't
            // count as looking away. A dot product over 0.9 allows about 26 degrees to either
            // side.
            toCamera.Y = 0;
            var facing = who.Transform.Forward;
            facing.Y = 0;
            Assert.True(Vector3.Dot(Vector3.Normalize(toCamera), Vector3.Normalize(facing)) > 0.9f, $"{who.Name} looks away from the camera");
            // The lead is in the same list and passes at distance zero, so the limit really tests
            // the others.
            Assert.InRange(Vector3.Distance(who.Transform.Position, lead), 0, 3f);
            Assert.False(who.GetComponent<FamilyDays.Platform.Sdk.Characters.PlayerWalker>()!.Enabled, $"{who.Name} still walks with the keys");
        }
        // A little confetti, falling once the screen is clear of ads.
        Assert.True(host.FindComponent<Confetti>()!.Falling);

        // And nobody of them stands behind the card, in a wide window or the smallest.
        foreach (var (width, height) in new[] { (1280, 720), (640, 360) })
        {
            host.Runtime.Screen.SetSize(width, height);
            // A step is needed after the resize so that the layout is brought up to date before
            // the card's rectangle is read.
            host.Step();
            var card = host.Runtime.Ui.GetScreenRect(host.Get(G.CompleteScreen + "Card"));
            var view = FamilyDays.Platform.Rendering.Camera.Main(host.Runtime)!;
            foreach (var who in director.player)
            {
                foreach (var part in BodyParts.Extremities)
                {
                    // Tests the extremities and not just the centre, since a hand or foot could be
                    // hidden while the body stands clear. The card's rectangle and the projected
                    // point are both in window pixels.
                    var at = Project(view, BodyParts.Of(who, part), width, height);
                    Assert.False(card.Contains(at.X, at.Y), $"{who.Name}'s {part} at {at} is behind the card {card} ({width}x{height})");
                    Assert.InRange(at.X, 0, width);
                }
            }
        }
    }

    /// <summary>Where the camera draws <paramref name="point"/> in a window of the size given, in pixels from the top left.</summary>
    private static System.Numerics.Vector2 Project(FamilyDays.Platform.Rendering.Camera camera, Vector3 point, int width, int height)
    {
        // Projects by hand: the offset is split along the camera's axes and divided by depth and
        // the tangent of half the vertical field of view, so the window's edges fall at -1 and 1.
        // Dividing by 360 halves the angle while converting it to radians. A point straight ahead
        // gives 0, 0 and lands at 640, 360 in a 1280x720 window. The result holds just for points
        // in front of the camera, where depth is positive.
        var t = camera.Transform;
        var rel = point - t.Position;
        var depth = Vector3.Dot(rel, t.Forward);
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var y = Vector3.Dot(rel, t.Up) / (depth * tan);
        var x = Vector3.Dot(rel, t.Right) / (depth * tan * width / height);
        // Pixels count downwards while the camera's up is positive, hence the minus sign for y.
        return new System.Numerics.Vector2((1 + x) / 2 * width, (1 - y) / 2 * height);
    }

    /// <summary>
    /// The text in the middle selects the branch of the test that causes the loss, so it must match
    /// the strings compared there. An unknown word would leave the day to be played normally.
    /// </summary>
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
        using var host = StoryDay.Start(level);
        var player = StoryDay.Player(host);
        var shortened = false;
        var crashed = false;
        var nextPress = 0.0;
        // The condition runs again and again while the host steps, so it also does the
        // interfering. The flags and nextPress live outside it to keep one-time actions from being
        // repeated.
        host.StepUntil(() =>
        {
            var dance = host.Runtime.FindAll<FamilyDays.Game.Minigames.DanceConfig>().FirstOrDefault(d => d.IsActiveAndEnabled);
            if (dance is not null && how is "misses" or "late")
            {
                // The player's own timing from here: presses off the mark, or none at all.
                player.Enabled = false;
                var now = host.Runtime.Time.TimeSinceStart;
                // Presses while the two sliders differ, so each press is a miss, and leaves 1.3 s
                // between presses. In the "late" case nothing is pressed once the player is
                // switched off, and the dance runs out.
                if (how == "misses" && now >= nextPress && dance.slider.SceneObject.ActiveInHierarchy && dance.slider.Value != dance.pointSlider.Value)
                {
                    Assert.True(host.Click(LevelBuilder.DanceButton));
                    nextPress = now + 1.3;
                }
            }
            if (how is "countdown" or "no thanks" && !shortened && host.Runtime.FindAll<TimerScript>().FirstOrDefault() is { time: > 3 } timer)
            {
                // Cuts a running countdown to 2 s, once, to save waiting. The value stays above
                // the half second at which the offer appears, so the timeout itself still happens
                // normally.
                timer.time = 2;
                shortened = true;
            }
            if (how == "no thanks" && host.Find(G.NoThanksButton) is { ActiveInHierarchy: true })
            {
                // The player is switched off first, so that the test alone answers the offer. In
                // the "countdown" case the offer is left to run out instead.
                player.Enabled = false;
                Assert.True(host.Click(G.NoThanksButton));
            }
            if (how == "crash" && !crashed && host.Runtime.FindAll<FamilyDays.Platform.Sdk.Vehicles.CarController>().FirstOrDefault(c => c.Enabled) is { } car)
            {
                // Straight at the road works on the school road, nose first.
                car.Transform.SetPositionAndRotation(new Vector3(TownSpots.RoadWest, car.Transform.Position.Y, -8.4f), System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
                // The car is placed once and then left to drive. Setting it back each time would
                // keep it from ever reaching the obstacle.
                crashed = true;
            }
            // The complete screen ends the wait too, so a day won by mistake fails at the
            // assertion below without using up the whole time limit.
            return host.Find(G.FailedScreen) is { ActiveInHierarchy: true } || host.Find(G.CompleteScreen) is { ActiveInHierarchy: true };
        }, 60 * 60 * 8, "the day lost");

        Assert.True(host.Get(G.FailedScreen).ActiveInHierarchy);
        host.Step();
        Assert.Equal(expected, GameplayScript_Handler.gsh!.Failure);
        // The expected texts go through the same message formatting as the screen, so the test
        // checks the choice of words for the failure and not their spelling, which the next test
        // covers.
        Assert.Equal(host.Runtime.Messages.Format(FailureWords.Reason(expected)), host.Text(G.FailedReason));
        Assert.Equal(host.Runtime.Messages.Format(FailureWords.Tip(expected, host.Runtime.Input)), host.Text(G.FailedText));
    }

    /// <summary>
    /// Needs no scene, just the host's messages and input. The tip looks up the key when it is
    /// asked for, so after Action is bound to J the text changes from (Space) to (J). None has a
    /// reason text of its own.
    /// </summary>
    [Fact]
    public void TheFailureWordsSayEachReasonAndNameTheDanceKeyAsBound()
    {
        using var host = new FamilyDays.Platform.Hosting.HeadlessHost([], startScene: null);
        var words = host.Runtime.Messages;
        Assert.Equal(["Time is up", "Three misses", "Too late", "The car hit the road works", "Not this time"],
            new[] { LevelFailure.TimeUp, LevelFailure.ThreeMisses, LevelFailure.TooLate, LevelFailure.RoadWorks, LevelFailure.None }.Select(f => words.Format(FailureWords.Reason(f))));
        var input = host.Runtime.Input;
        Assert.Contains("(Space)", words.Format(FailureWords.Tip(LevelFailure.ThreeMisses, input)));
        input.Bindings.Bind(FamilyDays.Platform.Input.GameAction.Action, 0, FamilyDays.Platform.Input.Key.J);
        Assert.Contains("(J)", words.Format(FailureWords.Tip(LevelFailure.TooLate, input)));
    }
}
