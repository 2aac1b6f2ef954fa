using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Raylib.SceneDrawing;
using FamilyDays.Platform.Raylib.Window;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Smoke.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MergedGeometryTests
{
    [DisplayFact]
    public void APropSeenThroughRemakesOnlyItsOwnCellAndComesBackWhole()
    {
        using var temp = new TempFolder();
        using var runtime = new GameRuntime(temp.Options());
        // Three props in three cells, all in view.
        runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Cells", b =>
            {
                for (var i = 0; i < 3; i++)
                {
                    var prop = b.Object("Prop" + i, null, new Vector3((i - 1) * StaticBatcher.CellSize * 1.5f, 0.5f, 20));
                    b.Add<MeshRenderer>(prop, r =>
                    {
                        r.Shape = PrimitiveShape.Cube;
                        r.IsStatic = true;
                    });
                }
                var cam = b.Object("Camera", null, new Vector3(0, 4, -20));
                b.Add<Camera>(cam, c => c.FieldOfView = 90f);
            }),
        });
        using var window = new GameWindow(runtime, new WindowOptions { Width = 640, Height = 360, Frames = 1, ToolMode = true });
        runtime.Scenes.LoadNow(0);
        // The first frames of a window draw only the sky; the 3D renderer starts after them.
        for (var k = 0; k <= GameWindow.SkyOnlyFrames; k++)
        {
            window.Run();
        }
        Assert.Equal(3, window.LastMerged);
        var whole = window.LastVertices;
        var calls = window.LastDrawCalls;

        runtime.Rendering.SeeThrough.Add(runtime.Find("Prop1")!);
        window.Run();
        window.Run();
        Assert.Equal(0, window.LastMerged); // its cell now holds nothing merged
        Assert.Equal(calls, window.LastDrawCalls); // two merged cells and the faded prop on its own
        Assert.Equal(whole, window.LastVertices);

        runtime.Rendering.SeeThrough.Clear();
        // Faded props age by real frame time.
        for (var k = 0; k < 20000 && window.LastMerged != 1; k++)
        {
            window.Run();
        }
        Assert.Equal(1, window.LastMerged);
        window.Run();
        Assert.Equal(calls, window.LastDrawCalls);
        Assert.Equal(whole, window.LastVertices);
    }
}
