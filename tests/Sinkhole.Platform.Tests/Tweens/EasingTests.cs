/*
 * Checks Easing.Evaluate from three sides. Rules that hold for any curve run over each member of
 * Ease, exact midpoints pin single formulas down, and dense sampling looks at the curves that
 * leave the range 0 to 1. The calls pass plain numbers and no tween service is involved, so a
 * failure here points at the curve itself and not at timing.
 */
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added Ease is held to the end-point and continuity
    /// rules without touching this test.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1_and_is_continuous(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Outside [0, 1] the progress is clamped.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 2f));
        // Near both ends the curve is close to its end value: no jump hidden by the clamping.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
        // And between samples it never jumps (Bounce arcs must join up).
        var previous = 0f;
        // The limit of 0.05 per step of 0.001 leaves room for steep but joined curves. OutCirc,
        // for example, rises by sqrt(1 - 0.999²), about 0.045, in its first step. A tighter limit
        // would reject it.
        for (var i = 1; i <= 1000; i++)
        {
            var value = Easing.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"{ease} jumps near t = {i / 1000f}");
            previous = value;
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Known_values(Ease ease, float t, float expected)
    {
        // Compared to 5 decimals. For example, OutBounce at 0.5 lies in the second arc: 7.5625 *
        // (0.5 - 6/11)² + 0.75 = 0.765625. An InOut curve gives 0.5 at t = 0.5, where its two
        // halves meet.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Back_overshoot_sets_how_far_the_curve_leaves_the_range()
    {
        // Highest of 1001 samples of OutBack, both ends included, so a curve that never overshoots
        // gives 1 from its end point.
        float Peak(float overshoot)
        {
            var max = 0f;
            for (var i = 0; i <= 1000; i++) max = MathF.Max(max, Easing.Evaluate(Ease.OutBack, i / 1000f, overshoot));
            return max;
        }

        Assert.Equal(1.1f, Peak(Easing.DefaultOvershoot), 2);   // the usual 10%
        Assert.True(Peak(2f) > Peak(Easing.DefaultOvershoot));
        Assert.Equal(1f, Peak(0f), 4);                          // no overshoot: a plain cubic
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);  // pulls back first
        // The overshoot is ignored outside the Back family.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.3f), Easing.Evaluate(Ease.OutQuad, 0.3f, 5f));
    }

    [Theory]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBack)]
    public void Overshooting_eases_leave_the_unit_range(Ease ease)
    {
        var outside = false;
        // Leaves out t = 0 and t = 1, where the value is exact. One sample outside the range is
        // enough.
        for (var i = 1; i < 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            outside |= v < 0f || v > 1f;
        }
        Assert.True(outside);
    }
}
