using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Toolkit;

/// <summary>
/// One character of the toolkit's character screen. Its card's children are used by position:
/// child 1 carries the price text, child 2 the buy control (shown while locked), child 3 the select
/// control (shown once unlocked).
/// </summary>
public class Character_Selection
{
    public SceneObject? Character;

    /// <summary>Price in toolkit coins.</summary>
    public int Price;

    /// <summary>Taken from child 1 of the card when the screen starts.</summary>
    public UiText? PriceTxt;

    public bool isLocked;
}
