/*
 * Tests the character controller: sliding along walls, steps, the play area, the ground check, and
 * what does or doesn't block it. WithCharacter builds a world and adds a controller named
 * "player". The tests then call Move directly, mostly through Walk, so no frames run and distances
 * are simply the sum of the moves asked for. A character's position is at its feet, which is why
 * it stands at height 0 on the ground. Expected stopping points are a wall's face less the
 * character's radius.
 */
using System.Numerics;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Scenes;
using static FamilyDays.Platform.Tests.Physics.PhysicsScene;

namespace FamilyDays.Platform.Tests.Physics;

public class CharacterTests
{
    /// <summary>
    /// Has to match the controller's default radius, because no test here sets one and the expected
    /// distances are worked out from this value.
    /// </summary>
    private const float Radius = 0.35f;

    /// <summary>
    /// The world is built before the player, who stands at the origin unless a test gives another
    /// place.
    /// </summary>
    private static HeadlessHost WithCharacter(Action<SceneBuilder> world, Vector3? at = null) => Host(b =>
    {
        world(b);
        b.Add<CharacterController>(b.Object("player", position: at ?? Vector3.Zero));
    });

    /// <summary>
    /// Many short moves, as a game would make frame by frame; a single long move is tested on its
    /// own.
    /// </summary>
    private static void Walk(CharacterController cc, Vector3 step, int times)
    {
        for (var i = 0; i < times; i++)
        {
            cc.Move(step);
        }
    }

    [Fact]
    public void ACharacterSlidesAlongAWallInsteadOfPassingThrough()
    {
        using var host = WithCharacter(b => Box(b, "wall", new Vector3(2, 1.5f, 0), new Vector3(0.2f, 3, 40)));
        var cc = host.Get<CharacterController>("player");
        // Asks for 5 along each axis. X ends at 2 - 0.1 - 0.35 = 1.55 at the wall, while Z gets
        // its full 5, so only the motion into the wall is lost.
        Walk(cc, new Vector3(0.1f, 0, 0.1f), 50);
        var p = cc.Transform.Position;
        Assert.Equal(2 - 0.1f - Radius, p.X, 0.01f);
        Assert.Equal(5f, p.Z, 0.01f);
    }

    [Fact]
    public void OneLongMoveDoesNotTunnelThroughAThinWall()
    {
        using var host = WithCharacter(b => Box(b, "wall", new Vector3(2, 1.5f, 0), new Vector3(0.05f, 3, 4)));
        var cc = host.Get<CharacterController>("player");
        // A single move of 10 against a wall 0.05 thick: the end point is far behind it, so the
        // way there has to be checked too.
        var made = cc.Move(new Vector3(10, 0, 0));
        Assert.True(cc.Transform.Position.X < 2, $"stopped at {cc.Transform.Position.X}");
        // Move returns the distance really covered, not the one asked for. The character began at
        // the origin, so this equals its position.
        Assert.Equal(cc.Transform.Position, made);
    }

    [Fact]
    public void ACharacterSlidesAlongATurnedWall()
    {
        // A wall along the diagonal x = z: walking +X from its far side runs into it and slides towards +Z.
        using var host = WithCharacter(b => Box(b, "wall", new Vector3(2, 1.5f, 2), new Vector3(0.2f, 3, 20), yaw: 45), at: new Vector3(0, 0, 2));
        var cc = host.Get<CharacterController>("player");
        Walk(cc, new Vector3(0.1f, 0, 0), 40);
        var p = cc.Transform.Position;
        var off = (p.X - p.Z) / MathF.Sqrt(2); // signed distance from the wall's mid plane, wall side positive
        // Half the wall's thickness plus the radius is 0.45. The character starts at about -1.41,
        // on the negative side, and must never come nearer than -0.45, give or take 0.02.
        Assert.True(off <= -(0.1f + Radius) + 0.02f, $"distance {off}");
        // It meets the wall near x = 1.36. The remaining 2.64 of the walk is turned along the
        // diagonal, which adds half of it to z and takes it from 2 to about 3.3.
        Assert.True(p.Z > 3f, $"slid to z {p.Z}");
    }

    [Theory]
    [InlineData("static box", true)]
    [InlineData("kinematic body", true)]
    [InlineData("moving body", true)]
    [InlineData("trigger", false)]
    [InlineData("other character", true)]
    public void WhatBlocksACharacter(string what, bool blocks)
    {
        using var host = WithCharacter(b =>
        {
            var o = b.Object("thing", position: new Vector3(2, 1, 0));
            switch (what)
            {
                case "static box": b.Add<BoxCollider>(o, c => c.Size = new Vector3(1, 2, 4)); break;
                case "kinematic body": b.Add<Rigidbody>(o, r => r.IsKinematic = true); b.Add<BoxCollider>(o, c => c.Size = new Vector3(1, 2, 4)); break;
                case "moving body": b.Add<Rigidbody>(o, r => r.UseGravity = false); b.Add<BoxCollider>(o, c => c.Size = new Vector3(1, 2, 4)); break;
                case "trigger": b.Add<BoxCollider>(o, c => { c.Size = new Vector3(1, 2, 4); c.IsTrigger = true; }); break;
                // The other things are centred 1 above the ground, but a character is placed by
                // its feet, so this one is moved down to 0.
                case "other character": o.Transform.LocalPosition = new Vector3(2, 0, 0); b.Add<CharacterController>(o); break;
            }
        });
        var cc = host.Get<CharacterController>("player");
        Walk(cc, new Vector3(0.1f, 0, 0), 40);
        // A free walk ends at 4 and a blocked one stops before the thing's centre at 2, so
        // comparing with 2 tells them apart.
        Assert.Equal(blocks, cc.Transform.Position.X < 2);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    public void ACharacterStaysOnThePlayArea(float x, float z)
    {
        // Centred on x = 1 with a size of 8 by 6, so the area runs from -3 to 5 in x and from -3
        // to 3 in z.
        using var host = WithCharacter(b => b.Add<PlayArea>(b.Object("ground", position: new Vector3(1, 0, 0)), a => a.Size = new Vector3(8, 4, 6)));
        var cc = host.Get<CharacterController>("player");
        // 100 moves of 0.2 add up to 20 along an axis, more than enough to reach any edge.
        Walk(cc, new Vector3(x, 0, z) * 0.2f, 100);
        var p = cc.Transform.Position;
        Assert.InRange(p.X, -3 + Radius - 0.01f, 5 - Radius + 0.01f);
        Assert.InRange(p.Z, -3 + Radius - 0.01f, 3 - Radius + 0.01f);
        // Along the edge it meets, it stands right at it, not short of it.
        var edge = x > 0 ? 5 - Radius : x < 0 ? -3 + Radius : 3 - Radius;
        // The diagonal row is checked here by x alone; its z is covered by the range check above.
        Assert.Equal(edge, x != 0 ? p.X : p.Z, 0.05f);
    }

    [Fact]
    public void TwoCharactersWalkingIntoEachOtherDoNotOverlap()
    {
        // Set 0.2 to the side, so the two don't meet quite head on and may slide round each other.
        // The gap is checked after each pair of moves, not just at the end.
        using var host = WithCharacter(b => b.Add<CharacterController>(b.Object("sister", position: new Vector3(3, 0, 0.2f))));
        var mum = host.Get<CharacterController>("player");
        var sister = host.Get<CharacterController>("sister");
        for (var i = 0; i < 60; i++)
        {
            mum.Move(new Vector3(0.1f, 0, 0));
            sister.Move(new Vector3(-0.1f, 0, 0));
            var gap = Vector3.Distance(mum.Transform.Position, sister.Transform.Position);
            // Both have the same radius, so their centres must stay 0.7 apart, less a small
            // tolerance.
            Assert.True(gap >= 2 * Radius - 0.01f, $"step {i}: {gap} apart");
        }
    }

    [Theory]
    [InlineData("on a floor box", 0.2f, true)]
    [InlineData("on the ground plane", 0f, true)]
    [InlineData("in the air", 3f, false)]
    public void TheGroundCheckTellsStandingFromFalling(string where, float startY, bool grounded)
    {
        var floorTop = where == "on a floor box" ? 0.2f : 0f;
        using var host = WithCharacter(b =>
        {
            if (where == "on a floor box")
            {
                Box(b, "floor", new Vector3(0, 0.1f, 0), new Vector3(10, 0.2f, 10));
            }
        }, at: new Vector3(0, startY, 0));
        var cc = host.Get<CharacterController>("player");
        // The small downward part presses the character onto whatever is below. With a floor there
        // it is stopped at the floor's top; in the air it simply drops by 0.1, from 3 to 2.9.
        cc.Move(new Vector3(0.05f, -0.1f, 0));
        Assert.Equal(grounded, cc.IsGrounded);
        Assert.Equal(grounded ? floorTop : startY - 0.1f, cc.Transform.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.6f, false)]
    public void ACharacterStepsUpALowLedgeButNotATallOne(float height, bool climbs)
    {
        // Centred at half its height, so the ledge stands on the ground. Its front face is at x =
        // 1.5 and it reaches to 3.5.
        using var host = WithCharacter(b => Box(b, "ledge", new Vector3(2.5f, height / 2, 0), new Vector3(2, height, 10)));
        var cc = host.Get<CharacterController>("player");
        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.05 lead to x = 3 at most, which is still on top of the ledge.
            cc.Move(new Vector3(0.05f, -0.05f, 0));
        }
        var p = cc.Transform.Position;
        // Blocked, the character stands at 1.5 - 0.35 = 1.15; climbing takes it well past 1.6.
        Assert.Equal(climbs, p.X > 1.6f);
        Assert.Equal(climbs ? height : 0f, p.Y, 0.02f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void AnInactiveControllerDoesNotMove()
    {
        using var host = WithCharacter(_ => { });
        var cc = host.Get<CharacterController>("player");
        cc.Enabled = false;
        // A disabled controller reports that no distance was covered and leaves the position
        // alone.
        Assert.Equal(Vector3.Zero, cc.Move(new Vector3(1, 0, 0)));
        Assert.Equal(Vector3.Zero, cc.Transform.Position);
    }

    [Fact]
    public void ACharacterIsNotBlockedByItsOwnColliders()
    {
        using var host = WithCharacter(_ => { });
        var cc = host.Get<CharacterController>("player");
        // This capsule and the child's box both overlap the character from the start. If its own
        // object or children counted as obstacles, the move below could not cover its full length.
        cc.SceneObject.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0, 1, 0));
        var child = host.Runtime.Scenes.ActiveScene.CreateObject("hat", cc.SceneObject, true);
        child.AddComponent<BoxCollider>();
        Assert.Equal(1f, cc.Move(new Vector3(1, 0, 0)).X, 0.001f);
    }
}
