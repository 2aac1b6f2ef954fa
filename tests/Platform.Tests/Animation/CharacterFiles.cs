/*
 * Finds the checkout by climbing from the test binaries and reads character models out of its
 * assets folder. Mum and Son are lazy and shared, so tests may compare them by reference.
 */
using FamilyDays.Platform.Assets;

namespace FamilyDays.Platform.Tests.Animation;

/// <summary>The checkout's character files, read once for the tests that play them.</summary>
internal static class CharacterFiles
{
    private static readonly Lazy<CharacterModel> MumLazy = new(() => Load("mother_sunday_best"));
    private static readonly Lazy<CharacterModel> SonLazy = new(() => Load("son"));

    public static CharacterModel Mum => MumLazy.Value;

    public static CharacterModel Son => SonLazy.Value;

    /// <summary>The checkout's assets folder.</summary>
    public static string AssetFolder()
    {
        // Climbs parent by parent; Parent is null above the drive's root, which ends the loop and
        // leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FamilyDays.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException("no checkout above the tests");
    }

    /// <summary>
    /// Reads the file anew on each call, giving a separate model.
    /// </summary>
    public static CharacterModel Load(string name) =>
        CharacterModel.From(ModelFile.Load(Path.Combine(AssetFolder(), "characters", name + ".glb")));
}
