using FamilyDays.Platform.Core;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Gameplay;

/// <summary>
/// While the day's task card is up, a camera of the level's own shows the day's first place (not
/// the same view of town every day), and the card names that first task.
/// </summary>
public sealed class ObjectiveView : Component
{
    /// <summary>The task card (the objective dialog).</summary>
    public SceneObject? Card;

    /// <summary>The camera's object: on exactly while the card is.</summary>
    public SceneObject? View;

    /// <summary>The card's line for the first task, and what it says.</summary>
    public UiText? FirstLabel;
    public string First = "";

    protected override void OnLateUpdate()
    {
        if (!Card.Exists() || !View.Exists())
        {
            return;
        }
        var on = Card.ActiveInHierarchy;
        if (View.ActiveSelf != on)
        {
            View.SetActive(on);
            if (on && FirstLabel.Exists())
            {
                FirstLabel.Message = First.Length > 0 ? Msg.Of("objective-first", ("task", Msg.OfData(First))) : Msg.Empty;
            }
        }
    }
}
