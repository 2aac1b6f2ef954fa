using FamilyDays.Game.Audio;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Audio;

/// <summary>
/// Two scenes: "Boot" carries the sound manager with its three sources and five clips, "Menu" a
/// music slider bound to the manager's music source. Scene data gives the sources the opposite of
/// the flags the manager sets up, so the set-up shows.
/// </summary>
internal sealed class SoundFixture : IDisposable
{
    public static readonly AudioClip Menu = Clip("menu", 2);
    public static readonly AudioClip Gameplay = Clip("gameplay", 2);
    public static readonly AudioClip Click = Clip("click", 0.05f);
    public static readonly AudioClip Failed = Clip("failed", 1);
    public static readonly AudioClip Complete = Clip("complete", 1);

    public SoundFixture(Action<SoundManager>? clips = null, string? dataFolder = null)
    {
        Host = new HeadlessHost(
            new[] { BootScene(clips ?? AllClips), MenuScene() },
            new RuntimeOptions { DataFolder = dataFolder });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SoundManager Manager => Host.Get<SoundManager>("SoundManager");

    public AudioSource Music => Source(0);

    public AudioSource Sfx => Source(1);

    public AudioSource Result => Source(2);

    public static void AllClips(SoundManager m)
    {
        m.mainMenuSound = Menu;
        m.gamePlaySound = Gameplay;
        m.buttonClick = Click;
        m.levelFailed = Failed;
        m.levelComplete = Complete;
    }

    /// <summary>Loads "Menu" and runs the frame it goes live in and its first frame.</summary>
    public void LoadMenu()
    {
        Host.Runtime.Scenes.LoadScene("Menu");
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();

    private AudioSource Source(int i) => Host.Get("SoundManager").Components.OfType<AudioSource>().ElementAt(i);

    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(44100 * seconds)]);

    private static SceneDefinition BootScene(Action<SoundManager> clips) => new("Boot", b =>
    {
        var o = b.Object("SoundManager");
        var music = b.Add<AudioSource>(o, s => s.Loop = false);
        var sfx = b.Add<AudioSource>(o, s => { s.Loop = true; s.PlayOnAwake = true; });
        var result = b.Add<AudioSource>(o, s => { s.Loop = true; s.PlayOnAwake = true; });
        b.Add<SoundManager>(o, m =>
        {
            clips(m);
            m.SetSources(music, sfx, result);
        });
    });

    private static SceneDefinition MenuScene() => new("Menu", b =>
    {
        var canvas = b.Object("Canvas");
        b.Add<Canvas>(canvas);
        var slider = b.Add<UiSlider>(b.Object("MusicSlider", canvas));
        var sliders = b.Add<SoundManagerForSliders>(b.Object("MusicVolume", canvas), s => s.SetSlider(slider, SoundManager._SoundManager!.MusicSource));
        slider.OnValueChanged.AddListener(sliders.changeVolume);
    });
}
