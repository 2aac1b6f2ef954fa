using System.Numerics;

namespace FamilyDays.Platform.Rendering;

/// <summary>A generated triangle mesh (positions, normals, indices) that the renderer uploads once.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (positions.Length != normals.Length)
        {
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} positions but {normals.Length} normals.");
        }
        // With 4 positions an index of 4 fails, as 3 is the last vertex; an empty index array
        // passes.
        if (indices.Length % 3 != 0 || indices.Any(i => i < 0 || i >= positions.Length))
        {
            throw new ArgumentException($"Mesh '{name}' has indices that do not form triangles of its vertices.");
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    /// <summary>Per-vertex colours (optional), multiplied with the renderer's colour.</summary>
    public Core.Rgba[]? Colors { get; init; }

    /// <summary>
    /// For a skinned mesh: four joint indices per vertex (into its skin's joints), flat, with
    /// <see cref="Weights"/>; null for a mesh that does not bend.
    /// </summary>
    public byte[]? Joints { get; init; }

    /// <summary>The four joint weights of each vertex (summing to 1), with <see cref="Joints"/>.</summary>
    public Vector4[]? Weights { get; init; }
}
