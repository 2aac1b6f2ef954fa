namespace FamilyDays.Platform.Raylib.Input;

/// <summary>Combines keys and sticks into one axis value.</summary>
public static class AxisMath
{
    public const float StickDeadZone = 0.2f;

    /// <summary>+1 for the positive keys, -1 for the negative ones, 0 for both or neither.</summary>
    public static float FromKeys(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    /// <summary>Stick value with the dead zone cut out and the rest rescaled to 0..1.</summary>
    public static float DeadZone(float v)
    {
        if (float.IsNaN(v) || MathF.Abs(v) < StickDeadZone)
        {
            return 0;
        }
        return MathF.Sign(v) * Math.Clamp((MathF.Abs(v) - StickDeadZone) / (1 - StickDeadZone), 0, 1);
    }

    /// <summary>Keys and stick added, clamped to -1..1.</summary>
    public static float Combine(float keys, float stick) => Math.Clamp(keys + DeadZone(stick), -1f, 1f);
}
