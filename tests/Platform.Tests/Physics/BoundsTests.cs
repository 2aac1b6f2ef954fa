/*
 * Checks Transformed and MeetsSegment of Bounds against answers found without them. One test puts
 * a box through a matrix and compares the result with the extremes of its eight transformed
 * corners. The other runs segments at a fixed box and expects the listed yes or no.
 */
using System.Numerics;
using FamilyDays.Platform.Physics;

namespace FamilyDays.Platform.Tests.Physics;

public class BoundsTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]       // moved only
    [InlineData(0f, 45f, 0f, 1f)]      // turned on the ground
    [InlineData(30f, 60f, 10f, 2.5f)]  // turned every way and scaled
    [InlineData(90f, 0f, 0f, 0.5f)]    // on its side
    public void ATransformedBoxHoldsEveryCornerOfTheTurnedBoxAndNoMore(float x, float y, float z, float scale)
    {
        var box = new Bounds(new Vector3(-1, 0, -3), new Vector3(2, 4, 1));
        // With row vectors the factors apply from left to right: scale, turn, move. In another
        // order the offset would be scaled or turned too. With scale 1 and no turn, the box
        // becomes (4, -2, 4) to (7, 0, 8), as its height is halved before the move.
        var m = Matrix4x4.CreateScale(scale, scale * 0.5f, scale) * Matrix4x4.CreateFromYawPitchRoll(y * MathF.PI / 180, x * MathF.PI / 180, z * MathF.PI / 180) * Matrix4x4.CreateTranslation(5, -2, 7);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var cx in new[] { box.Min.X, box.Max.X })
        {
            foreach (var cy in new[] { box.Min.Y, box.Max.Y })
            {
                foreach (var cz in new[] { box.Min.Z, box.Max.Z })
                {
                    var p = Vector3.Transform(new Vector3(cx, cy, cz), m);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
        }
        var turned = box.Transformed(m);
        Assert.True(Vector3.Distance(min, turned.Min) < 1e-4f && Vector3.Distance(max, turned.Max) < 1e-4f, $"{turned} against corners {min}..{max}");
    }

    [Theory]
    [InlineData(-3f, 1f, 0f, 6f, 0f, 0f, true)]     // straight through
    [InlineData(-3f, 1f, 0f, 1.5f, 0f, 0f, false)]  // stops short of it
    [InlineData(0f, 1f, 0f, 0.1f, 0f, 0f, true)]    // starts inside
    [InlineData(-3f, 5f, 0f, 6f, 0f, 0f, false)]    // passes over it, parallel to a face
    [InlineData(-3f, 3.5f, 0f, 6f, -3f, 0f, true)]  // dips into it from above
    [InlineData(-3f, 1f, -4f, 6f, 0f, 1f, false)]   // passes beside it at a slant
    public void ASegmentMeetsABoxOnlyWhereItCrossesIt(float x, float y, float z, float dx, float dy, float dz, bool meets)
    {
        var box = new Bounds(new Vector3(-1, 0, -1), new Vector3(1, 2, 1));
        // The second vector is the whole way travelled, not an end point: from X -3, a step of 1.5
        // ends at -1.5, short of the face at -1.
        Assert.Equal(meets, box.MeetsSegment(new Vector3(x, y, z), new Vector3(dx, dy, dz)));
    }
}
