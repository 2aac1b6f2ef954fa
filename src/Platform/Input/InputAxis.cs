namespace FamilyDays.Platform.Input;

/// <summary>Names of the axes the input layer reports, each in -1..1.</summary>
public static class InputAxis
{
    /// <summary>Walk and steer: A/D, Left/Right, left stick X.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Walk and throttle: W/S, Up/Down, left stick Y (forward positive).</summary>
    public const string Vertical = "Vertical";

    /// <summary>Turn the camera: Q/R (E is the task key), right-mouse drag, right stick X.</summary>
    public const string CameraTurn = "CameraTurn";

    /// <summary>Tilt the camera: mouse drag, right stick Y.</summary>
    public const string CameraTilt = "CameraTilt";
}
