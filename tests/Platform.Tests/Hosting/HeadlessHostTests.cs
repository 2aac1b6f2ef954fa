/*
 * Covers the test host and the folders a runtime uses. The first tests step a HeadlessHost and
 * check its frame counts, time and argument errors. The next follow TempFolder and the host that
 * owns one, through normal disposal and through a failed start. The last resolve DataPaths for the
 * XDG and Windows layouts, passing environment, account home and folder check as arguments, so the
 * result doesn't depend on the machine.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Tests.Core;

namespace FamilyDays.Platform.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void StepUntilStopsAtTheFirstFrameThatHoldsAndFailsAfterItsCap()
    {
        using var host = TestHosts.One(b => b.Object("o"));

        Assert.Equal(5, host.StepUntil(() => host.Frame == 5));
        // The cap counts frames from this call, not from the start: the host stands at frame 5,
        // runs all 20 more and then throws, which leaves it at 25.
        var e = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, 20, "never"));
        Assert.Contains("never", e.Message);
        Assert.Equal(25, host.Frame);
    }

    [Fact]
    public void StepSecondsRunsTheFramesOfThatMuchRealTime()
    {
        using var host = TestHosts.One(b => b.Object("o"));
        host.StepSeconds(1);
        // The default frame is 1/60 s, so one second is 60 frames. The clock must agree to nine
        // decimals, so rounding may not pile up over the frames.
        Assert.Equal(60, host.Frame);
        Assert.Equal(1.0, host.Runtime.Time.RealTimeSinceStart, 9);
    }

    [Fact]
    public void BadArgumentsAreClearErrors()
    {
        var scenes = new[] { new SceneDefinition("A", b => b.Object("o")) };
        Assert.Throws<ArgumentNullException>(() => new HeadlessHost(null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(scenes, frameDelta: 0));
        // One scene is given, so 0 is the only valid start index.
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(scenes, startScene: 3));
        Assert.Throws<ArgumentException>(() => new HeadlessHost(new[] { scenes[0], new SceneDefinition("A", b => b.Object("p")) }));
        // A scene definition without a single build step is refused when it is made, before any
        // host sees it.
        Assert.Throws<ArgumentException>(() => new SceneDefinition("Empty"));

        using var host = new HeadlessHost(scenes);
        Assert.Throws<KeyNotFoundException>(() => host.Get("nobody"));
        // The object "o" exists but carries no MomentSpy; a missing component raises the same
        // exception type as a missing object.
        Assert.Throws<KeyNotFoundException>(() => host.Get<MomentSpy>("o"));
    }

    [Fact]
    public void ATempFolderIsFreshLaidOutAsADataDirAndGoesWithAllInIt()
    {
        var urls = new RecordingUrlOpener();
        string path;
        using (var folder = new TempFolder())
        using (var other = new TempFolder())
        {
            path = folder.Path;
            Assert.NotEqual(folder.Path, other.Path);
            Assert.StartsWith(Path.GetTempPath(), folder.Path);
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));

            var options = folder.Options();
            Assert.Equal((folder.Path, folder.File("logs"), folder.File("cache")), (options.DataFolder, options.LogFolder, options.CacheFolder));
            // Settings and folders of the caller's own are kept.
            var mine = folder.Options(new RuntimeOptions { LogFolder = other.Path, UrlOpener = urls });
            // Only what the caller left unset is filled in: LogFolder and UrlOpener stay the
            // caller's, while data and cache go to the temp folder.
            Assert.Equal((folder.Path, other.Path, folder.File("cache"), urls), (mine.DataFolder, mine.LogFolder, mine.CacheFolder, mine.UrlOpener));

            Directory.CreateDirectory(folder.File("logs"));
            File.WriteAllText(Path.Combine(folder.File("logs"), "a.log"), "x");
            // The using block disposes this folder a second time on the way out, so Dispose has to
            // accept a folder that is already gone.
            folder.Dispose();
            Assert.False(Directory.Exists(path));
        }
        Assert.False(Directory.Exists(path));
    }

    [Fact]
    public void AHostInATempFolderKeepsDataLogAndCacheThereAndDeletesThemWithItself()
    {
        string root;
        using (var host = HeadlessHost.InTempFolder(new[] { new SceneDefinition("A", b => b.Object("o")) }))
        {
            // Read while the host lives, because the path is needed after disposal to show that
            // the folder went with it.
            root = host.Folder!.Path;
            host.Runtime.Settings.SetInt("k", 1);
            host.Runtime.Settings.Save();
            host.Runtime.Log.Info("hello");
            Assert.Equal(root, host.Runtime.DataFolder);
            // The settings file is there only because Save ran just before; the assertion also
            // shows it lands in the root of the temp folder.
            Assert.True(File.Exists(host.Folder.File(RuntimeOptions.SettingsFileName)));
            Assert.Equal(host.Folder.File("cache"), host.Runtime.Application.TemporaryCachePath);
            Assert.True(Directory.Exists(host.Folder.File("logs")));
        }

        Assert.False(Directory.Exists(root));
    }

    [Fact]
    public void AHostWhoseFirstSceneFailsLeavesNoFolderBehind()
    {
        string? data = null, cache = null;
        var scenes = new[]
        {
            new SceneDefinition("Broken", b =>
            {
                // The constructor throws, so the test never gets a host to ask. The build step
                // notes both paths on its way to failing.
                data = b.Runtime.DataFolder;
                cache = b.Runtime.Application.TemporaryCachePath;
                throw new InvalidOperationException("no scene today");
            }),
        };

        Assert.ThrowsAny<Exception>(() => HeadlessHost.InTempFolder(scenes));
        Assert.False(Directory.Exists(data));
        Assert.False(Directory.Exists(cache));

        // In memory, the runtime's own cache goes too.
        Assert.ThrowsAny<Exception>(() => new HeadlessHost(scenes));
        // The second run overwrites both variables. A null here shows the build step ran again
        // with no data folder, while the cache is still a real path that must be deleted.
        Assert.Null(data);
        Assert.False(Directory.Exists(cache));
    }

    [Theory]
    [InlineData(null, "/data", "/state", "/data/family-days", "/state/family-days")]
    [InlineData(null, null, null, "/home/p/.local/share/family-days", "/home/p/.local/state/family-days")]
    [InlineData(null, "relative/dir", null, "/home/p/.local/share/family-days", "/home/p/.local/state/family-days")]
    [InlineData("/tmp/fd", "/data", "/state", "/tmp/fd", "/tmp/fd/logs")]
    public void DataPathsFollowTheXdgFoldersOrTheDataDirOption(string? dataDir, string? xdgData, string? xdgState, string data, string logs)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = xdgData, ["XDG_STATE_HOME"] = xdgState };
        // The rows show the order of choice: a data dir option wins and takes the logs beneath it,
        // then an absolute XDG folder, then the default under HOME. The relative XDG value counts
        // as unset.
        Assert.True(DataPaths.TryResolve(dataDir, out var paths, out _, k => env.GetValueOrDefault(k), () => "/home/acct", _ => true));
        Assert.Equal(data, paths!.DataFolder);
        Assert.Equal(logs, paths.LogFolder);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    [InlineData("/no/such/home")]
    public void WithoutAUsableHomeTheAccountsHomeFolderIsUsed(string? home)
    {
        // The folder check rejects only "/no/such/home". The other three rows are turned down for
        // being null, empty or relative, and each row ends at the account's home.
        Assert.True(DataPaths.TryResolve(null, out var paths, out _, k => k == "HOME" ? home : null, () => "/home/acct", f => f != "/no/such/home"));
        Assert.Equal("/home/acct/.local/share/family-days", paths!.DataFolder);
        Assert.Equal("/home/acct/.local/state/family-days", paths.LogFolder);
        Assert.Equal("/home/acct/.cache/family-days", paths.CacheFolder);
    }

    [Fact]
    public void WithNoHomeAtAllThereIsAPlainMessageInsteadOfTheWorkingFolder()
    {
        // Neither HOME nor the account gives a folder, so the call returns false with null paths
        // and a message naming the option that helps.
        Assert.False(DataPaths.TryResolve(null, out var paths, out var problem, _ => null, () => null));
        Assert.Null(paths);
        Assert.Contains("--data-dir", problem);

        // Absolute XDG folders need no home.
        var xdg = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/d", ["XDG_STATE_HOME"] = "/s", ["XDG_CACHE_HOME"] = "/c" };
        Assert.True(DataPaths.TryResolve(null, out paths, out _, k => xdg.GetValueOrDefault(k), () => null));
        Assert.Equal("/d/family-days", paths!.DataFolder);
    }

    [Theory]
    [InlineData(null, "/users/p/AppData/Local", "/users/p/AppData/Local/FamilyDays")]
    [InlineData("/tmp/fd", "/users/p/AppData/Local", "/tmp/fd")]
    [InlineData("/tmp/fd", null, "/tmp/fd")]
    public void OnWindowsEverythingIsUnderTheLocalApplicationDataFolder(string? dataDir, string? localAppData, string data)
    {
        // A given data dir is used as it stands, with no FamilyDays folder added below it, and
        // then the local application data folder may even be null.
        Assert.True(DataPaths.TryResolveWindows(dataDir, localAppData, out var paths, out _));
        Assert.Equal(data, paths!.DataFolder);
        Assert.Equal(Path.Combine(data, "logs"), paths.LogFolder);
        Assert.Equal(Path.Combine(data, "cache"), paths.CacheFolder);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("AppData/Local")]
    public void OnWindowsWithoutALocalApplicationDataFolderThereIsAPlainMessage(string? localAppData)
    {
        // A relative folder is refused just like a missing one, since it would depend on the
        // working folder.
        Assert.False(DataPaths.TryResolveWindows(null, localAppData, out var paths, out var problem));
        Assert.Null(paths);
        Assert.Contains("--data-dir", problem);
    }
}
