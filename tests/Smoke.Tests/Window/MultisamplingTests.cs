using System.Text.Json.Nodes;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Smoke.Tests.Window;

/// <summary>Multisampling is chosen as the window opens: the game reads the quality level stored by the last run for it.</summary>
[Collection(WindowCollection.Name)]
public sealed class MultisamplingTests
{
    [DisplayTheory]
    [InlineData(2, "multisampled")]
    [InlineData(1, "not multisampled")]
    [InlineData(null, "not multisampled")] // a first start, on the default level
    public void TheWindowOpensMultisampledWhenTheStoredQualityIsHigh(int? stored, string opened)
    {
        using var data = new TempFolder();
        if (stored is { } level)
        {
            var settings = new JsonObject { ["int"] = new JsonObject { [QualitySettings.StoredKey] = level } };
            File.WriteAllText(data.File(RuntimeOptions.SettingsFileName), settings.ToJsonString());
        }
        var (code, output) = GameProcess.Run("--frames", "3", "--data-dir", data.Path);
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(data.Paths.LogFolder, RuntimeOptions.LogFileName));
        Assert.Contains($"Window 1280x720, {opened}.", log);
    }
}
