using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Minigames;

/// <summary>
/// The dance rhythm game: a needle sweeps along the bar, the player presses the dance button and,
/// 0.1 s later, the needle's position is judged against the current mark. Ten hits win; three
/// misses or three overruns (the needle reaching the end unpressed) lose. The outcome leaves only
/// through <see cref="OnLevelCompelet"/> and <see cref="OnLevelFail"/>, each fired at most once.
/// </summary>
/// <remarks>
/// Scene data drives the needle (its value rises over 0..10 in whole numbers while its object is
/// active) and binds <see cref="Nach"/> to the dance button. The component hides and shows the
/// needle's object, so it must not sit on that object or below it; on <see cref="bar"/> itself it
/// stops with the controls once the game is decided.
/// </remarks>
public sealed class DanceConfig : Component
{
    // The needle's end of travel, compared in double precision with the widened float value.
    private const double BarEnd = 9.97;
    private const int HitsToWin = 10;
    private const int MissesToLose = 3;
    private const int OverrunsToLose = 3;
    private const float ProgressPerHit = 0.11f;

    private const string IdleParameter = "isidle ";
    private const string CelebrateParameter = "iscelebarate";
    private const string BadParameter = "isbad";

    [Required] public SceneObject player = null!;

    [Required] public SceneObject bar = null!;

    /// <summary>The needle.</summary>
    [Required] public UiSlider slider = null!;

    /// <summary>Shows the current mark.</summary>
    [Required] public UiSlider pointSlider = null!;

    /// <summary>Kept for scene data; the needle's pace belongs to whatever moves it.</summary>
    public float speed;

    /// <summary>The mark of each turn, in order; a game that runs past the end starts over from entry 0.</summary>
    [Required] public int[] points = Array.Empty<int>();

    public int againTry;

    public int overTry;

    public int badTry;

    public int perfectTry;

    /// <summary>Overrun detection is armed.</summary>
    public bool isStart = true;

    public bool isCompeleted;

    public bool isFailed;

    [Required] public SceneObject gareenPanel = null!;

    [Required] public SceneObject redPanel = null!;

    [Required] public UiImage imgDanceSlider = null!;

    [Required] public SceneObject perfect = null!;

    [Required] public SceneObject bad = null!;

    public WiredEvent OnLevelCompelet = new();

    public WiredEvent OnLevelFail = new();

    // The turn auto-dance last pressed in: a turn gets one press.
    private int autoPressedTurn = -1;

    /// <summary>Shows the current mark again (as wide as the gold window is).</summary>
    public void MarkPoint()
    {
        pointSlider.Value = CurrentMark();
        pointSlider.MarkReach = GoldReach;
    }

    /// <summary>One press of the dance button: hide the needle now, judge it 0.1 s later.</summary>
    public void Nach()
    {
        // With auto-dance the dancer keeps the beat herself: a press of the button changes nothing.
        if (GameAssists.DanceTimingOf(Runtime) == GameAssists.AutoDance)
        {
            return;
        }
        Press();
    }

    private void Press()
    {
        isStart = false;
        StartRoutine(nameof(check));
        StartRoutine(nameof(newTrun));
    }

    /// <summary>Steps either side of the mark that still count as on it: none, or one with the wider gold window.</summary>
    public int GoldReach => GameAssists.DanceTimingOf(Runtime) == GameAssists.WideGold ? 1 : 0;

    protected override void OnStart() => MarkPoint();

    protected override void OnUpdate()
    {
        if (GameAssists.DanceTimingOf(Runtime) == GameAssists.AutoDance && !isCompeleted && !isFailed
            && slider.SceneObject.ActiveInHierarchy && autoPressedTurn != againTry && slider.Value == CurrentMark())
        {
            autoPressedTurn = againTry;
            Press();
        }
        if (isStart && (double)slider.Value >= BarEnd)
        {
            overTry += 1;
            slider.Value = 0;
            StartRoutine(nameof(newTrun));
            againTry += 1;
            MarkPoint();
        }
        // "At least": two judgements landing in one frame (a hitch, two quick presses) step over the
        // exact count, and the game would then never end.
        if (perfectTry >= HitsToWin && !isCompeleted)
        {
            bar.SetActive(false);
            OnLevelCompelet.Invoke();
            isCompeleted = true;
            var animator = PlayerAnimator();
            animator?.SetBool(IdleParameter, false);
            animator?.SetBool(CelebrateParameter, true);
            Log.Error("LevelComepelet");
        }
        if (badTry >= MissesToLose && !isFailed)
        {
            ReportFailure();
        }
        if (overTry >= OverrunsToLose && !isFailed)
        {
            ReportFailure();
        }
    }

    private void ReportFailure()
    {
        bar.SetActive(false);
        OnLevelFail.Invoke();
        isFailed = true;
        Log.Error("LevelFail");
    }

    /// <summary>
    /// The mark of the current turn. Past the last entry the marks start over from the first, so the
    /// target keeps moving the way the level's pattern does instead of freezing on one place.
    /// </summary>
    private float CurrentMark()
    {
        var n = points.Length;
        if (n == 0)
        {
            return 0f;
        }
        var i = againTry % n;
        return points[i < 0 ? i + n : i];
    }

    /// <summary>
    /// The dancer's animator: on the character itself or on the look it wears (a child with its own
    /// animator), the one showing first. The model may have none; the game still judges and reports.
    /// </summary>
    private Animator? PlayerAnimator() =>
        player.GetComponentInChildren<Animator>() ?? player.GetComponentInChildren<Animator>(includeInactive: true);

    private IEnumerator<Wait> newTrun()
    {
        isStart = false;
        slider.SceneObject.SetActive(false);
        yield return Wait.Seconds(0.8);
        slider.SceneObject.SetActive(true);
        yield return Wait.Seconds(0.4);
        isStart = true;
    }

    private IEnumerator<Wait> check()
    {
        yield return Wait.Seconds(0.1);
        var hit = MathF.Abs(slider.Value - CurrentMark()) <= GoldReach;
        StartRoutine(nameof(coroutineA));
        if (hit)
        {
            imgDanceSlider.FillAmount += ProgressPerHit;
            Log.Error("perfect");
            perfectTry += 1;
            againTry += 1;
            MarkPoint();
            gareenPanel.SetActive(true);
            perfect.SetActive(true);
        }
        else
        {
            var animator = PlayerAnimator();
            animator?.SetBool(IdleParameter, false);
            animator?.SetBool(BadParameter, true);
            Log.Error("bad");
            badTry += 1;
            againTry += 1;
            MarkPoint();
            redPanel.SetActive(true);
            bad.SetActive(true);
            Application.Vibrate();
        }
    }

    private IEnumerator<Wait> coroutineA()
    {
        yield return Wait.Seconds(0.2);
        Log.Info("ssss");
        gareenPanel.SetActive(false);
        redPanel.SetActive(false);
        yield return Wait.Seconds(0.2);
        perfect.SetActive(false);
        bad.SetActive(false);
    }
}
