/*
 * Maps tween progress to a blend factor between start and end. Evaluate clamps the progress, then
 * picks a formula, handing the longer curves to private helpers. Nothing is stored, so calls are
 * independent of each other. The back, elastic, spring and shake curves leave the range 0 to 1 on
 * the way, so callers must accept such factors.
 */
namespace Filament.Engine.Motion;

/// <summary>Every ease as a pure function of progress t in [0, 1]: 0 is the start value, 1 the end value.</summary>
public static class Eases
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// The in-out curve halves each side's height, so it needs a larger constant for a similar dip:
    /// InBack bottoms out near -0.1 at t = 0.42, InOutBack near -0.1 at t = 0.24.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, so one swing lasts 0.3 of the duration. The in-out version works on
    /// 20t, giving 4.5 / 20 = 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;
    private const float SpringFrequency = 3f * MathF.PI; // one and a half swings
    private const float SpringDamping = 4f;
    private const float ShakeSwings = 3f;

    public static float Evaluate(Ease ease, float t)
    {
        // The elastic helpers test for exactly 0 and 1, which this clamp produces for progress
        // outside the range.
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f),
            Ease.InOutBack => t < 0.5f
                ? Square(2f * t) * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : (Square(2f * t - 2f) * ((BackInOutOvershoot + 1f) * (t * 2f - 2f) + BackInOutOvershoot) + 2f) / 2f,
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.Spring => Spring(t),
            Ease.Shake => Shake(t),
            _ => t,
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// The ends are returned directly because the formula misses 0 slightly, giving about -0.0005
    /// at t = 0.
    /// </summary>
    private static float InElastic(float t) => t is 0f or 1f
        ? t
        : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);

    /// <summary>
    /// Unpinned, t = 1 would give about 1.0005. The curve peaks near 1.35 around t = 0.15.
    /// </summary>
    private static float OutElastic(float t) => t is 0f or 1f
        ? t
        : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;

    private static float InOutElastic(float t)
    {
        if (t is 0f or 1f)
            return t;
        // Both halves share this sine. At t = 0.5 it is -1, so either branch gives 0.5 and they
        // join.
        var s = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * s) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * s / 2f + 1f;
    }

    private static float OutBounce(float t)
    {
        // n is d squared, which makes the arcs meet at 1. At t = 1/d the first gives n / d² = 1
        // and the second 0.25 + 0.75 = 1; changing one constant alone would make the curve jump.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
            return n * Square(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d)
            return n * Square(t - 2.25f / d) + 0.9375f;
        return n * Square(t - 2.625f / d) + 0.984375f;
    }

    // A damped swing about the end; the (1 - t) factor pins it to exactly 1 at the end.
    private static float Spring(float t) =>
        1f - MathF.Cos(SpringFrequency * t) * MathF.Exp(-SpringDamping * t) * (1f - t);

    // Swings through the end and back, fading out, and is back at 0 when t reaches 1.
    private static float Shake(float t) => MathF.Sin(2f * MathF.PI * ShakeSwings * t) * (1f - t);
}
