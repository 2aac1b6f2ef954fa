using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Level;

/// <summary>
/// The family who are not played stay in the world: when the controls go to another of them, the
/// one stepping out leaves a stand-in standing where they were (idle, the way they faced), which
/// goes again once they are played again. What the one stepping out carried goes to the one taking over.
/// </summary>
public sealed class FamilyStandIns : Component
{
    public const string HolderName = "StandIns";

    public static string StandIn(int player) => "StandIn" + player;

    /// <summary>A stand-in for each of the director's players, by player number.</summary>
    public SceneObject[] Figures = [];

    /// <summary>Player <paramref name="from"/> hands over to player <paramref name="to"/>.</summary>
    public void Hand(LevelManager director, int from, int to)
    {
        ArgumentNullException.ThrowIfNull(director);
        if (from >= 0 && from < director.player.Length && from < Figures.Length && Figures[from].Exists())
        {
            var leaving = director.player[from];
            var stand = Figures[from];
            stand.Transform.Position = leaving.Transform.Position;
            stand.Transform.Rotation = leaving.Transform.Rotation;
            stand.SetActive(true);
            if (to >= 0 && to < director.player.Length
                && leaving.GetComponent<CharacterRig>() is { } gives && director.player[to].GetComponent<CharacterRig>() is { } takes)
            {
                gives.HandOver(takes);
            }
        }
        if (to >= 0 && to < Figures.Length && Figures[to].Exists())
        {
            Figures[to].SetActive(false);
        }
    }

    /// <summary>Every stand-in out of sight.</summary>
    public void Clear()
    {
        foreach (var f in Figures)
        {
            if (f.Exists())
            {
                f.SetActive(false);
            }
        }
    }
}
