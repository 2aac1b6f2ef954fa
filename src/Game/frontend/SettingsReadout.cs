using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>Keeps the settings' quality label true to the current level (F2 changes it too).</summary>
public sealed class SettingsReadout : Component
{
    public UiText? Quality;

    protected override void OnUpdate()
    {
        if (Quality.Exists())
        {
            Quality.Message = Msg.Of("quality-note", ("level", QualitySettings.Shown[Runtime.Quality.Level]));
        }
    }
}
