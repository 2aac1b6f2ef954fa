using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.UiDrawing;

/// <summary>
/// One glyph atlas per size bucket and weight, loaded on first use: from the font that comes with
/// the build, else a system font found through fontconfig, else raylib's built-in one. The atlases
/// hold the common characters and those the language shown writes with; a language that needs
/// others has its atlases made again on a worker, the old ones drawing until they are ready.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    public static readonly int[] Buckets = { 14, 18, 24, 32, 40, 48, 64, 80, 96 };

    // Beyond Latin-1: the marks the shipped languages write with („Teilen“, …) and the arrows and ticks of the caps and icons.
    private const string Extra = "€–—‘’‚“”„‹›…←→↑↓✓•×·°";
    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly byte[]? regularData;
    private readonly byte[]? boldData;
    private readonly Dictionary<(int Size, bool Bold), Font> fonts = new();
    private readonly Text.Messages? messages;
    private int[] codepoints;
    private HashSet<int> held;
    private int writtenFor = -1;

    private FontPreparation? prepared;
    private FontPreparation? remaking;
    private int[]? remakingFor;

    /// <param name="messages">The texts shown, whose language decides the characters beyond the common ones.</param>
    public FontLibrary(Logging.GameLog log, FontPreparation? prepared = null, Text.Messages? messages = null)
    {
        this.prepared = prepared;
        this.messages = messages;
        if (prepared is not null)
        {
            (regularData, boldData) = prepared.FontData();
            // The worker is done: raylib's warnings may show again.
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
        else
        {
            regularData = BundledFont.Load(bold: false);
            boldData = BundledFont.Load(bold: true) ?? regularData;
        }
        if (regularData is not null)
        {
            log.Info("UI font: Inter, from the build.");
        }
        else
        {
            regularPath = FontFinder.Find(false);
            boldPath = FontFinder.Find(true) ?? regularPath;
            log.Info(regularPath is null ? "No TTF font found; using the built-in font." : $"UI font: {regularPath} (the build's own font is missing).");
        }
        codepoints = prepared?.Codepoints() is { Length: > 0 } made ? made : Codepoints(messages?.Characters());
        held = [.. codepoints];
    }

    /// <summary>Bumped when the atlases are made again for other characters (laid-out text is then laid out again).</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// The characters an atlas holds: printable ASCII, Latin-1, a few typographic marks and arrows,
    /// and every character of <paramref name="language"/> (the texts of the language shown).
    /// </summary>
    internal static int[] Codepoints(string? language = null) =>
        Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
            .Concat(Extra.EnumerateRunes().Select(r => r.Value))
            .Concat((language ?? string.Empty).EnumerateRunes().Where(r => r.Value >= 32).Select(r => r.Value))
            .Distinct().Order().ToArray();

    /// <summary>A language change that needs other characters: the sizes in use are made again on a worker, and taken once ready.</summary>
    private void FollowLanguage()
    {
        if (messages is not null && messages.Version != writtenFor)
        {
            writtenFor = messages.Version;
            var need = Codepoints(messages.Characters());
            if (need.Any(c => !held.Contains(c)))
            {
                remaking?.Dispose();
                remakingFor = need;
                remaking = regularData is not null ? FontPreparation.For([.. fonts.Keys], need) : null;
            }
        }
        if (remakingFor is not null && (remaking is null || remaking.IsReady))
        {
            UnloadAll();
            prepared?.Dispose();
            prepared = remaking;
            codepoints = remakingFor;
            held = [.. codepoints];
            remaking = null;
            remakingFor = null;
            Generation++;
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
        FollowLanguage();
        var size = BucketFor(pixels);
        if (fonts.TryGetValue((size, bold), out var f))
        {
            return f;
        }
        var data = bold ? boldData : regularData;
        var path = bold ? boldPath : regularPath;
        Image atlas = default;
        // Made ahead on the worker, only the upload is left; otherwise made here.
        if (prepared is null || !prepared.TryTake(size, bold, out f, out atlas))
        {
            // A glyph or two (the bar, in Inter) reach past the nominal size; raylib warns about each, harmlessly.
            SetTraceLogLevel(TraceLogLevel.Error);
            f = data is not null ? Rasterise(data, size, codepoints, out atlas)
                : path is not null ? LoadFontEx(path, size, codepoints, codepoints.Length)
                : GetFontDefault();
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (atlas.Data != null)
        {
            if (f.GlyphCount > 0)
            {
                f.Texture = LoadTextureFromImage(atlas);
            }
            UnloadImage(atlas);
        }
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

    /// <summary>
    /// The glyphs of one size drawn into an atlas image on the CPU (no GL: any thread may call it);
    /// the font comes back without its texture, or empty when the data is not a font.
    /// </summary>
    internal static Font Rasterise(byte[] data, int size, int[] codepoints, out Image atlas)
    {
        atlas = default;
        var f = new Font { BaseSize = size, GlyphPadding = 4 };
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            f.Glyphs = LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (f.Glyphs == null)
            {
                return default;
            }
            f.GlyphCount = codepoints.Length;
            Rectangle* recs = null;
            atlas = GenImageFontAtlas(f.Glyphs, &recs, f.GlyphCount, size, f.GlyphPadding, 0);
            f.Recs = recs;
        }
        return f;
    }

    public void Dispose()
    {
        prepared?.Dispose();
        remaking?.Dispose();
        UnloadAll();
    }

    private void UnloadAll()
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
        FollowLanguage();
        var sb = new StringBuilder(s.Length);
        foreach (var r in s.EnumerateRunes())
        {
            sb.Append(r.Value == '\n' || held.Contains(r.Value) ? r.ToString() : "?");
        }
        return sb.ToString();
    }
}
