using FamilyDays.Game.Minigames;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Minigames;

/// <summary>
/// A level piece with one dance game: the player with an animator, the bar with the needle, the
/// mark, the dance button (Space), the progress image and the four feedback objects. The test moves
/// the needle itself, as the scene's sweep would.
/// </summary>
internal sealed class DanceFixture : IDisposable
{
    public const int FramesPerSecond = 60;

    public static readonly int[] FifteenMarks = { 4, 6, 2, 8, 5, 3, 7, 1, 9, 4, 6, 2, 8, 5, 3 };

    public DanceFixture(int[]? points = null, Action<DanceConfig>? configure = null)
    {
        var marks = points ?? FifteenMarks;
        Host = new HeadlessHost(new[]
        {
            new SceneDefinition("Level", b =>
            {
                var player = b.Object("Player");
                b.Add<Animator>(player, a => a.SetBool("isidle ", true));
                var game = b.Object("DanceGame");
                var bar = b.Object("Bar", game);
                b.Add<Canvas>(bar);
                var needle = b.Add<UiSlider>(b.Object("Needle", bar), s => s.MaxValue = 10);
                var mark = b.Add<UiSlider>(b.Object("Mark", bar), s => s.MaxValue = 10);
                var progress = b.Add<UiImage>(b.Object("Progress", bar), i => { i.Fill = FillMethod.Horizontal; i.FillAmount = 0; });
                var dance = b.Add<DanceConfig>(game, d =>
                {
                    d.player = player;
                    d.bar = bar;
                    d.slider = needle;
                    d.pointSlider = mark;
                    d.points = marks;
                    d.gareenPanel = b.Object("Green", bar, active: false);
                    d.redPanel = b.Object("Red", bar, active: false);
                    d.imgDanceSlider = progress;
                    d.perfect = b.Object("Perfect", bar, active: false);
                    d.bad = b.Object("Bad", bar, active: false);
                    d.OnLevelCompelet.AddListener(() => Wins++);
                    d.OnLevelFail.AddListener(() => Losses++);
                    configure?.Invoke(d);
                });
                b.Add<UiButton>(b.Object("DanceButton", bar), u =>
                {
                    u.HotKey = Key.Space;
                    u.OnClick.AddListener(dance.Nach);
                });
            }),
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    public DanceConfig Dance => Host.Get<DanceConfig>("DanceGame");

    public UiSlider Needle => Host.Get<UiSlider>("Needle");

    public UiSlider Mark => Host.Get<UiSlider>("Mark");

    public Animator Animator => Host.Get<Animator>("Player");

    public bool Active(string name) => Host.Get(name).ActiveSelf;

    public int ErrorLines(string text) =>
        Host.Runtime.Log.Lines.Count(l => l.Text == text && l.Level == Platform.Logging.LogLevel.Error);

    /// <summary>Puts the needle on <paramref name="value"/> and presses the dance button.</summary>
    public void PressAt(float value)
    {
        Needle.Value = value;
        Assert.True(Host.Click("DanceButton"), "the dance button took no click");
    }

    /// <summary>A press judged as a hit: needle on the current mark, then the 0.1 s judgement.</summary>
    public void Hit()
    {
        PressAt(Mark.Value);
        Host.Step(6);
    }

    /// <summary>A press judged as a miss: needle one step off the current mark.</summary>
    public void Miss()
    {
        PressAt(Mark.Value >= 9 ? Mark.Value - 1 : Mark.Value + 1);
        Host.Step(6);
    }

    /// <summary>The needle reaches the end while armed, then the turn restarts and re-arms (1.2 s).</summary>
    public void Overrun()
    {
        Assert.True(Dance.isStart, "overrun detection is not armed");
        Needle.Value = 10;
        Host.Step(1 + 72);
    }

    public void Dispose() => Host.Dispose();
}
