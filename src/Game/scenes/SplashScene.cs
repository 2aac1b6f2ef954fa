using System.Numerics;
using FamilyDays.Game.Audio;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// Build index 0: the title over a slow circle round the family's house, the privacy notice until
/// it is accepted once, then the pause before the main menu. The coin economy, the sound
/// manager, the toolkit's facade and the analytics start-up objects are made here and live on.
/// </summary>
public static class SplashScene
{
    public const string NoticeName = "PrivacyNotice";

    /// <param name="clips">The game's sounds, for the long-lived sound manager this scene holds.</param>
    /// <param name="links">The privacy page the notice links to.</param>
    public static SceneDefinition Definition(Lazy<GameAudioClips>? clips = null, WebLinks? links = null)
    {
        // One set of sounds for the game's sound manager and the toolkit's.
        var shared = clips ?? new Lazy<GameAudioClips>(() => new GameAudioClips());
        return new(SceneIds.SplashName,
            b => FrontendServices.Build(b, shared),
            b => ToolkitFacade.Build(b, shared),
            b => AdServices.Add(b),
            AnalyticsMoments.Build,
            b => FrontYard.Build(b, new Vector3(-12, 7, -16), new Vector3(0, 2, 5), orbitDegreesPerSecond: 4f),
            b => BuildUi(b, links ?? new WebLinks()),
            // The yard's few models are read as it is built; the town's, for the first day, meanwhile on a worker.
            b => _ = TownWorld.ReadAhead(b.Runtime));
    }

    private static void BuildUi(SceneBuilder b, WebLinks links)
    {
        var root = FrontendUi.Screen(b);

        // While the pause runs: a strip with a bar at the bottom.
        var strip = KitUi.Panel(b, root, "GettingReady", new Vector2(0.5f, 1), new Vector2(760, 120), new Vector2(0, -60), new Vector2(0.5f, 1), Palette.Panel, 30);
        strip.SetActive(false);
        KitUi.Label(b, strip, "GettingReadyText", Msg.Of("splash-getting-ready"), 38, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 14), new Vector2(0, 64), bold: true, align: TextAlign.Center);
        var track = KitUi.Panel(b, strip, "GettingReadyTrack", new Vector2(0.5f, 1), new Vector2(640, 24), new Vector2(0, -22), new Vector2(0.5f, 1), Rgba.FromHex("#D9E2EA"), 12);
        var bar = UiFactory.Panel(b, "GettingReadyBar", track, Palette.Teal, r => r.Stretch(3), 10);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0;

        var (notice, card) = FrontendUi.Dialog(b, root, NoticeName, Msg.Of("splash-notice-title"), new Vector2(1180, 620), offset: new Vector2(0, 110));
        var splash = b.Add<Splash>(b.Object("Gate"), s =>
        {
            s.privacyPolicy = notice;
            s.links = links;
        });
        b.Add<WaitingBar>(splash.SceneObject, w =>
        {
            w.Blocker = notice;
            w.Strip = strip;
            w.Bar = bar;
        });
        // The title stays bright above the notice's dimmed backdrop.
        FrontendUi.Title(b, root, "Title", Msg.Of("game-title"), 150, new Vector2(0, 40), new Vector2(0, 200), TextAlign.Center);
        FrontendUi.Title(b, root, "Tagline", Msg.Of("splash-tagline"), 46, new Vector2(0, 196), new Vector2(0, 256), TextAlign.Center);
        FrontendUi.Body(b, card, "NoticeText1",
            Msg.Of("splash-notice-1"),
            125, 150, 36);
        FrontendUi.Body(b, card, "NoticeText2",
            Msg.Of("splash-notice-2"),
            285, 100, 32, FrontendUi.Muted);
        var accept = FrontendUi.Button(b, card, "AcceptButton", Msg.Of("splash-accept"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(460, 104), new Vector2(0, -180)), Palette.Coral, Key.Enter, splash.accept, "check");
        FrontendUi.Button(b, card, "PrivacyLinkButton", Msg.Of("privacy-policy"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(460, 90), new Vector2(-250, -62)), Palette.Teal, Key.P, splash.OpenPrivacyPage, fontSize: 38);
        FrontendUi.Button(b, card, "QuitButton", Msg.Of("menu-quit"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(460, 90), new Vector2(250, -62)), Palette.Locked, Key.Escape, splash.Quit, "close", fontSize: 38);

        // The policy itself, over the notice; once read, the focus is back on Accept, where Enter's cap is drawn.
        var reader = FrontendUi.PolicyCard(b, root, links);
        reader.onClosed.AddListener(() => b.Runtime.Ui.SetFocus(accept));
        splash.policyReader = reader;
        reader.note = FrontendUi.Note(b, root);
    }
}
