using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>The UI theme of the game's scenes: the window's own UI parts and the UI builders' defaults in the game's palette.</summary>
public static class GameTheme
{
    public static readonly UiTheme Theme = new()
    {
        Ink = Palette.Text,
        Button = Palette.Coral,
        SliderTrack = Palette.SliderTrack,
        SliderBar = Palette.SliderBar,
        Accent = Palette.Teal,
        Muted = Palette.Locked,
        Highlight = Palette.Coin,
        Coin = Palette.Coin,
        Shade = Palette.Shadow,
        Veil = Palette.Veil,
        VeilText = Palette.VeilText,
        CaptionBox = Palette.CaptionBox,
        RadarFace = Palette.Panel,
        RadarNorth = Palette.Coral,
    };

    /// <summary>The scene with the game's theme set before its first part builds anything.</summary>
    public static SceneDefinition Themed(SceneDefinition scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var parts = scene.Parts.ToArray();
        var first = parts[0];
        parts[0] = b =>
        {
            b.Runtime.Ui.Theme = Theme;
            first(b);
        };
        return new SceneDefinition(scene.Name, parts);
    }
}
