/*
 * Fits a sphere round a mesh's positions and carries it into world space for visibility and
 * distance tests. Of walks the positions twice, first for the middle of their box and then for the
 * farthest point from it.
 */
using System.Numerics;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>A bounding sphere of a mesh in its own space.</summary>
public readonly record struct MeshBounds(Vector3 Center, float Radius)
{
    public static MeshBounds Of(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.Positions.Length == 0)
        {
            return new MeshBounds(Vector3.Zero, 0);
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Points (0,0,0), (4,0,0) and (0,3,0) give centre (2,1.5,0) and radius 2.5.
        var c = (min + max) / 2;
        var r = 0f;
        foreach (var p in mesh.Positions)
        {
            r = MathF.Max(r, Vector3.DistanceSquared(p, c));
        }
        return new MeshBounds(c, MathF.Sqrt(r));
    }

    /// <summary>The sphere in world space under <paramref name="world"/> (radius grown by the largest scale).</summary>
    public (Vector3 Center, float Radius) Transform(Matrix4x4 world)
    {
        // With row vectors, each of the first three rows is a transformed axis, so its length is
        // that axis's scale. Scales of 1, 3 and 2 turn radius 2 into 6.
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        return (Vector3.Transform(Center, world), Radius * MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
