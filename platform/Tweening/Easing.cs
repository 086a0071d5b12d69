/*
 * Turns linear progress into eased progress with pure functions that share no state. Evaluate
 * clamps its input and picks a formula; most Out curves mirror their In curve as 1 - In(1 - t),
 * and InOut curves join two half-size pieces at 0.5. Results may leave the range 0 to 1 for the
 * Back and Elastic curves, so a caller must interpolate without clamping to show the overshoot.
 */
namespace Stoneglove.Platform.Tweening;

/// <summary>Evaluates the named curves: progress 0 maps to 0 and 1 to 1 (Flash with an even count ends at 0).</summary>
public static class Easing
{
    /// <summary>The overshoot of the Back curves when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// The sine's argument grows by ten units of this per unit of progress, so one oscillation
    /// spans 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float InOutElasticPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased value at progress <paramref name="t"/> in [0, 1]. <paramref name="overshoot"/> is the
    /// overshoot of the Back curves and the flash count of the Flash curves; the others ignore it.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Square(-2f * t + 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube(-2f * t + 2f) / 2f),
            Ease.InQuart => Square(t * t),
            Ease.OutQuart => 1f - Square(Square(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Square(t * t) : 1f - (Square(Square(-2f * t + 2f)) / 2f),
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InBack => InBack(t, overshoot),
            Ease.OutBack => 1f - InBack(1f - t, overshoot),
            Ease.InOutBack => t < 0.5f ? InBack(2f * t, overshoot * 1.525f) / 2f : 1f - (InBack(2f - (2f * t), overshoot * 1.525f) / 2f),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => 1f - InElastic(1f - t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash => Flash(ease, t, overshoot),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// The ends are exact cases because the power never reaches zero: at 0 the formula would give
    /// 2^-10 / 2, about 0.0005. Both halves give 0.5 at the middle.
    /// </summary>
    private static float InOutExpo(float t) => t switch
    {
        <= 0f => 0f,
        >= 1f => 1f,
        < 0.5f => MathF.Pow(2f, (20f * t) - 10f) / 2f,
        _ => (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
    };

    /// <summary>
    /// Dips below zero before rising: with the default overshoot, t = 0.5 gives about 0.338 - 0.425
    /// = -0.088. At t = 1 the overshoot terms cancel and leave 1.
    /// </summary>
    private static float InBack(float t, float overshoot) => ((overshoot + 1f) * t * t * t) - (overshoot * t * t);

    private static float InElastic(float t) => t switch
    {
        <= 0f => 0f,
        >= 1f => 1f,
        _ => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
    };

    private static float InOutElastic(float t) => t switch
    {
        <= 0f => 0f,
        >= 1f => 1f,
        < 0.5f => -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * InOutElasticPeriod)) / 2f,
        _ => (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * InOutElasticPeriod) / 2f) + 1f,
    };

    /// <summary>
    /// Four parabolas that meet at height 1, with low points at 0, 0.75, 0.9375 and 0.984375. For t
    /// = 0.5 the second applies: t becomes about -0.045, and the result is 0.0156 + 0.75 = 0.7656.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    /// <summary>
    /// Half-waves between 0 and 1, one per flash: odd flashes rise, even ones fall. The variants shape
    /// each half-wave like the matching quadratic curve.
    /// </summary>
    private static float Flash(Ease ease, float t, float overshoot)
    {
        // At least one flash is made. The default overshoot of 1.70158 rounds to 2, so a flash
        // without a given count ends at 0.
        var flashes = Math.Max(1, (int)MathF.Round(overshoot));
        // Finds the half-wave, counted from 1; the clamp puts t = 0 into the first. With 4 flashes
        // and t = 0.3, the product is 1.2, so index is 2 and u is 0.2; that wave falls, and plain
        // Flash returns 0.8.
        var index = Math.Clamp((int)MathF.Ceiling(t * flashes), 1, flashes);
        var u = (t * flashes) - (index - 1);
        var rising = index % 2 == 1;
        var shaped = Shape(ease, rising ? u : 1f - u);
        return Math.Clamp(shaped, 0f, 1f);
    }

    private static float Shape(Ease flash, float u) => flash switch
    {
        Ease.InFlash => u * u,
        Ease.OutFlash => 1f - ((1f - u) * (1f - u)),
        Ease.InOutFlash => u < 0.5f ? 2f * u * u : 1f - (Square(-2f * u + 2f) / 2f),
        _ => u,
    };
}
