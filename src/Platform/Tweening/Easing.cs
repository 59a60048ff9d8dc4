/*
 * Turns normalised progress into an eased ratio for the tweens. Tween.Step divides its elapsed
 * time by the duration and passes the result to Curve, reversed to 1 - t on a backward leg, then
 * hands the answer to Apply. Curve picks a formula by EaseKind and leans on OutBounce for the
 * three bounce kinds. Nothing here keeps state, so a call depends only on its arguments.
 */
namespace Duskmerge.Platform.Tweening;

/// <summary>The standard easing curves. Linear is the default everywhere.</summary>
public enum EaseKind
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>
/// The easing equations on (elapsed, duration), giving 0 at the start and 1 at the end.
/// Back curves overshoot by <see cref="DefaultOvershoot"/>; elastic curves use period 0, which means
/// 0.3 of the duration (0.45 for the in-out curve) with amplitude 1.
/// </summary>
public static class Easing
{
    /// <summary>
    /// With this value InBack dips to about -0.1 before it rises. Tween.Step passes no overshoot or
    /// period, so tweens run on these two defaults.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultPeriod = 0f;

    /// <summary>The curve at elapsed out of duration. A duration of 0 or less counts as finished.</summary>
    public static float Evaluate(EaseKind kind, float elapsed, float duration, float overshoot = DefaultOvershoot, float period = DefaultPeriod)
    {
        // Returning early also avoids dividing by zero. Elapsed itself is not capped: 3 out of 2
        // seconds gives t = 1.5.
        if (duration <= 0) return 1f;
        return Curve(kind, elapsed / duration, overshoot, period);
    }

    /// <summary>The curve at a normalised time t (not clamped, so callers may extrapolate).</summary>
    public static float Curve(EaseKind kind, float t, float overshoot = DefaultOvershoot, float period = DefaultPeriod)
    {
        const float halfPi = MathF.PI / 2f;
        switch (kind)
        {
            case EaseKind.Linear: return t;
            case EaseKind.InSine: return 1f - MathF.Cos(t * halfPi);
            case EaseKind.OutSine: return MathF.Sin(t * halfPi);
            case EaseKind.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case EaseKind.InQuad: return t * t;
            case EaseKind.OutQuad: return -t * (t - 2f);
            // In-out curves double t so each half spans one unit, then shift it for the second
            // half. Here t = 0.75 becomes 1.5, then 0.5, and gives 0.875.
            case EaseKind.InOutQuad:
                t *= 2f;
                if (t < 1f) return 0.5f * t * t;
                t -= 1f;
                return -0.5f * (t * (t - 2f) - 1f);
            case EaseKind.InCubic: return t * t * t;
            case EaseKind.OutCubic: t -= 1f; return t * t * t + 1f;
            case EaseKind.InOutCubic:
                t *= 2f;
                if (t < 1f) return 0.5f * t * t * t;
                t -= 2f;
                return 0.5f * (t * t * t + 2f);
            case EaseKind.InQuart: return t * t * t * t;
            // An even power loses the sign of t - 1, so the result is negated; the odd powers
            // (cubic, quint) keep it and just add 1. At t = 0.5 this gives 0.9375.
            case EaseKind.OutQuart: t -= 1f; return -(t * t * t * t - 1f);
            case EaseKind.InOutQuart:
                t *= 2f;
                if (t < 1f) return 0.5f * t * t * t * t;
                t -= 2f;
                return -0.5f * (t * t * t * t - 2f);
            case EaseKind.InQuint: return t * t * t * t * t;
            case EaseKind.OutQuint: t -= 1f; return t * t * t * t * t + 1f;
            case EaseKind.InOutQuint:
                t *= 2f;
                if (t < 1f) return 0.5f * t * t * t * t * t;
                t -= 2f;
                return 0.5f * (t * t * t * t * t + 2f);
            // The power alone would give 2^-10, about 0.001, at t = 0, so the start is returned
            // exactly; OutExpo does the same at its end.
            case EaseKind.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case EaseKind.OutExpo: return t == 1f ? 1f : -MathF.Pow(2f, -10f * t) + 1f;
            case EaseKind.InOutExpo:
                if (t == 0f) return 0f;
                if (t == 1f) return 1f;
                t *= 2f;
                if (t < 1f) return 0.5f * MathF.Pow(2f, 10f * (t - 1f));
                return 0.5f * (-MathF.Pow(2f, -10f * (t - 1f)) + 2f);
            // Needs t within [-1, 1]; beyond that the root is of a negative number and the result
            // is NaN.
            case EaseKind.InCirc: return -(MathF.Sqrt(1f - t * t) - 1f);
            case EaseKind.OutCirc: t -= 1f; return MathF.Sqrt(1f - t * t);
            case EaseKind.InOutCirc:
                t *= 2f;
                if (t < 1f) return -0.5f * (MathF.Sqrt(1f - t * t) - 1f);
                t -= 2f;
                return 0.5f * (MathF.Sqrt(1f - t * t) + 1f);
            case EaseKind.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case EaseKind.OutBack: t -= 1f; return t * t * ((overshoot + 1f) * t + overshoot) + 1f;
            case EaseKind.InOutBack:
                {
                    float s = overshoot * 1.525f;
                    t *= 2f;
                    if (t < 1f) return 0.5f * (t * t * ((s + 1f) * t - s));
                    t -= 2f;
                    return 0.5f * (t * t * ((s + 1f) * t + s) + 2f);
                }
            case EaseKind.InElastic:
                {
                    if (t == 0f) return 0f;
                    if (t == 1f) return 1f;
                    // The period is a fraction of the duration, not seconds, and 0 must be
                    // replaced because it is a divisor below.
                    float p = period == 0f ? 0.3f : period;
                    // A quarter-period shift puts the sine at -1 when t - 1 is 0, so the curve
                    // lands on 1.
                    float s = p / 4f;
                    t -= 1f;
                    return -(MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / p));
                }
            case EaseKind.OutElastic:
                {
                    if (t == 0f) return 0f;
                    if (t == 1f) return 1f;
                    float p = period == 0f ? 0.3f : period;
                    float s = p / 4f;
                    return MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / p) + 1f;
                }
            case EaseKind.InOutElastic:
                {
                    if (t == 0f) return 0f;
                    t *= 2f;
                    if (t == 2f) return 1f;
                    // Measured on the doubled t, which runs from 0 to 2. Both halves give 0.5
                    // where they meet.
                    float p = period == 0f ? 0.3f * 1.5f : period;
                    float s = p / 4f;
                    t -= 1f;
                    if (t < 0f) return -0.5f * (MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / p));
                    return MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / p) * 0.5f + 1f;
                }
            // The out curve turned round in time and value.
            case EaseKind.InBounce: return 1f - OutBounce(1f - t);
            case EaseKind.OutBounce: return OutBounce(t);
            case EaseKind.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - t * 2f)) * 0.5f : OutBounce(t * 2f - 1f) * 0.5f + 0.5f;
            // An undefined enum value plays as linear.
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness, each meeting the next at 1. Since k is 2.75 squared, the
    /// first reaches 1 at t = 1 / 2.75; later ones are centred on their low points, 0.75, 0.9375
    /// and 0.984375. At t = 0.5 the second gives 0.765625.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return k * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return k * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }
}
