using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>The people as their modelled characters, and what happens when a character's file cannot be read.</summary>
public class CharacterFigureTests
{
    [Fact]
    public void EveryoneInTheGameplaySceneIsTheirCharacter()
    {
        using var host = At(SceneIds.GameplayIndex, s =>
        {
            s.SetInt(GameKeys.PrivacyPolicy, 1);
            s.SetInt(GameKeys.SelectedLevel, 1);
        });
        // Pairs each scene object with its model's name. Both guards use the one "guard" model, so
        // names and models are not one to one.
        foreach (var (name, model) in new[] { (GameplayScene.Mother, "mother_sunday_best"), ("Son", "son"), (GameplayScene.Girl, "daughter"), ("SchoolGuard", "guard"), ("ClinicGuard", "guard") })
        {
            var figure = host.Get(name);
            Assert.Equal(model, Figure.ModelOf(figure)?.Name);
            // The seam the levels use: the same root with its walker's body and animator.
            Assert.NotNull(figure.GetComponent<CharacterController>());
            Assert.NotNull(figure.GetComponent<Animator>());
            var skin = figure.FindChild(Figure.ModelGroup)!.FindChild(Figure.SkinName)!.GetComponent<MeshRenderer>()!;
            // Same, not Equal: the skin must draw the very mesh instance that the model holds.
            Assert.Same(Figure.ModelOf(figure)!.Mesh, skin.Mesh);
            Assert.True(skin.BlobShadow);
        }
        // Covers the other models of the scene too, since a file that failed to load would be
        // logged as an error.
        Assert.DoesNotContain(host.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AMissingOrBrokenCharacterFileIsOneLineNamingItAndAStandInFigure()
    {
        // Every model as shipped (the world's too), then one character gone and one cut short.
        using var assets = new TempFolder();
        // The whole tree is copied with its subfolders kept. With the characters alone, the other
        // models would be missing and add errors to the two expected below.
        foreach (var file in Directory.GetFiles(ModelLibrary.DefaultFolder, "*" + ModelLibrary.Extension, SearchOption.AllDirectories))
        {
            var copy = Path.Combine(assets.Path, Path.GetRelativePath(ModelLibrary.DefaultFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var characters = Path.Combine(assets.Path, CharacterLibrary.FolderName);
        File.Delete(Path.Combine(characters, "mother_sunday_best.glb"));
        var son = Path.Combine(characters, "son.glb");
        // Keeps the first 5000 bytes, so the file is still found and fails in the reading, unlike
        // the deleted one.
        File.WriteAllBytes(son, File.ReadAllBytes(son)[..5000]);

        // Declared after the temporary folder and so disposed before it, which keeps the files in
        // place for as long as the host lives.
        using var host = At(SceneIds.GameplayIndex, s =>
        {
            s.SetInt(GameKeys.PrivacyPolicy, 1);
            s.SetInt(GameKeys.SelectedLevel, 1);
        }, new RuntimeOptions { AssetFolder = assets.Path });
        // The main menu's family too: the same files, already said.
        host.Runtime.Scenes.LoadNow(SceneIds.MainMenuIndex);
        host.Step();
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        host.Step();

        var errors = host.Runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // Three scene loads ask for the same two bad files, yet each may be logged only once; a
        // report per load would push the count past two.
        Assert.Equal(2, errors.Count);
        Assert.Single(errors, e => e.Contains("mother_sunday_best.glb", StringComparison.Ordinal) && e.Contains("missing", StringComparison.Ordinal));
        Assert.Single(errors, e => e.Contains("son.glb", StringComparison.Ordinal));
        foreach (var name in new[] { GameplayScene.Mother, "Son" })
        {
            var figure = host.Get(name);
            Assert.Null(Figure.ModelOf(figure));
            Assert.NotNull(figure.GetComponent<FigureRig>());
            Assert.NotNull(figure.FindDescendant("Body")?.GetComponent<MeshRenderer>());
            Assert.NotNull(figure.GetComponent<CharacterController>());
        }
        // One good character still loads from the same folder, so a bad file costs only its own
        // figure.
        Assert.Equal("daughter", Figure.ModelOf(host.Get(GameplayScene.Girl))?.Name);

        // The stand-in plays as the character would.
        host.StepUntil(() => host.Find(GameplayScene.ObjectiveOk) is { ActiveInHierarchy: true }, 3000, "the objective card");
        ClickOn(host, GameplayScene.ObjectiveOk);
        host.StepUntil(() => host.Get(GameplayScene.Mother).ActiveInHierarchy, 600, "the mother placed");
        // Read only once the mother is active, or being placed in the scene could pass for the
        // walk tested next.
        var start = host.Get(GameplayScene.Mother).Transform.Position;
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(1);
        Assert.True(host.Get(GameplayScene.Mother).Transform.Position != start);
        Assert.Equal(0, host.Runtime.FaultCount);
    }
}
