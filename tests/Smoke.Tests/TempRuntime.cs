using FamilyDays.Platform.Core;

namespace FamilyDays.Smoke.Tests;

/// <summary>A runtime on a data folder of its own that goes with it.</summary>
public sealed class TempRuntime : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fd-smoke-" + Guid.NewGuid().ToString("N"));

    public TempRuntime() => Runtime = new GameRuntime(new RuntimeOptions
    {
        DataFolder = Path.Combine(folder, "data"),
        LogFolder = Path.Combine(folder, "log"),
        CacheFolder = Path.Combine(folder, "cache"),
    });

    public GameRuntime Runtime { get; }

    /// <summary>A path inside the folder, for files a test writes.</summary>
    public string PathOf(string name) => Path.Combine(folder, name);

    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
