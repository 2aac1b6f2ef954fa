using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.App.Demo;

/// <summary>
/// The demo's button: the figure waves and the label counts. Until the UI system routes the pointer,
/// a click over the button (or its key) is passed on here, once per frame at most.
/// </summary>
public sealed class WaveButton : Component
{
    public Walker? Walker;

    public UiText? Label;

    private UiButton? button;
    private long clickedFrame = -1;
    private bool downInside;
    private int waves;

    protected override void OnCreate()
    {
        button = GetComponent<UiButton>();
        button?.OnClick.AddListener(OnClicked);
    }

    protected override void OnUpdate()
    {
        if (button is null || clickedFrame == Time.FrameCount)
        {
            return;
        }
        var rect = Runtime.Ui.GetScreenRect(SceneObject);
        var over = rect.Contains(Input.PointerPosition.X, Input.PointerPosition.Y);
        if (Input.PointerDown)
        {
            downInside = over;
        }
        var clicked = Input.PointerUp && downInside && over;
        if (Input.PointerUp)
        {
            downInside = false;
        }
        if (clicked || (button.HotKey != Platform.Input.Key.None && Input.GetKeyDown(button.HotKey)))
        {
            button.Click();
        }
    }

    private void OnClicked()
    {
        if (clickedFrame == Time.FrameCount)
        {
            return;
        }
        clickedFrame = Time.FrameCount;
        waves++;
        Walker?.Wave();
        if (Label is not null)
        {
            Label.Text = waves == 1 ? "Hello there!" : $"Waved {waves} times";
        }
    }
}
