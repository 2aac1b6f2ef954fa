using FamilyDays.Platform.Core;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>
/// One outfit Mum can wear: its name in the store, the character file that shows it, its colours
/// (the stand-in figure's when the file cannot be read) and its price in coins.
/// </summary>
public sealed record Look(string Name, Rgba Shirt, Rgba Trousers, Rgba Hair, int Price = 0)
{
    /// <summary>The character file of the look (assets/characters/&lt;Model&gt;.glb); empty draws the stand-in.</summary>
    public string Model { get; init; } = string.Empty;

    /// <summary>Mum in this look.</summary>
    public Person Person => new(Model, Shirt, Trousers, Hair);

    /// <summary>The look's name as the player reads it: its message is the name in lower case, dashed ("look-sunday-best").</summary>
    public Msg Title => Msg.Of("look-" + Name.ToLowerInvariant().Replace(' ', '-'));
}
