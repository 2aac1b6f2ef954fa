/*
 * Copies a mesh's arrays into native buffers, sends them to the graphics card and keeps the
 * resulting handle with its bounding sphere and vertex count. Upload does the work in order: it
 * picks an indexed or expanded layout, fills the buffers, adds joints and weights when asked, then
 * calls raylib. It needs an open window, since raylib has no graphics context before that. There
 * is no finalizer, so whoever holds an instance must call Unload once when done with it.
 */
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

    /// <summary>
    /// Uploads positions, normals, colours and indices (expanding them past the 16-bit index limit);
    /// with <paramref name="bones"/> a skinned mesh's joints and weights too, for the shader to bend
    /// it; <paramref name="dynamic"/> for one whose positions and normals are written again often.
    /// </summary>
    public static unsafe GpuMesh Upload(Rendering.Mesh mesh, bool bones = false, bool dynamic = false)
    {
        // Exactly 65,535 positions still fit, as the highest index is then 65,534. A mesh of
        // 70,000 positions and 90,000 indices becomes 90,000 vertices, one per index, and is drawn
        // without an index buffer.
        var indexed = mesh.Positions.Length <= ushort.MaxValue;
        var n = indexed ? mesh.Positions.Length : mesh.Indices.Length;
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = mesh.Indices.Length / 3 };
        // These buffers come from raylib's own allocator because UnloadMesh later frees them with
        // its counterpart.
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
        if (bones && mesh.Joints is { } joints && mesh.Weights is { } weights)
        {
            m.BoneIds = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
            m.BoneWeights = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4 * sizeof(float)));
            for (var k = 0; k < n; k++)
            {
                var src = indexed ? k : mesh.Indices[k];
                for (var c = 0; c < 4; c++)
                {
                    // Joints lie flat, four to a vertex, while weights hold one vector per vertex:
                    // vertex 5 reads joints 20 to 23 but weights[5].
                    m.BoneIds[k * 4 + c] = joints[src * 4 + c];
                }
                var w = weights[src];
                m.BoneWeights[k * 4] = w.X;
                m.BoneWeights[k * 4 + 1] = w.Y;
                m.BoneWeights[k * 4 + 2] = w.Z;
                m.BoneWeights[k * 4 + 3] = w.W;
            }
        }
        // Passed by reference because raylib writes the buffer ids into the struct; wrapping m
        // before this call would keep a copy without them.
        Raylib_cs.Raylib.UploadMesh(ref m, dynamic);
        return new GpuMesh(m, MeshBounds.Of(mesh), n);
    }

    public void Unload() => Raylib_cs.Raylib.UnloadMesh(Native);

    /// <summary>
    /// Clamping keeps overbright values from wrapping: 1.2 gives 306 and is stored as 255.
    /// </summary>
    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
