using FamilyDays.Platform.Core;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// Shows <see cref="Done"/> instead of <see cref="Offer"/> once a stored flag reads 1, or <see cref="Taken"/>
/// says so (a shop offer already taken), and stops its button.
/// </summary>
public sealed class LabelSwap : Component
{
    public string Key = "";

    /// <summary>When set, decides from the store whether the offer is taken, in place of <see cref="Key"/>.</summary>
    public Func<Platform.Settings.StoredSettings, bool>? Taken;

    public UiText? Label;

    public Msg Offer = Msg.Empty;

    public Msg Done = Msg.Empty;

    /// <summary>The offer's button, switched off once the offer is taken.</summary>
    public UiButton? Button;

    protected override void OnUpdate()
    {
        var taken = Taken?.Invoke(Settings) ?? Settings.GetInt(Key, 0) == 1;
        if (Label.Exists())
        {
            Label.Message = taken ? Done : Offer;

        }
        if (Button.Exists())
        {
            Button.Interactable = !taken;
        }
    }
}
