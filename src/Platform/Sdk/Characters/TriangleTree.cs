using System.Numerics;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Sdk.Characters;

/// <summary>
/// A mesh's triangles in a tree of boxes, built once per mesh: a line of sight through the house
/// then tests the few triangles near it instead of all of them every frame (the house alone was
/// two thousand triangle tests a frame, most of the follow camera's time).
/// </summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 6;

    /// <summary>Deep enough for any mesh the game loads (a split halves the triangles).</summary>
    private const int MaxDepth = 48;

    private readonly Vector3[] positions;
    private readonly int[] indices;
    private readonly int[] order;
    private readonly List<Node> nodes = new();

    /// <summary>A box; a leaf holds <see cref="Count"/> triangles from <see cref="Start"/> in the order, an inner node its two children from <see cref="Start"/>.</summary>
    private readonly record struct Node(Bounds Box, int Start, int Count);

    public TriangleTree(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        positions = mesh.Positions;
        indices = mesh.Indices;
        var triangles = indices.Length / 3;
        order = new int[triangles];
        var centres = new Vector3[triangles];
        for (var t = 0; t < triangles; t++)
        {
            order[t] = t;
            centres[t] = (positions[indices[t * 3]] + positions[indices[(t * 3) + 1]] + positions[indices[(t * 3) + 2]]) / 3f;
        }
        if (triangles > 0)
        {
            nodes.Add(default);
            Build(0, 0, triangles, centres, 0);
        }
    }

    /// <summary>The segment from <paramref name="from"/> along the whole of <paramref name="delta"/> meets one of the triangles (either face).</summary>
    public bool Crosses(Vector3 from, Vector3 delta)
    {
        if (nodes.Count == 0)
        {
            return false;
        }
        Span<int> stack = stackalloc int[MaxDepth + 2];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = nodes[stack[--top]];
            if (!node.Box.MeetsSegment(from, delta))
            {
                continue;
            }
            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var t = order[i] * 3;
                    if (SegmentMeetsTriangle(from, delta, positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]]))
                    {
                        return true;
                    }
                }
                continue;
            }
            stack[top++] = node.Start;
            stack[top++] = node.Start + 1;
        }
        return false;
    }

    /// <summary>Fills node <paramref name="slot"/> for triangles [<paramref name="start"/>, +<paramref name="count"/>) of the order, split at the middle of the longest side of their centres.</summary>
    private void Build(int slot, int start, int count, Vector3[] centres, int depth)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var middleMin = min;
        var middleMax = max;
        for (var i = start; i < start + count; i++)
        {
            var t = order[i] * 3;
            var (a, b, c) = (positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]]);
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            middleMin = Vector3.Min(middleMin, centres[order[i]]);
            middleMax = Vector3.Max(middleMax, centres[order[i]]);
        }
        var box = new Bounds(min, max);
        if (count <= LeafSize || depth >= MaxDepth)
        {
            nodes[slot] = new Node(box, start, count);
            return;
        }
        var size = middleMax - middleMin;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        var cut = Component((middleMin + middleMax) * 0.5f, axis);
        var mid = start;
        for (var i = start; i < start + count; i++)
        {
            if (Component(centres[order[i]], axis) < cut)
            {
                (order[i], order[mid]) = (order[mid], order[i]);
                mid++;
            }
        }
        if (mid == start || mid == start + count)
        {
            // All the centres in one place: halve by position in the order instead.
            mid = start + (count / 2);
        }
        // Children side by side, so a node names only the first.
        var left = nodes.Count;
        nodes.Add(default);
        nodes.Add(default);
        nodes[slot] = new Node(box, left, 0);
        Build(left, start, mid - start, centres, depth + 1);
        Build(left + 1, mid, start + count - mid, centres, depth + 1);
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>The segment from <paramref name="p"/> along the whole of <paramref name="d"/> meets the triangle (either face).</summary>
    internal static bool SegmentMeetsTriangle(Vector3 p, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var h = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, h);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }
        var inv = 1f / det;
        var s = p - a;
        var u = Vector3.Dot(s, h) * inv;
        if (u < 0 || u > 1)
        {
            return false;
        }
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < 0 || u + v > 1)
        {
            return false;
        }
        var t = Vector3.Dot(e2, q) * inv;
        return t > 0 && t < 1;
    }
}
