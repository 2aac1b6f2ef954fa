using System.Globalization;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Gameplay;

/// <summary>
/// A level's countdown, shown as "Time Left: MM:SS". It starts when its object is first activated.
/// At timeout it shows the controller's extra-time offer and fills the offer ring once per frame;
/// a full ring fails the level and switches this object off for good. Running out after the level
/// already has its outcome only stops the count.
/// </summary>
public class TimerScript : Component
{
    [Required] public UiText timerText = null!;
    /// <summary>Remaining seconds of game time.</summary>
    public float time = 1200f;
    /// <summary>While set the count holds and the offer ring runs.</summary>
    public bool stopTimer;
    /// <summary>While set the offer ring does not fill.</summary>
    public bool stopSpinner;

    // Game time of the previous tick's subtraction; empty before the first tick of a run.
    private double? lastTickTime;
    // The running total in double: a float near 1200 s drops part of every small subtraction, which
    // at high frame rates adds up to a second over a long countdown. `time` mirrors it; a value the
    // scene writes into `time` (extra time) is taken up at the next tick.
    private double remaining = double.NaN;
    private bool reportedNoController;

    private static readonly Msg RanOut = Shown(0);
    private const float TimeoutAt = 0.5f;
    private const float RingStep = 0.004f;
    private const float RingFull = 0.99f;
    private const float TickSeconds = 0.01f;

    protected override void OnStart()
    {
        // Relaxed countdowns, "more time": the clock starts with half as much again.
        if (GameAssists.CountdownsOf(Runtime) == GameAssists.MoreTime && time > TimeoutAt)
        {
            time += time * GameAssists.MoreTimeShare;
            Log.Info($"Countdown on '{SceneObject.Name}': more time (relaxed countdowns), {time:0} s.");
        }
        StartRoutine(nameof(StartCoundownTimer));
    }

    // Ticks stop only with the object (a disabled component keeps ticking); a later run must not
    // count the time the object spent switched off.
    protected override void OnDisable()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            lastTickTime = null;
        }
    }

    /// <summary>
    /// One tick: subtract the game time since the previous tick, wait 0.01 s, write the text, start
    /// the next tick. Subtracting the elapsed time (not one frame's delta) keeps the count on game
    /// time even when a tick spans several frames.
    /// </summary>
    public IEnumerator<Wait> StartCoundownTimer()
    {
        if (stopTimer)
        {
            lastTickTime = null;
            yield break;
        }
        var now = Time.TimeSinceStartPrecise;
        if (double.IsNaN(remaining) || (float)remaining != time)
        {
            remaining = time;
        }
        remaining -= lastTickTime is { } last ? now - last : Time.DeltaTime;
        time = (float)remaining;
        lastTickTime = now;
        yield return Wait.Seconds(TickSeconds);
        timerText.Message = Shown(time);
        if (time < 10f)
        {
            timerText.Color = Rgba.Red;
        }
        StartRoutine(nameof(StartCoundownTimer));
    }

    private static Msg Shown(float seconds) => Msg.Of("timer-left", ("clock", Clock(seconds)));

    /// <summary>Minutes and seconds of the remaining time, rounded to whole seconds as one value so 59.5 s carries into the minute.</summary>
    internal static string Clock(float seconds)
    {
        var whole = seconds > 0 ? (long)Math.Round(seconds, MidpointRounding.AwayFromZero) : 0;
        return (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void OnLateUpdate()
    {
        if (time > TimeoutAt && !stopTimer)
        {
            return;
        }
        if (GameAssists.CountdownsOf(Runtime) == GameAssists.NoTimeLimit)
        {
            // Relaxed countdowns, "no limit": the clock stops at nought and the day goes on; no offer, no ring.
            if (time <= TimeoutAt)
            {
                stopTimer = true;
                if (!RanOut.Equals(timerText.Message))
                {
                    timerText.Message = RanOut;
                }
            }
            return;
        }
        var gsh = GameplayScript_Handler.gsh;
        if (!gsh.Exists())
        {
            if (!reportedNoController)
            {
                reportedNoController = true;
                Log.Error($"TimerScript on '{SceneObject.Name}' ran out with no gameplay controller; it cannot offer time or fail the level.");
            }
            stopTimer = true;
            return;
        }
        if (gsh.OutcomeDecided)
        {
            // A won or lost level has no time left to buy: the count stops without the offer.
            stopTimer = true;
            return;
        }
        if (time <= TimeoutAt && !stopTimer)
        {
            stopTimer = true;
            gsh.rewardedAd.SetActive(true);
        }
        if (!stopSpinner)
        {
            gsh.spinnerImage.FillAmount += RingStep;
        }
        // A frozen ring only stops filling: one the scene left full still fails the level.
        if (gsh.spinnerImage.FillAmount > RingFull)
        {
            gsh.NoteFailure(LevelFailure.TimeUp);
            gsh.StartRoutine(nameof(GameplayScript_Handler.levelFail_CompleteStatus), false);
            SceneObject.SetActive(false);
        }
    }
}
