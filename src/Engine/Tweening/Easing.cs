namespace SplashArena.Engine;

/// <summary>
/// The easing curves as plain functions of progress t in [0, 1]. Every curve gives exactly 0 at t ≤ 0 and
/// exactly 1 at t ≥ 1, so a finished tween lands on its end value however the curve overshoots on the way.
/// </summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;
    // The in-out back curve uses a larger overshoot so each half pulls back about as far as the plain curve.
    const float BackOvershootInOut = BackOvershoot * 1.525f;
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>The curve named by <paramref name="name"/> (an <see cref="Ease"/> name such as "OutQuad"), ignoring case.</summary>
    public static bool TryParse(string name, out Ease ease) => Enum.TryParse(name, ignoreCase: true, out ease) && Enum.IsDefined(ease);

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InOutBack: return InOutBack(t);
            case Ease.InOutElastic: return InOutElastic(t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
        }
        int family = ((int)ease - 1) / 3;
        int form = ((int)ease - 1) % 3;
        return form switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            _ => t < 0.5f ? In(family, 2f * t) * 0.5f : 1f - In(family, 2f - 2f * t) * 0.5f,
        };
    }

    /// <summary>The in form of a family, in the order of <see cref="Ease"/> (quad, cubic, quart, quint, sine, expo, circ, back, elastic, bounce).</summary>
    static float In(int family, float t) => family switch
    {
        0 => t * t,
        1 => t * t * t,
        2 => t * t * t * t,
        3 => t * t * t * t * t,
        4 => 1f - PortableMath.Cos(t * MathF.PI * 0.5f),
        5 => PortableMath.Pow(2f, 10f * t - 10f),
        6 => 1f - MathF.Sqrt(1f - t * t),
        7 => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        8 => -PortableMath.Pow(2f, 10f * t - 10f) * PortableMath.Sin((10f * t - 10.75f) * ElasticPeriod),
        _ => 1f - OutBounce(1f - t),
    };

    static float OutBounce(float t)
    {
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }

    static float InOutBack(float t)
    {
        const float c = BackOvershootInOut;
        if (t < 0.5f)
        {
            float u = 2f * t;
            return u * u * ((c + 1f) * u - c) * 0.5f;
        }
        float v = 2f * t - 2f;
        return (v * v * ((c + 1f) * v + c) + 2f) * 0.5f;
    }

    static float InOutElastic(float t)
    {
        float s = PortableMath.Sin((20f * t - 11.125f) * ElasticPeriodInOut);
        return t < 0.5f
            ? -(PortableMath.Pow(2f, 20f * t - 10f) * s) * 0.5f
            : PortableMath.Pow(2f, -20f * t + 10f) * s * 0.5f + 1f;
    }
}
