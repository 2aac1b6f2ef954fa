using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>Shows <see cref="Done"/> instead of <see cref="Offer"/> once a stored flag reads 1 (a shop offer already taken).</summary>
public sealed class LabelSwap : Component
{
    public string Key = "";

    public UiText? Label;

    public string Offer = "";

    public string Done = "";

    protected override void OnUpdate()
    {
        if (Label.Exists())
        {
            Label.Text = Settings.GetInt(Key, 0) == 1 ? Done : Offer;
        }
    }
}
