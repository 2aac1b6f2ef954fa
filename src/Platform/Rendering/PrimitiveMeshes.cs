/*
 * Turns shape sizes into vertices and triangles. The methods that return a mesh create their own
 * MeshBuilder, fill it and build it; the Add methods write into the caller's builder, so several
 * shapes can end up in one mesh. Indices are therefore counted from the builder's vertex count at
 * the time, not from 0. Round shapes go about the Y axis from +X towards +Z, and each triangle's
 * corner order decides which way it faces.
 */
using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Rendering;

/// <summary>
/// Low-poly meshes generated in code. Defaults match <see cref="MeshRenderer"/>'s primitive sizes and
/// keep vertex counts small (software GL pays per vertex).
/// </summary>
public static class PrimitiveMeshes
{
    public const int DefaultSegments = 12;

    /// <summary>
    /// Custom has no arm of its own, so it gets the unit box from the fallback, as does a value
    /// outside the enum.
    /// </summary>
    public static Mesh For(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Box(Vector3.One),
        PrimitiveShape.Sphere => Sphere(0.5f),
        PrimitiveShape.Cylinder => Cylinder(0.5f, 2f),
        PrimitiveShape.Capsule => Capsule(0.5f, 2f),
        PrimitiveShape.Cone => Cone(0.5f, 1f),
        PrimitiveShape.Plane => Plane(10f, 10f),
        _ => Box(Vector3.One),
    };

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size);
        return b.Build("Box");
    }

    /// <summary>Adds an axis-aligned box (flat faces, 24 vertices).</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, Rgba? color = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        var h = size / 2;
        // Maps corner signs to a point: with size (2, 4, 6), P(1, -1, 1) is center + (1, -2, 3).
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        // Quad takes its normal from the first three corners, so their order sets both the
        // lighting and the facing. Here the edges run +Y and then +Z, whose cross product is +X.
        b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // +X
        b.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // -X
        b.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);     // +Y
        b.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // -Y
        b.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // +Z
        b.Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // -Z
    }

    public static Mesh Sphere(float radius, int rings = 8, int segments = DefaultSegments)
    {
        var b = new MeshBuilder();
        AddCapsuleBody(b, radius, 0, rings, segments);
        return b.Build("Sphere");
    }

    /// <summary>A capsule: <paramref name="height"/> from tip to tip, along Y.</summary>
    public static Mesh Capsule(float radius, float height, int rings = 8, int segments = DefaultSegments)
    {
        var b = new MeshBuilder();
        // The two round ends use up 2 * radius of the height: radius 0.5 and height 2 leave a
        // middle of 1. A height below 2 * radius leaves 0, giving a full sphere that is taller
        // than asked.
        AddCapsuleBody(b, radius, MathF.Max(0, height - 2 * radius), rings, segments);
        return b.Build("Capsule");
    }

    public static Mesh Cylinder(float radius, float height, int segments = DefaultSegments)
    {
        var b = new MeshBuilder();
        AddFrustum(b, radius, radius, height, segments);
        return b.Build("Cylinder");
    }

    /// <summary>A cone standing on its base, centred on half its height.</summary>
    public static Mesh Cone(float radius, float height, int segments = DefaultSegments)
    {
        var b = new MeshBuilder();
        AddFrustum(b, radius, 0, height, segments);
        return b.Build("Cone");
    }

    /// <summary>A flat rectangle facing up.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshBuilder();
        var x = width / 2;
        var z = depth / 2;
        // Going from -Z to +Z first and then towards +X makes the cross product point up; the
        // reverse order would face down.
        b.Quad(new Vector3(-x, 0, -z), new Vector3(-x, 0, z), new Vector3(x, 0, z), new Vector3(x, 0, -z));
        return b.Build("Plane");
    }

    /// <summary>A disc facing up whose colour fades from <paramref name="center"/> to <paramref name="edge"/> (blob shadows).</summary>
    public static Mesh Disc(float radius, int segments, Rgba center, Rgba edge, int rings = 1)
    {
        var b = new MeshBuilder();
        var mid = b.Vertex(Vector3.Zero, Vector3.UnitY, center);
        var prevRing = new int[segments];
        Array.Fill(prevRing, mid);
        for (var r = 1; r <= rings; r++)
        {
            var t = r / (float)rings;
            var ring = new int[segments];
            // Squaring t holds the centre colour longer: with 2 rings the inner one, at half the
            // radius, is only a quarter of the way to the edge colour. With 1 ring the fade is
            // linear across each triangle.
            var col = Rgba.Lerp(center, edge, t * t);
            for (var s = 0; s < segments; s++)
            {
                var a = s * MathF.Tau / segments;
                ring[s] = b.Vertex(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius * t, Vector3.UnitY, col);
            }
            for (var s = 0; s < segments; s++)
            {
                var n = (s + 1) % segments;
                // The innermost band is a fan, since its inner edge is the single centre vertex;
                // later bands need two triangles per segment.
                if (r == 1)
                {
                    b.Triangle(mid, ring[n], ring[s]);
                }
                else
                {
                    b.Triangle(prevRing[s], ring[n], ring[s]);
                    b.Triangle(prevRing[s], prevRing[n], ring[n]);
                }
            }
            prevRing = ring;
        }
        return b.Build("Disc");
    }

    /// <summary>Side and caps of a cylinder (or cone, when the top radius is 0), centred.</summary>
    public static void AddFrustum(MeshBuilder b, float bottomRadius, float topRadius, float height, int segments, Vector3 center = default, Rgba? color = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        segments = Math.Max(3, segments);
        var y0 = center.Y - height / 2;
        var y1 = center.Y + height / 2;
        // Tilts the side normals by how fast the radius shrinks with height. A cone of radius 0.5
        // and height 1 gives 0.5, so the normal (1, 0.5) is perpendicular to the side's (-0.5, 1).
        // A cylinder gives 0, and the floor on height avoids dividing by zero.
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        var start = b.VertexCount;
        // Runs one step past the last segment, repeating the first pair of vertices, so that i + 2
        // and i + 3 below exist without wrapping round.
        for (var s = 0; s <= segments; s++)
        {
            var a = s * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.Vertex(new Vector3(center.X, y0, center.Z) + dir * bottomRadius, n, color);
            b.Vertex(new Vector3(center.X, y1, center.Z) + dir * topRadius, n, color);
        }
        for (var s = 0; s < segments; s++)
        {
            // Vertices alternate bottom and top: i and i + 1 are this edge, i + 2 and i + 3 the
            // next.
            var i = start + s * 2;
            b.Triangle(i, i + 1, i + 3);
            b.Triangle(i, i + 3, i + 2);
        }
        AddCap(b, new Vector3(center.X, y0, center.Z), bottomRadius, segments, -1, color);
        // A top radius of 0 has no area to close. With 12 segments a cone has 26 side and 13 cap
        // vertices, a cylinder 26 and 26.
        if (topRadius > 0)
        {
            AddCap(b, new Vector3(center.X, y1, center.Z), topRadius, segments, 1, color);
        }
    }

    /// <summary>
    /// Caps get their own rim vertices because their normals point straight up or down, unlike the
    /// sides'. The facing, 1 or -1, is both the normal's Y and the choice of corner order.
    /// </summary>
    private static void AddCap(MeshBuilder b, Vector3 c, float radius, int segments, int facing, Rgba? color)
    {
        var n = new Vector3(0, facing, 0);
        var mid = b.Vertex(c, n, color);
        var first = b.VertexCount;
        for (var s = 0; s < segments; s++)
        {
            var a = s * MathF.Tau / segments;
            b.Vertex(c + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius, n, color);
        }
        for (var s = 0; s < segments; s++)
        {
            var i = first + s;
            // The rim has no repeated vertex, so the last segment wraps back to the first.
            var j = first + (s + 1) % segments;
            if (facing > 0)
            {
                b.Triangle(mid, j, i);
            }
            else
            {
                b.Triangle(mid, i, j);
            }
        }
    }

    /// <summary>A sphere stretched by a straight middle of <paramref name="middle"/> (0 for a sphere).</summary>
    public static void AddCapsuleBody(MeshBuilder b, float radius, float middle, int rings, int segments, Vector3 center = default, Rgba? color = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        rings = Math.Max(2, rings);
        if (rings % 2 == 1)
        {
            rings++; // an even count puts a ring on the equator, where the middle is inserted
        }
        segments = Math.Max(3, segments);
        var start = b.VertexCount;
        // Must equal the number of rows the loop below writes, as the triangles are indexed from
        // it: 8 rings make 9 rows for a sphere and 10 for a capsule.
        var rows = rings + 1 + (middle > 0 ? 1 : 0);
        var row = 0;
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings; // 0 at the top
            // A capsule writes the equator twice, once for each half, and the band between the two
            // rows becomes the straight side.
            var rowsHere = middle > 0 && r == rings / 2 ? 2 : 1;
            for (var k = 0; k < rowsHere; k++)
            {
                // Moves the upper half up and the lower half down. With radius 0.5 and middle 1,
                // the tips lie at 1 and -1 and the equator rows at 0.5 and -0.5.
                var offset = middle > 0 ? (r < rings / 2 || (r == rings / 2 && k == 0) ? middle / 2 : -middle / 2) : 0;
                for (var s = 0; s <= segments; s++)
                {
                    var theta = s * MathF.Tau / segments;
                    // This unit direction is both the normal and, times the radius, the position.
                    // The offset is added afterwards, so it does not bend the normals.
                    var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                    b.Vertex(center + n * radius + new Vector3(0, offset, 0), n, color);
                }
                row++;
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rows - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = start + r * stride + s;
                var c = a + stride;
                // Corner a is in the upper row and c directly below it. At the poles a whole row
                // shares one point, so one triangle of each pair there has no area.
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
        }
        _ = row;
    }
}
