using FamilyDays.App;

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
        var (code, output) = GameProcess.Run(env: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland }, "--frames", "1", "--data-dir", Path.Combine(Path.GetTempPath(), "fd-nodisplay"));
        Assert.Equal(Program.NoDisplay, code);
        Assert.Contains("No display", output);
        Assert.Contains(says, output);
    }

    [Fact]
    public void HeadlessRunsTheFramesAndQuits()
    {
        var data = Path.Combine(Path.GetTempPath(), "fd-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", data);
            Assert.True(code == 0, output);
            Assert.Contains("Ran 30 frames headless", output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void AnUnwritableDataFolderIsAPlainError()
    {
        var file = Path.GetTempFileName();
        try
        {
            var (code, output) = GameProcess.Run("--headless", "--frames", "1", "--data-dir", Path.Combine(file, "data"));
            Assert.Equal(Program.FolderError, code);
            Assert.Contains("Cannot use the data folder", output);
            Assert.DoesNotContain("   at ", output); // no stack trace
        }
        finally
        {
            File.Delete(file);
        }
    }
}
