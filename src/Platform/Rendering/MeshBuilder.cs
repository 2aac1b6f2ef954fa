using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles for a generated mesh. Triangles wind so that (b - a) x (c - a)
/// points out of the surface, the convention of the left-handed transforms.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Rgba> colors = new();
    private readonly List<int> indices = new();
    private bool anyColor;

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Rgba? color = null)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color ?? Rgba.White);
        anyColor |= color is not null;
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat quad a-b-c-d going round its outward face.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba? color = null)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = Vertex(a, n, color);
        Vertex(b, n, color);
        Vertex(c, n, color);
        Vertex(d, n, color);
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    /// <summary>Appends another mesh moved by <paramref name="transform"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Rgba? color = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var start = positions.Count;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            var len = n.Length();
            var c = mesh.Colors is { } mc ? mc[i] : Rgba.White;
            if (color is { } tint)
            {
                c = new Rgba(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            }
            Vertex(Vector3.Transform(mesh.Positions[i], transform), len > 1e-8f ? n / len : Vector3.UnitY, c);
            anyColor |= color is not null || mesh.Colors is not null;
        }
        // A mirroring transform turns the winding inside out; turn it back.
        var flip = transform.GetDeterminant() < 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = start + mesh.Indices[i];
            var b = start + mesh.Indices[i + 1];
            var c = start + mesh.Indices[i + 2];
            if (flip)
            {
                Triangle(a, c, b);
            }
            else
            {
                Triangle(a, b, c);
            }
        }
    }

    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), indices.ToArray())
    {
        Colors = anyColor ? colors.ToArray() : null,
    };
}
