using System.Globalization;
using System.Numerics;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Gameplay.Hud;
using FamilyDays.Game.Level;
using FamilyDays.Game.Minigames;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Sdk.Vehicles;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tools;

/// <summary>
/// A scripted player. It clicks through the front end the way a new player does (privacy, consent,
/// tips, play, the first day, the free look), then plays every level in order through the player's
/// own controls: the stick to walk or drive to the current task's marker, the on-screen buttons for
/// the task, the objective, the dance (on the mark) and the skip, and "Next" on each complete screen.
/// It writes one line per level and quits after the last one, or at the first level it cannot finish.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Where its sticks go: the runtime's input source.</summary>
    public ScriptedInput? Sticks;

    /// <summary>Each finished level's line, as it comes.</summary>
    public Action<string>? Report;

    public int LevelCount = 12;

    /// <summary>Game seconds a level may take before the player gives up on it.</summary>
    public double LevelTimeLimit = 600;

    private const float ReactionSeconds = 0.25f;
    private const float StopDistance = 0.5f;

    private readonly List<string> lines = new();
    private int completed;
    private bool finished;
    private bool failed;
    private double levelStart = double.NaN;
    private int levelIndex = -1;
    private bool outcomeSeen;
    private double outcomeAt;
    private double lastClick;
    private double lastDance = double.NegativeInfinity;
    private Vector3 lastSample;
    private double sampleAt;
    private double sidestepUntil;
    private double reverseUntil;
    private int sidestepSign = 1;
    private bool hintUsed;
    private double switchSeen = double.NaN;
    private double driveSeen = double.NaN;
    // Front-end buttons are pressed once per visit: a second press of a loading button would start its load again.
    private readonly HashSet<string> pressed = new(StringComparer.Ordinal);
    private object? visit;

    /// <summary>All twelve levels complete.</summary>
    public bool AllComplete => completed >= LevelCount && !failed;

    public bool Finished => finished;

    public IReadOnlyList<string> Lines => lines;

    protected override void OnCreate() => Scenes.KeepAcrossLoads(SceneObject);

    protected override void OnUpdate()
    {
        if (finished || Sticks is null)
        {
            return;
        }
        var now = Time.RealTimeSinceStart;
        if (!ReferenceEquals(visit, Scenes.ActiveScene))
        {
            visit = Scenes.ActiveScene;
            pressed.Clear();
        }
        // An ad on top of everything: close it as a player would once it lets go.
        if (TryClick("TestAdClose", now) || TryClick("ConsentAccept", now))
        {
            return;
        }
        switch (Scenes.ActiveSceneName)
        {
            case SceneIds.SplashName:
                Once("AcceptButton", now);
                break;
            case SceneIds.MainMenuName:
                Idle();
                if (completed >= LevelCount)
                {
                    Finish();
                    return;
                }
                _ = Once("TipNext3", now) || Once("TipNext2", now) || Once("TipNext1", now) || Once("TipNext0", now) || Once("PlayButton", now);
                break;
            case SceneIds.LevelSelectionName:
                Idle();
                Once("Level" + completed.ToString(CultureInfo.InvariantCulture), now);
                break;
            case SceneIds.CharacterStoreName:
                Idle();
                Once("SelectButton", now);
                break;
            case SceneIds.GameplayName:
                PlayLevel(now);
                break;
        }
    }

    private void PlayLevel(double now)
    {
        var gsh = GameplayScript_Handler.gsh;
        var director = LevelManager.instance;
        if (!gsh.Exists() || !director.Exists())
        {
            return;
        }
        var game = Time.TimeSinceStartPrecise;
        if (gsh.selectedLevel != levelIndex || double.IsNaN(levelStart) || (outcomeSeen && !gsh.OutcomeDecided))
        {
            levelIndex = gsh.selectedLevel;
            levelStart = game;
            outcomeSeen = false;
            hintUsed = false;
            lastSample = Vector3.Zero;
            sampleAt = game;
        }

        if (gsh.completeScreen.ActiveInHierarchy || gsh.failedScreen.ActiveInHierarchy)
        {
            Idle();
            var won = gsh.completeScreen.ActiveInHierarchy;
            if (!outcomeSeen)
            {
                outcomeSeen = true;
                outcomeAt = now;
                Line(levelIndex, won ? "complete" : "failed", game - levelStart);
                if (won)
                {
                    completed = Math.Max(completed, levelIndex + 1);
                }
                else
                {
                    failed = true;
                    Finish();
                    return;
                }
            }
            // Let the coins count up, then on to the next day (after the last, "next" goes home).
            if (won && now - outcomeAt > 1.5)
            {
                Once(GameplayScene.NextButton, now);
            }
            return;
        }
        if (game - levelStart > LevelTimeLimit)
        {
            Line(levelIndex, "timed out", game - levelStart);
            failed = true;
            Finish();
            return;
        }
        if (gsh.pauseScreen.ActiveInHierarchy)
        {
            TryClick(GameplayScene.ResumeButton, now);
            return;
        }
        if (gsh.rewardedAd.ActiveInHierarchy)
        {
            // Out of time: take the offer (an ad that fails leaves the ring to run out).
            Idle();
            TryClick(GameplayScene.WatchAdButton, now);
            return;
        }
        // Every other day the player skips the opening; the others are watched to the end.
        if (levelIndex % 2 == 0 && Once(GameplayScene.SkipButton, now))
        {
            return;
        }
        if (TryClick(GameplayScene.ObjectiveOk, now))
        {
            return;
        }
        if (!hintUsed && TryClick(GameplayScene.HintButton, now))
        {
            hintUsed = true;
            return;
        }
        if (Dance(now))
        {
            return;
        }
        if (TryClick(GameplayScene.TaskButton, now))
        {
            Idle();
            return;
        }
        // The story hands over to someone else, or the car is in reach: the player's own buttons.
        // It stops while reading one, so it stays within the car's reach.
        var switchUp = Noticed(GameplayScene.SwitchButton, now, ref switchSeen);
        var driveUp = DrivenCar(director) is null ? Noticed(GameplayScene.DriveButton, now, ref driveSeen) : null;
        if (switchUp is not null || driveUp is not null)
        {
            Idle();
            _ = (switchUp == true && TryClick(GameplayScene.SwitchButton, now)) || (driveUp == true && TryClick(GameplayScene.DriveButton, now));
            return;
        }
        Move(director, gsh, game);
    }

    /// <summary>While a dance game runs: press the dance button the moment the needle reaches the mark.</summary>
    private bool Dance(double now)
    {
        var dance = Runtime.FindAll<DanceConfig>().FirstOrDefault(d => d.IsActiveAndEnabled);
        if (dance is null)
        {
            return false;
        }
        Idle();
        if (dance.isCompeleted || dance.isFailed || !dance.slider.SceneObject.ActiveInHierarchy)
        {
            return true;
        }
        if (dance.slider.Value == dance.pointSlider.Value && now - lastDance > 1.3)
        {
            var button = Runtime.Find(LevelBuilder.DanceButton)?.GetComponent<UiButton>();
            if (button is not null && button.Click())
            {
                lastDance = now;
            }
        }
        return true;
    }

    /// <summary>Walks or drives towards the current task's marker.</summary>
    private void Move(LevelManager director, GameplayScript_Handler gsh, double game)
    {
        // A drive starts at the car: walk to it first.
        var target = GameplayControls.Current()?.WaitingCar ?? CurrentTarget(gsh);
        if (target is not { } goal)
        {
            Idle();
            return;
        }
        var car = DrivenCar(director);
        if (car is not null)
        {
            Drive(car, goal, game);
            return;
        }
        if (director.playerNumber < 0 || director.playerNumber >= director.player.Length)
        {
            return;
        }
        var walker = director.player[director.playerNumber];
        if (!walker.ActiveInHierarchy)
        {
            Idle();
            return;
        }
        var to = goal - walker.Transform.Position;
        to.Y = 0;
        if (to.Length() < StopDistance)
        {
            Idle();
            return;
        }
        // Round a garden hedge rather than into it.
        to = TownSpots.WayPoint(walker.Transform.Position, goal) - walker.Transform.Position;
        to.Y = 0;
        var dir = Vector3.Normalize(to);
        Unstick(walker.Transform.Position, game, 0.6f);
        if (game < sidestepUntil)
        {
            dir = Vector3.Normalize(new Vector3(dir.Z, 0, -dir.X) * sidestepSign + dir * 0.3f);
        }
        var view = director.playerCam.Transform.Forward;
        view.Y = 0;
        var forward = view.LengthSquared() > 1e-6f ? Vector3.Normalize(view) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0, -forward.X);
        Sticks!.SetAxis(InputAxis.Horizontal, Vector3.Dot(dir, right));
        Sticks.SetAxis(InputAxis.Vertical, Vector3.Dot(dir, forward));
    }

    private void Drive(SceneObject car, Vector3 goal, double game)
    {
        var controller = car.GetComponent<CarController>()!;
        var f = car.Transform.Forward;
        f.Y = 0;
        f = Vector3.Normalize(f);
        // Along the road round the park, not across its lawns and swings.
        var to = TownSpots.DriveWayPoint(car.Transform.Position, goal) - car.Transform.Position;
        to.Y = 0;
        var angle = MathF.Atan2(to.X * f.Z - to.Z * f.X, Vector3.Dot(to, f));
        var steer = Math.Clamp(angle / 0.6f, -1f, 1f);
        Unstick(car.Transform.Position, game, 0.5f);
        if (game < reverseUntil)
        {
            Sticks!.SetAxis(InputAxis.Vertical, -1f);
            Sticks.SetAxis(InputAxis.Horizontal, -steer);
            return;
        }
        // Slow enough to turn tightly; brake into the sharp turns.
        var wanted = MathF.Abs(angle) > 0.6f ? 4f : 7f;
        var throttle = controller.Speed < wanted ? 1f : controller.Speed > wanted + 1 ? -0.5f : 0f;
        Sticks!.SetAxis(InputAxis.Vertical, throttle);
        Sticks.SetAxis(InputAxis.Horizontal, steer);
    }

    /// <summary>Every second: if hardly moved, step sideways (or back the car up) for a moment.</summary>
    private void Unstick(Vector3 position, double game, float minimum)
    {
        if (game - sampleAt < 1.0)
        {
            return;
        }
        if (Vector3.Distance(position, lastSample) < minimum && game > sidestepUntil && game > reverseUntil)
        {
            sidestepUntil = game + 0.9;
            reverseUntil = game + 1.0;
            sidestepSign = -sidestepSign;
        }
        lastSample = position;
        sampleAt = game;
    }

    private static SceneObject? DrivenCar(LevelManager director)
    {
        foreach (var car in director.Cars)
        {
            if (car.Exists() && car.ActiveInHierarchy && car.GetComponent<CarController>() is { Enabled: true })
            {
                return car;
            }
        }
        return null;
    }

    /// <summary>The trigger of the task now current, if it has one.</summary>
    private static Vector3? CurrentTarget(GameplayScript_Handler gsh)
    {
        if (gsh.selectedLevel < 0 || gsh.selectedLevel >= gsh.Levels.Length)
        {
            return null;
        }
        var tasks = gsh.Levels[gsh.selectedLevel].GetComponent<TaskHandeler>();
        if (tasks is null || !tasks.Enabled || tasks.taskNo < 0 || tasks.taskNo >= tasks.levelTask.Length)
        {
            return null;
        }
        var taskObject = tasks.levelTask[tasks.taskNo].Tasks;
        if (!taskObject.Exists() || !taskObject.ActiveInHierarchy)
        {
            return null;
        }
        return taskObject.GetComponentInChildren<TaskTriger>()?.Transform.Position;
    }

    /// <summary>Null while the button is down; once up, true after a second: a player reads a new button before pressing it.</summary>
    private bool? Noticed(string name, double now, ref double since)
    {
        if (Runtime.Find(name) is not { ActiveInHierarchy: true })
        {
            since = double.NaN;
            return null;
        }
        if (double.IsNaN(since))
        {
            since = now;
        }
        return now - since >= 1.0;
    }

    private bool Once(string name, double now)
    {
        if (pressed.Contains(name) || !TryClick(name, now))
        {
            return false;
        }
        pressed.Add(name);
        return true;
    }

    private bool TryClick(string name, double now)
    {
        if (now - lastClick < ReactionSeconds)
        {
            return false;
        }
        var button = Runtime.Find(name)?.GetComponent<UiButton>();
        if (button is null || !button.SceneObject.ActiveInHierarchy || !button.Interactable)
        {
            return false;
        }
        if (!button.Click())
        {
            return false;
        }
        lastClick = now;
        return true;
    }

    private void Idle()
    {
        Sticks?.SetAxis(InputAxis.Horizontal, 0);
        Sticks?.SetAxis(InputAxis.Vertical, 0);
    }

    private void Line(int index, string outcome, double seconds)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"level {index}: {outcome}, {seconds:0.0} s game time");
        lines.Add(line);
        Report?.Invoke(line);
    }

    private void Finish()
    {
        Idle();
        finished = true;
        Application.Quit();
    }
}
