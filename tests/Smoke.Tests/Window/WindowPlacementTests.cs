/*
 * Runs the game twice as a separate process on one data folder and reads the settings file each
 * run leaves behind. Between the runs the test moves the stored position far off any desktop, so
 * the second start must keep the size, replace the position and log the reason.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Smoke.Tests.Window;

/// <summary>The window's size and place kept for the next start, checked on the game itself, started twice.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlacementTests
{
    [DisplayFact]
    public void TheGameReopensWhereItWasAndDropsAPlaceOnNoScreen()
    {
        var folder = new TempFolder();
        try
        {
            var (code, output) = GameProcess.Run("--windowed", "900x560", "--frames", "20", "--data-dir", folder.Path);
            Assert.True(code == 0, output);
            var first = Stored(folder.Path);
            Assert.Equal((900, 560, 0), (first["WindowWidth"], first["WindowHeight"], first["WindowFullscreen"]));
            Assert.True(first.ContainsKey("WindowX") && first.ContainsKey("WindowY"), "no position stored");

            // Started again without a size, on a desktop where the remembered place is gone.
            var settings = folder.File(RuntimeOptions.SettingsFileName);
            // Only the two coordinates are changed. The stored 900x560 stays, and the second run,
            // given no --windowed, has to pick it up from here.
            var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(settings))!;
            json["int"]!["WindowX"] = 40000;
            json["int"]!["WindowY"] = 30000;
            File.WriteAllText(settings, json.ToJsonString());
            (code, output) = GameProcess.Run("--frames", "20", "--data-dir", folder.Path);
            Assert.True(code == 0, output);
            var second = Stored(folder.Path);
            Assert.Equal((900, 560), (second["WindowWidth"], second["WindowHeight"])); // not the 1280x720 of a first start
            // The second run must have written a new position over the edited one, or 40000 and
            // 30000 would be read back.
            Assert.True(second["WindowX"] < 40000 && second["WindowY"] < 30000, $"{second["WindowX"]},{second["WindowY"]}");
            var log = string.Concat(Directory.GetFiles(folder.Path, "*.log", SearchOption.AllDirectories).Select(File.ReadAllText));
            Assert.Contains("is on no screen now", log);
        }
        finally
        {
            folder.Dispose();
        }

        static Dictionary<string, int> Stored(string folder)
        {
            // Reads only the integer settings. A missing file or section throws here, and a
            // missing key throws when the dictionary is indexed, so either fails the test.
            var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(folder, RuntimeOptions.SettingsFileName)))!;
            return json["int"]!.AsObject().ToDictionary(kv => kv.Key, kv => kv.Value!.GetValue<int>());
        }
    }
}
