using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.UiDrawing;

/// <summary>
/// The glyphs the first screen will ask for, rasterised on a worker while the window opens: reading
/// the font files and drawing a glyph atlas is CPU work that needs no GL context, and doing it in the
/// first frame kept the window blank for tens of milliseconds. The window's font library takes what is
/// ready and makes the rest itself; what nobody takes is freed with it.
/// </summary>
public sealed unsafe class FontPreparation : IDisposable
{
    private readonly Task<Dictionary<(int Size, bool Bold), (Font Font, Image Atlas)>> work;
    private byte[]? regular;
    private byte[]? bold;
    private int[] codepoints = [];
    private bool disposed;

    private FontPreparation(IReadOnlyCollection<(int Size, bool Bold)> buckets, Func<int[]> glyphs) =>
        work = Task.Run(() => Prepare(buckets, glyphs));

    /// <summary>
    /// Starts rasterising the sizes the splash's texts take at 720 lines, scaled to a window
    /// <paramref name="height"/> lines tall (a guess: sizes that turn out unused cost only the worker's time).
    /// </summary>
    public static FontPreparation Start(int height)
    {
        var scale = Math.Max(1, height) / 720f;
        var buckets = new HashSet<(int, bool)>();
        foreach (var (px, b) in new[] { (40, true), (24, false), (32, true), (18, true), (96, true) })
        {
            buckets.Add((FontLibrary.BucketFor(px * scale), b));
        }
        // A glyph or two (the bar, in Inter) reach past the nominal size; raylib warns about each, harmlessly.
        SetTraceLogLevel(TraceLogLevel.Error);
        return new FontPreparation(buckets, () => FontLibrary.Codepoints());
    }

    /// <summary>The sizes in use made again, on a worker, for another language's characters.</summary>
    internal static FontPreparation For(IReadOnlyCollection<(int Size, bool Bold)> buckets, int[] codepoints) => new(buckets, () => codepoints);

    /// <summary>True once the worker is done (taking from it no longer waits).</summary>
    internal bool IsReady => work.IsCompleted;

    /// <summary>The characters the prepared atlases hold.</summary>
    internal int[] Codepoints()
    {
        _ = Ready();
        return codepoints;
    }


    /// <summary>The bundled font files' bytes (null where the build has none), once the worker read them.</summary>
    internal (byte[]? Regular, byte[]? Bold) FontData()
    {
        _ = Ready();
        return (regular, bold);
    }

    /// <summary>Hands over a prepared size: the font without its texture, and the atlas image to upload (the caller frees the image).</summary>
    internal bool TryTake(int size, bool isBold, out Font font, out Image atlas)
    {
        var ready = Ready();
        if (ready is not null && ready.Remove((size, isBold), out var entry))
        {
            (font, atlas) = entry;
            return true;
        }
        font = default;
        atlas = default;
        return false;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (Ready() is { } left)
        {
            foreach (var (font, atlas) in left.Values)
            {
                UnloadFontData(font.Glyphs, font.GlyphCount);
                MemFree(font.Recs);
                UnloadImage(atlas);
            }
            left.Clear();
        }
    }

    private Dictionary<(int Size, bool Bold), (Font Font, Image Atlas)>? Ready()
    {
        try
        {
            return work.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return null;
        }
    }

    private Dictionary<(int Size, bool Bold), (Font Font, Image Atlas)> Prepare(IReadOnlyCollection<(int Size, bool Bold)> buckets, Func<int[]> glyphs)
    {
        regular = BundledFont.Load(bold: false);
        bold = BundledFont.Load(bold: true) ?? regular;
        var done = new Dictionary<(int, bool), (Font, Image)>();
        codepoints = glyphs();
        foreach (var (size, isBold) in buckets)
        {
            if ((isBold ? bold : regular) is { } data && FontLibrary.Rasterise(data, size, codepoints, out var atlas) is { GlyphCount: > 0 } font)
            {
                done[(size, isBold)] = (font, atlas);
            }
        }
        return done;
    }
}
