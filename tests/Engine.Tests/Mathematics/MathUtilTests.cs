/*
 * Checks the scalar and vector helpers of MathUtil: angle differences, wrapping, interpolation,
 * stepping towards a target and smooth damping. Most cases are single calls with values worked out
 * by hand. The damping tests instead simulate many frames, passing the same velocity by reference
 * into each call, because that variable carries the motion from one step to the next.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class MathUtilTests
{
    /// <summary>
    /// Results lie above -180 and up to 180, so both half turns give +180. From 720 to 45 the raw
    /// difference of -675 becomes 45 after two full turns.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(720f, 45f, 45f)]
    [InlineData(-30f, 300f, -30f)]
    public void Delta_angle_takes_the_short_way_round(float current, float target, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(current, target), 3);

    /// <summary>
    /// The length itself wraps to 0, a negative input counts back from the end, and a length of 0
    /// gives 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(1f, 0f, 0f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, MathUtil.Repeat(t, length), 4);

    /// <summary>
    /// The pattern repeats every two lengths: 1.25 is on the way back at 0.75, and 2.25 is on the
    /// way out again at 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1.25f, 1f, 0.75f)]
    [InlineData(2.25f, 1f, 0.25f)]
    [InlineData(-0.25f, 1f, 0.25f)]
    public void Ping_pong_bounces_between_zero_and_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, MathUtil.PingPong(t, length), 4);

    /// <summary>
    /// From 350 to 10 is 20 degrees forward, so a step of 5 gives 355, while a step of 50 stops on
    /// the target.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 50f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void Move_towards_angle_steps_the_short_way_and_never_overshoots(float current, float target, float step, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowardsAngle(current, target, step), 3);

    [Fact]
    public void Interpolation_clamps_except_where_told_not_to()
    {
        Assert.Equal(10f, MathUtil.Lerp(0f, 10f, 2f));
        Assert.Equal(20f, MathUtil.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(0.25f, MathUtil.InverseLerp(10f, 20f, 12.5f));
        // A range of zero width has no meaningful fraction, so the answer is 0 and the division by
        // zero is avoided.
        Assert.Equal(0f, MathUtil.InverseLerp(5f, 5f, 7f));
        // The midpoint may be expressed as 0 or 360, and the remainder accepts either.
        Assert.Equal(0f, MathUtil.LerpAngle(350f, 10f, 0.5f) % 360f, 3);
        Assert.Equal(3f, MathUtil.MoveTowards(0f, 3f, 5f));
        Assert.Equal(-1f, MathUtil.MoveTowards(0f, -3f, 1f));
        // Zero counts as positive here, unlike MathF.Sign, which returns 0.
        Assert.Equal(1f, MathUtil.Sign(0f));
        Assert.True(MathUtil.Approximately(0.1f + 0.2f, 0.3f));
        Assert.False(MathUtil.Approximately(1f, 1.001f));
    }

    [Fact]
    public void Smooth_damp_converges_without_overshooting()
    {
        float value = 0f, velocity = 0f;
        float previous = value;
        for (int i = 0; i < 120; i++)
        {
            // 120 steps of 1/60 make two seconds, several times the 0.3 smoothing time, which is
            // long enough to settle. Each value must neither fall back nor pass 10.
            value = MathUtil.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            Assert.True(value >= previous && value <= 10f, $"step {i}: {value}");
            previous = value;
        }
        Assert.Equal(10f, value, 2);
        Assert.True(MathF.Abs(velocity) < 0.05f);
    }

    [Fact]
    public void Smooth_damp_respects_the_speed_limit_and_zero_time()
    {
        float velocity = 0f;
        float value = 0f;
        for (int i = 0; i < 30; i++) value = MathUtil.SmoothDamp(value, 1000f, ref velocity, 0.1f, 5f, 0.1f);
        // 3 seconds at no more than 5 units a second.
        Assert.InRange(value, 1f, 15.01f);
        // A time step of zero must return the value untouched even though velocity is still left
        // over from the loop.
        float still = MathUtil.SmoothDamp(value, 0f, ref velocity, 0.1f, 5f, 0f);
        Assert.Equal(value, still);
    }

    [Fact]
    public void Smooth_damp_of_vectors_lands_on_the_target()
    {
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        // This vector has length 13, the starting distance, so the check in the loop says that the
        // position never gets further away than it began.
        var target = new Vector3(3f, -4f, 12f);
        for (int i = 0; i < 180; i++)
        {
            position = MathUtil.SmoothDamp(position, target, ref velocity, 0.25f, 1f / 60f);
            Assert.True(Vector3.Distance(position, target) <= 13.0001f);
        }
        Assert.True(Vector3.Distance(position, target) < 0.01f);
    }
}
