/*
 * Tests PortableMath in three ways: against fixed bit patterns, against the platform's functions
 * over random arguments and special values, and by scanning the engine and game sources for calls
 * that bypass it. The numeric tests look functions up by name in one table that pairs the portable
 * and platform versions, both taking two arguments so that one signature serves all; one-argument
 * functions ignore the second. UlpDistance measures closeness by counting representable floats
 * between two results.
 */
namespace SplashArena.Engine.Tests.Core;

/// <summary>
/// The portable functions must give these exact bits on every system (that is their whole point), and stay
/// within two ulps of the platform's functions over the arguments the game feeds them.
/// </summary>
public class PortableMathTests
{
    /// <summary>
    /// Each row is function, first argument, second argument and the expected result as raw float
    /// bits. For example, pow(-2, 3) is -8, stored as 0xc1000000, and atan2(-0, -1) must be minus
    /// pi, so the sign of a zero argument counts. These values are the contract: changing one means
    /// game state computed with that function changes too.
    /// </summary>
    public static TheoryData<string, float, float, uint> Bits => new()
    {
        { "sin", 0.5f, 0f, 0x3ef57744 },
        { "sin", -2.75f, 0f, 0xbec36912 },
        { "sin", 1000.125f, 0f, 0x3f63fa96 },
        { "sin", 53.7f, 0f, 0xbe93d7a1 },
        { "sin", 3.1415927f, 0f, 0xb3bbbd2e },
        { "cos", 0.5f, 0f, 0x3f60a940 },
        { "cos", 1.5707964f, 0f, 0xb33bbd2e },
        { "cos", -12345.678f, 0f, 0x3f35be20 },
        { "cos", 6.2831855f, 0f, 0x3f800000 },
        { "tan", 0.7f, 0f, 0x3f57a036 },
        { "tan", -1.2f, 0f, 0xc0249e23 },
        { "atan2", 1f, 1f, 0x3f490fdb },
        { "atan2", -3f, -4f, 0xc01fe0bb },
        { "atan2", 0.25f, -7.5f, 0x4046edec },
        { "atan2", -0f, -1f, 0xc0490fdb },
        { "atan2", 0.001f, 900f, 0x3595217d },
        { "asin", 0.3f, 0f, 0x3e9c00ad },
        { "asin", -0.999f, 0f, 0xbfc35650 },
        { "acos", 0.3f, 0f, 0x3fa20faf },
        { "acos", -0.75f, 0f, 0x401ace93 },
        { "exp", 1f, 0f, 0x402df854 },
        { "exp", -5.5f, 0f, 0x3b85ea53 },
        { "exp", 80f, 0f, 0x792abbce },
        { "log", 10f, 0f, 0x40135d8e },
        { "log", 0.001f, 0f, 0xc0dd0c55 },
        { "log", 1.0001f, 0f, 0x38d1bd51 },
        { "pow", 2f, -3.7f, 0x3d9d9624 },
        { "pow", 2f, 9.3f, 0x441d9625 },
        { "pow", 0.85f, 12.5f, 0x3e0649b0 },
        { "pow", -2f, 3f, 0xc1000000 },
        { "pow", 10f, -0.5f, 0x3ea1e89b },
    };

    [Theory]
    [MemberData(nameof(Bits))]
    public void GivesTheSameBitsEverywhere(string function, float a, float b, uint expected)
        => Assert.Equal(expected.ToString("x8"), BitConverter.SingleToUInt32Bits(Call(function, a, b)).ToString("x8"));

    /// <summary>Each function by name: the portable one and the platform's.</summary>
    static readonly Dictionary<string, (Func<float, float, float> mine, Func<float, float, float> platform)> Functions = new()
    {
        ["sin"] = ((a, _) => PortableMath.Sin(a), (a, _) => MathF.Sin(a)),
        ["cos"] = ((a, _) => PortableMath.Cos(a), (a, _) => MathF.Cos(a)),
        ["tan"] = ((a, _) => PortableMath.Tan(a), (a, _) => MathF.Tan(a)),
        ["atan2"] = (PortableMath.Atan2, MathF.Atan2),
        ["asin"] = ((a, _) => PortableMath.Asin(a), (a, _) => MathF.Asin(a)),
        ["acos"] = ((a, _) => PortableMath.Acos(a), (a, _) => MathF.Acos(a)),
        ["exp"] = ((a, _) => PortableMath.Exp(a), (a, _) => MathF.Exp(a)),
        ["log"] = ((a, _) => PortableMath.Log(a), (a, _) => MathF.Log(a)),
        ["pow"] = (PortableMath.Pow, MathF.Pow),
    };

    static float Call(string function, float a, float b) => Functions[function].mine(a, b);

    static float Platform(string function, float a, float b) => Functions[function].platform(a, b);

    /// <summary>Each function over the range the game uses it in: (name, first argument's range, second's).</summary>
    public static TheoryData<string, float, float, float, float> Ranges => new()
    {
        { "sin", -7f, 7f, 0f, 0f },
        { "sin", -100000f, 100000f, 0f, 0f },
        { "cos", -7f, 7f, 0f, 0f },
        { "cos", -100000f, 100000f, 0f, 0f },
        { "tan", -1.5f, 1.5f, 0f, 0f },
        { "atan2", -1000f, 1000f, -1000f, 1000f },
        { "atan2", -1f, 1f, -1f, 1f },
        { "asin", -1f, 1f, 0f, 0f },
        { "acos", -1f, 1f, 0f, 0f },
        { "exp", -87f, 88f, 0f, 0f },
        { "log", 1e-30f, 1e30f, 0f, 0f },
        { "log", 0.5f, 2f, 0f, 0f },
        { "pow", 2f, 2f, -30f, 30f },
        { "pow", 0.001f, 100f, -8f, 8f },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void StaysWithinTwoUlpsOfThePlatform(string function, float aMin, float aMax, float bMin, float bMax)
    {
        // The fixed seed repeats the same arguments on each run, so a failure can be reproduced.
        var random = new Random(7);
        long worst = 0;
        float worstA = 0, worstB = 0;
        // Even draws between 1e-30 and 1e30 would almost all land near the top, so that range is
        // sampled evenly in its logarithm. Its ratio overflows float to infinity, which still
        // passes this test; the range 0.5 to 2 has ratio 4 and stays linear.
        bool logScale = function == "log" && aMax / aMin > 1e6f;
        for (int i = 0; i < 200_000; i++)
        {
            float a = logScale
                ? (float)Math.Exp(Math.Log(aMin) + random.NextDouble() * (Math.Log(aMax) - Math.Log(aMin)))
                : (float)(aMin + random.NextDouble() * (aMax - aMin));
            float b = (float)(bMin + random.NextDouble() * (bMax - bMin));
            long d = UlpDistance(Call(function, a, b), Platform(function, a, b));
            // The arguments of the worst case are kept so that the message below names a call to
            // try again.
            if (d > worst) { worst = d; worstA = a; worstB = b; }
        }
        Assert.True(worst <= 2, $"{function}({worstA:R}, {worstB:R}) is {worst} ulps from the platform's");
    }

    [Fact]
    public void KeepsTheSpecialCasesOfThePlatform()
    {
        // Both zeros, both infinities, NaN and two subnormals (1e-40 and its negative) join the
        // ordinary values; every pair is tried, 15 x 15 = 225 per function.
        float[] values = [0f, -0f, 1f, -1f, 2f, -2f, 0.5f, -0.5f, 3f, -3f, float.PositiveInfinity, float.NegativeInfinity, float.NaN, 1e-40f, -1e-40f];
        foreach (string f in new[] { "sin", "cos", "atan2", "asin", "acos", "exp", "log", "pow" })
            foreach (float a in values)
                foreach (float b in values)
                {
                    float mine = Call(f, a, b), theirs = Platform(f, a, b);
                    // NaN has to be matched by NaN. If only the platform gives NaN, UlpDistance
                    // returns its maximum and the check fails. Signs are compared separately
                    // because UlpDistance counts 0 and -0 as equal.
                    Assert.True(float.IsNaN(mine) ? float.IsNaN(theirs) : UlpDistance(mine, theirs) <= 1 && float.IsNegative(mine) == float.IsNegative(theirs),
                        $"{f}({a:R}, {b:R}) = {mine:R}, the platform says {theirs:R}");
                }
    }

    /// <summary>
    /// Nothing that reaches the game's state may call the platform's transcendental functions; only the sound
    /// synthesizer may (its samples go to the speakers, never into the state).
    /// </summary>
    [Fact]
    public void TheStatePathCallsOnlyThePortableFunctions()
    {
        // The sources are not beside the test binaries, so climb to the folder holding the
        // solution file; root ends as null if there is none.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "SplashArena.sln"))) root = root.Parent;
        Assert.NotNull(root);
        // Matches text line by line, so a comment that spells out such a call is reported too. The
        // word boundary keeps PortableMath.Sin from matching as Math.Sin. The second half covers
        // System.Numerics factories that use trigonometry internally.
        var platformCall = new System.Text.RegularExpressions.Regex(
            @"\bMathF?\.(Sin|Cos|SinCos|Tan|Asin|Acos|Atan|Atan2|Sinh|Cosh|Tanh|Exp|Log|Log2|Log10|Pow|Cbrt|ReciprocalEstimate|ReciprocalSqrtEstimate)\s*\("
            + @"|\b(Quaternion|Matrix4x4|Matrix3x2)\.(CreateFromAxisAngle|Slerp|CreateFromYawPitchRoll|CreateRotation\w*|CreatePerspectiveFieldOfView\w*)\s*\(");
        // The trailing separator limits the exemption to this folder; a sibling whose name merely
        // begins with "Audio" is still scanned.
        string audio = Path.Combine("src", "Engine", "Audio") + Path.DirectorySeparatorChar;
        var offenders = new List<string>();
        foreach (string folder in new[] { "src/Engine", "src/Game" })
            foreach (string file in Directory.EnumerateFiles(Path.Combine(root.FullName, folder), "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(root.FullName, file);
                if (relative.StartsWith(audio, StringComparison.Ordinal) || relative.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
                string[] lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                    if (platformCall.IsMatch(lines[i])) offenders.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
            }
        Assert.True(offenders.Count == 0, "use PortableMath or Rotation instead of:\n" + string.Join("\n", offenders));
    }

    /// <summary>
    /// Equal values, including 0 with -0 and equal infinities, are 0 apart. NaN is the maximum
    /// distance from everything, even another NaN, so callers that accept a NaN pair must test for
    /// it first.
    /// </summary>
    static long UlpDistance(float x, float y)
    {
        if (x == y) return 0;
        if (float.IsNaN(x) || float.IsNaN(y)) return long.MaxValue;
        return Math.Abs(Ordered(x) - Ordered(y));
    }

    /// <summary>
    /// Maps floats to integers in the same order, so neighbouring floats differ by 1. Negative
    /// floats store sign and magnitude, so the sign bit is masked off and the rest negated: the
    /// smallest positive float gives 1, its negative gives -1, and both zeros give 0. The result is
    /// long because the distance between large values of opposite sign exceeds int.
    /// </summary>
    static long Ordered(float f)
    {
        int bits = BitConverter.SingleToInt32Bits(f);
        return bits < 0 ? -(long)(bits & int.MaxValue) : bits;
    }
}
