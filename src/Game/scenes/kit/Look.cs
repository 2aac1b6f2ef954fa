using FamilyDays.Platform.Core;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>One outfit a figure can wear: its name in the store, its colours and its price in coins.</summary>
public sealed record Look(string Name, Rgba Shirt, Rgba Trousers, Rgba Hair, int Price = 0)
{
    /// <summary>The look's name as the player reads it: its message is the name in lower case, dashed ("look-sunday-best").</summary>
    public Msg Title => Msg.Of("look-" + Name.ToLowerInvariant().Replace(' ', '-'));
}
