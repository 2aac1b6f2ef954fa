using FamilyDays.Game.Minigames;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Minigames;

/// <summary>The dance bar of the story's two dance days, as the player sees and hears it.</summary>
public class DanceBarTests
{
    /// <summary>Day <paramref name="level"/>'s dance game, reached by the scripted player, which then leaves the dancing alone.</summary>
    private static (FamilyDays.Platform.Hosting.HeadlessHost Host, DanceConfig Dance) AtTheDance(int level)
    {
        var host = StoryDay.Start(level);
        DanceConfig? dance = null;
        host.StepUntil(() => (dance = host.Runtime.FindAll<DanceConfig>().FirstOrDefault(d => d.IsActiveAndEnabled)) is not null, 60 * 60 * 4, "the dance");
        StoryDay.Player(host).Enabled = false;
        return (host, dance!);
    }

    /// <summary>Every step of the needle is a beat: the lamp pops and the beat is heard, and nothing beats while the needle is away.</summary>
    [Fact]
    public void TheDanceBeatIsShownAndHeardOnEveryStepOfTheNeedle()
    {
        var (host, dance) = AtTheDance(6);
        using var _ = host;
        var view = host.FindComponent<DanceBarView>()!;
        var lamp = host.Get<UiRect>("DanceBeat");
        var rest = lamp.OffsetMax.X - lamp.OffsetMin.X;
        var source = view.Beat!;
        var beatsBefore = view.Beats;
        var heardBefore = host.Runtime.Audio.OneShotCount;
        var steps = 0;
        var last = float.NaN;
        var biggest = 0f;
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            host.Step();
            var shown = dance.slider.SceneObject.ActiveInHierarchy;
            var value = shown ? dance.slider.Value : float.NaN;
            if (shown && (float.IsNaN(last) || value != last))
            {
                steps++;
            }
            last = value;
            biggest = MathF.Max(biggest, lamp.OffsetMax.X - lamp.OffsetMin.X);
        }
        Assert.NotNull(view.BeatClip);
        Assert.True(steps >= 6, $"{steps} steps in 3 s");
        Assert.Equal(steps, view.Beats - beatsBefore);
        Assert.Equal(steps, host.Runtime.Audio.OneShotCount - heardBefore);
        Assert.Same(view.BeatClip, source.LastOneShot);
        Assert.True(biggest > rest * 1.2f, $"the lamp never popped ({biggest} against {rest})");
    }

    /// <summary>The dance bar stands above the dancer in the window: at every size it leaves them in view.</summary>
    [Theory]
    [InlineData(6, 1280, 720)]
    [InlineData(6, 640, 360)]
    [InlineData(6, 1024, 768)]
    [InlineData(9, 1920, 1080)]
    [InlineData(9, 640, 360)]
    public void TheDanceBarNeverCoversTheDancer(int level, int width, int height)
    {
        var (host, dance) = AtTheDance(level);
        using var _ = host;
        host.Runtime.Screen.SetSize(width, height);
        host.Step(30);
        var camera = FamilyDays.Platform.Rendering.Camera.Main(host.Runtime)!;
        var bar = host.Runtime.Ui.GetScreenRect(dance.bar);
        // The dancer from the crown of the head down, as the camera projects them.
        var head = BodyParts.Of(dance.player, "Head") + new System.Numerics.Vector3(0, 0.3f, 0);
        var rel = head - camera.Transform.Position;
        var depth = System.Numerics.Vector3.Dot(rel, camera.Transform.Forward);
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var y = (1 - (System.Numerics.Vector3.Dot(rel, camera.Transform.Up) / (depth * tan))) / 2 * height;
        Assert.True(bar.Bottom < y, $"the bar reaches down to {bar.Bottom}, the dancer's head is at {y}");
    }
}
