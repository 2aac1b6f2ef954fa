using FamilyDays.Platform.Raylib.UiDrawing;
using Raylib_cs;

namespace FamilyDays.Smoke.Tests.Backend;

public sealed class KeyCapLayoutTests
{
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
