using System.Numerics;

namespace FamilyDays.Platform.Rendering;

/// <summary>
/// A primitive figure's joints at one moment: limb and body angles in degrees (Euler, in each part's
/// own frame on top of its rest rotation) and how far the body is lifted from its rest height.
/// Arms and legs hang down from their pivots: +X swings the far end back, +Z swings it towards +X.
/// </summary>
public readonly record struct FigurePose(
    Vector3 ArmLeft,
    Vector3 ArmRight,
    Vector3 LegLeft,
    Vector3 LegRight,
    Vector3 Body,
    Vector3 Head,
    float Lift)
{
    public static FigurePose Lerp(in FigurePose a, in FigurePose b, float t) => new(
        Vector3.Lerp(a.ArmLeft, b.ArmLeft, t),
        Vector3.Lerp(a.ArmRight, b.ArmRight, t),
        Vector3.Lerp(a.LegLeft, b.LegLeft, t),
        Vector3.Lerp(a.LegRight, b.LegRight, t),
        Vector3.Lerp(a.Body, b.Body, t),
        Vector3.Lerp(a.Head, b.Head, t),
        a.Lift + (b.Lift - a.Lift) * t);
}
