using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Audio;

/// <summary>
/// Synthesises the game's sounds beside the splash, once its first frames are up, and hands
/// them to the sound manager as soon as they are ready, or at the latest when the splash goes
/// (the main menu's music must be there when it starts).
/// </summary>
public sealed class ClipsArrival : Component
{
    public Lazy<GameAudioClips>? Clips;

    /// <summary>Told first when the clips are handed over: others that play them too (the toolkit's sound manager).</summary>
    public Action<GameAudioClips>? Shared;

    private Task<GameAudioClips>? building;

    private bool handedOver;

    /// <summary>Frames drawn before the work starts, so it does not compete with the first ones.</summary>
    public int StartAfterFrames = 2;

    private int frames;

    private bool quitting;

    protected override void OnUpdate()
    {
        if (building is null && Clips is { } clips && ++frames > StartAfterFrames)
        {
            building = clips.IsValueCreated ? Task.FromResult(clips.Value) : Task.Run(() => clips.Value);
        }
        if (building is { IsCompleted: true })
        {
            HandOver();
        }
    }

    protected override void OnDestroy()
    {
        if (!quitting)
        {
            HandOver();
        }
    }

    // A game closing before the sounds were wanted does not wait to synthesise them.
    protected override void OnApplicationQuit() => quitting = true;

    private void HandOver()
    {
        if (handedOver || Clips is null)
        {
            return;
        }
        handedOver = true;
        // Leaving before the work began (a tool jumping scenes) builds the sounds here and now.
        var clips = building is null ? Clips.Value : building.GetAwaiter().GetResult();
        Shared?.Invoke(clips);
        var m = SoundManager._SoundManager;
        if (!m.Exists())
        {
            return;
        }
        m.mainMenuSound ??= clips.MenuMusic;
        m.gamePlaySound ??= clips.GameplayMusic;
        m.buttonClick ??= clips.ButtonClick;
        m.levelFailed ??= clips.LevelFailed;
        m.levelComplete ??= clips.LevelComplete;
    }
}
