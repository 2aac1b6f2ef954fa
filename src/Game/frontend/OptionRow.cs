using FamilyDays.Platform.Core;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// A settings row for a choice or a switch: a button that reads "Name: value" and steps to the next
/// value when pressed (a switch flips, and draws as one). It shows the stored value whenever it shows.
/// </summary>
public sealed class OptionRow : Component
{
    public PlayerOption? Option;

    /// <summary>What the row is called, before its value.</summary>
    public Msg Title = Msg.Empty;

    public UiText? Label;

    /// <summary>The switch drawn on the row, for a switch option.</summary>
    public UiToggle? Switch;

    /// <summary>The word for each value; "On" and "Off" for a switch when not given.</summary>
    public Func<int, Msg>? Words;

    private int shownVersion = -1;

    /// <summary>What the row reads for <paramref name="value"/>.</summary>
    public Msg Text(int value) => Msg.Of("settings-row", ("title", Title), ("value", Word(value)));

    private Msg Word(int value) => Words?.Invoke(value) ?? Msg.Of(value != 0 ? "settings-on" : "settings-off");

    /// <summary>The player pressed the row: the next value, stored.</summary>
    public void Step()
    {
        if (Option is not null)
        {
            Runtime.Options.Step(Option);
            Show();
        }
    }

    protected override void OnEnable()
    {
        shownVersion = -1;
        Show();
    }

    protected override void OnUpdate()
    {
        if (shownVersion != Runtime.Options.Version)
        {
            Show();
        }
    }

    private void Show()
    {
        if (Option is null)
        {
            return;
        }
        shownVersion = Runtime.Options.Version;
        var value = Runtime.Options.Choice(Option);
        if (Label.Exists())
        {
            Label.Message = Text(value);
        }
        Switch?.SetIsOnWithoutNotify(value != 0);
    }
}
