/*
 * Checks where contact shadows are placed and how strong they are. Street builds a scene with
 * surfaces at several heights and a person at a given spot; the tests then query ContactShadows
 * directly against its physics, without stepping or drawing. Under is checked for characters,
 * including the fading with height, and StandsOnSurface for props given as plain bounds.
 */
using System.Numerics;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using static FamilyDays.Platform.Tests.Physics.PhysicsScene;

namespace FamilyDays.Platform.Tests.Rendering;

public class ContactShadowTests
{
    /// <summary>A floor slab, a step and a parked car, and a person who can stand anywhere.</summary>
    private static HeadlessHost Street(Vector3 personAt) => Host(b =>
    {
        // The surface heights used below follow from centre plus half the height: pavement 0.075 +
        // 0.075 = 0.15, step 0.3 + 0.15 = 0.45, car roof 0.7 + 0.7 = 1.4.
        Box(b, "pavement", new Vector3(0, 0.075f, 0), new Vector3(20, 0.15f, 20));
        Box(b, "step", new Vector3(4, 0.3f, 0), new Vector3(2, 0.3f, 2));
        var car = b.Object("car", position: new Vector3(-4, 0, 0));
        b.Add<Rigidbody>(car, r => r.IsKinematic = true);
        b.Add<BoxCollider>(car, c => { c.Size = new Vector3(1.8f, 1.4f, 4); c.Center = new Vector3(0, 0.7f, 0); });
        var mum = b.Object("mum", position: personAt);
        b.Add<CharacterController>(mum);
        b.Object("body", mum, new Vector3(0, 0.9f, 0));
    });

    [Theory]
    [InlineData("on the pavement", 0f, 0.15f, 0.15f)]
    [InlineData("on the step", 4f, 0.45f, 0.45f)]
    [InlineData("on the car roof", -4f, 1.4f, 1.4f)]
    [InlineData("jumping over the pavement", 0f, 0.95f, 0.15f)]
    public void TheShadowLiesOnTheSurfaceUnderTheCharacter(string where, float x, float feet, float surface)
    {
        using var host = Street(new Vector3(x, feet, 0));
        var body = host.Get("body");
        // The shadow is asked for by the child, but the controller sits on its parent, so the root
        // must resolve to the parent.
        var root = ContactShadows.CasterRoot(body);
        Assert.Same(host.Get("mum"), root);
        Assert.True(ContactShadows.Under(host.Runtime.Physics, body.Transform.Position, feet, root, out var point, out var strength), where);
        Assert.Equal(surface + ContactShadows.Lift, point.Y, 0.01f);
        // Strength falls linearly with the gap below the feet: standing gives 1, and the jump
        // gives 1 - 0.8 / FadeHeight.
        Assert.Equal(1f - (feet - surface) / ContactShadows.FadeHeight, strength, 0.01f);
    }

    [Fact]
    public void HighAboveTheGroundThereIsNoShadow()
    {
        using var host = Street(new Vector3(0, 3f, 0));
        // The feet are 2.85 above the pavement, where the shadow has faded out completely.
        Assert.False(ContactShadows.Under(host.Runtime.Physics, new Vector3(0, 3.9f, 0), 3f, host.Get("mum"), out _, out var strength));
        Assert.Equal(0f, strength);
    }

    [Theory]
    [InlineData("a sofa on the floor", 0.15f, 2.4f, 0.9f, 0.9f, true)]
    [InlineData("a rug", 0.15f, 3f, 0.01f, 2f, false)]
    [InlineData("a long wall", 0.15f, 12f, 3f, 0.2f, false)]
    [InlineData("a lamp hanging in the air", 1.5f, 0.5f, 0.4f, 0.5f, false)]
    public void PropsStandingOnASurfaceGetADarkening(string what, float footY, float width, float height, float depth, bool darkened)
    {
        using var host = Street(new Vector3(8, 0.15f, 8));
        // The box is centred on x = 0, z = 5 with its underside at footY, over bare pavement and
        // away from the step, car and person. It has no collider in the scene.
        var box = new Bounds(new Vector3(-width / 2, footY, 5 - depth / 2), new Vector3(width / 2, footY + height, 5 + depth / 2));
        Assert.Equal(darkened, ContactShadows.StandsOnSurface(host.Runtime.Physics, box, null, out var y));
        if (darkened)
        {
            Assert.InRange(y, 0.15f, 0.15f + ContactShadows.Lift);
        }
        // The name only labels the case; the discard counts as a use of the parameter.
        _ = what;
    }
}
