/*
 * Checks how the runtime turns real frame lengths into game time and fixed physics steps. A small
 * component placed in a headless host counts the steps it receives and notes the delta time seen
 * inside them. The tests advance the host by frames or by seconds, then compare that count with
 * the clock's game time, real time and limits.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Tests.Core;
using FamilyDays.Platform.Timing;

namespace FamilyDays.Platform.Tests.Timing;

public class GameTimeTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float StepDelta;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            // Read inside the step, where the delta must be the fixed 0.02 and not the frame's own
            // length.
            StepDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(GameTime.StepSeconds)]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(0.02)]
    [InlineData(0.1)]
    public void FiftyPhysicsStepsRunPerGameSecondWhateverTheFrameRate(double frameDelta)
    {
        // Two game seconds at 0.02 s a step make 100 steps. A 1/30 s frame holds 1.67 steps, so
        // the exact total needs the remainder carried from frame to frame.
        using var host = TestHosts.One(b => b.Add<StepCounter>(b.Object("c")), frameDelta: frameDelta);
        host.StepSeconds(2);

        var c = host.Get<StepCounter>("c");
        Assert.Equal(100, c.Steps);
        Assert.Equal(0.02f, c.StepDelta);
    }

    [Fact]
    public void TimeScaleScalesGameTimeAndPhysicsButNotRealTime()
    {
        using var host = TestHosts.One(b => b.Add<StepCounter>(b.Object("c")));
        var time = host.Runtime.Time;
        time.TimeScale = 0.5f;
        host.StepSeconds(1);
        Assert.Equal(0.5, time.TimeSinceStartPrecise, 6);
        Assert.Equal(25, host.Get<StepCounter>("c").Steps);

        // At scale 0 frames still run, but game time and steps stand still while real time goes on
        // to 2 s.
        time.TimeScale = 0;
        host.StepSeconds(1);
        Assert.Equal(0.5, time.TimeSinceStartPrecise, 6);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(25, host.Get<StepCounter>("c").Steps);
        Assert.Equal(2.0, time.RealTimeSinceStart, 6);

        time.TimeScale = -1;
        Assert.Equal(0f, time.TimeScale);
        time.TimeScale = float.NaN;
        Assert.Equal(0f, time.TimeScale);
    }

    [Theory]
    [InlineData(2.0, 1.0f / 3.0f)]
    [InlineData(0.5, 1.0f / 3.0f)]
    [InlineData(0.25, 0.25f)]
    public void FrameDeltaIsClampedToAThirdOfASecond(double realDelta, float expected)
    {
        // The 2 s frame counts as 1/3 s, which holds 16 whole steps (16.67 rounded down); 0.25 s
        // holds 12.
        using var host = TestHosts.One(b => b.Add<StepCounter>(b.Object("c")), frameDelta: realDelta);
        host.Step();

        var time = host.Runtime.Time;
        Assert.Equal(expected, time.DeltaTime, 6);
        Assert.Equal(expected, time.TimeSinceStart, 6);
        Assert.Equal(realDelta, time.RealTimeSinceStart, 9);
        // A stall never turns into a burst of physics Steps beyond the clamped time.
        Assert.Equal((int)Math.Floor(expected / 0.02f + 1e-4), host.Get<StepCounter>("c").Steps);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void StepLengthsMustBePositive(float value)
    {
        using var host = TestHosts.One(b => b.Object("x"));
        var time = host.Runtime.Time;
        // A refused value must leave the old one in place, as the two reads below check.
        Assert.Throws<ArgumentOutOfRangeException>(() => time.FixedDeltaTime = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.MaximumDeltaTime = value);
        Assert.Equal(0.02f, time.FixedDeltaTime);
        Assert.Equal(1f / 3f, time.MaximumDeltaTime);
    }

    [Fact]
    public void BadRealDeltaCountsAsNoTime()
    {
        using var host = TestHosts.One(b => b.Object("x"));
        host.Runtime.RunFrame(double.NaN);
        host.Runtime.RunFrame(-1);

        Assert.Equal(0, host.Runtime.Time.TimeSinceStartPrecise);
        Assert.Equal(2, host.Runtime.Time.FrameCount);
    }
}
