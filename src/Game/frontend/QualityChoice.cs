using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// The settings' quality buttons show which level is in use: that one in the chosen colour with a
/// white bar at its edge (a shape as well as a colour), whichever way it was changed (F2 too).
/// </summary>
public sealed class QualityChoice : Component
{
    /// <summary>One button a level, lowest first.</summary>
    public UiButton[] Buttons = Array.Empty<UiButton>();

    /// <summary>The bar on each button that shows it is the chosen one.</summary>
    public SceneObject[] Marks = Array.Empty<SceneObject>();

    public Rgba Color = Rgba.FromHex("#2A9D8F");

    public Rgba ChosenColor = Rgba.FromHex("#3D5A80");

    /// <summary>The level shown as chosen.</summary>
    public int Chosen { get; private set; } = -1;

    protected override void OnEnable() => Show();

    protected override void OnLateUpdate() => Show();

    private void Show()
    {
        var level = Runtime.Quality.Level;
        if (level == Chosen)
        {
            return;
        }
        Chosen = level;
        SettingsPages.MarkChosen(Buttons, Marks, level, Color, ChosenColor);
    }
}
