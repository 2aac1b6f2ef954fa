/*
 * Draws two overlays straight onto the window, both sized by the smaller of the width and height
 * ratios to 1920x1080. The radar is rebuilt on each call from the navigator's heading and blips:
 * RadarDial does the geometry, and this class paints back to front, from the dial's shadow to the
 * player's arrow. The caption comes from the first playing timeline that offers one; its wrapped
 * lines are kept in fields between calls and redone when an input to the layout changes. Both
 * methods return without drawing when they have nothing to show.
 */
using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Raylib.SceneDrawing;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.UiDrawing;

/// <summary>
/// What the window draws over the scene on the game's behalf, in the colours of the UI's theme: the
/// radar dial of the runtime's <see cref="RadarNavigator"/> and the caption of any playing cutscene.
/// </summary>
internal sealed class HudPainter
{
    private readonly GameRuntime runtime;
    private readonly FontLibrary fonts;
    private readonly SceneCache<TimelinePlayer> timelines = new();
    /// <summary>
    /// The caption the stored lines belong to, compared by reference. It starts null, so the first
    /// caption shown is laid out whatever the other keys hold.
    /// </summary>
    private CaptionTrack? laidOut;
    private int laidOutLanguage = -1;
    private int laidOutGlyphs = -1;

    /// <summary>
    /// Width and font size the stored lines were wrapped for, in window pixels; both already
    /// include the window scale, so a resize or a new text scale shows up here.
    /// </summary>
    private float laidOutWidth;
    private float laidOutPx;
    private List<string> captionLines = new();
    private string captionSpeaker = string.Empty;

    public HudPainter(GameRuntime runtime, FontLibrary fonts)
    {
        this.runtime = runtime;
        this.fonts = fonts;
    }

    /// <summary>The radar, when a navigator is active and knows its player.</summary>
    public void DrawRadar(int width, int height)
    {
        var radar = runtime.Radar;
        if (!radar.Exists() || !radar.IsActiveAndEnabled || radar.PlayerTransform is not { } player || !player.SceneObject.Exists())
        {
            return;
        }
        var theme = runtime.Ui.Theme;
        var accent = SceneRenderer.ToColor(theme.Accent);
        var ink = SceneRenderer.ToColor(theme.Ink);
        var s = MathF.Min(width / 1920f, height / 1080f);
        // At 1920x1080 this gives a centre of (1762, 270) and a radius of 118; at 1280x720, two
        // thirds of each.
        var (c, r) = RadarDial.Layout(width, height);
        var heading = radar.Heading;

        var grid = UiRenderer.WithAlpha(theme.Accent, 70);
        Shapes.Circle(c + new Vector2(0, 6 * s), r, UiRenderer.WithAlpha(theme.Shade, 50));
        Shapes.Circle(c, r, SceneRenderer.ToColor(theme.RadarFace));
        Shapes.Ring(c, r * 0.5f - 1.5f * s, r * 0.5f + 1.5f * s, 0, 360, grid);
        DrawLineEx(c - new Vector2(r * 0.9f, 0), c + new Vector2(r * 0.9f, 0), 2 * s, grid);
        DrawLineEx(c - new Vector2(0, r * 0.9f), c + new Vector2(0, r * 0.9f), 2 * s, grid);
        Shapes.Ring(c, r - 5 * s, r, 0, 360, accent);

        // Compass ticks turn with the view; north gets a labelled badge.
        for (var b = 90; b < 360; b += 90)
        {
            // The ticks sit 2.5 units inside the edge, the middle of the 5-unit rim drawn above.
            // Bearing 0 is left out of the loop because north has its own badge.
            Shapes.Circle(RadarDial.Bearing(c, r - 2.5f * s, b, heading), 5 * s, accent);
        }
        // With a heading of 90 the angle is -90 degrees, so north lands on the left of the dial.
        var n = RadarDial.Bearing(c, r - 2.5f * s, 0, heading);
        Shapes.Circle(n, 17 * s, SceneRenderer.ToColor(theme.RadarNorth));
        // The letter stops shrinking at 10 pixels, once the scale falls below about 0.45, while
        // its badge goes on shrinking. Measuring and drawing must share this size and the zero
        // spacing, or the N drifts off centre.
        var px = MathF.Max(10, 22 * s);
        var f = fonts.Get(px, true);
        var size = MeasureTextEx(f, "N", px, 0);
        DrawTextEx(f, "N", new Vector2(MathF.Round(n.X - size.X / 2), MathF.Round(n.Y - size.Y / 2)), px, 0, Color.White);

        // Blips are mapped onto a circle 16 units inside the rim, so an offset of length 1 stays
        // short of the compass ticks.
        var inner = r - 16 * s;
        var blips = radar.GetBlips();
        for (var i = 0; i < blips.Count; i++)
        {
            var blip = blips[i];
            var p = RadarDial.ToScreen(c, inner, blip.Offset);
            var color = SceneRenderer.ToColor(blip.Marker.Color);
            // A clamped blip is drawn smaller and on an accent disc instead of a white one, which
            // sets it apart from one shown at its real place.
            var size2 = (blip.Clamped ? 9f : 12f) * s;
            Shapes.Circle(p, size2 + 3 * s, blip.Clamped ? accent : Color.White);
            // Each icon over a dark outline of its own shape: the shape reads in any colour vision, on the white disc too.
            var edge = 2.2f * s;
            switch (blip.Marker.Icon)
            {
                case "star":
                    // The outline is the same icon in a rectangle grown by the edge on each side,
                    // so it must be drawn first. The last argument matters only to the coin icon
                    // and has no effect on a star.
                    IconPainter.Draw("star", new Rectangle(p.X - size2 * 1.3f - edge, p.Y - size2 * 1.3f - edge, size2 * 2.6f + edge * 2, size2 * 2.6f + edge * 2), ink, ink);
                    IconPainter.Draw("star", new Rectangle(p.X - size2 * 1.3f, p.Y - size2 * 1.3f, size2 * 2.6f, size2 * 2.6f), color, SceneRenderer.ToColor(theme.Coin));
                    break;
                case "car":
                    Shapes.Rounded(new Rectangle(p.X - size2 - edge, p.Y - size2 * 0.65f - edge, size2 * 2 + edge * 2, size2 * 1.3f + edge * 2), 0.5f, ink);
                    Shapes.Rounded(new Rectangle(p.X - size2, p.Y - size2 * 0.65f, size2 * 2, size2 * 1.3f), 0.5f, color);
                    break;
                case "flag":
                {
                    // A pole and a pennant: the end of the day's way, told by its shape as well as its colour.
                    var foot = new Vector2(p.X - size2 * 0.55f, p.Y + size2 * 0.9f);
                    var top = new Vector2(foot.X, p.Y - size2 * 0.95f);
                    var tipAt = new Vector2(p.X + size2 * 0.95f, p.Y - size2 * 0.4f);
                    var low = new Vector2(top.X, p.Y + size2 * 0.15f);
                    DrawLineEx(foot + new Vector2(0, edge), top - new Vector2(0, edge), MathF.Max(2, size2 * 0.28f) + edge * 2, ink);
                    // Each pennant triangle is sent in both vertex orders, because raylib fills
                    // only counter-clockwise ones while culling is on.
                    DrawTriangle(top - new Vector2(edge, edge * 1.5f), low + new Vector2(-edge, edge * 1.5f), tipAt + new Vector2(edge * 2, 0), ink);
                    DrawTriangle(top - new Vector2(edge, edge * 1.5f), tipAt + new Vector2(edge * 2, 0), low + new Vector2(-edge, edge * 1.5f), ink);
                    DrawLineEx(foot, top, MathF.Max(2, size2 * 0.28f), color);
                    DrawTriangle(top, low, tipAt, color);
                    DrawTriangle(top, tipAt, low, color);
                    break;
                }
                default:
                    Shapes.Circle(p, size2 + edge, ink);
                    Shapes.Circle(p, size2, color);
                    break;
            }
        }

        // The player in the middle, pointing where they face.
        var angle = RadarDial.ArrowAngle(player.Forward, heading) * MathF.PI / 180f;
        // An angle of 0 gives (0, -1), up on the screen, and the side vector is then (1, 0), to
        // the right.
        var fwd = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var side = new Vector2(-fwd.Y, fwd.X);
        // The tip lies 17 units ahead and the rear corners 11 behind; the shared inner point, only
        // 4 behind, cuts the notch in the arrow's back.
        var tip = c + fwd * 17 * s;
        var back = c - fwd * 11 * s;
        var left = back - side * 12 * s;
        var right = back + side * 12 * s;
        Shapes.Circle(c, 19 * s, Color.White);
        // Both windings, so the arrow shows whichever way it turns.
        DrawTriangle(tip, left, c - fwd * 4 * s, ink);
        DrawTriangle(tip, c - fwd * 4 * s, left, ink);
        DrawTriangle(tip, right, c - fwd * 4 * s, ink);
        DrawTriangle(tip, c - fwd * 4 * s, right, ink);
    }

    /// <summary>The caption of the first playing cutscene that has one: speaker and line on a dark box at the bottom.</summary>
    public void DrawCaption(int width, int height)
    {
        CaptionTrack? caption = null;
        var players = timelines.Get(runtime);
        for (var i = 0; i < players.Count; i++)
        {
            var t = players[i];
            if (t.Exists() && t.IsPlaying && t.IsActiveAndEnabled && t.CurrentCaption is { } c)
            {
                caption = c;
                break;
            }
        }
        if (caption is null || (caption.Text.Length == 0 && caption.Speaker.Length == 0) || !runtime.Preferences.Captions)
        {
            return;
        }
        var s = MathF.Min(width / 1920f, height / 1080f);
        // The minimum is applied before the player's text scale, so a scale below 1 can still go
        // under 12 pixels.
        var px = MathF.Max(12, 38 * s) * runtime.Preferences.TextScale;
        var speakerPx = MathF.Max(10, 30 * s) * runtime.Preferences.TextScale;
        var pad = 28 * s;
        var boxWidth = MathF.Min(1100 * s, width - 80 * s);
        var textWidth = boxWidth - pad * 2;
        var font = fonts.Get(px, false);
        // Cleaning and wrapping depend on the message version and on the font library's generation
        // as well as on the size, so a change in any of them redoes the lines. The small
        // tolerances keep float noise from causing a new layout.
        if (!ReferenceEquals(caption, laidOut) || MathF.Abs(textWidth - laidOutWidth) > 0.5f || MathF.Abs(px - laidOutPx) > 0.01f
            || laidOutLanguage != runtime.Messages.Version || laidOutGlyphs != fonts.Generation)
        {
            laidOut = caption;
            laidOutWidth = textWidth;
            laidOutPx = px;
            laidOutLanguage = runtime.Messages.Version;
            laidOutGlyphs = fonts.Generation;
            // A caption names its message (a hand-made one may hold its words).
            captionLines = UiRenderer.WrapLines(fonts.Clean(runtime.Messages.Format(Msg.OfData(caption.Text))), textWidth, font, px);
            // The speaker's name is not wrapped; the box height below allows it exactly one line.
            captionSpeaker = fonts.Clean(runtime.Messages.Format(Msg.OfData(caption.Speaker)));
        }
        var lineHeight = px * 1.2f;
        var hasSpeaker = caption.Speaker.Length > 0;
        // At the reference size with text scale 1, two lines and a speaker give 56 + 91.2 + 39 =
        // 186.2. The bottom edge stays 150 units above the window's, so longer captions grow
        // upwards.
        var boxHeight = pad * 2 + lineHeight * captionLines.Count + (hasSpeaker ? speakerPx * 1.3f : 0);
        // Clear of the banner slot at the bottom centre.
        var box = new Rectangle((width - boxWidth) / 2, height - 150 * s - boxHeight, boxWidth, boxHeight);
        var theme = runtime.Ui.Theme;
        // Dividing by the height lowers the rounding fraction as lines are added: 48 / 186.2 is
        // about 0.26. The inner maximum guards the division and the outer minimum caps the
        // fraction at 1.
        Shapes.Rounded(box, MathF.Min(1f, 48 * s / MathF.Max(1, box.Height)), SceneRenderer.ToColor(theme.CaptionBox));
        var y = box.Y + pad;
        if (hasSpeaker)
        {
            DrawTextEx(fonts.Get(speakerPx, true), captionSpeaker, new Vector2(MathF.Round(box.X + pad), MathF.Round(y)), speakerPx, 0, SceneRenderer.ToColor(theme.Highlight));
            y += speakerPx * 1.3f;
        }
        foreach (var line in captionLines)
        {
            DrawTextEx(font, line, new Vector2(MathF.Round(box.X + pad), MathF.Round(y)), px, 0, Color.White);
            y += lineHeight;
        }
    }
}
