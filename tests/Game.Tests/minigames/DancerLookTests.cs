/*
 * Gives the dancer two child looks, one inactive and one active, each with its own animator, then
 * plays a win or a miss through the dance fixture and checks which animator received the pose.
 */
using FamilyDays.Platform.Animation;

namespace FamilyDays.Game.Tests.Minigames;

/// <summary>The dancer's poses reach the animator of the look the character wears, not only one on the character itself.</summary>
public sealed class DancerLookTests
{
    [Theory]
    [InlineData("win")]
    [InlineData("miss")]
    public void ThePoseGoesToTheAnimatorOfTheWornLook(string outcome)
    {
        using var f = new DanceFixture();
        var scene = f.Host.Runtime.Scenes.ActiveScene;
        var dancer = scene.CreateObject("Dancer");
        var spare = scene.CreateObject("SpareLook", dancer, active: false).AddComponent<Animator>();
        var worn = scene.CreateObject("WornLook", dancer).AddComponent<Animator>(a => a.SetBool("isidle ", true));
        // The player is swapped after the fixture's first frame, so an animator looked up once at
        // start-up would still be the old player's.
        f.Dance.player = dancer;

        if (outcome == "win")
        {
            for (var i = 0; i < 10; i++)
            {
                f.Hit();
            }
            // The tenth hit only raises the count; the win pose comes with the next frame's check.
            f.Host.Step();
            Assert.True(worn.GetBool("iscelebarate"));
        }
        else
        {
            f.Miss();
            Assert.True(worn.GetBool("isbad"));
        }
        Assert.False(worn.GetBool("isidle "));
        Assert.False(spare.GetBool("iscelebarate") || spare.GetBool("isbad"));
    }
}
