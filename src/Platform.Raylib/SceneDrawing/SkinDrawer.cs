using System.Numerics;
using System.Runtime.InteropServices;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>
/// Draws skinned meshes (the people), bent by their animation's joint matrices, one of two ways:
/// on the GPU, one upload of each mesh shared by everyone wearing it and the joints handed to the
/// lit shader's skinned variant per draw; or on the CPU, each renderer's own copy of the mesh bent
/// here and uploaded again each frame it is drawn, lit by the plain lit shader. Which is faster
/// depends on the driver; <see cref="ModeVariable"/> picks one by hand.
/// </summary>
internal sealed unsafe class SkinDrawer : IDisposable
{
    /// <summary>"gpu" or "cpu" forces a way of skinning (for measuring); otherwise <see cref="DefaultOnGpu"/> decides.</summary>
    public const string ModeVariable = "FAMILY_DAYS_SKINNING";

    /// <summary>
    /// The way that measured faster on software GL here: the CPU, by a few per cent in the median
    /// and more in the slow frames (bench/README.md, `--skinning`). On a real GPU the shader would be.
    /// </summary>
    public const bool DefaultOnGpu = false;

    private readonly Dictionary<Rendering.Mesh, GpuMesh> shared = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshRenderer, nint> palettes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshRenderer, CpuSkin> own = new(ReferenceEqualityComparer.Instance);
    private readonly LitProgram? hazy;
    private readonly LitProgram? plain;
    private Raylib_cs.Material material;
    private readonly bool hasMaterial;
    private bool onGpu;

    public SkinDrawer(Logging.GameLog log)
    {
        var mode = Environment.GetEnvironmentVariable(ModeVariable)?.Trim().ToLowerInvariant();
        var wanted = mode switch
        {
            "gpu" => true,
            "cpu" => false,
            _ => DefaultOnGpu,
        };
        hazy = new LitProgram(LitShader.Fragment, LitShader.VertexSkinned);
        plain = new LitProgram(LitShader.FragmentPlain, LitShader.VertexSkinned);
        if (!hazy.Valid || !plain.Valid)
        {
            if (wanted)
            {
                log.Error("The skinning shader did not compile; people are bent on the CPU instead.");
            }
            Unload(hazy);
            Unload(plain);
            hazy = plain = null;
            return;
        }
        foreach (var p in new[] { hazy, plain })
        {
            var s = p.Shader;
            // raylib binds these by name; said again, in case a build of it does not.
            s.Locs[(int)ShaderLocationIndex.BoneMatrices] = GetShaderLocation(s, "boneMatrices");
            s.Locs[(int)ShaderLocationIndex.VertexBoneIds] = GetShaderLocationAttrib(s, "vertexBoneIds");
            s.Locs[(int)ShaderLocationIndex.VertexBoneWeights] = GetShaderLocationAttrib(s, "vertexBoneWeights");
        }
        material = LoadMaterialDefault();
        hasMaterial = true;
        material.Shader = plain.Shader;
        onGpu = wanted;
    }

    /// <summary>True when the joints bend the mesh in the shader; set false to bend on the CPU (true only takes where the shader compiled).</summary>
    public bool OnGpu
    {
        get => onGpu;
        set => onGpu = value && hasMaterial;
    }

    /// <summary>Sets the frame's light and haze on the skinned shader (as on the plain one) and picks the variant.</summary>
    public void SetFrame(bool haze, Vector3 dir, Vector3 light, Vector3 amb, Vector3 sky, Vector3 ground, Vector3 eye, Vector3 fog, float density)
    {
        if (hazy is null || plain is null)
        {
            return;
        }
        var program = haze ? hazy : plain;
        program.Set(dir, light, amb, sky, ground, eye, fog, density);
        material.Shader = program.Shader;
    }

    /// <summary>The mesh uploaded for <paramref name="r"/> (for its bounds and vertex count).</summary>
    public GpuMesh MeshFor(MeshRenderer r) => OnGpu ? Shared(r.Mesh!) : Own(r).Gpu;

    /// <summary>Draws <paramref name="r"/> bent by <paramref name="joints"/> at <paramref name="world"/>, tinted.</summary>
    public void Draw(MeshRenderer r, Matrix4x4[] joints, Matrix4x4 world, Rgba tint, Raylib_cs.Material lit)
    {
        if (OnGpu)
        {
            var gpu = Shared(r.Mesh!);
            var palette = (Matrix4x4*)Palette(r);
            var n = Math.Min(joints.Length, LitShader.MaxJoints);
            for (var j = 0; j < n; j++)
            {
                palette[j] = Matrix4x4.Transpose(joints[j]);
            }
            var mesh = gpu.Native;
            mesh.BoneMatrices = palette;
            mesh.BoneCount = n;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToColor(tint);
            DrawMesh(mesh, material, Matrix4x4.Transpose(world));
            return;
        }
        var skin = Own(r);
        skin.Bend(r.Mesh!, joints);
        lit.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToColor(tint);
        DrawMesh(skin.Gpu.Native, lit, Matrix4x4.Transpose(world));
    }

    /// <summary>Lets go of what a renderer no longer drawn holds (its own mesh copy or joint buffer).</summary>
    public void Forget(MeshRenderer r)
    {
        if (palettes.Remove(r, out var p))
        {
            NativeMemory.Free((void*)p);
        }
        if (own.Remove(r, out var s))
        {
            s.Gpu.Unload();
        }
    }

    public void Dispose()
    {
        foreach (var m in shared.Values)
        {
            m.Unload();
        }
        shared.Clear();
        foreach (var p in palettes.Values)
        {
            NativeMemory.Free((void*)p);
        }
        palettes.Clear();
        foreach (var s in own.Values)
        {
            s.Gpu.Unload();
        }
        own.Clear();
        if (hasMaterial)
        {
            // The material takes its shader with it: unload the other one alone.
            material.Shader = hazy!.Shader;
            UnloadShader(plain!.Shader);
            UnloadMaterial(material);
        }
    }

    /// <summary>The renderers this holds something for (so the renderer can drop those gone).</summary>
    public IEnumerable<MeshRenderer> Held => palettes.Keys.Concat(own.Keys);

    private static void Unload(LitProgram p)
    {
        if (p.Valid)
        {
            UnloadShader(p.Shader);
        }
    }

    private GpuMesh Shared(Rendering.Mesh mesh)
    {
        if (!shared.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(mesh, bones: true);
            shared[mesh] = gpu;
        }
        return gpu;
    }

    private nint Palette(MeshRenderer r)
    {
        if (!palettes.TryGetValue(r, out var p))
        {
            p = (nint)NativeMemory.AllocZeroed((nuint)(LitShader.MaxJoints * sizeof(Matrix4x4)));
            palettes[r] = p;
        }
        return p;
    }

    private CpuSkin Own(MeshRenderer r)
    {
        if (!own.TryGetValue(r, out var s))
        {
            s = new CpuSkin(GpuMesh.Upload(r.Mesh!, dynamic: true));
            own[r] = s;
        }
        return s;
    }

    /// <summary>One renderer's own copy of its mesh on the GPU, bent on the CPU.</summary>
    private sealed class CpuSkin(GpuMesh gpu)
    {
        public GpuMesh Gpu { get; } = gpu;

        public void Bend(Rendering.Mesh mesh, Matrix4x4[] joints)
        {
            var native = Gpu.Native;
            var positions = mesh.Positions;
            var normals = mesh.Normals;
            var ids = mesh.Joints!;
            var weights = mesh.Weights!;
            var v = native.Vertices;
            var nn = native.Normals;
            for (var i = 0; i < positions.Length; i++)
            {
                var w = weights[i];
                var b = i * 4;
                var m = joints[ids[b]] * w.X;
                if (w.Y > 0)
                {
                    m += joints[ids[b + 1]] * w.Y;
                }
                if (w.Z > 0)
                {
                    m += joints[ids[b + 2]] * w.Z;
                }
                if (w.W > 0)
                {
                    m += joints[ids[b + 3]] * w.W;
                }
                var p = Vector3.Transform(positions[i], m);
                var q = Vector3.TransformNormal(normals[i], m);
                v[i * 3] = p.X;
                v[i * 3 + 1] = p.Y;
                v[i * 3 + 2] = p.Z;
                nn[i * 3] = q.X;
                nn[i * 3 + 1] = q.Y;
                nn[i * 3 + 2] = q.Z;
            }
            var bytes = positions.Length * 3 * sizeof(float);
            UpdateMeshBuffer(native, 0, v, bytes, 0);
            UpdateMeshBuffer(native, 2, nn, bytes, 0);
        }
    }
}
