/*
 * Sends simulated pointer moves, presses and hot keys into a headless scene and checks which
 * widget reacts. Build turns a recipe into a running host and hands the recipe a callback that
 * marks buttons for counting, so the tests compare click counts per button name. The pointer
 * helpers each set the position, press or release if need be, and run one frame; a tap is a press
 * frame followed by a release frame. The cases cover stacking order, covered and unusable buttons,
 * the flag that tells the world the pointer is over UI, slider drags, and click handlers that
 * throw.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Platform.Tests.UI;

/// <summary>Pointer and key routing on a 1920x1080 window, so window pixels equal reference units.</summary>
public class UiInputTests
{
    private static readonly Vector2 Centre = new(960, 540);

    private static Action<UiRect> At(float x, float y, float w = 200, float h = 100) =>
        r => r.Place(Vector2.Zero, new(w, h), new(x, y), Vector2.Zero);

    /// <summary>
    /// The recipe gets a Count callback and decides which buttons are counted. Counting is hooked
    /// up while the scene is built, so buttons that start inactive are covered too. The caller must
    /// dispose the host.
    /// </summary>
    private static (HeadlessHost Host, Dictionary<string, int> Clicks) Build(Action<SceneBuilder, Action<UiButton>> build)
    {
        var clicks = new Dictionary<string, int>();
        // A button enters the map with its first click, so tests read one that may be unclicked
        // with GetValueOrDefault, or check that the map is empty.
        void Count(UiButton b) => b.OnClick.AddListener(() => clicks[b.Name] = clicks.GetValueOrDefault(b.Name) + 1);
        var host = new HeadlessHost(new[] { new SceneDefinition("Ui", b => build(b, Count)) });
        host.Runtime.Screen.SetSize(1920, 1080);
        host.Step();
        return (host, clicks);
    }

    /// <summary>
    /// The pointer moves before the press, and both fall in the same frame, so the press lands at
    /// the given point.
    /// </summary>
    private static void Down(HeadlessHost host, Vector2 at)
    {
        host.Input.MovePointer(at);
        host.Input.PointerPress();
        host.Step();
    }

    /// <summary>
    /// Moves to the release point within the release frame, so a held slider takes its last value
    /// from there.
    /// </summary>
    private static void Up(HeadlessHost host, Vector2 at)
    {
        host.Input.MovePointer(at);
        host.Input.PointerRelease();
        host.Step();
    }

    private static void Move(HeadlessHost host, Vector2 at)
    {
        host.Input.MovePointer(at);
        host.Step();
    }

    private static void Tap(HeadlessHost host, Vector2 at)
    {
        Down(host, at);
        Up(host, at);
    }

    [Fact]
    public void TheTopmostButtonUnderThePointerTakesTheClick()
    {
        var (host, clicks) = Build((b, count) =>
        {
            var low = UiFactory.Canvas(b, "Low", sortOrder: 0).SceneObject;
            var high = UiFactory.Canvas(b, "High", sortOrder: 1).SceneObject;
            // Centre (960, 540) lies inside x 900 to 1100 and y 500 to 600, which OnHigh and
            // OnLater share, so only the canvas order can tell them apart.
            count(UiFactory.Button(b, "OnHigh", high, Msg.Plain("h"), At(900, 500)));
            // Built later, but on the lower canvas: the higher canvas wins.
            var later = UiFactory.Canvas(b, "Later", sortOrder: 0).SceneObject;
            count(UiFactory.Button(b, "OnLater", later, Msg.Plain("l"), At(900, 500)));
            count(UiFactory.Button(b, "First", low, Msg.Plain("1"), At(100, 100)));
            count(UiFactory.Button(b, "Second", low, Msg.Plain("2"), At(150, 120))); // later sibling overlaps First
        });
        using var _ = host;

        Tap(host, Centre);
        Tap(host, new(160, 150)); // overlap of First and Second
        Tap(host, new(110, 110)); // First only

        // Comparing the whole map also proves that OnLater got no click, as a button without
        // clicks has no entry.
        Assert.Equal(new Dictionary<string, int> { ["OnHigh"] = 1, ["Second"] = 1, ["First"] = 1 }, clicks);
    }

    [Fact]
    public void AHitOnALabelOrIconInsideAButtonCountsForTheButton()
    {
        var (host, clicks) = Build((b, count) =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            var button = UiFactory.Button(b, "Play", c, Msg.Plain("Play"), At(800, 400, 400, 200));
            count(button);
            var icon = UiFactory.Panel(b, "Icon", button.SceneObject, Rgba.White, At(10, 10, 50, 50));
            // Places are relative to the parent: the dot starts at 800 + 10 + 0 = 810 across and
            // 400 + 10 + 0 = 410 down, so (815, 415) hits it two levels below the button.
            UiFactory.Panel(b, "IconDot", icon.SceneObject, Rgba.Black, At(0, 0, 10, 10));
        });
        using var _ = host;

        Tap(host, new(815, 415)); // the icon's child
        Tap(host, Centre); // the label
        Assert.Equal(2, clicks["Play"]);
    }

    /// <summary>
    /// The world still sees the pointer over UI where the cover lets it through, because the button
    /// beneath takes it instead.
    /// </summary>
    public static TheoryData<string, bool, bool> Covers => new()
    {
        // cover kind, button clicked, world sees pointer over UI
        { "blocking panel", false, true },
        { "see-through image", true, true },
        { "plain text", true, true },
        { "disabled image", true, true },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void WhatLiesOverAButtonDecidesWhetherItTakesTheClick(string cover, bool clicked, bool overUi)
    {
        var (host, clicks) = Build((b, count) =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            count(UiFactory.Button(b, "Under", c, Msg.Plain("u"), At(800, 400, 400, 200)));
            switch (cover)
            {
                case "blocking panel":
                    // A half transparent panel still blocks. The clear one in the next case lets
                    // the pointer through with RaycastTarget switched off, so opacity alone is not
                    // what frees the button.
                    UiFactory.Panel(b, "Cover", c, Rgba.Black.WithAlpha(0.5f));
                    break;
                case "see-through image":
                    UiFactory.Panel(b, "Cover", c, Rgba.Clear).RaycastTarget = false;
                    break;
                case "plain text":
                    UiFactory.Text(b, "Cover", c, Msg.Plain("Caption over everything"));
                    break;
                case "disabled image":
                    UiFactory.Panel(b, "Cover", c, Rgba.Black).Enabled = false;
                    break;
            }
        });
        using var _ = host;

        Down(host, Centre);
        Assert.Equal(overUi, host.Runtime.Input.PointerOverUi);
        Up(host, Centre);
        Assert.Equal(clicked ? 1 : 0, clicks.GetValueOrDefault("Under"));
    }

    [Fact]
    public void TheWorldSeesThePointerOverUiOnlyOverWidgetsThatTakeIt()
    {
        var (host, _) = Build((b, count) =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            UiFactory.Panel(b, "Hud", c, Rgba.White, At(0, 0, 300, 100));
            UiFactory.Text(b, "Caption", c, Msg.Plain("hello"), layout: At(0, 900, 1920, 180));
        });
        using var __ = host;

        Down(host, new(50, 50));
        Assert.True(host.Runtime.Input.PointerOverUi);
        Move(host, Centre); // still held: the press began on the HUD
        Assert.True(host.Runtime.Input.PointerOverUi);
        // One more frame runs after the release before the flag is read, since the press that
        // began on the HUD holds it until let go.
        Up(host, Centre);
        Move(host, Centre);
        Assert.False(host.Runtime.Input.PointerOverUi);
        Down(host, new(960, 1000)); // a plain caption does not block the world
        Assert.False(host.Runtime.Input.PointerOverUi);
        Up(host, new(960, 1000));
    }

    [Fact]
    public void AClickNeedsThePressAndReleaseOverTheSameButton()
    {
        // A press belongs to the button it began on. Leaving that button clears Pressed without
        // giving up the press, so coming back can still end in a click, while a release over
        // another button gives that one nothing.
        var (host, clicks) = Build((b, count) =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            count(UiFactory.Button(b, "A", c, Msg.Plain("a"), At(100, 100)));
            count(UiFactory.Button(b, "B", c, Msg.Plain("b"), At(500, 100)));
        });
        using var _ = host;
        var a = host.Get<UiButton>("A");

        // Down on A, released over B: nobody.
        Down(host, new(150, 150));
        Assert.Empty(clicks);
        Up(host, new(550, 150));
        Assert.Empty(clicks);

        // Down on B, released over empty space: nobody.
        Down(host, new(550, 150));
        Up(host, new(1500, 900));
        Assert.Empty(clicks);

        // Down on A, wander off and back, release on A: one click, on the release.
        Down(host, new(150, 150));
        Assert.True(a.Pressed);
        Move(host, new(1500, 900));
        Assert.False(a.Pressed);
        Move(host, new(120, 120));
        Assert.True(a.Pressed);
        Assert.Empty(clicks);
        Up(host, new(120, 120));
        Assert.Equal(1, clicks["A"]);
        Assert.False(a.Pressed);

        // Down in empty space, released over A: nobody.
        Down(host, new(1500, 900));
        Up(host, new(150, 150));
        Assert.Equal(1, clicks["A"]);
    }

    [Fact]
    public void HoverFollowsThePointerOverInteractableButtons()
    {
        var (host, _) = Build((b, count) =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            UiFactory.Button(b, "A", c, Msg.Plain("a"), At(100, 100));
            UiFactory.Button(b, "Off", c, Msg.Plain("o"), At(500, 100)).Interactable = false;
        });
        using var __ = host;
        var a = host.Get<UiButton>("A");

        Move(host, new(150, 150));
        Assert.True(a.Hovered);
        Assert.Same(a, host.Runtime.Ui.HoveredButton);
        // Off covers x 500 to 700, so the pointer is on it, yet a button that is not interactable
        // counts as no hover at all.
        Move(host, new(550, 150));
        Assert.False(a.Hovered);
        Assert.False(host.Get<UiButton>("Off").Hovered);
        Assert.Null(host.Runtime.Ui.HoveredButton);
    }

    public static TheoryData<string> Unclickable => new() { "not interactable", "component disabled", "object inactive", "parent inactive" };

    [Theory]
    [MemberData(nameof(Unclickable))]
    public void ButtonsThatCannotBeUsedIgnoreClicksAndHotKeys(string how)
    {
        var (host, clicks) = Build((b, count) =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            // The group stands between canvas and button so that one case can switch off a parent
            // and leave the button's own object as it was.
            var group = UiFactory.Rect(b, "Group", c);
            var button = UiFactory.Button(b, "B", group, Msg.Plain("b"), At(800, 400, 400, 200), hotKey: Key.Enter);
            count(button);
            switch (how)
            {
                case "not interactable": button.Interactable = false; break;
                case "component disabled": button.Enabled = false; break;
                case "object inactive": button.SceneObject.SetActive(false); break;
                case "parent inactive": group.SetActive(false); break;
            }
        });
        using var _ = host;

        Tap(host, Centre);
        host.Press(Key.Enter);
        host.Step();
        Assert.Empty(clicks);
        Assert.False(host.Click("B"));
    }

    [Fact]
    public void AButtonThatStopsBeingUsableMidPressDoesNotClick()
    {
        var (host, clicks) = Build((b, count) => count(UiFactory.Button(b, "B", UiFactory.Canvas(b, "C").SceneObject, Msg.Plain("b"), At(800, 400, 400, 200))));
        using var _ = host;

        // Two presses are spoiled before their release, first by the interactable flag and then by
        // hiding the object. Each is put right only after the release frame, so the count of 1
        // comes from the last full tap and shows that no spoiled press clicks late.
        Down(host, Centre);
        host.Get<UiButton>("B").Interactable = false;
        Up(host, Centre);
        host.Get<UiButton>("B").Interactable = true;
        Down(host, Centre);
        host.Get("B").SetActive(false);
        Up(host, Centre);
        host.Get("B").SetActive(true);
        Tap(host, Centre);

        Assert.Equal(1, clicks["B"]);
    }

    [Fact]
    public void AHotKeyClicksOneButtonOnTheTopmostCanvas()
    {
        var (host, clicks) = Build((b, count) =>
        {
            var hud = UiFactory.Canvas(b, "Hud", sortOrder: 0).SceneObject;
            count(UiFactory.Button(b, "Pause", hud, Msg.Plain("p"), At(20, 20), hotKey: Key.Escape));
            count(UiFactory.Button(b, "Task", hud, Msg.Plain("t"), At(1600, 800), hotKey: Key.E));
            // The dialog has no backdrop, so it takes Escape by its sort order but leaves E to the
            // Task button below.
            var dialog = UiFactory.Canvas(b, "Dialog", sortOrder: 1, active: false).SceneObject;
            count(UiFactory.Button(b, "Resume", dialog, Msg.Plain("r"), At(800, 400), hotKey: Key.Escape));
            // Spare is built after Resume on the same canvas, so it counts as the topmost and
            // takes Escape first.
            count(UiFactory.Button(b, "Spare", dialog, Msg.Plain("s"), At(800, 600), hotKey: Key.Escape));
        });
        using var _ = host;

        host.Press(Key.Escape);
        host.Step(2);
        Assert.Equal(new Dictionary<string, int> { ["Pause"] = 1 }, clicks);

        // With the dialog up, Escape goes to its topmost button only; E and Escape together click one each.
        host.Get("Dialog").SetActive(true);
        host.Press(Key.Escape);
        host.Press(Key.E);
        host.Step(2);
        Assert.Equal(new Dictionary<string, int> { ["Pause"] = 1, ["Spare"] = 1, ["Task"] = 1 }, clicks);

        // Held keys do not repeat.
        host.Hold(Key.E);
        host.Step(5);
        // Five held frames add one click to the one before: 1 + 1 = 2.
        Assert.Equal(2, clicks["Task"]);
        host.Release(Key.E);
        host.Step();

        // A non-interactable button leaves the key to the next one.
        host.Get<UiButton>("Spare").Interactable = false;
        host.Press(Key.Escape);
        host.Step();
        Assert.Equal(1, clicks["Resume"]);
    }

    [Fact]
    public void ExtraHotKeysClickTheSameButtonOncePerPress()
    {
        var (host, clicks) = Build((b, count) =>
        {
            // A gameplay HUD: its keys drive the game, so its buttons keep out of the focus.
            var hudCanvas = UiFactory.Canvas(b, "Hud");
            hudCanvas.FocusNavigation = false;
            var hud = hudCanvas.SceneObject;
            var task = UiFactory.Button(b, "Task", hud, Msg.Plain("t"), At(1600, 800), hotKey: Key.E);
            // Space and PadSouth also confirm a focused button; with navigation off on both
            // canvases they act here as plain hot keys.
            task.ExtraHotKeys = new[] { Key.Space, Key.PadSouth };
            count(task);
            var danceCanvas = UiFactory.Canvas(b, "Dance", sortOrder: 1, active: false);
            danceCanvas.FocusNavigation = false;
            var dance = danceCanvas.SceneObject;
            count(UiFactory.Button(b, "Nach", dance, Msg.Plain("d"), At(1600, 600), hotKey: Key.Space));
        });
        using var _ = host;

        host.Press(Key.PadSouth);
        host.Step(2);
        host.Press(Key.E);
        host.Press(Key.Space); // both keys of one button in one frame: one click
        host.Step(2);
        Assert.Equal(new Dictionary<string, int> { ["Task"] = 2 }, clicks);

        // The dance button lies on top and takes Space; E still reaches the task button.
        host.Get("Dance").SetActive(true);
        host.Press(Key.Space);
        host.Press(Key.E);
        host.Step(2);
        // Both buttons answer to Space, so the higher canvas decides, while E belongs to Task
        // alone. That gives 2 + 1 = 3 for Task and 1 for Nach.
        Assert.Equal(new Dictionary<string, int> { ["Task"] = 3, ["Nach"] = 1 }, clicks);
    }

    [Fact]
    public void AHotKeyDoesNotReachAButtonHiddenUnderADialog()
    {
        var (host, clicks) = Build((b, count) =>
        {
            var hud = UiFactory.Canvas(b, "Hud").SceneObject;
            count(UiFactory.Button(b, "Task", hud, Msg.Plain("t"), At(1600, 800), hotKey: Key.E));
            var pause = UiFactory.Canvas(b, "Pause", sortOrder: 1, active: false).SceneObject;
            // No rectangle is given, and the test relies on the panel covering the HUD, Task
            // included. The panel has no hot key of its own, so being covered is what keeps E from
            // Task.
            UiFactory.Panel(b, "Backdrop", pause, Rgba.Black.WithAlpha(0.6f));
        });
        using var _ = host;

        host.Get("Pause").SetActive(true);
        host.Press(Key.E);
        host.Step(2);
        Assert.Empty(clicks);

        host.Get("Pause").SetActive(false);
        host.Press(Key.E);
        host.Step();
        // The key pressed under the dialog is not saved up: after closing, only the new press
        // clicks, hence 1.
        Assert.Equal(1, clicks["Task"]);
    }

    [Fact]
    public void DraggingASliderSetsItsValueFromThePointer()
    {
        var (host, _) = Build((b, count) =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            // The value follows x along the slider: (x - 400) / 1000 * 2. So x 650 gives 0.5 and x
            // 1150 gives 1.5, while points outside 400 to 1400 are held to 0 or 2.
            UiFactory.Slider(b, "Music", c, At(400, 500, 1000, 40), min: 0, max: 2, value: 1);
        });
        using var __ = host;
        var slider = host.Get<UiSlider>("Music");
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        Down(host, new(650, 520)); // a quarter along
        Assert.Equal(0.5f, slider.Value, 4);
        Move(host, new(1150, 900)); // dragging keeps following x, off the slider too
        Assert.Equal(1.5f, slider.Value, 4);
        Move(host, new(1800, 900));
        Assert.Equal(2f, slider.Value, 4);
        Move(host, new(1900, 100)); // clamped: no new value, no event
        // The release is still part of the drag: x 0 lies left of the slider, so the value drops
        // to 0 and one last event fires.
        Up(host, new(0, 100));
        Assert.Equal(0f, slider.Value, 4);
        Move(host, new(900, 520)); // released: moving does nothing
        // Five drag positions give four events, as the one at x 1900 left the value at 2.
        Assert.Equal(new[] { 0.5f, 1.5f, 2f, 0f }, seen);

        // A press elsewhere then a drag over the slider does not move it.
        Down(host, new(100, 100));
        Move(host, new(900, 520));
        Up(host, new(900, 520));
        // Only a press that begins on the slider starts a drag. Otherwise x 900 would have set the
        // value to 1.
        Assert.Equal(0f, slider.Value);

        slider.Interactable = false;
        Down(host, new(900, 520));
        Up(host, new(900, 520));
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void AFaultyClickHandlerIsLoggedAndTheFrameGoesOn()
    {
        var (host, clicks) = Build((b, count) =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            var button = UiFactory.Button(b, "B", c, Msg.Plain("b"), At(800, 400, 400, 200), hotKey: Key.Space);
            // The throwing listener is added before the counting one, so a count of 2 shows that
            // later listeners still run after a failure.
            button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            count(button);
        });
        using var _ = host;

        Tap(host, Centre);
        host.Press(Key.Space);
        host.Step();

        Assert.Equal(2, clicks["B"]);
        // Each click adds one fault, the first from the pointer and the second from the key, so
        // both ways in treat a failing handler alike.
        Assert.Equal(2, host.Runtime.FaultCount);
    }
}
