using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Tools;

/// <summary>The game's build list with the scripted player riding along from the first scene.</summary>
public static class AutoPlay
{
    public const string ObjectName = "AutoPlayer";

    /// <summary>
    /// The five scenes; the splash also makes the <see cref="AutoPlayer"/> (it lives across loads),
    /// driving <paramref name="sticks"/> and reporting each level to <paramref name="report"/>.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> Scenes(ScriptedInput sticks, Action<string>? report = null)
    {
        ArgumentNullException.ThrowIfNull(sticks);
        var scenes = GameBuildList.Scenes().ToList();
        scenes[SceneIds.SplashIndex] = WithPlayer(scenes[SceneIds.SplashIndex], sticks, report);
        return scenes;
    }

    /// <summary><paramref name="scene"/> with the scripted player made at its end, unless one already lives on.</summary>
    public static SceneDefinition WithPlayer(SceneDefinition scene, ScriptedInput sticks, Action<string>? report = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return new SceneDefinition(scene.Name, scene.Parts.Append(b =>
        {
            if (b.Runtime.Find(ObjectName) is null)
            {
                b.Add<AutoPlayer>(b.Object(ObjectName), p =>
                {
                    p.Sticks = sticks;
                    p.Report = report;
                });
            }
        }).ToArray());
    }
}
