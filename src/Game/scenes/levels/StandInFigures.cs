using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>The family's stand-ins for whoever is not played (Mum in her look, the son, the daughter), hidden until a switch leaves one behind.</summary>
public static class StandInFigures
{
    public static void Build(SceneBuilder b, GameplayParts parts)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(parts);
        var holder = b.Object(FamilyStandIns.HolderName, parts.Environment);
        var family = FamilyPeople.Of(b);
        var figures = new SceneObject[family.Length];
        for (var i = 0; i < family.Length; i++)
        {
            var figure = Figure.Build(b, FamilyStandIns.StandIn(i), default, family[i]);
            figure.Transform.SetParent(holder.Transform);
            figure.SetActive(false);
            figures[i] = figure;
        }
        b.Add<FamilyStandIns>(holder, s => s.Figures = figures);
    }
}
