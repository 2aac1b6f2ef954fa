using FamilyDays.Game.Audio;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// The sound manager as the test scenes carry it: on its own object, with its music, effects and
/// result sources on that object in that order, and five clips (silent ones, or the game's own).
/// </summary>
internal static class SoundRig
{
    public static readonly AudioClip Menu = Silent("menu", 2f);
    public static readonly AudioClip Gameplay = Silent("gameplay", 2f);
    public static readonly AudioClip Click = Silent("click", 0.05f);
    public static readonly AudioClip Failed = Silent("failed", 1f);
    public static readonly AudioClip Complete = Silent("complete", 1f);

    public static void SilentClips(SoundManager m)
    {
        m.mainMenuSound = Menu;
        m.gamePlaySound = Gameplay;
        m.buttonClick = Click;
        m.levelFailed = Failed;
        m.levelComplete = Complete;
    }

    public static Action<SoundManager> GameClips(GameAudioClips clips) => m =>
    {
        m.mainMenuSound = clips.MenuMusic;
        m.gamePlaySound = clips.GameplayMusic;
        m.buttonClick = clips.ButtonClick;
        m.levelFailed = clips.LevelFailed;
        m.levelComplete = clips.LevelComplete;
    };

    /// <summary>
    /// The manager on a new object <paramref name="name"/>. <paramref name="music"/> and
    /// <paramref name="oneShots"/> give the sources their scene values before the manager sets them up.
    /// </summary>
    public static SoundManager Add(SceneBuilder b, string name, Action<SoundManager> clips,
        Action<AudioSource>? music = null, Action<AudioSource>? oneShots = null)
    {
        var o = b.Object(name);
        var musicSource = b.Add(o, music);
        var sfx = b.Add(o, oneShots);
        var result = b.Add(o, oneShots);
        return b.Add<SoundManager>(o, m =>
        {
            clips(m);
            m.SetSources(musicSource, sfx, result);
        });
    }

    /// <summary>The music (0), effects (1) or result (2) source of the manager on <paramref name="name"/>.</summary>
    public static AudioSource Source(HeadlessHost host, string name, int i) =>
        host.Get(name).Components.OfType<AudioSource>().ElementAt(i);

    private static AudioClip Silent(string name, float seconds) => new(name, new float[(int)(44100 * seconds)]);
}
