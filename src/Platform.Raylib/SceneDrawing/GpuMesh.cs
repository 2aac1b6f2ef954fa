using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>A mesh uploaded to the GPU, with its bounds.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Raylib_cs.Mesh native, MeshBounds bounds, int vertexCount)
    {
        Native = native;
        Bounds = bounds;
        VertexCount = vertexCount;
    }

    public Raylib_cs.Mesh Native;

    public MeshBounds Bounds { get; }

    public int VertexCount { get; }

    /// <summary>Uploads positions, normals, colours and indices (expanding them past the 16-bit index limit).</summary>
    public static unsafe GpuMesh Upload(Rendering.Mesh mesh)
    {
        var indexed = mesh.Positions.Length <= ushort.MaxValue;
        var n = indexed ? mesh.Positions.Length : mesh.Indices.Length;
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = mesh.Indices.Length / 3 };
        m.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
        for (var k = 0; k < n; k++)
        {
            var src = indexed ? k : mesh.Indices[k];
            Vector3 p = mesh.Positions[src], q = mesh.Normals[src];
            m.Vertices[k * 3] = p.X;
            m.Vertices[k * 3 + 1] = p.Y;
            m.Vertices[k * 3 + 2] = p.Z;
            m.Normals[k * 3] = q.X;
            m.Normals[k * 3 + 1] = q.Y;
            m.Normals[k * 3 + 2] = q.Z;
            var c = mesh.Colors is { } cs ? cs[src] : Rgba.White;
            m.Colors[k * 4] = ToByte(c.R);
            m.Colors[k * 4 + 1] = ToByte(c.G);
            m.Colors[k * 4 + 2] = ToByte(c.B);
            m.Colors[k * 4 + 3] = ToByte(c.A);
        }
        if (indexed)
        {
            m.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort)));
            for (var k = 0; k < mesh.Indices.Length; k++)
            {
                m.Indices[k] = (ushort)mesh.Indices[k];
            }
        }
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        return new GpuMesh(m, MeshBounds.Of(mesh), n);
    }

    public void Unload() => Raylib_cs.Raylib.UnloadMesh(Native);

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
