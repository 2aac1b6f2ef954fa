using System.Numerics;
using FamilyDays.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.Window;

// The screenshot mode: every scene visited, settled and saved, at the smallest window and against a wall.
public sealed partial class GameWindow
{
    private string? capturePath;
    private bool captureOk;
    private bool sceneOnly;

    /// <summary>Pictures the screenshot mode could not take or found wrong (a scene that did not load, a cap off its button).</summary>
    public int ScreenshotProblems { get; private set; }

    /// <summary>
    /// Visits every scene of the build list, lets each settle, saves one PNG per scene named after it.
    /// Returns the files written; a scene whose picture could not be saved is reported and skipped.
    /// </summary>
    public List<string> RunScreenshots(string folder, int settleFrames, Action<string> report, IReadOnlyList<ScreenshotStop>? stops = null)
    {
        ArgumentNullException.ThrowIfNull(report);
        var written = new List<string>();
        VisitScenes(folder, settleFrames, report, written);
        foreach (var stop in stops ?? [])
        {
            VisitStop(folder, settleFrames, report, written, stop);
        }
        return written;
    }

    /// <summary>
    /// A screen the scenes alone do not show (a dialog's page), at the largest text size: at the
    /// window's size and at the smallest, each checked for key caps off their buttons and texts out of
    /// their boxes and panels.
    /// </summary>
    private void VisitStop(string folder, int settleFrames, Action<string> report, List<string> written, ScreenshotStop stop)
    {
        var size = runtime.Preferences.TextSize;
        runtime.Preferences.TextSize = Settings.TextSize.Largest;
        try
        {
            if (runtime.Scenes.ActiveSceneIndex != stop.Scene)
            {
                runtime.Scenes.LoadScene(stop.Scene);
                for (var k = 0; k < 600 && runtime.Scenes.ActiveSceneIndex != stop.Scene; k++)
                {
                    Frame();
                }
            }
            for (var k = 0; k < settleFrames / 2; k++)
            {
                Frame();
            }
            stop.Open(runtime);
            for (var k = 0; k < 10; k++)
            {
                Frame();
            }
            var name = SafeFileName(stop.Name);
            CaptureChecked(Path.Combine(folder, name + ".png"), stop.Name + " (largest text)", written, report);
            var (w, h) = (GetScreenWidth(), GetScreenHeight());
            SetWindowSize(WindowOptions.MinWidth, WindowOptions.MinHeight);
            for (var k = 0; k < 20; k++)
            {
                Frame();
            }
            CaptureChecked(Path.Combine(folder, name + "-small.png"), stop.Name + " (largest text, smallest window)", written, report);
            SetWindowSize(w, h);
            Frame();
        }
        catch (Exception e)
        {
            report($"Could not open {stop.Name} for its picture: {e.Message}");
            ScreenshotProblems++;
        }
        finally
        {
            runtime.Preferences.TextSize = size;
        }
    }

    /// <summary>Like <see cref="Capture"/>, and a text drawn out of its box or its panel fails the picture too.</summary>
    private void CaptureChecked(string path, string what, List<string> written, Action<string> report)
    {
        var texts = new List<(UI.UiText Text, System.Drawing.RectangleF Rect, System.Drawing.RectangleF Drawn)>();
        ui.TextBounds = texts;
        var count = written.Count;
        try
        {
            Capture(path, what, written, report);
        }
        finally
        {
            ui.TextBounds = null;
        }
        var spilled = TextSpills(texts);
        if (spilled.Count > 0)
        {
            report($"In the picture of {what}, texts leave their panels: {string.Join(", ", spilled)}.");
            ScreenshotProblems++;
            if (written.Count > count)
            {
                written.RemoveAt(written.Count - 1);
            }
        }
    }

    /// <summary>Texts drawn outside their own box, their panel (the nearest coloured box they sit in) or the window.</summary>
    internal List<string> TextSpills(IEnumerable<(UI.UiText Text, System.Drawing.RectangleF Rect, System.Drawing.RectangleF Drawn)> texts)
    {
        var screen = new System.Drawing.RectangleF(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        var spilled = new List<string>();
        foreach (var (text, rect, drawn) in texts)
        {
            var panel = PanelOf(text);
            if (!Within(drawn, rect) || !Within(drawn, screen) || (panel is not null && !Within(drawn, runtime.Ui.GetScreenRect(panel.SceneObject))))
            {
                spilled.Add($"'{text.Text}' ({text.Name})");
            }
        }
        return spilled;
    }

    private static bool Within(System.Drawing.RectangleF inner, System.Drawing.RectangleF outer, float tolerance = 1.5f) =>
        inner.Left >= outer.Left - tolerance && inner.Top >= outer.Top - tolerance
        && inner.Right <= outer.Right + tolerance && inner.Bottom <= outer.Bottom + tolerance;

    /// <summary>The nearest ancestor drawn as a panel (an image without a sprite), not counting the text's own object.</summary>
    private static UI.UiImage? PanelOf(UI.UiText text)
    {
        for (var o = text.SceneObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UI.UiImage>() is { Enabled: true, Sprite: null } image && image.Color.A > 0.05f)
            {
                return image;
            }
        }
        return null;
    }

    private void VisitScenes(string folder, int settleFrames, Action<string> report, List<string> written)
    {
        var list = runtime.Scenes.BuildList;
        for (var i = 0; i < list.Count && !WindowShouldClose(); i++)
        {
            if (runtime.Scenes.ActiveSceneIndex != i)
            {
                runtime.Scenes.LoadScene(i);
                for (var k = 0; k < 600 && runtime.Scenes.ActiveSceneIndex != i; k++)
                {
                    Frame();
                }
                if (runtime.Scenes.ActiveSceneIndex != i)
                {
                    // The previous scene is still up: its picture must not pass for this one's.
                    report($"Scene '{list[i].Name}' did not load; no picture of it.");
                    ScreenshotProblems++;
                    continue;
                }
            }
            for (var k = 0; k < settleFrames; k++)
            {
                Frame();
            }
            var name = SafeFileName(list[i].Name);
            Capture(Path.Combine(folder, name + ".png"), list[i].Name, written, report);
            if (TurnAgainstAWall(settleFrames / 3))
            {
                // The 3D view alone: a camera inside a wall would show one colour under the UI.
                sceneOnly = true;
                Capture(Path.Combine(folder, name + "-wall.png"), list[i].Name + " (camera turned against a wall)", written, report);
                sceneOnly = false;
            }
            var (w, h) = (GetScreenWidth(), GetScreenHeight());
            SetWindowSize(WindowOptions.MinWidth, WindowOptions.MinHeight);
            for (var k = 0; k < 20; k++)
            {
                Frame();
            }
            Capture(Path.Combine(folder, name + "-small.png"), list[i].Name + " (smallest window)", written, report);
            SetWindowSize(w, h);
            Frame();
        }
    }

    /// <summary>Files the screenshot mode writes for a scene: its picture, the camera against a wall (scenes with a follow camera), the smallest window.</summary>
    public static IReadOnlyList<string> ScreenshotNames(string scene, bool followCamera)
    {
        var name = SafeFileName(scene);
        return followCamera ? new[] { name + ".png", name + "-wall.png", name + "-small.png" } : new[] { name + ".png", name + "-small.png" };
    }

    /// <summary>Runs one frame and saves its picture to <paramref name="path"/>; true when it was written.</summary>
    internal bool CaptureFrame(string path)
    {
        capturePath = path;
        captureOk = false;
        Frame();
        capturePath = null;
        return captureOk && File.Exists(path);
    }

    /// <summary>Runs one frame and saves its 3D view alone (no HUD, dialogs or radar) to <paramref name="path"/>; true when it was written.</summary>
    public bool CaptureScene(string path)
    {
        sceneOnly = true;
        try
        {
            return CaptureFrame(path);
        }
        finally
        {
            sceneOnly = false;
        }
    }

    /// <summary>Saves the next frame to <paramref name="path"/>; a picture whose key caps leave their buttons counts as failed.</summary>
    private void Capture(string path, string what, List<string> written, Action<string> report)
    {
        capturePath = path;
        captureOk = false;
        Frame();
        capturePath = null;
        var spilled = ui.DrawnCaps.Where(c => !Inside(c.Cap, c.Button)).Select(c => $"'{c.Label}'").ToList();
        if (spilled.Count > 0)
        {
            report($"In the picture of {what}, key caps leave their buttons: {string.Join(", ", spilled)}.");
            ScreenshotProblems++;
        }
        else if (captureOk && File.Exists(path))
        {
            written.Add(path);
            report($"Saved {path}");
        }
        else
        {
            report($"Could not save the picture of {what} to {path}.");
            ScreenshotProblems++;
        }
    }

    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// Turns the scene's follow camera round to the heading where something stands closest behind
    /// its target, over <paramref name="frames"/> frames, as a player turning against a wall would.
    /// False when the scene has no follow camera with a target.
    /// </summary>
    private bool TurnAgainstAWall(int frames)
    {
        var cam = runtime.FindAll<Sdk.Characters.FollowCamera>().FirstOrDefault(c => c.IsActiveAndEnabled && c.Target is not null);
        if (cam?.Target is not { } target)
        {
            return false;
        }
        var pivot = target.Position + new Vector3(0, cam.LookHeight, 0);
        var best = cam.Yaw;
        var nearest = float.MaxValue;
        for (var k = 0; k < 24; k++)
        {
            var yaw = k * 15f;
            var rad = yaw * Angles.DegToRad;
            var back = new Vector3(-MathF.Sin(rad), 0, -MathF.Cos(rad));
            // Something one can see (a wall, a sofa), not an invisible edge.
            if (runtime.Physics.Raycast(pivot, back, 30f, out var hit, target.SceneObject) && hit.Distance < nearest
                && hit.Collider?.SceneObject.GetComponent<Rendering.MeshRenderer>() is not null)
            {
                nearest = hit.Distance;
                best = yaw;
            }
        }
        if (target.SceneObject.GetComponent<Physics.CharacterController>() is { } walker && nearest < 30f)
        {
            // Backs up to it first, as a player walking into a corner would.
            var rad = best * Angles.DegToRad;
            var back = new Vector3(-MathF.Sin(rad), 0, -MathF.Cos(rad));
            for (var k = 0; k < 120 && walker.Move(back * 0.08f).LengthSquared() > 1e-6f; k++)
            {
                Frame();
            }
        }
        var from = best - 90f;
        for (var k = 1; k <= Math.Max(1, frames); k++)
        {
            cam.Yaw = from + 90f * k / Math.Max(1, frames);
            Frame();
        }
        for (var k = 0; k < 10; k++)
        {
            Frame();
        }
        return true;
    }

    public static string SafeFileName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var bad = Path.GetInvalidFileNameChars();
        var s = new string(name.Select(c => bad.Contains(c) || char.IsWhiteSpace(c) ? '_' : c).ToArray());
        return s.Length == 0 || s.Trim('.').Length == 0 ? "scene" : s;
    }
}
