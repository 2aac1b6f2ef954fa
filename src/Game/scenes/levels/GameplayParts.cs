using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>The gameplay scene's shared pieces, handed to the world and the levels so they can wire to them.</summary>
public sealed class GameplayParts
{
    public required GameplayScript_Handler Controller { get; init; }

    public required LevelManager Director { get; init; }

    /// <summary>The screen canvas every HUD element and dialog sits on.</summary>
    public required SceneObject Hud { get; init; }

    /// <summary>The on-screen controls the director hides while the player sits in a car.</summary>
    public required SceneObject PlayerUi { get; init; }

    /// <summary>The mother, the director's player 0 (tagged "Player", inactive until a level places her).</summary>
    public required SceneObject Mother { get; init; }

    /// <summary>The family car, the director's car 0 (tagged "Player", inactive, parked).</summary>
    public required SceneObject Car { get; init; }

    public required SceneObject PlayerCam { get; init; }

    public required Camera PlayerCamera { get; init; }

    public required Camera CarCamera { get; init; }

    public required SceneObject Radar { get; init; }

    /// <summary>Parent of the shared world (the director's environment).</summary>
    public required SceneObject Environment { get; init; }

    public required SceneObject TaskButton { get; init; }

    public required SceneObject TaskBanner { get; init; }

    public required UiText TaskText { get; init; }

    /// <summary>The "Time Left" text a level's countdown writes.</summary>
    public required UiText CountdownText { get; init; }

    public required SceneObject FailedScreen { get; init; }

    public required SceneObject ObjectiveDialog { get; init; }

    /// <summary>The task card's line that names the day's first task.</summary>
    public UiText? ObjectiveFirst { get; init; }

    /// <summary>The dance game's beat, when the scene has its sounds.</summary>
    public AudioClip? DanceBeat { get; init; }

    /// <summary>The level objects, by level index.</summary>
    public required IReadOnlyList<SceneObject> Levels { get; init; }
}
