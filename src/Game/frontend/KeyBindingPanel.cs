using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// The controls list of the settings: every action with its two keys and two pad buttons. Pressing a
/// slot waits for the next key (or pad button, in a pad column) and binds it; a key bound elsewhere
/// moves here and the line under the list says from where. Backspace empties the slot, Escape (or
/// the pad's B in a key column) leaves it as it was. "Reset to defaults" puts every key back.
/// Build it with <see cref="Build"/> on a canvas of its own above the dialog that opens it.
/// </summary>
public sealed class KeyBindingPanel : Component
{
    public static readonly Msg PressKey = Msg.Of("controls-press-a-key");
    public static readonly Msg PressPadButton = Msg.Of("controls-press-a-pad-button");

    /// <summary>Slot buttons, four per action in <see cref="InputBindings.Actions"/> order.</summary>
    public UiButton[] Slots = Array.Empty<UiButton>();

    /// <summary>The label of each slot button, in the same order.</summary>
    public UiText[] SlotLabels = Array.Empty<UiText>();

    public UiText? Status;

    public UiButton? ResetButton;

    public UiButton? BackButton;

    private int capturing = -1;
    private long captureFrame;

    /// <summary>The name a player reads for an action.</summary>
    public static Msg ActionLabel(GameAction action) => action switch
    {
        GameAction.WalkForward => Msg.Of("action-walk-forward"),
        GameAction.WalkBack => Msg.Of("action-walk-back"),
        GameAction.WalkLeft => Msg.Of("action-walk-left"),
        GameAction.WalkRight => Msg.Of("action-walk-right"),
        GameAction.CameraLeft => Msg.Of("action-camera-left"),
        GameAction.CameraRight => Msg.Of("action-camera-right"),
        GameAction.Task => Msg.Of("game-task"),
        GameAction.Action => Msg.Of("action-action"),
        GameAction.Pause => Msg.Of("action-pause"),
        GameAction.Drive => Msg.Of("game-drive"),
        GameAction.SwitchCharacter => Msg.Of("action-switch"),
        GameAction.Fullscreen => Msg.Of("action-fullscreen"),
        _ => Msg.Plain(action.ToString()),
    };

    /// <summary>Shows the bindings as they are now.</summary>
    public void Refresh()
    {
        var bindings = Input.Bindings;
        for (var i = 0; i < SlotLabels.Length; i++)
        {
            var action = InputBindings.Actions[i / InputBindings.SlotCount];
            var slot = i % InputBindings.SlotCount;
            var key = bindings.Get(action, slot);
            SlotLabels[i].Message = i == capturing
                ? InputBindings.IsPadSlot(slot) ? PressPadButton : PressKey
                : key == Key.None ? Msg.Plain("—") : KeyNames.Name(key);
        }
    }

    /// <summary>Starts waiting for a key for slot <paramref name="index"/> (action × 4 + slot).</summary>
    public void BeginCapture(int index)
    {
        if (index < 0 || index >= Slots.Length)
        {
            return;
        }
        capturing = index;
        captureFrame = Time.FrameCount;
        Runtime.Ui.KeyCapturer = this;
        if (Status is not null)
        {
            Status.Message = Msg.Of(InputBindings.IsPadSlot(index % InputBindings.SlotCount) ? "controls-press-pad" : "controls-press-key");
        }
        Refresh();
    }

    public void ResetToDefaults()
    {
        EndCapture();
        Input.Bindings.ResetToDefaults();
        if (Status is not null)
        {
            Status.Message = Msg.Of("controls-reset-done");
        }
        Refresh();
    }

    protected override void OnEnable()
    {
        if (Slots.Length > 0)
        {
            Refresh();
        }
    }

    protected override void OnDisable() => EndCapture();

    protected override void OnUpdate()
    {
        // The press that started the capture is not the key to bind.
        if (capturing < 0 || Time.FrameCount <= captureFrame)
        {
            return;
        }
        var key = Input.FirstRawKeyDown();
        if (key == Key.None)
        {
            return;
        }
        var action = InputBindings.Actions[capturing / InputBindings.SlotCount];
        var slot = capturing % InputBindings.SlotCount;
        var pad = InputBindings.IsPadSlot(slot);
        if (key == Key.Escape || (!pad && key == Key.PadEast))
        {
            EndCapture();
            SetStatus(Msg.Of("controls-unchanged", ("action", ActionLabel(action))));
            return;
        }
        if (key == Key.Backspace)
        {
            EndCapture();
            Input.Bindings.Bind(action, slot, Key.None);
            SetStatus(Msg.Of("controls-emptied", ("action", ActionLabel(action))));
            return;
        }
        if (KeyNames.IsPad(key) != pad || KeyNames.Label(key).Length == 0)
        {
            return; // a key of the other kind: keep waiting
        }
        EndCapture();
        var moved = Input.Bindings.Bind(action, slot, key);
        SetStatus(moved is { } m
            ? Msg.Of("controls-moved", ("key", KeyNames.Name(key)), ("from", ActionLabel(m.Action)), ("to", ActionLabel(action)))
            : Msg.Of("controls-bound", ("action", ActionLabel(action)), ("key", KeyNames.Name(key))));
    }

    private void SetStatus(Msg text)
    {
        if (Status is not null)
        {
            Status.Message = text;
        }
        Refresh();
    }

    private void EndCapture()
    {
        if (capturing >= 0)
        {
            capturing = -1;
            if (SceneObject.Exists() && Runtime.Ui.KeyCapturer == this)
            {
                Runtime.Ui.KeyCapturer = null;
            }
        }
    }

    /// <summary>
    /// Builds the panel, inactive, as a canvas of its own (sort order <paramref name="sortOrder"/>) with
    /// a backdrop that covers what lies beneath. Its Back button (Esc) closes it; <paramref name="onClose"/>
    /// runs after.
    /// </summary>
    public static KeyBindingPanel Build(SceneBuilder b, string name = "ControlsPanel", int sortOrder = 40, Action? onClose = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        var canvas = UiFactory.Canvas(b, name, sortOrder, active: false).SceneObject;
        UiFactory.Panel(b, name + "Backdrop", canvas, Rgba.FromHex("#23313F").WithAlpha(0.6f));
        var card = UiFactory.Panel(b, name + "Card", canvas, Rgba.White,
            // Lifted clear of a banner ad at the window's foot.
            r => r.Place(new(0.5f, 0.5f), new(1500, 964), new(0, -40)), cornerRadius: 24f).SceneObject;
        UiFactory.Text(b, name + "Title", card, Msg.Of("settings-controls"), 52f, Top(24, 1436, 70), bold: true);
        UiFactory.Text(b, name + "KeysHeader", card, Msg.Of("controls-keys"), 30f, At(520, 100, 440, 44), bold: true);
        UiFactory.Text(b, name + "PadHeader", card, Msg.Of("controls-pad"), 30f, At(990, 100, 440, 44), bold: true);

        var panel = b.Add<KeyBindingPanel>(canvas);
        var actions = InputBindings.Actions;
        var slots = new UiButton[actions.Count * InputBindings.SlotCount];
        var labels = new UiText[slots.Length];
        const float rowTop = 144;
        const float rowHeight = 58;
        for (var a = 0; a < actions.Count; a++)
        {
            var y = rowTop + a * rowHeight;
            UiFactory.Text(b, $"{name}Row{actions[a]}", card, ActionLabel(actions[a]), 30f, At(40, y, 460, 52), TextAlign.Left);
            for (var s = 0; s < InputBindings.SlotCount; s++)
            {
                var index = a * InputBindings.SlotCount + s;
                var x = 520 + s * 235 + (s >= InputBindings.KeySlots ? 20 : 0);
                var slot = UiFactory.Button(b, $"{name}Slot{actions[a]}{s}", card, Msg.Empty, At(x, y, 215, 52),
                    InputBindings.IsPadSlot(s) ? Rgba.FromHex("#2A9D8F") : Rgba.FromHex("#5C7080"), fontSize: 28f,
                    onClick: () => panel.BeginCapture(index));
                slot.MainAction = index == 0;
                slots[index] = slot;
                labels[index] = slot.SceneObject.Transform.Children[0].SceneObject.GetComponent<UiText>()!;
            }
        }
        var status = UiFactory.Text(b, name + "Status", card, Msg.Of("controls-choose-slot"), 28f, At(40, 842, 1420, 40),
            color: Rgba.FromHex("#23313F"));
        // A solid button with its icon, as the others: pale grey read as switched off.
        var reset = FamilyDays.Game.Scenes.FrontendUi.Button(b, card, name + "Reset", Msg.Of("controls-reset"), At(40, 886, 520, 60), FamilyDays.Game.Scenes.Kit.Palette.Navy, Key.None, panel.ResetToDefaults, "restart", 32f);
        var back = UiFactory.Button(b, name + "Back", card, Msg.Of("back"), At(1140, 886, 320, 60), hotKey: Key.Escape, fontSize: 34f, onClick: () =>
        {
            canvas.SetActive(false);
            onClose?.Invoke();
        });
        panel.Slots = slots;
        panel.SlotLabels = labels;
        panel.Status = status;
        panel.ResetButton = reset;
        panel.BackButton = back;
        return panel;
    }

    private static Action<UiRect> At(float x, float y, float w, float h) =>
        r => r.Place(Vector2.Zero, new(w, h), new(x, y), Vector2.Zero);

    private static Action<UiRect> Top(float y, float w, float h) =>
        r => r.Place(new(0.5f, 0f), new(w, h), new(0, y), new(0.5f, 0f));
}
