/*
 * Runs the built game through GameProcess.Run and judges it only by its exit code and printed
 * output. Each test gives it a temporary data folder, removed afterwards, and a small --frames
 * count so that a good run ends by itself. The cases are a display that cannot be used, a plain
 * headless run and a data folder that cannot be made.
 */
using FamilyDays.App;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Smoke.Tests.App;

/// <summary>The built game run without a window, or refused one: the frames it runs and the exit codes it ends with.</summary>
public sealed class ProgramRunTests
{
    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(null, "wayland-0", "only WAYLAND_DISPLAY")]
    [InlineData(":9999", null, "could not be opened on the X display ':9999'")]
    public void WithoutAUsableDisplayTheWindowRefusesClearly(string? display, string? wayland, string says)
    {
        using var data = new TempFolder();
        // There is no --headless here, so the run has to face the display settings given in the
        // row.
        var (code, output) = GameProcess.Run(env: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland }, "--frames", "1", "--data-dir", data.Path);
        Assert.Equal(Program.NoDisplay, code);
        Assert.Contains("No display", output);
        Assert.Contains(says, output);
    }

    [Fact]
    public void HeadlessRunsTheFramesAndQuits()
    {
        var data = new TempFolder();
        try
        {
            var (code, output) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", data.Path);
            // The output is the failure message, so a wrong exit code shows what the game printed.
            Assert.True(code == 0, output);
            Assert.Contains("Ran 30 frames headless", output);
        }
        finally
        {
            data.Dispose();
        }
    }

    [Fact]
    public void AnUnwritableDataFolderIsAPlainError()
    {
        var folder = new TempFolder();
        try
        {
            var file = folder.File("plain-file");
            File.WriteAllText(file, "");
            // A path beneath a plain file can never become a folder, whatever rights the user
            // running the test has.
            var (code, output) = GameProcess.Run("--headless", "--frames", "1", "--data-dir", Path.Combine(file, "data"));
            Assert.Equal(Program.FolderError, code);
            Assert.Contains("Cannot use the data folder", output);
            Assert.DoesNotContain("   at ", output); // no stack trace
        }
        finally
        {
            folder.Dispose();
        }
    }
}
