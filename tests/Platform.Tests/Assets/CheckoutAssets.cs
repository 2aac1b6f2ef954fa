/*
 * Resolves paths in the checkout's assets folder, which it finds by climbing from the test
 * binaries to the folder holding the solution file.
 */
namespace FamilyDays.Platform.Tests.Assets;

/// <summary>The checkout's assets folder (the game's models), wherever the tests run from.</summary>
internal static class CheckoutAssets
{
    /// <summary>
    /// Found once, when the class is first used; a failed search surfaces as a
    /// TypeInitializationException.
    /// </summary>
    public static string Folder { get; } = Find();

    public static string PathOf(string relative) => Path.Combine(Folder, relative);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FamilyDays.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException("no checkout above the tests");
    }
}
