using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>
/// Merges meshes that never move into a few large ones: one per material pattern and grid cell,
/// with colours baked into the vertices, each under the 16-bit index limit. A mesh larger than half
/// a cell (a street loop, a house's floor) is cut along the grid first, each triangle going to the
/// cell its middle is in, so every merged mesh stays within its cell and is culled as tightly.
/// </summary>
public static class StaticBatcher
{
    public const int MaxVertices = 60000;

    /// <summary>Side of the grid cells, in world units; a cell is culled as one.</summary>
    public const float CellSize = 16f;

    public readonly record struct Item(Mesh Mesh, Matrix4x4 World, Rgba Color, string? Pattern);

    public sealed record Batch(string? Pattern, (int X, int Z) Cell, Mesh Mesh, int ItemCount);

    /// <summary>The cell an item belongs to, from its world position.</summary>
    public static (int X, int Z) CellOf(Vector3 position) =>
        ((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));

    /// <summary>True for an item cut along the grid: its world bounds reach over more than half a cell.</summary>
    public static bool IsLarge(float worldRadius) => worldRadius > CellSize / 2;

    /// <summary>
    /// The cells an item's triangles go to: its own for a small one, every cell its world bounds
    /// (<paramref name="center"/>, <paramref name="radius"/>) touch for a large one.
    /// </summary>
    public static IEnumerable<(int X, int Z)> CellsOf(Matrix4x4 world, Vector3 center, float radius)
    {
        if (!IsLarge(radius))
        {
            yield return CellOf(world.Translation);
            yield break;
        }
        var (lo, hi) = (CellOf(center - new Vector3(radius)), CellOf(center + new Vector3(radius)));
        for (var x = lo.X; x <= hi.X; x++)
        {
            for (var z = lo.Z; z <= hi.Z; z++)
            {
                yield return (x, z);
            }
        }
    }

    /// <summary>
    /// Groups items by pattern and cell and merges each group (split where it grows past
    /// <see cref="MaxVertices"/>); with <paramref name="keep"/>, only the cells it accepts are made.
    /// </summary>
    public static List<Batch> Build(IEnumerable<Item> items, Func<(int X, int Z), bool>? keep = null)
    {
        ArgumentNullException.ThrowIfNull(items);
        var batches = new List<Batch>();
        var groups = items.SelectMany(Pieces).Where(p => keep is null || keep(p.Cell)).GroupBy(p => (p.Item.Pattern ?? string.Empty, p.Cell))
            .OrderBy(g => g.Key.Item1, StringComparer.Ordinal).ThenBy(g => g.Key.Item2.X).ThenBy(g => g.Key.Item2.Z);
        foreach (var g in groups)
        {
            var builder = new MeshBuilder();
            var count = 0;
            foreach (var (item, _) in g)
            {
                if (count > 0 && builder.VertexCount + item.Mesh.Positions.Length > MaxVertices)
                {
                    batches.Add(Finish(g.Key, builder, count));
                    builder = new MeshBuilder();
                    count = 0;
                }
                builder.Append(item.Mesh, item.World, item.Color);
                count++;
            }
            if (count > 0)
            {
                batches.Add(Finish(g.Key, builder, count));
            }
        }
        return batches;
    }

    /// <summary>The item whole in its cell, or cut into one piece per cell its triangles' middles are in (in world space).</summary>
    private static IEnumerable<(Item Item, (int X, int Z) Cell)> Pieces(Item item)
    {
        var mesh = item.Mesh;
        var (center, radius) = MeshBounds.Of(mesh).Transform(item.World);
        if (!IsLarge(radius) || mesh.Indices.Length == 0)
        {
            return [(item, CellOf(item.World.Translation))];
        }
        // In world space once, winding and all, then by cell.
        var builder = new MeshBuilder();
        builder.Append(mesh, item.World, item.Color);
        var world = builder.Build(mesh.Name);
        var byCell = new Dictionary<(int, int), List<int>>();
        for (var t = 0; t < world.Indices.Length; t += 3)
        {
            var mid = (world.Positions[world.Indices[t]] + world.Positions[world.Indices[t + 1]] + world.Positions[world.Indices[t + 2]]) / 3;
            var cell = CellOf(mid);
            if (!byCell.TryGetValue(cell, out var list))
            {
                byCell[cell] = list = new List<int>();
            }
            list.Add(t);
        }
        var pieces = new List<(Item, (int, int))>(byCell.Count);
        var map = new int[world.Positions.Length];
        foreach (var (cell, triangles) in byCell)
        {
            Array.Fill(map, -1);
            var part = new MeshBuilder();
            foreach (var t in triangles)
            {
                var corner = new int[3];
                for (var k = 0; k < 3; k++)
                {
                    var v = world.Indices[t + k];
                    if (map[v] < 0)
                    {
                        map[v] = part.Vertex(world.Positions[v], world.Normals[v], world.Colors?[v]);
                    }
                    corner[k] = map[v];
                }
                part.Triangle(corner[0], corner[1], corner[2]);
            }
            pieces.Add((item with { Mesh = part.Build(mesh.Name), World = Matrix4x4.Identity, Color = Rgba.White }, cell));
        }
        return pieces;
    }

    private static Batch Finish((string Pattern, (int, int) Cell) key, MeshBuilder b, int count) =>
        new(key.Pattern.Length == 0 ? null : key.Pattern, key.Cell, b.Build($"Static {key.Pattern} {key.Cell}"), count);
}
