using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>The family as the director numbers its players: Mum in the look she wears, the son, the daughter.</summary>
internal static class FamilyPeople
{
    public static Person[] Of(SceneBuilder b) => [Looks.At(WornLook.Chosen(b.Runtime.Settings)).Person, Kit.People.Son, Kit.People.Daughter];

    /// <summary>Player <paramref name="who"/>'s person (a number out of range is the nearest of them).</summary>
    public static Person Of(SceneBuilder b, int who)
    {
        var family = Of(b);
        return family[Math.Clamp(who, 0, family.Length - 1)];
    }
}
