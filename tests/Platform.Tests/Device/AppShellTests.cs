/*
 * Checks how the application object deals with the world outside the game: opening addresses and
 * folders, and its cache folder. A recording opener stands in for the system's, so nothing is
 * launched and the tests can count what got through. The cache tests dispose their runtimes first
 * and then look at the disk.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Tests.Core;

namespace FamilyDays.Platform.Tests.Device;

public class AppShellTests
{
    /// <summary>
    /// Only absolute http and https addresses pass. Blanks around one are tolerated, but blanks
    /// within it are not; null and empty text are refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("  https://example.org/page  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://example.org; rm -rf ~", false)]
    public void OnlyHttpAndHttpsAddressesAreOpened(string? address, bool opened)
    {
        var urls = new RecordingUrlOpener();
        using var host = TestHosts.One(b => b.Object("o"), new RuntimeOptions { UrlOpener = urls });

        Assert.Equal(opened, host.Runtime.Application.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, urls.Opened.Count);
        // Either outcome leaves a line in the log, so a refusal is not silent.
        Assert.True(host.Runtime.Log.Contains(opened ? "Opened" : "Refused"));
    }

    [Fact]
    public void AGivenCacheFolderExistsFromTheStartAndOutlivesTheRuntime()
    {
        using var folder = new TempFolder();
        var cache = folder.File("cache");
        // The block ends the runtime before the last check, which is what shows that a folder
        // given by the caller is left alone.
        using (var host = TestHosts.One(b => b.Object("o"), new RuntimeOptions { CacheFolder = cache }))
        {
            Assert.Equal(cache, host.Runtime.Application.TemporaryCachePath);
            Assert.True(Directory.Exists(cache));
            File.WriteAllText(Path.Combine(cache, "kept"), "x");
        }

        Assert.True(File.Exists(Path.Combine(cache, "kept")));
    }

    [Fact]
    public void WithoutACacheFolderEachRuntimeHasOneOfItsOwnThatGoesWithIt()
    {
        string first, second;
        // Both runtimes live at the same time, so a shared folder would show up as equal paths.
        using (var a = TestHosts.One(b => b.Object("o")))
        using (var b = TestHosts.One(b => b.Object("o")))
        {
            first = a.Runtime.Application.TemporaryCachePath;
            second = b.Runtime.Application.TemporaryCachePath;
            Assert.NotEqual(first, second);
            Assert.Equal(first, a.Runtime.Application.TemporaryCachePath);
            foreach (var cache in new[] { first, second })
            {
                Assert.StartsWith(Path.GetTempPath(), cache);
                Assert.True(Directory.Exists(cache));
            }
            // A file is left inside so that the cleanup has to remove a folder that is not empty.
            File.WriteAllText(Path.Combine(first, "share.png"), "x");
        }

        Assert.False(Directory.Exists(first));
        Assert.False(Directory.Exists(second));
    }

    [Theory]
    [InlineData("folder", true)]
    [InlineData("missing", false)]
    [InlineData("a-file.txt", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyExistingFoldersAreShownInTheFileManager(string? name, bool opened)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("folder"));
        File.WriteAllText(temp.File("a-file.txt"), "x");
        var urls = new RecordingUrlOpener();
        using var host = TestHosts.One(b => b.Object("o"), new RuntimeOptions { UrlOpener = urls });
        // Null and empty go in as they are; joined to the temporary folder they would no longer
        // test a blank path.
        var path = string.IsNullOrEmpty(name) ? name : temp.File(name);

        Assert.Equal(opened, host.Runtime.Application.OpenFolder(path));

        // The folder reaches the opener as a file address ending in a slash. For a refused path
        // the list must be empty, and the check after it then holds trivially.
        Assert.Equal(opened ? [new Uri(temp.File("folder") + "/")] : [], urls.Opened);
        Assert.True(urls.Opened.All(u => u.IsFile));
    }
}
