using System.Text.Json.Nodes;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;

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
        var data = Directory.CreateTempSubdirectory("family-days-msaa-").FullName;
        try
        {
            if (stored is { } level)
            {
                var settings = new JsonObject { ["int"] = new JsonObject { [QualitySettings.StoredKey] = level } };
                File.WriteAllText(Path.Combine(data, RuntimeOptions.SettingsFileName), settings.ToJsonString());
            }
            var (code, output) = GameProcess.Run("--frames", "3", "--data-dir", data);
            Assert.True(code == 0, output);
            var log = File.ReadAllText(Path.Combine(data, "logs", RuntimeOptions.LogFileName));
            Assert.Contains($"Window 1280x720, {opened}.", log);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
