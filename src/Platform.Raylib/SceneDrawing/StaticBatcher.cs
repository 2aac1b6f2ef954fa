using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>
/// Merges meshes that never move into a few large ones: one per material pattern and grid cell,
/// with colours baked into the vertices, each under the 16-bit index limit.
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

    /// <summary>Groups items by pattern and cell and merges each group (split where it grows past <see cref="MaxVertices"/>).</summary>
    public static List<Batch> Build(IEnumerable<Item> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var batches = new List<Batch>();
        var groups = items.GroupBy(i => (i.Pattern ?? string.Empty, CellOf(i.World.Translation)))
            .OrderBy(g => g.Key.Item1, StringComparer.Ordinal).ThenBy(g => g.Key.Item2.X).ThenBy(g => g.Key.Item2.Z);
        foreach (var g in groups)
        {
            var builder = new MeshBuilder();
            var count = 0;
            foreach (var item in g)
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

    private static Batch Finish((string Pattern, (int, int) Cell) key, MeshBuilder b, int count) =>
        new(key.Pattern.Length == 0 ? null : key.Pattern, key.Cell, b.Build($"Static {key.Pattern} {key.Cell}"), count);
}
