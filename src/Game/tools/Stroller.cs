using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Game.Tools;

/// <summary>Walks a figure round a circle on its own, facing where it goes, with its animator walking.</summary>
public sealed class Stroller : Component
{
    public Vector3 Centre;

    public float Radius = 3f;

    /// <summary>World units per second along the circle.</summary>
    public float Speed = 1.6f;

    private float angle;

    protected override void OnStart()
    {
        var d = Transform.Position - Centre;
        angle = MathF.Atan2(d.X, d.Z);
        GetComponent<Animator>()?.SetBool(FigureRig.Walk, true);
    }

    protected override void OnUpdate()
    {
        var r = MathF.Max(0.5f, Radius);
        angle += Speed / r * Time.DeltaTime;
        var next = Centre + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * r;
        var step = next - Transform.Position;
        Transform.Position = next;
        if (step.X * step.X + step.Z * step.Z > 1e-10f)
        {
            Transform.Rotation = Angles.LookRotation(new Vector3(step.X, 0, step.Z), Vector3.UnitY);
        }
    }
}
