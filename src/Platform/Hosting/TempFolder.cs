using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Hosting;

/// <summary>
/// A fresh folder of its own under the system's temporary folder, deleted with everything in it on
/// dispose: where a test or a tool keeps a runtime's data, log and cache so that nothing is left
/// behind and no two runs share a file. Laid out as <c>--data-dir</c> lays out its folder: data at the
/// top, <c>logs</c> and <c>cache</c> inside.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("family-days-").FullName;
        Paths = DataPaths.Resolve(Path);
    }

    public string Path { get; }

    /// <summary>The data, log and cache folders inside (the last two made when first written to).</summary>
    public DataPaths Paths { get; }

    /// <summary>A path directly inside the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Options for a runtime that keeps its data, log and cache here: <paramref name="options"/> as
    /// given, with each folder it leaves unset taken from this one.
    /// </summary>
    public RuntimeOptions Options(RuntimeOptions? options = null)
    {
        var o = options ?? new RuntimeOptions();
        return o with
        {
            DataFolder = o.DataFolder ?? Paths.DataFolder,
            LogFolder = o.LogFolder ?? Paths.LogFolder,
            CacheFolder = o.CacheFolder ?? Paths.CacheFolder,
        };
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone already, or held by something still running: the system's clean-up takes the rest.
        }
    }
}
