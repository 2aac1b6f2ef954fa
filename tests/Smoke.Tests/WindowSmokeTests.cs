/*
 * Runs the built app as a child process and judges it from outside, by exit code, printed text and
 * the pictures it saves. RunApp starts FamilyDays.dll from the test output folder and returns the
 * code with both output streams joined, which the tests then match against expected phrases.
 * AssertPictures checks a folder of screenshots, either one the app has just filled or one named
 * by an environment variable. Tests that start the app give it a data folder under a TempFolder,
 * disposed when the test ends.
 */
using System.Diagnostics;
using FamilyDays.App;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Raylib;

namespace FamilyDays.Smoke.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests
{
    /// <summary>
    /// Starts no app: the pictures must already be in the folder that the variable names.
    /// </summary>
    [ScreenshotFact]
    public void ScreenshotCheckEverySceneShowsAPicture() =>
        AssertPictures(Environment.GetEnvironmentVariable(ScreenshotFactAttribute.Variable)!);

    [DisplayFact]
    public void TheWindowVisitsEverySceneAndSavesItsPicture()
    {
        var root = new TempFolder();
        try
        {
            var shots = root.File("shots");
            var (code, output) = RunApp("--screenshots", shots, "--data-dir", root.File("data"));
            Assert.True(code == 0, $"exit {code}: {output}");
            Assert.DoesNotContain("leave their buttons", output);
            AssertPictures(shots);
        }
        finally
        {
            root.Dispose();
        }
    }

    /// <summary>
    /// A null removes the variable from the child's environment, so a display on the machine
    /// running the tests can't leak into the case.
    /// </summary>
    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(null, "wayland-0", "only WAYLAND_DISPLAY")]
    [InlineData(":9999", null, "could not be opened on the X display ':9999'")]
    public void WithoutAUsableDisplayTheWindowRefusesClearly(string? display, string? wayland, string says)
    {
        using var data = new TempFolder();
        var (code, output) = RunApp(env: new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland }, "--frames", "1", "--data-dir", data.Path);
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
            var (code, output) = RunApp("--headless", "--frames", "30", "--data-dir", data.Path);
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
            // The data folder is placed beneath a regular file, so creating it fails whatever
            // rights the user has.
            var (code, output) = RunApp("--headless", "--frames", "1", "--data-dir", Path.Combine(file, "data"));
            Assert.Equal(Program.FolderError, code);
            Assert.Contains("Cannot use the data folder", output);
            Assert.DoesNotContain("   at ", output); // no stack trace
        }
        finally
        {
            folder.Dispose();
        }
    }

    private static void AssertPictures(string folder)
    {
        // Every scene has its picture and one at the smallest window; a scene with a follow camera also one against a wall.
        var names = BuildList.Scenes().SelectMany(s => GameWindow.ScreenshotNames(s.Name, followCamera: false)).ToList();
        // Wall pictures are found by pattern, not predicted from the scene list, so an empty
        // result must fail here or the loop would pass without checking one.
        var walls = Directory.GetFiles(folder, "*-wall.png").Select(Path.GetFileName).ToList();
        Assert.NotEmpty(walls);
        foreach (var name in names.Concat(walls!))
        {
            var path = Path.Combine(folder, name!);
            Assert.True(File.Exists(path), $"No screenshot {name} at {path}.");
            Assert.True(PngPixels.ShowsSomething(path), $"The screenshot {name} is blank (near-uniform).");
        }
    }

    private static (int Code, string Output) RunApp(params string[] args) => RunApp(null, args);

    private static (int Code, string Output) RunApp(Dictionary<string, string?>? env, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "FamilyDays.dll");
        // The dotnet command line sets DOTNET_HOST_PATH to its own host; without it, dotnet is
        // looked up on the PATH.
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        foreach (var (k, v) in env ?? new())
        {
            if (v is null)
            {
                psi.Environment.Remove(k);
            }
            else
            {
                psi.Environment[k] = v;
            }
        }
        using var p = Process.Start(psi)!;
        // Both reads start before the wait, because a child that fills an unread pipe blocks and
        // would then run into the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // After two minutes the child and its descendants are killed; -1 fails the tests that
        // expect 0, with "timed out" as their message.
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
