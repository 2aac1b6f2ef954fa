using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// Three rows a settings dialog hosts: the text size (pressing it steps normal, large, largest), the
/// captions switch and the button that opens the controls list. Each row shows the stored choice
/// whenever the rows show.
/// </summary>
public sealed class PlayerOptionsRows : Component
{
    public UiButton? TextSizeButton;

    public UiText? TextSizeLabel;

    public UiToggle? CaptionsSwitch;

    public UiText? CaptionsLabel;

    public UiButton? ControlsButton;

    public static Msg TextSizeText(TextSize size) => Msg.Of("settings-text-size", ("size", size switch
    {
        TextSize.Large => "large",
        TextSize.Largest => "largest",
        _ => "normal",
    }));

    /// <summary>Steps the text size: normal, large, largest, then normal again.</summary>
    public void NextTextSize()
    {
        var prefs = Runtime.Preferences;
        prefs.TextSize = prefs.TextSize == TextSize.Largest ? TextSize.Normal : prefs.TextSize + 1;
        Show();
    }

    public static Msg CaptionsText(bool on) => Msg.Of("settings-row", ("title", Msg.Of("settings-captions")), ("value", Msg.Of(on ? "settings-on" : "settings-off")));

    protected override void OnEnable() => Show();

    private void Show()
    {
        var prefs = Runtime.Preferences;
        if (TextSizeLabel is not null)
        {
            TextSizeLabel.Message = TextSizeText(prefs.TextSize);
        }
        CaptionsSwitch?.SetIsOnWithoutNotify(prefs.Captions);
        if (CaptionsLabel is not null)
        {
            CaptionsLabel.Message = CaptionsText(prefs.Captions);
        }
    }

    /// <summary>
    /// Builds the rows into <paramref name="parent"/> (by default they fill it, one above the other,
    /// or side by side when <paramref name="sideBySide"/>); the last opens <paramref name="controls"/>.
    /// Given <paramref name="controlsParent"/>, that button goes there instead (laid out by
    /// <paramref name="controlsLayout"/>) and the group holds the other two rows.
    /// </summary>
    public static PlayerOptionsRows Build(SceneBuilder b, SceneObject parent, KeyBindingPanel controls, Action<UiRect>? layout = null, string name = "PlayerOptions",
        bool sideBySide = false, float fontSize = 38f, SceneObject? controlsParent = null, Action<UiRect>? controlsLayout = null, Rgba? color = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(controls);
        var group = UiFactory.Rect(b, name, parent, layout);
        var rows = b.Add<PlayerOptionsRows>(group);
        var teal = color ?? Rgba.FromHex("#2A9D8F");
        var count = controlsParent is null ? 3 : 2;
        var size = UiFactory.Button(b, name + "TextSize", group, TextSizeText(TextSize.Normal), Row(0, sideBySide, count), teal, fontSize: fontSize, onClick: rows.NextTextSize);
        var captions = UiFactory.Button(b, name + "Captions", group, CaptionsText(true), Row(1, sideBySide, count), teal, fontSize: fontSize);
        // The label leaves room for the switch at the button's right end.
        captions.SceneObject.Transform.Children[0].SceneObject.GetComponent<UiRect>()!.OffsetMax = new(-125, -12);
        var toggle = b.Add<UiToggle>(captions.SceneObject);
        toggle.OnValueChanged.AddListener(on =>
        {
            rows.Runtime.Preferences.Captions = on;
            rows.Show();
        });
        var open = UiFactory.Button(b, name + "Controls", controlsParent ?? group, Msg.Of("settings-controls"), controlsParent is null ? Row(2, sideBySide, count) : controlsLayout, teal, fontSize: fontSize,
            onClick: () => controls.SceneObject.SetActive(true));
        rows.TextSizeButton = size;
        rows.TextSizeLabel = size.SceneObject.Transform.Children[0].SceneObject.GetComponent<UiText>();
        rows.CaptionsSwitch = toggle;
        rows.CaptionsLabel = captions.SceneObject.Transform.Children[0].SceneObject.GetComponent<UiText>();
        rows.ControlsButton = open;
        return rows;
    }

    // Each row a share of the group, with a gap.
    private static Action<UiRect> Row(int index, bool sideBySide, int count) => r =>
    {
        if (sideBySide)
        {
            r.AnchorMin = new((float)index / count, 0);
            r.AnchorMax = new((float)(index + 1) / count, 1);
            r.OffsetMin = new(10, 0);
            r.OffsetMax = new(-10, 0);
            return;
        }
        r.AnchorMin = new(0, (float)index / count);
        r.AnchorMax = new(1, (float)(index + 1) / count);
        r.OffsetMin = new(0, 8);
        r.OffsetMax = new(0, -8);
    };
}
