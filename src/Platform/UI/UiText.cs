using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.UI;

/// <summary>A text label filling its rectangle.</summary>
public sealed class UiText : Component
{
    private string text = string.Empty;

    /// <summary>The text's colour; <see cref="UiFactory.Text"/> gives a text made without one the theme's ink.</summary>
    public Rgba Color = Rgba.Black;

    /// <summary>Size in canvas reference pixels.</summary>
    public float FontSize = 40f;

    public bool Bold;

    public TextAlign Align = TextAlign.Center;

    public bool Wrap = true;

    /// <summary>Bumped on every change so the renderer can cache the laid-out text.</summary>
    public int Version { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (value == text)
            {
                return;
            }
            text = value;
            Version++;
        }
    }
}
