namespace FamilyDays.Assets.Tests;

/// <summary>Finds the checkout's assets folder and the models in it, wherever the tests run from.</summary>
public static class AssetFiles
{
    public static string Root { get; } = FindRoot();

    /// <summary>Every model of one kind (a folder under assets/, e.g. "characters"), as paths relative to assets/.</summary>
    public static IReadOnlyList<string> Of(string kind)
    {
        var folder = Path.Combine(Root, kind);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.glb").Select(f => Path.GetRelativePath(Root, f)).Order(StringComparer.Ordinal).ToArray()
            : [];
    }

    /// <summary>Every model under assets/.</summary>
    public static IReadOnlyList<string> All() =>
        Directory.GetFiles(Root, "*.glb", SearchOption.AllDirectories)
            .Where(f => !f.Contains("node_modules", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(Root, f)).Order(StringComparer.Ordinal).ToArray();

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FamilyDays.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException($"No checkout (FamilyDays.slnx) above {AppContext.BaseDirectory}.");
    }
}
