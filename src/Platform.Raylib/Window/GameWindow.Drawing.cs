using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Raylib.SceneDrawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.Window;

// Drawing a frame: the scene (through a smaller target at low quality, or an edge pass), the HUD and UI over it, the veil and notes.
public sealed partial class GameWindow
{
    /// <summary>Shown on the veil once the window is back, until the player goes on.</summary>
    /// <summary>The pause veil's line while it waits for a press.</summary>
    public const string GoOnLine = "pause-go-on";

    /// <summary>
    /// Frames drawn at start with the sky and the UI alone: the first picture waits for none of the
    /// 3D work (the lighting shader, the scene's meshes and batches), which then fades in.
    /// </summary>
    public const int SkyOnlyFrames = 2;

    /// <summary>Frames over which the 3D scene fades in from the sky after <see cref="SkyOnlyFrames"/>.</summary>
    public const int BackdropFadeFrames = 24;

    private const float LowQualityScale = 0.6f;

    private SceneRenderer? scene;
    private RenderTexture2D lowTarget;
    private bool hasLowTarget;
    private bool sceneTargetRefused;
    private EdgePass? plainPass;
    private EdgePass? hazyPass;
    private SceneTarget? sceneTarget;
    private int shownQuality = -1;
    private double qualityShownUntil;

    /// <summary>Whether a change of quality level is said on screen for a moment (a measured run turns it off).</summary>
    public bool QualityNotes { get; set; } = true;

    /// <summary>The 3D renderer, made on the first frame that draws the scene (its shader compiles then).</summary>
    private SceneRenderer Scene => scene ??= new SceneRenderer(runtime);

    /// <summary>
    /// The pass that smooths the scene on its way to the screen (hazing it too at
    /// <paramref name="hazy"/>), compiled on first use; null when it did not compile.
    /// </summary>
    private EdgePass? Pass(bool hazy)
    {
        ref var pass = ref hazy ? ref hazyPass : ref plainPass;
        if (pass is null)
        {
            pass = new EdgePass(hazy ? EdgeSmoothShader.Hazy : EdgeSmoothShader.Plain);
            if (!pass.Valid)
            {
                runtime.Log.Error("The anti-aliasing pass did not compile; edges stay as drawn.");
            }
        }
        return pass.Valid ? pass : null;
    }

    /// <summary>Draws the frame (the runtime calls this in its draw step).</summary>
    public void Draw(GameRuntime runtime)
    {
        ReadWindowKeys();
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        var quality = runtime.Quality.Level;
        var camera = Rendering.Camera.Main(runtime);
        var delta = GetFrameTime();
        var frame = drawnFrames++;
        if (frame < SkyOnlyFrames)
        {
            BeginDrawing();
            SceneRenderer.DrawSky(camera, w, h);
        }
        else if (quality == 0)
        {
            var tw = Math.Max(1, (int)(w * LowQualityScale));
            var th = Math.Max(1, (int)(h * LowQualityScale));
            _ = Fit(ref lowTarget, ref hasLowTarget, tw, th);
            BeginTextureMode(lowTarget);
            Scene.Draw(camera, tw, th, quality, delta);
            EndTextureMode();
            BeginDrawing();
            Rlgl.DisableColorBlend();
            DrawTexturePro(lowTarget.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else if (!options.Msaa && Pass(quality >= SceneRenderer.HazeQuality) is { } pass && FitSceneTarget(w, h) is { } target)
        {
            // No multisampling on this window: the scene is smoothed (and at high, hazed) on its way to the screen; the UI is drawn sharp over it.
            BeginTextureMode(target.Target);
            Scene.Draw(camera, w, h, quality, delta, hazeLater: true);
            EndTextureMode();
            BeginDrawing();
            pass.Draw(target, camera is null ? Scene.Haze with { Density = 0 } : Scene.Haze);
        }
        else
        {
            BeginDrawing();
            Scene.Draw(camera, w, h, quality, delta);
        }
        if (frame >= SkyOnlyFrames && frame < SkyOnlyFrames + BackdropFadeFrames && !sceneOnly)
        {
            SceneRenderer.DrawSkyVeil(camera, w, h, 1f - ((frame - SkyOnlyFrames + 1) / (float)(BackdropFadeFrames + 1)));
        }
        if (!sceneOnly)
        {
            // The radar lies under the UI (a dialog covers it); a cutscene's caption stays readable over it.
            hud.DrawRadar(w, h);
            ui.Draw();
            hud.DrawCaption(w, h);
        }
        if (runtime.Application.IsPaused)
        {
            var m = runtime.Messages;
            ui.DrawVeil(m.Get("pause-title"), m.Get(focus.Waiting ? GoOnLine : "pause-come-back"), w, h);
        }
        DrawQualityNote(quality, w, h);
        EndDrawing();
        if (capturePath is { } path)
        {
            var img = LoadImageFromScreen();
            captureOk = ExportImage(img, path);
            UnloadImage(img);
        }
    }

    /// <summary>Says the new quality level on screen for a moment when it changes (not at start).</summary>
    private void DrawQualityNote(int quality, int w, int h)
    {
        if (shownQuality != quality)
        {
            if (shownQuality >= 0 && QualityNotes)
            {
                qualityShownUntil = GetTime() + 2.0;
            }
            shownQuality = quality;
        }
        if (GetTime() < qualityShownUntil)
        {
            ui.DrawNote(runtime.Messages.Get("quality-note", ("level", QualitySettings.Shown[runtime.Quality.Level])), w, h);

        }
    }

    /// <summary>The scene's off-screen target with its readable depth, (re)made at the given size.</summary>
    private SceneTarget? FitSceneTarget(int width, int height)
    {
        if (sceneTarget is { } t && t.Width == width && t.Height == height)
        {
            return t;
        }
        if (sceneTargetRefused)
        {
            return null;
        }
        sceneTarget?.Dispose();
        sceneTarget = SceneTarget.Create(width, height);
        if (sceneTarget is null && !sceneTargetRefused)
        {
            // Drawn straight to the screen instead, hazed by the scene's own shader.
            sceneTargetRefused = true;
            runtime.Log.Error($"The graphics driver refused a {width}x{height} scene target; edges stay as drawn.");
        }
        return sceneTarget;
    }

    /// <summary>(Re)makes a render target of the given size; true when it made a new one.</summary>
    private static bool Fit(ref RenderTexture2D target, ref bool has, int width, int height)
    {
        if (has && target.Texture.Width == width && target.Texture.Height == height)
        {
            return false;
        }
        if (has)
        {
            UnloadRenderTexture(target);
        }
        target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        has = true;
        return true;
    }
}
