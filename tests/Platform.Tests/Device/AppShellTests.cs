using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Tests.Core;

namespace FamilyDays.Platform.Tests.Device;

public class AppShellTests
{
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
        Assert.True(host.Runtime.Log.Contains(opened ? "Opened" : "Refused"));
    }

    [Fact]
    public void TemporaryCacheFolderExistsFromTheStart()
    {
        using var folder = new Hosting.TempFolder();
        var cache = folder.File("cache");
        using var host = TestHosts.One(b => b.Object("o"), new RuntimeOptions { CacheFolder = cache });

        Assert.Equal(cache, host.Runtime.Application.TemporaryCachePath);
        Assert.True(Directory.Exists(cache));
    }
}
