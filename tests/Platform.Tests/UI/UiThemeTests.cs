/*
 * Checks where widget colours come from: the theme set on the runtime's Ui, unless the caller
 * passes a colour. The first test builds one scene under a vivid theme and reads the colours back
 * from the components; the second inspects the default theme by reflection.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Platform.Tests.UI;

public class UiThemeTests
{
    [Fact]
    public void WidgetsMadeWithoutAColourTakeTheThemesAndAGivenColourWins()
    {
        var theme = new UiTheme { Ink = Rgba.Red, Button = Rgba.Green, SliderTrack = Rgba.Blue };
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Themed", b =>
            {
                // Set before any widget is made, so the whole scene is built under this theme.
                b.Runtime.Ui.Theme = theme;
                var canvas = UiFactory.Canvas(b, "Canvas").SceneObject;
                UiFactory.Text(b, "Plain", canvas, Msg.Plain("plain"));
                UiFactory.Text(b, "Own", canvas, Msg.Plain("own"), color: Rgba.Yellow);
                UiFactory.Button(b, "Go", canvas, Msg.Plain("Go"));
                UiFactory.Button(b, "Stop", canvas, Msg.Plain("Stop"), color: Rgba.Black);
                UiFactory.Slider(b, "Volume", canvas);
            }),
        });
        Assert.Equal(Rgba.Red, host.Get<UiText>("Plain").Color);
        Assert.Equal(Rgba.Yellow, host.Get<UiText>("Own").Color);
        Assert.Equal(Rgba.Green, host.Get<UiImage>("Go").Color);
        // The label stays white although the theme's Ink is red, so button labels do not follow
        // Ink.
        Assert.Equal(Rgba.White, host.Get<UiText>("GoLabel").Color);
        Assert.Equal(Rgba.Black, host.Get<UiImage>("Stop").Color);
        Assert.Equal(Rgba.Blue, host.Get<UiImage>("Volume").Color);
    }

    [Fact]
    public void ThePlatformsOwnThemeIsPlainGrey()
    {
        var theme = new UiTheme();
        // Reflection picks up colour properties added later too. Alpha is not compared.
        foreach (var colour in typeof(UiTheme).GetProperties().Where(p => p.PropertyType == typeof(Rgba)))
        {
            var c = (Rgba)colour.GetValue(theme)!;
            Assert.True(c.R == c.G && c.G == c.B, $"{colour.Name} is {c}, not a grey");
        }
        Assert.Equal(theme, new GameRuntime().Ui.Theme);
    }
}
