/*
 * Checks where the UI font comes from: the font package beside the build, read for both weights,
 * and the bundle format inside it. A package that is absent or holds no bundle must give null, and
 * FromBundle must match an entry by its path and then accept it only if its bytes look like a
 * font. Bundle writes a tiny bundle in memory, so the format is tested without the real package.
 */
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Raylib.UiDrawing;

namespace FamilyDays.Smoke.Tests.Backend;

public sealed class BundledFontTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBuildBringsItsOwnUiFont(bool bold)
    {
        Assert.True(File.Exists(BundledFont.DefaultPath), $"no font package at {BundledFont.DefaultPath}");
        var ttf = BundledFont.Load(bold);
        Assert.NotNull(ttf);
        Assert.True(BundledFont.LooksLikeTtf(ttf), "not a TrueType file");
        // The header check reads as true for a font cut short too, so a size floor is tested as
        // well.
        Assert.True(ttf.Length > 100_000);
    }

    [Fact]
    public void AMissingOrDamagedFontFileGivesNothingSoTheSystemFontIsUsed()
    {
        using var folder = new TempFolder();
        Assert.Null(BundledFont.Load("/Assets/Inter-Regular.ttf", folder.File("no-such-font.dll")));
        var junk = folder.File("junk.dll");
        File.WriteAllBytes(junk, new byte[] { 1, 2, 3, 4, 5 });
        Assert.Null(BundledFont.Load("/Assets/Inter-Regular.ttf", junk));
    }

    /// <summary>A bundle index: its size, a version, a count, then path, offset and size of each file.</summary>
    private static byte[] Bundle(params (string Name, byte[] Data)[] files)
    {
        var index = new MemoryStream();
        // The index stream must stay open, because its Length is read below and a closed
        // MemoryStream throws there.
        using (var w = new BinaryWriter(index, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(2);
            w.Write(files.Length);
            var offset = 0;
            foreach (var (name, data) in files)
            {
                w.Write(name);
                // Offsets count from the end of the index, not from the start of the bundle. The
                // three files of the test below get 0, 3 and 17.
                w.Write(offset);
                w.Write(data.Length);
                offset += data.Length;
            }
        }
        var all = new MemoryStream();
        using (var w = new BinaryWriter(all))
        {
            // The size leaves out its own four bytes, so the data starts at 4 + index.Length.
            w.Write((int)index.Length);
            w.Write(index.ToArray());
            foreach (var (_, data) in files)
            {
                w.Write(data);
            }
        }
        return all.ToArray();
    }

    [Fact]
    public void TheRightFileIsTakenOutOfTheBundleAndOnlyIfItIsAFont()
    {
        // 0, 1, 0, 0 is the version tag that opens a TrueType file; the nines are filler.
        var font = new byte[] { 0, 1, 0, 0, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9 };
        var bundle = Bundle(("/Assets/Other.txt", new byte[] { 7, 7, 7 }), ("/Assets/Inter-Regular.ttf", font), ("/Assets/Bad.ttf", new byte[20]));
        Assert.Equal(font, BundledFont.FromBundle(bundle, "/Assets/Inter-Regular.ttf"));
        Assert.Null(BundledFont.FromBundle(bundle, "/Assets/Bad.ttf"));
        Assert.Null(BundledFont.FromBundle(bundle, "/Assets/Missing.ttf"));
    }
}
