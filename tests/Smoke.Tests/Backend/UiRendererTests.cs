using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.UiDrawing;
using Raylib_cs;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>The UI painter's rules that need no window: colours faded by their own alpha, and the key caps' words and places.</summary>
public sealed class UiRendererTests
{
    [Theory]
    [InlineData(140, 1f, 140)]   // a dimmed backdrop keeps its own see-through alpha
    [InlineData(140, 0.5f, 70)]  // and a greyed button halves it
    [InlineData(255, 0.55f, 140)]
    [InlineData(60, 2f, 60)]
    [InlineData(255, -1f, 0)]
    public void UiColoursScaleTheirOwnAlpha(byte own, float alpha, byte drawn) =>
        Assert.Equal(drawn, UiRenderer.Faded(new Raylib_cs.Color((byte)10, (byte)20, (byte)30, own), alpha).A);

    [Theory]
    [InlineData(Key.Space, new Key[0], false, "Space")]
    [InlineData(Key.E, new[] { Key.Space }, false, "E / Space")]
    [InlineData(Key.None, new[] { Key.PadSouth }, false, "")]
    [InlineData(Key.None, new[] { Key.PadSouth }, true, "A")]
    [InlineData(Key.E, new[] { Key.Space }, true, "A / X")] // the pad buttons of the task and action
    [InlineData(Key.Escape, new Key[0], true, "B")]
    [InlineData(Key.LeftShift, new[] { Key.RightShift, Key.Escape }, false, "Shift / Esc")]
    [InlineData(Key.None, new Key[0], false, "")]
    public void KeyCapsNameTheBoundKeysOfTheDeviceInUseOnce(Key hot, Key[] extra, bool pad, string cap) =>
        Assert.Equal(cap, UiRenderer.KeyCapText(new InputBindings(), pad, hot, extra));

    [Fact]
    public void AKeyCapFollowsARebinding()
    {
        var bindings = new InputBindings();
        bindings.Bind(GameAction.Task, 0, Key.G);
        Assert.Equal("G", UiRenderer.KeyCapText(bindings, false, Key.E, null));
        // A button of an action names that action's keys: the drive button, on the keyboard and the pad.
        Assert.Equal("F", UiRenderer.KeyCapText(bindings, false, Key.None, null, GameAction.Drive));
        Assert.Equal("Y", UiRenderer.KeyCapText(bindings, true, Key.None, null, GameAction.Drive));
        bindings.Bind(GameAction.Drive, 0, Key.J);
        Assert.Equal("J", UiRenderer.KeyCapText(bindings, false, Key.None, null, GameAction.Drive));
        // And a plain C stays a C whatever the drive is bound to.
        Assert.Equal("C", UiRenderer.KeyCapText(bindings, false, Key.C, null));
    }

    /// <summary>About the width of bold text: 0.62 of its size per character.</summary>
    private static Func<float, float> Width(string label) => px => label.Length * px * 0.62f;

    [Theory]
    [InlineData(340, 110, 1.0f, "Space")]          // a wide button at full size
    [InlineData(340, 110, 0.333f, "Space")]        // the same at the smallest window
    [InlineData(96, 96, 0.333f, "Esc")]            // the round pause button at the smallest window
    [InlineData(300, 96, 0.333f, "E / Space")]
    [InlineData(96, 96, 2.0f, "Esc")]              // a large screen
    public void ACapSitsInsideItsButtonAndStaysReadable(float width, float height, float scale, string label)
    {
        var button = new Rectangle(100, 50, width * scale, height * scale);
        var (px, cap) = UiRenderer.KeyCapLayout(button, scale, Width(label));
        Assert.True(px >= UiRenderer.MinCapPixels, $"cap text {px}px");
        Assert.InRange(cap.X, button.X, button.X + button.Width);
        Assert.InRange(cap.Y, button.Y, button.Y + button.Height);
        Assert.True(cap.X + cap.Width <= button.X + button.Width && cap.Y + cap.Height <= button.Y + button.Height, $"{cap} leaves {button}");
        Assert.True(Width(label)(px) <= cap.Width, "the label is wider than its cap");
    }

    [Fact]
    public void AButtonTooSmallForAReadableCapGetsNone()
    {
        var (px, _) = UiRenderer.KeyCapLayout(new Rectangle(0, 0, 12, 12), 0.1f, Width("Space"));
        Assert.Equal(0, px);
    }
}
