namespace FamilyDays.Platform.Input;

/// <summary>The game's actions the player can bind keys and pad buttons to.</summary>
public enum GameAction
{
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    CameraLeft,
    CameraRight,
    Task,
    Action,
    Pause,
    Drive,
    SwitchCharacter,
    Fullscreen,
}
