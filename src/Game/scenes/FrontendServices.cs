using FamilyDays.Game.Audio;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Toolkit;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// The long-lived single instances the front end needs before the main menu first starts: the coin
/// economy with its reward and price tables, and the sound manager with the game's synthesised
/// clips. Built in the splash; both keep themselves across loads.
/// </summary>
public static class FrontendServices
{
    public const string EconomyName = "CoinEconomy";
    public const string SoundName = "SoundManager";

    /// <summary>Coins for completing each of the twelve levels: later days pay more.</summary>
    public static int[] Rewards() => Enumerable.Range(0, LevelSelectionScene.LevelCount).Select(i => 250 + 50 * i).ToArray();

    /// <summary>The economy and the sound manager; the manager's clips arrive once <paramref name="clips"/> is built (see <see cref="ClipsArrival"/>).</summary>
    public static void Build(SceneBuilder b, Lazy<GameAudioClips> clips)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(clips);
        b.Add<StoreScriptHandler>(b.Object(EconomyName), s =>
        {
            s.rewardPerLevels = Rewards();
            s.costOfProduct = Looks.Prices();
        });
        var o = b.Object(SoundName);
        var music = b.Add<AudioSource>(o, m => m.Music = true);
        var sfx = b.Add<AudioSource>(o);
        var result = b.Add<AudioSource>(o);
        b.Add<SoundManager>(o, m => m.SetSources(music, sfx, result));
        b.Add<ClipsArrival>(b.Object("ClipsArrival"), c =>
        {
            c.Clips = clips;
            // The toolkit's sound manager shares the menu music and the click.
            c.Shared = ToolkitScreen.ShareClips;
        });
    }
}
