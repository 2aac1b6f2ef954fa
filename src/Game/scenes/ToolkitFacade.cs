using System.Numerics;
using FamilyDays.Game.Audio;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Toolkit;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// The toolkit's long-lived object: its store, sound manager, share component and facade, and the
/// music and sound toggles, which live on with it and show only while a toolkit screen is open.
/// The splash makes the one that lives on; the toolkit scene brings a copy that removes itself.
/// </summary>
public static class ToolkitFacade
{
    public const string RootName = "ToolKit";
    public const string MusicButton = "ToolKitMusicButton";
    public const string SoundButton = "ToolKitSoundButton";

    public static readonly Sprite MusicOn = new("music");
    public static readonly Sprite MusicOff = new("music_muted");
    public static readonly Sprite SoundOn = new("sound");
    public static readonly Sprite SoundOff = new("muted");

    /// <param name="clips">The game's sounds, shared with the game's sound manager.</param>
    public static void Build(SceneBuilder b, Lazy<GameAudioClips>? clips = null, ToolkitLinks? links = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        links ??= new ToolkitLinks();
        // The game's own clips, shared with its sound manager; a tool building this alone makes them.
        // Sounds not made yet (the splash's, synthesised after its first frames) arrive later through ClipsArrival.
        var game = SoundManager._SoundManager;
        var later = clips is { IsValueCreated: false };
        var menuMusic = later ? null : clips?.Value.MenuMusic ?? (game.Exists() ? game.mainMenuSound : null);
        var click = later ? null : clips?.Value.ButtonClick ?? (game.Exists() ? game.buttonClick : null);
        if (!later && (menuMusic is null || click is null))
        {
            var made = new GameAudioClips();
            menuMusic = made.MenuMusic;
            click = made.ButtonClick;
        }

        var root = b.Object(RootName);
        var db = b.Add<ToolKit_DB>(root);
        var music = b.Add<AudioSource>(b.Object("ToolKitMusic", root), s =>
        {
            s.Loop = true;
            s.Music = true;
        });
        var clickSource = b.Add<AudioSource>(b.Object("ToolKitClick", root));

        var canvas = UiFactory.Canvas(b, ToolkitScreen.TogglesName, sortOrder: 20, parent: root, active: false).SceneObject;
        var area = UiFactory.Rect(b, "ToolKitTogglesArea", canvas);
        ToolKit_ToolBox box = null!;
        var musicButton = FrontendUi.Button(b, area, MusicButton, Msg.Of("toolkit-music"), FrontendUi.At(new Vector2(1, 0), new Vector2(210, 96), new Vector2(-695, 80)), Palette.Navy, Key.N, () =>
        {
            box.ToolBox_Music_On_Off();
            // Music on means music plays, also when it was off as the screen opened and so never started.
            if (box.DB!.DB_Music_On_Off && box.SoundManager is { SoundManager_Music_AudioSource.IsPlaying: false } manager)
            {
                manager.Sound_Manager_Play_Music();
            }
        }, "music", 34);
        var soundButton = FrontendUi.Button(b, area, SoundButton, Msg.Of("toolkit-sound"), FrontendUi.At(new Vector2(1, 0), new Vector2(210, 96), new Vector2(-465, 80)), Palette.Navy, Key.M,
            () => box.ToolBox_Sound_On_Off(), "sound", 34);

        var sound = b.Add<ToolKit_SoundManager>(root, s =>
        {
            s.SoundManager_MenuMusicClip = menuMusic;
            s.SoundManager_Music_AudioSource = music;
            s.SoundManager_SoundClips = click is null ? [] : [click];
            s.SoundManager_Sound_AudioSource = [clickSource];
            s.Sound_Manager_Music_Image = Icon(musicButton);
            s.Sound_Manager_Music_On_Off_Btn_Image = [MusicOff, MusicOn];
            s.Sound_Manager_Sound_Image = Icon(soundButton);
            s.Sound_Manager_Sound_On_Off_Btn_Image = [SoundOff, SoundOn];
        });
        var share = b.Add<ToolKit_Share>(root, s =>
        {
            s.GameIcon = GameIcon.Paint();
            s.GameURL = links.Game;
            s.MoreGamesURL = links.MoreGames;
            s.Subject = "game-title";
            s.Content = "share-content";
        });
        // A share counts once its sheet is on screen, not when it was only asked for.
        share.onShareSheetShown.AddListener(() => AnalyticsMoments.Send(AnalyticsMoments.ToolkitShare));
        box = b.Add<ToolKit_ToolBox>(root, t =>
        {
            t.DB = db;
            t.SoundManager = sound;
            t.Share = share;
        });
    }

    private static UiImage Icon(UiButton button) => button.SceneObject.FindChild(button.SceneObject.Name + "Icon")!.GetComponent<UiImage>()!;
}
