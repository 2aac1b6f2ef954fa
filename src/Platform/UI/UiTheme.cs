using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.UI;

/// <summary>
/// The colours of what no widget colours itself: the defaults <see cref="UiFactory"/> gives a text, a
/// button and a slider track made without a colour, and what the window draws on its own (key caps,
/// the focus ring, the slider's and the switch's parts, shadows, the pause veil and notes, the radar,
/// captions). Plain greys until a game sets its own on <see cref="UiSystem.Theme"/>; how see-through
/// each part is drawn stays the window's choice.
/// </summary>
public sealed record UiTheme
{
    /// <summary>A text made without a colour; also key caps, the focus ring's edge and the radar's arrow.</summary>
    public Rgba Ink { get; init; } = Rgba.FromHex("#202020");

    /// <summary>A button made without a colour; its label stays white.</summary>
    public Rgba Button { get; init; } = Rgba.FromHex("#6E6E6E");

    /// <summary>The track image under a slider made without a colour.</summary>
    public Rgba SliderTrack { get; init; } = Rgba.FromHex("#DADADA");

    /// <summary>The bar a slider's fill runs along, drawn over its track.</summary>
    public Rgba SliderBar { get; init; } = Rgba.FromHex("#E0E0E0");

    /// <summary>A slider's fill and its knob's ring, a switch that is on, the radar's rim, ticks and grid.</summary>
    public Rgba Accent { get; init; } = Rgba.FromHex("#505050");

    /// <summary>A switch that is off.</summary>
    public Rgba Muted { get; init; } = Rgba.FromHex("#A0A0A0");

    /// <summary>The ring round the control with the key and pad focus, and a caption's speaker.</summary>
    public Rgba Highlight { get; init; } = Rgba.FromHex("#F0F0F0");

    /// <summary>A coin icon drawn untinted (white).</summary>
    public Rgba Coin { get; init; } = Rgba.FromHex("#C8C8C8");

    /// <summary>The soft shadows under panels, slider knobs and the radar.</summary>
    public Rgba Shade { get; init; } = Rgba.FromHex("#000000");

    /// <summary>The veil over a paused game and the pill behind a short note.</summary>
    public Rgba Veil { get; init; } = Rgba.FromHex("#000000");

    /// <summary>The smaller line on the pause veil.</summary>
    public Rgba VeilText { get; init; } = Rgba.FromHex("#EEEEEE");

    /// <summary>The box behind a cutscene's caption, see-through as it is given.</summary>
    public Rgba CaptionBox { get; init; } = Rgba.FromHex("#000000E0");

    /// <summary>The radar's face, see-through as it is given.</summary>
    public Rgba RadarFace { get; init; } = Rgba.FromHex("#FFFFFFF2");

    /// <summary>The radar's north badge.</summary>
    public Rgba RadarNorth { get; init; } = Rgba.FromHex("#808080");
}
