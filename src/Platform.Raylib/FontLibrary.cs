using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib;

/// <summary>One glyph atlas per size bucket and weight, loaded on first use.</summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    public static readonly int[] Buckets = { 14, 18, 24, 32, 40, 48, 64, 80, 96 };

    private const string Extra = "€–—‘’“”…←→↑↓✓•×·°";
    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly Dictionary<(int Size, bool Bold), Font> fonts = new();
    private readonly int[] codepoints;

    public FontLibrary(Logging.GameLog log)
    {
        regularPath = FontFinder.Find(false);
        boldPath = FontFinder.Find(true) ?? regularPath;
        if (regularPath is null)
        {
            log.Info("No TTF font found; using the built-in font.");
        }
        codepoints = Codepoints();
    }

    /// <summary>The characters every atlas holds: printable ASCII, Latin-1 and a few typographic marks.</summary>
    internal static int[] Codepoints() =>
        Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
            .Concat(Extra.EnumerateRunes().Select(r => r.Value)).Distinct().ToArray();

    /// <summary>Runs the lookups of a first frame on throw-away data (see <see cref="GameWindow.WarmUp"/>).</summary>
    internal static void WarmUp()
    {
        _ = Codepoints();
        var fonts = new Dictionary<(int Size, bool Bold), Font> { [(BucketFor(30), true)] = default };
        _ = fonts.TryGetValue((14, false), out _);
        foreach (var f in fonts.Values)
        {
            _ = f.BaseSize;
        }
    }

    /// <summary>The smallest bucket at least as large as <paramref name="pixels"/> (the largest beyond it).</summary>
    public static int BucketFor(float pixels)
    {
        foreach (var b in Buckets)
        {
            if (b >= pixels)
            {
                return b;
            }
        }
        return Buckets[^1];
    }

    public Font Get(float pixels, bool bold)
    {
        var size = BucketFor(pixels);
        if (fonts.TryGetValue((size, bold), out var f))
        {
            return f;
        }
        var path = bold ? boldPath : regularPath;
        f = path is null ? GetFontDefault() : LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!IsFontValid(f) || f.GlyphCount == 0)
        {
            f = GetFontDefault();
        }
        else
        {
            SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        }
        fonts[(size, bold)] = f;
        return f;
    }

    public void Dispose()
    {
        var defaultId = GetFontDefault().Texture.Id;
        foreach (var f in fonts.Values)
        {
            if (f.Texture.Id != defaultId)
            {
                UnloadFont(f);
            }
        }
        fonts.Clear();
    }

    /// <summary>Characters outside the atlas, replaced so they do not draw as '?'.</summary>
    public string Clean(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var r in s.EnumerateRunes())
        {
            sb.Append(r.Value == '\n' || Array.IndexOf(codepoints, r.Value) >= 0 ? r.ToString() : "?");
        }
        return sb.ToString();
    }
}
