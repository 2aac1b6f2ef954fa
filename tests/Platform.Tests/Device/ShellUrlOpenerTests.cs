/*
 * Pins down what ShellUrlOpener lets through to the shell. The theory calls the static Target,
 * which decides without launching anything, and the fact goes through Open with an address that
 * must end in an exception.
 */
using FamilyDays.Platform.Device;

namespace FamilyDays.Platform.Tests.Device;

/// <summary>What the Windows opener hands the shell: escaped web addresses and existing folders, nothing else.</summary>
public class ShellUrlOpenerTests
{
    [Theory]
    [InlineData("https://familydays.example/privacy", "https://familydays.example/privacy")]
    [InlineData("http://familydays.example/a b?q=\"x\"", "http://familydays.example/a%20b?q=%22x%22")]
    [InlineData("https://familydays.example/<script>^`", "https://familydays.example/%3Cscript%3E%5E%60")]
    [InlineData("https://bücher.example/", null)]
    [InlineData("ftp://familydays.example/file", null)]
    [InlineData("mailto:someone@familydays.example", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ms-settings:privacy", null)]
    [InlineData("file:///no/such/folder/", null)]
    [InlineData("file:///games/FamilyDays.exe", null)]
    [InlineData("file://server/share/", null)]
    [InlineData("file:///saves/", "/saves/")]
    public void OnlyEscapedWebAddressesAndExistingFoldersReachTheShell(string address, string? given)
    {
        Assert.Equal(given, ShellUrlOpener.Target(new Uri(address), folder => folder == "/saves/"));
    }

    [Fact]
    public void AnythingElseIsRefusedBeforeTheShellIsAsked()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new ShellUrlOpener().Open(new Uri("ftp://familydays.example/")));
        Assert.Contains("only http and https", e.Message);
    }
}
