using FamilyDays.Game.Audio;
using FamilyDays.Game.Tests.Fixtures;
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
    public SoundFixture(Action<SoundManager>? clips = null, string? dataFolder = null)
    {
        Host = new HeadlessHost(
            new[] { BootScene(clips ?? SoundRig.SilentClips), MenuScene() },
            new RuntimeOptions { DataFolder = dataFolder });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SoundManager Manager => Host.Get<SoundManager>("SoundManager");

    public AudioSource Music => Source(0);

    public AudioSource Sfx => Source(1);

    public AudioSource Result => Source(2);

    /// <summary>Loads "Menu" and runs the frame it goes live in and its first frame.</summary>
    public void LoadMenu()
    {
        Host.Runtime.Scenes.LoadScene("Menu");
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();

    private AudioSource Source(int i) => SoundRig.Source(Host, "SoundManager", i);

    private static SceneDefinition BootScene(Action<SoundManager> clips) => new("Boot", b =>
        SoundRig.Add(b, "SoundManager", clips, s => s.Loop = false, s => { s.Loop = true; s.PlayOnAwake = true; }));

    private static SceneDefinition MenuScene() => new("Menu", b =>
    {
        var canvas = b.Object("Canvas");
        b.Add<Canvas>(canvas);
        var slider = b.Add<UiSlider>(b.Object("MusicSlider", canvas));
        var sliders = b.Add<SoundManagerForSliders>(b.Object("MusicVolume", canvas), s => s.SetSlider(slider, SoundManager._SoundManager!.MusicSource));
        slider.OnValueChanged.AddListener(sliders.changeVolume);
    });
}
