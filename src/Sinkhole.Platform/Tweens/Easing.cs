/*
 * Maps linear progress to eased progress with stateless functions. Evaluate picks the curve for an
 * Ease value and answers both ends itself; the curves can also be called directly, but then not
 * all of them clamp t. In each family Out(t) equals 1 - In(1 - t) up to rounding, and the InOut
 * form passes through 0.5 at t = 0.5, so changing one curve alone breaks that symmetry.
 */
namespace Sinkhole.Platform.Tweens;

/// <summary>
/// Easing curves as pure functions of the linear progress t in [0, 1]; each returns exactly 0 at t = 0 and 1 at t = 1.
/// Between those ends Back and Elastic may leave [0, 1] on purpose.
/// </summary>
public static class Easing
{
    /// <summary>The usual Back overshoot, about a 10% pass beyond the end.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// A factor that turns 10t into radians, not a length of time: one oscillation takes 3 units of
    /// 10t, or 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Same role for 20t: one oscillation takes 4.5 units, or 0.225 of the progress.
    /// </summary>
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>Progress of <paramref name="ease"/> at t, clamped to [0, 1] first; <paramref name="overshoot"/> is used by the Back family only.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The ends return before the ease is looked at, so an undefined Ease value throws only for
        // t between them.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => InSine(t),
            Ease.OutSine => OutSine(t),
            Ease.InOutSine => InOutSine(t),
            Ease.InQuad => InPower(t, 2),
            Ease.OutQuad => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => InPower(t, 3),
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => InPower(t, 4),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => InPower(t, 5),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => InExpo(t),
            Ease.OutExpo => OutExpo(t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => InCirc(t),
            Ease.OutCirc => OutCirc(t),
            Ease.InOutCirc => InOutCirc(t),
            Ease.InBack => InBack(t, overshoot),
            Ease.OutBack => OutBack(t, overshoot),
            Ease.InOutBack => InOutBack(t, overshoot),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => InBounce(t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => InOutBounce(t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    public static float InSine(float t) => 1f - MathF.Cos(t * HalfPi);
    public static float OutSine(float t) => MathF.Sin(t * HalfPi);
    public static float InOutSine(float t) => (1f - MathF.Cos(MathF.PI * t)) / 2f;

    /// <summary>t raised to <paramref name="power"/>: 2 is Quad, 3 Cubic, 4 Quart, 5 Quint.</summary>
    public static float InPower(float t, int power) => Pow(t, power);
    public static float OutPower(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes the first half end at 0.5, where the second begins. For power
    /// 3, t = 0.25 gives 4 * 0.015625 = 0.0625.
    /// </summary>
    public static float InOutPower(float t, int power) => t < 0.5f
        ? Pow(2f, power - 1) * Pow(t, power)
        : 1f - Pow(2f - 2f * t, power) / 2f;

    /// <summary>
    /// The bare formula gives 2^-10, about 0.001, at t = 0, so that end is returned directly;
    /// OutExpo has the same gap at t = 1.
    /// </summary>
    public static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
    public static float OutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);

    public static float InOutExpo(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f;
    }

    /// <summary>
    /// Max keeps the root's argument from going negative, which would give NaN. For t = 0.6 the
    /// result is 1 - 0.8 = 0.2.
    /// </summary>
    public static float InCirc(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
    public static float OutCirc(float t) => MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));

    public static float InOutCirc(float t) => t < 0.5f
        ? InCirc(2f * t) / 2f
        : (1f + OutCirc(2f * t - 1f)) / 2f;

    /// <summary>
    /// Negative while t is below overshoot / (overshoot + 1), about 0.63 by default; t = 0.5 gives
    /// about -0.088.
    /// </summary>
    public static float InBack(float t, float overshoot = DefaultOvershoot) => t * t * ((overshoot + 1f) * t - overshoot);

    public static float OutBack(float t, float overshoot = DefaultOvershoot)
    {
        var u = t - 1f;
        return 1f + u * u * ((overshoot + 1f) * u + overshoot);
    }

    public static float InOutBack(float t, float overshoot = DefaultOvershoot)
    {
        // The usual scaling keeps the halves' overshoot comparable to the one-sided curves.
        var s = overshoot * 1.525f;
        if (t < 0.5f)
        {
            var u = 2f * t;
            return u * u * ((s + 1f) * u - s) / 2f;
        }
        // v runs from -1 to 0 over the second half; at -1 the expression is (-1 + 2) / 2 = 0.5,
        // meeting the first half.
        var v = 2f * t - 2f;
        return (v * v * ((s + 1f) * v + s) + 2f) / 2f;
    }

    public static float InElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The 10.75 shift puts the sine at -1 when t = 1, so the curve arrives at 1 on a peak.
        return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
    }

    public static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
    }

    public static float InOutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // At t = 0.5 the wave is -1, which makes both branches give 0.5 and join without a jump.
        var wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -MathF.Pow(2f, 20f * t - 10f) * wave / 2f
            : MathF.Pow(2f, 10f - 20f * t) * wave / 2f + 1f;
    }

    public static float InBounce(float t) => 1f - OutBounce(1f - t);

    public static float OutBounce(float t)
    {
        // Four parabolic arcs, each lower than the last, landing on 1.
        const float k = 7.5625f;
        const float w = 2.75f;
        // k is w squared, so the first arc reaches 1 at t = 1 / w. Each later arc is centred by
        // shifting t to the middle of its span, and its constant is the low point there: the
        // second spans 0.5 / w to either side, which adds 0.25 to 0.75 and touches 1 at both
        // edges. Change k, w, a shift or a constant alone and the arcs no longer meet.
        if (t < 1f / w) return k * t * t;
        if (t < 2f / w)
        {
            t -= 1.5f / w;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / w)
        {
            t -= 2.25f / w;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / w;
        return k * t * t + 0.984375f;
    }

    public static float InOutBounce(float t) => t < 0.5f
        ? (1f - OutBounce(1f - 2f * t)) / 2f
        : (1f + OutBounce(2f * t - 1f)) / 2f;

    /// <summary>
    /// Multiplies in a loop, so a power of zero or below gives 1.
    /// </summary>
    private static float Pow(float x, int power)
    {
        var r = 1f;
        for (var i = 0; i < power; i++) r *= x;
        return r;
    }
}
