using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// Pages behind tabs (the settings' column, the extras' row), one page shown at a time. The chosen
/// tab is teal and carries a white bar at its edge (a shape as well as a colour); they open on the
/// first page.
/// </summary>
public sealed class SettingsPages : Component
{
    public UiButton[] Tabs = Array.Empty<UiButton>();

    public SceneObject[] Pages = Array.Empty<SceneObject>();

    /// <summary>The bar on each tab that shows it is the chosen one.</summary>
    public SceneObject[] Marks = Array.Empty<SceneObject>();

    public Rgba TabColor = Rgba.FromHex("#3D5A80");

    public Rgba ChosenColor = Rgba.FromHex("#2A9D8F");

    /// <summary>The page shown.</summary>
    public int Shown { get; private set; }

    public void Show(int index)
    {
        if (index < 0 || index >= Pages.Length)
        {
            return;
        }
        Shown = index;
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == index);
        }
        MarkChosen(Tabs, Marks, index, TabColor, ChosenColor);
    }

    /// <summary>The chosen one of <paramref name="buttons"/> in <paramref name="chosenColor"/> with its bar shown; the others in <paramref name="color"/>, bars hidden.</summary>
    public static void MarkChosen(UiButton[] buttons, SceneObject[] marks, int chosen, Rgba color, Rgba chosenColor)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].GetComponent<UiImage>() is { } look)
            {
                look.Color = i == chosen ? chosenColor : color;
            }
        }
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i].SetActive(i == chosen);
        }
    }

    protected override void OnEnable() => Show(0);
}
