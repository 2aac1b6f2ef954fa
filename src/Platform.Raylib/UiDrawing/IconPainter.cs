/*
 * Turns a sprite name into an icon made of filled shapes, with no texture involved. Draw asks
 * Classify for a key, then paints that key's shapes as fractions of the rectangle's shorter side
 * around its centre, so an icon keeps its proportions in a rectangle of any shape. Later shapes
 * cover earlier ones, and the triangles are listed counter-clockwise on screen, the order raylib
 * fills. A new icon needs both a word in the list and a case in Draw; without the case it gets the
 * plain badge. Nothing is kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.UiDrawing;

/// <summary>The game's sprites, drawn in code from their names; an unknown name gets a plain badge.</summary>
public static class IconPainter
{
    // A name that holds another ("restart" holds "star", "arrow_left" holds "arrow") comes first.
    private static readonly string[] Known = { "coin", "pause", "sound", "mute", "clock", "lock", "restart", "star", "arrow_left", "arrow", "play", "home", "next", "hint", "ring", "check", "close", "music", "settings", "flag" };

    /// <summary>The icon a sprite name picks (by the first known word in it), or "fallback".</summary>
    public static string Classify(string? name)
    {
        // Null becomes an empty name, which matches no word and ends as "fallback". Lowering by
        // the invariant culture keeps the match independent of the system's language.
        var n = (name ?? string.Empty).ToLowerInvariant();
        foreach (var k in Known)
        {
            // The word may stand anywhere in the name, so "spring" picks "ring"; "clock" must stay
            // ahead of "lock" in the list for the same reason.
            if (n.Contains(k, StringComparison.Ordinal))
            {
                return k;
            }
        }
        // These words must be the whole name: "back" gives the left arrow, but "btn_back" gives
        // the fallback.
        return n switch
        {
            "left" or "back" => "arrow_left",
            "right" => "arrow",
            "replay" or "retry" => "restart",
            "bulb" or "idea" => "hint",
            _ => "fallback",
        };
    }

    /// <summary>The icon for <paramref name="sprite"/> in <paramref name="c"/>; a coin tinted white is drawn in <paramref name="coin"/>.</summary>
    public static void Draw(string? sprite, Rectangle r, Color c, Color coin)
    {
        // A 200 by 50 rectangle gives 50, so the icon is a centred square and the spare width
        // stays empty.
        var s = MathF.Min(r.Width, r.Height);
        var m = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Raylib scales each channel by 0.65 here, so 200 becomes 130; this shade marks details
        // such as the keyhole and the door.
        var dark = ColorBrightness(c, -0.35f);
        var icon = Classify(sprite);
        switch (icon)
        {
            case "coin":
            {
                // A white tint counts as no tint and is replaced by the coin colour; any other
                // tint is kept.
                var gold = IsWhite(c) ? coin : c;
                // The darker disc is drawn first and slightly lower, so a thin crescent of it
                // shows under the face. Radius 0.46 plus shift 0.04 reaches exactly the bottom of
                // the square.
                Shapes.Circle(m + new Vector2(0, s * 0.04f), s * 0.46f, ColorBrightness(gold, -0.3f));
                Shapes.Circle(m, s * 0.46f, gold);
                Shapes.Ring(m, s * 0.3f, s * 0.36f, 0, 360, ColorBrightness(gold, -0.15f));
                DrawRectangleRec(new Rectangle(m.X - s * 0.05f, m.Y - s * 0.18f, s * 0.1f, s * 0.36f), ColorBrightness(gold, -0.15f));
                break;
            }
            case "pause":
                Shapes.Rounded(new Rectangle(m.X - s * 0.3f, m.Y - s * 0.35f, s * 0.2f, s * 0.7f), 0.4f, c);
                Shapes.Rounded(new Rectangle(m.X + s * 0.1f, m.Y - s * 0.35f, s * 0.2f, s * 0.7f), 0.4f, c);
                break;
            case "sound":
            case "music":
            case "mute":
            {
                DrawRectangleRec(new Rectangle(m.X - s * 0.38f, m.Y - s * 0.14f, s * 0.18f, s * 0.28f), c);
                // Two triangles sharing a diagonal make the speaker's cone. Its narrow end starts
                // 0.02 inside the box, which leaves no seam.
                DrawTriangle(new Vector2(m.X - s * 0.22f, m.Y - s * 0.14f), new Vector2(m.X - s * 0.22f, m.Y + s * 0.14f), new Vector2(m.X + s * 0.02f, m.Y + s * 0.36f), c);
                DrawTriangle(new Vector2(m.X - s * 0.22f, m.Y - s * 0.14f), new Vector2(m.X + s * 0.02f, m.Y + s * 0.36f), new Vector2(m.X + s * 0.02f, m.Y - s * 0.36f), c);
                if (icon == "mute")
                {
                    DrawLineEx(new Vector2(m.X + s * 0.12f, m.Y - s * 0.15f), new Vector2(m.X + s * 0.4f, m.Y + s * 0.15f), s * 0.07f, c);
                    DrawLineEx(new Vector2(m.X + s * 0.12f, m.Y + s * 0.15f), new Vector2(m.X + s * 0.4f, m.Y - s * 0.15f), s * 0.07f, c);
                }
                else
                {
                    // Angle 0 points right, so both arcs open away from the cone. They share its
                    // wide end as their centre.
                    Shapes.Ring(new Vector2(m.X + s * 0.02f, m.Y), s * 0.16f, s * 0.22f, -50, 50, c);
                    Shapes.Ring(new Vector2(m.X + s * 0.02f, m.Y), s * 0.3f, s * 0.36f, -50, 50, c);
                }
                break;
            }
            case "lock":
                Shapes.Ring(new Vector2(m.X, m.Y - s * 0.08f), s * 0.17f, s * 0.25f, 180, 360, c);
                // The two short legs match the ring's radii, 0.17 to 0.25, and run 0.04 into the
                // body, joining the half-circle shackle to it.
                DrawRectangleRec(new Rectangle(m.X - s * 0.25f, m.Y - s * 0.1f, s * 0.08f, s * 0.06f), c);
                DrawRectangleRec(new Rectangle(m.X + s * 0.17f, m.Y - s * 0.1f, s * 0.08f, s * 0.06f), c);
                Shapes.Rounded(new Rectangle(m.X - s * 0.33f, m.Y - s * 0.06f, s * 0.66f, s * 0.46f), 0.25f, c);
                Shapes.Circle(new Vector2(m.X, m.Y + s * 0.14f), s * 0.07f, dark);
                break;
            case "star":
                DrawStar(m, s * 0.48f, s * 0.2f, c);
                break;
            case "arrow":
                DrawArrow(m, s, 1, c);
                break;
            case "arrow_left":
                DrawArrow(m, s, -1, c);
                break;
            case "play":
                DrawTriangle(new Vector2(m.X - s * 0.25f, m.Y - s * 0.35f), new Vector2(m.X - s * 0.25f, m.Y + s * 0.35f), new Vector2(m.X + s * 0.38f, m.Y), c);
                break;
            case "next":
                DrawTriangle(new Vector2(m.X - s * 0.4f, m.Y - s * 0.3f), new Vector2(m.X - s * 0.4f, m.Y + s * 0.3f), new Vector2(m.X, m.Y), c);
                // The second triangle begins just left of the first one's tip, and the bar covers
                // its own tip, so the three parts read as one shape.
                DrawTriangle(new Vector2(m.X - s * 0.02f, m.Y - s * 0.3f), new Vector2(m.X - s * 0.02f, m.Y + s * 0.3f), new Vector2(m.X + s * 0.38f, m.Y), c);
                DrawRectangleRec(new Rectangle(m.X + s * 0.32f, m.Y - s * 0.3f, s * 0.08f, s * 0.6f), c);
                break;
            case "home":
                DrawTriangle(new Vector2(m.X, m.Y - s * 0.42f), new Vector2(m.X - s * 0.42f, m.Y), new Vector2(m.X + s * 0.42f, m.Y), c);
                // The walls start 0.02 above the roof's base to hide the join; the door below ends
                // level with them at 0.38.
                DrawRectangleRec(new Rectangle(m.X - s * 0.3f, m.Y - s * 0.02f, s * 0.6f, s * 0.4f), c);
                DrawRectangleRec(new Rectangle(m.X - s * 0.08f, m.Y + s * 0.14f, s * 0.16f, s * 0.24f), dark);
                break;
            case "restart":
                Shapes.Ring(m, s * 0.24f, s * 0.34f, 40, 340, c);
                {
                    // The arrowhead sits where the ring's arc begins, at 40 degrees and radius
                    // 0.29, midway between 0.24 and 0.34. For a side of 100 that is about (22, 19)
                    // from the centre, to the lower right. Changing the ring's start angle means
                    // changing this one too.
                    var a = 40 * MathF.PI / 180;
                    var tip = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.29f;
                    DrawTriangle(tip + new Vector2(s * 0.16f, -s * 0.02f), tip + new Vector2(-s * 0.14f, -s * 0.04f), tip + new Vector2(s * 0.04f, s * 0.2f), c);
                }
                break;
            case "hint":
                Shapes.Circle(new Vector2(m.X, m.Y - s * 0.1f), s * 0.28f, c);
                DrawRectangleRec(new Rectangle(m.X - s * 0.13f, m.Y + s * 0.12f, s * 0.26f, s * 0.16f), c);
                DrawRectangleRec(new Rectangle(m.X - s * 0.11f, m.Y + s * 0.31f, s * 0.22f, s * 0.07f), dark);
                Shapes.Circle(new Vector2(m.X - s * 0.09f, m.Y - s * 0.18f), s * 0.07f, ColorBrightness(c, 0.6f));
                break;
            case "ring":
                Shapes.Ring(m, s * 0.36f, s * 0.48f, 0, 360, c);
                break;
            case "check":
                DrawLineEx(new Vector2(m.X - s * 0.32f, m.Y), new Vector2(m.X - s * 0.08f, m.Y + s * 0.25f), s * 0.12f, c);
                // This stroke starts slightly left of the first one's end, so the overlap fills
                // the corner of the tick.
                DrawLineEx(new Vector2(m.X - s * 0.1f, m.Y + s * 0.25f), new Vector2(m.X + s * 0.35f, m.Y - s * 0.28f), s * 0.12f, c);
                break;
            case "close":
                DrawLineEx(new Vector2(m.X - s * 0.28f, m.Y - s * 0.28f), new Vector2(m.X + s * 0.28f, m.Y + s * 0.28f), s * 0.12f, c);
                DrawLineEx(new Vector2(m.X - s * 0.28f, m.Y + s * 0.28f), new Vector2(m.X + s * 0.28f, m.Y - s * 0.28f), s * 0.12f, c);
                break;
            case "settings":
                // Eight teeth, 45 degrees apart, are centred just outside the body's radius of
                // 0.32. The body is drawn after them and hides their inner halves. The middle is
                // painted in the dark shade, not cut out.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4;
                    var p = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.34f;
                    Shapes.Circle(p, s * 0.09f, c);
                }
                Shapes.Circle(m, s * 0.32f, c);
                Shapes.Circle(m, s * 0.13f, dark);
                break;
            case "clock":
                // An alarm clock: a face with two hands and two bells on top.
                Shapes.Circle(new Vector2(m.X - s * 0.26f, m.Y - s * 0.32f), s * 0.12f, c);
                Shapes.Circle(new Vector2(m.X + s * 0.26f, m.Y - s * 0.32f), s * 0.12f, c);
                Shapes.Ring(new Vector2(m.X, m.Y + s * 0.06f), s * 0.3f, s * 0.4f, 0, 360, c);
                // Both hands start at the face's centre, 0.06 below the icon's, because the face
                // is moved down to make room for the bells.
                DrawLineEx(new Vector2(m.X, m.Y + s * 0.06f), new Vector2(m.X, m.Y - s * 0.16f), s * 0.08f, c);
                DrawLineEx(new Vector2(m.X, m.Y + s * 0.06f), new Vector2(m.X + s * 0.16f, m.Y + s * 0.12f), s * 0.08f, c);
                break;
            case "flag":
                DrawRectangleRec(new Rectangle(m.X - s * 0.3f, m.Y - s * 0.4f, s * 0.08f, s * 0.8f), c);
                DrawTriangle(new Vector2(m.X - s * 0.22f, m.Y - s * 0.4f), new Vector2(m.X - s * 0.22f, m.Y + s * 0.05f), new Vector2(m.X + s * 0.38f, m.Y - s * 0.18f), c);
                break;
            // Takes "fallback" and any other key that has no case of its own.
            default:
                Shapes.Rounded(new Rectangle(m.X - s * 0.4f, m.Y - s * 0.4f, s * 0.8f, s * 0.8f), 0.3f, c);
                Shapes.Circle(m, s * 0.15f, dark);
                break;
        }
    }

    private static void DrawArrow(Vector2 m, float s, int dir, Color c)
    {
        // Pointing right, the shaft runs from -0.35 to 0.10 of the side; pointing left, the first
        // term vanishes and it runs from -0.10 to 0.35, the mirror image. Either way it reaches
        // 0.08 into the head, whose base is at 0.02.
        DrawRectangleRec(new Rectangle(m.X - s * 0.35f * (dir > 0 ? 1 : -0.0f) - (dir > 0 ? 0 : s * 0.1f), m.Y - s * 0.1f, s * 0.45f, s * 0.2f), c);
        var tipX = m.X + dir * s * 0.4f;
        var baseX = m.X + dir * s * 0.02f;
        var a = new Vector2(baseX, m.Y - s * 0.3f);
        var b = new Vector2(baseX, m.Y + s * 0.3f);
        var t = new Vector2(tipX, m.Y);
        // Mirroring the head reverses its winding, so the last two points are swapped to keep it
        // counter-clockwise.
        if (dir > 0)
        {
            DrawTriangle(a, b, t);
        }
        else
        {
            DrawTriangle(a, t, b);
        }

        // Fills in the colour for the calls above. The full name is needed because this local
        // function hides the imported one, and plain Raylib would mean the enclosing namespace.
        void DrawTriangle(Vector2 p1, Vector2 p2, Vector2 p3) => Raylib_cs.Raylib.DrawTriangle(p1, p2, p3, c);
    }

    private static void DrawStar(Vector2 m, float outer, float inner, Color c)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Points go round in steps of 36 degrees from straight up, outer ones at even indices
            // and inner ones at odd, which gives five tips.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // Fills the star as ten triangles around its centre; the remainder joins the last point
        // back to the first.
        for (var i = 0; i < 10; i++)
        {
            // Screen y points down: this order is counter-clockwise on screen, which raylib draws.
            DrawTriangle(m, pts[(i + 1) % 10], pts[i], c);
        }
    }

    /// <summary>
    /// Near-white counts too: 251 in each channel passes and 250 does not. Alpha plays no part.
    /// </summary>
    private static bool IsWhite(Color c) => c.R > 250 && c.G > 250 && c.B > 250;
}
