/*
 * Checks the geometry behind drawing: frustum culling, the segment count of arcs, mesh bounds, the
 * merging of static items into batches, and the primitive meshes. The first culling theory shares
 * one fixed camera, while the other tests build what they need. Two tests check that triangles
 * face outwards by crossing two edges and comparing the result with the direction from the origin
 * to the triangle's middle, which works for convex meshes around the origin.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Raylib.SceneDrawing;
using FamilyDays.Platform.Raylib.UiDrawing;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Smoke.Tests.Backend;

public sealed class RenderMathTests
{
    /// <summary>
    /// Looks from the origin along +Z, so z in the test data is the depth, between a near plane at
    /// 0.1 and a far plane at 100.
    /// </summary>
    private static readonly Frustum Ahead = Frustum.ForCamera(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 100f);

    /// <summary>
    /// The radius decides the cases near a plane: at depth 0.01 a radius of 0.2 reaches 0.21, past
    /// the near plane, while 0.05 reaches only 0.06.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]       // straight ahead
    [InlineData(0, 0, -10, 0.5f, false)]     // behind
    [InlineData(0, 0, 150, 1f, false)]       // past the far plane
    [InlineData(0, 0, 0.01f, 0.2f, true)]    // reaching past the near plane
    [InlineData(0, 0, 0.01f, 0.05f, false)]  // wholly before the near plane
    [InlineData(30, 0, 10, 1f, false)]       // far off to the right
    [InlineData(-30, 0, 10, 1f, false)]      // far off to the left
    [InlineData(0, 20, 10, 1f, false)]       // above
    [InlineData(9, 0, 10, 3f, true)]         // just outside, but its radius reaches in
    public void SpheresAreCulledOnlyWhenWhollyOutside(float x, float y, float z, float r, bool visible) =>
        Assert.Equal(visible, Ahead.Intersects(new Vector3(x, y, z), r));

    [Theory]
    [InlineData(4f, 360f)]
    [InlineData(20f, 90f)]
    [InlineData(80f, 360f)]
    [InlineData(300f, 360f)]
    public void ArcsTakeTheFewestSegmentsThatStayWithinAThirdOfAPixel(float radius, float degrees)
    {
        // Radius 20 over 90° takes 5 segments, which stray about 0.25 px, where 4 would stray
        // about 0.38. A count of 64 passes whatever its error: at radius 300 a full circle of 64
        // strays about 0.36.
        var n = Shapes.Segments(radius, degrees);
        var step = degrees * MathF.PI / 180f / n;
        // How far each chord's middle lies inside the true arc.
        Assert.True(radius * (1 - MathF.Cos(step / 2)) <= 0.31f || n == 64, $"{n} segments stray too far");
        var fewer = Math.Max(1, n - 1);
        Assert.True(n == 1 || radius * (1 - MathF.Cos(degrees * MathF.PI / 180f / fewer / 2)) > 0.3f, $"{n} segments where {fewer} would do");
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(float.NaN, 90f)]
    [InlineData(10f, 0f)]
    public void DegenerateArcsTakeOneSegment(float radius, float degrees) => Assert.Equal(1, Shapes.Segments(radius, degrees));

    [Fact]
    public void ATurnedCameraSeesWhatIsInFrontOfIt()
    {
        // Looks along +X from x = 5, so the point at x = 15 is 10 ahead and the one at x = -5 is
        // 10 behind.
        var right = Frustum.ForCamera(new Vector3(5, 1, 5), Vector3.UnitX, Vector3.UnitY, 50f, 1.5f, 0.1f, 50f);
        Assert.True(right.Intersects(new Vector3(15, 1, 5), 0.5f));
        Assert.False(right.Intersects(new Vector3(-5, 1, 5), 0.5f));
    }

    [Fact]
    public void BoundsFollowPositionAndTheLargestScale()
    {
        var b = MeshBounds.Of(PrimitiveMeshes.Box(Vector3.One));
        Assert.Equal(Vector3.Zero, b.Center);
        // Half the diagonal of a unit box: the root of 3 × 0.5², about 0.866.
        Assert.Equal(MathF.Sqrt(0.75f), b.Radius, 4);
        var (c, r) = b.Transform(Matrix4x4.CreateScale(1, 4, 2) * Matrix4x4.CreateTranslation(3, 0, 0));
        Assert.Equal(new Vector3(3, 0, 0), c);
        // The scales are 1, 4 and 2. The largest applies to the whole radius, so the sphere still
        // holds the box along its most stretched axis.
        Assert.Equal(MathF.Sqrt(0.75f) * 4, r, 4);
    }

    [Fact]
    public void StaticItemsMergeByPatternAndCell()
    {
        var cube = PrimitiveMeshes.Box(Vector3.One);
        var items = new List<StaticBatcher.Item>();
        for (var i = 0; i < 10; i++)
        {
            items.Add(new(cube, Matrix4x4.CreateTranslation(i, 0, 0), Rgba.Red, null));            // cell (0,0)
            items.Add(new(cube, Matrix4x4.CreateTranslation(i, 0, 0), Rgba.Blue, "stripes"));      // other pattern
            items.Add(new(cube, Matrix4x4.CreateTranslation(33 + i, 0, 0), Rgba.Green, null));     // cell (2,0)
        }
        var batches = StaticBatcher.Build(items);
        // Red and blue cubes share their places but not their pattern; red and green share the
        // pattern but lie in different cells.
        Assert.Equal(3, batches.Count);
        Assert.All(batches, b => Assert.Equal(10, b.ItemCount));
        Assert.All(batches, b => Assert.Equal(10 * cube.Positions.Length, b.Mesh.Positions.Length));
        var plain = batches.Single(b => b.Pattern is null && b.Cell == (0, 0));
        Assert.All(plain.Mesh.Colors!, c => Assert.Equal(Rgba.Red, c));
        // The last red cube is centred at x = 9 and reaches half a unit further, so this corner
        // shows that the transforms were applied to the merged vertices.
        Assert.Equal(new Vector3(9.5f, 0.5f, 0.5f), plain.Mesh.Positions.Aggregate(Vector3.Max), new Vector3Comparer());
        Assert.Contains(batches, b => b.Pattern == "stripes");
        Assert.Contains(batches, b => b.Cell == (2, 0));
    }

    [Fact]
    public void LargeGroupsSplitUnderTheIndexLimit()
    {
        var sphere = PrimitiveMeshes.Sphere(0.5f);
        // The division comes first, so this is three times the number of whole spheres that fit in
        // one batch. They stand within a 10 by 10 patch, so that the vertex limit splits them and
        // not distance.
        var count = StaticBatcher.MaxVertices / sphere.Positions.Length * 3;
        var items = Enumerable.Range(0, count).Select(i => new StaticBatcher.Item(sphere, Matrix4x4.CreateTranslation(i % 10, 0, i / 10 % 10), Rgba.White, null)).ToList();
        var batches = StaticBatcher.Build(items);
        Assert.True(batches.Count >= 3);
        Assert.All(batches, b => Assert.True(b.Mesh.Positions.Length <= StaticBatcher.MaxVertices));
        Assert.Equal(count, batches.Sum(b => b.ItemCount));
    }

    [Fact]
    public void AMirroringTransformKeepsFacesPointingOut()
    {
        var b = new MeshBuilder();
        // A negative scale on one axis reverses the winding of each triangle, so the faces would
        // point inwards unless Append makes up for it.
        b.Append(PrimitiveMeshes.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1));
        var m = b.Build("mirrored");
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 p0 = m.Positions[m.Indices[i]], p1 = m.Positions[m.Indices[i + 1]], p2 = m.Positions[m.Indices[i + 2]];
            var face = Vector3.Cross(p1 - p0, p2 - p0);
            Assert.True(Vector3.Dot(face, (p0 + p1 + p2) / 3) > 0);
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cone)]
    public void PrimitivesAreLowPolyWithOutwardFacesAndUnitNormals(PrimitiveShape shape)
    {
        var m = PrimitiveMeshes.For(shape);
        Assert.InRange(m.Positions.Length, 8, 400);
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 p0 = m.Positions[m.Indices[i]], p1 = m.Positions[m.Indices[i + 1]], p2 = m.Positions[m.Indices[i + 2]];
            var face = Vector3.Cross(p1 - p0, p2 - p0);
            // The cross product's length is twice the triangle's area, so a triangle with almost
            // no area has no direction worth testing.
            if (face.LengthSquared() < 1e-12f)
            {
                continue; // the pole rows of a sphere
            }
            Assert.True(Vector3.Dot(face, (p0 + p1 + p2) / 3) > 0, $"{shape} triangle {i / 3} faces inwards");
        }
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Float arithmetic can miss the expected corner by a rounding step, so points less than
        /// 0.0001 apart count as equal.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and a hash of their coordinates
        /// could differ, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
