/*
 * Checks the value AnimationCurve gives between its keys, on them and beyond them. Curves are
 * built from keyframes or factory methods and then evaluated at chosen times, with expected values
 * worked out by hand from the Hermite formula. Wrap modes, infinite tangents, unsorted keys, empty
 * curves and NaN are covered too.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(2f, 20f)]
    [InlineData(3f, 20f)]
    public void A_linear_curve_is_a_straight_line_clamped_at_its_ends(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 2f, 20f).Evaluate(time), 4);

    [Fact]
    public void Segments_follow_the_hermite_shape_of_the_tangents()
    {
        // Flat ends give the smoothstep: 3s^2 - 2s^3.
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // At s = 0.25 the smoothstep is 3 * 0.0625 - 2 * 0.015625 = 0.15625.
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        // A slope of 2 leaving the first key over a one-second segment to the same value: 2(s^3 - 2s^2 + s).
        var bump = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 0f));
        Assert.Equal(2f * (0.125f - 0.5f + 0.5f), bump.Evaluate(0.5f), 5);
        // Tangents are per second: the same shape over two seconds rises twice as high.
        var wide = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 0f));
        Assert.Equal(2f * bump.Evaluate(0.5f), wide.Evaluate(1f), 5);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        // The fourth argument is the tangent leaving the key, so only the first segment is a step;
        // it holds 1 right up to the key at time 1.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f), new Keyframe(2f, 9f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
        // Halfway between 5 and 9 with default tangents gives the midpoint, so the step does not
        // spread into the next segment.
        Assert.Equal(7f, step.Evaluate(1.5f), 4);
        Assert.Equal(3f, AnimationCurve.Constant(0f, 4f, 3f).Evaluate(2f));
    }

    /// <summary>
    /// The keys span 0 to 1 with a slope of 10. Loop takes 2.5 to 0.5 and -0.25 to 0.75; PingPong
    /// mirrors 1.25 to 0.75 and -0.25 to 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, 2.5f, 5f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 7.5f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 7.5f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 2.5f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 2.5f)]
    [InlineData(CurveWrapMode.Clamp, 5f, 10f)]
    [InlineData(CurveWrapMode.Clamp, -5f, 0f)]
    public void Wrap_modes_answer_outside_the_keys(CurveWrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 3);
    }

    [Fact]
    public void Keys_out_of_order_and_degenerate_curves_still_answer()
    {
        // The keys lie on a line of slope 10, so 15 at 1.5 comes out only if they are sorted by
        // time.
        var shuffled = new AnimationCurve(new Keyframe(2f, 20f, 10f, 10f), new Keyframe(0f, 0f, 10f, 10f), new Keyframe(1f, 10f, 10f, 10f));
        Assert.Equal(15f, shuffled.Evaluate(1.5f), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(1f, 4f)).Evaluate(-3f));
        Assert.Equal(0f, shuffled.Evaluate(float.NaN));

        var grown = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // AddKey returns the index at which the key landed, here between the two existing ones.
        Assert.Equal(1, grown.AddKey(0.5f, 3f));
        Assert.Equal(3f, grown.Evaluate(0.5f));
    }
}
