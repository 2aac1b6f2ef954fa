using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// Dresses a figure in the look chosen in the store ("currentSelectedPlayer"). A stored choice that
/// is out of range or not owned falls back to look 0, so a damaged store never dresses anyone in
/// something unpaid for.
/// </summary>
public sealed class WornLook : Component
{
    protected override void OnCreate() => Wear(SceneObject, Chosen(Settings));

    /// <summary>The look to wear: the stored choice when it is a look the player owns, else look 0.</summary>
    public static int Chosen(Platform.Settings.StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var i = settings.GetInt(GameKeys.currentSelectedPlayer, 0);
        if (i <= 0 || i >= Looks.All.Count || settings.GetInt(GameKeys.UnlockedPlayer(i), 0) != 1)
        {
            return 0;
        }
        return i;
    }

    /// <summary>Colours a figure built by <see cref="Figure"/> in look <paramref name="look"/>.</summary>
    public static void Wear(SceneObject figure, int look)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var l = Looks.All[Math.Clamp(look, 0, Looks.All.Count - 1)];
        Paint(figure, "Body", l.Shirt);
        Paint(figure, "SleeveL", l.Shirt);
        Paint(figure, "SleeveR", l.Shirt);
        Paint(figure, "TrouserL", l.Trousers);
        Paint(figure, "TrouserR", l.Trousers);
        Paint(figure, "Hair", l.Hair);
    }

    private static void Paint(SceneObject figure, string part, Rgba color)
    {
        var renderer = figure.FindDescendant(part)?.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.Color = color;
        }
    }
}
