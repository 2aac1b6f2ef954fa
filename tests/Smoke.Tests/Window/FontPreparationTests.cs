/*
 * Compares two font libraries, one handed glyphs prepared ahead and one that makes them when
 * asked, and requires matching glyph counts, text measurements and texture sizes from both. The
 * window opens before either library because raylib can create textures only once its graphics
 * context exists.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Raylib.UiDrawing;
using FamilyDays.Platform.Raylib.Window;
using static Raylib_cs.Raylib;

namespace FamilyDays.Smoke.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class FontPreparationTests
{
    [DisplayFact]
    public void GlyphsMadeAheadOnAWorkerDrawLikeTheOnesMadeOnFirstUse()
    {
        using var temp = new TempFolder();
        using var runtime = new GameRuntime(temp.Options());
        var prepared = FontPreparation.Start(720);
        using var window = new GameWindow(runtime, new WindowOptions { Width = 640, Height = 360, ToolMode = true, Fonts = prepared });
        // Disposal runs in reverse order of declaration, so both libraries go before the window
        // whose context holds their textures.
        using var ahead = new FontLibrary(runtime.Log, FontPreparation.Start(720));
        using var onUse = new FontLibrary(runtime.Log);
        // 40 bold and 24 regular are among the first screen's sizes; 14 is made on first use by both.
        foreach (var (px, bold) in new[] { (40f, true), (24f, false), (14f, false) })
        {
            var a = ahead.Get(px, bold);
            var b = onUse.Get(px, bold);
            // Raylib gives id 0 to a texture that failed to load, so matching counts alone would
            // not prove the glyphs were uploaded.
            Assert.True(a.Texture.Id != 0 && a.GlyphCount == b.GlyphCount, $"{px} {bold}");
            Assert.Equal(MeasureTextEx(b, "Family Days 10000 ✓", px, 0), MeasureTextEx(a, "Family Days 10000 ✓", px, 0));
            Assert.Equal(b.Texture.Width, a.Texture.Width);
            Assert.Equal(b.Texture.Height, a.Texture.Height);
            Assert.Equal(a.Texture.Id, ahead.Get(px, bold).Texture.Id); // made once
        }
    }
}
