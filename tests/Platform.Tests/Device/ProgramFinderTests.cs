/*
 * Checks that ProgramFinder.Find returns a program only from an absolute PATH entry holding an
 * executable file of that name. PATH comes in through a lookup function, so the tests choose its
 * value without changing the process's environment, and Plant writes the candidate files into temp
 * folders.
 */
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Platform.Tests.Device;

public class ProgramFinderTests
{
    private static void Plant(string file, bool executable)
    {
        // File.SetUnixFileMode is not supported on Windows, so nothing is written there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        File.WriteAllText(file, "#!/bin/sh\necho planted\n");
        var mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.SetUnixFileMode(file, executable ? mode | UnixFileMode.UserExecute : mode);
    }

    [Fact]
    public void OnlyExecutablesInAbsolutePathEntriesAreFoundSoAProgramInTheWorkingFolderNeverRuns()
    {
        using var bin = new TempFolder();
        using var noExec = new TempFolder();
        Plant(noExec.File("fc-match"), executable: false);
        Plant(bin.File("fc-match"), executable: true);

        // Empty, "." and relative entries all name the working folder (or one below it).
        var path = string.Join(Path.PathSeparator, "", ".", "relative/bin", noExec.Path, bin.Path);
        // The copy without the execute bit comes first in PATH, so a finder that took the first
        // file of that name would return the wrong one.
        Assert.Equal(bin.File("fc-match"), ProgramFinder.Find("fc-match", k => k == "PATH" ? path : null));
        Assert.Null(ProgramFinder.Find("fc-match", k => k == "PATH" ? string.Join(Path.PathSeparator, "", ".", noExec.Path) : null));
        Assert.Null(ProgramFinder.Find("fc-match", _ => null));
    }

    [Theory]
    [InlineData("./fc-match")]
    [InlineData("/usr/bin/fc-match")]
    [InlineData("")]
    public void NamesWithAFolderAreRefused(string name) =>
        Assert.ThrowsAny<ArgumentException>(() => ProgramFinder.Find(name, _ => "/usr/bin"));
}
