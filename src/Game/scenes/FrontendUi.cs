using System.Numerics;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// The pieces the front-end screens share: a canvas kept in the safe area, buttons with an icon and
/// a key cap, the coin pill, modal cards over a dimmed backdrop, the loading panel and the fade.
/// </summary>
internal static class FrontendUi
{
    public static readonly Rgba Backdrop = Rgba.FromHex("#1B2633").WithAlpha(0.55f);
    public static readonly Rgba Muted = Rgba.FromHex("#5B6B7B");

    /// <summary>A canvas and, under it, the root every widget sits in, kept inside the safe area.</summary>
    public static SceneObject Screen(SceneBuilder b, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = UiFactory.Canvas(b, name, sortOrder);
        var root = UiFactory.Rect(b, "SafeArea", canvas.SceneObject);
        b.Add<SafeAera>(root);
        return root;
    }

    /// <summary>A rounded button: an optional icon on the left, a bold label, and the key that presses it shown as a cap.</summary>
    public static UiButton Button(SceneBuilder b, SceneObject parent, string name, Msg label, Action<UiRect> layout, Rgba color, Key key, Action onClick,
        string? icon = null, float fontSize = 44f, bool active = true, Rgba? textColor = null)
    {
        var o = UiFactory.Rect(b, name, parent, layout, active);
        b.Add<UiImage>(o, i =>
        {
            i.Color = color;
            i.CornerRadius = 24f;
        });
        var button = b.Add<UiButton>(o, x =>
        {
            x.HotKey = key;
            x.ExtraHotKeys = PadFor(key);
        });
        button.OnClick.AddListener(onClick);
        var left = 24f;
        if (icon is not null)
        {
            var iconObj = UiFactory.Rect(b, name + "Icon", o, r => r.Place(new Vector2(0, 0.5f), new Vector2(52, 52), new Vector2(26, 0), new Vector2(0, 0.5f)));
            b.Add<UiImage>(iconObj, i =>
            {
                i.Sprite = new Sprite(icon);
                i.Color = textColor ?? Rgba.White;
                i.RaycastTarget = false;
            });
            left = 88f;
        }
        UiFactory.Text(b, name + "Label", o, label, fontSize, r =>
        {
            r.Stretch();
            r.OffsetMin = new Vector2(left, 0);
            r.OffsetMax = new Vector2(icon is null ? -24f : -40f, 0);
        }, TextAlign.Center, textColor ?? Rgba.White, bold: true);
        return button;
    }

    /// <summary>The pad button that does what <paramref name="key"/> does on these screens: A confirms, B goes back, the shoulders browse.</summary>
    public static Key[] PadFor(Key key) => key switch
    {
        Key.Enter => [Key.PadSouth],
        Key.Escape => [Key.PadEast],
        Key.Left => [Key.PadLeftShoulder],
        Key.Right => [Key.PadRightShoulder],
        _ => [],
    };

    /// <summary>The coin balance pill, top right; returns its number.</summary>
    public static UiText CoinPill(SceneBuilder b, SceneObject parent)
    {
        var pill = KitUi.Panel(b, parent, "CoinPill", new Vector2(1, 0), new Vector2(300, 88), new Vector2(-40, 36), new Vector2(1, 0), Palette.Panel, 44);
        KitUi.Panel(b, pill, "CoinIcon", new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(18, 0), new Vector2(0, 0.5f), Rgba.White, 0, "coin");
        return KitUi.Label(b, pill, "CoinText", Msg.Plain("0"), 44, Vector2.Zero, Vector2.One, new Vector2(90, 0), new Vector2(-28, 0), bold: true, align: TextAlign.Right);
    }

    /// <summary>A modal card: a dim backdrop over the whole screen (it takes the pointer and hides keys beneath) and a card in its centre.</summary>
    public static (SceneObject Root, SceneObject Card) Dialog(SceneBuilder b, SceneObject parent, string name, Msg title, Vector2 size, bool active = false, Vector2? offset = null)
    {
        var root = UiFactory.Panel(b, name, parent, Backdrop, null, 0, active).SceneObject;
        var card = KitUi.Panel(b, root, name + "Card", new Vector2(0.5f, 0.5f), size, offset ?? Vector2.Zero, new Vector2(0.5f, 0.5f), Rgba.White, 32);
        KitUi.Label(b, card, name + "Title", title, 60, new Vector2(0, 0), new Vector2(1, 0), new Vector2(40, 30), new Vector2(-40, 110), bold: true, align: TextAlign.Center);
        return (root, card);
    }

    /// <summary>A big white title with a soft shadow under it, readable over sky, clouds and roofs alike.</summary>
    public static UiText Title(SceneBuilder b, SceneObject parent, string name, Msg text, float size, Vector2 offsetMin, Vector2 offsetMax, TextAlign align)
    {
        var shadow = new Vector2(0, 5);
        KitUi.Label(b, parent, name + "Shadow", text, size, Vector2.Zero, new Vector2(align == TextAlign.Center ? 1 : 0, 0), offsetMin + shadow, offsetMax + shadow, bold: true, align: align, color: Rgba.FromHex("#1B2633").WithAlpha(0.35f));
        return KitUi.Label(b, parent, name, text, size, Vector2.Zero, new Vector2(align == TextAlign.Center ? 1 : 0, 0), offsetMin, offsetMax, bold: true, align: align, color: Rgba.White);
    }

    /// <summary>A line of body text inside a card, from <paramref name="top"/> down <paramref name="height"/>.</summary>
    public static UiText Body(SceneBuilder b, SceneObject card, string name, Msg text, float top, float height, float size = 34f, Rgba? color = null, TextAlign align = TextAlign.Center) =>
        KitUi.Label(b, card, name, text, size, new Vector2(0, 0), new Vector2(1, 0), new Vector2(48, top), new Vector2(-48, top + height), align: align, color: color ?? Palette.Text);

    /// <summary>Layout helper: a box of <paramref name="size"/> anchored at <paramref name="anchor"/>, its centre moved by <paramref name="position"/>.</summary>
    public static Action<UiRect> At(Vector2 anchor, Vector2 size, Vector2 position) => r => r.Place(anchor, size, position);

    /// <summary>The full-screen loading panel: art, a bar and the percentage.</summary>
    public static (SceneObject Panel, UiImage Bar, UiText Percent) Loading(SceneBuilder b, SceneObject parent, Msg caption)
    {
        var panel = UiFactory.Panel(b, "LoadingPanel", parent, Rgba.FromHex("#8ECAE6"), null, 0, active: false).SceneObject;
        var band = KitUi.Panel(b, panel, "LoadingBand", new Vector2(0.5f, 1f), new Vector2(4000, 430), new Vector2(0, 0), new Vector2(0.5f, 1f), Palette.Grass, 0);
        _ = band;
        KitUi.Label(b, panel, "LoadingTitle", Msg.Of("game-title"), 120, new Vector2(0, 0.2f), new Vector2(1, 0.2f), new Vector2(0, -80), new Vector2(0, 80), bold: true, align: TextAlign.Center, color: Rgba.White);
        KitUi.Label(b, panel, "LoadingCaption", caption, 44, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, -110), new Vector2(0, -40), align: TextAlign.Center, color: Palette.Text);
        var track = KitUi.Panel(b, panel, "LoadingTrack", new Vector2(0.5f, 0.5f), new Vector2(900, 44), Vector2.Zero, new Vector2(0.5f, 0.5f), Rgba.White.WithAlpha(0.85f), 22);
        var fill = UiFactory.Panel(b, "LoadingBar", track, Palette.Coral, r => r.Stretch(6), 16);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var percent = KitUi.Label(b, panel, "LoadingText", Msg.Of("percent", ("n", 0)), 48, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 40), new Vector2(0, 110), bold: true, align: TextAlign.Center);
        return (panel, fill, percent);
    }

    /// <summary>
    /// The screen's note: a dark strip low in the middle, above the banner's slot and clear of the
    /// dialogs' banner beside it; made last, so it shows over the screen's cards, and never takes the pointer.
    /// </summary>
    public static ScreenNote Note(SceneBuilder b, SceneObject parent)
    {
        var panel = KitUi.Panel(b, parent, "ScreenNote", new Vector2(0.5f, 1), new Vector2(1000, 100), new Vector2(0, -130), new Vector2(0.5f, 0.5f), Rgba.FromHex("#23313F").WithAlpha(0.92f), 24);
        panel.GetComponent<UiImage>()!.RaycastTarget = false;
        panel.SetActive(false);
        var text = KitUi.Label(b, panel, "ScreenNoteText", Msg.Empty, 32, Vector2.Zero, Vector2.One, new Vector2(30, 8), new Vector2(-30, -8), bold: true, align: TextAlign.Center, color: Rgba.White);
        return b.Add<ScreenNote>(b.Object("ScreenNoteHost"), n =>
        {
            n.panel = panel;
            n.text = text;
        });
    }

    /// <summary>Lines the privacy policy's card shows at once.</summary>
    public const int PolicyLines = 14;

    /// <summary>
    /// The privacy policy's card over the screen: the shipped text, its place, two scroll buttons (the
    /// arrow keys and the d-pad), the web page when a real address is set (O), Close (Esc, and Enter on the focus).
    /// </summary>
    public static PolicyReader PolicyCard(SceneBuilder b, SceneObject parent, WebLinks links)
    {
        var (root, card) = Dialog(b, parent, "PolicyReader", Msg.Of("privacy-policy"), new Vector2(1500, 900));
        var place = KitUi.Label(b, card, "PolicyPlace", Msg.Empty, 28, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-420, 56), new Vector2(-48, 100), align: TextAlign.Right, color: Muted);
        var lines = new UiText[PolicyLines];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = KitUi.Label(b, card, "PolicyLine" + i, Msg.Empty, 32, new Vector2(0, 0), new Vector2(1, 0), new Vector2(60, 124 + i * 44), new Vector2(-60, 166 + i * 44));
            lines[i].Wrap = false;
        }
        var reader = b.Add<PolicyReader>(root, r =>
        {
            r.panel = root;
            r.lines = lines;
            r.place = place;
            r.links = links;
        });
        Button(b, card, "PolicyUpButton", Msg.Of("policy-scroll-up"), At(new Vector2(0.5f, 1), new Vector2(300, 96), new Vector2(-540, -70)), Palette.Teal, Key.Up, () => reader.Scroll(-PolicyReader.Step), fontSize: 34)
            .ExtraHotKeys = [Key.PadUp];
        Button(b, card, "PolicyDownButton", Msg.Of("policy-scroll-down"), At(new Vector2(0.5f, 1), new Vector2(300, 96), new Vector2(-220, -70)), Palette.Teal, Key.Down, () => reader.Scroll(PolicyReader.Step), fontSize: 34)
            .ExtraHotKeys = [Key.PadDown];
        reader.webPageButton = Button(b, card, "PolicyWebButton", Msg.Of("policy-web-page"), At(new Vector2(0.5f, 1), new Vector2(300, 96), new Vector2(150, -70)), Palette.Navy, Key.O, reader.OpenWebPage, "next", 34).SceneObject;
        var close = Button(b, card, "PolicyCloseButton", Msg.Of("close"), At(new Vector2(0.5f, 1), new Vector2(300, 96), new Vector2(520, -70)), Palette.Coral, Key.Escape, reader.Close, "close", 36);
        close.MainAction = true;
        return reader;
    }

    /// <summary>The fade overlay: on at a screen's start or when a step activates it; it hides itself after 1.5 s.</summary>
    public static SceneObject Fade(SceneBuilder b, SceneObject parent, bool active = false)
    {
        var fade = UiFactory.Panel(b, "Fade", parent, Rgba.White.WithAlpha(0.6f), null, 0, active: active);
        fade.RaycastTarget = false;
        b.Add<Fadein_out>(fade.SceneObject);
        b.Add<FadeLook>(fade.SceneObject);
        return fade.SceneObject;
    }
}
