namespace SplashArena.Engine;

/// <summary>
/// Sine, cosine, arc tangent, exponential, logarithm and power that give the same bits on every system.
/// The platform's own versions come from each C runtime and differ in the last bit between Linux, Windows and
/// macOS, which would make a replay drift on another system; these use only IEEE additions, multiplications,
/// divisions and square roots (in double, then rounded once to float), which every system does alike.
/// Within one ulp of the correctly rounded result for the arguments the game uses (|x| below a million for the
/// trigonometric ones); far outside that they stay deterministic but lose accuracy.
/// </summary>
public static class PortableMath
{
    // π/2 in three parts; the first two have 33 significant bits, so n·part is exact for n below 2^20.
    const double HalfPiHi = 1.5707963267341256;
    const double HalfPiMid = 6.077100506303966e-11;
    const double HalfPiLo = 2.0222662487959506e-21;
    const double TwoOverPi = 0.6366197723675814;
    const double PiD = 3.141592653589793;
    const double HalfPiD = 1.5707963267948966;

    // ln 2 in two parts; the first has 40 significant bits, so n·part is exact for the exponents floats reach.
    const double Ln2Hi = 0.6931471805601177;
    const double Ln2Lo = -1.7239444525614835e-13;
    const double Ln2 = 0.6931471805599453;
    const double InvLn2 = 1.4426950408889634;

    public static float Sin(float x)
    {
        SinCos(x, out float s, out _);
        return s;
    }

    public static float Cos(float x)
    {
        SinCos(x, out _, out float c);
        return c;
    }

    public static void SinCos(float x, out float sin, out float cos)
    {
        SinCosD(x, out double s, out double c);
        sin = (float)s;
        cos = (float)c;
    }

    public static (float Sin, float Cos) SinCos(float x)
    {
        SinCos(x, out float s, out float c);
        return (s, c);
    }

    public static float Tan(float x)
    {
        SinCosD(x, out double s, out double c);
        return (float)(s / c);
    }

    public static float Atan(float x) => float.IsNaN(x) ? x : (float)AtanD(x);

    /// <summary>The angle of the point (x, y) from the +x axis, in (-π, π], with the usual signed-zero and infinity cases.</summary>
    public static float Atan2(float y, float x)
    {
        if (float.IsNaN(x) || float.IsNaN(y)) return float.NaN;
        bool xNegative = float.IsNegative(x);
        if (y == 0f) return xNegative ? MathF.CopySign(MathF.PI, y) : y;
        if (float.IsInfinity(x) && float.IsInfinity(y))
            return MathF.CopySign((float)(xNegative ? 0.75 * PiD : 0.25 * PiD), y);
        double a = x == 0f ? HalfPiD : AtanD(Math.Abs((double)y) / Math.Abs((double)x));
        if (xNegative) a = PiD - a;
        return (float)Math.CopySign(a, y);
    }

    public static float Asin(float x)
    {
        if (!(MathF.Abs(x) <= 1f)) return float.NaN;
        double d = x;
        double a = AtanD(Math.Abs(d) / Math.Sqrt((1.0 - d) * (1.0 + d)));
        return (float)Math.CopySign(a, d);
    }

    public static float Acos(float x)
    {
        if (!(MathF.Abs(x) <= 1f)) return float.NaN;
        double d = x;
        double a = AtanD(Math.Sqrt((1.0 - d) * (1.0 + d)) / Math.Abs(d));
        return (float)(d < 0 ? PiD - a : a);
    }

    public static float Exp(float x)
    {
        if (float.IsNaN(x)) return x;
        return (float)ExpD(x);
    }

    public static float Log(float x)
    {
        if (float.IsNaN(x) || x < 0f) return float.NaN;
        if (x == 0f) return float.NegativeInfinity;
        if (float.IsPositiveInfinity(x)) return x;
        return (float)LogD(x);
    }

    /// <summary>x to the power y, with the usual cases for zeros, infinities and negative bases.</summary>
    public static float Pow(float x, float y)
    {
        if (y == 0f || x == 1f) return 1f;
        if (float.IsNaN(x) || float.IsNaN(y)) return float.NaN;
        bool yOddInteger = IsOddInteger(y);
        if (float.IsInfinity(y))
        {
            float ax = MathF.Abs(x);
            if (ax == 1f) return 1f;
            return (ax > 1f) == (y > 0f) ? float.PositiveInfinity : 0f;
        }
        if (x == 0f || float.IsInfinity(x))
        {
            bool big = (x == 0f) == (y < 0f);
            float magnitude = big ? float.PositiveInfinity : 0f;
            return yOddInteger && float.IsNegative(x) ? -magnitude : magnitude;
        }
        if (x < 0f && y != MathF.Floor(y)) return float.NaN;
        double r = ExpD(y * LogD(Math.Abs((double)x)));
        return (float)(x < 0f && yOddInteger ? -r : r);
    }

    static bool IsOddInteger(float y)
    {
        if (float.IsInfinity(y) || y != MathF.Floor(y)) return false;
        // Floats of 2^24 and above are all even.
        return MathF.Abs(y) < 16777216f && ((long)y & 1) != 0;
    }

    static void SinCosD(float x, out double sin, out double cos)
    {
        if (!float.IsFinite(x)) { sin = cos = double.NaN; return; }
        if (MathF.Abs(x) < 2.44140625e-4f) { sin = x; cos = 1.0 - 0.5 * x * (double)x; return; }
        double n = Math.Round(x * TwoOverPi);
        double r = x - n * HalfPiHi;
        r -= n * HalfPiMid;
        r -= n * HalfPiLo;
        double s = SinKernel(r), c = CosKernel(r);
        switch ((long)n & 3)
        {
            case 0: sin = s; cos = c; break;
            case 1: sin = c; cos = -s; break;
            case 2: sin = -s; cos = -c; break;
            default: sin = -c; cos = s; break;
        }
    }

    /// <summary>sin r for |r| ≤ π/4: the Taylor series to r^13, whose next term is below 1e-12 of the result.</summary>
    static double SinKernel(double r)
    {
        double z = r * r;
        double p = 1.0 / 6227020800.0;
        p = p * z - 1.0 / 39916800.0;
        p = p * z + 1.0 / 362880.0;
        p = p * z - 1.0 / 5040.0;
        p = p * z + 1.0 / 120.0;
        p = p * z - 1.0 / 6.0;
        return r + r * z * p;
    }

    /// <summary>cos r for |r| ≤ π/4: the Taylor series to r^14.</summary>
    static double CosKernel(double r)
    {
        double z = r * r;
        double p = -1.0 / 87178291200.0;
        p = p * z + 1.0 / 479001600.0;
        p = p * z - 1.0 / 3628800.0;
        p = p * z + 1.0 / 40320.0;
        p = p * z - 1.0 / 720.0;
        p = p * z + 1.0 / 24.0;
        p = p * z - 0.5;
        return 1.0 + z * p;
    }

    /// <summary>atan v: folded into [0, 1], halved twice (atan a = 2 atan(a / (1 + √(1 + a²)))), then the series.</summary>
    static double AtanD(double v)
    {
        double a = Math.Abs(v);
        if (double.IsPositiveInfinity(a)) return Math.CopySign(HalfPiD, v);
        bool inverted = a > 1.0;
        if (inverted) a = 1.0 / a;
        a /= 1.0 + Math.Sqrt(1.0 + a * a);
        a /= 1.0 + Math.Sqrt(1.0 + a * a);
        // a ≤ tan(π/16) now, so z ≤ 0.04 and the series to a^17 leaves less than 1e-13.
        double z = a * a;
        double p = 1.0 / 17.0;
        p = 1.0 / 15.0 - z * p;
        p = 1.0 / 13.0 - z * p;
        p = 1.0 / 11.0 - z * p;
        p = 1.0 / 9.0 - z * p;
        p = 1.0 / 7.0 - z * p;
        p = 1.0 / 5.0 - z * p;
        p = 1.0 / 3.0 - z * p;
        double r = 4.0 * (a - a * z * p);
        if (inverted) r = HalfPiD - r;
        return Math.CopySign(r, v);
    }

    /// <summary>e^t as a double, for t where a float result is neither infinite nor zero, saturating outside.</summary>
    static double ExpD(double t)
    {
        if (t > 89.0) return double.PositiveInfinity;
        if (t < -104.0) return 0.0;
        double n = Math.Round(t * InvLn2);
        double r = t - n * Ln2Hi;
        r -= n * Ln2Lo;
        // |r| ≤ ln2 / 2: the Taylor series to r^13.
        double p = 1.0 / 6227020800.0;
        p = p * r + 1.0 / 479001600.0;
        p = p * r + 1.0 / 39916800.0;
        p = p * r + 1.0 / 3628800.0;
        p = p * r + 1.0 / 362880.0;
        p = p * r + 1.0 / 40320.0;
        p = p * r + 1.0 / 5040.0;
        p = p * r + 1.0 / 720.0;
        p = p * r + 1.0 / 120.0;
        p = p * r + 1.0 / 24.0;
        p = p * r + 1.0 / 6.0;
        p = p * r + 0.5;
        p = p * r + 1.0;
        p = p * r + 1.0;
        return p * BitConverter.Int64BitsToDouble((long)(n + 1023) << 52);
    }

    /// <summary>ln v for a finite v &gt; 0: v = m·2^e with m in [√½, √2), ln m = 2 atanh((m − 1) / (m + 1)).</summary>
    static double LogD(double v)
    {
        long bits = BitConverter.DoubleToInt64Bits(v);
        int e = (int)((bits >> 52) & 0x7FF) - 1023;
        double m = BitConverter.Int64BitsToDouble((bits & 0x000FFFFFFFFFFFFFL) | 0x3FF0000000000000L);
        if (e == -1023)
        {
            // A subnormal double: scale it into the normal range first.
            return LogD(v * 18014398509481984.0) - 54 * Ln2;
        }
        if (m > 1.4142135623730951) { m *= 0.5; e++; }
        double s = (m - 1.0) / (m + 1.0);
        double z = s * s;
        double p = 1.0 / 17.0;
        p = p * z + 1.0 / 15.0;
        p = p * z + 1.0 / 13.0;
        p = p * z + 1.0 / 11.0;
        p = p * z + 1.0 / 9.0;
        p = p * z + 1.0 / 7.0;
        p = p * z + 1.0 / 5.0;
        p = p * z + 1.0 / 3.0;
        double lnM = 2.0 * s + 2.0 * s * z * p;
        return e * Ln2Hi + (lnM + e * Ln2Lo);
    }
}
