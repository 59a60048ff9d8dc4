/// <summary>The easing curves a tween step can carry.</summary>
public enum EaseKind
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>
/// The standard easing equations, mapping elapsed time out of a duration to a ratio (0 at the start, 1 at the end;
/// Back and Elastic leave [0, 1] on the way). Single precision, like the rest of the tween code.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Serves two roles: how far the Back curves swing out, and the amplitude of the Elastic ones.
    /// At this value InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>0 picks the usual period for the elastic curves (0.3 of the duration, 0.45 in and out).</summary>
    public const float DefaultPeriod = 0f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(EaseKind kind, float time, float duration) =>
        Evaluate(kind, time, duration, DefaultOvershoot, DefaultPeriod);

    /// <summary>
    /// The period is in the same unit as time and duration, and the elastic cases divide it by
    /// duration. Time is not clamped here, so callers keep it within 0 and duration; InCirc, for
    /// one, takes the root of a negative number and gives NaN once t passes 1.
    /// </summary>
    public static float Evaluate(EaseKind kind, float time, float duration, float overshoot, float period)
    {
        // A step without length counts as finished, which also keeps 0 / 0 from turning into NaN
        // below.
        if (duration <= 0f) return 1f;
        float t = time / duration;
        switch (kind)
        {
            case EaseKind.Linear: return t;
            case EaseKind.InSine: return 1f - MathF.Cos(t * HalfPi);
            case EaseKind.OutSine: return MathF.Sin(t * HalfPi);
            case EaseKind.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case EaseKind.InQuad: return t * t;
            case EaseKind.OutQuad: return -t * (t - 2f);
            // The in-and-out cases double t so each half spans one unit, then scale by 0.5. Here t
            // = 0.75 becomes 1.5, then 0.5, and gives -0.5 * (-0.75 - 1) = 0.875.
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
            // The shift puts t in [-1, 0]. An even power loses the sign there, so the result is
            // negated, unlike in OutCubic and OutQuint.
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
            // The power alone would start at 2^-10, about 0.001, so the start is pinned to an
            // exact 0; OutExpo pins its end to 1 for the same reason.
            case EaseKind.InExpo: return time == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case EaseKind.OutExpo: return time == duration ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case EaseKind.InOutExpo:
                if (time == 0f) return 0f;
                if (time == duration) return 1f;
                t *= 2f;
                if (t < 1f) return 0.5f * MathF.Pow(2f, 10f * (t - 1f));
                return 0.5f * (2f - MathF.Pow(2f, -10f * (t - 1f)));
            case EaseKind.InCirc: return -(MathF.Sqrt(1f - t * t) - 1f);
            case EaseKind.OutCirc: t -= 1f; return MathF.Sqrt(1f - t * t);
            case EaseKind.InOutCirc:
                t *= 2f;
                if (t < 1f) return -0.5f * (MathF.Sqrt(1f - t * t) - 1f);
                t -= 2f;
                return 0.5f * (MathF.Sqrt(1f - t * t) + 1f);
            case EaseKind.InElastic: return InElastic(t, period == 0f ? 0.3f : period / duration, overshoot);
            // The in curve run backwards and flipped, so both directions share one formula.
            case EaseKind.OutElastic: return 1f - InElastic(1f - t, period == 0f ? 0.3f : period / duration, overshoot);
            case EaseKind.InOutElastic:
            {
                // The fraction applies to each half's own 0 to 1 run, because t is doubled before
                // the call.
                float p = period == 0f ? 0.45f : period / duration;
                return t < 0.5f
                    ? 0.5f * InElastic(t * 2f, p, overshoot)
                    : 0.5f + 0.5f * (1f - InElastic(2f - t * 2f, p, overshoot));
            }
            case EaseKind.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case EaseKind.OutBack: t -= 1f; return t * t * ((overshoot + 1f) * t + overshoot) + 1f;
            case EaseKind.InOutBack:
            {
                // The first half is scaled by 0.5, which would halve the dip; the larger factor
                // brings it back to about 0.1 at the default overshoot.
                float s = overshoot * 1.525f;
                t *= 2f;
                if (t < 1f) return 0.5f * (t * t * ((s + 1f) * t - s));
                t -= 2f;
                return 0.5f * (t * t * ((s + 1f) * t + s) + 2f);
            }
            case EaseKind.InBounce: return 1f - OutBounce(1f - t);
            case EaseKind.OutBounce: return OutBounce(t);
            case EaseKind.InOutBounce:
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - t * 2f)) : 0.5f * OutBounce(t * 2f - 1f) + 0.5f;
            // A value outside the enum runs as linear.
            default: return t;
        }
    }

    // t and period both as fractions of the duration.
    private static float InElastic(float t, float period, float amplitude)
    {
        // The exact ends are returned directly, since the decaying sine is not quite 0 at the
        // start.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float s;
        // The arcsine below needs an amplitude of at least 1. Smaller ones are raised to 1, where
        // the arcsine is a quarter turn and the shift is period / 4.
        if (amplitude < 1f)
        {
            amplitude = 1f;
            s = period / 4f;
        }
        else
        {
            // This phase shift makes the sine equal 1 / amplitude at the end, so the curve lands
            // on 1. With amplitude 1.70158 and period 0.3 it is about 0.03.
            s = period / TwoPi * MathF.Asin(1f / amplitude);
        }
        t -= 1f;
        return -(amplitude * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / period));
    }

    /// <summary>
    /// Four parabolas of equal steepness that meet at 1, where the bounces hit; the added constants
    /// are the low points between hits. For t = 0.5 the second applies: 7.5625 * 0.04545² + 0.75 =
    /// 0.7656.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1f / 2.75f) return 7.5625f * t * t;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return 7.5625f * t * t + 0.75f;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return 7.5625f * t * t + 0.9375f;
        }
        t -= 2.625f / 2.75f;
        return 7.5625f * t * t + 0.984375f;
    }
}
