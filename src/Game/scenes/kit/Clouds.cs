using System.Numerics;
using FamilyDays.Game.Frontend;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>
/// White clouds for the sky: a few low-poly puffs merged into one mesh, white on top and a cool grey
/// underneath (the shade baked into its colours, as the models have theirs), so each cloud is one draw.
/// </summary>
public static class Clouds
{
    // Before the mesh: static fields are set in the order they are written.
    private static readonly Rgba Underside = Rgba.FromHex("#D3DEEA");

    /// <summary>One cloud about 6 m long, 2 m high and 3 m deep.</summary>
    public static readonly Mesh Puff = BuildPuff();

    /// <summary>
    /// <paramref name="count"/> clouds on a ring of <paramref name="radius"/> round <paramref name="centre"/>,
    /// <paramref name="height"/> up, turning slowly about it (degrees per second of real time).
    /// </summary>
    public static SceneObject Ring(SceneBuilder b, Vector3 centre, float radius, float height, int count, float degreesPerSecond)
    {
        ArgumentNullException.ThrowIfNull(b);
        var ring = b.Object("Clouds", null, centre);
        b.Add<Turntable>(ring, t => t.DegreesPerSecond = degreesPerSecond);
        for (var i = 0; i < count; i++)
        {
            // Spread unevenly round the ring, at a few heights and sizes, so they do not read as a pattern.
            var a = (i + 0.37f * (i % 3)) * MathF.Tau / count;
            var r = radius * (0.75f + 0.25f * ((i * 7) % 5) / 4f);
            var cloud = b.Object("Cloud" + i, ring, new Vector3(MathF.Cos(a) * r, height + (i % 4) * 2.5f, MathF.Sin(a) * r));
            cloud.Transform.LocalEulerAngles = new Vector3(0, i * 47f, 0);
            cloud.Transform.LocalScale = new Vector3(1.4f + (i % 3) * 0.35f);
            b.Add<MeshRenderer>(cloud, m =>
            {
                m.Shape = PrimitiveShape.Custom;
                m.Mesh = Puff;
            });
        }
        return ring;
    }

    private static Mesh BuildPuff()
    {
        var ball = PrimitiveMeshes.Sphere(0.5f, 4, 8);
        var builder = new MeshBuilder();
        foreach (var (at, size) in new[]
        {
            (new Vector3(0, 0.2f, 0), new Vector3(3.2f, 1.8f, 2.4f)),
            (new Vector3(-1.7f, -0.1f, 0.2f), new Vector3(2.2f, 1.2f, 1.8f)),
            (new Vector3(1.8f, 0, -0.2f), new Vector3(2.4f, 1.4f, 2f)),
        })
        {
            builder.Append(ball, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at));
        }
        var mesh = builder.Build("Cloud");
        var colors = mesh.Normals.Select(n => Rgba.Lerp(Underside, Rgba.White, n.Y * 0.5f + 0.5f)).ToArray();
        return new Mesh("Cloud", mesh.Positions, mesh.Normals, mesh.Indices) { Colors = colors };
    }
}
