using FamilyDays.Platform.Hosting;

namespace FamilyDays.Platform.Tests.Hosting;

/// <summary>
/// One game per data folder, as Linux locks it (the open file) and as Windows does (a byte range).
/// Linux's byte-range locks belong to the process, not the open file, so one process cannot meet its
/// own: those cases run in the Windows build of these tests (under Wine in CI).
/// </summary>
public class DataFolderLockTests
{
    public static TheoryData<bool> Kinds => OperatingSystem.IsWindows() ? new() { false, true } : new() { false };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OneHolderAtATimeAndTheLockGoesWithItsHolder(bool byteRange)
    {
        using var folder = new TempFolder();
        var first = DataFolderLock.TryAcquire(folder.Path, byteRange, out var problem);
        Assert.True(first is not null, problem);

        Assert.Null(DataFolderLock.TryAcquire(folder.Path, byteRange, out problem));
        Assert.Contains("Another copy of Family Days is already running", problem);
        Assert.Contains("--data-dir", problem);

        first.Dispose();
        using var again = DataFolderLock.TryAcquire(folder.Path, byteRange, out problem);
        Assert.True(again is not null, problem);
    }

    public static bool OnWindows => OperatingSystem.IsWindows();

    [Fact(Skip = "Windows locks byte ranges per open file; Linux per process (see the class's note)", SkipUnless = nameof(OnWindows))]
    public void WithAByteRangeLockAnotherProgramMayStillReadTheFile()
    {
        using var folder = new TempFolder();
        using var held = DataFolderLock.TryAcquire(folder.Path, byteRange: true, out _);
        Assert.NotNull(held);

        // A backup or a virus scanner looking at the file is not a second game.
        using (new FileStream(folder.File(DataFolderLock.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
        }

        Assert.Null(DataFolderLock.TryAcquire(folder.Path, byteRange: true, out _));
    }

    [Fact]
    public void AFolderThatCannotHoldTheLockFileSaysSo()
    {
        using var folder = new TempFolder();
        var notAFolder = folder.File("a-file");
        File.WriteAllText(notAFolder, "x");

        foreach (var byteRange in new[] { false, true })
        {
            Assert.Null(DataFolderLock.TryAcquire(notAFolder, byteRange, out var problem));
            Assert.StartsWith("Cannot lock the data folder", problem);
        }
    }
}
