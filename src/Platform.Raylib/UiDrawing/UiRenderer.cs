using System.Numerics;
using System.Runtime.CompilerServices;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.SceneDrawing;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.UiDrawing;

/// <summary>
/// Draws every enabled canvas: panels, sprites, fills, texts, sliders and button looks, in the
/// widgets' own colours and, for the parts no widget colours, the UI's theme.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly GameRuntime runtime;
    private readonly FontLibrary fonts;
    private readonly ConditionalWeakTable<UiText, TextLayout> layouts = new();
    private readonly ConditionalWeakTable<UiButton, CapCache> capLabels = new();
    private readonly List<PendingCap> caps = new();
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    public UiRenderer(GameRuntime runtime, FontPreparation? prepared = null)
    {
        this.runtime = runtime;
        fonts = new FontLibrary(runtime.Log, prepared, runtime.Messages);
    }

    /// <summary>
    /// Draws the UI in the UI system's own draw order (the one hit testing uses), so what shows on
    /// top is what takes the click. A button's subtree lifts while hovered and dips while pressed;
    /// its key cap is drawn over its subtree.
    /// </summary>
    public void Draw()
    {
        var items = runtime.Ui.BuildDrawOrder();
        caps.Clear();
        DrawnCaps.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            FlushCaps(item.Canvas, item.Depth);
            if (item.Object.IsDestroyed)
            {
                continue;
            }
            var scale = item.Scale;
            var offset = Vector2.Zero;
            var alpha = 1f;
            if (item.OwnerButton is { } owner)
            {
                if (!owner.Interactable)
                {
                    alpha = 0.55f;
                }
                else if (owner.Pressed)
                {
                    offset.Y = 4 * scale;
                }
                else if (owner.Hovered)
                {
                    offset.Y = -5 * scale;
                }
            }
            var rf = item.Rect;
            var rect = new Rectangle(rf.X + offset.X, rf.Y + offset.Y, rf.Width, rf.Height);
            if (item.Selectable is { Focused: true })
            {
                // Under the control's own subtree and key cap, round its rectangle.
                DrawFocusRing(rect, scale);
            }
            if (item.Image is { } img)
            {
                DrawImage(img, rect, scale, alpha, item.Button);
            }
            if (item.Slider is { } slider)
            {
                DrawSlider(slider, rect, scale, alpha);
            }
            if (item.Toggle is { } toggle)
            {
                DrawSwitch(toggle, rect, scale, alpha);
            }
            if (item.Text is { } text)
            {
                DrawText(text, item.OwnerButton is null ? rect : ClearOfCap(item, rect, text), scale, alpha);
            }
            if (item.Button is { } button && CapLabel(button) is { Length: > 0 } label)
            {
                caps.Add(new PendingCap(item.Canvas, item.Depth, label, rect, scale, alpha));
            }
        }
        FlushCaps(null, 0);
    }

    /// <summary>When set, every text drawn adds its rectangle and the box its lines took (the text-fit check reads it).</summary>
    internal List<(UiText Text, System.Drawing.RectangleF Rect, System.Drawing.RectangleF Drawn)>? TextBounds { get; set; }

    /// <summary>When set, every key cap drawn adds its box and its button's rectangle.</summary>
    internal List<(System.Drawing.RectangleF Cap, System.Drawing.RectangleF Button)>? CapBounds { get; set; }

    /// <summary>
    /// The cap a button shows: the key bound to its action, the keys bound to its hot key's action,
    /// then any further keys, each named once ("E / Space"); pad buttons instead of keys while the pad
    /// is in use.
    /// </summary>
    internal static string KeyCapText(InputBindings bindings, bool pad, Key hotKey, IReadOnlyList<Key>? extra, GameAction? action = null)
    {
        var names = new List<string>();
        if (action is { } a && bindings.ActionCap(a, pad) is { Length: > 0 } bound)
        {
            names.Add(bound);
        }
        Add(hotKey);
        for (var i = 0; extra is not null && i < extra.Count; i++)
        {
            Add(extra[i]);
        }
        return string.Join(" / ", names);

        void Add(Key k)
        {
            var n = bindings.CapLabel(k, pad);
            if (n.Length > 0 && !names.Contains(n))
            {
                names.Add(n);
            }
        }
    }

    /// <summary>Big centred text over a dark veil (the "Paused" screen).</summary>
    public void DrawVeil(string title, string line, int width, int height)
    {
        var theme = runtime.Ui.Theme;
        DrawRectangle(0, 0, width, height, WithAlpha(theme.Veil, 150));
        var s = MathF.Min(width / 1920f, height / 1080f) * runtime.Preferences.TextScale;
        var titlePx = Fit(title, 96 * s, true, width * 0.9f);
        var linePx = Fit(line, 40 * s, false, width * 0.9f);
        DrawCentered(title, new Rectangle(0, height / 2f - titlePx * 0.95f, width, titlePx * 1.15f), titlePx, true, Color.White);
        DrawCentered(line, new Rectangle(0, height / 2f + linePx * 0.75f, width, linePx * 1.5f), linePx, false, SceneRenderer.ToColor(theme.VeilText));
    }

    /// <summary>A short line in a dark pill near the top of the screen (the quality level when it changes).</summary>
    public void DrawNote(string text, int width, int height)
    {
        var s = MathF.Max(0.5f, MathF.Min(width / 1280f, height / 720f)) * runtime.Preferences.TextScale;
        var px = Fit(text, 30 * s, true, width * 0.85f);
        var f = fonts.Get(px, true);
        var size = MeasureTextEx(f, text, px, 0);
        var box = new Rectangle((width - size.X) / 2 - 24 * s, height * 0.16f, size.X + 48 * s, px + 24 * s);
        Shapes.Rounded(box, 0.5f, WithAlpha(runtime.Ui.Theme.Veil, 200));
        DrawCentered(text, box, px, true, Color.White);
    }

    /// <summary>The text size, made smaller where the text would be wider than <paramref name="maxWidth"/> (a larger text size never leaves the window).</summary>
    private float Fit(string text, float px, bool bold, float maxWidth)
    {
        var width = MeasureTextEx(fonts.Get(px, bold), text, px, 0).X;
        return width > maxWidth && width > 0 ? MathF.Max(6, px * maxWidth / width) : px;
    }

    public void DrawCentered(string text, Rectangle r, float px, bool bold, Color color)
    {
        var f = fonts.Get(px, bold);
        var size = MeasureTextEx(f, text, px, 0);
        DrawTextEx(f, text, new Vector2(MathF.Round(r.X + (r.Width - size.X) / 2), MathF.Round(r.Y + (r.Height - size.Y) / 2)), px, 0, color);
    }

    /// <summary>The fonts the UI draws with (the radar and captions share them).</summary>
    public FontLibrary Fonts => fonts;

    public void Dispose()
    {
        foreach (var (gpu, _) in textures.Values)
        {
            UnloadTexture(gpu);
        }
        textures.Clear();
        fonts.Dispose();
    }

    private string CapLabel(UiButton button)
    {
        var cached = capLabels.GetOrCreateValue(button);
        var input = runtime.Input;
        if (cached.Key != button.HotKey || cached.Action != button.Action || !ReferenceEquals(cached.Extra, button.ExtraHotKeys) || cached.ExtraSum != Sum(button.ExtraHotKeys)
            || cached.BindingsVersion != input.Bindings.Version || !ReferenceEquals(cached.Bindings, input.Bindings) || cached.Pad != input.UsingPad
            || cached.Language != runtime.Messages.Version)
        {
            cached.Key = button.HotKey;
            cached.Action = button.Action;
            cached.Extra = button.ExtraHotKeys;
            cached.ExtraSum = Sum(button.ExtraHotKeys);
            cached.Bindings = input.Bindings;
            cached.BindingsVersion = input.Bindings.Version;
            cached.Pad = input.UsingPad;
            cached.Language = runtime.Messages.Version;
            cached.Label = KeyCapText(input.Bindings, input.UsingPad, button.HotKey, button.ExtraHotKeys, button.Action);
        }
        return cached.Label;

        static int Sum(Key[]? keys)
        {
            var h = 17;
            for (var i = 0; keys is not null && i < keys.Length; i++)
            {
                h = h * 31 + (int)keys[i];
            }
            return h;
        }
    }

    /// <summary>
    /// A button's label, kept from running under the button's key cap (a long label at a large text
    /// size): moved down clear of the cap where the button is tall enough, else ended a little before
    /// the cap, still centred when there is room, and made smaller by the layout to fit.
    /// </summary>
    private Rectangle ClearOfCap(UiDrawItem item, Rectangle r, UiText text)
    {
        if (caps.Count == 0)
        {
            return r;
        }
        var top = caps[^1];
        if (!ReferenceEquals(top.Canvas, item.Canvas) || top.Depth >= item.Depth)
        {
            return r;
        }
        var (px, cap) = KeyCapLayout(top.Rect, top.Scale * runtime.Preferences.TextScale, p => MeasureTextEx(fonts.Get(p, true), top.Label, p, 0).X);
        var gap = 4 * top.Scale;
        var right = cap.X - gap;
        var wanted = MathF.Max(6, text.FontSize * item.Scale * runtime.Preferences.TextScale);
        var textTop = r.Y + ((r.Height - (wanted * 1.15f)) / 2);
        if (px <= 0 || r.X + r.Width <= right || textTop >= cap.Y + cap.Height || right <= r.X)
        {
            return r;
        }
        // Either the label ends before the cap or it moves down clear of it (a tall button has room
        // under the cap): whichever leaves the larger text.
        var capBottom = cap.Y + cap.Height + (gap / 2);
        var below = new Rectangle(r.X, capBottom, r.Width, r.Y + r.Height - capBottom);
        var downBy = below.Height / (wanted * 1.15f);
        var beside = r with { Width = right - r.X };
        if (text.Align == TextAlign.Center)
        {
            var centre = r.X + (r.Width / 2);
            var half = right - centre;
            // Centred on the label's own middle while that leaves it most of its width, else off-centre up to the cap.
            if (half >= r.Width * 0.35f)
            {
                beside = new Rectangle(centre - half, r.Y, half * 2, r.Height);
            }
        }
        var width = MeasureTextEx(fonts.Get(wanted, text.Bold), text.Text, wanted, 0).X;
        var besideBy = width > 0 ? MathF.Min(1, beside.Width / width) : 1;
        // Kept level with the button's icon while it stays nearly as large.
        return besideBy >= 0.8f || besideBy >= downBy ? beside : below;
    }

    /// <summary>Draws the caps of buttons whose subtree has ended (the next entry is no deeper, or on another canvas).</summary>
    private void FlushCaps(Canvas? canvas, int depth)
    {
        while (caps.Count > 0)
        {
            var top = caps[^1];
            if (canvas is not null && ReferenceEquals(top.Canvas, canvas) && top.Depth < depth)
            {
                return;
            }
            caps.RemoveAt(caps.Count - 1);
            DrawKeyCap(top.Label, top.Rect, top.Scale, top.Alpha);
        }
    }

    /// <summary>
    /// The colour with its own alpha scaled by <paramref name="alpha"/>. Raylib's Fade replaces the
    /// alpha instead, which drew every see-through colour (a dimmed backdrop, a soft shadow) opaque.
    /// </summary>
    internal static Color Faded(Color c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(c.A * Math.Clamp(alpha, 0f, 1f)), 0f, 255f));

    /// <summary>A theme colour drawn at its own see-through <paramref name="alpha"/> (0..255), whatever the theme's.</summary>
    internal static Color WithAlpha(Rgba c, int alpha) => SceneRenderer.ToColor(c) with { A = (byte)Math.Clamp(alpha, 0, 255) };

    private void DrawImage(UiImage img, Rectangle r, float scale, float alpha, UiButton? button)
    {
        var color = Faded(SceneRenderer.ToColor(img.Color), alpha);
        if (button is { Interactable: true })
        {
            if (button.Pressed)
            {
                color = ColorBrightness(color, -0.12f);
            }
            else if (button.Hovered)
            {
                color = ColorBrightness(color, 0.08f);
            }
        }
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        if (img.Fill == FillMethod.Radial360)
        {
            var m = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            var rad = MathF.Min(r.Width, r.Height) / 2;
            var end = -90 + 360 * img.FillAmount;
            if (img.Sprite is null)
            {
                Shapes.Sector(m, rad, -90, end, color);
            }
            else
            {
                Shapes.Ring(m, rad * 0.72f, rad, -90, end, color);
            }
            return;
        }
        var clip = r;
        if (img.Fill == FillMethod.Horizontal)
        {
            clip.Width *= img.FillAmount;
        }
        else if (img.Fill == FillMethod.Vertical)
        {
            clip.Y += clip.Height * (1 - img.FillAmount);
            clip.Height *= img.FillAmount;
        }
        if (clip.Width <= 0.5f || clip.Height <= 0.5f)
        {
            return;
        }
        var clipped = img.Fill is FillMethod.Horizontal or FillMethod.Vertical && img.FillAmount < 1f;
        if (clipped)
        {
            BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
        if (img.Texture is { } picture)
        {
            DrawPicture(picture, r, color);
        }
        else if (img.Sprite is { } sprite)
        {
            IconPainter.Draw(sprite.Name, r, color, SceneRenderer.ToColor(runtime.Ui.Theme.Coin));
        }
        else
        {
            var radius = img.CornerRadius * scale;
            if (radius > 0.5f && color.A > 200 && r.Width > 40 * scale && r.Height > 40 * scale)
            {
                // A soft shadow lifts panels and buttons off the scene.
                // Only the strip that shows below the panel: the rest lies under it and would be blended for nothing.
                var lift = 6 * scale;
                var strip = MathF.Min(r.Height, 2 * radius + lift);
                var shadow = new Rectangle(r.X, r.Y + r.Height + lift - strip, r.Width, strip);
                Shapes.Rounded(shadow, Roundness(shadow, radius), WithAlpha(runtime.Ui.Theme.Shade, (int)(45 * alpha)));
            }
            if (radius > 0.5f)
            {
                Shapes.Rounded(r, Roundness(r, radius), color);
            }
            else
            {
                DrawRectangleRec(r, color);
            }
        }
        if (clipped)
        {
            EndScissorMode();
        }
    }

    /// <summary>A painted picture fitted into the rectangle, kept on the GPU until it changes.</summary>
    private unsafe void DrawPicture(Texture picture, Rectangle r, Color tint)
    {
        if (!textures.TryGetValue(picture, out var entry) || entry.Version != picture.Version)
        {
            if (textures.TryGetValue(picture, out var old))
            {
                UnloadTexture(old.Gpu);
                textures.Remove(picture);
            }
            if (textures.Count >= 8)
            {
                // Pictures come and go with dialogs; a handful on the GPU is plenty.
                foreach (var (gpu, _) in textures.Values)
                {
                    UnloadTexture(gpu);
                }
                textures.Clear();
            }
            fixed (byte* px = picture.Pixels)
            {
                var image = new Image { Data = px, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var gpu = LoadTextureFromImage(image);
                SetTextureFilter(gpu, TextureFilter.Bilinear);
                entry = (gpu, picture.Version);
            }
            textures[picture] = entry;
        }
        var fit = MathF.Min(r.Width / picture.Width, r.Height / picture.Height);
        var w = picture.Width * fit;
        var h = picture.Height * fit;
        var dest = new Rectangle(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        DrawTexturePro(entry.Gpu, new Rectangle(0, 0, picture.Width, picture.Height), dest, Vector2.Zero, 0, tint);
    }

    private void DrawSlider(UiSlider slider, Rectangle r, float scale, float alpha)
    {
        if (slider.MarkLook)
        {
            DrawMark(slider, r, scale, alpha);
            return;
        }
        var theme = runtime.Ui.Theme;
        var accent = SceneRenderer.ToColor(theme.Accent);
        var h = MathF.Max(6, MathF.Min(r.Height * 0.3f, 18 * scale));
        var track = new Rectangle(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
        Shapes.Rounded(track, 1f, Faded(SceneRenderer.ToColor(theme.SliderBar), alpha));
        var fill = track with { Width = track.Width * slider.Normalized };
        if (fill.Width > 1)
        {
            Shapes.Rounded(fill, 1f, Faded(accent, alpha * (slider.Interactable ? 1f : 0.6f)));
        }
        var knob = new Vector2(track.X + fill.Width, track.Y + h / 2);
        var kr = MathF.Max(h * 1.1f, 14 * scale);
        Shapes.Circle(knob + new Vector2(0, 2 * scale), kr, Faded(WithAlpha(theme.Shade, 60), alpha));
        Shapes.Circle(knob, kr, Faded(Color.White, alpha));
        Shapes.Ring(knob, kr * 0.8f, kr, 0, 360, Faded(accent, alpha));
    }

    /// <summary>
    /// A target mark: a gold band with dark diagonal hatching over the value's reach, a dark centre
    /// line and a pointed notch under it. Shape and pattern tell it from a slider's round knob in any
    /// colour vision; the band widens with <see cref="UiSlider.MarkReach"/>.
    /// </summary>
    private void DrawMark(UiSlider slider, Rectangle r, float scale, float alpha)
    {
        var theme = runtime.Ui.Theme;
        var ink = Faded(SceneRenderer.ToColor(theme.Ink), alpha);
        var gold = Faded(SceneRenderer.ToColor(theme.Coin), alpha);
        var range = MathF.Abs(slider.MaxValue - slider.MinValue);
        var unit = range > 0 ? r.Width / range : r.Width;
        var centre = r.X + r.Width * slider.Normalized;
        var half = (MathF.Max(0, slider.MarkReach) + 0.5f) * unit;
        var left = MathF.Max(r.X, centre - half);
        var right = MathF.Min(r.X + r.Width, centre + half);
        var band = new Rectangle(left, r.Y, MathF.Max(1, right - left), r.Height);
        Shapes.Rounded(band, 0.3f, gold);
        var line = MathF.Max(1.5f, 3 * scale);
        BeginScissorMode((int)band.X, (int)band.Y, (int)MathF.Ceiling(band.Width), (int)MathF.Ceiling(band.Height));
        var gap = MathF.Max(5, 12 * scale);
        for (var x = band.X - band.Height; x < band.X + band.Width; x += gap)
        {
            DrawLineEx(new Vector2(x, band.Y + band.Height), new Vector2(x + band.Height, band.Y), line, Faded(WithAlpha(theme.Ink, 110), alpha));
        }
        EndScissorMode();
        Shapes.RoundedLines(band, 0.3f, line, ink);
        DrawLineEx(new Vector2(centre, r.Y - 4 * scale), new Vector2(centre, r.Y + r.Height + 2 * scale), line * 1.4f, ink);
        // The notch points down at the needle below.
        var w = MathF.Max(8, 16 * scale);
        var top = r.Y + r.Height + 2 * scale;
        var tip = new Vector2(centre, top + w);
        var a = new Vector2(centre - w, top);
        var b = new Vector2(centre + w, top);
        DrawTriangle(a, tip, b, ink);
        DrawTriangle(a, b, tip, ink);
        var inset = MathF.Max(1.5f, 3 * scale);
        DrawTriangle(a + new Vector2(inset * 1.8f, inset), tip - new Vector2(0, inset * 2), b + new Vector2(-inset * 1.8f, inset), gold);
        DrawTriangle(a + new Vector2(inset * 1.8f, inset), b + new Vector2(-inset * 1.8f, inset), tip - new Vector2(0, inset * 2), gold);
    }

    private void DrawText(UiText text, Rectangle r, float scale, float alpha)
    {
        if (text.Text.Length == 0)
        {
            return;
        }
        var wanted = MathF.Max(6, text.FontSize * scale * runtime.Preferences.TextScale);
        var layout = layouts.GetOrCreateValue(text);
        if (!layout.Matches(text.Version, wanted, r.Width, r.Height, text.Bold, text.Wrap, fonts.Generation))
        {
            LayOut(layout, text, r.Width, r.Height, wanted);
        }
        var px = layout.Px;
        var f = fonts.Get(px, text.Bold);
        var lineHeight = px * 1.15f;
        var total = lineHeight * layout.Lines.Count;
        var y = r.Y + (r.Height - total) / 2 + (lineHeight - px) / 2;
        var color = Faded(SceneRenderer.ToColor(text.Color), alpha);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var w = layout.Widths[i];
            var x = text.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - w,
                _ => r.X + (r.Width - w) / 2,
            };
            DrawTextEx(f, layout.Lines[i], new Vector2(MathF.Round(x), MathF.Round(y)), px, 0, color);
            y += lineHeight;
        }
        if (TextBounds is { } log)
        {
            var widest = 0f;
            for (var i = 0; i < layout.Widths.Length; i++)
            {
                widest = MathF.Max(widest, layout.Widths[i]);
            }
            var left = text.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - widest,
                _ => r.X + (r.Width - widest) / 2,
            };
            var top = r.Y + (r.Height - total) / 2;
            log.Add((text, new System.Drawing.RectangleF(r.X, r.Y, r.Width, r.Height), new System.Drawing.RectangleF(left, top, widest, total)));
        }
    }

    /// <summary>
    /// Lines of <paramref name="text"/> that fit <paramref name="width"/> in that font. Kept out of the
    /// draw methods, whose every call would otherwise allocate the measuring closure.
    /// </summary>
    internal static List<string> WrapLines(string text, float width, Font font, float px, bool wrap = true) =>
        TextWrap.Lines(text, width, l => MeasureTextEx(font, l, px, 0).X, wrap);

    /// <summary>
    /// Lays the text out at <paramref name="wanted"/> pixels, or smaller until every line fits the
    /// width and all lines the height: a larger text size never spills out of its panel.
    /// </summary>
    private void LayOut(TextLayout layout, UiText text, float width, float height, float wanted)
    {
        var clean = fonts.Clean(text.Text);
        var px = wanted;
        while (true)
        {
            var font = fonts.Get(px, text.Bold);
            var lines = WrapLines(clean, width, font, px, text.Wrap);
            var widths = new float[lines.Count];
            var fits = px * 1.15f * lines.Count <= height + 0.5f;
            for (var i = 0; i < lines.Count; i++)
            {
                widths[i] = MeasureTextEx(font, lines[i], px, 0).X;
                fits &= widths[i] <= width + 0.5f;
            }
            if (fits || px <= MinFittedPx)
            {
                layout.Set(text.Version, wanted, width, height, text.Bold, text.Wrap, fonts.Generation, px, lines, widths);
                return;
            }
            px = MathF.Max(MinFittedPx, px * 0.9f);
        }
    }

    private const float MinFittedPx = 4f;

    private void DrawKeyCap(string label, Rectangle r, float scale, float alpha)
    {
        if (label.Length == 0)
        {
            return;
        }
        var (px, cap) = KeyCapLayout(r, scale * runtime.Preferences.TextScale, p => MeasureTextEx(fonts.Get(p, true), label, p, 0).X);
        if (px <= 0)
        {
            return; // a button too small for any readable cap
        }
        var f = fonts.Get(px, true);
        var pad = (cap.Height - px) / 2;
        DrawnCaps.Add((label, cap, r));
        CapBounds?.Add((new System.Drawing.RectangleF(cap.X, cap.Y, cap.Width, cap.Height), new System.Drawing.RectangleF(r.X, r.Y, r.Width, r.Height)));
        Shapes.Rounded(cap, 0.45f, Faded(WithAlpha(runtime.Ui.Theme.Ink, 215), alpha));
        DrawTextEx(f, label, new Vector2(MathF.Round(cap.X + (cap.Width - MeasureTextEx(f, label, px, 0).X) / 2), MathF.Round(cap.Y + pad)), px, 0, Faded(Color.White, alpha));
    }

    /// <summary>Caps drawn in the last frame with the buttons they sit on (for the screenshot checks).</summary>
    internal List<(string Label, Rectangle Cap, Rectangle Button)> DrawnCaps { get; } = new();

    /// <summary>Smallest cap text that still reads.</summary>
    internal const float MinCapPixels = 9f;

    /// <summary>
    /// Where a key cap goes: a badge in the button's top-right corner, inside it. Its text is the
    /// usual size for the UI's scale, made smaller when the button is small (never below
    /// <see cref="MinCapPixels"/>); a button that cannot hold even that gets no cap (size 0).
    /// </summary>
    internal static (float Pixels, Rectangle Cap) KeyCapLayout(Rectangle button, float scale, Func<float, float> textWidth)
    {
        var inset = MathF.Max(2, 6 * scale);
        var px = MathF.Max(MinCapPixels, 22 * scale);
        // No more than half the button's height, and no more than two thirds of its width.
        px = MathF.Min(px, button.Height * 0.5f / 1.5f);
        while (px >= MinCapPixels)
        {
            var pad = MathF.Max(2, px * 0.25f);
            var w = textWidth(px) + pad * 2;
            var h = px + pad;
            if (w <= button.Width * 0.67f && h + inset * 2 <= button.Height)
            {
                return (px, new Rectangle(button.X + button.Width - w - inset, button.Y + inset, w, h));
            }
            px -= 1;
        }
        return (0, default);
    }

    /// <summary>
    /// A switch at the right end of its button: a pill in the theme's accent when on, with the knob at
    /// its end; or, for a <see cref="UiToggle.CheckBox"/>, a box at its left end with a tick when on.
    /// </summary>
    private void DrawSwitch(UiToggle toggle, Rectangle r, float scale, float alpha)
    {
        if (toggle.CheckBox)
        {
            DrawCheckBox(toggle.IsOn, r, scale, alpha);
            return;
        }
        var theme = runtime.Ui.Theme;
        var h = MathF.Min(r.Height * 0.5f, 46 * scale);
        var w = h * 1.9f;
        var pill = new Rectangle(r.X + r.Width - w - 18 * scale, r.Y + (r.Height - h) / 2, w, h);
        var on = toggle.IsOn;
        // On, the pill is the accent darkened, so it still shows on a button of the accent's own colour.
        Shapes.Rounded(pill, 1f, Faded(on ? ColorBrightness(SceneRenderer.ToColor(theme.Accent), -0.35f) : SceneRenderer.ToColor(theme.Muted), alpha));
        // Its outline keeps the track in sight whatever the button's colour, on or off, hovered or pressed.
        Shapes.RoundedLines(pill, 1f, MathF.Max(1.5f, 2.5f * scale), Faded(WithAlpha(theme.Ink, 150), alpha));
        var knob = new Vector2(on ? pill.X + w - h / 2 : pill.X + h / 2, pill.Y + h / 2);
        Shapes.Circle(knob, h * 0.4f, Faded(Color.White, alpha));
    }

    /// <summary>A checkbox at the left end of its button: a white box with a dark edge, filled and ticked when on.</summary>
    private void DrawCheckBox(bool on, Rectangle r, float scale, float alpha)
    {
        var theme = runtime.Ui.Theme;
        var side = MathF.Min(r.Height * 0.55f, 50 * scale);
        var box = new Rectangle(r.X + 24 * scale, r.Y + (r.Height - side) / 2, side, side);
        var ink = Faded(SceneRenderer.ToColor(theme.Ink), alpha);
        Shapes.Rounded(box, 0.25f, on ? Faded(ColorBrightness(SceneRenderer.ToColor(theme.Accent), -0.2f), alpha) : Faded(Color.White, alpha));
        Shapes.RoundedLines(box, 0.25f, MathF.Max(1.5f, 3 * scale), ink);
        if (on)
        {
            var line = MathF.Max(2, side * 0.13f);
            var a = new Vector2(box.X + side * 0.22f, box.Y + side * 0.52f);
            var m = new Vector2(box.X + side * 0.42f, box.Y + side * 0.72f);
            var z = new Vector2(box.X + side * 0.78f, box.Y + side * 0.28f);
            DrawLineEx(a, m, line, Faded(Color.White, alpha));
            DrawLineEx(m, z, line, Faded(Color.White, alpha));
        }
    }

    /// <summary>A bright ring round the control holding the key and pad focus.</summary>
    private void DrawFocusRing(Rectangle f, float scale)
    {
        if (f.Width <= 0 || f.Height <= 0)
        {
            return;
        }
        var grow = 7 * scale;
        var thick = MathF.Max(2, 5 * scale);
        var ring = new Rectangle(f.X - grow, f.Y - grow, f.Width + grow * 2, f.Height + grow * 2);
        var roundness = Roundness(ring, 30 * scale);
        var theme = runtime.Ui.Theme;
        Shapes.RoundedLines(ring, roundness, thick + 2 * scale, WithAlpha(theme.Ink, 200));
        Shapes.RoundedLines(ring, roundness, thick, SceneRenderer.ToColor(theme.Highlight));
    }

    private static float Roundness(Rectangle r, float radius) => Math.Clamp(radius * 2 / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0f, 1f);

    private sealed class TextLayout
    {
        private int version = -1;
        private float wanted;
        private float width;
        private float height;
        private bool bold;
        private bool wrap;

        /// <summary>The size the text is drawn at: the wanted one, or less to fit.</summary>
        public float Px { get; private set; }

        public List<string> Lines { get; private set; } = new();

        public float[] Widths { get; private set; } = Array.Empty<float>();

        // The atlases' generation: text laid out before new glyphs came is laid out again.
        private int glyphs = -1;

        public bool Matches(int v, float p, float w, float h, bool b, bool wr, int g) =>
            v == version && MathF.Abs(p - wanted) < 0.01f && MathF.Abs(w - width) < 0.5f && MathF.Abs(h - height) < 0.5f && b == bold && wr == wrap && g == glyphs;

        public void Set(int v, float p, float w, float h, bool b, bool wr, int g, float px, List<string> lines, float[] widths)
        {
            version = v;
            glyphs = g;
            wanted = p;
            width = w;
            height = h;
            bold = b;
            wrap = wr;
            Px = px;
            Lines = lines;
            Widths = widths;
        }
    }

    private readonly record struct PendingCap(Canvas Canvas, int Depth, string Label, Rectangle Rect, float Scale, float Alpha);

    private sealed class CapCache
    {
        public Key Key = Key.None;
        public GameAction? Action;
        public Key[]? Extra;
        public int ExtraSum = int.MinValue;
        public string Label = string.Empty;
        public InputBindings? Bindings;
        public int BindingsVersion = -1;
        public bool Pad;
        public int Language = -1;
    }

}
