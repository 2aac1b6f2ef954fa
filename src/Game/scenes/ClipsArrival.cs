using FamilyDays.Game.Audio;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// Synthesises the game's sounds beside the splash instead of before its first frame, and hands
/// them to the sound manager as soon as they are ready, or at the latest when the splash goes
/// (the main menu's music must be there when it starts).
/// </summary>
public sealed class ClipsArrival : Component
{
    public Lazy<GameAudioClips>? Clips;

    private Task<GameAudioClips>? building;

    private bool handedOver;

    protected override void OnCreate()
    {
        var clips = Clips;
        if (clips is not null)
        {
            building = clips.IsValueCreated ? Task.FromResult(clips.Value) : Task.Run(() => clips.Value);
        }
    }

    protected override void OnUpdate()
    {
        if (building is { IsCompleted: true })
        {
            HandOver();
        }
    }

    protected override void OnDestroy() => HandOver();

    private void HandOver()
    {
        if (handedOver || building is null)
        {
            return;
        }
        handedOver = true;
        var clips = building.GetAwaiter().GetResult();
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
