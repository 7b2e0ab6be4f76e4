/*
 * Checks the numeric curves behind Easing.Evaluate, which maps a progress t from 0 to 1 to an
 * eased value. General rules are tested first, such as the end points and the in/out mirror, then
 * single points and out-of-range input. Nothing here needs a host, as the function is called
 * directly.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so an ease added later is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_is_half_way_at_the_middle_when_symmetric(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-4f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-4f);
        // Symmetry is decided by the member name: a new ease whose name starts with "InOut" must
        // pass through 0.5.
        if (ease == Ease.Linear || ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 1e-4f);
    }

    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void An_out_ease_is_its_in_ease_mirrored(string family)
    {
        var inEase = Enum.Parse<Ease>("In" + family);
        var outEase = Enum.Parse<Ease>("Out" + family);
        // Tests in(t) = 1 - out(1 - t). For Quad at 0.5 that is 0.25 = 1 - 0.75. Repeated adding
        // of 0.05f drifts slightly, which the tolerance absorbs.
        for (float t = 0f; t <= 1f; t += 0.05f)
            Assert.Equal(Easing.Evaluate(inEase, t), 1f - Easing.Evaluate(outEase, 1f - t), 1e-3f);
    }

    /// <summary>
    /// The points can be worked out by hand: OutQuart at 0.5 is 1 - 0.5^4 = 0.9375, InOutQuad at
    /// 0.25 is 2 * 0.25^2 = 0.125, and OutBounce first touches 1 at 1/2.75, about 0.36364.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 0.36364f, 1f)]
    public void Mid_values_follow_the_curve(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-3f);

    [Fact]
    public void Back_overshoots_and_input_outside_0_to_1_is_clamped()
    {
        float max = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f) max = MathF.Max(max, Easing.Evaluate(Ease.OutBack, t));
        // The peak must pass the end value by roughly a tenth, so results above 1 must not be
        // clamped.
        Assert.InRange(max, 1.05f, 1.15f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        // Only the input is clamped: unclamped, InQuad at 3 would give 9 and OutQuad at -1 would
        // give -3.
        Assert.Equal(1f, Easing.Evaluate(Ease.InQuad, 3f));
        Assert.Equal(0f, Easing.Evaluate(Ease.OutQuad, -1f));
    }
}
