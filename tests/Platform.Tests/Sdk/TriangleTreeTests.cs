/*
 * Checks TriangleTree.Crosses against a plain loop over the mesh's triangles, for three
 * differently shaped meshes. Make builds the mesh, and the main test sends 3000 segments through
 * both ways and compares the answers. The loop uses the type's own SegmentMeetsTriangle, so what
 * is tested is the search through the tree, not the triangle arithmetic. Both random generators
 * have fixed seeds, so a failing segment can be repeated by its number.
 */
using System.Numerics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Characters;

namespace FamilyDays.Platform.Tests.Sdk;

public class TriangleTreeTests
{
    public static TheoryData<string> Meshes => ["soup", "sphere", "stacked"];

    /// <summary>A seeded scatter of triangles, a smooth sphere, or a pile of triangles all centred on one point.</summary>
    private static Mesh Make(string kind)
    {
        if (kind == "sphere")
        {
            return PrimitiveMeshes.Sphere(2f, 16, 24);
        }
        var random = new Random(7);
        var positions = new List<Vector3>();
        for (var t = 0; t < 400; t++)
        {
            // For the pile, the corners of the 400 triangles lie within 0.75 of the origin on each
            // axis. Their bounds overlap heavily, which leaves a tree little to divide by.
            var centre = kind == "soup" ? new Vector3(random.NextSingle() * 10 - 5, random.NextSingle() * 4, random.NextSingle() * 10 - 5) : Vector3.Zero;
            for (var k = 0; k < 3; k++)
            {
                positions.Add(centre + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 1.5f);
            }
        }
        // Triangles share no corners here, so the indices simply count up.
        var indices = Enumerable.Range(0, positions.Count).ToArray();
        return new Mesh(kind, [.. positions], new Vector3[positions.Count], indices);
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void ASegmentCrossesTheTreeExactlyWhenItCrossesOneOfTheTriangles(string kind)
    {
        var mesh = Make(kind);
        var tree = new TriangleTree(mesh);
        var random = new Random(11);
        var (hits, misses) = (0, 0);
        for (var n = 0; n < 3000; n++)
        {
            var from = new Vector3(random.NextSingle() * 16 - 8, random.NextSingle() * 8 - 2, random.NextSingle() * 16 - 8);
            var delta = new Vector3(random.NextSingle() * 12 - 6, random.NextSingle() * 6 - 3, random.NextSingle() * 12 - 6);
            if (n % 2 == 0)
            {
                // Every other one aimed near a triangle, stopping short of it or passing through.
                var t = random.Next(mesh.Indices.Length / 3) * 3;
                var centre = (mesh.Positions[mesh.Indices[t]] + mesh.Positions[mesh.Indices[t + 1]] + mesh.Positions[mesh.Indices[t + 2]]) / 3f;
                // The factor runs from 0.7 to 1.3: for a centre 10 units away the segment ends 7
                // to 13 units along. A short one may still meet another triangle, so the expected
                // answer is worked out below and not assumed.
                delta = (centre - from) * (0.7f + random.NextSingle() * 0.6f);
            }
            var expected = false;
            for (var i = 0; i + 2 < mesh.Indices.Length && !expected; i += 3)
            {
                expected = TriangleTree.SegmentMeetsTriangle(from, delta, mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            }
            Assert.True(expected == tree.Crosses(from, delta), $"segment {n} from {from} along {delta}: the triangles say {expected}");
            (hits, misses) = expected ? (hits + 1, misses) : (hits, misses + 1);
        }
        // Both answers come up often enough to mean something.
        Assert.True(hits > 100 && misses > 100, $"{hits} hits, {misses} misses");
    }

    /// <summary>
    /// With no triangles to build from, the constructor must still succeed and the query must
    /// answer false.
    /// </summary>
    [Fact]
    public void AnEmptyMeshIsNeverCrossed() =>
        Assert.False(new TriangleTree(new Mesh("empty", [], [], [])).Crosses(Vector3.Zero, Vector3.One));
}
