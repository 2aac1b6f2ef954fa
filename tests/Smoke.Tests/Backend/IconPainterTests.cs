using FamilyDays.Platform.Raylib.UiDrawing;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>Which drawn icon a sprite's name stands for.</summary>
public sealed class IconPainterTests
{
    [Theory]
    [InlineData("restart", "restart")]
    [InlineData("btn_restart", "restart")]
    [InlineData("star", "star")]
    [InlineData("arrow_left", "arrow_left")]
    [InlineData("arrow", "arrow")]
    [InlineData("retry", "restart")]
    [InlineData("nothing", "fallback")]
    // The toolkit's toggles: off draws the struck-out speaker for music and sound alike.
    [InlineData("music_muted", "mute")]
    [InlineData("muted", "mute")]
    [InlineData("music", "music")]
    // The countdown's alarm clock is no padlock, though its name holds one.
    [InlineData("clock", "clock")]
    [InlineData("lock", "lock")]
    [InlineData("flag", "flag")]
    public void IconNamesPickTheIconTheyName(string sprite, string icon) => Assert.Equal(icon, IconPainter.Classify(sprite));
}
