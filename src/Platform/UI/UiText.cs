using FamilyDays.Platform.Core;
using FamilyDays.Platform.Text;

namespace FamilyDays.Platform.UI;

/// <summary>A text label filling its rectangle.</summary>
public sealed class UiText : Component
{
    private string text = string.Empty;
    private Msg? message;
    private int writtenAt = -1;
    private int version;

    /// <summary>The text's colour; <see cref="UiFactory.Text"/> gives a text made without one the theme's ink.</summary>
    public Rgba Color = Rgba.Black;

    /// <summary>Size in canvas reference pixels.</summary>
    public float FontSize = 40f;

    public bool Bold;

    public TextAlign Align = TextAlign.Center;

    public bool Wrap = true;

    /// <summary>Bumped on every change so the renderer can cache the laid-out text.</summary>
    public int Version
    {
        get
        {
            Write();
            return version;
        }
    }

    /// <summary>
    /// The message the label shows, written out in the current language and again whenever the
    /// language changes; null while it shows a fixed <see cref="Text"/>.
    /// </summary>
    public Msg? Message
    {
        get => message;
        set
        {
            if (Equals(value, message))
            {
                return;
            }
            message = value;
            writtenAt = -1;
            Write();
        }
    }

    /// <summary>The words shown; setting them drops the <see cref="Message"/>.</summary>
    public string Text
    {
        get
        {
            Write();
            return text;
        }
        set
        {
            message = null;
            Replace(value ?? string.Empty);
        }
    }

    private void Write()
    {
        if (message is null || !HasObject)
        {
            return;
        }
        var messages = Runtime.Messages;
        if (writtenAt == messages.Version)
        {
            return;
        }
        writtenAt = messages.Version;
        Replace(messages.Format(message));
    }

    private void Replace(string value)
    {
        if (value == text)
        {
            return;
        }
        text = value;
        version++;
    }
}
