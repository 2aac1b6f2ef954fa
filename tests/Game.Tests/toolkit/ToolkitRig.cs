/*
 * Builds the scene that the toolkit tests run in. A test sets the properties first and then calls
 * Start, which creates the host, writes the stored values and loads scene 0; the load runs Build,
 * which reads the properties. The facade's parts are always built, while the character, carousel,
 * quality and privacy screens appear only when their property asks for them. Setting a property
 * after Start affects only scenes loaded later.
 */
using FamilyDays.Game.Toolkit;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Toolkit;

/// <summary>
/// A small toolkit scene: the facade with its store, sound manager and share component, plus the
/// screens a test asks for. Stored values given up front are in place before anything is created.
/// </summary>
public sealed class ToolkitRig
{
    public static readonly Sprite SoundOff = new("sound_off");
    public static readonly Sprite SoundOn = new("sound_on");
    public static readonly Sprite MusicOff = new("music_off");
    public static readonly Sprite MusicOn = new("music_on");

    /// <summary>
    /// Integer settings by key, written once in Start; changes made to the dictionary afterwards do
    /// not reach the host.
    /// </summary>
    public Dictionary<string, int> Stored { get; } = new(StringComparer.Ordinal);

    public int[] Prices { get; set; } = [];

    public int CarouselObjects { get; set; }

    /// <summary>
    /// Index of the page that starts active. It is not checked against CarouselObjects, so a value
    /// outside the range leaves every page inactive.
    /// </summary>
    public int CarouselStart { get; set; }

    public int QualityLevels { get; set; }

    public bool Privacy { get; set; }

    /// <summary>
    /// Sets the number of sources and of clips alike, so index i plays the clip named fx followed
    /// by i. The default 2 gives fx0 and fx1, and 0 gives two empty arrays.
    /// </summary>
    public int EffectSources { get; set; } = 2;

    public bool SoundPicture { get; set; } = true;

    /// <summary>
    /// Runs last while the share component is set up, so it can replace any of the default values.
    /// </summary>
    public Action<ToolKit_Share>? Share { get; set; }

    public RuntimeOptions? Options { get; set; }

    /// <summary>
    /// Counts for the whole rig and not per scene, because each scene built adds a listener to the
    /// same counter.
    /// </summary>
    public int OnStartCalls { get; private set; }

    public HeadlessHost Start()
    {
        // With a null start scene nothing is built yet, which leaves room to write the settings
        // first. Both scenes share Build, so loading the second one creates a second complete
        // toolkit.
        var host = new HeadlessHost(new[] { new SceneDefinition("Toolkit", Build), new SceneDefinition("Other", Build) }, Options, startScene: null);
        foreach (var (k, v) in Stored)
        {
            host.Runtime.Settings.SetInt(k, v);
        }
        host.Runtime.Scenes.LoadNow(0);
        // The caller owns the host and must dispose it.
        return host;
    }

    private void Build(SceneBuilder b)
    {
        var facade = b.Object("ToolKit");
        var canvas = UiFactory.Canvas(b, "ToolkitCanvas").SceneObject;
        // The store, the sound manager and the share component are made before the facade, whose
        // set-up below needs references to all three.
        var db = b.Add<ToolKit_DB>(facade);
        var music = b.Add<AudioSource>(b.Object("Music", facade));
        var effects = Enumerable.Range(0, EffectSources).Select(i => b.Add<AudioSource>(b.Object("Effect" + i, facade))).ToArray();
        var sound = b.Add<ToolKit_SoundManager>(facade, s =>
        {
            s.SoundManager_MenuMusicClip = new AudioClip("menu", new float[100]);
            s.SoundManager_Music_AudioSource = music;
            s.SoundManager_SoundClips = effects.Select((_, i) => new AudioClip("fx" + i, new float[10])).ToArray();
            s.SoundManager_Sound_AudioSource = effects;
            s.Sound_Manager_Sound_Image = SoundPicture ? UiFactory.Panel(b, "SoundToggle", canvas, Rgba.White) : null;
            s.Sound_Manager_Music_Image = UiFactory.Panel(b, "MusicToggle", canvas, Rgba.White);
            // Order matters: the off picture is at index 0 and the on picture at index 1, for
            // sound and music alike.
            s.Sound_Manager_Sound_On_Off_Btn_Image = [SoundOff, SoundOn];
            s.Sound_Manager_Music_On_Off_Btn_Image = [MusicOff, MusicOn];
        });
        var share = b.Add<ToolKit_Share>(facade, s =>
        {
            var icon = new Texture(8, 8);
            icon.SetPixel(3, 4, Rgba.Blue);
            s.GameIcon = icon;
            s.GameURL = "https://example.org/family-days";
            s.MoreGamesURL = "https://example.org/more";
            s.Subject = "Family Days";
            s.Content = "Come and play";
            Share?.Invoke(s);
        });
        b.Add<ToolKit_ToolBox>(facade, t =>
        {
            t.DB = db;
            t.SoundManager = sound;
            t.Share = share;
        });

        if (Prices.Length > 0)
        {
            b.Add<ToolKit_Character_Selection>(b.Object("Characters", canvas), c =>
            {
                for (var i = 0; i < Prices.Length; i++)
                {
                    var card = UiFactory.Rect(b, "Card" + i, canvas);
                    UiFactory.Text(b, "Name" + i, card, Msg.Plain("Character " + i));
                    UiFactory.Text(b, "Price" + i, card, Msg.Plain("?"));
                    UiFactory.Button(b, "Buy" + i, card, Msg.Plain("Buy"));
                    UiFactory.Button(b, "Select" + i, card, Msg.Plain("Select"), active: i == 0);
                    // Only the first character starts unlocked, and only its Select button starts
                    // active. Prices of 0, 100 and 200 give one open card and two locked ones,
                    // each with its price from the same index.
                    c.Characters.Add(new Character_Selection { Character = card, Price = Prices[i], isLocked = i != 0 });
                }
            });
        }
        if (CarouselObjects > 0)
        {
            b.Add<ToolKit_Left_Right_Selection>(b.Object("Carousel", canvas), c =>
            {
                c.Left_Right_Selection_Id = CarouselStart;
                c.Left_Btn = b.Object("Left", canvas);
                c.Right_Btn = b.Object("Right", canvas);
                // With 3 objects and a start of 1, Page1 is active and Page0 and Page2 are not.
                c.Left_Right_Selection_Objects = Enumerable.Range(0, CarouselObjects).Select(i => b.Object("Page" + i, canvas, active: i == CarouselStart)).ToArray();
            });
        }
        if (QualityLevels > 0)
        {
            b.Add<ToolKit_Quality_Setting>(b.Object("Quality", canvas), q =>
                q.Quality_Setting_Level_Highlight = Enumerable.Range(0, QualityLevels).Select(i => b.Object("Highlight" + i, canvas)).ToArray());
        }
        if (Privacy)
        {
            b.Add<ToolKit_Privacy_Policy>(b.Object("Privacy", canvas), p =>
            {
                // Starts hidden, so a test can tell whether the component has shown it.
                p.policy = b.Object("Policy", canvas, active: false);
                p.privacy_Policy_Context = UiFactory.Text(b, "PolicyText", p.policy, Msg.Plain(""));
                p.privacy_Policy_Text = "We keep your toolkit choices on this computer.";
                p.onStart.AddListener(() => OnStartCalls++);
            });
        }
    }
}
