/*
 * Draws one frame's 3D part and keeps the GPU meshes that takes. Draw paints the sky, has
 * RebuildStaticIfNeeded merge opaque static renderers into world-space batches when the scene or
 * static version changed, then draws in a fixed order: batches, other opaque renderers, blob
 * shadows, transparent ones farthest first. Wheel corrections are collected once per frame, and
 * DrawnWorld applies them to whatever sits under a turning wheel. The lists and the wheel
 * dictionary are fields refilled on each use, so calls must not overlap. Construction, Draw and
 * Dispose all call into the graphics context, so it must be alive for each.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Vehicles;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Transform = FamilyDays.Platform.Core.Transform;

namespace FamilyDays.Platform.Raylib;

/// <summary>
/// Draws the scene through the main camera: merged static geometry, moving renderers, blob shadows,
/// lit by one directional light. The game's transforms are left-handed (+Z forward, +X right); the
/// view is mirrored onto raylib's right-handed one, so front faces are the clockwise ones on screen.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// The numbers rlgl's SetCullFace takes for the side to drop.
    /// </summary>
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private static readonly Rgba SkyTop = Rgba.FromHex("#8ECAE6");
    private static readonly Rgba SkyBottom = Rgba.FromHex("#F1F7FB");

    private readonly GameRuntime runtime;
    /// <summary>
    /// Uploads keyed by mesh identity, not content, and kept until Dispose. Batches are not in
    /// here; they own their meshes separately.
    /// </summary>
    private readonly Dictionary<Rendering.Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// One mesh object per shape, so the identity lookup in meshes finds the same upload for every
    /// renderer of that shape.
    /// </summary>
    private readonly Dictionary<PrimitiveShape, Rendering.Mesh> primitives = new();
    private readonly List<(GpuMesh Mesh, Vector3 Center, float Radius)> batches = new();
    private readonly List<MeshRenderer> transparent = new();
    private readonly List<(Vector3 Pos, float Radius)> shadows = new();
    private readonly SceneCache<CarController> cars = new();
    /// <summary>
    /// Holds only wheels of active cars with a non-zero spin or steering angle; a wheel at rest has
    /// no entry and is drawn where the game put it.
    /// </summary>
    private readonly Dictionary<Transform, Matrix4x4> wheelTurns = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Static renderers under a car's wheels. Refilled with the batches, and read by Draw to know
    /// what the batches lack.
    /// </summary>
    private readonly HashSet<MeshRenderer> unbatched = new(ReferenceEqualityComparer.Instance);
    private readonly Random shakeNoise = new(7);
    private readonly Raylib_cs.Material litMaterial;
    private readonly Raylib_cs.Material flatMaterial;
    private readonly Shader shader;
    private readonly bool shaderValid;
    private readonly Comparison<MeshRenderer> farthestFirst;
    private readonly int locLightDir, locLightColor, locAmbient, locSky, locGround, locViewPos, locFogColor, locFogDensity;
    private int batchedVersion = -1;
    private object? batchedScene;
    private GpuMesh? shadowLow, shadowMid, shadowHigh;
    private Vector3 sortFrom;

    public SceneRenderer(GameRuntime runtime)
    {
        this.runtime = runtime;
        // Comparing b with a gives descending order: with squared distances a = 4 and b = 25 the
        // result is positive, so a goes after b. It reads sortFrom when it runs, so that field
        // must be set before sorting.
        farthestFirst = (a, b) => Vector3.DistanceSquared(b.Transform.Position, sortFrom).CompareTo(Vector3.DistanceSquared(a.Transform.Position, sortFrom));
        flatMaterial = LoadMaterialDefault();
        litMaterial = LoadMaterialDefault();
        shader = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        shaderValid = IsShaderValid(shader);
        if (shaderValid)
        {
            // Set only for a valid shader; otherwise the material keeps raylib's default one, and
            // Draw skips the uniforms whose locations were never looked up.
            litMaterial.Shader = shader;
            locLightDir = GetShaderLocation(shader, "lightDir");
            locLightColor = GetShaderLocation(shader, "lightColor");
            locAmbient = GetShaderLocation(shader, "ambient");
            locSky = GetShaderLocation(shader, "skyColor");
            locGround = GetShaderLocation(shader, "groundColor");
            locViewPos = GetShaderLocation(shader, "viewPos");
            locFogColor = GetShaderLocation(shader, "fogColor");
            locFogDensity = GetShaderLocation(shader, "fogDensity");
        }
        else
        {
            runtime.Log.Error("The lighting shader did not compile; drawing unlit.");
        }
    }

    public int DrawCalls { get; private set; }

    public int Vertices { get; private set; }

    /// <summary>Draws the 3D part of the frame into the current target (sky included).</summary>
    /// <summary>Runs the collection work of a first frame on throw-away data (see <see cref="GameWindow.WarmUp"/>).</summary>
    internal static void WarmUp()
    {
        var primitives = new Dictionary<PrimitiveShape, Rendering.Mesh>();
        foreach (var shape in new[] { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Cone, PrimitiveShape.Capsule, PrimitiveShape.Plane })
        {
            if (!primitives.TryGetValue(shape, out _))
            {
                primitives[shape] = PrimitiveMeshes.For(shape);
            }
        }
        // The mesh may be null because the loop discards it and reads only the centre and radius;
        // nothing here reaches the GPU.
        var batches = new List<(GpuMesh Mesh, Vector3 Center, float Radius)> { (null!, Vector3.Zero, 1) };
        foreach (var (_, center, radius) in batches)
        {
            _ = Vector3.Transform(center, Matrix4x4.Identity) * radius;
        }
        batches.Clear();
        var shadows = new List<(Vector3 Pos, float Radius)> { (Vector3.One, 1) };
        _ = shadows.Count;
        shadows.Clear();
        var turns = new Dictionary<Transform, Matrix4x4>(ReferenceEqualityComparer.Instance);
        turns.Clear();
        _ = turns.Count;
    }

    public void Draw(Camera? camera, int width, int height, int quality, float realDelta)
    {
        DrawCalls = 0;
        Vertices = 0;
        var top = camera?.Background ?? SkyTop;
        var bottom = SkyBottom;
        ClearBackground(ToColor(bottom)); // clears depth too
        DrawRectangleGradientV(0, 0, width, height, ToColor(top), ToColor(bottom));
        // Without a camera the frame is just the sky, and both counters stay at zero.
        if (camera is null)
        {
            return;
        }
        RebuildStaticIfNeeded();

        var t = camera.Transform;
        var position = t.Position;
        var forward = t.Forward;
        var up = t.Up;
        var shake = runtime.Rendering.Shake;
        if (shake > 0)
        {
            // Shake is a time left, run down by realDelta. Above 0.3 the strength is held: 0.5
            // gives k = 0.105, so up to 0.105 units sideways and up and half that in depth. Below
            // 0.3 it fades, 0.1 giving 0.035.
            var k = MathF.Min(shake, 0.3f) * 0.35f;
            position += new Vector3(Noise() * k, Noise() * k, Noise() * k * 0.5f);
            runtime.Rendering.Shake = MathF.Max(0, shake - realDelta);
        }
        // Keeps the projection valid whatever the camera holds: near 0 and far 0 become 0.01 and
        // 0.11.
        var near = MathF.Max(0.01f, camera.NearClip);
        var far = MathF.Max(near + 0.1f, camera.FarClip);
        // Built from the unmirrored position and axes, because the bounds tested against it are in
        // the game's space too.
        var frustum = Frustum.ForCamera(position, forward, up, camera.FieldOfView, width / (float)Math.Max(1, height), near, far);

        var light = FirstActiveLight();
        if (shaderValid)
        {
            var dir = light is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.35f)) : SafeNormalize(light.Direction);
            var lc = light is null ? new Vector3(0.95f, 0.92f, 0.85f) : ToVec(light.Color) * light.Intensity;
            var amb = light is null ? new Vector3(0.5f, 0.52f, 0.58f) : ToVec(light.Ambient);
            SetShaderValue(shader, locLightDir, dir, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, locLightColor, lc, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, locAmbient, amb, ShaderUniformDataType.Vec3);
            // Two fifths of the way to white: a channel of 0.5 becomes 0.7.
            SetShaderValue(shader, locSky, Vector3.Lerp(ToVec(top), Vector3.One, 0.4f), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, locGround, new Vector3(0.78f, 0.72f, 0.62f), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, locViewPos, position, ShaderUniformDataType.Vec3);
            // The same colour as the bottom of the sky gradient, so fogged geometry fades towards
            // the horizon.
            SetShaderValue(shader, locFogColor, ToVec(bottom), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, locFogDensity, quality == 0 ? 0f : 0.006f, ShaderUniformDataType.Float);
        }

        // raylib's camera is right-handed: look at the mirror image of the scene, then mirror it back.
        var cam = new Camera3D(Mirror(position), Mirror(position + forward), Mirror(up), Math.Clamp(camera.FieldOfView, 1f, 179f), CameraProjection.Perspective);
        // Must come before BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(near, far);
        BeginMode3D(cam);
        // Goes after BeginMode3D, which resets the model-view matrix. With the camera at the
        // origin facing +Z, raylib's right is -X; a point at x = 2 becomes -2 and so appears on
        // the right, as the game means it.
        Rlgl.Scalef(-1, 1, 1);
        // OpenGL counts counter-clockwise faces as front, so the clockwise outsides are its back
        // faces and the other side is the one to cull.
        Rlgl.SetCullFace(CullFaceFront);

        // Each renderer's colour was handed to the batcher, so a tint here would colour the
        // batches a second time.
        SetTint(litMaterial, Rgba.White);
        foreach (var (mesh, center, radius) in batches)
        {
            if (frustum.Intersects(center, radius))
            {
                DrawMesh(mesh.Native, litMaterial, Matrix4x4.Identity);
                Count(mesh);
            }
        }

        transparent.Clear();
        shadows.Clear();
        // Has to run before the loop, since DrawnWorld reads the corrections for this frame.
        WheelPose.Collect(cars.Get(runtime), wheelTurns);
        foreach (var r in runtime.Rendering.Renderers)
        {
            // The same test as the filter in RebuildStaticIfNeeded. If the two differ, a renderer
            // is drawn twice or not at all.
            var batched = r.IsStatic && r.Color.A >= 1f && !unbatched.Contains(r);
            // A batched renderer with a blob shadow goes on only to have its bounds taken for the
            // shadow.
            if (batched && !r.BlobShadow)
            {
                continue;
            }
            var gpu = MeshFor(r);
            var world = DrawnWorld(r);
            var (c, rad) = gpu.Bounds.Transform(world);
            // Added before the frustum test: an object out of view can still have its shadow in
            // view, and DrawShadows tests the disc itself.
            if (r.BlobShadow)
            {
                shadows.Add((c, rad));
            }
            if (batched || !frustum.Intersects(c, rad))
            {
                continue;
            }
            if (r.Color.A < 1f)
            {
                transparent.Add(r);
                continue;
            }
            SetTint(litMaterial, r.Color);
            // System.Numerics keeps the translation in the fourth row, raylib in the fourth
            // column, hence the transpose.
            DrawMesh(gpu.Native, litMaterial, Matrix4x4.Transpose(world));
            Count(gpu);
        }

        // After the opaque geometry, so that it hides the discs behind it, and before the
        // transparent renderers, which blend over them.
        if (shadows.Count > 0)
        {
            DrawShadows(shadows, quality, frustum);
        }

        if (transparent.Count > 0)
        {
            // The shaken camera position; distances are taken to each transform's origin, not to
            // the centre of its bounds.
            sortFrom = position;
            transparent.Sort(farthestFirst);
            foreach (var r in transparent)
            {
                var gpu = MeshFor(r);
                SetTint(litMaterial, r.Color);
                DrawMesh(gpu.Native, litMaterial, Matrix4x4.Transpose(DrawnWorld(r)));
                Count(gpu);
            }
        }

        // Culling is global state, so what is drawn after the scene would otherwise lose its front
        // faces.
        Rlgl.SetCullFace(CullFaceBack);
        EndMode3D();
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values)
        {
            m.Unload();
        }
        meshes.Clear();
        ClearBatches();
        shadowLow?.Unload();
        shadowMid?.Unload();
        shadowHigh?.Unload();
        // A material takes its shader with it unless that is the default one.
        UnloadMaterial(litMaterial);
        UnloadMaterial(flatMaterial);
    }

    private void DrawShadows(List<(Vector3 Pos, float Radius)> shadows, int quality, Frustum frustum)
    {
        // Each quality's disc is uploaded the first time it is needed and then kept. The low one's
        // second colour still has alpha 0.2, where the others go to 0.
        var disc = quality switch
        {
            0 => shadowLow ??= GpuMesh.Upload(PrimitiveMeshes.Disc(0.5f, 8, new Rgba(0.1f, 0.12f, 0.2f, 0.32f), new Rgba(0.1f, 0.12f, 0.2f, 0.2f))),
            1 => shadowMid ??= GpuMesh.Upload(PrimitiveMeshes.Disc(0.5f, 12, new Rgba(0.1f, 0.12f, 0.2f, 0.38f), new Rgba(0.1f, 0.12f, 0.2f, 0f), 3)),
            _ => shadowHigh ??= GpuMesh.Upload(PrimitiveMeshes.Disc(0.5f, 24, new Rgba(0.1f, 0.12f, 0.2f, 0.42f), new Rgba(0.1f, 0.12f, 0.2f, 0f), 6)),
        };
        // The discs all lie at one height, so without depth writes they blend where they overlap
        // and do not block what is drawn later.
        Rlgl.DisableDepthMask();
        SetTint(flatMaterial, Rgba.White);
        foreach (var (pos, radius) in shadows)
        {
            var height = MathF.Max(0, pos.Y);
            // Shrinks with the height of the bounds' centre: radius 1 at height 2 gives 1.3 * 0.9
            // = 1.17. Full size lasts to about 1.33 up, and from about 5.33 the factor stays at
            // 0.4.
            var size = radius * 1.3f * Math.Clamp(1.2f - height * 0.15f, 0.4f, 1f);
            // The ground is taken to be y = 0; the small lift keeps the disc from flickering
            // against it.
            var ground = new Vector3(pos.X, 0.015f, pos.Z);
            if (!frustum.Intersects(ground, size))
            {
                continue;
            }
            // The disc has radius 0.5, so doubling the size makes it the radius drawn: 1.17 gives
            // a disc 2.34 across.
            var m = Matrix4x4.CreateScale(size * 2, 1, size * 2) * Matrix4x4.CreateTranslation(ground);
            DrawMesh(disc.Native, flatMaterial, Matrix4x4.Transpose(m));
            Count(disc);
        }
        // Clearing depth obeys this mask too, so left off it would also spoil the next frame's
        // clear.
        Rlgl.EnableDepthMask();
    }

    private void RebuildStaticIfNeeded()
    {
        var scene = runtime.Scenes.ActiveScene;
        // Both are compared, so a different scene rebuilds even when the version number is the
        // same.
        if (batchedVersion == runtime.Rendering.StaticVersion && ReferenceEquals(batchedScene, scene))
        {
            return;
        }
        batchedVersion = runtime.Rendering.StaticVersion;
        batchedScene = scene;
        ClearBatches();
        // Wheels turn, so they stay out of the merged geometry even when marked static.
        unbatched.Clear();
        var wheels = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        // No check for active cars, unlike WheelPose.Collect: a car switched on later needs no
        // rebuild to have its wheels free.
        foreach (var car in cars.Get(runtime))
        {
            foreach (var w in car.Wheels)
            {
                wheels.Add(w);
            }
        }
        if (wheels.Count > 0)
        {
            foreach (var r in runtime.Rendering.Renderers)
            {
                if (r.IsStatic && Under(r.Transform, wheels))
                {
                    unbatched.Add(r);
                }
            }
        }
        // A lazy query, run when Build enumerates it, so unbatched must be filled by then.
        // Transparent static renderers stay out because they need sorting every frame.
        var items = runtime.Rendering.Renderers
            .Where(r => r.IsStatic && r.Color.A >= 1f && !unbatched.Contains(r))
            .Select(r => new StaticBatcher.Item(r.Mesh ?? Primitive(r.Shape), r.Transform.WorldMatrix, r.Color, r.Material.Pattern));
        foreach (var b in StaticBatcher.Build(items))
        {
            var gpu = GpuMesh.Upload(b.Mesh);
            batches.Add((gpu, gpu.Bounds.Center, gpu.Bounds.Radius));
        }
    }

    /// <summary>
    /// The first enabled light in list order wins; with none, Draw falls back to its own light
    /// values.
    /// </summary>
    private DirectionalLight? FirstActiveLight()
    {
        var lights = runtime.Rendering.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            if (lights[i].IsActiveAndEnabled)
            {
                return lights[i];
            }
        }
        return null;
    }

    /// <summary>Where the renderer is drawn: its world matrix, carried along by the wheel it sits on.</summary>
    private Matrix4x4 DrawnWorld(MeshRenderer r)
    {
        var world = r.Transform.WorldMatrix;
        if (wheelTurns.Count > 0 && WheelOf(r.Transform) is { } wheel)
        {
            // The correction goes on the right: the wheel's old world matrix cancels against its
            // inverse, leaving the part's place within the wheel times the turned wheel's matrix.
            world *= wheelTurns[wheel];
        }
        return world;
    }

    /// <summary>The turning wheel this transform belongs to (itself or an ancestor), if any.</summary>
    private Transform? WheelOf(Transform t)
    {
        // Walks upwards from the transform itself, so the nearest turning wheel is the one used.
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (wheelTurns.ContainsKey(p))
            {
                return p;
            }
        }
        return null;
    }

    private static bool Under(Transform t, HashSet<Transform> set)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (set.Contains(p))
            {
                return true;
            }
        }
        return false;
    }

    private void ClearBatches()
    {
        foreach (var b in batches)
        {
            b.Mesh.Unload();
        }
        batches.Clear();
    }

    private GpuMesh MeshFor(MeshRenderer r)
    {
        var mesh = r.Mesh ?? Primitive(r.Shape);
        // Uploads on first use, so a mesh costs nothing on the GPU until a renderer with it
        // reaches this call.
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(mesh);
            meshes[mesh] = gpu;
        }
        return gpu;
    }

    private Rendering.Mesh Primitive(PrimitiveShape shape)
    {
        if (!primitives.TryGetValue(shape, out var m))
        {
            m = PrimitiveMeshes.For(shape);
            primitives[shape] = m;
        }
        return m;
    }

    private void Count(GpuMesh m)
    {
        DrawCalls++;
        Vertices += m.VertexCount;
    }

    /// <summary>
    /// From -1 up to but not including 1: a draw of 0 gives -1, and 0.5 gives 0.
    /// </summary>
    private float Noise() => (float)(shakeNoise.NextDouble() * 2 - 1);

    /// <summary>
    /// Maps points to native memory, so the colour outlives this by-value copy and stays until the
    /// next call; set it before each draw that needs another tint.
    /// </summary>
    private static void SetTint(Raylib_cs.Material material, Rgba c) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(c);

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// A vector shorter than about 0.00001 has no usable direction and would normalise to NaN, so
    /// straight down stands in.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : -Vector3.UnitY;

    private static Vector3 ToVec(Rgba c) => new(c.R, c.G, c.B);

    internal static Color ToColor(Rgba c) => new(GpuMesh.ToByte(c.R), GpuMesh.ToByte(c.G), GpuMesh.ToByte(c.B), GpuMesh.ToByte(c.A));
}
