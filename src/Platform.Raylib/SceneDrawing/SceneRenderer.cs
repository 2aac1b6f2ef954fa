using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Vehicles;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Transform = FamilyDays.Platform.Core.Transform;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>
/// Draws the scene through the main camera: merged static geometry, moving renderers, blob shadows,
/// lit by one directional light. The game's transforms are left-handed (+Z forward, +X right); the
/// view is mirrored onto raylib's right-handed one, so front faces are the clockwise ones on screen.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private static readonly Rgba SkyTop = Rgba.FromHex("#8ECAE6");
    private static readonly Rgba SkyBottom = Rgba.FromHex("#F1F7FB");

    private readonly GameRuntime runtime;
    private readonly Dictionary<Rendering.Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PrimitiveShape, Rendering.Mesh> primitives = new();
    private readonly List<(GpuMesh Mesh, Vector3 Center, float Radius, (int X, int Z) Cell)> batches = new();

    /// <summary>Cells whose merged geometry is out of date because a prop in them started or stopped fading.</summary>
    private readonly HashSet<(int X, int Z)> dirtyCells = new();
    private readonly List<(MeshRenderer Renderer, float Alpha)> transparent = new();

    /// <summary>Static renderers once seen through: kept out of the merged geometry so they can fade.</summary>
    /// <summary>Each value: seconds since it was last seen through.</summary>
    private readonly Dictionary<MeshRenderer, float> faded = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> unfaded = new();

    /// <summary>A prop clear for this long goes back into the merged geometry (one rebuild for all that are due).</summary>
    private const float RejoinSeconds = 2f;

    /// <summary>How much of a renderer standing between the camera and the player still shows.</summary>
    private const float SeeThroughAlpha = 0.28f;

    /// <summary>Props up to this size (a lamp shade, a tree beside the camera) are faded when the camera comes within <see cref="NearPropGap"/> of them.</summary>
    private const float NearPropRadius = 3f;

    private const float NearPropGap = 0.5f;

    /// <summary>Props up to this size standing in the line of sight to the camera's focus are faded (not a building or a street).</summary>
    private const float SightPropRadius = 3.2f;

    /// <summary>The end of the line of sight next to the player that nothing is faded for (what they stand at stays solid).</summary>
    private const float SightClear = 1.6f;

    /// <summary>Depth of the sky: just inside the far plane, behind anything drawn.</summary>
    private const float FarZ = 0.99999f;
    private readonly List<(Vector3 Pos, float Radius, SceneObject Caster, float Bottom)> shadows = new();
    private readonly List<(Vector3 Pos, float Width, float Depth)> footprints = new();
    private GpuMesh? footprintMesh;
    private readonly Dictionary<Rendering.Mesh, (Vector3 Min, Vector3 Max)> localBoxes = new(ReferenceEqualityComparer.Instance);
    private readonly SceneCache<CarController> cars = new();
    private readonly Dictionary<Transform, Matrix4x4> wheelTurns = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> unbatched = new(ReferenceEqualityComparer.Instance);
    private readonly Random shakeNoise = new(7);
    private readonly Raylib_cs.Material flatMaterial;
    private readonly LitProgram hazy;
    private readonly LitProgram plain;
    private readonly bool shaderValid;
    private readonly SkinDrawer skins;
    private readonly Comparison<(MeshRenderer Renderer, float Alpha)> farthestFirst;
    private readonly Comparison<(GpuMesh Mesh, Vector3 Center, float Radius, (int X, int Z) Cell)> nearestFirst;
    private Raylib_cs.Material litMaterial;
    private int batchedVersion = -1;
    private int footprintVersion = -1;
    private object? footprintScene;
    private object? batchedScene;
    private GpuMesh? shadowLow, shadowMid, shadowHigh;
    private Vector3 sortFrom;

    public SceneRenderer(GameRuntime runtime)
    {
        this.runtime = runtime;
        farthestFirst = (a, b) => Vector3.DistanceSquared(b.Renderer.Transform.Position, sortFrom).CompareTo(Vector3.DistanceSquared(a.Renderer.Transform.Position, sortFrom));
        // Nearest surface first: what it hides then fails the depth test before any shading.
        // The lawn under everything is far by its middle: drawn last, the floors and streets on it already hide most of it.
        nearestFirst = (a, b) => (Vector3.Distance(a.Center, sortFrom) - MathF.Min(a.Radius, StaticBatcher.CellSize)).CompareTo(Vector3.Distance(b.Center, sortFrom) - MathF.Min(b.Radius, StaticBatcher.CellSize));
        flatMaterial = LoadMaterialDefault();
        litMaterial = LoadMaterialDefault();
        hazy = new LitProgram(LitShader.Fragment);
        plain = new LitProgram(LitShader.FragmentPlain);
        shaderValid = hazy.Valid && plain.Valid;
        if (shaderValid)
        {
            litMaterial.Shader = hazy.Shader;
        }
        else
        {
            runtime.Log.Error("The lighting shader did not compile; drawing unlit.");
        }
        skins = new SkinDrawer(runtime.Log);
    }

    /// <summary>A skinned mesh's bounds at rest, grown by this for the poses that reach out (arms up, a jump).</summary>
    private const float SkinnedReach = 1.25f;

    /// <summary>The lowest quality level that draws the distance haze.</summary>
    public const int HazeQuality = 2;

    /// <summary>How thick the distance haze is (per world unit).</summary>
    public const float HazeDensity = 0.006f;

    public int DrawCalls { get; private set; }

    /// <summary>People bent in the shader (true) or on the CPU.</summary>
    public bool SkinningOnGpu
    {
        get => skins.OnGpu;
        set => skins.OnGpu = value;
    }

    /// <summary>The haze of the last frame drawn, for a pass that lays it over from the depth buffer.</summary>
    public HazeSettings Haze { get; private set; } = new(0.1f, 1000f, Vector3.One, HazeDensity);

    public int Vertices { get; private set; }

    /// <summary>Merged meshes the last rebuild made (a prop fading in one cell remakes only that cell's).</summary>
    internal int LastMerged { get; private set; }

    /// <summary>Clears the current target to the camera's sky, as behind the scene.</summary>
    internal static void DrawSky(Camera? camera, int width, int height)
    {
        var top = camera?.Background ?? SkyTop;
        ClearBackground(ToColor(SkyBottom)); // clears depth too
        DrawRectangleGradientV(0, 0, width, height, ToColor(top), ToColor(SkyBottom));
    }

    /// <summary>The sky laid over what is drawn at <paramref name="opacity"/> (0..1): the scene fading in from it.</summary>
    internal static void DrawSkyVeil(Camera? camera, int width, int height, float opacity)
    {
        var a = Math.Clamp(opacity, 0f, 1f);
        var top = ToColor(camera?.Background ?? SkyTop);
        var bottom = ToColor(SkyBottom);
        top.A = (byte)(top.A * a);
        bottom.A = (byte)(bottom.A * a);
        DrawRectangleGradientV(0, 0, width, height, top, bottom);
    }

    /// <summary>
    /// Draws the 3D part of the frame into the current target, sky included. With
    /// <paramref name="hazeLater"/> the distance haze is left to the pass that reads this target's
    /// depth (see <see cref="Haze"/>); otherwise high draws it here.
    /// </summary>
    public void Draw(Camera? camera, int width, int height, int quality, float realDelta, bool hazeLater = false)
    {
        DrawCalls = 0;
        Vertices = 0;
        var top = camera?.Background ?? SkyTop;
        var bottom = SkyBottom;
        ClearBackground(ToColor(bottom)); // clears depth too
        if (camera is null)
        {
            DrawRectangleGradientV(0, 0, width, height, ToColor(top), ToColor(bottom));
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
            var k = MathF.Min(shake, 0.3f) * 0.35f;
            position += new Vector3(Noise() * k, Noise() * k, Noise() * k * 0.5f);
            runtime.Rendering.Shake = MathF.Max(0, shake - realDelta);
        }
        var near = MathF.Max(0.01f, camera.NearClip);
        var far = MathF.Max(near + 0.1f, camera.FarClip);
        var frustum = Frustum.ForCamera(position, forward, up, camera.FieldOfView, width / (float)Math.Max(1, height), near, far);

        var light = FirstActiveLight();
        if (shaderValid)
        {
            var dir = light is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.35f)) : SafeNormalize(light.Direction);
            var lc = light is null ? new Vector3(0.95f, 0.92f, 0.85f) : ToVec(light.Color) * light.Intensity;
            var amb = light is null ? new Vector3(0.5f, 0.52f, 0.58f) : ToVec(light.Ambient);
            // Only high draws the haze, and a later pass may draw it: otherwise the fragments skip the distance work altogether.
            var program = quality < HazeQuality || hazeLater ? plain : hazy;
            program.Set(dir, lc, amb, Vector3.Lerp(ToVec(top), Vector3.One, 0.4f), new Vector3(0.78f, 0.72f, 0.62f), position, ToVec(bottom), HazeDensity);
            skins.SetFrame(program == hazy, dir, lc, amb, Vector3.Lerp(ToVec(top), Vector3.One, 0.4f), new Vector3(0.78f, 0.72f, 0.62f), position, ToVec(bottom), HazeDensity);
            Haze = new HazeSettings(near, far, ToVec(bottom), HazeDensity);
            litMaterial.Shader = program.Shader;
        }

        // raylib's camera is right-handed: look at the mirror image of the scene, then mirror it back.
        var cam = new Camera3D(Mirror(position), Mirror(position + forward), Mirror(up), Math.Clamp(camera.FieldOfView, 1f, 179f), CameraProjection.Perspective);
        Rlgl.SetClipPlanes(near, far);
        BeginMode3D(cam);
        Rlgl.Scalef(-1, 1, 1);
        Rlgl.SetCullFace(CullFaceFront);

        // Opaque surfaces need no blending: on software GL a blended pixel also reads the one under it.
        Rlgl.DisableColorBlend();
        SetTint(litMaterial, Rgba.White);
        sortFrom = position;
        batches.Sort(nearestFirst);
        foreach (var (mesh, center, radius, _) in batches)
        {
            if (frustum.Intersects(center, radius))
            {
                DrawMesh(mesh.Native, litMaterial, Matrix4x4.Identity);
                Count(mesh);
            }
        }

        transparent.Clear();
        shadows.Clear();
        WheelPose.Collect(cars.Get(runtime), wheelTurns);
        var seeThrough = runtime.Rendering.SeeThrough;
        foreach (var r in runtime.Rendering.Renderers)
        {
            var through = seeThrough.Count > 0 && IsSeenThrough(r.Transform, seeThrough);
            if (!through && r.IsStatic)
            {
                // A small prop the camera is about to touch (a lamp shade with no collider) is seen through too,
                // and so is one standing in the line of sight to the player (a tree's crown, a stall's awning, a wardrobe).
                var (pc, pr) = MeshFor(r).Bounds.Transform(r.Transform.WorldMatrix);
                through = pr < NearPropRadius && Vector3.DistanceSquared(pc, position) < (pr + NearPropGap) * (pr + NearPropGap);
                through |= camera.Focus is { } focus && pr < SightPropRadius && InTheWay(r, pc, pr, position, focus);
            }
            if (through && r.IsStatic)
            {
                if (!faded.ContainsKey(r))
                {
                    MarkCells(r); // out of the merged geometry from the next frame on
                }
                faded[r] = 0;
            }
            var batched = r.IsStatic && r.Color.A >= 1f && !unbatched.Contains(r) && !faded.ContainsKey(r);
            if (batched && !r.BlobShadow)
            {
                continue;
            }
            var skinned = IsSkinned(r);
            var gpu = skinned ? skins.MeshFor(r) : MeshFor(r);
            var world = DrawnWorld(r);
            var (c, rad) = gpu.Bounds.Transform(world);
            if (skinned)
            {
                rad *= SkinnedReach;
            }
            if (r.BlobShadow)
            {
                var caster = ContactShadows.CasterRoot(r.SceneObject);
                var feet = caster.GetComponent<Physics.CharacterController>() is not null ? caster.Transform.Position.Y : c.Y - rad * 0.6f;
                // The draw below grows the shadow's radius by 1.3: a radius given is the one drawn.
                shadows.Add((c, r.ShadowRadius > 0 ? r.ShadowRadius / 1.3f : rad, caster, feet));
            }
            if (batched || !frustum.Intersects(c, rad))
            {
                continue;
            }
            if (r.Color.A < 1f || through)
            {
                transparent.Add((r, through ? MathF.Min(r.Color.A, SeeThroughAlpha) : r.Color.A));
                continue;
            }
            if (skinned)
            {
                DrawSkinned(r, world, r.Color);
                Count(gpu);
                continue;
            }
            SetTint(litMaterial, r.Color);
            DrawMesh(gpu.Native, litMaterial, Matrix4x4.Transpose(world));
            Count(gpu);
        }

        AgeFaded(realDelta);

        // The sky after the opaque scene, at the far plane: only the pixels nothing covers are shaded.
        DrawSky(top, bottom);
        Rlgl.EnableColorBlend();

        if (shadows.Count > 0 || footprintMesh is not null)
        {
            DrawShadows(shadows, quality, frustum);
        }

        if (transparent.Count > 0)
        {
            transparent.Sort(farthestFirst);
            foreach (var (r, alpha) in transparent)
            {
                if (IsSkinned(r))
                {
                    DrawSkinned(r, DrawnWorld(r), r.Color.WithAlpha(alpha));
                    Count(skins.MeshFor(r));
                    continue;
                }
                var gpu = MeshFor(r);
                SetTint(litMaterial, r.Color.WithAlpha(alpha));
                DrawMesh(gpu.Native, litMaterial, Matrix4x4.Transpose(DrawnWorld(r)));
                Count(gpu);
            }
        }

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
        skins.Dispose();
        ClearBatches();
        shadowLow?.Unload();
        footprintMesh?.Unload();
        shadowMid?.Unload();
        shadowHigh?.Unload();
        // A material takes its shader with it unless that is the default one.
        if (shaderValid)
        {
            litMaterial.Shader = hazy.Shader;
            UnloadShader(plain.Shader);
        }
        UnloadMaterial(litMaterial);
        UnloadMaterial(flatMaterial);
    }

    /// <summary>A screen-filling gradient at the far plane, drawn where the depth buffer is still clear.</summary>
    private static void DrawSky(Rgba top, Rgba bottom)
    {
        Rlgl.DrawRenderBatchActive();
        // Straight into clip space (a pushed model-view matrix would still go through the camera's).
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var (t, u) = (ToColor(top), ToColor(bottom));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(t.R, t.G, t.B, 255);
        Rlgl.Vertex3f(-1, 1, FarZ);
        Rlgl.Color4ub(u.R, u.G, u.B, 255);
        Rlgl.Vertex3f(-1, -1, FarZ);
        Rlgl.Vertex3f(1, -1, FarZ);
        Rlgl.Color4ub(t.R, t.G, t.B, 255);
        Rlgl.Vertex3f(1, 1, FarZ);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    private void DrawShadows(List<(Vector3 Pos, float Radius, SceneObject Caster, float Bottom)> shadows, int quality, Frustum frustum)
    {
        var disc = quality switch
        {
            0 => shadowLow ??= GpuMesh.Upload(PrimitiveMeshes.Disc(0.5f, 8, new Rgba(0.1f, 0.12f, 0.2f, 0.32f), new Rgba(0.1f, 0.12f, 0.2f, 0.2f))),
            1 => shadowMid ??= GpuMesh.Upload(PrimitiveMeshes.Disc(0.5f, 12, new Rgba(0.1f, 0.12f, 0.2f, 0.38f), new Rgba(0.1f, 0.12f, 0.2f, 0f), 3)),
            _ => shadowHigh ??= GpuMesh.Upload(PrimitiveMeshes.Disc(0.5f, 24, new Rgba(0.1f, 0.12f, 0.2f, 0.42f), new Rgba(0.1f, 0.12f, 0.2f, 0f), 6)),
        };
        Rlgl.DisableDepthMask();
        // Furniture first: a soft darkening round each foot, so props sit on the floor instead of on top of it (one merged mesh).
        if (footprintMesh is { } prints)
        {
            SetTint(flatMaterial, Rgba.White);
            DrawMesh(prints.Native, flatMaterial, Matrix4x4.Identity);
            Count(prints);
        }
        foreach (var (pos, radius, caster, bottom) in shadows)
        {
            // On whatever is under the caster (a rug, a step, a car roof), fading as it rises.
            if (!ContactShadows.Under(runtime.Physics, pos, bottom, caster, out var ground, out var strength))
            {
                continue;
            }
            var height = MathF.Max(0, bottom - ground.Y);
            var size = radius * 1.3f * Math.Clamp(1.2f - height * 0.3f, 0.4f, 1f);
            if (!frustum.Intersects(ground, size))
            {
                continue;
            }
            SetTint(flatMaterial, Rgba.White.WithAlpha(strength));
            var m = Matrix4x4.CreateScale(size * 2, 1, size * 2) * Matrix4x4.CreateTranslation(ground);
            DrawMesh(disc.Native, flatMaterial, Matrix4x4.Transpose(m));
            Count(disc);
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Props no longer seen through for a while rejoin the merged geometry (their cells rebuilt together).</summary>
    private void AgeFaded(float realDelta)
    {
        if (faded.Count == 0)
        {
            return;
        }
        unfaded.Clear();
        var due = false;
        foreach (var (r, clear) in faded)
        {
            var age = clear + MathF.Max(0, realDelta);
            unfaded.Add(r);
            due |= age >= RejoinSeconds || !r.IsActiveAndEnabled;
        }
        foreach (var r in unfaded)
        {
            faded[r] += MathF.Max(0, realDelta);
        }
        if (!due)
        {
            return;
        }
        foreach (var r in unfaded)
        {
            if (faded[r] >= RejoinSeconds || !r.IsActiveAndEnabled)
            {
                faded.Remove(r);
                MarkCells(r);
            }
        }
    }

    /// <summary>Finds the static props that stand on a surface, for their contact darkening.</summary>
    private void FindFootprints(IEnumerable<MeshRenderer> statics)
    {
        footprints.Clear();
        foreach (var r in statics)
        {
            var mesh = r.Mesh ?? Primitive(r.Shape);
            var local = LocalBox(mesh);
            if (mesh.Positions.Length == 0)
            {
                continue;
            }
            var world = r.Transform.WorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? local.Min.X : local.Max.X, (k & 2) == 0 ? local.Min.Y : local.Max.Y, (k & 4) == 0 ? local.Min.Z : local.Max.Z);
                var w = Vector3.Transform(corner, world);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            var box = new Physics.Bounds(min, max);
            if (ContactShadows.StandsOnSurface(runtime.Physics, box, r.SceneObject, out var y))
            {
                footprints.Add((new Vector3(box.Center.X, y, box.Center.Z), box.Size.X, box.Size.Z));
            }
        }
        footprintMesh?.Unload();
        footprintMesh = footprints.Count == 0 ? null : GpuMesh.Upload(MergeFootprints());
    }

    /// <summary>One soft disc per footprint, stretched over it, all in one mesh.</summary>
    private Rendering.Mesh MergeFootprints()
    {
        var shade = new Rgba(0.1f, 0.12f, 0.2f, 0.2f);
        var disc = PrimitiveMeshes.Disc(0.5f, 10, shade, shade.WithAlpha(0f));
        var n = disc.Positions.Length;
        var positions = new Vector3[n * footprints.Count];
        var normals = new Vector3[positions.Length];
        var colors = new Rgba[positions.Length];
        var indices = new int[disc.Indices.Length * footprints.Count];
        for (var k = 0; k < footprints.Count; k++)
        {
            var (pos, width, depth) = footprints[k];
            for (var v = 0; v < n; v++)
            {
                var p = disc.Positions[v];
                positions[k * n + v] = pos + new Vector3(p.X * width * 1.3f, 0, p.Z * depth * 1.3f);
                normals[k * n + v] = Vector3.UnitY;
                colors[k * n + v] = disc.Colors is { } c ? c[v] : shade;
            }
            for (var i = 0; i < disc.Indices.Length; i++)
            {
                indices[k * disc.Indices.Length + i] = disc.Indices[i] + k * n;
            }
        }
        return new Rendering.Mesh("Footprints", positions, normals, indices) { Colors = colors };
    }

    private void RebuildStaticIfNeeded()
    {
        var scene = runtime.Scenes.ActiveScene;
        if (batchedVersion == runtime.Rendering.StaticVersion && ReferenceEquals(batchedScene, scene))
        {
            if (dirtyCells.Count > 0)
            {
                RebuildCells();
            }
            return;
        }
        dirtyCells.Clear();
        batchedVersion = runtime.Rendering.StaticVersion;
        if (!ReferenceEquals(batchedScene, scene))
        {
            faded.Clear();
        }
        batchedScene = scene;
        ForgetGoneSkins();
        ClearBatches();
        // Wheels turn, so they stay out of the merged geometry even when marked static.
        unbatched.Clear();
        var wheels = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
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
        if (footprintVersion != runtime.Rendering.StaticVersion || !ReferenceEquals(footprintScene, scene))
        {
            // Only when the props themselves change: a prop starting to fade does not move it.
            footprintVersion = runtime.Rendering.StaticVersion;
            footprintScene = scene;
            FindFootprints(runtime.Rendering.Renderers.Where(r => r.IsStatic && r.Color.A >= 1f));
        }
        Merge(r => true);
    }

    /// <summary>
    /// Merges again only the cells where a prop started or stopped fading: walking through a house
    /// fades its walls in and out, and merging the whole town each time showed as a stall.
    /// </summary>
    private void RebuildCells()
    {
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            if (dirtyCells.Contains(batches[i].Cell))
            {
                batches[i].Mesh.Unload();
                batches.RemoveAt(i);
            }
        }
        Merge(r => CellsOf(r).Any(dirtyCells.Contains), dirtyCells.Contains);
        dirtyCells.Clear();
    }

    private void Merge(Func<MeshRenderer, bool> include, Func<(int X, int Z), bool>? keep = null)
    {
        var items = runtime.Rendering.Renderers
            .Where(r => r.IsStatic && r.Color.A >= 1f && !unbatched.Contains(r) && !faded.ContainsKey(r) && include(r))
            .Select(r => new StaticBatcher.Item(r.Mesh ?? Primitive(r.Shape), r.Transform.WorldMatrix, r.Color, r.Material.Pattern));
        LastMerged = 0;
        foreach (var b in StaticBatcher.Build(items, keep))
        {
            LastMerged++;
            var gpu = GpuMesh.Upload(b.Mesh);
            batches.Add((gpu, gpu.Bounds.Center, gpu.Bounds.Radius, b.Cell));
        }
    }

    private static bool IsSkinned(MeshRenderer r) => r.Skin is not null && r.Mesh?.Joints is not null;

    /// <summary>A skinned renderer, bent by its animation brought up to date now that it is drawn.</summary>
    private void DrawSkinned(MeshRenderer r, Matrix4x4 world, Rgba tint)
    {
        var animation = r.Skin!;
        animation.Evaluate();
        skins.Draw(r, animation.JointMatrices, world, tint, litMaterial);
    }

    /// <summary>Frees what the skin drawer holds for renderers no longer in the scene (after a scene change).</summary>
    private void ForgetGoneSkins()
    {
        var live = new HashSet<MeshRenderer>(runtime.Rendering.Renderers, ReferenceEqualityComparer.Instance);
        foreach (var r in skins.Held.Where(r => !live.Contains(r)).ToList())
        {
            skins.Forget(r);
        }
    }

    /// <summary>
    /// True when the line from the camera <paramref name="eye"/> to short of <paramref name="focus"/>
    /// passes through the renderer's own box (its mesh's bounds, turned with it): its sphere
    /// (<paramref name="center"/>, <paramref name="radius"/>) first, for speed.
    /// </summary>
    private bool InTheWay(MeshRenderer r, Vector3 center, float radius, Vector3 eye, Vector3 focus)
    {
        var line = focus - eye;
        var length = line.Length();
        if (length <= SightClear)
        {
            return false;
        }
        var end = (length - SightClear) / length;
        var t = Math.Clamp(Vector3.Dot(center - eye, line) / (length * length), 0f, end);
        if (Vector3.DistanceSquared(eye + line * t, center) > radius * radius)
        {
            return false;
        }
        var (min, max) = LocalBox(r.Mesh ?? Primitive(r.Shape));
        if (!Matrix4x4.Invert(r.Transform.WorldMatrix, out var toLocal))
        {
            return false;
        }
        // The box in the mesh's own space, against the part of the line short of the focus.
        var a = Vector3.Transform(eye, toLocal);
        return new Physics.Bounds(min, max).MeetsSegment(a, Vector3.Transform(eye + line * end, toLocal) - a);
    }

    /// <summary>A mesh's box in its own space, found once.</summary>
    private (Vector3 Min, Vector3 Max) LocalBox(Rendering.Mesh mesh)
    {
        if (!localBoxes.TryGetValue(mesh, out var local))
        {
            local = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            foreach (var p in mesh.Positions)
            {
                local = (Vector3.Min(local.Min, p), Vector3.Max(local.Max, p));
            }
            localBoxes[mesh] = local;
        }
        return local;
    }

    /// <summary>The cells a static renderer's triangles are merged into (more than one for a large mesh cut along the grid).</summary>
    private IEnumerable<(int X, int Z)> CellsOf(MeshRenderer r)
    {
        var world = r.Transform.WorldMatrix;
        var (center, radius) = MeshFor(r).Bounds.Transform(world);
        return StaticBatcher.CellsOf(world, center, radius);
    }

    private void MarkCells(MeshRenderer r)
    {
        foreach (var cell in CellsOf(r))
        {
            dirtyCells.Add(cell);
        }
    }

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
            world *= wheelTurns[wheel];
        }
        return world;
    }

    /// <summary>The turning wheel this transform belongs to (itself or an ancestor), if any.</summary>
    private Transform? WheelOf(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (wheelTurns.ContainsKey(p))
            {
                return p;
            }
        }
        return null;
    }

    private static bool IsSeenThrough(Transform t, HashSet<SceneObject> set)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (set.Contains(p.SceneObject))
            {
                return true;
            }
        }
        return false;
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

    private float Noise() => (float)(shakeNoise.NextDouble() * 2 - 1);

    private static void SetTint(Raylib_cs.Material material, Rgba c) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(c);

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : -Vector3.UnitY;

    private static Vector3 ToVec(Rgba c) => new(c.R, c.G, c.B);

    internal static Color ToColor(Rgba c) => new(GpuMesh.ToByte(c.R), GpuMesh.ToByte(c.G), GpuMesh.ToByte(c.B), GpuMesh.ToByte(c.A));
}
