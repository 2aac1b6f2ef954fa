using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Sdk.Characters;

/// <summary>
/// The still scenery a line of sight passes through, by what is drawn rather than by colliders: a
/// roof, a sign, a lamp or a tree's crown has no collider, yet hides the player all the same. Each
/// still renderer's box in the world is kept (found again when still renderers come or go); a line
/// that crosses a box is then tested against that mesh's own triangles, so a hollow or open model
/// counts only where it really is.
/// </summary>
internal sealed class DrawnBlockers
{
    private readonly List<(MeshRenderer Renderer, Bounds Box)> still = new();
    private readonly Dictionary<PrimitiveShape, Mesh> primitives = new();
    private readonly Dictionary<Mesh, Bounds> localBoxes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, TriangleTree> trees = new(ReferenceEqualityComparer.Instance);
    private int version = -1;

    /// <summary>Meshes with more triangles than this get a <see cref="TriangleTree"/>.</summary>
    private const int TreeFrom = 32;

    /// <summary>Adds to <paramref name="into"/> the opaque still things drawn across a segment from <paramref name="from"/> to one of <paramref name="ends"/>, not counting <paramref name="target"/>'s own.</summary>
    public void Collect(RenderWorld world, Vector3 from, ReadOnlySpan<Vector3> ends, SceneObject target, List<SceneObject> into)
    {
        if (world.StaticVersion != version)
        {
            Rebuild(world);
        }
        var all = new Bounds(from, from);
        foreach (var end in ends)
        {
            all = new Bounds(Vector3.Min(all.Min, end), Vector3.Max(all.Max, end));
        }
        foreach (var (r, box) in still)
        {
            if (!box.Intersects(all) || !r.IsActiveAndEnabled || r.Color.A < 1f || into.Contains(r.SceneObject) || Under(r.SceneObject, target))
            {
                continue;
            }
            foreach (var end in ends)
            {
                if (box.MeetsSegment(from, end - from) && CrossesMesh(r, from, end))
                {
                    into.Add(r.SceneObject);
                    break;
                }
            }
        }
    }

    private void Rebuild(RenderWorld world)
    {
        version = world.StaticVersion;
        still.Clear();
        foreach (var r in world.Renderers)
        {
            if (!r.IsStatic)
            {
                continue;
            }
            var mesh = MeshOf(r);
            if (mesh.Positions.Length == 0)
            {
                continue;
            }
            still.Add((r, LocalBox(mesh).Transformed(r.Transform.WorldMatrix)));
            // Made here, with the scene, so that play allocates nothing; a small mesh is quicker tested whole.
            if (mesh.Indices.Length / 3 > TreeFrom && !trees.ContainsKey(mesh))
            {
                trees[mesh] = new TriangleTree(mesh);
            }
        }
    }

    /// <summary>A mesh's box in its own space, found once for all the renderers that share it.</summary>
    private Bounds LocalBox(Mesh mesh)
    {
        if (!localBoxes.TryGetValue(mesh, out var box))
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in mesh.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            localBoxes[mesh] = box = new Bounds(min, max);
        }
        return box;
    }

    private Mesh MeshOf(MeshRenderer r)
    {
        if (r.Mesh is { } mesh)
        {
            return mesh;
        }
        if (!primitives.TryGetValue(r.Shape, out var shape))
        {
            primitives[r.Shape] = shape = PrimitiveMeshes.For(r.Shape);
        }
        return shape;
    }

    /// <summary>The segment, taken into the mesh's own space, meets one of its triangles.</summary>
    private bool CrossesMesh(MeshRenderer r, Vector3 from, Vector3 to)
    {
        if (!Matrix4x4.Invert(r.Transform.WorldMatrix, out var local))
        {
            return false;
        }
        var mesh = MeshOf(r);
        var a = Vector3.Transform(from, local);
        var d = Vector3.Transform(to, local) - a;
        if (trees.TryGetValue(mesh, out var tree))
        {
            return tree.Crosses(a, d);
        }
        var p = mesh.Positions;
        var ix = mesh.Indices;
        for (var i = 0; i + 2 < ix.Length; i += 3)
        {
            if (TriangleTree.SegmentMeetsTriangle(a, d, p[ix[i]], p[ix[i + 1]], p[ix[i + 2]]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            if (ReferenceEquals(x, root))
            {
                return true;
            }
        }
        return false;
    }
}
