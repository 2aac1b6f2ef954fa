/*
 * Drives scenes of buttons and sliders with simulated keys, pad, stick and mouse, and checks which
 * control holds the focus and what gets clicked. Build makes a headless host from a scene recipe,
 * hooks a click log onto its buttons and runs one frame, so a test starts with the focus already
 * placed. The tests then tap or hold keys, let frames pass, and read the focused control's name.
 * Many share one grid that starts on E, so their expected names follow from walking that grid.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Platform.Tests.UI;

/// <summary>Key and pad focus on a 1920x1080 window, so window pixels equal reference units.</summary>
public class FocusNavigationTests
{
    /// <summary>
    /// Places a rectangle by its top left corner, with y growing downwards: on a canvas, At(300,
    /// 300) covers x 300 to 500 and y 300 to 400 at the default size.
    /// </summary>
    private static Action<UiRect> At(float x, float y, float w = 200, float h = 100) =>
        r => r.Place(Vector2.Zero, new(w, h), new(x, y), Vector2.Zero);

    /// <summary>
    /// The caller owns the returned host and must dispose it. The click log holds button names in
    /// the order of their clicks, so one comparison checks order and repeats together.
    /// </summary>
    private static (HeadlessHost Host, List<string> Clicks) Build(Action<SceneBuilder> build)
    {
        var host = new HeadlessHost(new[] { new SceneDefinition("Ui", build) });
        host.Runtime.Screen.SetSize(1920, 1080);
        var clicks = new List<string>();
        // Inactive buttons are included because a dialog that opens later must be logged too. This
        // listener is added before those a test adds itself.
        foreach (var b in host.Runtime.FindAll<UiButton>(includeInactive: true))
        {
            var name = b.Name;
            b.OnClick.AddListener(() => clicks.Add(name));
        }
        host.Step();
        return (host, clicks);
    }

    /// <summary>A 3 × 2 grid: A B C over D E F, with E the main action.</summary>
    private static void Grid(SceneBuilder b)
    {
        var c = UiFactory.Canvas(b, "C").SceneObject;
        var names = new[] { "A", "B", "C", "D", "E", "F" };
        for (var i = 0; i < names.Length; i++)
        {
            // The column is i % 3 and the row is i / 3: E has i = 4, so it lands at x 300 + 1 *
            // 400 = 700 and y 300 + 1 * 300 = 600.
            var button = UiFactory.Button(b, names[i], c, Msg.Plain(names[i]), At(300 + (i % 3) * 400, 300 + (i / 3) * 300));
            button.MainAction = names[i] == "E";
        }
    }

    private static string? FocusedName(HeadlessHost host) => host.Runtime.Ui.Focused?.Name;

    /// <summary>
    /// Runs two frames for one press, and the tests still expect a single move or click from it, so
    /// a tap that acted again in the second frame would fail them.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Press(key);
        host.Step(2);
    }

    [Fact]
    public void TheFocusStartsOnTheMainAction()
    {
        var (host, _) = Build(Grid);
        using var _ = host;
        Assert.Equal("E", FocusedName(host));
        Assert.True(host.Get<UiButton>("E").Focused);
    }

    /// <summary>
    /// The moves start from E, in the middle of the lower row: B lies above it, D and F beside it.
    /// Arrows, letters and pad directions must agree.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, "B")]
    [InlineData(Key.Left, "D")]
    [InlineData(Key.Right, "F")]
    [InlineData(Key.Down, "E")] // nothing below: it stays
    [InlineData(Key.PadDown, "E")]
    [InlineData(Key.W, "B")]
    [InlineData(Key.A, "D")]
    [InlineData(Key.D, "F")]
    [InlineData(Key.PadUp, "B")]
    [InlineData(Key.PadLeft, "D")]
    [InlineData(Key.PadRight, "F")]
    public void DirectionKeysMoveToTheNearestControlThatWay(Key key, string expected)
    {
        var (host, _) = Build(Grid);
        using var _ = host;
        Tap(host, key);
        Assert.Equal(expected, FocusedName(host));
    }

    [Fact]
    public void AtTheEndOfARowAControlFarAsideIsNotToTheRight()
    {
        var (host, _) = Build(b =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            // Close starts at x 1500, just where Last ends, but its bottom edge at y 130 is 770
            // units above Last's top. It is further right by x alone, and Right must still leave
            // the focus on Last.
            UiFactory.Button(b, "Close", c, Msg.Plain("x"), At(1500, 50, 200, 80));
            UiFactory.Button(b, "Left", c, Msg.Plain("l"), At(200, 900));
            UiFactory.Button(b, "Last", c, Msg.Plain("c"), At(1300, 900)).MainAction = true;
        });
        using var _ = host;
        Tap(host, Key.Right);
        Assert.Equal("Last", FocusedName(host));
        Tap(host, Key.Up); // straight up it is the nearest
        Assert.Equal("Close", FocusedName(host));
    }

    [Fact]
    public void TheStickMovesOnceThenRepeatsWhileHeld()
    {
        var (host, _) = Build(Grid);
        using var _ = host;
        host.Runtime.Ui.SetFocus(host.Get<UiButton>("D"));
        host.SetAxis(InputAxis.Horizontal, 1f);
        host.Step();
        Assert.Equal("E", FocusedName(host));
        host.Step(10); // held a sixth of a second: no repeat yet
        Assert.Equal("E", FocusedName(host));
        // By the end of this the stick has been held for over half a second and has repeated. F
        // ends the row, so further repeats would not show here.
        host.StepSeconds(0.4);
        Assert.Equal("F", FocusedName(host));
        // The stick rests for a frame, so the vertical push is a fresh one and moves at once, from
        // F up to C.
        host.SetAxis(InputAxis.Horizontal, 0f);
        host.Step();
        host.SetAxis(InputAxis.Vertical, 1f); // forward is up
        host.Step();
        Assert.Equal("C", FocusedName(host));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadSouth)]
    public void ConfirmKeysClickTheFocusedButtonOnce(Key key)
    {
        var (host, clicks) = Build(Grid);
        using var _ = host;
        Tap(host, Key.Up);
        Tap(host, key);
        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void TheFocusWinsOverAHotKeyForAConfirmKeyAndAHotKeyWinsForADirection()
    {
        var (host, clicks) = Build(b =>
        {
            Grid(b);
            // Grid has to run first, since its canvas is looked up by name here. The three extra
            // buttons are kept out of the focus, so here only their hot keys click them and no
            // direction key can land on them.
            var c = b.Scene.Find("C")!;
            UiFactory.Button(b, "Play", c, Msg.Plain("p"), At(1500, 900), hotKey: Key.Enter).Focusable = false;
            UiFactory.Button(b, "NextLook", c, Msg.Plain(">"), At(1500, 100), hotKey: Key.Right).Focusable = false;
            UiFactory.Button(b, "Shop", c, Msg.Plain("s"), At(1500, 700), hotKey: Key.S).Focusable = false;
        });
        using var _ = host;
        Tap(host, Key.Up);
        Tap(host, Key.Enter); // the player chose B: Enter is B's, not Play's
        Tap(host, Key.Right); // the arrow is the store's: the focus stays
        Tap(host, Key.S); // the shop's letter, though it walks back: the focus stays
        Tap(host, Key.D); // the walk key is nobody's hot key: it moves
        Assert.Equal(new[] { "B", "NextLook", "Shop" }, clicks);
        // Had S also walked, the focus would have gone from B down to E, and D would have ended on
        // F.
        Assert.Equal("C", FocusedName(host));
    }

    [Fact]
    public void AHeldDirectionKeyRepeatsUntilLetGo()
    {
        var (host, _) = Build(b =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            for (var i = 0; i < 6; i++)
            {
                // Six rows leave Row4 and Row5 free below, so the stop at Row3 comes from letting
                // go and not from running out of rows.
                UiFactory.Button(b, "Row" + i, c, Msg.Plain("r"), At(800, 50 + i * 160, 200, 100)).MainAction = i == 0;
            }
        });
        using var _ = host;
        host.Hold(Key.Down);
        host.Step();
        Assert.Equal("Row1", FocusedName(host));
        // The wait before the first repeat must outlast 0.3 s, and two repeats must fit within
        // about 0.65 s of holding.
        host.StepSeconds(0.3);
        Assert.Equal("Row1", FocusedName(host));
        host.StepSeconds(0.35); // past the first repeat, then one more
        Assert.Equal("Row3", FocusedName(host));
        host.Release(Key.Down);
        host.StepSeconds(1);
        Assert.Equal("Row3", FocusedName(host));
    }

    [Fact]
    public void WithNothingFocusableTheConfirmKeysGoToHotKeys()
    {
        var (host, clicks) = Build(b =>
        {
            var hud = UiFactory.Canvas(b, "Hud");
            hud.FocusNavigation = false;
            UiFactory.Button(b, "Play", hud.SceneObject, Msg.Plain("p"), At(800, 500), hotKey: Key.Enter);
            // Only E is set as the hot key, yet PadSouth must click this button as well: the pad
            // button reaches an E button without being listed.
            UiFactory.Button(b, "Task", hud.SceneObject, Msg.Plain("t"), At(1200, 500), hotKey: Key.E);
        });
        using var _ = host;
        Tap(host, Key.Enter);
        Tap(host, Key.PadSouth); // the task's pad button
        Tap(host, Key.Down);
        Assert.Equal(new[] { "Play", "Task" }, clicks);
        Assert.Null(host.Runtime.Ui.Focused);
    }

    [Fact]
    public void TheMouseMovingOntoAControlMovesTheFocusThere()
    {
        var (host, _) = Build(Grid);
        using var _ = host;
        // The point (350, 350) lies in A, which covers x 300 to 500 and y 300 to 400. The pointer
        // stays there while Right is tapped.
        host.Input.MovePointer(new(350, 350)); // over A
        host.Step();
        Assert.Equal("A", FocusedName(host));
        Tap(host, Key.Right);
        Assert.Equal("B", FocusedName(host)); // a still pointer does not pull it back
    }

    [Fact]
    public void LeftAndRightChangeAFocusedSliderAndUpAndDownLeaveIt()
    {
        var (host, _) = Build(b =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            UiFactory.Button(b, "Close", c, Msg.Plain("x"), At(800, 200)).MainAction = true;
            UiFactory.Slider(b, "Music", c, At(700, 500, 400, 60), value: 0.5f);
        });
        using var _ = host;
        var music = host.Get<UiSlider>("Music");
        var heard = new List<float>();
        music.OnValueChanged.AddListener(heard.Add);
        Tap(host, Key.Down);
        Assert.Equal("Music", FocusedName(host));
        // Two steps up and one down leave one step: 0.5 + 0.1 + 0.1 - 0.1 = 0.6. Each key raises
        // its own event, hence three, and the letter A counts as left.
        Tap(host, Key.Right);
        Tap(host, Key.Right);
        Tap(host, Key.A);
        Assert.Equal(0.6f, music.Value, 3);
        Assert.Equal(3, heard.Count);
        Tap(host, Key.Up);
        Assert.Equal("Close", FocusedName(host));
    }

    [Fact]
    public void ASliderAtItsEndLetsTheFocusOnThatWayAndStepsByItsOwnStep()
    {
        var (host, _) = Build(b =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            UiFactory.Button(b, "Tab", c, Msg.Plain("tab"), At(300, 500)).MainAction = true;
            // A step of 0.25 puts two presses between 0.75 and the lower end 0.25, so the third
            // press to the left finds no value left to change.
            UiFactory.Slider(b, "Speed", c, At(800, 500, 400, 60), min: 0.25f, max: 2f, value: 0.75f).KeyStep = 0.25f;
        });
        using var _ = host;
        var speed = host.Get<UiSlider>("Speed");
        Tap(host, Key.Right);
        Assert.Equal("Speed", FocusedName(host));
        Tap(host, Key.Left);
        Assert.Equal(0.5f, speed.Value, 3);
        Tap(host, Key.Left);
        Assert.Equal(0.25f, speed.Value, 3);
        Assert.Equal("Speed", FocusedName(host));
        // At its lowest, left goes on to the tab beside it.
        Tap(host, Key.Left);
        Assert.Equal("Tab", FocusedName(host));
        Assert.Equal(0.25f, speed.Value, 3);
    }

    [Fact]
    public void ADialogTakesTheFocusAndGivesItBackWhenItCloses()
    {
        var (host, clicks) = Build(b =>
        {
            Grid(b);
            var dialog = UiFactory.Canvas(b, "Dialog", sortOrder: 5, active: false).SceneObject;
            UiFactory.Panel(b, "Backdrop", dialog, Rgba.Black.WithAlpha(0.5f));
            UiFactory.Button(b, "No", dialog, Msg.Plain("no"), At(700, 600));
            UiFactory.Button(b, "Yes", dialog, Msg.Plain("yes"), At(1000, 600)).MainAction = true;
        });
        using var _ = host;
        host.Get<UiButton>("A").OnClick.AddListener(() => host.Get("Dialog").SetActive(true));
        host.Get<UiButton>("No").OnClick.AddListener(() => host.Get("Dialog").SetActive(false));
        Tap(host, Key.Up);
        Tap(host, Key.Left);
        Assert.Equal("A", FocusedName(host));

        Tap(host, Key.Enter);
        Assert.Equal("Yes", FocusedName(host));
        Tap(host, Key.Up); // the screen beneath is covered: nothing to go to
        Assert.Equal("Yes", FocusedName(host));
        Tap(host, Key.Left);
        Tap(host, Key.Enter);
        Assert.Equal(new[] { "A", "No" }, clicks);
        // The focus returns to A, where it was when the dialog opened, and not to the grid's main
        // action E.
        Assert.Equal("A", FocusedName(host));
    }

    [Fact]
    public void ASwitchFlipsWhenItsFocusedButtonIsPressed()
    {
        var (host, _) = Build(b =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            var button = UiFactory.Button(b, "Captions", c, Msg.Plain("Captions"), At(700, 500, 500, 100));
            button.MainAction = true;
            // The toggle sits on the button's own scene object, which is what ties it to the
            // button's click. It starts on, so the first press must turn it off.
            b.Add<UiToggle>(button.SceneObject, t => t.SetIsOnWithoutNotify(true));
        });
        using var _ = host;
        var toggle = host.Get<UiToggle>("Captions");
        Tap(host, Key.PadSouth);
        Assert.False(toggle.IsOn);
        Tap(host, Key.Enter);
        Assert.True(toggle.IsOn);
    }

    /// <summary>
    /// Each name picks one way to keep a button out of the focus. The names must match the strings
    /// compared in the test below, as an unknown one would build an ordinary, visible button.
    /// </summary>
    public static TheoryData<string> HiddenKinds => new()
    {
        "inactive", "not interactable", "not focusable", "off the window", "zero size", "covered", "canvas without navigation", "disabled button",
    };

    /// <summary>The focus never lands on a control that does not show, whatever key is pressed.</summary>
    [Theory]
    [MemberData(nameof(HiddenKinds))]
    public void TheFocusNeverLandsOnAHiddenControl(string kind)
    {
        var (host, _) = Build(b =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            UiFactory.Button(b, "Seen", c, Msg.Plain("s"), At(800, 500)).MainAction = true;
            var hiddenCanvas = kind == "canvas without navigation" ? UiFactory.Canvas(b, "Hud", sortOrder: -1) : null;
            if (hiddenCanvas is not null)
            {
                hiddenCanvas.FocusNavigation = false;
            }
            var parent = hiddenCanvas?.SceneObject ?? c;
            // Hidden lies to the right of Seen on the same row, so Right would go to it if it
            // counted. The place off the window starts at x 2100, past the width of 1920.
            var hidden = UiFactory.Button(b, "Hidden", parent, Msg.Plain("h"), kind switch
            {
                "off the window" => At(2100, 500),
                "zero size" => At(1200, 500, 0, 0),
                _ => At(1200, 500),
            }, active: kind != "inactive");
            hidden.Interactable = kind != "not interactable";
            hidden.Focusable = kind != "not focusable";
            hidden.MainAction = true;
            hidden.Enabled = kind != "disabled button";
            if (kind == "covered")
            {
                // Built after Hidden on the same canvas, the panel lies on top of it: x 1150 to
                // 1450 and y 450 to 650 enclose the button's 1200 to 1400 and 500 to 600.
                UiFactory.Panel(b, "Cover", c, Rgba.White, At(1150, 450, 300, 200));
            }
        });
        using var _ = host;
        foreach (var key in new[] { Key.Right, Key.Down, Key.Left, Key.Up, Key.D, Key.PadRight })
        {
            Tap(host, key);
            Assert.Equal("Seen", FocusedName(host));
        }
        Assert.DoesNotContain(host.Runtime.Ui.FocusableControls(), s => s.Name == "Hidden");
    }

    [Fact]
    public void AFocusedControlThatHidesHandsTheFocusOn()
    {
        var (host, _) = Build(Grid);
        using var _ = host;
        host.Get("E").SetActive(false);
        host.Step();
        Assert.NotNull(FocusedName(host));
        Assert.NotEqual("E", FocusedName(host));
        Assert.Equal("A", FocusedName(host)); // no main action left: the first in reading order
    }

    [Fact]
    public void WhileKeysAreCapturedTheFocusAndHotKeysRest()
    {
        var (host, clicks) = Build(b =>
        {
            Grid(b);
            UiFactory.Button(b, "Task", b.Scene.Find("C")!, Msg.Plain("t"), At(1500, 900), hotKey: Key.E);
        });
        using var _ = host;
        var listener = host.Get<UiButton>("Task");
        // While a capturer is set, Up, Enter and the hot key E must all pass by: the focus stays
        // on the button E and the log stays empty.
        host.Runtime.Ui.KeyCapturer = listener;
        Tap(host, Key.Up);
        Tap(host, Key.Enter);
        Tap(host, Key.E);
        Assert.Equal("E", FocusedName(host));
        Assert.Empty(clicks);

        // The listener gone (its screen closed), the keys work again.
        listener.SceneObject.SetActive(false);
        Tap(host, Key.Up);
        // The test does not clear KeyCapturer itself; hiding the listener's object is enough to
        // end the capture.
        Assert.False(host.Runtime.Ui.CapturingKeys);
        Assert.Equal("B", FocusedName(host));
    }
}
