using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Rendering;

/// <summary>The sun: shines along its object's forward axis, plus an ambient term.</summary>
public sealed class DirectionalLight : Component
{
    public Rgba Color = Rgba.White;

    public float Intensity = 1f;

    public Rgba Ambient = new(0.45f, 0.47f, 0.52f);

    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Runtime.Rendering.Lights.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Lights.Remove(this);
}
