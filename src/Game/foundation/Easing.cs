/*
 * Maps a time fraction to a progress fraction through pure functions that share only constants, so
 * calls need no order or set-up. Callers use a curve directly or pick one by index from the table,
 * where after the first entry each family takes three places: in, out, in-out. Every curve goes
 * from 0 to 1, within float rounding, but back and elastic curves leave that range on the way.
 * Nothing clamps the input, so a caller whose last step passes 0 or 1 gets the formula's value
 * there.
 */
namespace Quillmoor;

/// <summary>Easing curves from a normalised time (0..1) to progress; single precision throughout.</summary>
public static class Easing
{
    const float HalfPi = 1.5707964f;
    const float Pi = 3.1415927f;
    const float TwoPi = 6.2831855f;

    /// <summary>All 31 curves, Linear first, EaseInOutBounce last.</summary>
    public static readonly Func<float, float>[] Functions =
    {
        Linear,
        EaseInQuad, EaseOutQuad, EaseInOutQuad,
        EaseInCubic, EaseOutCubic, EaseInOutCubic,
        EaseInQuart, EaseOutQuart, EaseInOutQuart,
        EaseInQuint, EaseOutQuint, EaseInOutQuint,
        EaseInSine, EaseOutSine, EaseInOutSine,
        EaseInExpo, EaseOutExpo, EaseInOutExpo,
        EaseInCirc, EaseOutCirc, EaseInOutCirc,
        EaseInElastic, EaseOutElastic, EaseInOutElastic,
        EaseInBack, EaseOutBack, EaseInOutBack,
        EaseInBounce, EaseOutBounce, EaseInOutBounce,
    };

    public static float Linear(float t) => t;

    public static float EaseInQuad(float t) => t * t;
    public static float EaseOutQuad(float t) => -t * (t - 2f);
    /// <summary>
    /// The halves meet at 0.5. For t = 0.75, d is 1.5 and u is 0.5, giving -0.5 * (-0.75 - 1) =
    /// 0.875.
    /// </summary>
    public static float EaseInOutQuad(float t)
    {
        float d = 2f * t;
        if (d < 1f) return 0.5f * d * d;
        // Subtracts 1, not 2 as the higher powers do, because this half uses the u * (u - 2) form
        // with u from 0 to 1.
        float u = d - 1f;
        return -0.5f * (u * (u - 2f) - 1f);
    }

    public static float EaseInCubic(float t) => t * t * t;
    public static float EaseOutCubic(float t)
    {
        float u = t - 1f;
        return u * u * u + 1f;
    }
    public static float EaseInOutCubic(float t)
    {
        float d = 2f * t;
        if (d < 1f) return 0.5f * d * d * d;
        float u = d - 2f;
        return 0.5f * (u * u * u + 2f);
    }

    public static float EaseInQuart(float t) => t * t * t * t;
    public static float EaseOutQuart(float t)
    {
        float u = t - 1f;
        // An even power loses the sign of u, so the result is negated here, unlike in the cubic
        // and quintic versions.
        return -(u * u * u * u - 1f);
    }
    public static float EaseInOutQuart(float t)
    {
        float d = 2f * t;
        if (d < 1f) return 0.5f * d * d * d * d;
        float u = d - 2f;
        return -0.5f * (u * u * u * u - 2f);
    }

    public static float EaseInQuint(float t) => t * t * t * t * t;
    public static float EaseOutQuint(float t)
    {
        float u = t - 1f;
        return u * u * u * u * u + 1f;
    }
    public static float EaseInOutQuint(float t)
    {
        float d = 2f * t;
        if (d < 1f) return 0.5f * d * d * d * d * d;
        float u = d - 2f;
        return 0.5f * (u * u * u * u * u + 2f);
    }

    public static float EaseInSine(float t) => 1f - MathF.Cos(t * HalfPi);
    public static float EaseOutSine(float t) => MathF.Sin(t * HalfPi);
    public static float EaseInOutSine(float t) => -0.5f * (MathF.Cos(Pi * t) - 1f);

    /// <summary>
    /// The power alone would give 2^-10, about 0.001, at t = 0, so the exact start is returned
    /// separately.
    /// </summary>
    public static float EaseInExpo(float t) => t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
    public static float EaseOutExpo(float t) => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
    public static float EaseInOutExpo(float t)
    {
        if (t == 0f) return 0f;
        if (t == 1f) return 1f;
        float d = 2f * t;
        if (d < 1f) return 0.5f * MathF.Pow(2f, 10f * (d - 1f));
        return 0.5f * (2f - MathF.Pow(2f, -10f * (d - 1f)));
    }

    /// <summary>
    /// Beyond -1..1 the root's argument is negative and the result is NaN, so an overshooting time
    /// must be clamped first.
    /// </summary>
    public static float EaseInCirc(float t) => -(MathF.Sqrt(1f - t * t) - 1f);
    public static float EaseOutCirc(float t)
    {
        float u = t - 1f;
        return MathF.Sqrt(1f - u * u);
    }
    public static float EaseInOutCirc(float t)
    {
        float d = 2f * t;
        if (d < 1f) return -0.5f * (MathF.Sqrt(1f - d * d) - 1f);
        float u = d - 2f;
        return 0.5f * (MathF.Sqrt(1f - u * u) + 1f);
    }

    public static float EaseInElastic(float t)
    {
        if (t == 0f) return 0f;
        if (t == 1f) return 1f;
        float u = t - 1f;
        // The sine repeats every 0.3 of t, and the quarter-turn offset puts its peak at u = 0,
        // where the curve reaches 1.
        return MathF.Pow(2f, 10f * u) * MathF.Sin((u / 0.3f - 0.25f) * -TwoPi);
    }
    public static float EaseOutElastic(float t)
    {
        if (t == 0f) return 0f;
        if (t == 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t / 0.3f - 0.25f) * TwoPi) + 1f;
    }
    public static float EaseInOutElastic(float t)
    {
        if (t == 0f) return 0f;
        float d = 2f * t;
        if (d == 2f) return 1f;
        float u = d - 1f;
        // At t = 0.5, u is 0 and the wave is -1, so both branches give 0.5 and join without a
        // jump.
        float wave = MathF.Sin((u / 0.45f - 0.25f) * TwoPi);
        if (d < 1f) return -0.5f * MathF.Pow(2f, 10f * u) * wave;
        return 0.5f * MathF.Pow(2f, -10f * u) * wave + 1f;
    }

    /// <summary>
    /// Negative between 0 and about 0.63: t = 0.5 gives 0.25 * -0.35079, about -0.088.
    /// </summary>
    public static float EaseInBack(float t) => t * t * (2.70158f * t - 1.70158f);
    public static float EaseOutBack(float t)
    {
        float u = t - 1f;
        return u * u * (2.70158f * u + 1.70158f) + 1f;
    }
    public static float EaseInOutBack(float t)
    {
        float d = 2f * t;
        // The two factors must differ by exactly 1 so that this half ends at 0.5 when d reaches 1.
        if (d < 1f) return 0.5f * d * d * (3.5949095f * d - 2.5949095f);
        float u = d - 2f;
        return 0.5f * (u * u * (3.5949095f * u + 2.5949095f) + 2f);
    }

    public static float EaseInBounce(float t) => 1f - EaseOutBounce(1f - t);
    /// <summary>
    /// Four parabolas of equal steepness, each shifted so neighbours meet at 1; the added constants
    /// are the low points of the bounces. For t = 0.5, u is about -0.045, giving 0.0156 + 0.75 =
    /// 0.766.
    /// </summary>
    public static float EaseOutBounce(float t)
    {
        const float f = 7.5625f;
        if (t < 0.36363637f) return f * t * t;
        if (t < 0.72727275f) { float u = t - 0.54545456f; return f * u * u + 0.75f; }
        if (t < 0.90909094f) { float u = t - 0.8181818f; return f * u * u + 0.9375f; }
        float v = t - 0.95454544f;
        return f * v * v + 0.984375f;
    }
    public static float EaseInOutBounce(float t) =>
        t < 0.5f ? 0.5f * EaseInBounce(2f * t) : 0.5f * EaseOutBounce(2f * t - 1f) + 0.5f;
}
