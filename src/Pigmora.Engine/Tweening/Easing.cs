/*
 * Maps tween progress to eased progress with pure functions that hold no state. Evaluate settles
 * NaN and the two ends first, then picks a formula by curve. The private helpers supply mostly the
 * "in" shapes; an "out" curve is its "in" curve turned around as 1 - f(1 - t), and an in-out curve
 * joins a half-size copy of each at t = 0.5. Bounce goes the other way, with OutBounce as the base
 * shape.
 */
namespace Pigmora.Engine.Tweening;

/// <summary>Evaluates the easing curves: progress 0..1 in, eased progress out.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// A half-size curve would also halve the dip below 0, so the overshoot is raised to about
    /// 2.595: InBack then dips to about -0.2, which halves to the same -0.1 that InBack has alone.
    /// </summary>
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticPeriodInOut = 0.45f;

    /// <summary>
    /// The eased value of <paramref name="t"/> (clamped to 0..1). Every curve gives exactly 0 at 0
    /// and exactly 1 at 1; Back and Elastic leave 0..1 in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // NaN fails every comparison, so it needs its own test. The early returns also make the
        // ends exact: InExpo's formula would give 2^-10, about 0.001, at 0.
        if (float.IsNaN(t) || t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // An ease value without an arm runs as linear instead of throwing.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - InPower(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => InPower(t, 4),
            Ease.OutQuart => 1f - InPower(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => InPower(t, 5),
            Ease.OutQuint => 1f - InPower(1f - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : 1f - MathF.Pow(2f, -20f * t + 10f) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (1f + MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f))) / 2f,
            Ease.InBack => InBack(t, BackOvershoot),
            Ease.OutBack => 1f - InBack(1f - t, BackOvershoot),
            Ease.InOutBack => t < 0.5f
                ? InBack(2f * t, BackOvershootInOut) / 2f
                : 1f - InBack(2f - 2f * t, BackOvershootInOut) / 2f,
            Ease.InElastic => InElastic(t, ElasticPeriod),
            Ease.OutElastic => 1f - InElastic(1f - t, ElasticPeriod),
            Ease.InOutElastic => t < 0.5f
                ? InElastic(2f * t, ElasticPeriodInOut) / 2f
                : 1f - InElastic(2f - 2f * t, ElasticPeriodInOut) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - 2f * t)) / 2f
                : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    private static float InPower(float t, int power)
    {
        float result = t;
        for (int i = 1; i < power; i++) result *= t;
        return result;
    }

    /// <summary>
    /// With power 2, 0.25 gives 0.125 and 0.75 gives 0.875; both halves meet at 0.5.
    /// </summary>
    private static float InOut(float t, int power) => t < 0.5f
        ? InPower(2f * t, power) / 2f
        : 1f - InPower(2f - 2f * t, power) / 2f;

    private static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    private static float InElastic(float t, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // A quarter period puts the sine at -1 when t is 1, so the swing lands on 1.
        float shift = period / 4f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - shift) * 2f * MathF.PI / period);
    }

    private static float OutBounce(float t)
    {
        // Equals 2.75 squared, so the first arc reaches 1 at t = 1/2.75. Each later arc is centred
        // on its shifted t and raised to start and end at 1, so these constants must change
        // together.
        const float strength = 7.5625f;
        const float step = 2.75f;
        if (t < 1f / step) return strength * t * t;
        if (t < 2f / step)
        {
            t -= 1.5f / step;
            return strength * t * t + 0.75f;
        }
        if (t < 2.5f / step)
        {
            t -= 2.25f / step;
            return strength * t * t + 0.9375f;
        }
        t -= 2.625f / step;
        return strength * t * t + 0.984375f;
    }
}
