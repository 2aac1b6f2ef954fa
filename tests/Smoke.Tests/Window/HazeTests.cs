/*
 * Renders two blocks of one colour at different distances, saves the frame as a PNG and compares
 * pixels to see whether distance alone lightens a block. The blocks have the same apparent size
 * and sit symmetrically about the centre, so one offset samples both. Each case sets quality and
 * multisampling and states whether haze is expected.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Raylib.Window;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Smoke.Tests.Pictures;

namespace FamilyDays.Smoke.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class HazeTests
{
    [DisplayTheory]
    [InlineData(2, false, true)] // high: smoothed and hazed in the pass that reads the depth
    [InlineData(2, true, true)]  // high on a multisampled window: hazed by the scene's own shader
    [InlineData(1, false, false)] // medium: smoothed, no haze
    [InlineData(0, false, false)] // low: neither
    public void AtHighFarThingsFadeIntoTheHazeAndTheSkyKeepsItsColour(int quality, bool msaa, bool hazed)
    {
        using var temp = new TempFolder();
        using var runtime = new GameRuntime(temp.Options());
        runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Haze", b =>
            {
                // The same dark face twice, one near and one far, each filling the same part of the view.
                Block(b, "Near", new Vector3(-1.5f, 2, 10), 2f);
                // Offset, distance and size are all fifteen times the near block's: 1.5/10 and
                // 22.5/150 both give 0.15 sideways, 2/10 and 30/150 both give 0.2 across.
                Block(b, "Far", new Vector3(22.5f, 2, 150), 30f);
                b.Add<Camera>(b.Object("Camera", null, new Vector3(0, 2, 0)), c => c.FieldOfView = 60f);
            }),
        });
        using var window = new GameWindow(runtime, new WindowOptions { Width = 640, Height = 360, Msaa = msaa, ToolMode = true });
        runtime.Quality.Level = quality;
        runtime.Scenes.LoadNow(0);
        // The opening frames draw only the sky, so the run goes past them and past the backdrop's
        // fade before the capture.
        window.RunFrames(GameWindow.SkyOnlyFrames + GameWindow.BackdropFadeFrames + 2);
        var path = temp.File("haze.png");
        Assert.True(window.CaptureFrame(path));
        var px = PngPixels.Load(path, out var w, out _)!;
        int Luma(int x, int y)
        {
            // Pixels lie row by row, four bytes each. The weights below sum to 1000, so white
            // comes out as 255.
            var i = (y * w + x) * 4;
            return (px[i] * 299 + px[i + 1] * 587 + px[i + 2] * 114) / 1000;
        }
        // With a 60 degree vertical view, 180 / tan(30°) is about 312 pixels per unit of slope,
        // and 0.15 x 312 is about 47. Row 180 is the camera's own height, where both blocks are
        // centred.
        var near = Luma(w / 2 - 47, 180);
        var far = Luma(w / 2 + 47, 180);
        if (hazed)
        {
            Assert.True(far > near + 40, $"far face {far} should be well lighter than the near one {near}");
        }
        else
        {
            Assert.InRange(far, near - 6, near + 6);
        }
        Assert.True(near < 90, $"the near face {near} should keep its dark colour");
        // Column 4 of row 2, close to the top left corner and clear of both blocks.
        var skyTop = (px[(2 * w + 4) * 4], px[(2 * w + 4) * 4 + 1], px[(2 * w + 4) * 4 + 2]);
        Assert.InRange(skyTop.Item1, 0x8E - 8, 0x8E + 8);
        Assert.InRange(skyTop.Item3, 0xE6 - 8, 0xE6 + 8);
    }

    private static void Block(SceneBuilder b, string name, Vector3 at, float size)
    {
        var o = b.Object(name, null, at);
        o.Transform.LocalScale = new Vector3(size, size, 0.2f);
        b.Add<MeshRenderer>(o, r =>
        {
            r.Shape = PrimitiveShape.Cube;
            r.IsStatic = true;
            r.Color = new Rgba(0.2f, 0.2f, 0.22f, 1f);
        });
    }
}
