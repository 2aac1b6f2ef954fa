using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Frontend;

/// <summary>Three buttons for the rendering quality level; the choice is not stored.</summary>
public class Quality_Settings : Component
{
    public void low() => Runtime.Quality.SetQualityLevel(0);

    public void medium() => Runtime.Quality.SetQualityLevel(1);

    public void High() => Runtime.Quality.SetQualityLevel(2);
}
