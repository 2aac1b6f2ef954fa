/*
 * Checks the model library's cache and its reports. Models are asked for by a name without
 * extension, relative to the root folder, and each is shared after the first read, whether that
 * happened on request or ahead of time on a worker. TryGet and Prefab answer a bad file with null
 * and one logged error, while Load throws. Reading ahead logs nothing itself; a problem waits
 * until the file is asked for.
 */
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Tests.Assets;

public class ModelLibraryTests
{
    [Fact]
    public void AFileIsReadOnceAndItsMeshesAndPrefabShared()
    {
        using var log = new GameLog();
        var library = new ModelLibrary(CheckoutAssets.Folder, log);

        var first = library.TryGet("props/stove");
        var again = library.TryGet("props/stove");

        Assert.NotNull(first);
        Assert.Same(first, again);
        // Load and TryGet draw on the same cache, so mixing them does not read the file twice.
        Assert.Same(first, library.Load("props/stove"));
        Assert.Same(library.Prefab("props/stove"), library.Prefab("props/stove"));
        Assert.Equal(Path.Combine(CheckoutAssets.Folder, "props", "stove.glb"), library.PathOf("props/stove"));
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("broken", "is not a glTF binary")]
    [InlineData("empty", "is not a glTF binary")]
    public void AMissingOrBrokenFileIsNullWithOneLineNamingIt(string name, string problem)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("props"));
        File.WriteAllText(folder.File("props/broken.glb"), "not a model");
        File.WriteAllBytes(folder.File("props/empty.glb"), []);
        using var log = new GameLog();
        var library = new ModelLibrary(folder.Path, log);

        Assert.Null(library.TryGet("props/" + name));
        Assert.Null(library.Prefab("props/" + name));
        // Asked a third time on purpose: failures are remembered too, so a caller that asks each
        // frame does not fill the log.
        Assert.Null(library.TryGet("props/" + name));

        var path = Path.Combine(folder.Path, "props", name + ".glb");
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, line.Text, StringComparison.Ordinal);
        Assert.Contains(problem, line.Text, StringComparison.Ordinal);
        // Load still throws with the path after the failure was logged, so the remembered problem
        // is not reduced to a null.
        var e = Assert.Throws<ModelLoadException>(() => library.Load("props/" + name));
        Assert.Equal(path, e.File);
    }

    [Fact]
    public async Task FilesReadOnAWorkerAreTheOnesTheMainThreadGets()
    {
        using var log = new GameLog();
        var library = new ModelLibrary(CheckoutAssets.Folder, log);
        ModelFile? early = null;

        await Task.Run(() =>
        {
            // The missing name must neither throw on the worker nor stop the chair from being
            // read.
            library.Preload(["props/chair", "props/nothing_here"]);
            early = library.TryGet("props/chair");
        }, TestContext.Current.CancellationToken);

        // The await has finished, so early is set; the same instance shows that the main thread
        // did not read the file again.
        Assert.Same(early, library.TryGet("props/chair"));
        // A problem found on the worker is said once, when the game first asks for the file.
        Assert.Empty(log.Lines);
        Assert.Null(library.TryGet("props/nothing_here"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void ALayoutIsReadAheadWithEveryPropItPlaces()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("props"));
        // Only the layout and two of the props it places are copied, so the same run covers props
        // that are found and props that are not.
        foreach (var name in new[] { "park", "bench", "duck" })
        {
            File.Copy(CheckoutAssets.PathOf($"props/{name}.glb"), folder.File($"props/{name}.glb"));
        }
        using var log = new GameLog();
        var library = new ModelLibrary(folder.Path, log);

        // Reads the layout and then the files of the props placed in it; the bench and the duck
        // are not named here.
        library.PreloadPlaced("props/park");
        // Gone from the disk after being read ahead: the game still has them.
        File.Delete(folder.File("props/bench.glb"));
        File.Delete(folder.File("props/duck.glb"));

        Assert.NotNull(library.TryGet("props/bench"));
        Assert.NotNull(library.TryGet("props/duck"));
        // The park also places trees and lamps that are not there: said when asked for, not before.
        Assert.Empty(log.Lines);
        Assert.Null(library.TryGet("props/tree"));
        Assert.Single(log.Lines);
    }
}
