/*
 * Checks how an animator derives its current pose from boolean parameters and its controller, and
 * how it times that pose. Parameters belong to the animator and outlive a controller swap, while
 * the controller supplies the mapping to poses. Changing either can therefore change the pose and
 * restart its clock.
 */
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The arguments are a name, the pose used when no parameter is true, and parameter-to-pose
    /// pairs in order of priority. The two controllers list the same parameters in opposite order,
    /// so with both true one gives Walk and the other Dance.
    /// </summary>
    private static readonly AnimatorController Walker = new("Walker", "Idle", ("walk", "Walk"), ("dance", "Dance"));
    private static readonly AnimatorController Dancer = new("Dancer", "Sway", ("dance", "Dance"), ("walk", "Strut"));

    private static HeadlessHost Host() => new(new[] { new SceneDefinition("A", b => b.Add<Animator>(b.Object("Mum"), a => a.Controller = Walker)) }, frameDelta: 0.1);

    [Theory]
    [InlineData(false, false, "Idle", "Sway")]
    [InlineData(true, false, "Walk", "Strut")]
    [InlineData(false, true, "Dance", "Dance")]
    [InlineData(true, true, "Walk", "Dance")] // the first true parameter in the controller's list wins
    public void TheControllerPicksThePoseFromTheParameters(bool walk, bool dance, string withWalker, string withDancer)
    {
        using var host = Host();
        var a = host.Get<Animator>("Mum");
        a.SetBool("walk", walk);
        a.SetBool("dance", dance);
        Assert.Equal(withWalker, a.CurrentPose);
        a.Controller = Dancer; // parameters survive the swap
        Assert.Equal(withDancer, a.CurrentPose);
        a.Controller = null;
        Assert.Equal(Animator.DefaultPose, a.CurrentPose);
    }

    [Fact]
    public void UnknownParametersReadFalseAndNamesAreCaseSensitive()
    {
        using var host = Host();
        var a = host.Get<Animator>("Mum");
        a.SetBool("Walk", true);
        Assert.False(a.GetBool("walk"));
        Assert.False(a.GetBool("never"));
        Assert.Equal("Idle", a.CurrentPose);
        Assert.Throws<ArgumentNullException>(() => a.SetBool(null!, true));
    }

    [Fact]
    public void PoseTimeCountsGameTimeSinceThePoseChanged()
    {
        using var host = Host();
        var a = host.Get<Animator>("Mum");
        host.Step(6);
        // Six frames of 0.1 give 0.5, not 0.6, because the first frame of a pose counts as time
        // zero. The four frames after the walk change give 0.3 for the same reason.
        Assert.Equal(0.5f, a.PoseTime, 4);
        a.SetBool("walk", true);
        Assert.Equal(0f, a.PoseTime); // at once, not a frame later
        host.Step(4);
        Assert.Equal(0.3f, a.PoseTime, 4);
        host.Runtime.Time.TimeScale = 0;
        host.Step(10);
        Assert.Equal(0.3f, a.PoseTime, 4);
        host.Runtime.Time.TimeScale = 1;
        a.Controller = Dancer; // walk now means Strut: a new pose
        host.Step();
        Assert.Equal(0f, a.PoseTime);
    }
}
